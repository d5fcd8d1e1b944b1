/*
 * Checks the limits that keep the log small: the length of one message, the size of the file, and
 * what reaches the console. The tests log through the static Log into a temporary folder, call
 * Log.Reopen and then read the files. A full file becomes the previous one under ROLLED_SUFFIX, so
 * at most two exist, while a file already far over the cap when the log opens it is cut to its
 * last lines.
 */
namespace MergeArena.Engine.Tests.Platform;

[Collection(ConsoleCollection.NAME)] // reads what the log writes on the console
public sealed class LogLimitTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AHugeMessageIsCutAndSaysHowMuchWasLeftOut()
    {
        Log.Warning("bad input: " + new string('x', 10_000_000));

        string message = Assert.Single(folder.Messages(LogLevel.Warning));
        // The 100 leaves room for the note on what was left out; the file check below allows 200,
        // as a line there has a prefix too.
        Assert.True(message.Length < Log.MAX_MESSAGE_LENGTH + 100);
        Assert.EndsWith("more characters)", message);
        Log.Reopen();
        Assert.True(new FileInfo(folder.File(Log.FILE_NAME)).Length < Log.MAX_MESSAGE_LENGTH + 200);
    }

    /// <summary>
    /// In the second case 13 characters less 10 leaves 3. In the third the emoji takes two chars,
    /// at index 9 and 10, so a cut at 10 would split it: the cut moves back to 9, and 12 less 9
    /// leaves 3.
    /// </summary>
    [Theory]
    [InlineData("short", 10, "short")]
    [InlineData("0123456789abc", 10, "0123456789… (3 more characters)")]
    [InlineData("123456789\U0001F600z", 10, "123456789… (3 more characters)")] // never half a character
    public void ExcerptsKeepTheStartOfTheText(string text, int max, string expected)
    {
        Assert.Equal(expected, Log.Excerpt(text, max));
    }

    [Fact]
    public void TheLogFileRollsOverToGameLog1WhenItIsFull()
    {
        string line = new('y', 8 * 1024);
        // One and a half times the cap makes the file roll over once and not twice.
        long lines = Log.MAX_FILE_BYTES / line.Length * 3 / 2; // one and a half files' worth
        for (int i = 0; i < lines; i++)
            Log.Info(line);
        Log.Info("last line");
        Log.Reopen();

        string current = folder.File(Log.FILE_NAME);
        string previous = current + Log.ROLLED_SUFFIX;
        // The roll comes once the cap has been reached, so the previous file is never shorter than
        // it and runs over by two lines at most.
        Assert.InRange(new FileInfo(previous).Length, Log.MAX_FILE_BYTES, Log.MAX_FILE_BYTES + 2 * line.Length);
        Assert.InRange(new FileInfo(current).Length, 1, Log.MAX_FILE_BYTES);
        Assert.EndsWith("last line", File.ReadAllLines(current)[^1]);
        Assert.Equal(2, Directory.GetFiles(folder.Path, Log.FILE_NAME + "*").Length);
    }

    [Fact]
    public void ALogFoundOverItsCapIsCutToItsLastLinesNotRolledWhole()
    {
        Log.Reopen();
        string current = folder.File(Log.FILE_NAME);
        // The length lags behind what the writer still buffers, so the file ends up somewhat over
        // three times the cap.
        using (var writer = new StreamWriter(current))
            for (int i = 0; writer.BaseStream.Length < 3 * Log.MAX_FILE_BYTES; i++)
                writer.WriteLine($"old line {i}");
        string lastOld = File.ReadLines(current).Last();

        // The first message after the reopen is where the oversized file is met and cut.
        Log.Info("first line of this run");
        Log.Reopen();

        string previous = current + Log.ROLLED_SUFFIX;
        // The cut falls at the start of a line, so a little less than the cap may be kept; these
        // lines are short enough for 100 bytes to cover that.
        Assert.InRange(new FileInfo(previous).Length, Log.MAX_FILE_BYTES - 100, Log.MAX_FILE_BYTES);
        string[] kept = File.ReadAllLines(previous);
        Assert.StartsWith("old line ", kept[0]);
        Assert.Equal(lastOld, kept[^1]);
        string[] now = File.ReadAllLines(current);
        // The new file holds a notice about the cut, then the message.
        Assert.Equal(2, now.Length);
        Assert.Contains("more than a log may hold", now[0]);
        Assert.EndsWith("first line of this run", now[1]);
    }

    [Fact]
    public void AnErrorsDetailGoesToTheFileOnlyAndTheConsoleGetsTheMessageAlone()
    {
        var oldError = Console.Error;
        var error = new StringWriter();
        // Console.Error is shared by the whole process, so the finally block must put the old
        // writer back, and the collection above matters here.
        Console.SetError(error);
        try
        {
            Log.ConsoleEnabled = true;
            Log.Error("levels.json: 'levels[2]' is wrong", "   at Some.Trace()");
        }
        finally
        {
            Log.ConsoleEnabled = false;
            Console.SetError(oldError);
        }
        Log.Reopen();

        // Equality, not Contains: any trace of the detail, or a prefix, would fail.
        Assert.Equal("levels.json: 'levels[2]' is wrong" + Environment.NewLine, error.ToString());
        Assert.Equal(["levels.json: 'levels[2]' is wrong"], folder.Messages(LogLevel.Error));
        string file = File.ReadAllText(folder.File(Log.FILE_NAME));
        Assert.Contains("ERROR levels.json: 'levels[2]' is wrong", file);
        Assert.Contains("   at Some.Trace()", file);
    }
}
