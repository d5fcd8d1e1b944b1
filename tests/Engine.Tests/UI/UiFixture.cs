using System.Numerics;

namespace MergeArena.Engine.Tests.UI;

/// <summary>A headless host with one canvas, and helpers to build and press interface elements.</summary>
internal sealed class UiFixture : IDisposable
{
    /// <param name="context">The run of the program to host the interface in; null: one of the host's own.</param>
    public UiFixture(int width = 540, int height = 960, bool rethrowErrors = true, HostContext? context = null)
    {
        Host = new HeadlessHost(width, height, rethrowErrors, context: context);
        Canvas = Canvas.Create("Canvas");
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }

    /// <summary>A rectangle of fixed size at a point anchor, its pivot on that anchor.</summary>
    public static RectTransform Box(RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, string name = "Box")
    {
        var r = RectTransform.Create(name, parent);
        r.Place(anchor, position, size);
        return r;
    }

    public Image Panel(RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, string name = "Panel")
        => Box(parent, anchor, position, size, name).GameObject.AddComponent<Image>();

    public Button Button(RectTransform parent, Vector2 position, Vector2 size, Action onClick, string name = "Button")
    {
        var image = Panel(parent, new Vector2(0.5f), position, size, name);
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>The screen point of a position given in reference units from the canvas's centre (y up).</summary>
    public static Vector2 ScreenOf(Vector2 canvasPosition)
        => new(Screen.Width * 0.5f + canvasPosition.X * UiScreen.Scale, Screen.Height * 0.5f - canvasPosition.Y * UiScreen.Scale);

    /// <summary>Presses at one point and releases at another, a frame each.</summary>
    public void Click(Vector2 pressAt, Vector2? releaseAt = null)
    {
        Host.MovePointer(pressAt);
        Host.PressPointer();
        Host.Step();
        Host.MovePointer(releaseAt ?? pressAt);
        Host.Step();
        Host.ReleasePointer();
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
