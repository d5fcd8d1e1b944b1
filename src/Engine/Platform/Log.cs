using System.Globalization;

namespace MergeArena.Engine;

/// <summary>The level of a log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine's log: every line goes to the console and is appended to
/// <c>&lt;DataFolder&gt;/game.log</c>. Safe to call from any thread.
/// </summary>
/// <remarks>
/// A log file that cannot be opened or written never breaks the caller: the log warns once on
/// the console and carries on with the console only (until the data folder changes). The file
/// is rolled over to <c>game.log.1</c> (replacing the older one) once it passes
/// <see cref="MAX_FILE_BYTES"/>; a file found larger than that when the log opens it (left by
/// something else) is cut: its last <see cref="MAX_FILE_BYTES"/> become <c>game.log.1</c>. A message
/// longer than <see cref="MAX_MESSAGE_LENGTH"/> is cut too, so that no input, however large, can fill
/// the disk through the log.
/// </remarks>
public static class Log
{
    /// <summary>The log file's name inside the data folder.</summary>
    public const string FILE_NAME = "game.log";

    /// <summary>Size at which <c>game.log</c> is rolled over to <c>game.log.1</c>.</summary>
    public const long MAX_FILE_BYTES = 4L * 1024 * 1024;

    /// <summary>Longest message written; longer ones are cut with a note of what was left out.</summary>
    public const int MAX_MESSAGE_LENGTH = 16 * 1024;

    /// <summary>Suffix of the previous, rolled-over log file.</summary>
    public const string ROLLED_SUFFIX = ".1";

    private const string TIME_FORMAT = "yyyy-MM-dd HH:mm:ss.fff";

    private static readonly Lock gate = new();
    private static StreamWriter? writer;
    private static bool fileFailed;

    /// <summary>Raised for every message, with its level and the message text (without time stamp).</summary>
    public static event Action<LogLevel, string>? Logged;

    /// <summary>Whether lines are also written to the console (tests and the benchmark turn this off).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>The path of the log file in the current data folder.</summary>
    public static string FilePath => Path.Combine(DataFolder.Path, FILE_NAME);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// An information line for the log file (and the listeners) only: what a library says of its own
    /// workings, which would only bury the game's messages on the console.
    /// </summary>
    public static void FileOnly(string message)
    {
        message = Shorten(message ?? string.Empty);
        lock (gate)
        {
            WriteFile(Format(DateTime.Now, LogLevel.Info, message));
            Logged?.Invoke(LogLevel.Info, message);
        }
    }

    /// <summary>
    /// An error whose <paramref name="detail"/> (a call trace, say) belongs in the log file only:
    /// the console shows <paramref name="message"/> alone.
    /// </summary>
    public static void Error(string message, string detail)
    {
        message ??= string.Empty;
        Emit(LogLevel.Error, message, Format(DateTime.Now, LogLevel.Error, Shorten(message + Environment.NewLine + detail)), message);
    }

    /// <summary>
    /// <paramref name="text"/> cut to <paramref name="maxLength"/> characters with a note of how much
    /// was left out: how bad input is quoted in a message.
    /// </summary>
    public static string Excerpt(string text, int maxLength = 80)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length <= maxLength)
            return text;
        int cut = char.IsHighSurrogate(text[maxLength - 1]) ? maxLength - 1 : maxLength;
        return text[..cut] + $"… ({text.Length - cut} more characters)";
    }

    /// <summary>Formats one line: "yyyy-MM-dd HH:mm:ss.fff LEVEL message" (local time).</summary>
    internal static string Format(DateTime time, LogLevel level, string message) =>
        time.ToString(TIME_FORMAT, CultureInfo.InvariantCulture) + " " + LevelText(level) + " " + message;

    /// <summary>Closes the log file so that the next line opens it in the (new) data folder.</summary>
    internal static void Reopen()
    {
        lock (gate)
        {
            CloseWriter();
            fileFailed = false;
        }
    }

    private static void Write(LogLevel level, string message)
    {
        message = Shorten(message ?? string.Empty);
        string line = Format(DateTime.Now, level, message);
        Emit(level, line, line, message);
    }

    /// <summary>Puts one message out: <paramref name="consoleText"/> to the console, <paramref name="fileLine"/> to the file, <paramref name="message"/> to the listeners.</summary>
    private static void Emit(LogLevel level, string consoleText, string fileLine, string message)
    {
        lock (gate)
        {
            if (ConsoleEnabled)
                WriteConsole(level, consoleText);
            WriteFile(fileLine);
            Logged?.Invoke(level, message);
        }
    }

    private static void WriteConsole(LogLevel level, string line)
    {
        try
        {
            if (level == LogLevel.Error)
                Console.Error.WriteLine(line);
            else
                Console.Out.WriteLine(line);
        }
        catch (IOException)
        {
            // A closed console is no reason to stop the game.
        }
    }

    private static void WriteFile(string line)
    {
        if (fileFailed)
            return;
        string? file = null;
        try
        {
            string? cut = null;
            if (writer == null)
            {
                file = FilePath;
                cut = CutIfOverCap(file);
                var stream = new FileStream(file, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
                writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false)) { AutoFlush = true };
            }
            if (cut != null)
                writer.WriteLine(Format(DateTime.Now, LogLevel.Warning, cut));
            writer.WriteLine(line);
            if (writer.BaseStream.Length > MAX_FILE_BYTES)
                RollOver();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException)
        {
            fileFailed = true;
            CloseWriter();
            string warning = $"log file {file ?? FILE_NAME} cannot be written ({e.GetType().Name}: {e.Message}); logging to the console only";
            if (ConsoleEnabled)
                WriteConsole(LogLevel.Warning, Format(DateTime.Now, LogLevel.Warning, warning));
            Logged?.Invoke(LogLevel.Warning, warning);
        }
    }

    /// <summary>
    /// Cuts a log file larger than <see cref="MAX_FILE_BYTES"/>: its last lines, up to that size, become
    /// <c>game.log.1</c> and it starts afresh. Says so for the new file, or returns null when it was within bounds.
    /// </summary>
    private static string? CutIfOverCap(string file)
    {
        var info = new FileInfo(file);
        if (!info.Exists || info.Length <= MAX_FILE_BYTES)
            return null;
        var tail = new byte[MAX_FILE_BYTES];
        using (var old = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        {
            old.Seek(-MAX_FILE_BYTES, SeekOrigin.End);
            old.ReadExactly(tail);
        }
        int start = Array.IndexOf(tail, (byte)'\n') + 1; // from the first whole line
        SideFile.WriteAtomically(file + ROLLED_SUFFIX, stream => stream.Write(tail, start, tail.Length - start), flushToDisk: false);
        File.Delete(file);
        return $"log file {file} was {info.Length} bytes long, more than a log may hold; its last lines are kept in {file + ROLLED_SUFFIX}";
    }

    /// <summary>Moves the full log to <c>game.log.1</c>; the next line starts a new <c>game.log</c>.</summary>
    private static void RollOver()
    {
        CloseWriter();
        string file = FilePath;
        File.Move(file, file + ROLLED_SUFFIX, overwrite: true);
    }

    private static string Shorten(string message) => Excerpt(message, MAX_MESSAGE_LENGTH);

    private static void CloseWriter()
    {
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
        }
        writer = null;
    }

    private static string LevelText(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARNING",
        LogLevel.Error => "ERROR",
        _ => level.ToString().ToUpperInvariant(),
    };
}
