namespace MergeArena.Game.Core;

/// <summary>Where the current level stands.</summary>
public enum GameStage
{
    /// <summary>The player buys and arranges units.</summary>
    Prepare = 0,
    /// <summary>Units fight on their own.</summary>
    Fight = 1,
    /// <summary>The outcome is decided.</summary>
    End = 2,
}
