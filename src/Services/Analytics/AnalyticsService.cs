using MergeArena.Engine;

namespace MergeArena.Services;

/// <summary>
/// The desktop analytics service: events and user properties are written to the log and kept in
/// memory for the session, since there is no remote collector.
/// </summary>
public static class AnalyticsService
{
    private static readonly List<(string name, AnalyticsParameter[] parameters)> events = new();
    private static readonly Dictionary<string, string> userProperties = new();

    public static bool IsInitialized { get; private set; }
    public static IReadOnlyList<(string name, AnalyticsParameter[] parameters)> Events => events;
    public static IReadOnlyDictionary<string, string> UserProperties => userProperties;

    public static void Initialize() => IsInitialized = true;

    public static void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        events.Add((name, parameters));
        Log.Info("analytics event " + name + (parameters.Length == 0 ? "" : " " + string.Join(", ", parameters)));
    }

    public static void SetUserProperty(string name, string value)
    {
        userProperties[name] = value;
        Log.Info("analytics user property " + name + " = " + value);
    }

    internal static void Reset()
    {
        events.Clear();
        userProperties.Clear();
        IsInitialized = false;
    }
}
