using MergeArena.Game.Core;

namespace MergeArena.Game.Content;

/// <summary>Reads and validates the game's data files once at start.</summary>
public static class ContentLoader
{
    public const string STATS_FILE = "stats.json";
    public const string LEVELS_FILE = "levels.json";
    public const string SCENERY_FILE = "scenery.json";
    public const string UNITS_FILE = "units.json";
    public const string BOSSES_FILE = "bosses.json";

    /// <summary>Where the build copies the data files.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "Content", "Data");

    /// <exception cref="ContentException">A file is missing, unreadable or holds unsound content; the message names the file and the entry.</exception>
    public static GameContent Load(string directory)
    {
        var stats = StatsValidator.Validate(ContentJson.Read<StatsFile>(directory, STATS_FILE), STATS_FILE);
        var levels = LevelsValidator.Validate(ContentJson.Read<LevelResource>(directory, LEVELS_FILE), stats, LEVELS_FILE);
        var scenery = SceneryValidator.Validate(
            ContentJson.Read<SceneryData>(directory, SCENERY_FILE),
            SCENERY_FILE);
        var looks = UnitLooksValidator.Validate(ContentJson.Read<UnitLooks>(directory, UNITS_FILE), stats, UNITS_FILE);
        var units = UnitBehaviourValidator.Validate(looks, UNITS_FILE);
        var bosses = BossLooksValidator.Validate(ContentJson.Read<BossLooks>(directory, BOSSES_FILE), BOSSES_FILE);
        return new GameContent(stats, levels, scenery, looks, bosses, units);
    }
}
