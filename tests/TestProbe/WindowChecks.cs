using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.RaylibBackend;

namespace MergeArena.TestProbe;

/// <summary>Pictures of the real window for the tests to judge: the game, a few known shapes, the unit preview.</summary>
internal static class WindowChecks
{
    private const int SHOW_AT_FRAME = 5, SAVE_AT_FRAME = 20;

    /// <summary>The outlined sphere's rim colour; the window test looks for it.</summary>
    private static readonly MergeArena.Engine.Color RimColor = new(1f, 0.95f, 0.55f);

    public static void Game(string path) => Shoot(GameScene.Build, path);

    /// <summary>A camera on −z looking along +z: a red cube at +x, a blue sphere at +y, an outlined green sphere at −x.</summary>
    public static void Shapes(string path) => Shoot(() =>
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Background = MergeArena.Engine.Color.Black;
        camera.Transform.Position = new Vector3(0, 0, -10);
        Shape(Primitive.Cube, new Vector3(2.5f, 0, 0), new MergeArena.Engine.Color(1, 0, 0));
        Shape(Primitive.Sphere, new Vector3(0, 2.5f, 0), new MergeArena.Engine.Color(0, 0, 1));
        var outlined = Shape(Primitive.Sphere, new Vector3(-2.5f, 0, 0), new MergeArena.Engine.Color(0, 1, 0));
        outlined.Outlined = true;
        outlined.OutlineColor = RimColor;
    }, path);

    /// <summary>The preview's own picture, a level-1 melee unit celebrating.</summary>
    public static void Preview(string path) => WindowHost.Run(GameScene.Build, new WindowOptions
    {
        Audio = false,
        AfterFrame = frame =>
        {
            if (frame == SHOW_AT_FRAME) Hero3DOnUI.I!.SetHero(MonsterType.Melee, 0, false, HeroActionType.Victory);
            if (frame == SAVE_AT_FRAME) RenderTexturePng.Save(Hero3DOnUI.I!.Texture!, path);
            return frame < SAVE_AT_FRAME;
        },
    });

    /// <summary>
    /// The collection open on the warrior tab for a player whose best melee unit is of level 3: four
    /// portraits in colour and silhouettes after them, once every portrait has been drawn.
    /// </summary>
    public static void Cards(string path, int width = 540, int height = 960) => WindowHost.Run(() =>
    {
        Preferences.SetInt(GDPRPopup.CONSENT_KEY, GDPRPopup.AGREED); // the consent question would cover the collection
        var rec = UserData.Load();
        rec.units = [new MonsterIngameData { type = MonsterType.Melee, level = 3, xzPos = new MyVector2Int(0, 0) }];
        rec.Save();
        GameScene.Build();
    }, new WindowOptions
    {
        Width = width,
        Height = height,
        Audio = false,
        ScreenshotPath = path,
        ScreenshotAfterFrames = SAVE_AT_FRAME + 20,
        ExitAfterScreenshot = true,
        AfterFrame = frame =>
        {
            if (frame == SAVE_AT_FRAME) CardPopup.I!.ShowPopup();
            if (frame == SAVE_AT_FRAME + 10)
                foreach (int level in new[] { 0, 3, 4 })
                {
                    var r = CardPopup.I!.arrWarriorCardItem[level].imgAvatar!.Rect.ScreenRect;
                    Console.WriteLine(FormattableString.Invariant($"portrait {level} {r.X:0} {r.Y:0} {r.Width:0} {r.Height:0}"));
                }
            return true;
        },
    });

    /// <summary>The plain screen shown instead of the game when a data file is damaged.</summary>
    public static void BadDataScreen(string path)
    {
        var (title, paragraphs) = StartupMessages.BadGameData(
            new ContentException("levels.json: level 3, enemy 1: unit level -3 is negative"),
            "/opt/merge-arena/Content/Data", "/home/player/.local/share/MergeArena/game.log");
        MessageScreen.Show(title, paragraphs, options: new WindowOptions { ScreenshotPath = path, ScreenshotAfterFrames = 10, ExitAfterScreenshot = true, Audio = false });
    }

    private static void Shoot(Action build, string path)
        => WindowHost.Run(build, new WindowOptions { ScreenshotPath = path, ScreenshotAfterFrames = 30, ExitAfterScreenshot = true, Audio = false });

    private static MeshRenderer Shape(Primitive shape, Vector3 position, MergeArena.Engine.Color color)
    {
        var renderer = new GameObject(shape.ToString()).AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        renderer.Transform.Position = position;
        renderer.Transform.LocalScale = new Vector3(1.5f);
        return renderer;
    }
}
