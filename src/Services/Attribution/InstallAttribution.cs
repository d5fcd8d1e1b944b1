using System.Text.Json;
using MergeArena.Engine;

namespace MergeArena.Services.Attribution;

/// <summary>
/// Install attribution on the desktop: the conversion data are read from "attribution.json" in the
/// data folder (an object of text keys to values) when it is there; otherwise, or when it is
/// damaged (logged), the install is organic.
/// </summary>
public static class InstallAttribution
{
    public const string FILE_NAME = "attribution.json";

    public static string FilePath => Path.Combine(DataFolder.Path, FILE_NAME);

    /// <summary>The install's conversion data, read once per run (the running host's app).</summary>
    public static IReadOnlyDictionary<string, object>? ConversionData => HostContext.Current.Services.GetOrAdd<Conversion>().Data;

    private static IReadOnlyDictionary<string, object> Organic => new Dictionary<string, object> { ["af_status"] = "Organic" };

    private static IReadOnlyDictionary<string, object> Read()
    {
        string path = FILE_NAME;
        try
        {
            path = FilePath;
            // anything else (a list, an object) is kept as its JSON text
            return JsonObjectFile.Read(path, "The install attribution", property => property.Value.GetRawText()) is { } values ? values! : Organic;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The install attribution {path} could not be read ({e.Message}); the install counts as organic");
            return Organic;
        }
    }

    /// <summary>One app's conversion data, read when first asked for.</summary>
    private sealed class Conversion
    {
        private readonly Lazy<IReadOnlyDictionary<string, object>> data = new(Read);

        public IReadOnlyDictionary<string, object> Data => data.Value;
    }
}
