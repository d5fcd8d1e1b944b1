namespace MergeArena.Engine;

/// <summary>
/// One app's log, behind <see cref="Log"/>: every line to the console and to <c>game.log</c> in its
/// context's data folder (none: the console only). Safe to use from any thread.
/// </summary>
internal sealed class LogSink(HostContext context)
{
    private readonly Lock gate = new();
    private StreamWriter? writer;
    private bool fileFailed;
    private bool closed;

    /// <summary>Raised for every message, with its level and the message text (without time stamp).</summary>
    public event Action<LogLevel, string>? Logged;

    public bool ConsoleEnabled { get; set; } = true;

    public string FilePath => Path.Combine(context.EnsureDataFolder(), Log.FILE_NAME);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void FileOnly(string message)
    {
        message = Shorten(message ?? string.Empty);
        lock (gate)
        {
            WriteFile(Log.Format(DateTime.Now, LogLevel.Info, message));
            Logged?.Invoke(LogLevel.Info, message);
        }
    }

    public void Error(string message, string detail)
    {
        message ??= string.Empty;
        Emit(LogLevel.Error, message, Log.Format(DateTime.Now, LogLevel.Error, Shorten(message + Environment.NewLine + detail)), message);
    }

    /// <summary>Closes the log file; the next line opens it again.</summary>
    public void Reopen()
    {
        lock (gate)
        {
            CloseWriter();
            fileFailed = false;
        }
    }

    /// <summary>Closes the log file for good: what follows goes to the console and the listeners only.</summary>
    public void Close()
    {
        lock (gate)
        {
            CloseWriter();
            closed = true;
        }
    }

    private void Write(LogLevel level, string message)
    {
        message = Shorten(message ?? string.Empty);
        string line = Log.Format(DateTime.Now, level, message);
        Emit(level, line, line, message);
    }

    /// <summary>Puts one message out: <paramref name="consoleText"/> to the console, <paramref name="fileLine"/> to the file, <paramref name="message"/> to the listeners.</summary>
    private void Emit(LogLevel level, string consoleText, string fileLine, string message)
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

    private void WriteFile(string line)
    {
        if (fileFailed || closed || context.DataFolderPath == null)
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
                writer.WriteLine(Log.Format(DateTime.Now, LogLevel.Warning, cut));
            writer.WriteLine(line);
            if (writer.BaseStream.Length > Log.MAX_FILE_BYTES)
                RollOver();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException)
        {
            fileFailed = true;
            CloseWriter();
            string warning = $"log file {file ?? Log.FILE_NAME} cannot be written ({e.GetType().Name}: {e.Message}); logging to the console only";
            if (ConsoleEnabled)
                WriteConsole(LogLevel.Warning, Log.Format(DateTime.Now, LogLevel.Warning, warning));
            Logged?.Invoke(LogLevel.Warning, warning);
        }
    }

    /// <summary>
    /// Cuts a log file larger than <see cref="Log.MAX_FILE_BYTES"/>: its last lines, up to that size, become
    /// <c>game.log.1</c> and it starts afresh. Says so for the new file, or returns null when it was within bounds.
    /// </summary>
    private static string? CutIfOverCap(string file)
    {
        var info = new FileInfo(file);
        if (!info.Exists || info.Length <= Log.MAX_FILE_BYTES)
            return null;
        var tail = new byte[Log.MAX_FILE_BYTES];
        using (var old = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        {
            old.Seek(-Log.MAX_FILE_BYTES, SeekOrigin.End);
            old.ReadExactly(tail);
        }
        int start = Array.IndexOf(tail, (byte)'\n') + 1; // from the first whole line
        SideFile.WriteAtomically(file + Log.ROLLED_SUFFIX, stream => stream.Write(tail, start, tail.Length - start), flushToDisk: false);
        File.Delete(file);
        return $"log file {file} was {info.Length} bytes long, more than a log may hold; its last lines are kept in {file + Log.ROLLED_SUFFIX}";
    }

    /// <summary>Moves the full log to <c>game.log.1</c>; the next line starts a new <c>game.log</c>.</summary>
    private void RollOver()
    {
        CloseWriter();
        string file = FilePath;
        File.Move(file, file + Log.ROLLED_SUFFIX, overwrite: true);
    }

    private static string Shorten(string message) => Log.Excerpt(message, Log.MAX_MESSAGE_LENGTH);

    private void CloseWriter()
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
}
