using MergeArena.Engine;

namespace MergeArena.Game.Core;

/// <summary>Fits the main camera so the board's width fills narrow screens.</summary>
public static class FixWidthCamera
{
    public const float STANDARD_ASPECT = 0.5660378f;
    public const float HORIZONTAL_FOV = 32.0f;
    public const float VERTICAL_FOV = 50.0f;

    public static void Fix()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        camera.FieldOfView = VerticalFovFor(camera.Aspect);
    }

    /// <summary>The vertical field of view for a screen aspect (width ÷ height), in degrees.</summary>
    public static float VerticalFovFor(float aspect)
    {
        if (aspect > STANDARD_ASPECT) return VERTICAL_FOV;
        double halfHorizontal = HORIZONTAL_FOV / 2 * Math.PI / 180;
        return (float)(2 * Math.Atan(Math.Tan(halfHorizontal) / aspect) * 180 / Math.PI);
    }
}
