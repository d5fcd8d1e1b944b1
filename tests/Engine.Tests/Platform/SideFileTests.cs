/*
 * Checks SideFile, which reads small files under a size cap and replaces them through a temporary
 * file. Reads turn anything unsuitable into null and a warning, while a failed write throws to the
 * caller. Pipes and /dev/full stand in for blocking and full targets, so those tests return early
 * where the system lacks them. Calls that could block on a pipe run under a ten-second limit.
 */
using System.Diagnostics;

namespace MergeArena.Engine.Tests.Platform;

/// <summary>The game's own small files: what is refused unopened, and writes that fail on a full disk.</summary>
public sealed class SideFileTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Returns after mkfifo has exited, so the pipe is there for the next call.
    /// </summary>
    private static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
    }

    /// <summary>
    /// Pairs the kind of entry to create with the words its warning must contain. The large case is
    /// 1025 bytes, one above the cap of 1024 the test passes.
    /// </summary>
    public static TheoryData<string, string> Refused() => new()
    {
        { "folder", "a folder" },
        { "pipe", "not a regular file" },
        { "empty", "empty" },
        { "large", "1025 bytes long, more than 1024" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task WhatIsNotASmallRegularFileIsRefusedUnopenedAndLoggedOnce(string kind, string reason)
    {
        string path = folder.File("side.json");
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(path); break;
            case "pipe": if (!OperatingSystem.IsLinux()) return; MakePipe(path); break;
            case "empty": File.WriteAllText(path, ""); break;
            case "large": File.WriteAllBytes(path, new byte[1025]); break;
        }

        // a reader that waits on the pipe times out here instead of hanging the run
        string?[] read = await Task.Run(() => new[] { SideFile.ReadAllText(path, 1024, "the side file"), SideFile.ReadAllText(path, 1024, "the side file") })
            .WaitAsync(TimeSpan.FromSeconds(10));

        Assert.All(read, Assert.Null);
        // Two reads of the same path were refused, yet only one warning was logged.
        string warning = Assert.Single(folder.Messages(LogLevel.Warning));
        Assert.Contains(path, warning);
        Assert.Contains(reason, warning);
    }

    [Fact]
    public void ARegularFileUnderTheCapIsReadAndAMissingOneIsNothing()
    {
        string path = folder.File("side.json");
        Assert.Null(SideFile.ReadAllText(path, 1024, "the side file"));
        File.WriteAllText(path, "{\"k\": 1}");

        Assert.Equal("{\"k\": 1}", SideFile.ReadAllText(path, 1024, "the side file"));
        // Neither the missing file nor the good one is worth a message.
        Assert.Empty(folder.Logs);
    }

    [Fact]
    public void AWriteThatFailsOnAFullDiskLeavesTheOldFileAndNoTemporaryFile()
    {
        if (!File.Exists("/dev/full"))
            return;
        string path = folder.File("side.json");
        File.WriteAllText(path, "old");
        // The link sits at the temporary file's name, so opening it works and the failure comes
        // from writing the content.
        File.CreateSymbolicLink(path + SideFile.TEMP_SUFFIX, "/dev/full"); // every write to it: no space left

        Assert.ThrowsAny<IOException>(() => SideFile.WriteAllText(path, "new"));

        Assert.Equal("old", File.ReadAllText(path));
        // The link is cleaned up too; left in place, it would make the next write fail again.
        Assert.Equal([path], Directory.GetFileSystemEntries(folder.Path));
        SideFile.WriteAllText(path, "new"); // space again
        Assert.Equal("new", File.ReadAllText(path));
    }

    [Fact]
    public async Task AWriteReplacesAPipeAtTheFilesNameWithoutWaitingOnIt()
    {
        if (!OperatingSystem.IsLinux())
            return;
        string path = folder.File("side.txt");
        MakePipe(path);

        // Opening the pipe itself to write would block until a reader came. The write has to put a
        // new file in its place instead.
        await Task.Run(() => SideFile.WriteAllText(path, "renderer")).WaitAsync(TimeSpan.FromSeconds(10));

        // ReadAllText refuses pipes, so getting the text back proves a regular file is there now.
        Assert.Equal("renderer", SideFile.ReadAllText(path, 1024, "the side file"));
    }
}
