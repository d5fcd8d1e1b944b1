using System.Numerics;
using MergeArena.Engine;
using static MergeArena.Game.UI.Hud.HudWidgets;

namespace MergeArena.Game.UI.Hud;

/// <summary>The small plate on a button's upper right edge that names the key pressing it.</summary>
public static class KeyHint
{
    private const float HEIGHT = 46f, FONT_SIZE = 30f, PADDING = 12f, INSET = 14f;

    public static UiText On(RectTransform button, string key)
    {
        float width = MathF.Max(HEIGHT, 2 * PADDING + FONT_SIZE * 0.62f * key.Length);
        // astride the top edge, so it never covers the button's own caption
        var plate = Box(button, "KeyHint", Vector2.One, new Vector2(-INSET, HEIGHT * 0.2f), new Vector2(width, HEIGHT), new Vector2(1, 0.5f));
        Flat(plate, Ink.WithAlpha(0.62f), ImageShape.RoundedRectangle, HEIGHT * 0.3f);
        var label = Label(Fill(plate, "Key"), key, FONT_SIZE);
        label.OutlineWidth = 0;
        return label;
    }
}
