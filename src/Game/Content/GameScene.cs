using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Content.Sounds;

namespace MergeArena.Game.Content;

/// <summary>Builds the one scene that holds the whole game.</summary>
public static class GameScene
{
    /// <summary>Where the camera looks from while the player arranges units.</summary>
    public static readonly Vector3 PrepareCameraPosition = new(0, 9.4f, -5.8f);
    public static readonly Vector3 PrepareCameraTarget = new(0, 0, 3.3f);

    /// <summary>
    /// Starts reading the data files and synthesizing the sounds on worker threads, so that both are
    /// ready by the time the window has opened; hand the result to <see cref="Build(Task{GameContent})"/>.
    /// </summary>
    public static Task<GameContent> BeginLoading()
    {
        SoundCatalogue.BeginRendering();
        return Task.Run(() => ContentLoader.Load(ContentLoader.DefaultDirectory));
    }

    /// <summary>Assembles the game from data loaded by <see cref="BeginLoading"/> (its errors surface here).</summary>
    public static void Build(Task<GameContent> loading) => Build(loading.GetAwaiter().GetResult());

    /// <summary>Assembles the game into the running scene from the data files in <paramref name="contentDirectory"/>.</summary>
    public static void Build(string contentDirectory) => Build(ContentLoader.Load(contentDirectory));

    /// <summary>Assembles the game into the running scene (<see cref="Scene.Current"/>).</summary>
    public static void Build(GameContent content)
    {

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = PrepareCameraPosition;
        camera.Transform.LookAt(PrepareCameraTarget);
        camera.Background = Color.FromHex("#9FD8F5");

        BoardBuilder.BuildBoard();
        var preview = PreviewBuilder.Build(content.Looks, camera);
        var units = new GameObject("Units");

        new GameObject("AudioManager").AddComponent<AudioManager>();
        new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        new GameObject("AdsManager").AddComponent<AdsManager>();
        new GameObject("NewUnitPopup").AddComponent<NewUnitPopup>();
        new GameObject("DailyReward").AddComponent<DailyReward>();
        new GameObject("IdleReward").AddComponent<IdleReward>();
        new GameObject("BossPopup").AddComponent<BossPopup>();
        new GameObject("BattyReward").AddComponent<BattyReward>();
        new GameObject("Grabber").AddComponent<Grabber>().cellCursor = BoardBuilder.BuildCellCursor();
        new GameObject("IdleFrameRate").AddComponent<IdleFrameRate>();

        var managerObject = new GameObject("GameManager");
        managerObject.SetActive(false); // wake only once every field is set
        var manager = managerObject.AddComponent<GameManager>();
        manager.excelData = content.Stats;
        manager.levelResource = content.Levels;
        manager.monsterResource = new MonsterResource
        {
            datas =
            [
                new MonsterTemplate(MonsterType.Melee, UnitTemplates.Build(MonsterType.Melee, content.Looks.melee)),
                new MonsterTemplate(MonsterType.Ranged, UnitTemplates.Build(MonsterType.Ranged, content.Looks.ranged)),
            ],
        };
        manager.monsterContainer = units.Transform;
        manager.spawnMonsterFx = EffectTemplates.Spawn;
        manager.winFx = EffectTemplates.BuildWinFx();
        manager.maps = BoardBuilder.BuildGroundVariants(content.Scenery.maps);
        manager.maps2 = BoardBuilder.BuildBackdropVariants(content.Scenery.maps2);
        manager.cellMark = BoardBuilder.BuildCellMarks();
        managerObject.SetActive(true);
        var hud = HudBuilder.Build(content, manager.monsterResource);
        hud.endGamePopup = EndGamePopupBuilder.Build(preview.Texture);
    }

    /// <summary>Assembles the game from the data files shipped beside the program.</summary>
    public static void Build() => Build(ContentLoader.DefaultDirectory);
}
