using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Combat.Audio;
using MergeArena.Game.Core;
using MergeArena.Game.UI.Popups.Batty;

namespace MergeArena.Game.UI.Hud;

// the fight button and the camera's two views
public partial class UIManager
{
    private const float CAMERA_MOVE_SECONDS = 1f;

    private Tween? cameraMove;
    private Tween? cameraTurn;

    /// <summary>The fight button: the bottom bar goes, the units fight and the camera moves to the fight view.</summary>
    public void StartFight()
    {
        AudioManager.PlayClick();
        SetBotUI(false);
        GameManager.I?.StartFight();
        MoveCamera(true);
        BattyReward.I?.StopBattyGO();
    }

    public void SetBotUI(bool active)
    {
        bot?.SetActive(active);
        showBossButtonContainer?.SetActive(active);
    }

    /// <summary>Moves the main camera to the fight view or back to the preparation view, over a second.</summary>
    public void MoveCamera(bool fight)
    {
        var camera = Camera.Main;
        if (camera == null) return;
        // a move still running must not pull against the new one
        cameraMove?.Kill();
        cameraTurn?.Kill();
        var t = camera.Transform;
        var turn = EulerAngles.ToRotation(camStartRot + (fight ? camOffsetRot : Vector3.Zero));
        var to = fight ? FightView.Fit(camera, camStartPos + camOffsetPos, turn) : camStartPos;
        cameraMove = t.MoveTo(to, CAMERA_MOVE_SECONDS);
        cameraTurn = t.RotateLocalTo(turn, CAMERA_MOVE_SECONDS);
    }
}
