namespace MergeArena.Release;

/// <summary>Reads a written archive back and lists what it lacks of its layout's expectations.</summary>
public static class PackageCheck
{
    /// <summary>Every problem found, in words; empty when the archive holds what it must.</summary>
    public static IReadOnlyList<string> Problems(PackageLayout layout, string archive)
    {
        var entries = ArchiveFile.Read(archive);
        var problems = new List<string>();
        foreach (var expected in layout.Expectations)
        {
            if (!entries.TryGetValue(expected.Path, out var entry))
            {
                problems.Add($"{expected.Path} is missing");
                continue;
            }
            if (expected.Executable && !entry.Mode.HasFlag(UnixFileMode.UserExecute))
                problems.Add($"{expected.Path} cannot be run: its mode is {Convert.ToString((int)entry.Mode, 8)}");
            if (expected.Check?.Invoke(entry.Content) is { } problem)
                problems.Add($"{expected.Path}: {problem}");
        }
        return problems;
    }
}
