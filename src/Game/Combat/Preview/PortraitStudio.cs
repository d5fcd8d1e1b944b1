using MergeArena.Engine;

namespace MergeArena.Game.Combat.Preview;

/// <summary>
/// Draws every unit level's portrait once at start-up: one model a frame stands before the
/// studio's camera, which draws it into that level's picture; then the studio closes. Pictures
/// keep what was drawn into them, so the portraits cost nothing afterwards.
/// </summary>
public sealed class PortraitStudio : Component
{
    /// <summary>The layer of the posed model: only the studio's camera draws it.</summary>
    public const int LAYER = 9;

    public Camera? studioCamera;
    /// <summary>Each picture with the template of the model to draw into it, in the order they are drawn.</summary>
    public readonly List<(RenderTexture picture, Template model, System.Numerics.Quaternion facing)> shots = new();

    private int next;
    private bool waited;
    private GameObject? posed;

    /// <summary>True once every picture has been drawn.</summary>
    public bool Done => next >= shots.Count && posed == null;

    // the frame before drew the model posed then: take it away and pose the next
    protected override void Update()
    {
        if (!waited)
        {
            waited = true; // the window's first frame takes no pictures: it shows the board first
            return;
        }
        if (posed != null)
        {
            posed.SetActive(false);
            Destroy(posed);
            posed = null;
        }
        if (next >= shots.Count)
        {
            studioCamera?.GameObject.SetActive(false);
            Enabled = false;
            return;
        }
        var (picture, model, facing) = shots[next++];
        posed = model.Instantiate<ActionController>(Transform).GameObject;
        posed.Transform.LocalRotation = facing;
        RenderLayers.SetLayer(posed, LAYER);
        if (studioCamera != null) studioCamera.TargetTexture = picture;
    }
}
