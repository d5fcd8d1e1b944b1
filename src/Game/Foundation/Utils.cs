using System.Collections;
using System.Globalization;
using System.Numerics;
using MergeArena.Engine;

namespace Tovanil;

/// <summary>Small stateless helpers: the short number form, the network time, geometry and list helpers.</summary>
public static class Utils
{
    /// <summary>The web server whose "date" response header <see cref="GetTimeFromInternet"/> reads (plain HTTP, at its root).</summary>
    public const string TIME_SERVER_URL = "http://www.example.com/";

    /// <summary>The exact format of an HTTP "date" header.</summary>
    internal const string DATE_HEADER_FORMAT = "ddd, dd MMM yyyy HH:mm:ss 'GMT'";

    /// <summary>The steps of the short number form, largest first.</summary>
    public static readonly (long value, string suffix)[] abbreviations =
    [
        (1000000000000L, "T"),
        (1000000000L, "B"),
        (1000000L, "M"),
        (1000L, "K"),
    ];

    /// <summary>The last result of <see cref="GetTimeFromInternet"/> in this run; <see cref="DateTime.MinValue"/> while a read runs or after a failed one.</summary>
    public static DateTime internetTimeResult { get => InternetTime.Result; set => InternetTime.Result = value; }

    /// <summary>Where <see cref="GetTimeFromInternet"/> sends its request in this run (tests point it at a local server).</summary>
    internal static string timeServerUrl { get => InternetTime.Url; set => InternetTime.Url = value; }

    private static readonly HttpClient httpClient = new();

    /// <summary>
    /// The short text of a number: from ten units of a step upward (compared in 32-bit floating
    /// point) the truncated quotient and the step's suffix (10000 → "10K"), else the number itself.
    /// </summary>
    public static string NumberToKMB(long number)
    {
        var (shown, step) = ShortForm(number);
        return shown.ToString(CultureInfo.InvariantCulture) + (step < 0 ? "" : abbreviations[step].suffix);
    }

    /// <summary>What <see cref="NumberToKMB"/> shows of a number: the number it writes and the index of its suffix in <see cref="abbreviations"/> (−1 for none). Numbers of equal forms have equal texts.</summary>
    public static (long shown, int step) ShortForm(long number)
    {
        float a = MathF.Abs(number);
        for (int i = 0; i < abbreviations.Length; i++)
        {
            var (value, _) = abbreviations[i];
            if (a >= (float)(value * 10)) return (number / value, i);
        }
        return (number, -1);
    }

    /// <summary>
    /// A routine that reads the current time from the "date" header of <see cref="TIME_SERVER_URL"/>
    /// on a background task, waiting a frame at a time, and puts it (in local time) into
    /// <see cref="internetTimeResult"/>; <see cref="DateTime.MinValue"/> on any error, which is logged.
    /// </summary>
    public static IEnumerator GetTimeFromInternet()
    {
        internetTimeResult = DateTime.MinValue;
        string url = timeServerUrl;
        var task = Task.Run(() => ReadInternetTimeAsync(url));
        while (!task.IsCompleted)
            yield return null;
        internetTimeResult = task.IsCompletedSuccessfully ? task.Result : DateTime.MinValue;
    }

    /// <summary>True if <paramref name="point"/> lies outside the rectangle; its edge counts as inside.</summary>
    public static bool Outside(Vector2 point, Vector2 bottomLeft, Vector2 topRight) =>
        point.X < bottomLeft.X || point.X > topRight.X || point.Y > topRight.Y || point.Y < bottomLeft.Y;

    public static bool IsNullOrEmpty<T>(ICollection<T>? list) => list == null || list.Count == 0;

    /// <summary>Shortens the list to <paramref name="size"/>, or lengthens it with copies of <paramref name="element"/>.</summary>
    public static void Resize<T>(List<T> list, int size, T element)
    {
        ArgumentNullException.ThrowIfNull(list);
        int count = list.Count;
        if (size < count)
        {
            list.RemoveRange(size, count - size);
        }
        else if (size > count)
        {
            if (size > list.Capacity)
                list.Capacity = size;
            for (int i = count; i < size; i++)
                list.Add(element);
        }
    }

    /// <summary><paramref name="v"/> rotated counter-clockwise by <paramref name="degrees"/>.</summary>
    public static Vector2 RotateVector2(Vector2 v, float degrees)
    {
        const float DEG_TO_RAD = 0.017453292f;
        float r = degrees * DEG_TO_RAD;
        float cos = (float)Math.Cos(r);
        float sin = (float)Math.Sin(r);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>The angle brought into [0, 360): 370 → 10, −10 → 350, 720 → 0.</summary>
    public static float Clamp0360(float eulerAngles)
    {
        float k = MathF.Ceiling(eulerAngles / 360f);
        float result = eulerAngles - k * 360f;
        if (result < 0)
            result += 360f;
        // A tiny negative angle plus 360 can round to 360 itself.
        if (result >= 360f)
            result -= 360f;
        return result;
    }

    /// <summary>The moment of an HTTP "date" header ("Sun, 06 Nov 1994 08:49:37 GMT"), in local time.</summary>
    /// <exception cref="FormatException">The text is not in that exact format.</exception>
    internal static DateTime ParseDateHeader(string text) =>
        DateTime.ParseExact(text, DATE_HEADER_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal);

    private static async Task<DateTime> ReadInternetTimeAsync(string url)
    {
        try
        {
            using var response = await httpClient.GetAsync(url, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            if (!response.Headers.NonValidated.TryGetValues("date", out var values))
                throw new InvalidDataException($"the response of {url} has no \"date\" header");
            string text = values.FirstOrDefault() ?? string.Empty;
            return ParseDateHeader(text);
        }
        catch (Exception e)
        {
            Log.Error($"GetTimeFromInternet failed: {e}");
            return DateTime.MinValue;
        }
    }

    /// <summary>Destroys every direct child of <paramref name="transform"/>; they go at the end of the frame.</summary>
    public static void DestroyAllChildren(Transform transform)
    {
        for (int i = 0; i < transform.ChildCount; i++)
            EngineObject.Destroy(transform.GetChild(i).GameObject);
    }

    /// <summary>Starts every routine at once on <paramref name="component"/> and returns a routine that ends when all have ended.</summary>
    public static IEnumerator WaitAll(Component component, params IEnumerator[] routines)
    {
        var started = Array.ConvertAll(routines, component.StartRoutine);
        foreach (var routine in started)
            yield return routine;
    }

    /// <summary>The running host's app's last network time and where it is read from.</summary>
    private static InternetTimeRead InternetTime => HostContext.Current.Services.GetOrAdd<InternetTimeRead>();

    private sealed class InternetTimeRead
    {
        public DateTime Result;
        public string Url = TIME_SERVER_URL;
    }
}
