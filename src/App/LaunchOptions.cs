namespace MergeArena.App;

/// <summary>
/// The developer switches of the executable. A player starts the game without any; these are
/// tools for whoever builds the game.
/// </summary>
/// <param name="Developer"><c>--dev</c>: the game with the developer panel (hold Escape).</param>
/// <param name="PhotographFolder"><c>--photograph FOLDER</c>: a picture of every unit level into FOLDER, then exit.</param>
public sealed record LaunchOptions(bool Developer, string? PhotographFolder)
{
    public const string USAGE = "usage: MergeArena [--dev | --photograph FOLDER]";

    /// <exception cref="ArgumentException">An unknown switch, or a switch without its value; the message says which.</exception>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        bool developer = false;
        string? folder = null;
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--dev":
                    developer = true;
                    break;
                case "--photograph":
                    if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        throw new ArgumentException("--photograph needs the folder to write the pictures into.");
                    folder = Path.GetFullPath(args[++i]);
                    break;
                default:
                    throw new ArgumentException($"Unknown option '{args[i]}'.");
            }
        }
        if (developer && folder != null) throw new ArgumentException("--dev and --photograph cannot be used together.");
        return new LaunchOptions(developer, folder);
    }
}
