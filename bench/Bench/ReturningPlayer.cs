using MergeArena.Engine;
using MergeArena.Services.Ads;

namespace MergeArena.Bench;

/// <summary>
/// The game as a player who comes back to it opens it: level 21, a full half of units (the lineup
/// a seeded autoplayed run has there), coins and an idle reward waiting, the ads consent answered.
/// The app-open ad that greets such a player is closed as soon as it can be, as a player closes it.
/// </summary>
public static class ReturningPlayer
{
    /// <summary>The stored level index: the HUD shows level 21.</summary>
    public const int LEVEL_INDEX = 20;
    private const long COINS = 25_084;
    private const double IDLE_REWARD_HOURS = 2;

    /// <summary>Kind, level (0-based) and cell of each unit of the player's half.</summary>
    private static readonly (MonsterType type, int level, int x, int y)[] lineup =
    [
        (MonsterType.Melee, 2, 0, 2), (MonsterType.Ranged, 2, 2, 0), (MonsterType.Melee, 2, -2, 2),
        (MonsterType.Ranged, 2, 1, 0), (MonsterType.Ranged, 2, 0, 0), (MonsterType.Melee, 2, 1, 2),
        (MonsterType.Ranged, 2, -1, 0), (MonsterType.Melee, 2, -2, 1), (MonsterType.Ranged, 2, 0, 1),
        (MonsterType.Ranged, 2, -1, 1), (MonsterType.Melee, 2, 2, 1), (MonsterType.Melee, 2, 1, 1),
        (MonsterType.Melee, 1, -1, 2), (MonsterType.Melee, 1, 2, 2), (MonsterType.Ranged, 1, -2, 0),
    ];

    /// <summary>The units of the player's half.</summary>
    public static int UnitCount => lineup.Length;

    /// <summary>Stores the returning player's record and preferences, then builds the game scene.</summary>
    public static void Open()
    {
        Preferences.SetInt(GDPRPopup.CONSENT_KEY, GDPRPopup.DECLINED);
        var rec = UserData.Load();
        rec.level = LEVEL_INDEX;
        rec.coin = COINS;
        rec.claimIdleRewardTime = DateTime.UtcNow.AddHours(-IDLE_REWARD_HOURS).Ticks;
        rec.units.Clear();
        foreach (var (type, level, x, y) in lineup)
            rec.units.Add(new MonsterIngameData { type = type, level = level, xzPos = new MyVector2Int(x, y) });
        rec.Save();
        GameScene.Build();
        new GameObject("ClosesOpeningAd").AddComponent<OpeningAdCloser>();
    }

    /// <summary>Whether the game is in front of the player: the board laid out and no full-screen ad or loading bar over it.</summary>
    public static bool BoardInFront()
        => HouseAdScreen.Current == null && !(LoadingManager.I?.popup?.ActiveInHierarchy ?? false)
        && GameManager.I is { Stage: GameStage.Prepare } && UIManager.I?.bot?.ActiveInHierarchy == true;

    /// <summary>Closes the app-open ad once it may be closed, as its close button does, and then goes.</summary>
    private sealed class OpeningAdCloser : Component
    {
        protected internal override void Update()
        {
            if (HouseAdScreen.Current is { CanClose: true } ad)
            {
                ad.Close();
                Destroy(GameObject);
            }
        }
    }
}
