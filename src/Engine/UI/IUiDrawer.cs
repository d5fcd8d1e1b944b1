namespace MergeArena.Engine;

/// <summary>Receives the graphics of a canvas in drawing order (implemented by the drawing backend).</summary>
public interface IUiDrawer
{
    /// <summary>Draws one graphic; <paramref name="tint"/> multiplies its colours (buttons' hover, pressed and disabled looks).</summary>
    void Draw(Graphic graphic, Color tint);
}
