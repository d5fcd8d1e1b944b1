/*
 * Runs the photographer's routine without a window and checks the list of pictures it asks for and
 * how each is framed. The picture callback notes the path and tests the framing while the unit is
 * still posed; the second callback ends the wait. The results are compared only after that.
 */
using MergeArena.Engine;
using MergeArena.Game.Tests.Foundation;

namespace MergeArena.Game.Tests.DevTools;

/// <summary>The photographer's routine on its stage, headless: which pictures it asks for, and where.</summary>
public sealed class PhotographerTests : StorageTestBase
{
    [Fact]
    public void Every_level_of_every_unit_and_one_picture_per_boss_land_in_the_folder_and_a_unit_without_models_is_skipped()
    {
        using var host = new HeadlessHost(context: Context);
        var content = ContentLoader.Load(ContentLoader.DefaultDirectory);
        bool finished = false;
        var asked = new List<string>();
        var cut = new List<string>();
        // Declared before Build because the callback refers to it; it is assigned by the time a
        // picture is taken.
        Photographer? photographer = null;
        photographer = PhotoStage.Build(content, "Photos", (texture, path) =>
        {
            Assert.Equal((Photographer.PHOTO_SIZE, Photographer.PHOTO_SIZE), (texture.Width, texture.Height));
            asked.Add(path);
            // Single also checks that exactly one unit is visible in each picture.
            var unit = photographer!.monsters.Single(m => m.GameObject.ActiveSelf);
            if (!WhollyInPicture(unit)) cut.Add(Path.GetFileName(path));
        }, () => finished = true);
        var bare = UnitTemplates.Build(MonsterType.Melee, []).Instantiate<Monster>();
        bare.GameObject.Name = "Bare";
        // The unit without models goes first, so a routine that stopped at it would deliver no
        // pictures.
        photographer.monsters = [bare, .. photographer.monsters];

        Assert.True(host.RunUntil(() => finished, 60f));

        string folder = Path.Combine(Folder, "Photos");
        Assert.True(Directory.Exists(folder));
        var expected = new[] { MonsterType.Melee, MonsterType.Ranged }
            .SelectMany(kind => Enumerable.Range(0, content.Looks.For(kind).Length).Select(level => $"{folder}/{kind}_{level}.png"))
            .Concat(content.Bosses.bosses.Select(b => $"{folder}/{b.name}_0.png"));
        // Order counts: melee levels, ranged levels, then the bosses. The bare unit would show up
        // as an extra path.
        Assert.Equal(expected, asked);
        Assert.Empty(cut); // crowns, hat tips and spikes included
        Assert.Equal(Color.Clear, Camera.Main!.Background); // the camera is put back as it was
        Assert.Null(Camera.Main.TargetTexture);
    }

    /// <summary>Whether every corner of the box round the unit's model falls inside the picture the camera draws now.</summary>
    private static bool WhollyInPicture(Monster unit)
    {
        // The eight corners enclose the whole model, so the test is strict: an empty corner
        // outside the picture also counts as cut.
        var (min, max) = MeshBounds.Of(unit.AC!.Transform)!.Value;
        var camera = Camera.Main!;
        foreach (float x in new[] { min.X, max.X })
        foreach (float y in new[] { min.Y, max.Y })
        foreach (float z in new[] { min.Z, max.Z })
        {
            var p = camera.WorldToScreenPoint(new System.Numerics.Vector3(x, y, z));
            if (p.X < 0 || p.Y < 0 || p.X > Screen.Width || p.Y > Screen.Height) return false;
        }
        return true;
    }
}
