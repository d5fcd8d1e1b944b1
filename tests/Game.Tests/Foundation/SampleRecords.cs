/*
 * Supplies the record types and the expected JSON that the storage and JSON tests share.
 * SampleRecord.Filled and FILLED_JSON describe the same values and must change together, because
 * tests compare them character for character. The JSON follows the order in which the fields are
 * declared, so moving a field breaks them as well.
 */
using Tovanil;

namespace MergeArena.Game.Tests.Foundation;

public enum SampleKind
{
    /// <summary>
    /// The JSON stores these numbers, not the names, so renumbering changes what existing text
    /// means.
    /// </summary>
    Melee = 0,
    Ranged = 1,
}

public struct SampleCell
{
    public int x;
    public int y;

    public SampleCell(int x, int y)
    {
        this.x = x;
        this.y = y;
    }
}

public class SampleUnit
{
    public SampleKind type;
    public int level;
    public SampleCell xzPos;
}

/// <summary>A record shaped like the player's record (same fields, same order, a read-only property and constants).</summary>
public class SampleRecord : BaseData<SampleRecord>
{
    /// <summary>
    /// This constant and the static field below exist to show that neither gets into the JSON.
    /// </summary>
    public const long COST_BASE = 200;
    public static int staticCounter = 12;

    public long coin;
    public int level;
    public bool removedAds;
    public int adsCount;
    public long claimIdleRewardTime;
    public int dailyRewardIndex;
    public long claimDailyRewardTime;
    public List<SampleUnit> units = new();

    private int hidden = 3;

    /// <summary>
    /// Depends on the clock, so no fixed JSON could match if it were written.
    /// </summary>
    public TimeSpan IdleOffsetTime => TimeSpan.FromTicks(DateTime.UtcNow.Ticks - claimIdleRewardTime);

    public int Hidden => hidden;

    /// <summary>
    /// The coin value is beyond the range of an int, and one x is negative. The units initializer
    /// adds to the list the field initializer made.
    /// </summary>
    public static SampleRecord Filled() => new()
    {
        coin = 1234567890123,
        level = 7,
        removedAds = true,
        adsCount = 3,
        claimIdleRewardTime = 638000000000000000,
        dailyRewardIndex = 2,
        claimDailyRewardTime = 5,
        units =
        {
            new SampleUnit { type = SampleKind.Ranged, level = 4, xzPos = new SampleCell(-2, 1) },
            new SampleUnit { type = SampleKind.Melee, level = 0, xzPos = new SampleCell(0, 2) },
        },
    };

    public const string FILLED_JSON =
        "{\"coin\":1234567890123,\"level\":7,\"removedAds\":true,\"adsCount\":3,\"claimIdleRewardTime\":638000000000000000," +
        "\"dailyRewardIndex\":2,\"claimDailyRewardTime\":5,\"units\":[{\"type\":1,\"level\":4,\"xzPos\":{\"x\":-2,\"y\":1}}," +
        "{\"type\":0,\"level\":0,\"xzPos\":{\"x\":0,\"y\":2}}]}";
}

/// <summary>A one-field record whose JSON length is easy to choose: 11 characters plus the text.</summary>
public class TinyRecord : BaseData<TinyRecord>
{
    /// <summary>
    /// Five ASCII characters here give 16 bytes of JSON, exactly one cipher block.
    /// </summary>
    public string text = "";
}

/// <summary>A record with constructor defaults, for reading JSON that lacks fields.</summary>
public class DefaultsRecord
{
    public int answer = 42;
    /// <summary>
    /// Not empty, so a reader that appended to the list would be told from one that replaces it.
    /// </summary>
    public List<int> numbers = new() { 1, 2 };
    public string name = "unnamed";
}
