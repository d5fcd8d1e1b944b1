using System.Numerics;
using MergeArena.Engine;

namespace MergeArena.Game.Core;

/// <summary>
/// Lets the player pick up one of their units with the pointer, drag it over the board with a
/// cell cursor under it, and drop it (the drop's outcome is the unit's own business).
/// </summary>
public class Grabber : Component
{
    private const float POINTER_LEAD = 0.3f;
    private static readonly Plane3 ground = new(Vector3.UnitY, Vector3.Zero);

    /// <summary>Dragging is off in the running scene while set (the tutorial holds it).</summary>
    public static bool lockMove
    {
        get => Scene.Current?.Services.GetOrAdd<DragLock>().Locked ?? false;
        set { if (Scene.Current is { } scene) scene.Services.GetOrAdd<DragLock>().Locked = value; }
    }

    public GameObject? cellCursor;
    private Monster? selectedMonster;
    private Vector3 monsterStartPos;

    public Monster? SelectedMonster => selectedMonster;

    protected override void Update()
    {
        if (GameManager.I?.Stage != GameStage.Prepare)
        {
            CancelDrag();
            return;
        }
        if (lockMove)
        {
            // the tutorial's lock comes during preparation: the held unit lands as a normal drop
            if (selectedMonster != null) Drop();
            return;
        }
        try
        {
            if (Input.PointerDown && IsNotPointerOverUIObject()) PickUp();
            if (Input.PointerUp && selectedMonster != null) Drop();
            if (selectedMonster != null)
            {
                if (!selectedMonster.Alive()) { Forget(); return; }
                selectedMonster.MoveByMouse(GetMousePos());
                MoveCursor(selectedMonster.Transform.Position);
            }
        }
        catch (InvalidOperationException e)
        {
            // the pointer is off the ground (above the horizon): skip this frame, the unit stays put
            Log.Error(e.Message);
        }
    }

    private void PickUp()
    {
        var c = Cell.ToXZCellPos(GetMousePos());
        if (!Cell.InMyRange(c)) return;
        selectedMonster = Monster.GetMonster(c);
        if (selectedMonster == null) return;
        monsterStartPos = selectedMonster.Transform.Position;
        Input.CursorVisible = false;
        cellCursor?.SetActive(true);
    }

    private void Drop()
    {
        var unit = selectedMonster!;
        Forget();
        if (unit.Alive()) unit.Release(monsterStartPos);
    }

    /// <summary>
    /// Puts a held unit back on the cell it was picked up from, without a drop: once the fight has
    /// begun no merge, swap or save may come from a drag.
    /// </summary>
    public void CancelDrag()
    {
        var unit = selectedMonster;
        if (unit == null) return;
        Forget();
        if (!unit.Alive()) return;
        unit.Transform.Position = monsterStartPos;
        unit.AC?.SetOutline(false);
    }

    private void Forget()
    {
        Input.CursorVisible = true;
        cellCursor?.SetActive(false);
        selectedMonster = null;
    }

    private void MoveCursor(Vector3 pos)
    {
        if (cellCursor == null) return;
        var c = Cell.ClampPos(pos);
        var t = cellCursor.Transform;
        t.Position = new Vector3(c.X, t.Position.Y, c.Z);
    }

    /// <summary>The point of the ground under the pointer, drawn a little toward the player.</summary>
    private static Vector3 GetMousePos()
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("Ray is not hit plane");
        var ray = camera.ScreenPointToRay(Input.PointerPosition);
        if (!ground.Raycast(ray, out float distance)) throw new InvalidOperationException("Ray is not hit plane");
        var hit = ray.GetPoint(distance);
        return new Vector3(hit.X, 0, hit.Z - POINTER_LEAD);
    }

    private static bool IsNotPointerOverUIObject() => !UiHitTest.IsOverUi(Input.PointerPosition);

    protected override void OnDisable()
    {
        if (GameManager.I?.Stage == GameStage.Prepare) { if (selectedMonster != null) Drop(); }
        else CancelDrag();
    }
}

/// <summary>Whether dragging is locked in one scene.</summary>
internal sealed class DragLock
{
    public bool Locked;
}
