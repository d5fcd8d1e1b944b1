using System.Collections;
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Core;

namespace MergeArena.Game.UI.Hud;

// the first level's walk through one round: buy a melee unit, buy a ranged unit, merge, fight
public partial class UIManager
{
    public GameObject? dragTutorial;
    public GameObject? clickHandTutorial;

    private Routine? tutorial;
    /// <summary>How far inside a button's edge the tapping hand's fingertip rests, in reference units.</summary>
    private const float FINGERTIP_INSET = 6f;

    /// <summary>Starts the tutorial on every laying-out of the first level, a retry included.</summary>
    public void CheckAndShowTutorial()
    {
        if ((GameManager.I?.Level ?? 1) > 1) return;
        // a retry lays the level out again: one walk through at a time
        tutorial?.Stop();
        tutorial = StartRoutine(Tutorial());
    }

    /// <summary>True while the walk-through runs.</summary>
    public bool TutorialRunning => tutorial is { IsRunning: true };

    /// <summary>Ends the walk-through at once and gives the screen and the units back (the scene closing, or a test of something else).</summary>
    internal void StopTutorial()
    {
        tutorial?.Stop();
        tutorial = null;
        Grabber.lockMove = false;
        clickHandTutorial?.SetActive(false);
        dragTutorial?.SetActive(false);
        foreach (var group in spawnGroupUIs) SetShown(group.mainButton, true);
        SetShown(startFightBtn, true);
        topUI?.GameObject.SetActive(true);
    }

    private IEnumerator Tutorial()
    {
        var melee = spawnGroupUIs.Length > 0 ? spawnGroupUIs[0].mainButton : null;
        var ranged = spawnGroupUIs.Length > 1 ? spawnGroupUIs[1].mainButton : null;

        topUI?.GameObject.SetActive(false);
        Grabber.lockMove = true;
        SetShown(melee, true);
        SetShown(ranged, false);
        SetShown(startFightBtn, false);
        PointAt(melee);
        yield return new WaitWhile(() => UnitsAllOfLevel0(1));

        SetShown(melee, false);
        SetShown(ranged, true);
        PointAt(ranged);
        yield return new WaitWhile(() => UnitsAllOfLevel0(2));

        SetShown(ranged, false);
        clickHandTutorial?.SetActive(false);
        dragTutorial?.SetActive(true);
        Grabber.lockMove = false;
        yield return new WaitWhile(() => UnitsAllOfLevel0(3));

        dragTutorial?.SetActive(false);
        SetShown(startFightBtn, true);
        PointAt(startFightBtn);
        yield return new WaitUntil(() => GameManager.I?.Stage == GameStage.Fight);

        clickHandTutorial?.SetActive(false);
        SetShown(ranged, true);
        SetShown(melee, true);
        topUI?.GameObject.SetActive(true);
    }

    private static bool UnitsAllOfLevel0(int count)
    {
        var units = UserData.Cache.units;
        return units.Count == count && units.TrueForAll(u => u.level == 0);
    }

    private static void SetShown(Button? button, bool shown) => button?.GameObject.SetActive(shown);

    // the hand comes from the side that faces the middle of the screen, where no other button shows
    // during the walk-through; its fingertip rests just inside the button's edge, clear of price and caption
    private void PointAt(Button? button)
    {
        if (clickHandTutorial == null || button == null) return;
        clickHandTutorial.SetActive(true);
        clickHandTutorial.Transform.SetAsLastSibling();
        var r = button.Rect.WorldRect;
        bool fromRight = r.Center.X <= Screen.Width / 2f;
        float inset = FINGERTIP_INSET * button.Rect.PixelsPerUnit;
        clickHandTutorial.Transform.Position = new Vector3(fromRight ? r.Max.X - inset : r.Min.X + inset, r.Center.Y, 0);
        clickHandTutorial.GetComponent<TapHint>()?.PointFromSide(pointingLeft: fromRight);
    }
}
