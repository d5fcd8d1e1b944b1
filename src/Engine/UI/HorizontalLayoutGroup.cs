namespace MergeArena.Engine;

/// <summary>Lines up its children left to right.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    /// <inheritdoc/>
    protected override bool Vertical => false;
}
