using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Content;
using MergeArena.Game.Core;
using MergeArena.Game.UI.Hud;

namespace MergeArena.Game.Combat.Preview;

/// <summary>Builds the portrait studio: a stage away from the board whose camera draws every unit level of both kinds into its portrait, level 0 first.</summary>
public static class PortraitStudioBuilder
{
    /// <summary>Where the studio stands: out of the board's and the preview's way.</summary>
    public static readonly Vector3 StagePosition = new(0, -200, 0);

    private const float FIELD_OF_VIEW = 23f;
    // the whole figure, gear, crown and hat tip included, a little from above and from the light's side
    private static readonly Vector3 cameraPosition = new(0, 3.06f, -8.9f);
    private static readonly Vector3 lookAt = new(0, 1.45f, 0);
    // a ranged unit's hat stands taller than a warrior's horns: drawn a little smaller, both kinds fill their pictures alike
    private const float RANGED_SIZE = 0.91f;
    private static readonly Quaternion facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI + 30f * MathF.PI / 180f);

    /// <summary>The studio for the portraits of <paramref name="units"/>; their models are built from <paramref name="catalogue"/>.</summary>
    public static PortraitStudio Build(UnitCatalogue catalogue, MonsterResource units, Camera mainCamera)
    {
        mainCamera.CullingMask &= ~RenderLayers.Mask(PortraitStudio.LAYER);
        var stage = new GameObject("PortraitStudio");
        stage.Transform.Position = StagePosition;
        var studio = stage.AddComponent<PortraitStudio>();

        var camera = new GameObject("PortraitCamera", stage.Transform).AddComponent<Camera>();
        camera.IsMain = false;
        camera.CullingMask = RenderLayers.Mask(PortraitStudio.LAYER);
        camera.Background = Color.Clear;
        camera.FieldOfView = FIELD_OF_VIEW;
        camera.Transform.LocalPosition = cameraPosition;
        camera.Transform.LookAt(StagePosition + lookAt);
        studio.studioCamera = camera;

        int levels = Math.Max(units.meleeAvatars.Length, units.rangedAvatars.Length);
        for (int level = 0; level < levels; level++)
        {
            Add(studio, units.meleeAvatars, catalogue.For(MonsterType.Melee), level, 1f);
            Add(studio, units.rangedAvatars, catalogue.For(MonsterType.Ranged), level, RANGED_SIZE);
        }
        return studio;
    }

    private static void Add(PortraitStudio studio, UnitAvatar[] avatars, IReadOnlyList<UnitLevel> levels, int level, float size)
    {
        if (level < avatars.Length && level < levels.Count)
            studio.shots.Add((avatars[level].Picture, UnitModelBuilder.Build(levels[level], size), facing));
    }
}
