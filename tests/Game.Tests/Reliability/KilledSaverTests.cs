using System.Diagnostics;
using MergeArena.Engine;
using MergeArena.Game.Tests.Foundation;
using Tovanil;
using Xunit.Abstractions;

namespace MergeArena.Game.Tests.Reliability;

/// <summary>A process saving the record without pause, killed outright at random moments, again and again.</summary>
public sealed class KilledSaverTests : StorageTestBase
{
    public const int KILLS = 25;

    private readonly ITestOutputHelper output;

    public KilledSaverTests(ITestOutputHelper output)
    {
        this.output = output;
        UseDevice(null!); // the writer runs on this machine's own identifier
    }

    [Fact]
    public void NoConfirmedSaveIsEverLostAndNothingReadsAsDamaged()
    {
        var random = new Random(15);
        long confirmed = 0;
        for (int kill = 0; kill < KILLS; kill++)
        {
            long printed = RunWriterAndKill(TimeSpan.FromMilliseconds(random.Next(0, 150)));
            confirmed = Math.Max(confirmed, printed);
            Restart(); // the file read afresh, as a restarted game does

            long coin = UserData.Load().coin;

            Assert.InRange(coin, confirmed, confirmed + 1); // the save under way when killed may or may not have landed
            confirmed = coin;
        }

        output.WriteLine($"{KILLS} kills survived, {confirmed} saves in all, none lost");
        Assert.True(confirmed > KILLS, $"only {confirmed} saves were made");
        Assert.DoesNotContain(Logs, l => l.Level != LogLevel.Info);
        Assert.Empty(Directory.GetFiles(Folder, "*" + LocalData.BACKUP_INFIX + "*"));
        Assert.Empty(Directory.GetFiles(Folder, "*" + Preferences.DAMAGED_INFIX + "*"));
    }

    /// <summary>Starts the writer, lets it save for a while after its first confirmed save, kills it; the last coin count it confirmed.</summary>
    private long RunWriterAndKill(TimeSpan after)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(MergeArena.Game.Tests.Window.ProbeRun.ProbePath());
        info.ArgumentList.Add("store-writer");
        info.ArgumentList.Add(Folder);
        using var writer = Process.Start(info)!;
        _ = writer.StandardError.ReadToEndAsync();
        long last = -1;
        var firstLine = new TaskCompletionSource();
        var reading = Task.Run(() =>
        {
            while (writer.StandardOutput.ReadLine() is { } line)
            {
                if (long.TryParse(line, out long coin))
                {
                    Interlocked.Exchange(ref last, coin);
                    firstLine.TrySetResult();
                }
            }
            firstLine.TrySetResult();
        });
        Assert.True(firstLine.Task.Wait(TimeSpan.FromSeconds(60)), "the writer never saved");
        Thread.Sleep(after);
        writer.Kill(); // SIGKILL: no clean-up of any kind
        writer.WaitForExit();
        reading.Wait();
        return Interlocked.Read(ref last);
    }
}
