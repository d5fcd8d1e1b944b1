using System.Numerics;

namespace MergeArena.Engine;

/// <summary>
/// The pointer (mouse button 1) and keys as of this frame, as the running host saw them. The host
/// fills it before the frame's callbacks run; "down" and "up" are true only in the frame the change happened.
/// </summary>
public static class Input
{
    private static InputState State => HostState.Current.Input;

    /// <summary>Pointer position in screen pixels, origin top left.</summary>
    public static Vector2 PointerPosition => State.PointerPosition;
    public static bool PointerHeld => State.PointerHeld;
    public static bool PointerDown => State.PointerDown;
    public static bool PointerUp => State.PointerUp;

    /// <summary>Whether the system pointer is drawn; the window host applies it.</summary>
    public static bool CursorVisible
    {
        get => State.CursorVisible;
        set => State.CursorVisible = value;
    }

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKey(Key key) => State.GetKey(key);

    /// <summary>Records this frame's pointer state. <paramref name="pressedThisFrame"/> and
    /// <paramref name="releasedThisFrame"/> catch a click shorter than one frame.</summary>
    internal static void SetPointer(Vector2 position, bool held, bool pressedThisFrame = false, bool releasedThisFrame = false)
        => State.SetPointer(position, held, pressedThisFrame, releasedThisFrame);

    /// <summary>Records a key's state; <paramref name="pressedThisFrame"/> catches a tap shorter than one frame.</summary>
    internal static void SetKey(Key key, bool held, bool pressedThisFrame = false) => State.SetKey(key, held, pressedThisFrame);
}
