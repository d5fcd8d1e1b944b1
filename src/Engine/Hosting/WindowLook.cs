namespace MergeArena.Engine;

/// <summary>
/// What a window shows of the program before its scene is built: the title (in the title bar and
/// on the splash) and the splash colours.
/// </summary>
public sealed record WindowLook(string Title, Color SplashBackground, Color SplashText)
{
    /// <summary>No title, white on black: for tools and checks that are not the game.</summary>
    public static readonly WindowLook Plain = new("", Color.Black, Color.White);
}
