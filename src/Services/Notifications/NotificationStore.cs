using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using MergeArena.Engine;

namespace MergeArena.Services.Notifications;

/// <summary>
/// The pending reminders, kept in <c>notifications.json</c> in the data folder and rewritten
/// atomically on every change. A file that cannot be read is logged and treated as empty, so the
/// next schedule replaces it; the same failure is logged once until the file is read or written again.
/// </summary>
internal static class NotificationStore
{
    public const string FILE_NAME = "notifications.json";

    /// <summary>Far more than the reminders of a game ever take; a larger file is refused unread.</summary>
    public const long MAX_BYTES = 1024 * 1024;

    /// <summary>The failures the running app logged since the file was last read or written.</summary>
    private static HashSet<string> Reported => HostContext.Current.Services.GetOrAdd<Failures>().Logged;

    // read and written by code the build generates: nothing is learnt or emitted at run time
    private static JsonTypeInfo<List<PendingNotification>> Format => NotificationJsonContext.Default.ListPendingNotification;

    public static string FilePath => Path.Combine(DataFolder.Path, FILE_NAME);

    public static List<PendingNotification> Read()
    {
        string file = FILE_NAME;
        try
        {
            file = FilePath; // a data folder that cannot be created is one more file that cannot be read
            if (SideFile.ReadAllText(file, MAX_BYTES, "The pending reminders") is not { } text) return new();
            var pending = JsonSerializer.Deserialize(text, Format)
                ?? throw new JsonException("the file holds no list");
            if (pending.Exists(p => p?.Notification is null)) throw new JsonException("an entry has no notification");
            Succeeded();
            return pending;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Failed($"The pending reminders in {file} cannot be read and are dropped: {e.Message}");
            return new();
        }
    }

    /// <summary>
    /// Reads and writes a sample list in memory, so the reader and writer have run once before the
    /// game's first frame asks for the file; touches no file.
    /// </summary>
    public static void WarmUp()
    {
        var sample = new List<PendingNotification> { new() { Notification = new LocalNotification { BadgeNumber = 1 } } };
        using var stream = new MemoryStream();
        JsonSerializer.Serialize(stream, sample, Format);
        JsonSerializer.Deserialize(stream.ToArray(), Format);
    }

    public static void Write(List<PendingNotification> pending)
    {
        string file = FILE_NAME;
        try
        {
            file = FilePath;
            SideFile.WriteAtomically(file, stream => JsonSerializer.Serialize(stream, pending, Format));
            Succeeded();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed($"The pending reminders cannot be written to {file}: {e.Message}");
        }
    }

    // the reminders are read and written many times a start: a folder that cannot be made would say so each time
    private static void Failed(string message)
    {
        var reported = Reported;
        bool first;
        lock (reported) first = reported.Add(message);
        if (first) Log.Error(message);
    }

    private static void Succeeded()
    {
        var reported = Reported;
        lock (reported) reported.Clear();
    }

    private sealed class Failures
    {
        public readonly HashSet<string> Logged = new();
    }
}

/// <summary>The reminders file's shape, whose reader and writer the build generates.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(List<PendingNotification>))]
internal sealed partial class NotificationJsonContext : JsonSerializerContext;
