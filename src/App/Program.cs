namespace MergeArena.App;

/// <summary>The game executable: opens the window and runs the game in it until it is closed.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = LaunchOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(LaunchOptions.USAGE);
            SystemMessageBox.ShowError("Merge Arena", e.Message + "\n" + LaunchOptions.USAGE);
            return 2;
        }
        return GameLaunch.Run(options);
    }
}
