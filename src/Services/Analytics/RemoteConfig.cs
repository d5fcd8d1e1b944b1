using System.Globalization;
using System.Text.Json;
using MergeArena.Engine;

namespace MergeArena.Services.Analytics;

/// <summary>Where a configuration value came from.</summary>
public enum ValueSource { StaticValue, DefaultValue, RemoteValue }

/// <summary>How the last fetch went.</summary>
public enum LastFetchStatus { Pending, Success, Failure }

/// <summary>What the service knows about its last fetch.</summary>
public readonly record struct ConfigInfo(LastFetchStatus LastFetchStatus, DateTime FetchTime);

/// <summary>
/// One configuration value and its source, read as the type the caller wants. A value that cannot
/// be read as that type throws <see cref="FormatException"/>.
/// </summary>
public readonly record struct ConfigValue(object? Value, ValueSource Source)
{
    public bool BooleanValue => Value switch
    {
        bool b => b,
        long l => l != 0,
        double d => d != 0,
        string s when bool.TryParse(s, out var b) => b,
        string s when s is "1" or "0" => s == "1",
        null => false,
        _ => throw Unreadable("bool"),
    };

    public long LongValue => Value switch
    {
        long l => l,
        double d when d == Math.Floor(d) && d >= long.MinValue && d <= long.MaxValue => (long)d,
        bool b => b ? 1 : 0,
        string s when long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) => l,
        null => 0,
        _ => throw Unreadable("long"),
    };

    public double DoubleValue => Value switch
    {
        long l => l,
        double d => d,
        bool b => b ? 1 : 0,
        string s when double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) => d,
        null => 0,
        _ => throw Unreadable("double"),
    };

    public string StringValue => Value switch
    {
        null => "",
        bool b => b ? "true" : "false",
        _ => Convert.ToString(Value, CultureInfo.InvariantCulture) ?? "",
    };

    private FormatException Unreadable(string type) => new($"the value \"{StringValue}\" cannot be read as {type}");
}

/// <summary>
/// The desktop remote configuration: a fetch reads "remote-config.json" from the data folder, an
/// object of key → bool, number or text. A missing file is a failed fetch; a damaged one is logged
/// as a warning naming the file and is a failed fetch too. Fetched values count once activated.
/// </summary>
public static class RemoteConfig
{
    public const string FILE_NAME = "remote-config.json";
    private static readonly object gate = new();
    private static Dictionary<string, object?> fetched = new();
    private static Dictionary<string, object?> active = new();
    private static Dictionary<string, object?> defaults = new();
    private static ConfigInfo info = new(LastFetchStatus.Pending, DateTime.MinValue);

    public static string FilePath => Path.Combine(DataFolder.Path, FILE_NAME);

    public static ConfigInfo Info
    {
        get { lock (gate) return info; }
    }

    /// <summary>Values to answer with when the remote configuration has none (source default).</summary>
    public static void SetDefaults(IReadOnlyDictionary<string, object?> values)
    {
        lock (gate) defaults = new Dictionary<string, object?>(values);
    }

    /// <summary>
    /// Reads the file (a small one, so the task comes back finished, failed when the file is missing
    /// or damaged); the cache lifetime is ignored, as the file is always read afresh.
    /// </summary>
    public static Task FetchAsync(TimeSpan cacheExpiration)
    {
        string path = FilePath;
        try
        {
            var values = Read(path) ?? throw new FileNotFoundException("there is no readable remote configuration", path);
            lock (gate)
            {
                fetched = values;
                info = new ConfigInfo(LastFetchStatus.Success, DateTime.UtcNow);
            }
            return Task.CompletedTask;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            lock (gate) info = info with { LastFetchStatus = LastFetchStatus.Failure };
            if (e is not FileNotFoundException and not DirectoryNotFoundException)
                Log.Warning($"The remote configuration {path} could not be read ({e.Message}); the in-app defaults are used");
            return Task.FromException(e);
        }
    }

    /// <summary>Makes the last fetched values the active ones; true when anything changed.</summary>
    public static Task<bool> ActivateAsync()
    {
        lock (gate)
        {
            bool changed = fetched.Count != active.Count || fetched.Any(kv => !active.TryGetValue(kv.Key, out var v) || !Equals(v, kv.Value));
            active = fetched;
            return Task.FromResult(changed);
        }
    }

    public static ConfigValue GetValue(string key)
    {
        lock (gate)
        {
            if (active.TryGetValue(key, out var remote)) return new ConfigValue(remote, ValueSource.RemoteValue);
            if (defaults.TryGetValue(key, out var fallback)) return new ConfigValue(fallback, ValueSource.DefaultValue);
            return new ConfigValue(null, ValueSource.StaticValue);
        }
    }

    public static IEnumerable<string> Keys
    {
        get { lock (gate) return active.Keys.Union(defaults.Keys).ToList(); }
    }

    internal static void Reset()
    {
        lock (gate)
        {
            fetched = new();
            active = new();
            defaults = new();
            info = new ConfigInfo(LastFetchStatus.Pending, DateTime.MinValue);
        }
    }

    private static Dictionary<string, object?>? Read(string path) => JsonObjectFile.Read(path, "The remote configuration",
        property => throw new InvalidDataException($"the value of \"{property.Name}\" is not a bool, number or text"));
}
