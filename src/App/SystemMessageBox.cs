using System.Runtime.InteropServices;

namespace MergeArena.App;

/// <summary>
/// The system's own message box, for what the player must read when the game's window cannot show
/// it. Only Windows needs one: there the game is a windowed program without a console, so what it
/// prints reaches nobody; elsewhere a terminal shows it, and the log keeps it on every system.
/// </summary>
internal static class SystemMessageBox
{
    private const uint MB_OK = 0, MB_ICONERROR = 0x10;

    public static void ShowError(string title, string text)
    {
        if (!OperatingSystem.IsWindows()) return;
        try
        {
            MessageBoxW(IntPtr.Zero, text, title, MB_OK | MB_ICONERROR);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // a Windows without its window manager (a server core) shows nothing either way
        }
    }

    [DllImport("user32.dll", CharSet = CharSet.Unicode, ExactSpelling = true)]
    private static extern int MessageBoxW(IntPtr owner, string text, string caption, uint type);
}
