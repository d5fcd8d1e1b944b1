using System.Text;
using Raylib_cs;
using MergeArena.Engine;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// Holds each label's text as zero-terminated UTF-8 with its measured width, re-encoded only when
/// the label's text changes, so drawing labels allocates nothing frame to frame.
/// </summary>
internal sealed unsafe class LabelTextCache
{
    /// <summary>Width is measured once at this size and scaled: raylib text width grows linearly with size.</summary>
    public const float MeasureSize = 20f;
    /// <summary>Letter spacing as a share of the font size.</summary>
    public const float SpacingPerSize = 0.1f;
    private const int SweepEveryFrames = 600;

    public sealed class Entry
    {
        public string? Source;
        public byte[] Utf8 = new byte[32];
        public float WidthPerSize;
        public int LastUsedFrame;
    }

    private readonly Dictionary<TextLabel, Entry> entries = new();
    private readonly List<TextLabel> stale = new();
    private int frame;

    public Entry Get(TextLabel label, Font font)
    {
        if (!entries.TryGetValue(label, out var entry))
        {
            entry = new Entry();
            entries.Add(label, entry);
        }
        entry.LastUsedFrame = frame;
        string text = label.Text ?? "";
        if (!ReferenceEquals(entry.Source, text)) Encode(entry, text, font);
        return entry;
    }

    /// <summary>Forgets labels that have not been drawn for a while (destroyed or hidden).</summary>
    public void EndFrame()
    {
        if (++frame % SweepEveryFrames != 0) return;
        foreach (var (label, entry) in entries)
            if (frame - entry.LastUsedFrame > SweepEveryFrames) stale.Add(label);
        for (int i = 0; i < stale.Count; i++) entries.Remove(stale[i]);
        stale.Clear();
    }

    private static void Encode(Entry entry, string text, Font font)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (entry.Utf8.Length < needed) entry.Utf8 = new byte[needed];
        int length = Encoding.UTF8.GetBytes(text, entry.Utf8);
        entry.Utf8[length] = 0;
        entry.Source = text;
        fixed (byte* p = entry.Utf8)
            entry.WidthPerSize = Raylib.MeasureTextEx(font, (sbyte*)p, MeasureSize, MeasureSize * SpacingPerSize).X / MeasureSize;
    }
}
