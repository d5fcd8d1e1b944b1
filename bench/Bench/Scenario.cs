using MergeArena.Game.Content;

namespace MergeArena.Bench;

/// <summary>A state of the game to measure: <see cref="Setup"/> builds it into the running scene.</summary>
public sealed record Scenario(string Name, string Description, Action Setup)
{
    /// <summary>Every scenario; each is measured headless ("name-headless") and in the window ("name-window").</summary>
    public static readonly IReadOnlyList<Scenario> All =
    [
        new("idle", "the board as the game opens, nothing moving", GameScene.Build),
    ];

    public static Scenario? Find(string name)
    {
        foreach (var s in All)
            if (s.Name == name) return s;
        return null;
    }
}
