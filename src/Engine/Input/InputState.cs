using System.Numerics;

namespace MergeArena.Engine;

/// <summary>One host's pointer and keys as of its current frame, read through <see cref="Input"/>.</summary>
internal sealed class InputState
{
    private readonly bool[] keysHeld = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] keysDown = new bool[Enum.GetValues<Key>().Length];
    private bool pointerWasHeld;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }
    public bool CursorVisible { get; set; } = true;

    public bool GetKeyDown(Key key) => keysDown[(int)key];
    public bool GetKey(Key key) => keysHeld[(int)key];

    public void SetPointer(Vector2 position, bool held, bool pressedThisFrame, bool releasedThisFrame)
    {
        PointerPosition = position;
        // A click that starts and ends between two reports has held false both times; the two
        // flags still make down and up true together.
        PointerDown = pressedThisFrame || (held && !pointerWasHeld);
        PointerUp = releasedThisFrame || (!held && pointerWasHeld);
        PointerHeld = held;
        pointerWasHeld = held;
    }

    /// <summary>Forgets this frame's presses and releases and keeps what is held, for a further frame run before the next poll.</summary>
    public void ClearPresses()
    {
        Array.Clear(keysDown);
        PointerDown = false;
        PointerUp = false;
    }

    public void SetKey(Key key, bool held, bool pressedThisFrame)
    {
        int i = (int)key;
        // Must precede the update of keysHeld, which still holds the previous state here.
        keysDown[i] = pressedThisFrame || (held && !keysHeld[i]);
        keysHeld[i] = held;
    }
}
