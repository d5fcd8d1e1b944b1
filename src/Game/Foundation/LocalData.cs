using System.Globalization;
using System.Runtime.ExceptionServices;
using System.Text;
using MergeArena.Engine;

namespace Tovanil;

/// <summary>
/// Stores records in the engine's preference store: one entry per record type, under a key
/// derived from the type's name, holding the record's JSON encrypted with <see cref="Security"/>,
/// written as Base64 and tagged with a 5-character mark of this device.
/// </summary>
/// <remarks>
/// <para>A stored text that cannot be read — tagged for another device, too short, not Base64,
/// not a whole number of cipher blocks, or not a record's JSON — is kept aside before the next
/// save overwrites it: its exact text is copied to the file
/// <c>&lt;DataFolder&gt;/&lt;key&gt;.backup-&lt;yyyyMMddHHmmss&gt;</c> beside the preferences, and a
/// warning names that file. Each such text is kept once: a later read of the same text finds its
/// copy and makes no new one. A missing entry needs no copy. Each unreadable text is logged once
/// per run, in one line.</para>
/// <para>Reads are strict: a record lacking a field, or holding one of the wrong kind, is damaged.
/// The last text saved or read without fault is copied to <c>&lt;key&gt;.last-good</c>
/// (<see cref="LastGoodRecord"/>); the game's reads (<see cref="LoadOrRestore{T}"/>) put it back in
/// place of a damaged, empty, foreign or lost one, and tell the player once (<see cref="StorageSession.Notice"/>).</para>
/// <para>Main thread only, like the rest of the game.</para>
/// </remarks>
public static class LocalData
{
    private const string PREFIX = "Tovanil";
    private const int UID_LENGTH = 5;

    /// <summary>Device identifier used in place of the engine's "n/a".</summary>
    private const string UNSUPPORTED_DEVICE = "unsupported";

    internal const string BACKUP_INFIX = ".backup-";

    private static readonly UTF8Encoding encoder = new(encoderShouldEmitUTF8Identifier: false);

    // what this run of the game remembers lives in its session (the running scene's, see StorageSession)
    private static Dictionary<string, byte[]> Bytes => StorageSession.Current.Bytes;
    private static HashSet<string> CheckedKeys => StorageSession.Current.CheckedKeys;
    private static HashSet<string> ReportedTexts => StorageSession.Current.ReportedTexts;

    internal static string Uid => StorageSession.Current.Uid ??= DeriveUid();

    public static void Save<T>(T data, bool encrypt)
    {
        string key = GetKey(typeof(T).Name);
        string json = JsonWrapper.ToJson(data!);
        if (!encrypt)
        {
            Preferences.SetString(key, json);
            return;
        }

        KeepUnreadableBeforeOverwrite<T>(key);
        byte[] bytes = encoder.GetBytes(json);
        Bytes[key] = bytes;
        string stored = SaveWithId(key, Convert.ToBase64String(Security.Encrypt(bytes)));
        LastGoodRecord.Write(key, stored);
    }

    /// <summary>
    /// Reads the stored record of type <typeparamref name="T"/>, or null when there is none or it is
    /// tagged for another device. An unreadable text is kept aside (see the remarks) and, when it is
    /// damaged, its error is raised.
    /// </summary>
    /// <exception cref="FormatException">The stored text is not Base64.</exception>
    /// <exception cref="System.Security.Cryptography.CryptographicException">Its bytes are not whole cipher blocks.</exception>
    /// <exception cref="Newtonsoft.Json.JsonException">The decrypted text is not the record's JSON, or lacks a field or holds one of the wrong kind.</exception>
    public static T? Load<T>(bool encrypt) where T : class
    {
        string key = GetKey(typeof(T).Name);
        if (!Preferences.HasKey(key))
            return null;
        if (!encrypt)
            return JsonWrapper.FromJson<T>(Preferences.GetString(key));

        var record = Read<T>(key, out var problem);
        if (problem != null)
        {
            var (kept, _) = KeepUnreadable(key, problem.Stored);
            if (MarkReported(key, problem))
                Log.Warning($"The stored record {key} cannot be read ({problem.Reason}); {kept}");
            if (problem.Error != null)
                ExceptionDispatchInfo.Throw(problem.Error);
        }
        return record;
    }

    /// <summary>
    /// What the game's record base uses: reads the stored record like <see cref="Load{T}"/>, but never
    /// throws. When no readable record is stored (it is damaged, empty, another device's, or gone
    /// with a preference file that could not be read), the unreadable text is kept aside and the last
    /// good record saved on this device takes its place (and is stored again); a last good copy that
    /// cannot take its place is kept aside too, before a fresh record overwrites it. The whole event
    /// is logged in one line, once per text, and the player is told once. Null when nothing is stored,
    /// or nothing readable is; <paramref name="damaged"/> then tells a damaged text (keep the record in
    /// memory) from a missing or foreign one (start afresh).
    /// </summary>
    internal static T? LoadOrRestore<T>(out bool damaged) where T : class
    {
        damaged = false;
        string key = GetKey(typeof(T).Name);
        Problem? problem;
        if (Preferences.HasKey(key))
        {
            var stored = Read<T>(key, out problem);
            if (problem == null)
                return stored;
        }
        else if ((problem = Missing(key)) == null)
        {
            return null; // a first start: nothing stored and nothing lost
        }

        var (kept, keptAt) = KeepUnreadable(key, problem.Stored);
        var copy = LastGoodRecord.Find(key);
        T? record = null;
        byte[]? bytes = null;
        if (copy != null && copy.Text != problem.Stored)
            record = Decode<T>(copy.Text, out _, out bytes);
        string outcome;
        string told;
        if (record != null)
        {
            Bytes[key] = bytes!;
            Preferences.SetString(key, copy!.Text);
            outcome = $"the last good record, saved {copy.SavedAt:yyyy-MM-dd HH:mm:ss}, was restored from {copy.Path}";
            told = $"Saved progress could not be read.\nThe last good copy, saved {copy.SavedAt:yyyy-MM-dd HH:mm}, is back.";
        }
        else
        {
            damaged = problem.Error != null;
            outcome = "no earlier good record of this device was found";
            if (copy != null)
            {
                // the copy may hold more than the fresh record about to replace it
                var (copyKept, copyKeptAt) = KeepUnreadable(key, copy.Text);
                outcome += $"; the last good copy {copy.Path} cannot take its place either and {copyKept}";
                keptAt ??= copyKeptAt;
            }
            told = "Saved progress could not be read, and no good copy of it\nwas found: the game starts afresh.";
        }
        if (MarkReported(key, problem))
        {
            string line = $"The stored record {key} cannot be read ({problem.Reason}); {kept}; {outcome}";
            if (problem.Error != null)
                Log.Error(line, problem.Error.ToString());
            else
                Log.Warning(line);
            StorageSession.Current.Notice ??= new StorageSession.RecordNotice(told, keptAt);
        }
        return record;
    }

    /// <summary>
    /// Writes again what could not be written (the preference file and the last good copies), as the
    /// disk may have room again; true when nothing is left unwritten. Never throws.
    /// </summary>
    internal static bool RetryUnsaved()
    {
        if (Preferences.WriteProblem != null)
            Preferences.Save();
        LastGoodRecord.RetryFailed();
        return Preferences.WriteProblem == null;
    }

    /// <summary>"D" followed by the first 15 characters of the MD5 of "Tovanil" + <paramref name="className"/>.</summary>
    internal static string GetKey(string className) => "D" + Security.GetMD5(PREFIX + className)[..15];

    /// <summary>Stores <paramref name="value"/> with the device tag inserted at (L div 3) × 2; returns the stored text.</summary>
    internal static string SaveWithId(string key, string value)
    {
        int index = value.Length / 3 * 2;
        string stored = value.Insert(index, Uid);
        Preferences.SetString(key, stored);
        return stored;
    }

    /// <summary>The stored text without its device tag, or null when there is none, it is too short or the tag is another device's.</summary>
    internal static string? LoadWithId(string key) =>
        Preferences.HasKey(key) ? RemoveTag(Preferences.GetString(key)) : null;

    /// <summary><paramref name="text"/> without its device tag, or null when it is too short or the tag is another device's.</summary>
    private static string? RemoveTag(string text)
    {
        int n = text.Length;
        if (n <= UID_LENGTH)
            return null;
        int index = (n - UID_LENGTH) / 3 * 2;
        if (string.CompareOrdinal(text, index, Uid, 0, UID_LENGTH) != 0)
            return null;
        return text.Remove(index, UID_LENGTH);
    }

    /// <summary>The file that keeps an unreadable stored text of <paramref name="key"/>, as of <paramref name="time"/>.</summary>
    internal static string BackupPath(string key, DateTime time) =>
        Path.Combine(DataFolder.Path, key + BACKUP_INFIX + time.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture));

    /// <summary>Why a stored text cannot be read, with the text itself (what is kept aside).</summary>
    private sealed record Problem(string Stored, string Reason, Exception? Error);

    /// <summary>The record stored under <paramref name="key"/>, from the byte cache when it holds the key.</summary>
    private static T? Read<T>(string key, out Problem? problem)
    {
        problem = null;
        CheckedKeys.Add(key);
        if (Bytes.TryGetValue(key, out byte[]? cached)) // the game's own JSON, or text that passed the strict check
            return JsonWrapper.FromJson<T>(encoder.GetString(cached));

        if (Preferences.GetRaw(key) is not string stored)
        {
            string number = Convert.ToString(Preferences.GetRaw(key), CultureInfo.InvariantCulture) ?? "";
            problem = new Problem(number, "it holds a number, not text", null);
            return default;
        }
        var record = Decode<T>(stored, out problem, out byte[]? bytes);
        if (record != null)
        {
            Bytes[key] = bytes!;
            LastGoodRecord.Write(key, stored);
        }
        return record;
    }

    /// <summary>The record in one stored text; null with a <paramref name="problem"/> when it cannot be read.</summary>
    private static T? Decode<T>(string stored, out Problem? problem, out byte[]? bytes)
    {
        problem = null;
        bytes = null;
        if (stored.Length == 0)
        {
            problem = new Problem(stored, "it is empty", null);
            return default;
        }
        string? text = RemoveTag(stored);
        if (text == null)
        {
            problem = new Problem(stored, "it is not tagged for this device", null);
            return default;
        }
        try
        {
            byte[] decrypted = Security.Decrypt(Convert.FromBase64String(text));
            var record = JsonWrapper.FromJsonStrict<T>(encoder.GetString(decrypted));
            bytes = decrypted;
            return record;
        }
        catch (Exception e)
        {
            problem = new Problem(stored, $"it is damaged: {e.GetType().Name}: {Log.Excerpt(e.Message, 200)}", e);
            return default;
        }
    }

    /// <summary>True the first time this run a problem with this very text is to be reported.</summary>
    private static bool MarkReported(string key, Problem problem) => ReportedTexts.Add(key + "\n" + problem.Stored);

    private static string DeriveUid()
    {
        string id = Device.UniqueIdentifier;
        string text = id == Device.NOT_AVAILABLE ? UNSUPPORTED_DEVICE : id;
        Log.Info(text == id
            ? $"Device unique identifier: {text}"
            : $"Device unique identifier: {id}, using \"{text}\"");
        return Security.Encrypt(text)[..UID_LENGTH];
    }

    /// <summary>Before the first overwrite of a key this run, keeps its stored text if that cannot be read.</summary>
    private static void KeepUnreadableBeforeOverwrite<T>(string key)
    {
        if (CheckedKeys.Contains(key) || !Preferences.HasKey(key))
            return;
        Read<T>(key, out var problem);
        if (problem != null && MarkReported(key, problem))
            Log.Warning($"The stored record {key} cannot be read ({problem.Reason}) and is overwritten now; {KeepUnreadable(key, problem.Stored).Said}");
    }

    /// <summary>
    /// Copies an unreadable text to a backup file beside the preferences unless it is empty or a copy
    /// of it exists already; says where it is, for the log, and gives the file's path. Never throws.
    /// </summary>
    private static (string Said, string? Path) KeepUnreadable(string key, string stored)
    {
        if (stored.Length == 0)
            return ("there was no text to keep", null);
        try
        {
            string? existing = FindBackup(key, stored);
            if (existing != null)
                return ($"its text is kept in {existing}", existing);

            string path = BackupPath(key, DateTime.Now);
            string target = path;
            for (int i = 1; File.Exists(target) || Directory.Exists(target); i++)
                target = path + "-" + i.ToString(CultureInfo.InvariantCulture);
            SideFile.WriteAllText(target, stored);
            return ($"its text was kept in {target}", target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ($"its text could not be kept aside ({e.GetType().Name}: {e.Message})", null);
        }
    }

    /// <summary>
    /// Why the record under <paramref name="key"/> is missing when something says it was there: a last
    /// good copy of it, or a preference file that was set aside unread; null on a first start.
    /// </summary>
    private static Problem? Missing(string key)
    {
        if (Preferences.SetAsideFile is { } file)
            return new Problem("", $"the preference file as read was set aside to {file}", null);
        if (Preferences.DroppedKeys.Contains(key))
            return new Problem("", "the preference file holds it as neither text nor a number", null);
        if (LastGoodRecord.Find(key) != null)
            return new Problem("", "the preference file holds no record of it", null);
        return null;
    }

    /// <summary>An existing backup file of <paramref name="key"/> holding exactly <paramref name="stored"/>, or null.</summary>
    private static string? FindBackup(string key, string stored)
    {
        foreach (string file in Directory.EnumerateFiles(DataFolder.Path, key + BACKUP_INFIX + "*"))
        {
            if (file.EndsWith(".tmp", StringComparison.Ordinal))
                continue;
            try
            {
                if (new FileInfo(file).Length == encoder.GetByteCount(stored) && File.ReadAllText(file, encoder) == stored)
                    return file;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An unreadable backup is no match.
            }
        }
        return null;
    }
}
