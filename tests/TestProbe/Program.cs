using MergeArena.Engine;

namespace MergeArena.TestProbe;

/// <summary>
/// Runs one check that needs a real device in a process of its own, the way the game itself runs:
/// one window or one sound device per process, with an environment the test chose. It prints what
/// happened, a fact a line; warnings and errors of the log come out as "WARNING …" and "ERROR …".
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine("usage: audio-open | audio-play | window-game PNG | window-shapes PNG | window-preview PNG | window-cards PNG | window-bad-data PNG | store-writer FOLDER | window-minimise | window-shop-video PNG | audio-fight | window-fit");
            return 2;
        }
        // a run of the game of its own; the store writer works on the folder it is given
        string folder = args[0] == "store-writer" && args.Length > 1 ? args[1] : Directory.CreateTempSubdirectory("mergearena-probe-").FullName;
        using var app = new HostContext(folder);
        using var running = app.Enter();
        Log.ConsoleEnabled = false;
        Log.Logged += (level, message) => { if (level != LogLevel.Info) Console.WriteLine(level.ToString().ToUpperInvariant() + " " + message); };
        switch (args[0])
        {
            case "audio-open": AudioChecks.Open(play: false); return 0;
            case "audio-play": AudioChecks.Open(play: true); return 0;
            case "window-game": WindowChecks.Game(args[1]); return 0;
            case "window-shapes": WindowChecks.Shapes(args[1]); return 0;
            case "window-preview": WindowChecks.Preview(args[1]); return 0;
            case "window-cards": WindowChecks.Cards(args[1]); return 0;
            case "window-bad-data": WindowChecks.BadDataScreen(args[1]); return 0;
            case "store-writer": StoreWriter.Run(); return 0;
            case "window-minimise": MinimiseCheck.Run(); return 0;
            case "window-shop-video": ShopVideoCheck.Run(args[1]); return 0;
            case "audio-fight": FightSoundCheck.Run(); return 0;
            case "window-fit": WindowFitCheck.Run(); return 0;
            default: Console.Error.WriteLine("unknown check " + args[0]); return 2;
        }
    }
}
