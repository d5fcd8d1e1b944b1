using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Combat.Bosses;
using MergeArena.Game.Content;
using MergeArena.Game.Core;

namespace MergeArena.Game.DevTools;

/// <summary>The photographer's stage: a camera facing one unit of each kind and every boss, nothing else.</summary>
public static class PhotoStage
{
    // models face +Z; the camera looks at them almost level, from a little above
    private static readonly Vector3 cameraPosition = new(0, 1.6f, 9.5f);
    private static readonly Vector3 lookAt = new(0, 1.36f, 0);
    private const float FIELD_OF_VIEW = 20f;
    /// <summary>Share of the picture's half-width kept clear round the largest model.</summary>
    private const float MARGIN = 0.05f;

    /// <summary>Builds the stage into the running scene; the photographer starts on the next frame.</summary>
    public static Photographer Build(GameContent content, string folder, Action<RenderTexture, string> savePng, Action onFinished)
    {
        Deserializer.Deserialize(content.Stats); // a unit's level needs its stats row

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.FieldOfView = FIELD_OF_VIEW;
        camera.Background = Color.Clear;
        camera.Transform.Position = cameraPosition;
        camera.Transform.LookAt(lookAt);

        var units = new List<Monster>
        {
            UnitTemplates.Build(MonsterType.Melee, content.Units.For(MonsterType.Melee)).Instantiate<Monster>(),
            UnitTemplates.Build(MonsterType.Ranged, content.Units.For(MonsterType.Ranged)).Instantiate<Monster>(),
        };
        foreach (var look in content.Bosses.bosses)
        {
            var boss = BossTemplates.Build(look).Instantiate<Monster>();
            boss.Transform.LocalScale = new Vector3(1f / look.size); // framed as a unit is
            units.Add(boss);
        }

        FrameEveryPicture(camera, units);

        var photographer = new GameObject(nameof(Photographer)).AddComponent<Photographer>();
        photographer.folder = folder;
        photographer.monsters = units.ToArray();
        photographer.savePng = savePng;
        photographer.onFinished = onFinished;
        return photographer;
    }

    // one camera for every picture, so levels compare at a glance: far enough back for the largest model, crowns and hat tips included
    private static void FrameEveryPicture(Camera camera, List<Monster> units)
    {
        var corners = new List<Vector3>();
        foreach (var unit in units)
            for (int level = 0; level < Photographer.PictureCount(unit) && unit.PrepareToPhoto(level); level++)
                if (MeshBounds.Of(unit.AC!.Transform) is var (min, max))
                    foreach (float x in new[] { min.X, max.X })
                    foreach (float y in new[] { min.Y, max.Y })
                    foreach (float z in new[] { min.Z, max.Z })
                        corners.Add(new Vector3(x, y, z));
        if (corners.Count == 0) return;
        var centre = (corners.Aggregate(Vector3.Min) + corners.Aggregate(Vector3.Max)) / 2;
        var rotation = camera.Transform.Rotation;
        float back = CameraFit.BackOff(FIELD_OF_VIEW, 1f, centre, rotation, corners, MARGIN);
        camera.Transform.Position = centre - Vector3.Transform(Vector3.UnitZ, rotation) * back;
    }
}
