using MergeArena.Engine;

namespace MergeArena.Services.Analytics;

/// <summary>
/// The desktop analytics service: events and user properties go to <c>analytics.jsonl</c> in the
/// data folder (<see cref="AnalyticsLogFile"/>) and are kept in memory for the session, which is the
/// running host's app: a new app starts a new session.
/// </summary>
public static class AnalyticsService
{
    /// <summary>The most events a session keeps in memory; the oldest go first (the file keeps them all).</summary>
    public const int MAX_KEPT_EVENTS = 10_000;

    private static Session Current => HostContext.Current.Services.GetOrAdd<Session>();

    /// <summary>The file events and user properties are written to.</summary>
    public static string FilePath => AnalyticsLogFile.FilePath;

    /// <summary>The events logged in this session, in order (the latest <see cref="MAX_KEPT_EVENTS"/>).</summary>
    public static IReadOnlyList<(string name, AnalyticsParameter[] parameters)> Events => Current.Events;
    public static IReadOnlyDictionary<string, string> UserProperties => Current.UserProperties;

    /// <summary>
    /// Checks that the service can keep its log: the data folder can be made. It is quick, so the
    /// task comes back finished. Anything that goes wrong later (a full disk, a read-only file) is
    /// reported when writing.
    /// </summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        try
        {
            Directory.CreateDirectory(DataFolder.Path);
            return Task.FromResult(DependencyStatus.Available);
        }
        catch (UnauthorizedAccessException) { return Task.FromResult(DependencyStatus.UnavailablePermission); }
        catch (IOException) { return Task.FromResult(DependencyStatus.UnavailableOther); }
    }

    public static void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        var events = Current.Events;
        if (events.Count == MAX_KEPT_EVENTS) events.RemoveRange(0, MAX_KEPT_EVENTS / 2);
        events.Add((name, parameters));
        AnalyticsLogFile.WriteEvent(name, parameters);
    }

    public static void SetUserProperty(string name, string value)
    {
        Current.UserProperties[name] = value;
        AnalyticsLogFile.WriteUserProperty(name, value);
    }

    private sealed class Session
    {
        public readonly List<(string name, AnalyticsParameter[] parameters)> Events = new();
        public readonly Dictionary<string, string> UserProperties = new();
    }
}
