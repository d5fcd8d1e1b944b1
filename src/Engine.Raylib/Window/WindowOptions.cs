namespace MergeArena.Engine.RaylibBackend;

/// <summary>How <see cref="WindowHost.Run"/> opens and runs the window. The program supplies its own title and splash colours.</summary>
public sealed class WindowOptions
{
    /// <summary>Window width in pixels at start; portrait 9:16 by default.</summary>
    public int Width { get; init; } = 540;
    /// <summary>Window height in pixels at start.</summary>
    public int Height { get; init; } = 960;

    /// <summary>The title and splash colours of the program being run.</summary>
    public WindowLook Look { get; init; } = WindowLook.Plain;

    /// <summary>Where to save a PNG of the window after frame <see cref="ScreenshotAfterFrames"/>; none if null.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>The frame (counted from 1) after which the screenshot is taken.</summary>
    public int ScreenshotAfterFrames { get; init; } = 30;
    /// <summary>Close the window once the screenshot is saved.</summary>
    public bool ExitAfterScreenshot { get; init; }

    /// <summary>Ignore the frame rate the game asks for and draw as fast as possible (benchmarks).</summary>
    public bool UnlimitedFrameRate { get; init; }

    /// <summary>Seconds every frame advances the game by, whatever time really passed (repeatable pictures); 0 for real time.</summary>
    public float FixedFrameTime { get; init; }

    /// <summary>Opens the sound device (on by default); picture-only checks leave it closed.</summary>
    public bool Audio { get; init; } = true;

    /// <summary>
    /// Fit the window to the monitor's work area and keep its size, position and fullscreen state across
    /// runs (the game; not checks or benchmarks, which open at the size they ask for).
    /// </summary>
    public bool RememberPlacement { get; init; }

    /// <summary>PNG pictures of the window's icon, largest first; none keeps the system's.</summary>
    public IReadOnlyList<string> IconFiles { get; init; } = [];

    /// <summary>Called after every frame with its number (from 1); returning false closes the window.</summary>
    public Func<int, bool>? AfterFrame { get; init; }

    /// <summary>Called on every poll while the window is minimised (no frame runs then).</summary>
    public Action? WhileMinimized { get; init; }
}
