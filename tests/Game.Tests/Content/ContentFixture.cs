/*
 * Builds a complete, valid data directory under the system's temporary path, from which a test
 * loads content as it is or after overwriting a file. The constants are JSON text with single
 * quotes; the constructor passes them to Write, which turns the quotes into double ones. The files
 * refer to each other's levels, so a change to one constant may need the others changed too.
 * Disposing deletes the directory.
 */
namespace MergeArena.Game.Tests.Content;

/// <summary>A temporary data directory holding a small valid set of files, which a test may overwrite one by one.</summary>
internal sealed class ContentFixture : IDisposable
{
    /// <summary>
    /// Two melee levels and one ranged: LEVELS uses melee level 1, and UNITS has a look and a
    /// behaviour for each of the three.
    /// </summary>
    public const string STATS = "{'melee': [{'level': 0, 'hp': 100, 'damage': 20}, {'level': 1, 'hp': 200, 'damage': 40}], " +
                                "'ranged': [{'level': 0, 'hp': 70, 'damage': 28}]}";

    public const string LEVELS = "{'levels': [{'enemies': [{'type': 0, 'level': 1, 'xzPos': {'x': 0, 'y': 3}}, " +
                                 "{'type': 1, 'level': 0, 'xzPos': {'x': 2, 'y': 5}}]}]}";

    /// <summary>
    /// Two variants in each list is the least the loader accepts.
    /// </summary>
    public const string SCENERY = "{'maps': [" + VARIANT + ", " + VARIANT + "], 'maps2': [" + VARIANT + ", " + VARIANT + "]}";

    public const string UNITS = "{'behaviour': " + BEHAVIOUR + ", " +
                                "'melee': [{'level': 0, 'body': '#AABBCC', 'accent': '#112233', 'gear': ['sword']}, " +
                                "{'level': 1, 'body': '#AABBCC', 'accent': '#112233', 'gear': ['axe', 'shield']}], " +
                                "'ranged': [{'level': 0, 'body': '#AABBCC', 'accent': '#112233', 'gear': ['bow']}]}";

    /// <summary>
    /// Contains SWORD word for word, so that tests can swap that row with string.Replace.
    /// </summary>
    public const string BEHAVIOUR = "{'melee': [" + SWORD + ", {'level': 1, 'controller': 'hero', 'attackSound': 'heavy_swing', 'skillSound': 'skill_cast', 'projectile': 'none'}], " +
                                    "'ranged': [{'level': 0, 'controller': 'hero', 'attackSound': 'bow_shot', 'skillSound': 'skill_cast', 'projectile': 'arrow'}]}";

    /// <summary>The first melee level's behaviour, for tests to replace.</summary>
    public const string SWORD = "{'level': 0, 'controller': 'hero', 'attackSound': 'sword_swing', 'skillSound': 'skill_cast', 'projectile': 'none'}";

    /// <summary>
    /// One boss of each kind, melee first; the expected messages call them boss 1 and boss 2.
    /// </summary>
    public const string BOSSES = "{'bosses': [{'name': 'BossMelee', 'type': 'melee', 'body': '#AABBCC', 'accent': '#112233', 'gear': ['hammer'], 'size': 1.5, 'speed': 1, 'attackRange': 1, 'controller': 'hero', 'attackSound': 'heavy_swing', 'skillSound': 'skill_cast', 'projectile': 'none'}, " +
                                 "{'name': 'BossRanger', 'type': 'ranged', 'body': '#AABBCC', 'accent': '#112233', 'gear': ['bow'], 'size': 1.5, 'speed': 1, 'attackRange': 1, 'controller': 'hero', 'attackSound': 'bow_shot', 'skillSound': 'skill_cast', 'projectile': 'fireArrow'}]}";

    private const string VARIANT = "{'name': 'plain', 'baseColor': '#00ff00', 'accentColor': '#112233', 'props': " +
                                   "[{'shape': 'cone', 'position': [4, 0, 1], 'scale': [1, 2, 1], 'color': '#ABCDEF'}]}";

    public ContentFixture()
    {
        // A new Guid per fixture keeps tests that run at the same time out of each other's files.
        Directory = Path.Combine(Path.GetTempPath(), "merge-arena-content-" + Guid.NewGuid().ToString("N"));
        System.IO.Directory.CreateDirectory(Directory);
        // Write needs Directory to be set and to exist, so the two lines above come first.
        Write("stats.json", STATS);
        Write("levels.json", LEVELS);
        Write("scenery.json", SCENERY);
        Write("units.json", UNITS);
        Write("bosses.json", BOSSES);
    }

    /// <summary>
    /// Hides System.IO.Directory in this class, hence the full name in the calls.
    /// </summary>
    public string Directory { get; }

    /// <summary>Writes a data file given with single quotes for readability here; the file gets JSON's double quotes.</summary>
    public void Write(string fileName, string json) => File.WriteAllText(Path.Combine(Directory, fileName), json.Replace('\'', '"'));

    public void Dispose() => System.IO.Directory.Delete(Directory, recursive: true);
}
