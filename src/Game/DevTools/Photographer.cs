using System.Collections;
using System.Globalization;
using MergeArena.Engine;
using MergeArena.Game.Combat.Bosses;
using MergeArena.Game.Core;

namespace MergeArena.Game.DevTools;

/// <summary>
/// Developer tool for a stage of its own: photographs every listed unit at every level it has,
/// against a transparent background, one PNG per unit and level, named "{unit}_{level}.png".
/// </summary>
public sealed class Photographer : Component
{
    /// <summary>Where the pictures go when nobody says otherwise: inside the data folder.</summary>
    public const string DEFAULT_FOLDER = "Game/Screenshots";
    public const int PHOTO_SIZE = 512;

    /// <summary>The output folder: a relative path lies in the data folder, a full path is used as it stands.</summary>
    public string folder = DEFAULT_FOLDER;
    /// <summary>Seconds of game time before starting and before each picture.</summary>
    public float delay = 0.1f;
    public Monster[] monsters = Array.Empty<Monster>();
    /// <summary>Writes a render texture as a PNG file (the window program's job).</summary>
    public Action<RenderTexture, string>? savePng;
    /// <summary>Called once every unit is done.</summary>
    public Action? onFinished;

    /// <summary>The files written so far.</summary>
    public List<string> Written { get; } = new();

    public string OutputFolder => Path.Combine(DataFolder.Path, folder);

    protected override void Start() => StartRoutine(Photograph());

    /// <summary>
    /// The pictures <paramref name="unit"/> has: one a level it has a model for (asking for one more
    /// would only log that it has none), and one for a boss, which wears the same model at every level.
    /// </summary>
    public static int PictureCount(Monster unit) => unit is BossMelee or BossRanger ? 1 : unit.arrActionControllerPrefab.Length;

    private IEnumerator Photograph()
    {
        yield return new WaitForSeconds(delay);
        string output = OutputFolder;
        Directory.CreateDirectory(output);
        foreach (var unit in monsters)
        {
            foreach (var other in monsters) other.GameObject.SetActive(other == unit);
            for (int level = 0; level < PictureCount(unit) && unit.PrepareToPhoto(level); level++)
            {
                yield return new WaitForSeconds(delay);
                string path = string.Format(CultureInfo.InvariantCulture, "{0}/{1}_{2}.png", output, unit.GameObject.Name, level);
                yield return TakeTransparentScreenshot(Camera.Main!, PHOTO_SIZE, PHOTO_SIZE, path);
                Written.Add(path);
            }
        }
        Log.Info($"Photographer wrote {Written.Count} pictures to {output}");
        onFinished?.Invoke();
    }

    /// <summary>
    /// Has <paramref name="cam"/> draw one frame into a transparent picture of its own and writes it
    /// to <paramref name="savePath"/> as PNG, replacing any file there; then puts the camera back.
    /// </summary>
    public IEnumerator TakeTransparentScreenshot(Camera cam, int width, int height, string savePath)
    {
        var target = cam.TargetTexture;
        var background = cam.Background;
        var picture = new RenderTexture(width, height);
        cam.TargetTexture = picture;
        cam.Background = Color.Clear;
        yield return null; // the frame is drawn into the picture
        try
        {
            savePng?.Invoke(picture, savePath);
        }
        finally
        {
            cam.TargetTexture = target;
            cam.Background = background;
        }
    }
}
