using MergeArena.Engine;

namespace MergeArena.Game.Tests.Content;

/// <summary>A unit's model does what its data says, not what its gear suggests.</summary>
public sealed class UnitModelTests : IDisposable
{
    private readonly ContentFixture files = new();
    private readonly HeadlessHost host = new();

    private UnitCatalogue Load(string units)
    {
        files.Write("units.json", units);
        return ContentLoader.Load(files.Directory).Units;
    }

    [Fact]
    public void The_controller_sounds_and_projectile_come_from_the_behaviour_block()
    {
        // a bow user driven by name and throwing fire; a sword user sounding heavy
        var units = Load(ContentFixture.UNITS
            .Replace("{'level': 0, 'controller': 'hero', 'attackSound': 'bow_shot', 'skillSound': 'skill_cast', 'projectile': 'arrow'}",
                     "{'level': 0, 'controller': 'generic', 'attackSound': '', 'skillSound': '', 'projectile': 'fireArrow'}")
            .Replace("'attackSound': 'sword_swing'", "'attackSound': 'heavy_swing'"));

        var archer = UnitModelBuilder.Build(units.Level(MonsterType.Ranged, 0)).Instantiate<ActionController>();
        var swordsman = UnitModelBuilder.Build(units.Level(MonsterType.Melee, 0)).Instantiate<ActionController>();
        var ranged = UnitTemplates.Build(MonsterType.Ranged, units.For(MonsterType.Ranged)).Instantiate<RangedHero>();

        Assert.IsType<GenericActionController>(archer);
        Assert.Same(UnitAnimations.RangedByName, archer.GetComponent<Animator>()!.Controller);
        var hero = Assert.IsType<HeroActionController>(swordsman);
        Assert.Equal(("heavy_swing", "skill_cast"), (hero.attackSound!.Name, hero.skillSound!.Name));
        Assert.Equal([ProjectileTemplates.FireArrow], ranged.bulletPrefabs);
    }

    [Fact]
    public void A_unit_takes_its_stats_from_the_stats_tables_of_its_own_scene()
    {
        var content = ContentLoader.Load(files.Directory);
        Deserializer.Deserialize(content.Stats); // as the game manager does as it wakes

        var unit = UnitTemplates.Build(MonsterType.Melee, content.Units.For(MonsterType.Melee)).Instantiate<Monster>();
        unit.Init(1, isEnemy: false);

        Assert.Equal((200L, 40), (unit.Hp, unit.Damage)); // the fixture's stats.json, melee level 1
        using var other = new HeadlessHost();
        Assert.Empty(MeleeDataSheet.GetDictionary()); // another scene has tables of its own
    }

    public void Dispose()
    {
        host.Dispose();
        files.Dispose();
    }
}
