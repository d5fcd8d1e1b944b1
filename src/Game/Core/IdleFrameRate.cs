using MergeArena.Engine;
using MergeArena.Game.UI.Hud;

namespace MergeArena.Game.Core;

/// <summary>
/// Lets the window present half as often while the player only looks at the board: after
/// <see cref="QuietSeconds"/> in preparation with no input, no popup and no new tween, frames come
/// at <see cref="IdleRate"/> (the units' idle poses stay smooth); anything of the kind brings back
/// <see cref="ActiveRate"/> on the next frame.
/// </summary>
public sealed class IdleFrameRate : Component
{
    public const int ActiveRate = 60, IdleRate = 30;
    public const float QuietSeconds = 3f;

    // an array: a loop over it allocates nothing, frame after frame
    private static readonly Key[] keys = [.. GameKeys.All];

    private float lastActivity;
    private int lastTweenCount;
    private System.Numerics.Vector2 lastPointer;

    /// <summary>True while frames come at the idle rate.</summary>
    public bool IsIdle { get; private set; }

    protected override void Start() => lastActivity = Time.RealElapsed;

    protected override void Update()
    {
        if (IsBusy()) lastActivity = Time.RealElapsed;
        IsIdle = Time.RealElapsed - lastActivity >= QuietSeconds;
        Application.TargetFrameRate = IsIdle ? IdleRate : ActiveRate;
    }

    private bool IsBusy()
    {
        int tweens = GameObject.Scene.Tweens.Count;
        bool tweenStarted = tweens > lastTweenCount;
        lastTweenCount = tweens;
        bool pointerMoved = Input.PointerPosition != lastPointer;
        lastPointer = Input.PointerPosition;
        return tweenStarted || pointerMoved || Input.PointerHeld || Input.PointerDown || Input.PointerUp || AnyKey()
            || PopupStack.Count > 0 || GameManager.I is not { Stage: GameStage.Prepare };
    }

    private static bool AnyKey()
    {
        foreach (var key in keys)
            if (Input.GetKey(key) || Input.GetKeyDown(key)) return true;
        return false;
    }
}
