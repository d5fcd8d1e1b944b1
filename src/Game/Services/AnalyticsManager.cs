using System.Globalization;
using MergeArena.Engine;
using MergeArena.Services;
using MergeArena.Services.Analytics;
using Tovanil;

namespace MergeArena.Game.Services;

/// <summary>
/// The game's door to analytics and remote configuration: starts the service once its check
/// passes, fetches and activates the remote configuration, passes events on at most one a frame,
/// answers typed remote reads with the caller's default, and records the highest level reached.
/// </summary>
public class AnalyticsManager : Singleton<AnalyticsManager>
{
    public const string PROPERTY_MAX_LEVEL = "ml";

    /// <summary>The events accepted and not yet passed on: the app's, so a scene loaded again passes on what the last one left.</summary>
    private static Queue<(string name, AnalyticsParameter[] parameters)> logQueue => Run.logQueue;

    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;
    private bool startedHere;

    public bool AnalyticsInitialized { get; private set; }
    public bool RemoteConfigFetchCompleted { get; private set; }

    /// <summary>Raised once the fetched remote configuration is active: what was read from the defaults before may read otherwise now.</summary>
    public event Action? RemoteConfigActivated;

    protected override void Start()
    {
        var run = Run;
        if (run.started) throw new InvalidOperationException("The analytics manager has already been started");
        run.started = startedHere = true;
        AnalyticsService.CheckAndFixDependenciesAsync().ContinueWithOnMainThread(task =>
        {
            dependencyStatus = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther;
            if (dependencyStatus == DependencyStatus.Available) InitializeAnalytics();
            else Log.Error("Could not resolve all analytics dependencies: " + dependencyStatus);
        });
    }

    // the next scene's manager starts the service again
    protected override void OnDestroy()
    {
        if (startedHere) Run.started = false;
    }

    private void InitializeAnalytics()
    {
        AnalyticsInitialized = true;
        RemoteConfig.FetchAsync(TimeSpan.Zero).ContinueWithOnMainThread(fetch =>
        {
            if (fetch.IsCompletedSuccessfully) Log.Info("RemoteConfig fetch completed successfully");
            var info = RemoteConfig.Info;
            if (info.LastFetchStatus != LastFetchStatus.Success) return;
            RemoteConfig.ActivateAsync().ContinueWithOnMainThread(_ =>
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready: last fetch time {0}", info.FetchTime));
                RemoteConfigFetchCompleted = true;
                RemoteConfigActivated?.Invoke();
            });
        });
    }

    protected override void Update()
    {
        if (logQueue.Count == 0) return;
        var (name, parameters) = logQueue.Dequeue();
        AnalyticsService.LogEvent(name, parameters);
    }

    /// <summary>Queues an event; it is dropped while the service is not started.</summary>
    public static void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (I?.AnalyticsInitialized == true) logQueue.Enqueue((name, parameters));
    }

    /// <summary>An integer parameter: 1 for true, 0 for false.</summary>
    public static AnalyticsParameter BoolParameter(string parameterName, bool parameterValue) => new(parameterName, parameterValue ? 1L : 0L);

    public static void SetUserProperty(string name, string value) => AnalyticsService.SetUserProperty(name, value);

    /// <summary>Records the highest level index reached as the user property "ml", at once.</summary>
    public static void SetMaxLevel(int maxLevel) => SetUserProperty(PROPERTY_MAX_LEVEL, maxLevel.ToString(CultureInfo.InvariantCulture));

    public static bool GetRemoteValue(string key, bool defaultValue) => GetRemoteValue(key, defaultValue, v => v.BooleanValue);
    public static long GetRemoteValue(string key, long defaultValue) => GetRemoteValue(key, defaultValue, v => v.LongValue);
    public static double GetRemoteValue(string key, double defaultValue) => GetRemoteValue(key, defaultValue, v => v.DoubleValue);
    public static string GetRemoteValue(string key, string defaultValue) => GetRemoteValue(key, defaultValue, v => v.StringValue);

    /// <summary>Every key the remote configuration knows.</summary>
    public static IEnumerable<string> GetRemoteAllKeys() => RemoteConfig.Keys;

    private static T GetRemoteValue<T>(string key, T defaultValue, Func<ConfigValue, T> read)
    {
        var value = RemoteConfig.GetValue(key);
        bool fromRemote = value.Source == ValueSource.RemoteValue;
        T result = defaultValue;
        if (fromRemote)
        {
            try { result = read(value); }
            catch (FormatException e)
            {
                // a value of the wrong type must not stop the game: it counts as absent
                Log.Warning($"The remote value of {key} is unusable ({e.Message}); the default is used");
                fromRemote = false;
            }
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "GetRemoteValue {0} {1} {2}", key, fromRemote, result));
        return result;
    }

    /// <summary>The running host's app: one start of the service and one queue for the whole run.</summary>
    private static AnalyticsRun Run => HostContext.Current.Services.GetOrAdd<AnalyticsRun>();

    private sealed class AnalyticsRun
    {
        public bool started;
        public readonly Queue<(string name, AnalyticsParameter[] parameters)> logQueue = new();
    }
}
