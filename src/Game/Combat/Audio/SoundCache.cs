using System.Runtime.InteropServices;
using MergeArena.Engine;

namespace MergeArena.Game.Combat.Audio;

/// <summary>
/// The synthesized clips kept on disk between runs, so that a later start reads them instead of
/// synthesizing them again (a third of a second of several cores, while the window opens). The
/// file belongs to one build of the game: a build with other code makes its own.
/// </summary>
internal static class SoundCache
{
    public const string FILE_NAME = "sounds.cache";

    private const uint MAGIC = 0x3143534D; // "MSC1"
    private const int MAX_CLIPS = 1024;

    /// <summary>Several times what this game's clips take (about 9 MB); a larger file is refused unread.</summary>
    public const long MAX_BYTES = 64L * 1024 * 1024;

    /// <summary>The clips kept in <paramref name="path"/> by <paramref name="build"/>; null when there are none, or they are another build's, or the file is damaged.</summary>
    public static Dictionary<string, AudioSamples>? Read(string path, Guid build)
    {
        try
        {
            using var stream = SideFile.OpenRead(path, MAX_BYTES, "The sound cache");
            if (stream == null) return null;
            using var reader = new BinaryReader(stream);
            Span<byte> key = stackalloc byte[16];
            if (reader.ReadUInt32() != MAGIC) return null;
            stream.ReadExactly(key);
            if (new Guid(key) != build) return null;
            int count = reader.ReadInt32();
            if (count is < 0 or > MAX_CLIPS) return null;
            var clips = new Dictionary<string, AudioSamples>(count, StringComparer.Ordinal);
            for (int i = 0; i < count; i++)
            {
                string name = reader.ReadString();
                int rate = reader.ReadInt32(), length = reader.ReadInt32();
                if (rate <= 0 || length < 0 || (long)length * sizeof(float) > stream.Length - stream.Position) return null;
                var samples = new float[length];
                stream.ReadExactly(MemoryMarshal.AsBytes(samples.AsSpan()));
                clips[name] = new AudioSamples(samples, rate);
            }
            return stream.Position == stream.Length ? clips : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return null; // missing, unreadable, cut short or a damaged name: synthesized again
        }
    }

    /// <summary>Keeps <paramref name="clips"/> in <paramref name="path"/> for <paramref name="build"/>; the reason it could not, or null.</summary>
    public static string? Write(string path, Guid build, IReadOnlyDictionary<string, AudioSamples> clips)
    {
        try
        {
            // a cache: no need to wait for the disk
            SideFile.WriteAtomically(path, stream =>
            {
                using var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true);
                writer.Write(MAGIC);
                writer.Write(build.ToByteArray());
                writer.Write(clips.Count);
                foreach (var (name, clip) in clips)
                {
                    writer.Write(name);
                    writer.Write(clip.SampleRate);
                    writer.Write(clip.Samples.Length);
                    writer.Write(MemoryMarshal.AsBytes(clip.Samples.AsSpan()));
                }
            }, flushToDisk: false);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
