using MergeArena.Engine;

namespace MergeArena.Services.Analytics;

/// <summary>
/// The desktop analytics service: events and user properties go to <c>analytics.jsonl</c> in the
/// data folder (<see cref="AnalyticsLogFile"/>) and are kept in memory for the session.
/// </summary>
public static class AnalyticsService
{
    private static readonly List<(string name, AnalyticsParameter[] parameters)> events = new();
    private static readonly Dictionary<string, string> userProperties = new();

    /// <summary>The file events and user properties are written to.</summary>
    public static string FilePath => AnalyticsLogFile.FilePath;

    /// <summary>Every event logged in this session, in order.</summary>
    public static IReadOnlyList<(string name, AnalyticsParameter[] parameters)> Events => events;
    public static IReadOnlyDictionary<string, string> UserProperties => userProperties;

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
        events.Add((name, parameters));
        AnalyticsLogFile.WriteEvent(name, parameters);
    }

    public static void SetUserProperty(string name, string value)
    {
        userProperties[name] = value;
        AnalyticsLogFile.WriteUserProperty(name, value);
    }

    /// <summary>Forgets the session: its events, user properties and activated remote configuration.</summary>
    public static void Reset()
    {
        events.Clear();
        userProperties.Clear();
        AnalyticsLogFile.Reset();
        RemoteConfig.Reset();
    }
}
