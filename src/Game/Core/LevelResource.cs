namespace MergeArena.Game.Core;

/// <summary>Every level's enemy formation, indexed by the 0-based level index.</summary>
public class LevelResource
{
    public const float POWER_PER_LEVEL = 2.3f;
    public const int MAX_LEVEL = 13;
    public const float BASE_POWER = 3.0f;

    public LevelData[] levels = [];

    /// <summary>A rough strength target for a level; its linear factor is 2.2, not <see cref="POWER_PER_LEVEL"/>.</summary>
    public static float GetLevelBasePower(int levelId)
    {
        float l = levelId;
        float linear = l * 2.2f;
        float curved = MathF.Pow(l, 2.8f) / 12f;
        float exponential = MathF.Pow(1.1f, l) * 0.5f;
        return MathF.Max(linear, MathF.Max(curved, exponential)) + BASE_POWER;
    }
}
