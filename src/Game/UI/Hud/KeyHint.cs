using System.Numerics;
using MergeArena.Engine;
using static MergeArena.Game.UI.Hud.HudWidgets;

namespace MergeArena.Game.UI.Hud;

/// <summary>
/// The small plate on a button's upper right edge that names the key pressing it. In a popup the
/// plate is also what binds the key: Enter or V presses the shown button whose plate names it, so a
/// key never does what no button on screen says.
/// </summary>
public sealed class KeyHint : Component
{
    private const float HEIGHT = 46f, FONT_SIZE = 30f, PADDING = 12f, INSET = 14f;

    public Key key;
    public Button? button;

    /// <summary>Puts the plate of <paramref name="key"/> on <paramref name="button"/>.</summary>
    public static UiText On(Button button, Key key)
    {
        string name = KeyName(key);
        float width = MathF.Max(HEIGHT, 2 * PADDING + FONT_SIZE * 0.62f * name.Length);
        // astride the top edge, so it never covers the button's own caption
        var plate = Box(button.Rect, "KeyHint", Vector2.One, new Vector2(-INSET, HEIGHT * 0.2f), new Vector2(width, HEIGHT), new Vector2(1, 0.5f));
        Flat(plate, Ink.WithAlpha(0.62f), ImageShape.RoundedRectangle, HEIGHT * 0.3f);
        var label = Label(Fill(plate, "Key"), name, FONT_SIZE);
        label.OutlineWidth = 0;
        var hint = plate.GameObject.AddComponent<KeyHint>();
        hint.key = key;
        hint.button = button;
        return label;
    }

    /// <summary>The key as its plate names it.</summary>
    public static string KeyName(Key key) => key switch
    {
        Key.Escape => "ESC",
        Key.Enter => "ENTER",
        Key.Space => "SPACE",
        Key.Digit1 => "1",
        Key.Digit2 => "2",
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>
    /// Presses the button shown under <paramref name="view"/> whose plate names <paramref name="key"/>, as
    /// a click on it would; false when no shown button names it.
    /// </summary>
    public static bool Press(GameObject view, Key key)
    {
        var hints = new List<KeyHint>();
        view.GetComponentsInChildren(hints);
        foreach (var hint in hints)
        {
            if (hint.key != key || hint.button == null || !hint.GameObject.ActiveInHierarchy) continue;
            hint.button.Click();
            return true;
        }
        return false;
    }
}
