/*
 * Checks the 3D preview that shows one unit or boss model at a time for the popups. The preview
 * keeps its models in three arrays and switches them on and off, so the tests gather those arrays
 * through AllModels and filter by active state to see what is shown. Boss tests first go through
 * StartWithBosses, which replaces the boss array with three known models. The last test compares
 * what the preview's camera and the main camera would draw.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Tests.Scenarios;

namespace MergeArena.Game.Tests.Preview;

/// <summary>The unit preview of the popups, in the real game scene.</summary>
public sealed class Hero3DOnUITests : GameFixture
{
    private const int BOSS_MODELS = 3;

    private Hero3DOnUI Preview => Hero3DOnUI.I ?? throw new InvalidOperationException("No preview.");

    /// <summary>The game scene with three boss models of the test's own (melee models of the first levels).</summary>
    private Hero3DOnUI StartWithBosses()
    {
        StartGame();
        var melee = ContentLoader.Load(ContentLoader.DefaultDirectory).Units.For(MonsterType.Melee);
        // With exactly three models in the array, the results of the wrapping test can be worked
        // out by hand.
        Preview.arrBossAC = PreviewBuilder.Models(Preview, melee.Take(BOSS_MODELS).Select(level => UnitModelBuilder.Build(level)).ToArray());
        return Preview;
    }

    private static IEnumerable<ActionController> AllModels(Hero3DOnUI p) => p.arrMeleeAC.Concat(p.arrRangedAC).Concat(p.arrBossAC);

    /// <summary>
    /// Reads the model's own switch, so the state of its parents does not affect the answer.
    /// </summary>
    private static ActionController[] Shown(Hero3DOnUI p) => AllModels(p).Where(ac => ac.GameObject.ActiveSelf).ToArray();

    private static bool IsUnder(Transform t, Transform root)
    {
        // Walks up from the transform itself, so the root counts as being under itself.
        for (var p = t; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    /// <summary>Which way the preview faces, in degrees about the vertical (0 = +Z, positive toward +X).</summary>
    private static float Yaw(Hero3DOnUI p)
    {
        var f = p.Transform.Forward;
        // A forward of (0, 0, 1) gives 0 degrees and one of (-1, 0, 0) gives -90.
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    [Fact]
    public void The_game_scene_holds_one_hidden_model_per_unit_level_of_both_kinds()
    {
        StartGame();
        var looks = ContentLoader.Load(ContentLoader.DefaultDirectory).Looks;

        Assert.Equal(looks.melee.Length, Preview.arrMeleeAC.Length);
        Assert.Equal(looks.ranged.Length, Preview.arrRangedAC.Length);
        Assert.Empty(Shown(Preview));
        // Preview models have no monster attached.
        Assert.All(AllModels(Preview), ac => Assert.Null(ac.monster));
        Assert.NotNull(Preview.Texture);
    }

    [Fact]
    public void SetHero_after_SetBoss_swaps_the_model_and_turns_from_minus_90_at_90_degrees_a_second()
    {
        var preview = StartWithBosses();
        preview.SetBoss(0, false, HeroActionType.Idle);
        Assert.Equal([preview.arrBossAC[0]], Shown(preview));
        // The boss was shown without a turn, so the yaw must still be 0 after half a second.
        Host.RunSeconds(0.5f);
        Assert.Equal(0f, Yaw(preview), 1e-3f);

        // The third argument asks for the turn: it starts at -90 in the same call, passes -45
        // after half a second at 90 degrees a second, and ends at 0 after a full one.
        preview.SetHero(MonsterType.Melee, 3, true, HeroActionType.Idle);

        Assert.Equal([preview.arrMeleeAC[3]], Shown(preview));
        Assert.Equal(-90f, Yaw(preview), 1e-3f);
        Host.RunSeconds(0.5f);
        Assert.Equal(-45f, Yaw(preview), 0.5f);
        Host.RunSeconds(0.5f);
        Assert.Equal(0f, Yaw(preview), 0.5f);
    }

    [Theory]
    [InlineData(MonsterType.Melee, 0, HeroActionType.Victory)]
    [InlineData(MonsterType.Ranged, 4, HeroActionType.Idle)]
    [InlineData(MonsterType.Ranged, 9, HeroActionType.Victory)]
    public void The_shown_unit_keeps_playing_its_stage(MonsterType type, int level, HeroActionType stage)
    {
        StartGame();
        Preview.SetHero(type, level, false, stage);
        // A full second passes so that a state which did not last would have given way to another
        // by the check.
        Host.RunSeconds(1f);

        var model = Assert.Single(Shown(Preview));
        Assert.Same(type == MonsterType.Melee ? Preview.arrMeleeAC[level] : Preview.arrRangedAC[level], model);
        Assert.Equal(stage.ToString(), model.GetComponentInChildren<Animator>(true)!.CurrentStateName);
        Assert.Equal(Quaternion.Identity, Preview.Transform.Rotation);
    }

    /// <summary>
    /// The id is taken modulo the three models: 3 gives 0, 7 gives 1 and 2 stays 2.
    /// </summary>
    [Theory]
    [InlineData(BOSS_MODELS, 0)]
    [InlineData(2 * BOSS_MODELS + 1, 1)]
    [InlineData(BOSS_MODELS - 1, BOSS_MODELS - 1)]
    public void SetBoss_wraps_ids_beyond_the_boss_models(int id, int shown)
    {
        var preview = StartWithBosses();

        preview.SetBoss(id, false, HeroActionType.Idle);

        Assert.Equal([preview.arrBossAC[shown]], Shown(preview));
    }

    [Fact]
    public void SetBoss_without_boss_models_warns_and_shows_nothing()
    {
        StartGame();
        Preview.arrBossAC = [];
        // A hero is put on show first, so the empty result proves that SetBoss also hides the
        // previous model.
        Preview.SetHero(MonsterType.Melee, 1, false, HeroActionType.Idle);

        Preview.SetBoss(0, false, HeroActionType.Idle);
        Host.Step();

        Assert.Empty(Shown(Preview));
        Assert.Contains(Messages(LogLevel.Warning), m => m.Contains("no boss model"));
    }

    [Fact]
    public void The_preview_and_the_board_are_each_drawn_only_by_their_own_camera()
    {
        StartGame();
        Preview.SetHero(MonsterType.Ranged, 2, false, HeroActionType.Idle);
        Host.Step();
        // The preview's camera is recognised by the texture it draws into, and Single fails unless
        // exactly one enabled camera does so.
        var previewCamera = Camera.EnabledCameras.Single(c => c.TargetTexture == Preview.Texture);
        var main = Camera.Main!;
        bool InPreview(Renderer r) => IsUnder(r.Transform, Preview.Transform);

        var seenByMain = RenderLayers.VisibleTo(main, Host.Scene.Renderers, new List<Renderer>());
        var seenByPreview = RenderLayers.VisibleTo(previewCamera, Host.Scene.Renderers, new List<Renderer>());

        Assert.Same(Preview.Texture, previewCamera.TargetTexture);
        Assert.NotSame(previewCamera, main);
        // Without this check the next one would pass just as well in a scene that had no preview
        // renderers.
        Assert.Contains(Host.Scene.Renderers, InPreview);
        Assert.DoesNotContain(seenByMain, InPreview);
        Assert.NotEmpty(seenByMain);
        Assert.NotEmpty(seenByPreview);
        // The camera must draw the chosen model alone: neither the board nor the preview's other
        // models.
        Assert.All(seenByPreview, r => Assert.True(IsUnder(r.Transform, Preview.arrRangedAC[2].Transform), $"{r.Name} is drawn in the preview"));
    }
}
