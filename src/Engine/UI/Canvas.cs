using System.Numerics;

namespace MergeArena.Engine;

/// <summary>
/// The root of an interface layer: a rectangle covering the window in reference units
/// (<see cref="UiScreen"/>), drawn over the 3D scene. Canvases are drawn and hit by
/// <see cref="SortOrder"/> (higher on top); inside one, later siblings are drawn over earlier ones.
/// </summary>
/// <remarks>
/// A canvas belongs on a root object. Its update hands the frame's pointer to the interface
/// (<see cref="UiInput"/>) and its late update lays out its layout groups.
/// </remarks>
public sealed class Canvas : Component
{
    private RectTransform? rect;
    private int sortOrder;

    /// <summary>Enabled canvases of the running scene, lowest <see cref="SortOrder"/> first (ties in the order they were enabled).</summary>
    public static IReadOnlyList<Canvas> EnabledCanvases => Scene.Current?.Canvases ?? (IReadOnlyList<Canvas>)[];

    /// <summary>Drawing order among canvases: higher is drawn later, on top (the HUD below popups).</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value) return;
            sortOrder = value;
            if (GameObject.Scene.Canvases.Remove(this)) Insert(this);
        }
    }

    /// <summary>The canvas's own rectangle: the whole window.</summary>
    public RectTransform Rect => rect ??= RectTransform.Of(GameObject);

    /// <summary>Creates a root object with a canvas.</summary>
    public static Canvas Create(string name, int sortOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>Lays the canvas out and hands its graphics to <paramref name="drawer"/> in drawing order (the backend's drawing pass).</summary>
    public void Draw(IUiDrawer drawer)
    {
        RefreshLayout();
        UiTree.Draw(this, drawer);
    }

    /// <summary>Arranges every active layout group under this canvas, parents before children.</summary>
    public void RefreshLayout() => Arrange(Rect);

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        Rect.OwnCanvas = this;
        Insert(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => GameObject.Scene.Canvases.Remove(this);

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        if (rect != null && rect.OwnCanvas == this) rect.OwnCanvas = null;
    }

    /// <inheritdoc/>
    protected internal override void Update() => UiInput.Process(GameObject.Scene);

    /// <inheritdoc/>
    protected internal override void LateUpdate() => RefreshLayout();

    /// <summary>Puts the canvas's transform where its reference units map onto window pixels.</summary>
    internal void ApplyScreen()
    {
        var t = Transform;
        var position = new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0);
        var scale = new Vector3(UiScreen.Scale, UiScreen.Scale, 1);
        if (t.LocalPosition != position) t.LocalPosition = position;
        if (t.LocalScale != scale) t.LocalScale = scale;
    }

    private static void Arrange(RectTransform node)
    {
        var group = node.LayoutGroup;
        if (group != null && group.IsActiveAndEnabled) group.Arrange();
        var t = node.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = UiTree.ChildRect(t.GetChild(i));
            if (child != null) Arrange(child);
        }
    }

    private static void Insert(Canvas canvas)
    {
        var canvases = canvas.GameObject.Scene.Canvases;
        int i = canvases.Count;
        while (i > 0 && canvases[i - 1].sortOrder > canvas.sortOrder) i--;
        canvases.Insert(i, canvas);
    }
}
