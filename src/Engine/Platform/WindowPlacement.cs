using System.Globalization;

namespace MergeArena.Engine;

/// <summary>A rectangle of the desktop in pixels: a window's or a monitor's.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public bool Contains(ScreenRect other)
        => other.X >= X && other.Y >= Y && other.X + other.Width <= X + Width && other.Y + other.Height <= Y + Height;
}

/// <summary>
/// Where the game window was when it last closed: its windowed rectangle and whether it was
/// fullscreen. Kept in the preference store under a key of its own, apart from the game's records.
/// </summary>
public readonly record struct WindowPlacement(ScreenRect Window, bool Fullscreen)
{
    public const string PREFERENCE_KEY = "desktop.window";

    /// <summary>The stored placement, or null when there is none or it cannot be read (logged).</summary>
    public static WindowPlacement? Load()
    {
        if (!Preferences.HasKey(PREFERENCE_KEY)) return null;
        string text = Preferences.GetString(PREFERENCE_KEY);
        var placement = Parse(text);
        if (placement == null) Log.Warning($"the remembered window \"{Log.Excerpt(text, 40)}\" could not be read; the window opens at its default size");
        return placement;
    }

    public void Save() => Preferences.SetString(PREFERENCE_KEY, Format());

    /// <summary>"x,y,width,height,fullscreen" with the flag as 0 or 1.</summary>
    public string Format()
        => string.Join(',', Window.X, Window.Y, Window.Width, Window.Height, Fullscreen ? 1 : 0);

    public static WindowPlacement? Parse(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 5) return null;
        var numbers = new int[5];
        for (int i = 0; i < numbers.Length; i++)
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out numbers[i])) return null;
        if (numbers[4] is not (0 or 1)) return null;
        return new WindowPlacement(new ScreenRect(numbers[0], numbers[1], numbers[2], numbers[3]), numbers[4] == 1);
    }
}
