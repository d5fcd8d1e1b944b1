using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Combat;
using MergeArena.Game.Combat.Audio;
using MergeArena.Game.Combat.Bosses;
using MergeArena.Game.Combat.Preview;
using MergeArena.Game.Content;
using MergeArena.Game.Core;
using MergeArena.Game.Core.Replay;
using MergeArena.Game.Core.Statistics;
using MergeArena.Game.DevTools;
using MergeArena.Game.Services;
using MergeArena.Game.UI.Hud;
using MergeArena.Game.UI.Hud.Replay;
using MergeArena.Game.UI.Popups.Batty;
using MergeArena.Game.UI.Popups.Boss;
using MergeArena.Game.UI.Popups.Cards;
using MergeArena.Game.UI.Popups.Consent;
using MergeArena.Game.UI.Popups.Daily;
using MergeArena.Game.UI.Popups.EndGame;
using MergeArena.Game.UI.Popups.FightSummary;
using MergeArena.Game.UI.Popups.Idle;
using MergeArena.Game.UI.Popups.Loading;
using MergeArena.Game.UI.Popups.NewUnit;
using MergeArena.Game.UI.Popups.Statistics;
using MergeArena.Services.Notifications;

namespace MergeArena.Game;

/// <summary>Builds the one scene that holds the whole game.</summary>
public static class GameScene
{
    /// <summary>Where the camera looks from while the player arranges units.</summary>
    public static readonly Vector3 PrepareCameraPosition = new(0, 9.4f, -5.8f);
    public static readonly Vector3 PrepareCameraTarget = new(0, 0, 3.3f);

    /// <summary>
    /// Starts, on worker threads, reading the data files, readying the sounds (from their cache, or
    /// synthesized) and the reminders' file format the first frame reads and writes, so that all is
    /// ready by the time the window has opened; hand the result to <see cref="Build(Task{GameContent})"/>.
    /// (The player's record needs no such start: the components that read it start on a worker too.)
    /// </summary>
    public static Task<GameContent> BeginLoading() => Task.Run(() =>
    {
        // even starting the others waits for code to compile: done here, the window opens meanwhile
        SoundCatalogue.BeginRendering();
        LocalNotifications.BeginWarmUp();
        return ContentLoader.Load(ContentLoader.DefaultDirectory);
    });

    /// <summary>Assembles the game from data loaded by <see cref="BeginLoading"/> (its errors surface here); a developer run adds the developer panel.</summary>
    public static void Build(Task<GameContent> loading, bool developer = false) => Build(loading.GetAwaiter().GetResult(), developer);

    /// <summary>Assembles the game into the running scene from the data files in <paramref name="contentDirectory"/>.</summary>
    public static void Build(string contentDirectory) => Build(ContentLoader.Load(contentDirectory));

    /// <summary>Assembles the game into the running scene (<see cref="Scene.Current"/>); a developer run adds the developer panel.</summary>
    public static void Build(GameContent content, bool developer = false)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = PrepareCameraPosition;
        camera.Transform.LookAt(PrepareCameraTarget);
        camera.Background = Color.FromHex("#9FD8F5");
        camera.GameObject.AddComponent<CameraWidthFit>();

        BoardBuilder.BuildBoard();
        LevelBadgeLayer.Create();
        var preview = PreviewBuilder.Build(content.Units, camera);
        preview.arrBossAC = PreviewBuilder.Models(preview, Array.ConvertAll(content.Bosses.bosses, BossTemplates.Model));
        var units = new GameObject("Units");

        new GameObject("AudioManager").AddComponent<AudioManager>();
        new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        new GameObject("AdsManager").AddComponent<AdsManager>();
        new GameObject("NotificationManager").AddComponent<NotificationManager>();
        new GameObject("Grabber").AddComponent<Grabber>().cellCursor = BoardBuilder.BuildCellCursor();
        new GameObject("IdleFrameRate").AddComponent<IdleFrameRate>();
        // ahead of every unit: a replay tells its units to fight before any of them acts in that frame
        new GameObject("FightRecorder").AddComponent<FightRecorder>();
        new GameObject("FightReplay").AddComponent<FightReplay>();
        new GameObject("StatisticsKeeper").AddComponent<StatisticsKeeper>();

        var managerObject = new GameObject("GameManager");
        managerObject.SetActive(false); // wake only once every field is set
        var manager = managerObject.AddComponent<GameManager>();
        manager.excelData = content.Stats;
        manager.levelResource = content.Levels;
        manager.monsterResource = new MonsterResource
        {
            datas =
            [
                new MonsterTemplate(MonsterType.Melee, UnitTemplates.Build(MonsterType.Melee, content.Units.For(MonsterType.Melee))),
                new MonsterTemplate(MonsterType.Ranged, UnitTemplates.Build(MonsterType.Ranged, content.Units.For(MonsterType.Ranged))),
            ],
            bosses = Array.ConvertAll(content.Bosses.bosses, BossTemplates.Build),
        };
        manager.monsterContainer = units.Transform;
        manager.spawnMonsterFx = EffectTemplates.Spawn;
        manager.winFx = EffectTemplates.BuildWinFx();
        manager.maps = BoardBuilder.BuildGroundVariants(content.Scenery.maps);
        manager.maps2 = BoardBuilder.BuildBackdropVariants(content.Scenery.maps2);
        manager.cellMark = BoardBuilder.BuildCellMarks();
        managerObject.SetActive(true);
        var hud = HudBuilder.Build(content, manager.monsterResource);
        PortraitStudioBuilder.Build(content.Units, manager.monsterResource, camera);
        TutorialBuilder.Build(hud);
        HouseAdShowcase.Use(manager.monsterResource);
        hud.endGamePopup = EndGamePopupBuilder.Build(preview.Texture);
        FightSummaryBuilder.Build(hud.endGamePopup);
        ReplayScreenBuilder.Build(hud);
        StatisticsPageBuilder.Build();
        DailyRewardBuilder.Build(hud, manager.monsterResource);
        IdleRewardBuilder.Build(hud);
        BattyBuilder.Build();
        CardPopupBuilder.Build(manager.monsterResource);
        NewUnitPopupBuilder.Build(hud.collectionButton, preview.Texture);
        BossPopupBuilder.Build(preview.Texture, hud.showBossButton);
        SaveProblemBannerBuilder.Build();
        LoadingScreenBuilder.Build();
        ConsentPopupBuilder.Build();
        if (developer) CheatPopupBuilder.Build(hud.GameObject, () => SceneReload.Request(() => Build(content, developer: true)));
    }

    /// <summary>Assembles the game from the data files shipped beside the program.</summary>
    public static void Build() => Build(ContentLoader.DefaultDirectory);
}
