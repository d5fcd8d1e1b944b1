namespace MergeArena.Engine;

/// <summary>Size of the drawing surface in pixels, set by the host each frame.</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 540;
    public static int Height { get; internal set; } = 960;
    public static float Aspect => Height == 0 ? 1 : (float)Width / Height;
}
