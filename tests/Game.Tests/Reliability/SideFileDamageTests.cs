/*
 * Replaces the small files beside the preferences with named pipes or oversized files, and checks
 * that their readers refuse them with a warning. The readers table maps each file name to the call
 * that reads it, and the theories look up their action there by name. Some of these actions also
 * assert the fallback value, so a row checks the result as well as the log. The last test checks
 * that reminders report an unusable data folder without repeating themselves.
 */
using System.Diagnostics;
using MergeArena.Engine;
using MergeArena.Engine.RaylibBackend;
using MergeArena.Game.Combat.Audio;
using MergeArena.Game.Tests.Foundation;
using MergeArena.Services;
using MergeArena.Services.Analytics;
using MergeArena.Services.Attribution;

namespace MergeArena.Game.Tests.Reliability;

/// <summary>The files the game keeps beside its preferences, replaced by a named pipe or grown past all reason.</summary>
public sealed class SideFileDamageTests : StorageTestBase
{
    /// <summary>Each side file, with what reads it as the game does.</summary>
    private static readonly Dictionary<string, Action> readers = new()
    {
        [RemoteConfig.FILE_NAME] = () => _ = RemoteConfig.FetchAsync(TimeSpan.Zero),
        [InstallAttribution.FILE_NAME] = () => Assert.Equal("Organic", InstallAttribution.ConversionData!["af_status"]),
        ["notifications.json"] = () => Assert.Empty(LocalNotifications.Pending),
        [SoundCache.FILE_NAME] = () => Assert.Null(SoundCache.Read(Path.Combine(DataFolder.Path, SoundCache.FILE_NAME), Guid.NewGuid())),
        ["renderer.txt"] = () => RendererMemory.Confirm(RendererMemory.Choose(() => "llvmpipe"), "llvmpipe"),
        [StartupProfile.FILE_NAME] = StartupProfile.Begin,
    };

    /// <summary>
    /// Built from the table's keys, so a new reader is tested against a pipe without further
    /// change.
    /// </summary>
    public static TheoryData<string> SideFiles() => new(readers.Keys);

    [Theory]
    [MemberData(nameof(SideFiles))]
    public async Task A_named_pipe_in_place_of_a_side_file_is_not_waited_on_and_is_logged(string name)
    {
        if (!OperatingSystem.IsLinux())
            return;
        string path = Path.Combine(Folder, name);
        using (var mkfifo = Process.Start("mkfifo", path))
            mkfifo.WaitForExit();

        // a reader that opens the pipe waits for a writer for ever: here it times out instead
        await Task.Run(readers[name]).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Contains(Messages(LogLevel.Warning), m => m.Contains(path) && m.Contains("not a regular file"));
    }

    /// <summary>
    /// Each name must also be a key of readers, or the lookup in the test throws.
    /// </summary>
    public static TheoryData<string, long> Caps() => new()
    {
        { RemoteConfig.FILE_NAME, 1024 * 1024 },
        { InstallAttribution.FILE_NAME, 1024 * 1024 },
        { "notifications.json", 1024 * 1024 },
        { SoundCache.FILE_NAME, SoundCache.MAX_BYTES },
        { StartupProfile.FILE_NAME, StartupProfile.MAX_BYTES },
    };

    [Theory]
    [MemberData(nameof(Caps))]
    public void A_side_file_past_its_cap_is_refused_unread_and_logged(string name, long cap)
    {
        string path = Path.Combine(Folder, name);
        using (var file = File.Create(path))
        {
            // Starts like JSON and is then stretched to one byte past the cap: for 1024 * 1024 the
            // log must name 1048577 bytes.
            file.Write("{\"k\": \""u8);
            file.SetLength(cap + 1);
        }

        readers[name]();

        Assert.Contains(Messages(LogLevel.Warning), m => m.Contains(path) && m.Contains($"{cap + 1} bytes long"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_reported_by_the_reminders_once()
    {
        // A plain file stands where a parent folder is needed, so creating the data folder below
        // it fails each time.
        string blocker = Path.Combine(Folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        UseFolder(Path.Combine(blocker, "MergeArena"));

        // Each round reads and writes once; logging each failure would give 50 lines where two are
        // expected.
        for (int i = 0; i < 25; i++)
        {
            _ = LocalNotifications.Pending;
            LocalNotifications.ScheduleNotification(new LocalNotification { Title = "again", DeliveryTime = DateTime.Now.AddDays(1) });
        }

        Assert.Equal(2, Messages(LogLevel.Error).Count(m => m.StartsWith("The pending reminders"))); // one for reading, one for writing
    }
}
