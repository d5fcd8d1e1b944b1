namespace MergeArena.Services;

/// <summary>
/// Install attribution. A desktop install has no ad campaign behind it: the conversion data are
/// delivered at once and say the install is organic.
/// </summary>
public static class InstallAttribution
{
    private static readonly Dictionary<string, object> organic = new() { ["af_status"] = "Organic" };

    /// <summary>The install's conversion data, or null until they arrive.</summary>
    public static IReadOnlyDictionary<string, object>? ConversionData { get; private set; } = organic;

    internal static void Set(IReadOnlyDictionary<string, object>? data) => ConversionData = data;
}
