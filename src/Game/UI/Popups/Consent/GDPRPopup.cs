using MergeArena.Engine;
using MergeArena.Game.Services;
using MergeArena.Game.UI.Hud;
using MergeArena.Services.Ads;
using Tovanil;

namespace MergeArena.Game.UI.Popups.Consent;

/// <summary>
/// Asks once whether ads may use personal data, keeps the answer, hands it to the ad network and
/// only then starts the ads. Enter agrees and Escape (the back key) declines.
/// </summary>
public class GDPRPopup : Singleton<GDPRPopup>, IClosablePopup
{
    /// <summary>The stored answer: 0 (or absent) not asked, 1 agreed, 2 declined; any other value counts as declined.</summary>
    public const string CONSENT_KEY = "ADS_GDPRP";
    public const int AGREED = 1;
    public const int DECLINED = 2;

    public GameObject? popup;

    protected override void Start()
    {
        int answer = Preferences.GetInt(CONSENT_KEY, 0);
        popup?.SetActive(answer == 0);
        if (answer == 0)
        {
            PopupStack.Opened(this);
            return;
        }
        AdMediation.SetConsent(answer == AGREED);
        AdsManager.I?.Init();
    }

    public void YesClick() => Answer(AGREED);

    public void NoClick() => Answer(DECLINED);

    /// <summary>The back key declines.</summary>
    public void Close() => NoClick();

    private void Answer(int answer)
    {
        if (popup == null || !popup.ActiveSelf) return; // one answer per question
        Preferences.SetInt(CONSENT_KEY, answer);
        AdMediation.SetConsent(answer == AGREED);
        AdsManager.I?.Init();
        popup.SetActive(false);
        PopupStack.Closed(this);
    }
}
