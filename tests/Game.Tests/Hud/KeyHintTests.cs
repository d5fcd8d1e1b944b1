using MergeArena.Engine;
using MergeArena.Services;

namespace MergeArena.Game.Tests.Hud;

/// <summary>Every popup shows each key it answers on the button the key presses, and answers no key it does not show.</summary>
public sealed class KeyHintTests : HudFixture
{
    public enum Popup { Result, Daily, Idle, Boss, NewUnit, Bat, Collection, Settings, Consent, Ad }

    /// <summary>Each popup's shown keys, as "button: key", in the order they are built.</summary>
    public static TheoryData<Popup, string[]> ShownKeys => new()
    {
        { Popup.Result, ["ClaimButton: V", "NoThankButton: ENTER"] },
        { Popup.Daily, ["CloseButton: ESC", "ClaimButton: ENTER", "VideoClaimButton: V"] },
        { Popup.Idle, ["CloseButton: ESC", "ClaimButton: ENTER", "VideoClaimButton: V"] },
        { Popup.Boss, ["AttackButton: ENTER", "CloseButton: ESC"] },
        { Popup.NewUnit, ["CloseButton: ESC", "VideoButton: ENTER"] },
        { Popup.Bat, ["VideoButton: ENTER", "CloseButton: ESC"] },
        { Popup.Collection, ["CloseButton: ESC"] },
        { Popup.Settings, ["CloseButton: ESC"] },
        { Popup.Consent, ["YesButton: ENTER", "NoButton: ESC"] },
        { Popup.Ad, ["CloseButton: ESC"] },
    };

    [Theory]
    [MemberData(nameof(ShownKeys))]
    public void Each_key_a_popup_answers_is_shown_on_the_button_it_presses(Popup which, string[] shown)
    {
        var view = Open(which);
        Assert.Equal(shown, Hints(view).Select(h => $"{h.button!.Name}: {KeyHint.KeyName(h.key)}"));

        // one key at a time, each on a popup opened afresh: a press may close it
        foreach (var key in Hints(view).Select(h => h.key).ToList())
        {
            view = Open(which);
            var hint = Hints(view).Single(h => h.key == key);
            int clicked = 0;
            hint.button!.OnClick.AddListener(() => clicked++);

            Host.PressKey(key);
            Host.RunSeconds(0.6f); // a popup closes with an animation

            if (key == Key.Escape) Assert.False(Shown(hint.button), $"Escape left {which} open"); // the back key, as the button does
            else Assert.Equal(1, clicked);
        }
    }

    [Theory]
    [InlineData(Popup.Collection)]
    [InlineData(Popup.Settings)]
    public void A_popup_that_shows_no_confirm_key_ignores_it(Popup which)
    {
        var view = Open(which);
        Host.PressKey(Key.Enter);
        Host.PressKey(Key.V);
        Host.RunSeconds(0.5f);
        Assert.True(view.ActiveInHierarchy);
    }

    private static List<KeyHint> Hints(GameObject view)
    {
        var hints = new List<KeyHint>();
        view.GetComponentsInChildren(hints);
        return hints.FindAll(h => h.GameObject.ActiveInHierarchy);
    }

    /// <summary>Starts a game with a unit on the board and opens <paramref name="which"/>; what it shows.</summary>
    private GameObject Open(Popup which)
    {
        AskConsent = which == Popup.Consent;
        if (AskConsent) Preferences.DeleteKey(GDPRPopup.CONSENT_KEY);
        StartWith(500, (MonsterType.Melee, 0, 0, 0));
        Store(r => r.claimDailyRewardTime = 0); // an earlier opening may have claimed it
        GameObject view;
        switch (which)
        {
            case Popup.Result:
                Ui.endGamePopup!.Show(true);
                Assert.True(Host.RunUntil(() => Shown(Ui.endGamePopup.noThankButton), 8f));
                return Ui.endGamePopup.GameObject;
            case Popup.Daily: DailyReward.I!.Show(); view = DailyReward.I.GameObject; break;
            case Popup.Idle: IdleReward.I!.Show(); view = IdleReward.I.GameObject; break;
            case Popup.Boss: BossPopup.I!.Show(0); view = BossPopup.I.GameObject; break;
            case Popup.NewUnit: NewUnitPopup.I!.Show(MonsterType.Ranged, 2); view = NewUnitPopup.I.GameObject; break;
            case Popup.Bat: BattyReward.I!.Show(); view = BattyReward.I.popup!; break;
            case Popup.Collection: CardPopup.I!.ShowPopup(); view = CardPopup.I.GameObject; break;
            case Popup.Settings: SettingPopup.I!.ShowPopup(); view = SettingPopup.I.popup!; break;
            case Popup.Consent: view = GDPRPopup.I!.popup!; break;
            case Popup.Ad:
                MakeVideoAvailable();
                Assert.True(AdsManager.I!.ShowRewardedAd(() => { }, "Test"));
                view = HouseAdScreen.Current!.GameObject;
                break;
            default: throw new ArgumentOutOfRangeException(nameof(which));
        }
        Host.RunSeconds(0.5f); // the opening animation
        return view;
    }
}
