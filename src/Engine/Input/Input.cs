using System.Numerics;

namespace MergeArena.Engine;

public enum Key { Space, Escape, Enter, F1, F2, F3, F12, Digit1, Digit2, F }

/// <summary>
/// The pointer (mouse button 1) and keys as of this frame. The host fills it before the frame's
/// callbacks run; "down" and "up" are true only in the frame the change happened.
/// </summary>
public static class Input
{
    private static readonly bool[] keysHeld = new bool[Enum.GetValues<Key>().Length];
    private static readonly bool[] keysDown = new bool[keysHeld.Length];
    private static bool pointerWasHeld;

    /// <summary>Pointer position in screen pixels, origin top left.</summary>
    public static Vector2 PointerPosition { get; private set; }
    public static bool PointerHeld { get; private set; }
    public static bool PointerDown { get; private set; }
    public static bool PointerUp { get; private set; }

    /// <summary>Whether the system pointer is drawn; the window host applies it.</summary>
    public static bool CursorVisible { get; set; } = true;

    public static bool GetKeyDown(Key key) => keysDown[(int)key];
    public static bool GetKey(Key key) => keysHeld[(int)key];

    /// <summary>Records this frame's pointer state. <paramref name="pressedThisFrame"/> and
    /// <paramref name="releasedThisFrame"/> catch a click shorter than one frame.</summary>
    internal static void SetPointer(Vector2 position, bool held, bool pressedThisFrame = false, bool releasedThisFrame = false)
    {
        PointerPosition = position;
        PointerDown = pressedThisFrame || (held && !pointerWasHeld);
        PointerUp = releasedThisFrame || (!held && pointerWasHeld);
        PointerHeld = held;
        pointerWasHeld = held;
    }

    /// <summary>Records a key's state; <paramref name="pressedThisFrame"/> catches a tap shorter than one frame.</summary>
    internal static void SetKey(Key key, bool held, bool pressedThisFrame = false)
    {
        int i = (int)key;
        keysDown[i] = pressedThisFrame || (held && !keysHeld[i]);
        keysHeld[i] = held;
    }

    internal static void Reset()
    {
        Array.Clear(keysHeld);
        Array.Clear(keysDown);
        pointerWasHeld = false;
        PointerHeld = PointerDown = PointerUp = false;
        PointerPosition = Vector2.Zero;
        CursorVisible = true;
    }
}
