namespace MergeArena.Release;

/// <summary>One file of a package: where it goes in the archive, what it holds, and whether it may be run.</summary>
public sealed record PackageEntry(string Path, string? SourceFile, byte[]? Content, bool Executable)
{
    public UnixFileMode Mode => Executable
        ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute
        : UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    public Stream Open() => Content != null ? new MemoryStream(Content, writable: false) : File.OpenRead(SourceFile!);
}

/// <summary>
/// What must be found in a written archive, checked by reading the archive back: the entry, its
/// executable bit where it needs one, and what its bytes must say (null when they are right).
/// </summary>
public sealed record Expectation(string Path, bool Executable, Func<byte[], string?>? Check = null);

/// <summary>The files of one package, in archive order, and what its archive must be found to hold.</summary>
public sealed class PackageLayout(string archiveName)
{
    private readonly List<PackageEntry> entries = [];
    private readonly List<Expectation> expectations = [];

    /// <summary>The archive's file name, its extension (.zip or .tar.gz) choosing the format.</summary>
    public string ArchiveName { get; } = archiveName;

    public IReadOnlyList<PackageEntry> Entries => entries;
    public IReadOnlyList<Expectation> Expectations => expectations;

    /// <summary>The files the runtime never needs to run the game: the crash-dump writer.</summary>
    private static readonly HashSet<string> leftOut = ["createdump", "createdump.exe"];

    /// <summary>
    /// Adds the published game under <paramref name="prefix"/>; the executable and the native
    /// libraries get the executable bit. Expects the executable and the native raylib library.
    /// </summary>
    public void AddGame(string publishFolder, string prefix, TargetRuntime runtime)
    {
        foreach (string file in Directory.EnumerateFiles(publishFolder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string relative = Path.GetRelativePath(publishFolder, file).Replace('\\', '/');
            if (leftOut.Contains(relative)) continue;
            bool native = relative.EndsWith(".so", StringComparison.Ordinal) || relative.EndsWith(".dylib", StringComparison.Ordinal);
            entries.Add(new PackageEntry(prefix + relative, file, null, native || relative == runtime.Executable));
        }
        bool unix = runtime.System != TargetSystem.Windows;
        Expect(prefix + runtime.Executable, unix);
        Expect(prefix + runtime.NativeLibrary, unix);
        Expect(prefix + "Icon/icon-256.png", false); // the window's own icon
    }

    public void Add(string path, byte[] content, bool executable = false) => entries.Add(new PackageEntry(path, null, content, executable));

    public void Expect(string path, bool executable, Func<byte[], string?>? check = null) => expectations.Add(new Expectation(path, executable, check));
}
