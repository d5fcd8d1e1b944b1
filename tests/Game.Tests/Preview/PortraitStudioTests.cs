/*
 * Steps the game frame by frame while PortraitStudio poses the monster models, and checks the
 * portraits it takes. Both tests look at the active renderers on the studio's layer before each
 * Host.Step and go on until the studio is done. One matches the camera's target textures to the
 * avatars' pictures; the other projects the posed meshes through the studio camera and compares
 * them with the place of a shop card's level tag.
 */
using MergeArena.Engine;
using MergeArena.Game.Tests.Scenarios;

namespace MergeArena.Game.Tests.Preview;

public class PortraitStudioTests : GameFixture
{
    [Fact]
    public void Every_level_of_both_kinds_is_posed_once_before_its_own_picture_and_the_studio_then_closes()
    {
        StartGame();
        var studio = Host.Scene.FindObjectOfType<PortraitStudio>()!;
        var resource = Manager.monsterResource;
        var posedFor = new List<RenderTexture>();
        // The cap of 40 frames keeps a studio that never finishes from hanging the test; the check
        // of Done after the loop then fails.
        for (int frame = 0; frame < 40 && !studio.Done; frame++)
        {
            var posed = Host.Scene.Renderers.Where(r => r.Layer == PortraitStudio.LAYER && r.IsActiveAndEnabled).ToList();
            if (posed.Count > 0) posedFor.Add(studio.studioCamera!.TargetTexture!);
            Assert.DoesNotContain(posed, r => Camera.Main!.Draws(r)); // the board's camera never shows the studio
            Host.Step();
        }

        Assert.True(studio.Done);
        var pictures = resource.meleeAvatars.Concat(resource.rangedAvatars).Select(a => a.Picture).ToList();
        // Equal counts also prove that no two avatars share a texture: a shared one would count
        // twice on the left but once on the right.
        Assert.Equal(pictures.Count, posedFor.Distinct().Count());
        Assert.Equal(pictures.ToHashSet(), posedFor.ToHashSet());
        Assert.Same(resource.meleeAvatars[0].Picture, posedFor[0]); // the shop's first portraits come first
        Assert.False(studio.studioCamera!.IsActiveAndEnabled);
        Host.Step();
        Assert.DoesNotContain(Host.Scene.Renderers, r => r.Layer == PortraitStudio.LAYER);
    }

    [Fact]
    public void Every_portrait_shows_the_whole_model_and_no_head_under_the_cards_level_tag()
    {
        StartGame();
        var studio = Host.Scene.FindObjectOfType<PortraitStudio>()!;
        // where a card's "Lv N" tag lies over its portrait, as shares of the portrait
        var card = CardPopup.I!.arrWarriorCardItem[0];
        var avatar = card.imgAvatar!.Rect.ScreenRect;
        var tag = card.txtLevel!.Rect.ScreenRect;
        // For a portrait at (100, 200) of size 80 by 100, a tag starting at (100, 280) gives
        // (0/80, 80/100) = (0, 0.8).
        var tagLo = (tag.Min - avatar.Min) / avatar.Size;
        var tagHi = (tag.Max - avatar.Min) / avatar.Size;

        // Gathered over all frames, so that one failure lists each badly framed portrait with its
        // numbers.
        var badlyFramed = new List<string>();
        for (int frame = 0; frame < 40 && !studio.Done; frame++)
        {
            var posed = Host.Scene.Renderers.OfType<MeshRenderer>().Where(r => r.Layer == PortraitStudio.LAYER && r.IsActiveAndEnabled).ToList();
            if (posed.Count > 0)
            {
                var camera = studio.studioCamera!;
                var (lo, hi) = ShareOfPicture(camera, posed);
                // the head and all that stands on it: helmet, horns, crown, hat
                var head = posed.Single(r => r.Name == "Head");
                // A part counts as headgear when the bottom of its box is above the head's own
                // position: with the head at height 1.5, a hat starting at 1.7 counts and a body
                // starting at 0 does not. The head is added by identity, as its own box may start
                // below its position.
                var (headLo, headHi) = ShareOfPicture(camera, posed.Where(r => r == head || MeshBounds.Of(r.Transform)!.Value.min.Y > head.Transform.Position.Y).ToList());
                // The boxes overlap only if they do so on both axes. A head at y 0.10..0.45 and a
                // tag at 0.80..1.00 are apart, because 0.45 is not above 0.80.
                bool headUnderTag = headLo.X < tagHi.X && headHi.X > tagLo.X && headLo.Y < tagHi.Y && headHi.Y > tagLo.Y;
                if (lo.X < 0 || lo.Y < 0 || hi.X > 1 || hi.Y > 1 || headUnderTag)
                    badlyFramed.Add($"{Portrayed(camera.TargetTexture).Type} {Portrayed(camera.TargetTexture).Label}: x {lo.X:0.00}..{hi.X:0.00}, y {lo.Y:0.00}..{hi.Y:0.00}, head y {headLo.Y:0.00}..{headHi.Y:0.00}");
            }
            Host.Step();
        }
        Assert.True(studio.Done);
        Assert.Empty(badlyFramed);
    }

    private UnitAvatar Portrayed(RenderTexture? picture)
        => Manager.monsterResource.meleeAvatars.Concat(Manager.monsterResource.rangedAvatars).Single(a => a.Picture == picture);

    /// <summary>The part of the camera's picture (0 to 1 across, 0 to 1 from the top) the box round the meshes covers.</summary>
    private static (System.Numerics.Vector2 lo, System.Numerics.Vector2 hi) ShareOfPicture(Camera camera, List<MeshRenderer> meshes)
    {
        // The reversed extremes make the first corner set both bounds; an empty mesh list would
        // return them unchanged.
        var lo = new System.Numerics.Vector2(float.MaxValue);
        var hi = new System.Numerics.Vector2(float.MinValue);
        foreach (var mesh in meshes)
        {
            var (min, max) = MeshBounds.Of(mesh.Transform)!.Value;
            // All eight corners are projected, since any of them can be the outermost once the
            // camera looks at the box from an angle.
            foreach (float x in new[] { min.X, max.X })
            foreach (float y in new[] { min.Y, max.Y })
            foreach (float z in new[] { min.Z, max.Z })
            {
                var p = camera.WorldToScreenPoint(new System.Numerics.Vector3(x, y, z));
                var share = new System.Numerics.Vector2(p.X / Screen.Width, p.Y / Screen.Height);
                lo = System.Numerics.Vector2.Min(lo, share);
                hi = System.Numerics.Vector2.Max(hi, share);
            }
        }
        return (lo, hi);
    }
}
