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
/// The desktop remote configuration of the running host's app: a fetch reads "remote-config.json"
/// from the data folder, an object of key → bool, number or text. A missing file is a failed fetch; a
/// damaged one is logged as a warning naming the file and is a failed fetch too. Fetched values count
/// once activated; a key without one has none (the caller's default applies).
/// </summary>
public static class RemoteConfig
{
    public const string FILE_NAME = "remote-config.json";

    private static Values Current => HostContext.Current.Services.GetOrAdd<Values>();

    public static string FilePath => Path.Combine(DataFolder.Path, FILE_NAME);

    public static ConfigInfo Info
    {
        get { var values = Current; lock (values) return values.Info; }
    }

    /// <summary>
    /// Reads the file (a small one, so the task comes back finished, failed when the file is missing
    /// or damaged); the cache lifetime is ignored, as the file is always read afresh.
    /// </summary>
    public static Task FetchAsync(TimeSpan cacheExpiration)
    {
        var values = Current;
        string path = FILE_NAME;
        try
        {
            path = FilePath;
            var read = Read(path) ?? throw new FileNotFoundException("there is no readable remote configuration", path);
            lock (values)
            {
                values.Fetched = read;
                values.Info = new ConfigInfo(LastFetchStatus.Success, DateTime.UtcNow);
            }
            return Task.CompletedTask;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            lock (values) values.Info = values.Info with { LastFetchStatus = LastFetchStatus.Failure };
            if (e is not FileNotFoundException and not DirectoryNotFoundException)
                Log.Warning($"The remote configuration {path} could not be read ({e.Message}); the in-app defaults are used");
            return Task.FromException(e);
        }
    }

    /// <summary>Makes the last fetched values the active ones; true when anything changed.</summary>
    public static Task<bool> ActivateAsync()
    {
        var values = Current;
        lock (values)
        {
            var (fetched, active) = (values.Fetched, values.Active);
            bool changed = fetched.Count != active.Count || fetched.Any(kv => !active.TryGetValue(kv.Key, out var v) || !Equals(v, kv.Value));
            values.Active = fetched;
            return Task.FromResult(changed);
        }
    }

    public static ConfigValue GetValue(string key)
    {
        var values = Current;
        lock (values)
        {
            return values.Active.TryGetValue(key, out var remote) ? new ConfigValue(remote, ValueSource.RemoteValue) : new ConfigValue(null, ValueSource.StaticValue);
        }
    }

    public static IEnumerable<string> Keys
    {
        get { var values = Current; lock (values) return values.Active.Keys.ToList(); }
    }

    private static Dictionary<string, object?>? Read(string path) => JsonObjectFile.Read(path, "The remote configuration",
        property => throw new InvalidDataException($"the value of \"{property.Name}\" is not a bool, number or text"));

    /// <summary>One app's fetched and active values.</summary>
    private sealed class Values
    {
        public Dictionary<string, object?> Fetched = new();
        public Dictionary<string, object?> Active = new();
        public ConfigInfo Info = new(LastFetchStatus.Pending, DateTime.MinValue);
    }
}
