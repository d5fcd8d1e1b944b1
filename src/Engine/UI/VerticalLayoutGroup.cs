namespace MergeArena.Engine;

/// <summary>Lines up its children top to bottom.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    /// <inheritdoc/>
    protected override bool Vertical => true;
}
