using System.Numerics;
using MergeArena.Engine;

namespace MergeArena.Game.Content;

/// <summary>The photographer's stage: a camera facing one unit of each kind and every boss, nothing else.</summary>
public static class PhotoStage
{
    private static readonly Vector3 cameraPosition = new(0, 1.6f, 9.5f); // models face +Z
    private static readonly Vector3 lookAt = new(0, 1.36f, 0);
    private const float FIELD_OF_VIEW = 20f;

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

        var photographer = new GameObject(nameof(Photographer)).AddComponent<Photographer>();
        photographer.folder = folder;
        photographer.monsters = units.ToArray();
        photographer.savePng = savePng;
        photographer.onFinished = onFinished;
        return photographer;
    }
}
