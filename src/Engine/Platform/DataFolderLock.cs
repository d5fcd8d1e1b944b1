namespace MergeArena.Engine;

/// <summary>
/// An exclusive hold on the data folder for the life of the process: the operating system's lock on
/// <c>&lt;DataFolder&gt;/game.lock</c>, released by the system when the process ends, however it ends.
/// Two copies of the game on one folder would each rewrite the saves from their own view; the
/// second copy learns of the first here and leaves the saves alone.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder; its content means nothing.</summary>
    public const string FILE_NAME = "game.lock";

    /// <summary>
    /// How a file locked by another handle is reported: Windows' sharing and lock violations, and
    /// the "would block" error of the lock call on Linux (11) and on macOS and the BSDs (35).
    /// </summary>
    private static readonly int[] lockedErrors = [unchecked((int)0x80070020), unchecked((int)0x80070021), 11, 35];

    private FileStream? stream;

    private DataFolderLock(FileStream? stream, bool heldElsewhere, string? problem)
    {
        this.stream = stream;
        HeldElsewhere = heldElsewhere;
        Problem = problem;
    }

    /// <summary>True while this process holds the folder.</summary>
    public bool IsHeld => stream != null;

    /// <summary>Another process (another copy of the game) holds the folder.</summary>
    public bool HeldElsewhere { get; }

    /// <summary>Why the folder could not be locked for another reason (it cannot be created or written), or null.</summary>
    public string? Problem { get; }

    /// <summary>Tries to take the current data folder's lock; never throws.</summary>
    public static DataFolderLock Acquire()
    {
        string path;
        try
        {
            path = System.IO.Path.Combine(DataFolder.Path, FILE_NAME);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, false, e.Message);
        }
        try
        {
            return new DataFolderLock(Open(path), false, null);
        }
        catch (IOException e) when (lockedErrors.Contains(e.HResult))
        {
            return new DataFolderLock(null, true, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, false, e.Message);
        }
    }

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }

    /// <summary>
    /// Opens the lock file without sharing, which on every platform .NET runs on takes an
    /// exclusive OS lock; a read-only folder whose lock file exists can still be locked for reading.
    /// </summary>
    private static FileStream Open(string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException) when (File.Exists(path))
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
    }
}
