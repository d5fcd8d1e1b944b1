namespace MergeArena.Release;

/// <summary>The three systems a package is made for; each has its own layout and archive.</summary>
public enum TargetSystem { Windows, Linux, MacOS }

/// <summary>One runtime the game is published for (a .NET runtime identifier) and what its package must hold.</summary>
public sealed record TargetRuntime(string Rid, TargetSystem System)
{
    /// <summary>What the release command makes when no --rid is given.</summary>
    public static readonly IReadOnlyList<TargetRuntime> Defaults = [Parse("win-x64"), Parse("linux-x64"), Parse("osx-arm64"), Parse("osx-x64")];

    /// <summary>The file name of the native raylib library on this system: without it the game cannot open its window.</summary>
    public string NativeLibrary => System switch
    {
        TargetSystem.Windows => "raylib.dll",
        TargetSystem.Linux => "libraylib.so",
        _ => "libraylib.dylib",
    };

    /// <summary>The game's executable in the published folder.</summary>
    public string Executable => System == TargetSystem.Windows ? "MergeArena.exe" : "MergeArena";

    /// <exception cref="UsageException">The identifier names no system a package is made for.</exception>
    public static TargetRuntime Parse(string rid)
    {
        TargetSystem? system = rid.Split('-')[0] switch
        {
            "win" => TargetSystem.Windows,
            "linux" => TargetSystem.Linux,
            "osx" => TargetSystem.MacOS,
            _ => null,
        };
        if (system == null || !rid.Contains('-'))
            throw new UsageException($"'{rid}' is not a runtime a package is made for: give win-…, linux-… or osx-… followed by the processor (win-x64, linux-x64, osx-arm64, osx-x64)");
        return new TargetRuntime(rid, system.Value);
    }
}
