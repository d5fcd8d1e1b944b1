using System.Numerics;

namespace MergeArena.Engine;

/// <summary>Something on the interface that takes pointer presses at a screen point.</summary>
public interface IUiHitTarget
{
    /// <summary>True when the element covers the screen pixel (origin top left).</summary>
    bool HitTest(Vector2 screenPoint);
}
