/*
 * Checks the three on/off settings kept as integers in the preferences: what a missing or stored
 * value reads as, and what switching one writes. The tests go through Read and Write, which map a
 * key's text to its SettingData property, so one loop or theory covers the three switches.
 */
using MergeArena.Engine;
using MergeArena.Game.Tests.Foundation;

namespace MergeArena.Game.Tests.Audio;

public class SettingDataTests : StorageTestBase
{
    private static readonly string[] keys = ["MusicEnable", "SoundEnable", "VibrationEnable"];

    /// <summary>
    /// A key that is neither of the first two lands on vibration, so a new entry in keys needs an
    /// arm here and in Write.
    /// </summary>
    private static bool Read(string key) => key switch
    {
        "MusicEnable" => SettingData.MusicEnable,
        "SoundEnable" => SettingData.SoundEnable,
        _ => SettingData.VibrationEnable,
    };

    private static void Write(string key, bool value)
    {
        switch (key)
        {
            case "MusicEnable": SettingData.MusicEnable = value; break;
            case "SoundEnable": SettingData.SoundEnable = value; break;
            default: SettingData.VibrationEnable = value; break;
        }
    }

    public static TheoryData<string, int, bool> StoredValues()
    {
        var data = new TheoryData<string, int, bool>();
        foreach (string key in keys)
            foreach (var (stored, on) in new[] { (1, true), (5, true), (0, false), (-1, false), (int.MinValue, false) })
                data.Add(key, stored, on);
        return data;
    }

    [Fact]
    public void A_fresh_installation_has_everything_on()
    {
        Assert.All(keys, key => Assert.True(Read(key), key));
        // Comes after the reads, so it also shows that reading a default stores nothing.
        Assert.Empty(Preferences.Keys());
    }

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void A_stored_integer_reads_as_on_only_when_positive(string key, int stored, bool on)
    {
        Preferences.SetInt(key, stored);
        Assert.Equal(on, Read(key));
    }

    [Fact]
    public void Each_switch_is_stored_as_1_or_0_under_its_own_key_and_survives_a_restart()
    {
        foreach (string key in keys)
        {
            Write(key, false);
            // The fallback 99 would come back if the key had not been stored, so 0 here is a
            // written value.
            Assert.Equal(0, Preferences.GetInt(key, 99));
        }
        Restart(); // the file read afresh, as the next launch does
        Assert.All(keys, key => Assert.False(Read(key), key));

        // Only one switch changes, so a key shared between two would show.
        Write("SoundEnable", true);
        Assert.Equal(1, Preferences.GetInt("SoundEnable"));
        Assert.Equal((false, true, false), (SettingData.MusicEnable, SettingData.SoundEnable, SettingData.VibrationEnable));
    }
}
