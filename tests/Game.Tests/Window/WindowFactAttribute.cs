namespace MergeArena.Game.Tests.Window;

/// <summary>A test that opens the real window: skipped, with the reason, where no X display is set.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        bool needsX = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();
        if (needsX && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no X display: run the tests under `xvfb-run -a dotnet test` to include the window tests";
    }
}

/// <summary>A window test that needs a window manager: skipped, with the reason, where openbox cannot be found either.</summary>
public sealed class WindowManagerFactAttribute : FactAttribute
{
    public WindowManagerFactAttribute()
    {
        Skip = new WindowFactAttribute().Skip;
        bool found = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, "openbox")));
        if (Skip == null && !found) Skip = "no window manager: install openbox to include the minimise test";
    }
}

/// <summary>A window test on a virtual screen of its own, with a window manager: skipped, with the reason, where either is missing.</summary>
public sealed class PrivateScreenFactAttribute : FactAttribute
{
    public PrivateScreenFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "the private screen is set up for Linux only";
        else if (!PrivateScreen.Available) Skip = $"{PrivateScreen.SERVER} and {PrivateScreen.MANAGER} are needed for a screen of the test's own: install xvfb and openbox";
    }
}

/// <summary>
/// Window tests share the virtual screen (and one of them brings a window manager onto it): they run
/// one after another, each in a process of its own, beside the headless tests.
/// </summary>
[CollectionDefinition(NAME)]
public sealed class WindowCollection
{
    public const string NAME = "Window";
}
