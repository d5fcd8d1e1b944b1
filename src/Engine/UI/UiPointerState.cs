namespace MergeArena.Engine;

/// <summary>One scene's pointer as the interface sees it.</summary>
internal sealed class UiPointerState
{
    /// <summary>The frame whose pointer was handed out last.</summary>
    public int Frame = -1;
    public Button? Held;
    public Button? Hovered;
    /// <summary>Reused by the hit test so that a frame allocates nothing.</summary>
    public readonly List<IUiHitTarget> Topmost = new(1);
}
