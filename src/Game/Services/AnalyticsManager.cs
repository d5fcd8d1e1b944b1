using MergeArena.Engine;
using MergeArena.Services;
using Tovanil;

namespace MergeArena.Game;

/// <summary>The game's door to analytics: events, user properties and the highest level reached.</summary>
public class AnalyticsManager : Singleton<AnalyticsManager>
{
    public bool AnalyticsInitialized => AnalyticsService.IsInitialized;

    protected override void Start() => AnalyticsService.Initialize();

    public static void LogEvent(string name, params AnalyticsParameter[] parameters) => AnalyticsService.LogEvent(name, parameters);

    public static void SetUserProperty(string name, string value) => AnalyticsService.SetUserProperty(name, value);

    /// <summary>A remote-configuration switch; the desktop has no remote configuration yet, so the default.</summary>
    public static bool GetRemoteValue(string key, bool defaultValue) => defaultValue;

    /// <summary>A remote-configuration number; the desktop has no remote configuration yet, so the default.</summary>
    public static long GetRemoteValue(string key, long defaultValue) => defaultValue;

    /// <summary>Reports the highest level index reached as the user property "ml".</summary>
    public static void SetMaxLevel(int maxLevel) => SetUserProperty("ml", maxLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
