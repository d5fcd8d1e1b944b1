namespace MergeArena.Engine;

/// <summary>Size of the drawing surface in pixels, set by the host each frame.</summary>
public static class Screen
{
    public static int Width
    {
        get => HostState.Current.ScreenWidth;
        internal set => HostState.Current.ScreenWidth = value;
    }

    public static int Height
    {
        get => HostState.Current.ScreenHeight;
        internal set => HostState.Current.ScreenHeight = value;
    }

    public static float Aspect => Height == 0 ? 1 : (float)Width / Height;
}
