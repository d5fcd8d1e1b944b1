using MergeArena.Engine;
using MergeArena.Game.UI.Hud;

namespace MergeArena.Game.UI.Popups.Daily;

/// <summary>One day's slot of the daily reward: its title, the claimed mark and the claimable mark.</summary>
public class DailyRewardUnit : Component
{
    public GameObject? check;
    public GameObject? redDot;
    public Image? title;
    public ImageLook activeTitleSprite;
    public ImageLook inActiveTitleSprite;

    public void SetTitleActive(bool active)
    {
        if (title != null) (active ? activeTitleSprite : inActiveTitleSprite).ApplyTo(title);
        redDot?.SetActive(active);
    }

    public void SetClaimed(bool claimed) => check?.SetActive(claimed);
}
