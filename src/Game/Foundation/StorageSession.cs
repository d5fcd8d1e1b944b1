using MergeArena.Engine;

namespace Tovanil;

/// <summary>
/// What the storage remembers while one game runs: decrypted bytes, the device tag, the keys already
/// checked and the unreadable texts already reported, and the current instance of every record type.
/// The running scene owns one, so a new scene reads everything afresh; outside a scene (tools,
/// storage checks) one session stands for the app (the running host's context).
/// </summary>
internal sealed class StorageSession
{
    /// <summary>Storage key → UTF-8 bytes of the record's JSON as last saved or decrypted.</summary>
    public readonly Dictionary<string, byte[]> Bytes = new();

    /// <summary>Keys whose stored text was checked for readability (before a save overwrites it).</summary>
    public readonly HashSet<string> CheckedKeys = new();

    /// <summary>"key\ntext" of every unreadable text already reported.</summary>
    public readonly HashSet<string> ReportedTexts = new();

    /// <summary>Record type → its current instance.</summary>
    public readonly Dictionary<Type, object> Records = new();

    /// <summary>The device tag, once derived.</summary>
    public string? Uid;

    /// <summary>What the player is to be told, once, about a stored record that could not be read: null when all was well.</summary>
    public RecordNotice? Notice;

    /// <summary>What happened to a record that could not be read, and where its unreadable text was kept (null: the preference file's copy, if any).</summary>
    public sealed record RecordNotice(string Said, string? KeptAt)
    {
        /// <summary>The notice in two lines, naming where the damaged copy is kept when anything was kept.</summary>
        public string Text => (KeptAt ?? MergeArena.Engine.Preferences.SetAsideFile) is { } kept ? Said + "\nThe damaged copy is kept in\n" + kept : Said;
    }

    public static StorageSession Current => (Scene.Current?.Services ?? HostContext.Current.Services).GetOrAdd<StorageSession>();
}
