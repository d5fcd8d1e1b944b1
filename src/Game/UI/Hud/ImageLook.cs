using MergeArena.Engine;

namespace MergeArena.Game.UI.Hud;

/// <summary>What an image shows: a shape, tinted by a colour.</summary>
public readonly record struct ImageLook(ImageShape Shape, Color Color)
{
    /// <summary>Makes <paramref name="image"/> show this look.</summary>
    public void ApplyTo(Image image)
    {
        image.Shape = Shape;
        image.Color = Color;
    }
}
