namespace MergeArena.Engine;

/// <summary>How much the window manager's frame adds around a window's picture on each side, in pixels.</summary>
public readonly record struct WindowFrame(int Left, int Top, int Right, int Bottom)
{
    public int Width => Left + Right;
    public int Height => Top + Bottom;
}

/// <summary>
/// Where the game window goes on the desktop: its picture's rectangle (the frame is around it), so
/// that the frame with its title bar lies wholly inside a monitor's work area (the monitor without
/// its panels and task bars). A window that does not fit is made smaller, never cut off.
/// </summary>
public static class WindowFit
{
    /// <summary>The first window's size where the screen holds it: portrait 9:16.</summary>
    public const int WIDTH = 540, HEIGHT = 960;

    /// <summary>The smallest window a player can make: a third of the interface's 1080 × 1920, where its smallest text is still some 10 pixels high.</summary>
    public const int MIN_WIDTH = 360, MIN_HEIGHT = 640;

    /// <summary>The first window: 540 × 960 where that fits the work area with its frame, else the largest 9:16 window that does; centred.</summary>
    public static ScreenRect First(ScreenRect workArea, WindowFrame frame) => Centred(Shrunk(WIDTH, HEIGHT, workArea, frame), workArea, frame);

    /// <summary>
    /// A remembered window, on the work area that holds its centre (the first of <paramref name="workAreas"/>
    /// if none does): where it was if it fits there with its frame; at its size, centred, if only its place
    /// is off; otherwise shrunk to the largest window of its own shape that fits, centred. A remembered
    /// size that is no window's gives the first window.
    /// </summary>
    public static ScreenRect Remembered(ScreenRect window, IReadOnlyList<ScreenRect> workAreas, WindowFrame frame)
    {
        if (workAreas.Count == 0) return window;
        if (window.Width <= 0 || window.Height <= 0) return First(workAreas[0], frame);
        var area = AreaHolding(window, workAreas);
        if (area.Contains(Framed(window, frame))) return window;
        return Centred(Shrunk(window.Width, window.Height, area, frame), area, frame);
    }

    /// <summary>The work area that holds the centre of <paramref name="window"/>; the first one if none does.</summary>
    public static ScreenRect AreaHolding(ScreenRect window, IReadOnlyList<ScreenRect> workAreas)
        => workAreas.FirstOrDefault(a => a.Contains(new ScreenRect(window.X + window.Width / 2, window.Y + window.Height / 2, 0, 0)), workAreas[0]);

    /// <summary>The smallest window a player may make on <paramref name="workArea"/>: 360 × 640, or less where the work area holds no more.</summary>
    public static (int Width, int Height) Minimum(ScreenRect workArea, WindowFrame frame) => Shrunk(MIN_WIDTH, MIN_HEIGHT, workArea, frame);

    /// <summary>A window of <paramref name="width"/> × <paramref name="height"/>, or the largest of that shape whose framed rectangle fits <paramref name="area"/>.</summary>
    private static (int Width, int Height) Shrunk(int width, int height, ScreenRect area, WindowFrame frame)
    {
        long roomX = Math.Max(1, area.Width - frame.Width), roomY = Math.Max(1, area.Height - frame.Height);
        if (width <= roomX && height <= roomY) return (width, height);
        // in whole numbers: the side that runs out of room first sets the size
        return roomX * height <= roomY * width
            ? ((int)roomX, (int)Math.Max(1, roomX * height / width))
            : ((int)Math.Max(1, roomY * width / height), (int)roomY);
    }

    private static ScreenRect Centred((int Width, int Height) size, ScreenRect area, WindowFrame frame)
        => new(area.X + (area.Width - size.Width - frame.Width) / 2 + frame.Left,
               area.Y + (area.Height - size.Height - frame.Height) / 2 + frame.Top, size.Width, size.Height);

    private static ScreenRect Framed(ScreenRect window, WindowFrame frame)
        => new(window.X - frame.Left, window.Y - frame.Top, window.Width + frame.Width, window.Height + frame.Height);
}
