using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.UI.Hud;
using static MergeArena.Game.UI.Hud.HudWidgets;

namespace MergeArena.Game.UI.Popups;

/// <summary>
/// What the meta popups share: a canvas of their own, a dark backdrop that takes every press, a
/// paper panel with its title and a round close button, both closed until the popup first opens.
/// </summary>
internal sealed class PopupShell
{
    public const int SORT_ORDER = 15;
    public static readonly Color Paper = Color.FromHex("#FFF8E7");
    public static readonly Color Sand = Color.FromHex("#F1E3C8");
    public static readonly Color TitleInk = Color.FromHex("#3B2A1A");
    public static readonly Color Green = Color.FromHex("#43A047");
    public static readonly Color Orange = Color.FromHex("#EF8A3A");
    public static readonly Color TitleGold = Color.FromHex("#FFC83D");
    public static readonly Vector2 Centre = new(0.5f);

    public Canvas Canvas { get; }
    public Image Backdrop { get; }
    public RectTransform Panel { get; }

    private PopupShell(Canvas canvas, Image backdrop, RectTransform panel)
    {
        Canvas = canvas;
        Backdrop = backdrop;
        Panel = panel;
    }

    public static PopupShell Build(string name, Vector2 panelSize, Vector2 panelPosition, string title)
    {
        var canvas = Canvas.Create(name, SORT_ORDER);
        var backdrop = Dim(canvas.Rect, 0); // faded in as the popup opens
        backdrop.GameObject.SetActive(false);
        var panel = PaperPanel(canvas.Rect, panelPosition, panelSize, title);
        panel.GameObject.SetActive(false);
        return new PopupShell(canvas, backdrop, panel);
    }

    /// <summary>
    /// A <see cref="StackedPopup{T}"/> on a canvas of its own: a dark layer of <paramref name="dim"/>
    /// under a paper panel with its title and its close button; closed until first opened.
    /// </summary>
    public static (T popup, RectTransform panel, Button close) Stacked<T>(string name, int sortOrder, float dim, Vector2 position, Vector2 size, string title)
        where T : StackedPopup<T>, new()
    {
        var canvas = Canvas.Create(name, sortOrder);
        var popup = canvas.GameObject.AddComponent<T>();
        var holder = Fill(canvas.Rect, "Popup");
        popup.popup = holder.GameObject;
        Dim(holder, dim);
        var panel = PaperPanel(holder, position, size, title, titleTop: -30);
        var close = CloseButton(panel, popup.Hide);
        holder.GameObject.SetActive(false);
        return (popup, panel, close);
    }

    /// <summary>The popups' paper panel, centred on <paramref name="parent"/> at <paramref name="position"/>, with its gold <paramref name="title"/> at the top.</summary>
    public static RectTransform PaperPanel(RectTransform parent, Vector2 position, Vector2 size, string title, float titleTop = -36)
    {
        var panel = Panel(parent, "Panel", Centre, position, size, Paper, 56);
        Label(panel, "Title", title, 80, new Vector2(0.5f, 1), new Vector2(0, titleTop), new Vector2(size.X - 240, 110), pivot: new Vector2(0.5f, 1)).Color = TitleGold;
        return panel;
    }

    /// <summary>The round close button at the panel's upper right corner.</summary>
    public Button CloseButton(Action onClick) => CloseButton(Panel, onClick);

    /// <summary>The round close button at the upper right corner of any popup's <paramref name="panel"/>.</summary>
    public static Button CloseButton(RectTransform panel, Action onClick)
    {
        var close = RaisedButton(panel, "CloseButton", Vector2.One, new Vector2(14, 30), new Vector2(120), Color.FromHex("#E53935"), onClick, 60, Vector2.One);
        Label(close.Rect, "X", "X", 70, Centre, new Vector2(0, 4), new Vector2(100), pivot: Centre);
        KeyHint.On(close, Key.Escape); // the back key closes every popup
        return close;
    }

    /// <summary>A dark layer over the whole of <paramref name="parent"/> that takes every press, so nothing under a popup does.</summary>
    public static Image Dim(RectTransform parent, float alpha)
    {
        var dim = Flat(Fill(parent, "Dim"), Color.Black.WithAlpha(alpha), ImageShape.Rectangle);
        dim.RaycastTarget = true;
        return dim;
    }

    /// <summary>
    /// A wide raised button with a caption, its bottom centre at <paramref name="position"/> from the
    /// panel's bottom, and the plate of the <paramref name="key"/> that presses it.
    /// </summary>
    public Button WideButton(string name, string caption, Vector2 position, Vector2 size, Color color, Action onClick, Key key, bool video = false)
    {
        var button = RaisedButton(Panel, name, new Vector2(0.5f, 0), position, size, color, onClick, 40, new Vector2(0.5f, 0));
        float x = video ? 40 : 0;
        if (video) Icon(button.Rect, "VideoIcon", ImageShape.Video, new Vector2(0, 0.5f), new Vector2(30, 4), size.Y * 0.55f, new Vector2(0, 0.5f));
        Label(button.Rect, "Caption", caption, 60, Centre, new Vector2(x, 4), new Vector2(size.X - 2 * x - 20, size.Y - 20), pivot: Centre);
        KeyHint.On(button, key);
        return button;
    }

    /// <summary>Hands the backdrop, the panel and the opening button to a popup that grows out of it.</summary>
    public void Wire<T>(HideToButtonPopup<T> popup, Button? startButton) where T : HideToButtonPopup<T>
    {
        popup.startButton = startButton;
        popup.root = Panel.Transform;
        popup.background = Backdrop;
    }
}
