using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace MergeArena.Engine;

/// <summary>
/// One app's preference store, behind <see cref="Preferences"/>: read from its context's data
/// folder on first use, rewritten atomically on every change; without a data folder it lives in
/// memory only. Safe to use from any thread.
/// </summary>
internal sealed class PreferenceStore(HostContext context)
{
    /// <summary>Why the last write of the file failed, for the player; null once a write succeeds.</summary>
    public string? WriteProblem => writeProblem;

    private volatile string? writeProblem;

    /// <summary>
    /// Where the store's file as read was kept this run: moved aside because it could not be read
    /// whole, or copied before values it held of other kinds were dropped by a rewrite; null when
    /// nothing was kept.
    /// </summary>
    public string? SetAsideFile => setAsideFile;

    private volatile string? setAsideFile;

    /// <summary>The keys of the file as read whose values were neither text nor a whole number, and were dropped.</summary>
    public IReadOnlyCollection<string> DroppedKeys
    {
        get
        {
            lock (gate)
            {
                _ = Values;
                return droppedKeys.ToList();
            }
        }
    }

    private readonly HashSet<string> droppedKeys = new(StringComparer.Ordinal);

    /// <summary>The file as read held values of other kinds; it is copied aside before its first rewrite.</summary>
    private bool keepOriginalBeforeWrite;

    private readonly Lock gate = new();
    private readonly ArrayBufferWriter<byte> buffer = new(1024);
    private readonly List<string> sortedKeys = new();
    private Utf8JsonWriter? json;

    /// <summary>Values are boxed <see cref="string"/> or <see cref="int"/>; null until first use.</summary>
    private Dictionary<string, object>? values;

    /// <summary>The store's file in its data folder.</summary>
    public string FilePath => Path.Combine(context.EnsureDataFolder(), Preferences.FILE_NAME);

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return Values.ContainsKey(key);
        }
    }

    /// <summary>The string stored under <paramref name="key"/>, or <paramref name="defaultValue"/> if there is none (or it is an int).</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return Values.TryGetValue(key, out var value) && value is string text ? text : defaultValue;
        }
    }

    /// <summary>The value under <paramref name="key"/> as stored, a <see cref="string"/> or a boxed <see cref="int"/>; null if there is none.</summary>
    public object? GetRaw(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return Values.GetValueOrDefault(key);
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (gate)
        {
            Values[key] = value;
            WriteFile();
        }
    }

    /// <summary>The int stored under <paramref name="key"/>, or <paramref name="defaultValue"/> if there is none (or it is a string).</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return Values.TryGetValue(key, out var value) && value is int number ? number : defaultValue;
        }
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            Values[key] = value;
            WriteFile();
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (Values.Remove(key))
                WriteFile();
        }
    }

    /// <summary>Writes the store to its file now. Changes are already written as they are made: this makes sure the file exists, and tries again a write that failed.</summary>
    public void Save()
    {
        lock (gate)
        {
            WriteFile();
        }
    }

    /// <summary>The keys currently in the store, in ordinal order (diagnostics and tests).</summary>
    internal IReadOnlyList<string> Keys()
    {
        lock (gate)
        {
            var keys = Values.Keys.ToList();
            keys.Sort(StringComparer.Ordinal);
            return keys;
        }
    }

    private Dictionary<string, object> Values => values ??= ReadFile();

    private Dictionary<string, object> ReadFile()
    {
        var result = new Dictionary<string, object>(StringComparer.Ordinal);
        string file = Preferences.FILE_NAME;
        string text;
        if (context.DataFolderPath == null)
            return result; // kept in memory only
        try
        {
            file = FilePath;
            if (SideFile.Refusal(file, Preferences.MAX_FILE_BYTES) is { } refusal)
            {
                MoveAside(file, refusal);
                return result;
            }
            if (!File.Exists(file))
                return result;
            text = File.ReadAllText(file, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            context.Log.Error($"preferences file {file} cannot be read ({e.GetType().Name}: {e.Message}); starting with empty preferences");
            return result;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException($"the root is a JSON {document.RootElement.ValueKind}, not an object");
            foreach (var property in document.RootElement.EnumerateObject())
            {
                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        result[property.Name] = property.Value.GetString()!;
                        break;
                    case JsonValueKind.Number when property.Value.TryGetInt32(out int number):
                        result[property.Name] = number;
                        break;
                    default:
                        keepOriginalBeforeWrite = true;
                        droppedKeys.Add(property.Name);
                        context.Log.Warning($"preferences file {file}: key \"{Log.Excerpt(property.Name)}\" holds neither a string nor an int and is ignored");
                        break;
                }
            }
            return result;
        }
        catch (JsonException e)
        {
            MoveAside(file, Log.Excerpt(e.Message, 200));
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
    }

    private void MoveAside(string file, string reason)
    {
        string target = SideFile.NameAside(file, Preferences.DAMAGED_INFIX);
        try
        {
            if (Directory.Exists(file))
                Directory.Move(file, target);
            else
                File.Move(file, target);
            setAsideFile = target;
            context.Log.Warning($"preferences file {file} is damaged ({reason}); it was moved to {target} and the preferences start empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            context.Log.Error($"preferences file {file} is damaged ({reason}) and could not be moved to {target} ({e.Message}); the preferences start empty and the next change overwrites it");
        }
    }

    /// <summary>Copies the file that held dropped values aside, once, before it is first rewritten.</summary>
    private void KeepOriginal(string file)
    {
        if (!keepOriginalBeforeWrite || !File.Exists(file))
            return;
        string target = SideFile.NameAside(file, Preferences.ORIGINAL_INFIX);
        File.Copy(file, target);
        keepOriginalBeforeWrite = false;
        setAsideFile = target;
        context.Log.Warning($"preferences file {file} held values that are dropped now; the file as it was is kept in {target}");
    }

    /// <summary>The store's JSON, in a buffer kept from write to write (every change writes the whole file).</summary>
    private ReadOnlyMemory<byte> Serialize(Dictionary<string, object> current)
    {
        buffer.ResetWrittenCount();
        if (json == null) json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        else json.Reset(buffer);
        json.WriteStartObject();
        sortedKeys.Clear();
        sortedKeys.AddRange(current.Keys);
        sortedKeys.Sort(StringComparer.Ordinal);
        foreach (string key in sortedKeys)
        {
            switch (current[key])
            {
                case int number:
                    json.WriteNumber(key, number);
                    break;
                case string text:
                    json.WriteString(key, text);
                    break;
            }
        }
        json.WriteEndObject();
        json.Flush();
        return buffer.WrittenMemory;
    }

    private void WriteFile()
    {
        var current = Values;
        if (context.DataFolderPath == null)
            return; // kept in memory only
        string file = Preferences.FILE_NAME;
        string folder = "the data folder";
        try
        {
            folder = context.EnsureDataFolder();
            file = FilePath;
            KeepOriginal(file);
            SideFile.WriteAtomically(file, Serialize(current));
            if (writeProblem != null)
                context.Log.Info($"preferences file {file} is written again");
            writeProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string problem = e is UnauthorizedAccessException ? $"no permission to write in {folder}" : Log.Excerpt(e.Message, 120);
            if (problem != writeProblem) // a retry that fails for the same reason has nothing new to say
                context.Log.Error($"preferences file {file} could not be written ({e.GetType().Name}: {e.Message}); the change is kept in memory only");
            writeProblem = problem;
        }
    }
}
