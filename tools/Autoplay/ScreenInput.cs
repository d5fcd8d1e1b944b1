using System.Numerics;
using MergeArena.Engine;

namespace MergeArena.Autoplay;

/// <summary>
/// The player's hands: presses and drags through the host's pointer, and the back key. A press lands
/// wherever the interface's own hit test sends it, so a press on a covered button hits the cover.
/// </summary>
public sealed class ScreenInput(GameSession session)
{
    private const int DRAG_STEPS = 3;
    /// <summary>The board takes a unit 0.3 world units toward the player from the pointer's ground point.</summary>
    private const float POINTER_LEAD = 0.3f;

    private const float COVER_SECONDS = 30f;

    /// <summary>
    /// Closes whatever covers the preparation screen as a player does: an ad with its close control
    /// once that shows (waiting for it meanwhile), a popup (new unit, daily gift…) with the back key.
    /// </summary>
    public void Uncover()
    {
        bool clear = session.RunUntil(() =>
        {
            if (ScreenView.AdShown)
            {
                if (ScreenView.AdCloseButton is { } close && ScreenView.Shown(close)) Press(close);
                return false;
            }
            if (!ScreenView.PopupShown || ScreenView.Manager.Stage != GameStage.Prepare) return true;
            Back();
            return false;
        }, COVER_SECONDS);
        if (!clear) throw new AutoplayException($"level {ScreenView.Level}: the screen stayed covered for {COVER_SECONDS} s");
    }

    /// <summary>Steps, closing what covers the screen, until the preparation screen is ready to play.</summary>
    public void WaitForBoard()
    {
        if (!session.RunUntil(() => { Uncover(); return ScreenView.BoardReady(); }, COVER_SECONDS))
            throw new AutoplayException($"level {ScreenView.Level}: the board was not ready in {COVER_SECONDS} s");
    }

    /// <summary>Steps, closing what covers the screen, until the button shows uncovered; false if it did not within a few seconds.</summary>
    public bool WaitUntilShown(Button button, float seconds = 5f) => session.RunUntil(() =>
    {
        Uncover();
        return ScreenView.Shown(button);
    }, seconds);

    /// <summary>Presses and releases the pointer at the middle of the control's screen rectangle.</summary>
    public void Press(Component control) => Press(control.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center);

    public void Press(Vector2 screenPoint)
    {
        var host = session.Host;
        host.MovePointer(screenPoint);
        host.PressPointer();
        session.Step();
        host.ReleasePointer();
        session.Step();
    }

    /// <summary>The back key (Escape), held for one frame.</summary>
    public void Back()
    {
        session.Host.SetKey(Key.Escape, true);
        session.Step();
        session.Host.SetKey(Key.Escape, false);
        session.Step();
    }

    /// <summary>Picks up the unit on one cell with the pointer and lets it go over another, once nothing of the interface lies over either.</summary>
    public void Drag(Vector2Int from, Vector2Int to)
    {
        var a = ScreenOf(from);
        var b = ScreenOf(to);
        // something of the interface passing over the board (the bat) is waited out, as a player waits
        session.RunUntil(() =>
        {
            Uncover();
            return !UiHitTest.IsOverUi(a) && !UiHitTest.IsOverUi(b);
        }, COVER_SECONDS);
        var host = session.Host;
        host.MovePointer(a);
        session.Step();
        host.PressPointer();
        session.Step();
        for (int i = 1; i <= DRAG_STEPS; i++)
        {
            host.MovePointer(Vector2.Lerp(a, b, i / (float)DRAG_STEPS));
            session.Step();
        }
        host.ReleasePointer();
        session.Step();
    }

    /// <summary>The screen point over a cell, allowing for the grab point's lead toward the player.</summary>
    private static Vector2 ScreenOf(Vector2Int cell)
    {
        var p = Camera.Main!.WorldToScreenPoint(Cell.ToRealPos(cell) + new Vector3(0, 0, POINTER_LEAD));
        return new Vector2(p.X, p.Y);
    }
}
