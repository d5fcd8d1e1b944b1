using MergeArena.Engine;

namespace MergeArena.Game.Core;

/// <summary>
/// Keeps the main camera fitted to the window: fitted again whenever the window's shape changes, as it
/// does when the player resizes it and when it opens at its remembered size after the game was built.
/// </summary>
public sealed class CameraWidthFit : Component
{
    private float fittedAspect;

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera == null || camera.Aspect == fittedAspect) return;
        fittedAspect = camera.Aspect;
        FixWidthCamera.Fix();
    }
}
