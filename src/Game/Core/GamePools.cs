namespace MergeArena.Game.Core;

/// <summary>The names of the game's object pools.</summary>
public static class GamePools
{
    /// <summary>The shared pool of visual effects.</summary>
    public const string Vfx = "VFXPool";

    /// <summary>What ranged units throw: each projectile goes back here when its flight ends.</summary>
    public const string Projectiles = "ProjectilePool";
}
