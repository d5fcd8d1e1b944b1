using System.Numerics;
using MergeArena.Engine;

namespace MergeArena.Game.UI.Hud;

/// <summary>The styled pieces the screens are built from: rounded panels with a soft shadow, raised buttons, outlined texts, icons and unit portraits.</summary>
public static class HudWidgets
{
    public static readonly Color Ink = Color.FromHex("#23212E");
    public static readonly Color Shadow = new(0, 0, 0, 0.28f);
    private const float SHADOW_DROP = 12f;
    private const float LIP_DROP = 9f;

    /// <summary>A rectangle of <paramref name="size"/> whose <paramref name="pivot"/> (the anchor unless given) sits at <paramref name="position"/> from <paramref name="anchor"/>.</summary>
    public static RectTransform Box(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var r = RectTransform.Create(name, parent);
        r.Place(anchor, position, size, pivot);
        return r;
    }

    /// <summary>A rectangle stretched over its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(RectTransform parent, string name, float inset = 0)
    {
        var r = RectTransform.Create(name, parent);
        r.SetAnchors(Vector2.Zero, Vector2.One);
        r.SizeDelta = new Vector2(-2 * inset);
        r.AnchoredPosition = Vector2.Zero;
        return r;
    }

    /// <summary>A band along one edge of the parent: <paramref name="top"/> or the bottom, <paramref name="height"/> tall, full width.</summary>
    public static RectTransform Band(RectTransform parent, string name, bool top, float height)
    {
        var r = RectTransform.Create(name, parent);
        float y = top ? 1 : 0;
        r.SetAnchors(new Vector2(0, y), new Vector2(1, y));
        r.Pivot = new Vector2(0.5f, y);
        r.SizeDelta = new Vector2(0, height);
        r.AnchoredPosition = Vector2.Zero;
        return r;
    }

    /// <summary>A flat image that takes no presses.</summary>
    public static Image Flat(RectTransform rect, Color color, ImageShape shape = ImageShape.RoundedRectangle, float radius = 24f)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Shape = shape;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A rounded panel with a soft shadow under it, blocking presses; contents go under the returned rectangle.</summary>
    public static RectTransform Panel(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 36f, Vector2? pivot = null)
    {
        var root = Box(parent, name, anchor, position, size, pivot);
        var shadow = Fill(root, "Shadow");
        shadow.AnchoredPosition = new Vector2(0, -SHADOW_DROP);
        Flat(shadow, Shadow, ImageShape.RoundedRectangle, radius);
        var face = Flat(Fill(root, "Face"), color, ImageShape.RoundedRectangle, radius);
        face.RaycastTarget = true; // a panel blocks presses from reaching the board
        return root;
    }

    /// <summary>
    /// A raised button: shadow, a darker lip and the face, all tinted together on hover and press.
    /// Contents go under the returned button's rectangle, drawn over the face.
    /// </summary>
    public static Button RaisedButton(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color face, Action? onClick, float radius = 36f, Vector2? pivot = null)
    {
        var root = Box(parent, name, anchor, position, size, pivot);
        var hit = root.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear; // takes the presses; the layers below draw the button
        var shadow = Fill(root, "Shadow");
        shadow.AnchoredPosition = new Vector2(0, -SHADOW_DROP - LIP_DROP);
        Flat(shadow, Shadow, ImageShape.RoundedRectangle, radius);
        var lip = Fill(root, "Lip");
        lip.AnchoredPosition = new Vector2(0, -LIP_DROP);
        Flat(lip, face.Shade(0.68f), ImageShape.RoundedRectangle, radius);
        Flat(Fill(root, "Face"), face, ImageShape.RoundedRectangle, radius);
        var gloss = Box(root, "Gloss", new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(size.X - 2 * radius, size.Y * 0.28f), new Vector2(0.5f, 1));
        Flat(gloss, Color.White.WithAlpha(0.16f), ImageShape.RoundedRectangle, size.Y * 0.14f);
        var button = root.GameObject.AddComponent<Button>();
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A white text with a dark outline and a drop shadow, readable over the board.</summary>
    public static UiText Label(RectTransform rect, string text, float fontSize, HorizontalAlignment align = HorizontalAlignment.Center, Color? color = null)
    {
        var label = rect.GameObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.HorizontalAlignment = align;
        label.Color = color ?? Color.White;
        label.OutlineColor = Ink.WithAlpha(0.9f);
        label.OutlineWidth = MathF.Max(2f, fontSize * 0.06f);
        label.ShadowColor = new Color(0, 0, 0, 0.35f);
        label.ShadowOffset = new Vector2(0, -fontSize * 0.08f);
        return label;
    }

    /// <summary>Makes <paramref name="text"/> plain ink on a light panel: <paramref name="ink"/>, with no outline and no shadow.</summary>
    public static UiText Plain(UiText text, Color ink)
    {
        text.Color = ink;
        text.OutlineColor = Color.Clear;
        text.ShadowColor = Color.Clear;
        return text;
    }

    /// <summary>A text on a box of its own.</summary>
    public static UiText Label(RectTransform parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        HorizontalAlignment align = HorizontalAlignment.Center, Vector2? pivot = null)
        => Label(Box(parent, name, anchor, position, size, pivot), text, fontSize, align);

    /// <summary>One of the toolkit's drawn icons, taking no presses.</summary>
    public static Image Icon(RectTransform parent, string name, ImageShape shape, Vector2 anchor, Vector2 position, float size, Vector2? pivot = null)
        => Flat(Box(parent, name, anchor, position, new Vector2(size), pivot), Color.White, shape);

    /// <summary>A unit portrait of a square <paramref name="size"/>, showing <paramref name="avatar"/> if given.</summary>
    public static UnitPortrait Portrait(RectTransform parent, string name, Vector2 anchor, Vector2 position, float size, UnitAvatar? avatar = null, Vector2? pivot = null)
    {
        var root = Box(parent, name, anchor, position, new Vector2(size), pivot);
        var portrait = root.GameObject.AddComponent<UnitPortrait>();
        var bottom = new Vector2(0.5f, 0);
        portrait.frame = Flat(Fill(root, "Frame"), Color.White, ImageShape.RoundedRectangle, size * 0.2f);
        Flat(Fill(root, "Inner", size * 0.06f), Color.White.WithAlpha(0.3f), ImageShape.RoundedRectangle, size * 0.15f);
        portrait.picture = Picture(Fill(root, "Picture", size * 0.02f));
        var tag = Box(root, "Tag", bottom, new Vector2(0, size * 0.05f), new Vector2(size * 0.8f, size * 0.24f), bottom);
        Flat(tag, Ink.WithAlpha(0.7f), ImageShape.RoundedRectangle, size * 0.12f);
        portrait.label = Label(Fill(tag, "Level"), "", size * 0.19f);
        if (avatar != null) portrait.Show(avatar);
        return portrait;
    }

    /// <summary>A raw image taking no presses, for a picture drawn at run time.</summary>
    public static RawImage Picture(RectTransform rect, UiTexture? texture = null)
    {
        var image = rect.GameObject.AddComponent<RawImage>();
        image.RaycastTarget = false;
        image.Texture = texture;
        return image;
    }

    /// <summary>The red dot of a button, at its upper right corner.</summary>
    public static GameObject RedDot(RectTransform button, float size = 46f)
    {
        var dot = Icon(button, "RedDot", ImageShape.RedDot, Vector2.One, new Vector2(-size * 0.15f), size, new Vector2(0.5f));
        return dot.GameObject;
    }
}
