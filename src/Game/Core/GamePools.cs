namespace MergeArena.Game.Core;

/// <summary>The names of the game's object pools.</summary>
public static class GamePools
{
    /// <summary>The shared pool of visual effects.</summary>
    public const string Vfx = "VFXPool";
}
