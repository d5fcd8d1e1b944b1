using Raylib_cs;
using MergeArena.Engine;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// Remembers the renderer the window last drew with, so a later start picks its anti-aliasing
/// without the off-screen probe, which costs about as much as opening a second window. The
/// window checks the renderer it actually got and corrects the memory, so a changed graphics
/// card or driver is followed from the start after it was first seen. Kept in a small file of its
/// own, read before the window opens without waiting on the preference store.
/// </summary>
internal static class RendererMemory
{
    public const string FILE_NAME = "renderer.txt";

    /// <summary>Longer than any renderer's name; a longer file is no memory of ours.</summary>
    private const int MAX_NAME_LENGTH = 256;

    /// <summary>How the window is opened: its multisampling, and the renderer remembered for it (null when probed).</summary>
    public readonly record struct Choice(ConfigFlags AntiAliasing, string? Remembered);

    /// <summary>The multisampling to open the window with: from the remembered renderer, or else probed.</summary>
    public static Choice Choose(Func<string?> probe)
    {
        string? remembered = Remembered();
        return new Choice(GlRenderer.AntiAliasingFor(remembered ?? probe()), remembered);
    }

    /// <summary>
    /// Called once the window is open with the renderer it got: logs it, and keeps it for the next
    /// start when it is not the one remembered. When it calls for other multisampling than the
    /// window opened with, the log says that applies from the next start.
    /// </summary>
    public static void Confirm(Choice choice, string? actual)
    {
        if (actual == null || actual == choice.Remembered)
        {
            Log.Info(GlRenderer.Describe(actual ?? choice.Remembered) + (choice.Remembered != null ? " (remembered)" : ""));
            return;
        }
        Log.Info(GlRenderer.Describe(actual) + (GlRenderer.AntiAliasingFor(actual) != choice.AntiAliasing ? "; this applies from the next start" : ""));
        try
        {
            SideFile.WriteAllText(FilePath, actual, flushToDisk: false); // a memory the next start can do without
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the data folder itself may be what cannot be made: the message says where
            Log.Warning($"the renderer could not be remembered ({e.Message}); the next start probes it again");
        }
    }

    private static string FilePath => Path.Combine(DataFolder.Path, FILE_NAME);

    private static string? Remembered()
    {
        try
        {
            string? name = SideFile.ReadAllText(FilePath, MAX_NAME_LENGTH, "The remembered renderer")?.Trim();
            return string.IsNullOrEmpty(name) ? null : name;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null; // probed instead, as on a first start
        }
    }
}
