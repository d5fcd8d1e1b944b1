using System.Globalization;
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
/// copy and makes no new one. A missing entry needs no copy.</para>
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

    private static Dictionary<string, byte[]> Bytes => StorageSession.Current.Bytes;
    private static HashSet<string> CheckedKeys => StorageSession.Current.CheckedKeys;
    private static HashSet<string> KeptTexts => StorageSession.Current.KeptTexts;

    /// <summary>The 5-character device tag: the start of <see cref="Security.Encrypt(string)"/> of the device identifier.</summary>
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
        SaveWithId(key, Convert.ToBase64String(Security.Encrypt(bytes)));
    }

    /// <summary>
    /// Reads the stored record of type <typeparamref name="T"/>, or null when there is none or it is
    /// tagged for another device.
    /// </summary>
    /// <exception cref="FormatException">The stored text is not Base64.</exception>
    /// <exception cref="System.Security.Cryptography.CryptographicException">Its bytes are not whole cipher blocks.</exception>
    /// <exception cref="Newtonsoft.Json.JsonException">The decrypted text is not the record's JSON.</exception>
    public static T? Load<T>(bool encrypt) where T : class
    {
        string key = GetKey(typeof(T).Name);
        if (!Preferences.HasKey(key))
            return null;
        if (!encrypt)
            return JsonWrapper.FromJson<T>(Preferences.GetString(key));

        CheckedKeys.Add(key);
        if (Bytes.TryGetValue(key, out byte[]? cached))
        {
            try
            {
                return ReadOrKeep<T>(key, cached);
            }
            catch
            {
                // The bytes came from this stored text, which is what has to be kept.
                KeepUnreadable(key, Preferences.GetString(key), "its record is damaged");
                throw;
            }
        }

        string? text = LoadWithId(key);
        if (text == null)
        {
            KeepUnreadable(key, Preferences.GetString(key), "it is not tagged for this device");
            return null;
        }

        try
        {
            byte[] bytes = Security.Decrypt(Convert.FromBase64String(text));
            Bytes[key] = bytes;
            return ReadOrKeep<T>(key, bytes);
        }
        catch
        {
            KeepUnreadable(key, Preferences.GetString(key), "it is damaged");
            throw;
        }
    }

    /// <summary>"D" followed by the first 15 characters of the MD5 of "Tovanil" + <paramref name="className"/>.</summary>
    internal static string GetKey(string className) => "D" + Security.GetMD5(PREFIX + className)[..15];

    /// <summary>Stores <paramref name="value"/> with the device tag inserted at (L div 3) × 2.</summary>
    internal static void SaveWithId(string key, string value)
    {
        int index = value.Length / 3 * 2;
        Preferences.SetString(key, value.Insert(index, Uid));
    }

    /// <summary>The stored text without its device tag, or null when there is none, it is too short or the tag is another device's.</summary>
    internal static string? LoadWithId(string key)
    {
        if (!Preferences.HasKey(key))
            return null;
        string text = Preferences.GetString(key);
        int n = text.Length;
        if (n <= UID_LENGTH)
            return null;
        int index = (n - UID_LENGTH) / 3 * 2;
        if (string.CompareOrdinal(text, index, Uid, 0, UID_LENGTH) != 0)
            return null;
        return text.Remove(index, UID_LENGTH);
    }

    /// <summary>
    /// Forgets all state of the current session, as a restart does: the byte cache, the device tag
    /// (derived afresh from <see cref="Device.UniqueIdentifier"/> on next use), the memory of kept
    /// texts and, unless <paramref name="keepRecords"/>, the current instance of every <see cref="BaseData{T}"/>.
    /// </summary>
    internal static void ResetForTests(bool keepRecords = false) => StorageSession.Current.Forget(keepRecords);

    /// <summary>The file that keeps an unreadable stored text of <paramref name="key"/>, as of <paramref name="time"/>.</summary>
    internal static string BackupPath(string key, DateTime time) =>
        Path.Combine(DataFolder.Path, key + BACKUP_INFIX + time.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture));

    private static T? ReadOrKeep<T>(string key, byte[] bytes) where T : class
    {
        var record = JsonWrapper.FromJson<T>(encoder.GetString(bytes));
        if (record == null)
            KeepUnreadable(key, Preferences.GetString(key), "it holds no record");
        return record;
    }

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
        if (!CheckedKeys.Add(key) || !Preferences.HasKey(key))
            return;
        string stored = Preferences.GetString(key);
        string? text = LoadWithId(key);
        if (text == null)
        {
            KeepUnreadable(key, stored, "it is not tagged for this device");
            return;
        }
        try
        {
            if (JsonWrapper.FromJson<T>(encoder.GetString(Security.Decrypt(Convert.FromBase64String(text)))) == null)
                KeepUnreadable(key, stored, "it holds no record");
        }
        catch (Exception e)
        {
            KeepUnreadable(key, stored, $"it is damaged ({e.GetType().Name}: {e.Message})");
        }
    }

    /// <summary>
    /// Copies <paramref name="stored"/> to a backup file beside the preferences unless it is empty
    /// or a copy of it exists already; never throws.
    /// </summary>
    private static void KeepUnreadable(string key, string stored, string reason)
    {
        if (stored.Length == 0 || !KeptTexts.Add(key + "\n" + stored))
            return;
        try
        {
            string? existing = FindBackup(key, stored);
            if (existing != null)
                return;

            string path = BackupPath(key, DateTime.Now);
            string target = path;
            for (int i = 1; File.Exists(target) || Directory.Exists(target); i++)
                target = path + "-" + i.ToString(CultureInfo.InvariantCulture);
            string temp = target + ".tmp";
            File.WriteAllText(temp, stored, encoder);
            File.Move(temp, target);
            Log.Warning($"The stored record {key} cannot be read ({reason}); its stored text was kept in {target}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeptTexts.Remove(key + "\n" + stored);
            Log.Error($"The stored record {key} cannot be read ({reason}) and its stored text could not be kept aside: {e}");
        }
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
