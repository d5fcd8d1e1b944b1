using System.Numerics;
using Raylib_cs;
using MergeArena.Engine;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// A plain screen of text in a window of its own, for when the game cannot run: a title and a few
/// paragraphs, wrapped to the window, shown until the player closes the window (or a time runs out).
/// </summary>
public static class MessageScreen
{
    private const float TITLE_SIZE = 34f;
    private const float TEXT_SIZE = 21f;
    private const float MARGIN = 28f;

    private static readonly Raylib_cs.Color background = new(35, 33, 46, 255);
    private static readonly Raylib_cs.Color titleColor = new(255, 200, 61, 255);
    private static readonly Raylib_cs.Color textColor = new(235, 235, 240, 255);

    /// <summary>
    /// Opens a window titled as <paramref name="options"/> say and shows <paramref name="title"/> and
    /// <paramref name="paragraphs"/> until it is closed, <paramref name="closeAfter"/> passes, or
    /// <paramref name="options"/> ends the run (a screenshot for checks). Blocks until then.
    /// </summary>
    /// <exception cref="WindowUnavailableException">No window could be opened.</exception>
    public static void Show(string title, IReadOnlyList<string> paragraphs, TimeSpan? closeAfter = null, WindowOptions? options = null)
    {
        if (!WindowThread.IsCurrent)
        {
            WindowThread.Invoke(() => Show(title, paragraphs, closeAfter, options));
            return;
        }
        options ??= new WindowOptions();
        using (var display = DisplayProbe.Check())
        {
            if (display.Problem is { } problem)
                throw new WindowUnavailableException($"No window could be opened to show the message: {problem}.");
            RaylibLog.Install();
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(options.Width, options.Height, options.Look.Title);
        }
        if (!Raylib.IsWindowReady())
            throw new WindowUnavailableException("No window could be opened to show the message.");
        try
        {
            using var font = new BundledFont();
            Raylib.SetTargetFPS(30);
            var until = closeAfter is { } wait ? DateTime.UtcNow + wait : DateTime.MaxValue;
            for (int frame = 1; !Raylib.WindowShouldClose() && DateTime.UtcNow < until; frame++)
            {
                Draw(font.Font, title, paragraphs);
                if (options.ScreenshotPath != null && frame == options.ScreenshotAfterFrames)
                {
                    Screenshot.Save(options.ScreenshotPath);
                    if (options.ExitAfterScreenshot) return;
                }
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Draw(Font font, string title, IReadOnlyList<string> paragraphs)
    {
        float width = Raylib.GetScreenWidth() - 2 * MARGIN;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(background);
        float y = MARGIN;
        foreach (string line in Wrap(font, title, TITLE_SIZE, width))
        {
            Raylib.DrawTextEx(font, line, new Vector2(MARGIN, y), TITLE_SIZE, 0, titleColor);
            y += TITLE_SIZE * 1.2f;
        }
        y += TITLE_SIZE * 0.5f;
        foreach (string paragraph in paragraphs)
        {
            foreach (string line in Wrap(font, paragraph, TEXT_SIZE, width))
            {
                Raylib.DrawTextEx(font, line, new Vector2(MARGIN, y), TEXT_SIZE, 0, textColor);
                y += TEXT_SIZE * 1.3f;
            }
            y += TEXT_SIZE * 0.7f;
        }
        Raylib.EndDrawing();
    }

    /// <summary>Breaks <paramref name="text"/> into lines that fit <paramref name="width"/>: at spaces, else after a '/', else anywhere.</summary>
    internal static List<string> Wrap(Font font, string text, float size, float width)
    {
        var lines = new List<string>();
        foreach (string given in text.Split('\n'))
        {
            string rest = given;
            while (Measure(font, rest, size) > width)
            {
                int cut = rest.Length - 1;
                while (cut > 1 && Measure(font, rest[..cut], size) > width) cut--;
                int space = rest.LastIndexOf(' ', cut);
                int slash = rest.LastIndexOf('/', cut - 1);
                if (space > 0) cut = space;
                else if (slash > 0) cut = slash + 1;
                lines.Add(rest[..cut].TrimEnd());
                rest = rest[cut..].TrimStart();
            }
            lines.Add(rest);
        }
        return lines;
    }

    private static float Measure(Font font, string text, float size) => Raylib.MeasureTextEx(font, text, size, 0).X;
}
