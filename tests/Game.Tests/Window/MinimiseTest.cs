using System.Diagnostics;
using Xunit.Abstractions;

namespace MergeArena.Game.Tests.Window;

/// <summary>Minimising the real window pauses the game and restoring it resumes it, once each, as leaving and re-entering an app.</summary>
[Collection(WindowCollection.NAME)]
public sealed class MinimiseTest(ITestOutputHelper output)
{
    [WindowManagerFact]
    public void Minimising_and_restoring_the_window_raise_pause_and_resume_once_each()
    {
        // minimising needs a window manager; one already on the display keeps it, and ours just exits
        using var manager = Process.Start(new ProcessStartInfo("openbox", "--sm-disable") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true })!;
        Thread.Sleep(500); // let it take the display before the window opens
        try
        {
            var said = ProbeRun.Run(null, "window-minimise");
            output.WriteLine(string.Join("\n", said));
            Assert.DoesNotContain(said, line => line.StartsWith("ERROR"));
            Assert.Equal(["hook pause", "hook resume"], said.Where(l => l.StartsWith("hook ")));
            Assert.Contains(said, line => line.StartsWith("polls ") && int.Parse(line[6..]) >= 20);
        }
        finally
        {
            if (!manager.HasExited) manager.Kill();
        }
    }
}
