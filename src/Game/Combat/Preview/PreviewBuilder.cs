using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Content;
using MergeArena.Game.Core;

namespace MergeArena.Game.Combat.Preview;

/// <summary>
/// Builds the unit preview of the popups: a stage away from the board with its own camera, which
/// draws only the preview's layer into a square picture with a see-through background, and the
/// <see cref="Hero3DOnUI"/> with one switched-off model per unit level of both kinds.
/// </summary>
public static class PreviewBuilder
{
    /// <summary>The layer of the preview's models: only the preview's camera draws it.</summary>
    public const int LAYER = 8;
    /// <summary>Side of the preview's picture in pixels.</summary>
    public const int TEXTURE_SIZE = 512;
    /// <summary>Where the stage stands: out of the board's way.</summary>
    public static readonly Vector3 StagePosition = new(0, -100, 0);

    private const float FIELD_OF_VIEW = 30f;
    // in front of the model on the light's side, a little above it, framing a hop with raised arms
    private static readonly Vector3 cameraPosition = new(0, 2.45f, -8.0f);
    private static readonly Vector3 lookAt = new(0, 1.75f, 0);
    /// <summary>Models face +Z; turned round they face the camera, a little toward the light, which shows some of their side.</summary>
    private static readonly Quaternion facingCamera = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI + 25f * MathF.PI / 180f);

    /// <summary>Builds the stage with the unit models of <paramref name="units"/>, and keeps its layer out of <paramref name="mainCamera"/>'s view.</summary>
    public static Hero3DOnUI Build(UnitCatalogue units, Camera mainCamera)
    {
        mainCamera.CullingMask &= ~RenderLayers.Mask(LAYER);
        var stage = new GameObject("PreviewStage");
        stage.Transform.Position = StagePosition;

        var camera = new GameObject("PreviewCamera", stage.Transform).AddComponent<Camera>();
        camera.IsMain = false;
        camera.CullingMask = RenderLayers.Mask(LAYER);
        camera.TargetTexture = new RenderTexture(TEXTURE_SIZE, TEXTURE_SIZE);
        camera.Background = Color.Clear;
        camera.FieldOfView = FIELD_OF_VIEW;
        camera.Transform.LocalPosition = cameraPosition;
        camera.Transform.LookAt(StagePosition + lookAt);

        var preview = new GameObject(nameof(Hero3DOnUI), stage.Transform).AddComponent<Hero3DOnUI>();
        preview.Texture = camera.TargetTexture;
        preview.arrMeleeAC = Models(preview, units.For(MonsterType.Melee).Select(level => UnitModelBuilder.Build(level)).ToArray());
        preview.arrRangedAC = Models(preview, units.For(MonsterType.Ranged).Select(level => UnitModelBuilder.Build(level)).ToArray());
        return preview;
    }

    /// <summary>
    /// Builds one switched-off model per template under <paramref name="preview"/>, on the preview's
    /// layer and facing its camera, and returns their controllers in order (how boss models join:
    /// <c>preview.arrBossAC = PreviewBuilder.Models(preview, bossModels)</c>).
    /// </summary>
    /// <exception cref="InvalidOperationException">A template builds no <see cref="ActionController"/>.</exception>
    public static ActionController[] Models(Hero3DOnUI preview, Template[] templates)
    {
        var controllers = new ActionController[templates.Length];
        for (int i = 0; i < templates.Length; i++)
        {
            var controller = templates[i].Instantiate<ActionController>(preview.Transform);
            var model = controller.GameObject;
            model.Transform.LocalRotation = facingCamera;
            RenderLayers.SetLayer(model, LAYER);
            model.SetActive(false);
            controllers[i] = controller;
        }
        return controllers;
    }
}
