using MergeArena.Engine;
using MergeArena.Game.Combat.Audio;
using MergeArena.Game.Core;

namespace MergeArena.Game.UI.Hud;

// the keyboard's way to the screen's buttons: each key presses its button exactly as a click would,
// except that a shop key which would start a video asks first
public partial class UIManager
{
    /// <summary>Real seconds within which a second press of a shop key confirms its video.</summary>
    public const float VIDEO_CONFIRM_SECONDS = 3f;
    private const float VIDEO_MARK_SCALE = 1.5f, VIDEO_MARK_SECONDS = 0.2f;

    public FightSpeed? fightSpeed;
    // the shop key whose video the next press confirms, and since when
    private MonsterType? videoAsked;
    private float videoAskedAt;
    private Tween? videoMarkTween;

    private void PressKeyedButtons()
    {
        if (Input.GetKeyDown(Key.Space)) startFightBtn?.Click();
        if (Input.GetKeyDown(Key.Digit1)) PressShopKey(MonsterType.Melee);
        if (Input.GetKeyDown(Key.Digit2)) PressShopKey(MonsterType.Ranged);
        if (Input.GetKeyDown(Key.F)) fightSpeed?.button?.Click();
    }

    /// <summary>
    /// A press on the shop button, unless it would start a video: then the first press only points at
    /// the button's video mark and says how to go on, and a second press within a few seconds confirms.
    /// A key must never start a video the player did not see coming.
    /// </summary>
    private void PressShopKey(MonsterType type)
    {
        var button = ShopButton(type);
        if (button == null || !button.IsActiveAndEnabled) return;
        bool confirming = videoAsked == type && Time.RealElapsed - videoAskedAt <= VIDEO_CONFIRM_SECONDS;
        videoAsked = null;
        if (OffersVideo(type) && !confirming)
        {
            videoAsked = type;
            videoAskedAt = Time.RealElapsed;
            AskForVideo(type);
            return;
        }
        button.Click();
    }

    private void AskForVideo(MonsterType type)
    {
        AudioManager.PlayClick();
        ShowToastText($"PRESS {KeyHint.KeyName(type == MonsterType.Melee ? Key.Digit1 : Key.Digit2)} AGAIN TO WATCH A VIDEO");
        if (spawnGroupUIs[(int)type].videoIcon is not { } mark) return;
        videoMarkTween?.Kill();
        mark.Transform.LocalScale = System.Numerics.Vector3.One;
        videoMarkTween = mark.Transform.ScaleTo(VIDEO_MARK_SCALE, VIDEO_MARK_SECONDS).SetLoops(4, LoopType.Yoyo).SetTarget(mark.GameObject);
    }

    private Button? ShopButton(MonsterType type) => (int)type < spawnGroupUIs.Length ? spawnGroupUIs[(int)type].mainButton : null;
}
