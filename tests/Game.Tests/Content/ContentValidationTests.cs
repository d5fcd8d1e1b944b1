/*
 * Checks what the content loader refuses and what it accepts. Each test makes a ContentFixture,
 * which fills a temporary directory with a valid set of five files, may change or delete some of
 * them, and runs ContentLoader.Load on the directory. Refusals of bad content are driven by the
 * BadFiles table, whose helpers wrap the faulty part in otherwise valid JSON. The remaining tests
 * cover missing files and optional, alternative and plain valid input.
 */
namespace MergeArena.Game.Tests.Content;

public class ContentValidationTests
{
    /// <summary>
    /// A variant with no props, which the loader takes. It fills the places a test does not care
    /// about, because maps and maps2 need two variants each.
    /// </summary>
    private const string SCENERY_SET = "{'name': 'v', 'baseColor': '#000000', 'accentColor': '#000000', 'props': []}";

    /// <summary>
    /// Puts the given enemies into the second level, after a valid first one, so messages say level
    /// 2 for the entry at index 1. The argument is the inside of a JSON array: an empty text gives
    /// a level without enemies, and two Enemy results joined by a comma are reported as enemy 1 and
    /// enemy 2.
    /// </summary>
    private static string Levels(string enemies) => "{'levels': [{'enemies': [{'type': 0, 'level': 0, 'xzPos': {'x': 0, 'y': 3}}]}, {'enemies': [" + enemies + "]}]}";

    /// <summary>
    /// Doubled braces come out as single ones: Enemy(1, 0, 1, 4) gives {'type': 1, 'level': 0,
    /// 'xzPos': {'x': 1, 'y': 4}}. The numbers are not checked here, so a case can ask for type 7
    /// or row 6.
    /// </summary>
    private static string Enemy(int type, int level, int x, int y) =>
        $"{{'type': {type}, 'level': {level}, 'xzPos': {{'x': {x}, 'y': {y}}}}}";

    /// <summary>
    /// The one prop sits in the second variant of maps, named desert, which is where "maps variant
    /// 2 (desert), prop 1" in the messages comes from. The colour is put in quotes here, but the
    /// scale is pasted as raw JSON, so that a case can pass an array of the wrong length.
    /// </summary>
    private static string Prop(string color, string scale) =>
        "{'maps': [" + SCENERY_SET + ", {'name': 'desert', 'baseColor': '#000000', 'accentColor': '#000000', 'props': [" +
        $"{{'shape': 'cube', 'position': [4, 0, 0], 'scale': {scale}, 'color': '{color}'}}]}}], 'maps2': [" + SCENERY_SET + ", " + SCENERY_SET + "]}";

    /// <summary>
    /// Swaps the first melee behaviour for another row. Replace leaves the text alone when it finds
    /// no match, so SWORD has to occur in UNITS exactly as written; otherwise the file stays valid
    /// and the test fails for want of an exception.
    /// </summary>
    private static string MeleeActs(string sword) => ContentFixture.UNITS.Replace(ContentFixture.SWORD, sword);

    /// <summary>
    /// The searched text repeats the only ranged row of ContentFixture.BEHAVIOUR and must be
    /// changed together with it. An empty argument leaves an empty ranged list, which the loader
    /// compares with the one ranged look.
    /// </summary>
    private static string RangedActs(string row) =>
        ContentFixture.UNITS.Replace("{'level': 0, 'controller': 'hero', 'attackSound': 'bow_shot', 'skillSound': 'skill_cast', 'projectile': 'arrow'}", row);

    public static TheoryData<string, string, string> BadFiles => new()
    {
        { "stats.json", "{'melee': [", "stats.json: " },
        { "stats.json", "{'melee': [], 'ranged': [{'level': 0, 'hp': 1, 'damage': 1}]}", "stats.json: melee has no rows" },
        { "stats.json", "{'melee': [{'level': 0, 'hp': 1, 'damage': 1}, {'level': 2, 'hp': 1, 'damage': 1}], 'ranged': [{'level': 0, 'hp': 1, 'damage': 1}]}", "stats.json: melee has no row for level 1" },
        { "stats.json", "{'melee': [{'level': 0, 'hp': 1, 'damage': 1}], 'ranged': [{'level': 0, 'hp': 1, 'damage': 1}, {'level': 0, 'hp': 2, 'damage': 2}]}", "stats.json: ranged level 0 is listed twice" },
        { "stats.json", "{'melee': [{'level': -1, 'hp': 1, 'damage': 1}], 'ranged': [{'level': 0, 'hp': 1, 'damage': 1}]}", "stats.json: melee row 1: level -1 is negative" },
        { "stats.json", "{'melee': [{'level': 0, 'hp': 0, 'damage': 1}], 'ranged': [{'level': 0, 'hp': 1, 'damage': 1}]}", "stats.json: melee level 0: hp must be positive" },
        { "stats.json", "{'melee': [{'level': 0, 'hp': 1, 'damage': -3}], 'ranged': [{'level': 0, 'hp': 1, 'damage': 1}]}", "stats.json: melee level 0: damage must be positive" },
        { "stats.json", "{'melee': [{'level': 0, 'damage': 1}], 'ranged': [{'level': 0, 'hp': 1, 'damage': 1}]}", "stats.json: Required property 'hp'" },
        { "stats.json", "{'melee': [{'level': 0, 'hp': 1, 'dmg': 1}], 'ranged': [{'level': 0, 'hp': 1, 'damage': 1}]}", "'dmg'" },
        { "stats.json", "{'melee': null, 'ranged': []}", "stats.json: null at 'melee'" },
        { "stats.json", "{'melee': [{'level': 0, 'hp': '1', 'damage': 1}], 'ranged': [{'level': 0, 'hp': 1, 'damage': 1}]}", "stats.json: 'melee[0].hp' must be a whole number" },
        { "stats.json", "{'melee': [{'level': 0, 'hp': 1, 'damage': 1}],\n 'ranged': [{'level': 0.5, 'hp': 1, 'damage': 1}]}", "stats.json: 'ranged[0].level' must be a whole number" },
        // names in another case are the same member; the message spells them as the file does
        { "stats.json", "{'Melee': [{'level': 0, 'HP': '1', 'damage': 1}], 'ranged': [{'level': 0, 'hp': 1, 'damage': 1}]}", "stats.json: 'Melee[0].HP' must be a whole number" },
        { "stats.json", "{'melee': [{'level': 0, 'hp': 1, 'damage': 1}],\n 'ranged': [{'level': 0 'hp': 1}]}", "(line 2, column 25)" },
        { "levels.json", "{'levels': []}", "levels.json: no levels" },
        { "levels.json", Levels(""), "levels.json: level 2 has no enemies" },
        { "levels.json", Levels(Enemy(0, 0, 0, 1)), "levels.json: level 2, enemy 1: cell (0, 1) is not in the enemy half (rows 3-5)" },
        { "levels.json", Levels(Enemy(0, 0, 0, 6)), "levels.json: level 2, enemy 1: cell (0, 6) is not in the enemy half" },
        { "levels.json", Levels(Enemy(0, 0, 3, 4)), "levels.json: level 2, enemy 1: cell (3, 4) is outside the columns -2..2" },
        { "levels.json", Levels(Enemy(0, 0, 1, 4) + ", " + Enemy(1, 0, 1, 4)), "levels.json: level 2, enemy 2: cell (1, 4) is already taken by enemy 1" },
        { "levels.json", Levels(Enemy(7, 0, 0, 4)), "levels.json: level 2, enemy 1: unknown unit type 7" },
        { "levels.json", Levels(Enemy(0, -1, 0, 4)), "levels.json: level 2, enemy 1: unit level -1 is negative" },
        { "levels.json", Levels(Enemy(1, 1, 0, 4)), "levels.json: level 2, enemy 1: unit level 1 is above the highest ranged stats level 0" },
        { "levels.json", "{'levels': [{'enemies': [{'type': 0, 'level': 0}]}]}", "levels.json: Required property 'xzPos'" },
        { "levels.json", "{'levels': [{'shape': 'wall; rm -rf', 'enemies': [" + Enemy(0, 0, 0, 3) + "]}]}", "levels.json: level 1: shape \"wall; rm -rf\" must be a name" },
        { "levels.json", "{'levels': [{'shape': 7, 'enemies': [" + Enemy(0, 0, 0, 3) + "]}]}", "levels.json: 'levels[0].shape' must be a text in quotes" },
        { "scenery.json", "{'maps': [" + SCENERY_SET + "], 'maps2': [" + SCENERY_SET + ", " + SCENERY_SET + "]}", "scenery.json: maps has 1 variant(s); at least 2 are needed" },
        { "scenery.json", "{'maps': [" + SCENERY_SET + ", " + SCENERY_SET + "], 'maps2': []}", "scenery.json: maps2 has 0 variant(s)" },
        { "scenery.json", Prop("#12345", "[1, 1, 1]"), "scenery.json: maps variant 2 (desert), prop 1: color \"#12345\" is not a colour of the form #RRGGBB" },
        { "scenery.json", Prop("#12345G", "[1, 1, 1]"), "prop 1: color \"#12345G\"" },
        { "scenery.json", Prop("#123456", "[1, 0, 1]"), "scenery.json: maps variant 2 (desert), prop 1: scale" },
        { "scenery.json", Prop("#123456", "[1, 1]"), "scenery.json: 'maps[1].props[0].scale' must be an array of three numbers" },
        { "scenery.json", Prop("#123456", "[1, 1, 1]").Replace("cube", "pyramid"), "scenery.json: Error converting value \"pyramid\"" },
        { "units.json", ContentFixture.UNITS.Replace("{'level': 1, 'body': '#AABBCC', 'accent': '#112233', 'gear': ['axe', 'shield']}", "").Replace("}, ]", "}]"), "units.json: melee has 1 looks but the stats have 2 levels" },
        { "units.json", ContentFixture.UNITS.Replace("'level': 1", "'level': 3"), "units.json: melee look 2: level 3 is out of order; expected 1" },
        { "units.json", ContentFixture.UNITS.Replace("'axe'", "'banana'"), "units.json: melee look 2: unknown gear 'banana'" },
        { "units.json", ContentFixture.UNITS.Replace("['bow']", "[]"), "units.json: ranged look 1: a unit needs at least one piece of gear" },
        { "units.json", ContentFixture.UNITS.Replace("'body': '#AABBCC', 'accent': '#112233', 'gear': ['bow']", "'body': 'blue', 'accent': '#112233', 'gear': ['bow']"), "units.json: ranged look 1: body colour 'blue' is not #RRGGBB" },
        { "units.json", RangedActs(""), "units.json: behaviour ranged has 0 entries but there are 1 ranged looks" },
        { "units.json", ContentFixture.UNITS.Replace("'behaviour': ", "'behaviours': "), "'behaviours'" },
        { "units.json", MeleeActs("{'level': 4, 'controller': 'hero', 'attackSound': 'sword_swing', 'skillSound': 'skill_cast', 'projectile': 'none'}"), "units.json: behaviour melee 1: level 4 is out of order; expected 0" },
        { "units.json", MeleeActs("{'level': 0, 'controller': 'puppet', 'attackSound': '', 'skillSound': '', 'projectile': 'none'}"), "units.json: Error converting value \"puppet\"" },
        { "units.json", RangedActs("{'level': 0, 'controller': 'hero', 'attackSound': 'bow_shot', 'skillSound': 'skill_cast', 'projectile': 'arrow, stone'}"), "units.json: Error converting value \"arrow, stone\"" },
        { "units.json", RangedActs("{'level': 0, 'controller': 'hero', 'attackSound': 'bow_shot', 'skillSound': 'skill_cast', 'projectile': ' 1'}"), "units.json: Error converting value \" 1\"" },
        { "units.json", MeleeActs("{'level': 0, 'controller': 9, 'attackSound': '', 'skillSound': '', 'projectile': 'none'}"), "units.json: behaviour melee 1: unknown controller 9; known: hero, generic, longArm" },
        { "units.json", MeleeActs("{'level': 0, 'controller': 'longArm', 'attackSound': '', 'skillSound': '', 'projectile': 'none'}"), "units.json: behaviour melee 1: the longArm controller is for melee units whose look has the longArm gear" },
        { "units.json", ContentFixture.UNITS.Replace("['sword']", "['longArm']"), "units.json: behaviour melee 1: a look with the longArm gear needs the longArm controller" },
        { "units.json", MeleeActs("{'level': 0, 'controller': 'generic', 'attackSound': '', 'skillSound': '', 'projectile': 'none'}"), "units.json: behaviour melee 1: the generic controller is for ranged units only" },
        { "units.json", MeleeActs("{'level': 0, 'controller': 'hero', 'attackSound': 'sword_swing', 'skillSound': 'skill_cast', 'projectile': 'arrow'}"), "units.json: behaviour melee 1: a melee unit throws nothing" },
        { "units.json", MeleeActs("{'level': 0, 'controller': 'hero', 'attackSound': 'kazoo', 'skillSound': 'skill_cast', 'projectile': 'none'}"), "units.json: behaviour melee 1: attackSound 'kazoo' is not a sound of the game" },
        { "units.json", MeleeActs("{'level': 0, 'controller': 'hero', 'attackSound': 'sword_swing', 'skillSound': 'skill_cast'}"), "units.json: Required property 'projectile'" },
        { "units.json", RangedActs("{'level': 0, 'controller': 'hero', 'attackSound': 'bow_shot', 'skillSound': 'skill_cast', 'projectile': 'none'}"), "units.json: behaviour ranged 1: a ranged unit needs a projectile" },
        { "units.json", RangedActs("{'level': 0, 'controller': 'hero', 'attackSound': 'bow_shot', 'skillSound': 'skill_cast', 'projectile': 7}"), "units.json: behaviour ranged 1: unknown projectile 7" },
        { "units.json", RangedActs("{'level': 0, 'controller': 'generic', 'attackSound': 'bow_shot', 'skillSound': '', 'projectile': 'arrow'}"), "units.json: behaviour ranged 1: the generic controller plays no attackSound; leave it empty" },
        { "scenery.json", Prop("#123456", "[1, 1, 1]").Replace("'cube'", "9"), "scenery.json: maps variant 2 (desert), prop 1: shape 9 is not one of cube, sphere, cylinder, cone" },
        { "bosses.json", ContentFixture.BOSSES.Replace("'type': 'ranged'", "'type': 'melee'"), "bosses.json: there is no Ranged boss" },
        { "bosses.json", ContentFixture.BOSSES.Replace("'type': 'ranged'", "'type': 'wizard'"), "bosses.json: Error converting value \"wizard\"" },
        { "bosses.json", ContentFixture.BOSSES.Replace("'BossRanger'", "'BossMelee'"), "bosses.json: boss 2: needs a name of its own" },
        { "bosses.json", ContentFixture.BOSSES.Replace("['bow']", "['longArm']"), "bosses.json: boss 2: gear 'longArm' cannot be worn by a boss" },
        { "bosses.json", ContentFixture.BOSSES.Replace("'size': 1.5, 'speed': 1, 'attackRange': 1, 'controller': 'hero', 'attackSound': 'bow_shot'", "'size': 1.0, 'speed': 1, 'attackRange': 1, 'controller': 'hero', 'attackSound': 'bow_shot'"), "bosses.json: boss 2: size 1 is outside 1.2 to 3" },
        { "bosses.json", ContentFixture.BOSSES.Replace("'speed': 1,", "'speed': 0,"), "bosses.json: boss 1: speed and attackRange must be positive" },
        { "bosses.json", ContentFixture.BOSSES.Replace("'type': 'ranged'", "'type': 5"), "bosses.json: boss 2: unknown type 5" },
        { "bosses.json", ContentFixture.BOSSES.Replace("'projectile': 'fireArrow'", "'projectile': 'none'"), "bosses.json: boss 2: a ranged unit needs a projectile" },
        { "bosses.json", ContentFixture.BOSSES.Replace("'controller': 'hero', 'attackSound': 'bow_shot', 'skillSound': 'skill_cast'", "'controller': 'generic', 'attackSound': 'bow_shot', 'skillSound': ''"), "bosses.json: boss 2: the generic controller plays no attackSound" },
    };

    /// <summary>
    /// Some rows break more than one rule, so they also fix the order of the checks. Several
    /// stats.json rows leave a single melee level, although levels.json places a melee unit of
    /// level 1 and units.json has two melee looks; the message must still name stats.json, so that
    /// file has to be judged before the others are compared with it.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_with_a_message_naming_file_and_entry(string fileName, string json, string expected)
    {
        using var fixture = new ContentFixture();
        fixture.Write(fileName, json);

        // Assert.Throws wants exactly this type, so an exception of the JSON reader or the file
        // system that gets out unwrapped fails the test.
        var ex = Assert.Throws<ContentException>(() => ContentLoader.Load(fixture.Directory));

        Assert.Contains(expected, ex.Message);
    }

    /// <summary>
    /// The counterpart of the two shape rows in BadFiles: a missing shape is read as an empty text,
    /// not null, and a name with a space passes, while the text with a semicolon and the bare
    /// number there are refused.
    /// </summary>
    [Fact]
    public void A_formation_may_carry_the_designer_s_shape_name_or_none()
    {
        using var fixture = new ContentFixture();
        fixture.Write("levels.json", "{'levels': [{'enemies': [" + Enemy(0, 0, 0, 3) + "]}, {'shape': 'melee wall', 'enemies': [" + Enemy(0, 0, 1, 3) + "]}]}");

        var levels = ContentLoader.Load(fixture.Directory).Levels.levels;

        Assert.Equal(["", "melee wall"], levels.Select(l => l.shape));
    }

    [Theory]
    [InlineData("stats.json")]
    [InlineData("levels.json")]
    [InlineData("scenery.json")]
    [InlineData("units.json")]
    [InlineData("bosses.json")]
    public void A_missing_file_is_named(string fileName)
    {
        using var fixture = new ContentFixture();
        // File.Delete is silent about a name that does not exist, so a misspelt case would show
        // only as a missing exception below.
        File.Delete(Path.Combine(fixture.Directory, fileName));

        var ex = Assert.Throws<ContentException>(() => ContentLoader.Load(fixture.Directory));

        // Stricter than the Contains used for bad content: the file name must open the message.
        Assert.StartsWith($"{fileName}: file not found", ex.Message);
    }

    /// <summary>
    /// Names pass with a small or a capital first letter ('ranged', 'Melee'), and a plain number
    /// stands for the enum member of that value. The members' numbers are therefore part of the
    /// file format: renumbering PropShape or ProjectileKind would change what existing files mean.
    /// </summary>
    [Fact]
    public void A_choice_is_read_by_its_name_or_its_number_in_every_file()
    {
        using var fixture = new ContentFixture();
        fixture.Write("levels.json", ContentFixture.LEVELS.Replace("'type': 1", "'type': 'ranged'").Replace("'type': 0", "'type': 'Melee'"));
        // Replaces the shape in all four variants, since SCENERY repeats the same one. The quotes
        // are part of the searched text, so the file gets the number 1 and not a text.
        fixture.Write("scenery.json", ContentFixture.SCENERY.Replace("'cone'", "1"));
        // Only the ranged row throws an arrow, so this changes one entry.
        fixture.Write("units.json", ContentFixture.UNITS.Replace("'projectile': 'arrow'", "'projectile': 4"));

        var content = ContentLoader.Load(fixture.Directory);

        Assert.Equal([MonsterType.Melee, MonsterType.Ranged], content.Levels.levels[0].enemies.Select(e => e.type));
        Assert.Equal(PropShape.Sphere, content.Scenery.maps[0].props[0].shape);
        Assert.Equal(ProjectileKind.FireArrow, content.Units.Level(MonsterType.Ranged, 0).Projectile);
    }

    /// <summary>
    /// Shows that the unchanged fixture passes, on which the refusals above rely: without it a
    /// BadFiles row could be refused for something other than its own fault.
    /// </summary>
    [Fact]
    public void A_valid_set_loads_into_typed_content()
    {
        using var fixture = new ContentFixture();

        var content = ContentLoader.Load(fixture.Directory);

        Assert.Equal([0, 1], content.Stats.MeleeDatas.Select(row => row.level));
        Assert.Equal(28, content.Stats.RangedDatas[0].damage);
        // The second enemy has type 1, level 0, x 2 and y 5, four different values, so swapped
        // fields would show.
        var enemy = content.Levels.levels[0].enemies[1];
        Assert.Equal((MonsterType.Ranged, 0, 2, 5), (enemy.type, enemy.level, enemy.xzPos.x, enemy.xzPos.y));
        var prop = content.Scenery.maps[0].props[0];
        Assert.Equal(PropShape.Cone, prop.shape);
        // An array of three numbers becomes a vector in the order x, y, z; 4, 0 and 1 all differ,
        // so a mixed-up order fails.
        Assert.Equal(new System.Numerics.Vector3(4, 0, 1), prop.position);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 1), prop.scale);
    }
}
