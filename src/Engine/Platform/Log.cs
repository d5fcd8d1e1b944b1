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
/// <c>&lt;DataFolder&gt;/game.log</c>. Safe to call from any thread. Each app
/// (<see cref="HostContext"/>) has its own: these write to the running host's.
/// </summary>
/// <remarks>
/// A log file that cannot be opened or written never breaks the caller: the log warns once on
/// the console and carries on with the console only for the rest of the run. The file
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

    private static LogSink Sink => HostContext.Current.Log;

    /// <summary>Raised for every message of the running host's app, with its level and the message text (without time stamp).</summary>
    public static event Action<LogLevel, string>? Logged
    {
        add => Sink.Logged += value;
        remove => Sink.Logged -= value;
    }

    /// <summary>Whether the running host's app also writes its lines to the console (tests and the benchmark turn this off).</summary>
    public static bool ConsoleEnabled
    {
        get => Sink.ConsoleEnabled;
        set => Sink.ConsoleEnabled = value;
    }

    /// <summary>The path of the log file in the current data folder.</summary>
    public static string FilePath => Sink.FilePath;

    public static void Info(string message) => Sink.Info(message);

    public static void Warning(string message) => Sink.Warning(message);

    public static void Error(string message) => Sink.Error(message);

    /// <summary>
    /// An information line for the log file (and the listeners) only: what a library says of its own
    /// workings, which would only bury the game's messages on the console.
    /// </summary>
    public static void FileOnly(string message) => Sink.FileOnly(message);

    /// <summary>
    /// An error whose <paramref name="detail"/> (a call trace, say) belongs in the log file only:
    /// the console shows <paramref name="message"/> alone.
    /// </summary>
    public static void Error(string message, string detail) => Sink.Error(message, detail);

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

    /// <summary>Closes the running app's log file so that it can be read whole; the next line opens it again.</summary>
    internal static void Reopen() => Sink.Reopen();

    internal static string LevelText(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARNING",
        LogLevel.Error => "ERROR",
        _ => level.ToString().ToUpperInvariant(),
    };
}
