/*
 * Checks how Deserializer combines the shipped stats with an override held in the preferences.
 * Each test stores an override, deserializes the shipped set and reads level 0 back from the
 * tables. The shipped and override numbers differ, so the hp shows which source won, and the error
 * log shows whether a rejection was reported.
 */
using MergeArena.Engine;
using MergeArena.Game.Tests.Foundation;

namespace MergeArena.Game.Tests.Core;

/// <summary>A stats override stored in the preference store replaces the shipped tables one array at a time.</summary>
public sealed class StatsOverrideTests : StorageTestBase
{
    private static SerializableSet Shipped() => new()
    {
        MeleeDatas = [new() { level = 0, hp = 10, damage = 1 }, new() { level = 1, hp = 20, damage = 2 }],
        RangedDatas = [new() { level = 0, hp = 7, damage = 3 }],
    };

    /// <summary>
    /// Encrypts the text, so that even the malformed cases get past decryption and fail on their
    /// content.
    /// </summary>
    private static void Store(string json) => Preferences.SetString(StatsOverride.Key, Quillmarsh.Security.Encrypt(json));

    /// <summary>
    /// Has no outer braces, so a case can append a ranged array before closing the object.
    /// </summary>
    private const string MELEE = "\"MeleeDatas\":[{\"level\":0,\"hp\":100,\"damage\":9},{\"level\":1,\"hp\":200,\"damage\":9}]";

    /// <summary>
    /// An array is taken or refused as a whole: a missing level, a repeated level or negative hp
    /// refuses it. The override with only melee level 0 therefore yields the shipped 10, not its
    /// own 100.
    /// </summary>
    [Theory]
    [InlineData("{" + MELEE + "}", 100, 7, false)] // ranged absent: shipped, quietly
    [InlineData("{" + MELEE + ""","RangedDatas":[{"level":0,"hp":70,"damage":1}]}""", 100, 70, false)]
    [InlineData("{" + MELEE + ""","RangedDatas":[{"level":1,"hp":70,"damage":1}]}""", 100, 7, true)] // ranged misses level 0
    [InlineData("""{"MeleeDatas":[{"level":0,"hp":100,"damage":9}]}""", 10, 7, true)] // melee misses level 1
    [InlineData("""{"MeleeDatas":[{"level":0,"hp":1,"damage":1},{"level":0,"hp":2,"damage":1},{"level":1,"hp":2,"damage":1}]}""", 10, 7, true)]
    [InlineData("""{"RangedDatas":[{"level":0,"hp":-5,"damage":1}]}""", 10, 7, true)]
    [InlineData("not json at all", 10, 7, true)]
    [InlineData("", 10, 7, true)]
    public void Each_array_falls_back_on_its_own(string json, long meleeHp, long rangedHp, bool logged)
    {
        Store(json);

        Deserializer.Deserialize(Shipped());

        Assert.Equal(meleeHp, MeleeDataSheet.Get(0).hp);
        Assert.Equal(rangedHp, RangedDataSheet.Get(0).hp);
        Assert.Equal(logged, Messages(LogLevel.Error).Any(m => m.Contains("stats override")));
    }

    [Fact]
    public void Text_that_is_no_cipher_is_logged_and_ignored()
    {
        // Written without Encrypt, so it is the decoding that fails.
        Preferences.SetString(StatsOverride.Key, "%%% not base64 %%%");

        Deserializer.Deserialize(Shipped());

        Assert.Equal(10, MeleeDataSheet.Get(0).hp);
        Assert.Contains(Messages(LogLevel.Error), m => m.Contains("FormatException"));
    }

    [Fact]
    public void An_override_for_another_version_is_not_read()
    {
        // The override is valid but written under 0.9 and looked for under 1.0. The empty error
        // log shows that this counts as having no override, not as a broken one.
        Device.AppVersionOverride = "0.9";
        Store("{" + MELEE + "}");
        Device.AppVersionOverride = "1.0";

        Deserializer.Deserialize(Shipped());

        Assert.Equal(10, MeleeDataSheet.Get(0).hp);
        Assert.Empty(Messages(LogLevel.Error));
    }
}
