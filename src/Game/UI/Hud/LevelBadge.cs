using MergeArena.Engine;

namespace MergeArena.Game.UI.Hud;

/// <summary>
/// A unit's level number on its chest. The number is drawn by the <see cref="LevelBadgeLayer"/>
/// as a small badge in the interface's font; this component says what it reads and where it sits.
/// </summary>
public class LevelBadge : Component
{
    private string text = "";
    private Color color = Color.White;
    private LevelBadgeLayer? layer;

    /// <summary>The number shown, as text.</summary>
    public string Text
    {
        get => text;
        set
        {
            text = value;
            if (Label != null) Label.Text = value;
        }
    }

    /// <summary>Colour of the number; the two kinds of unit read in their own colour.</summary>
    public Color Color
    {
        get => color;
        set
        {
            color = value;
            if (Label != null) Label.Color = value;
        }
    }

    /// <summary>The badge's rectangle on the label layer, while the layer holds one for it.</summary>
    internal RectTransform? Box { get; set; }
    internal UiText? Label { get; set; }
    /// <summary>Distance from the camera at the last layout; farther badges are drawn first.</summary>
    internal float Depth { get; set; }

    protected override void OnEnable()
    {
        layer ??= GameObject.Scene.Services.Get<LevelBadgeLayer>();
        layer?.Add(this);
    }

    protected override void OnDisable() => layer?.Remove(this);

    protected override void OnDestroy()
    {
        if (Box.Alive()) Destroy(Box!.GameObject);
    }
}
