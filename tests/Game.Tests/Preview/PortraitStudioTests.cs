/*
 * Steps a started game frame by frame and notes the studio camera's target texture whenever active
 * renderers stand on the studio's layer. The scene is read before each Host.Step, so the state
 * StartGame leaves behind is sampled too. That list is then compared with the pictures of both
 * avatar lists, and the studio must have left nothing in the scene one frame after it is done.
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
        for (int frame = 0; frame < 40 && !studio.Done; frame++)
        {
            var posed = Host.Scene.Renderers.Where(r => r.Layer == PortraitStudio.LAYER && r.IsActiveAndEnabled).ToList();
            if (posed.Count > 0) posedFor.Add(studio.studioCamera!.TargetTexture!);
            Assert.DoesNotContain(posed, r => Camera.Main!.Draws(r)); // the board's camera never shows the studio
            Host.Step();
        }

        Assert.True(studio.Done);
        var pictures = resource.meleeAvatars.Concat(resource.rangedAvatars).Select(a => a.Picture).ToList();
        // Equal counts and equal sets together mean that no avatar shares a picture with another
        // and none was skipped.
        Assert.Equal(pictures.Count, posedFor.Distinct().Count());
        Assert.Equal(pictures.ToHashSet(), posedFor.ToHashSet());
        Assert.Same(resource.meleeAvatars[0].Picture, posedFor[0]); // the shop's first portraits come first
        Assert.False(studio.studioCamera!.IsActiveAndEnabled);
        Host.Step();
        Assert.DoesNotContain(Host.Scene.Renderers, r => r.Layer == PortraitStudio.LAYER);
    }
}
