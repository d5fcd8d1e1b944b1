using MergeArena.Engine;
using MergeArena.Game.Combat.Audio;
using MergeArena.Game.Core;
using Tovanil;

namespace MergeArena.Game.UI.Hud;

/// <summary>
/// The fight's ×1/×2 switch. The fight runs at the player's speed; the preparation, the end of a
/// fight and every popup run at ×1. The choice is kept for the next fight and the next run. Both
/// are multiplied by the run's <see cref="BaseScale"/>, which only the developer panel changes.
/// </summary>
public sealed class FightSpeed : Singleton<FightSpeed>
{
    public const string PREFERENCE_KEY = "fight_speed";
    public const float FAST = 2f;

    public Button? button;
    public UiText? label;

    // whether the fight's speed is in force now; only its changes touch the time scale
    private bool applied;

    private float baseScale = 1f;

    /// <summary>Whether fights run at double speed.</summary>
    public bool Fast { get; private set; }

    /// <summary>
    /// The game's speed outside the fight's switch, which multiplies it: 1, unless the developer panel
    /// chose another speed for the rest of the run.
    /// </summary>
    public float BaseScale
    {
        get => baseScale;
        set
        {
            baseScale = value;
            Time.Scale = applied ? value * Speed : value;
        }
    }

    private float Speed => Fast ? FAST : 1f;

    protected override void OnSingletonAwake()
    {
        Fast = Preferences.GetInt(PREFERENCE_KEY, 1) == (int)FAST;
        // the time scale belongs to the run: a scene reloaded in it goes on at the speed it had
        baseScale = Time.Scale;
    }

    protected override void Start() => ShowSpeed();

    protected override void Update()
    {
        bool fighting = GameManager.I?.Stage == GameStage.Fight;
        if (button != null && button.GameObject.ActiveSelf != fighting) button.GameObject.SetActive(fighting);
        bool wanted = fighting && PopupStack.Count == 0;
        if (wanted == applied) return;
        applied = wanted;
        Time.Scale = wanted ? baseScale * Speed : baseScale;
    }

    protected override void OnDestroy()
    {
        if (applied) Time.Scale = baseScale;
    }

    /// <summary>The button: switches between ×1 and ×2, at once if a fight is on.</summary>
    public void Toggle()
    {
        AudioManager.PlayClick();
        Fast = !Fast;
        Preferences.SetInt(PREFERENCE_KEY, (int)Speed);
        if (applied) Time.Scale = baseScale * Speed;
        ShowSpeed();
    }

    private void ShowSpeed()
    {
        if (label != null) label.Text = Fast ? "×2" : "×1";
    }
}
