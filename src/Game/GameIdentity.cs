namespace MergeArena.Game;

/// <summary>Who the game is to the machine and to the player: the names the engine and the services are given.</summary>
public static class GameIdentity
{
    /// <summary>The title of the window and of the game's messages.</summary>
    public const string TITLE = "Merge Arena";

    /// <summary>The game's folder in the platform's data folder: where the saves live.</summary>
    public const string DATA_FOLDER = "MergeArena";

    /// <summary>The name the house ads show.</summary>
    public const string AD_NAME = "MERGE ARENA";

    /// <summary>What the house banner says.</summary>
    public const string BANNER_TEXT = "AD - " + AD_NAME + ": MERGE, FIGHT, WIN";
}
