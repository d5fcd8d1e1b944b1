/*
 * Drives the static Log inside a temporary data folder and checks what reaches its three outlets:
 * the log file, the Logged event as recorded by the folder, and the console. xUnit builds a new
 * instance of the class for each test, so each one starts with an empty folder and the console
 * off. Tests log first, then call FileLines, which closes the writer before reading.
 */
namespace MergeArena.Engine.Tests.Platform;

[Collection(ConsoleCollection.NAME)] // reads what the log writes on the console
public sealed class LogTests : IDisposable
{
    /// <summary>
    /// Anchored at the start only; a test appends the level and the message, and "$" where nothing
    /// may follow them.
    /// </summary>
    private const string LINE_PATTERN = @"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} ";

    private readonly TempDataFolder folder = new();

    public void Dispose()
    {
        Log.ConsoleEnabled = false;
        folder.Dispose();
    }

    private string[] FileLines()
    {
        Log.Reopen(); // close the writer so the file can be read whole
        return File.ReadAllLines(folder.File(Log.FILE_NAME));
    }

    [Fact]
    public void EveryLevelIsAppendedToTheLogFileWithTimeAndLevel()
    {
        Log.Info("first message");
        Log.Warning("second message");
        Log.Error("third message");

        var lines = FileLines();
        // The exact count also shows that starting the run logs nothing by itself.
        Assert.Equal(3, lines.Length);
        Assert.Matches(LINE_PATTERN + "INFO first message$", lines[0]);
        Assert.Matches(LINE_PATTERN + "WARNING second message$", lines[1]);
        Assert.Matches(LINE_PATTERN + "ERROR third message$", lines[2]);
    }

    [Fact]
    public void TheLogFileIsAppendedToAcrossReopens()
    {
        Log.Info("one");
        Log.Reopen();
        Log.Info("two");

        // A reopen that truncated the file would leave only "two" here. FileLines reopens once
        // more before it reads.
        Assert.Equal(2, FileLines().Length);
    }

    [Fact]
    public void LoggedReportsLevelAndMessage()
    {
        Log.Info("i");
        Log.Warning("w");
        Log.Error("e");

        Assert.Equal([(LogLevel.Info, "i"), (LogLevel.Warning, "w"), (LogLevel.Error, "e")], folder.Logs);
    }

    [Fact]
    public void FormatUsesTheStatedPattern()
    {
        // One-digit parts and 12 milliseconds show the zero padding: month 3 becomes "03" and the
        // fraction ".012".
        var time = new DateTime(2024, 3, 5, 7, 8, 9, 12);
        Assert.Equal("2024-03-05 07:08:09.012 WARNING careful", Log.Format(time, LogLevel.Warning, "careful"));
    }

    [Fact]
    public void TheConsoleGetsLinesOnlyWhenEnabledAndErrorsOnStandardError()
    {
        var oldOut = Console.Out;
        var oldError = Console.Error;
        var output = new StringWriter();
        var error = new StringWriter();
        // These writers belong to the whole process, so the old ones must be put back in the
        // finally block even when a log call throws.
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            Log.ConsoleEnabled = false;
            Log.Info("silent line");
            Log.ConsoleEnabled = true;
            Log.Info("spoken line");
            Log.Error("failing line");
            // Goes to the file as an INFO line and to neither console writer, though the console
            // is enabled at this point.
            Log.FileOnly("a library's own line");
        }
        finally
        {
            Log.ConsoleEnabled = false;
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }

        Assert.DoesNotContain("silent line", output.ToString());
        Assert.Matches(LINE_PATTERN + "INFO spoken line", output.ToString().Split(Environment.NewLine).First(l => l.Contains("spoken line")));
        Assert.Contains("ERROR failing line", error.ToString());
        Assert.DoesNotContain("failing line", output.ToString());
        Assert.DoesNotContain("a library's own line", output.ToString() + error.ToString());
        // FileOnly was the last call to log, so its line is the last in the file.
        Assert.Matches(LINE_PATTERN + "INFO a library's own line$", FileLines()[^1]);
    }

    [Fact]
    public void AnUnwritableLogFileNeverBreaksTheCallerAndWarnsOnce()
    {
        // With no writer open, the next message has to open the path, which by then is a folder.
        Log.Reopen();
        Directory.CreateDirectory(folder.File(Log.FILE_NAME)); // a folder where the file should be

        Log.Info("a");
        Log.Info("b");
        Log.Error("c");

        var warnings = folder.Messages(LogLevel.Warning).ToList();
        // Three messages fail to reach the file but only the first failure is reported. The
        // messages themselves still arrive through Logged, as the checks below show.
        var warning = Assert.Single(warnings);
        Assert.Contains(Log.FILE_NAME, warning);
        Assert.Contains("console only", warning);
        Assert.Equal(["a", "b"], folder.Messages(LogLevel.Info));
        Assert.Equal(["c"], folder.Messages(LogLevel.Error));
    }

    [Fact]
    public void LoggingFromManyThreadsKeepsWholeLines()
    {
        // The threads finish in any order, so only the count and the shape of the lines are
        // checked. Two writes running into each other would break one or the other.
        Parallel.For(0, 200, i => Log.Info("parallel " + i));

        var lines = FileLines();
        Assert.Equal(200, lines.Length);
        Assert.All(lines, l => Assert.Matches(LINE_PATTERN + @"INFO parallel \d+$", l));
    }
}
