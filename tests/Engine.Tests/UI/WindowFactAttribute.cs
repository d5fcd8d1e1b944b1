namespace MergeArena.Engine.Tests.UI;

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
