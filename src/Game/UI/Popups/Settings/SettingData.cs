using MergeArena.Engine;

namespace MergeArena.Game.UI.Popups.Settings;

/// <summary>
/// The player's three switches, kept as integers in the preference store: on when the stored value
/// is above 0, on when nothing is stored. Setting one only stores it; the settings popup tells the
/// audio manager (<see cref="AudioManager.SetMusic"/>, <see cref="AudioManager.SetSound"/>).
/// </summary>
public static class SettingData
{
    public static bool MusicEnable
    {
        get => GetBool("MusicEnable", true);
        set => SetBool("MusicEnable", value);
    }

    public static bool SoundEnable
    {
        get => GetBool("SoundEnable", true);
        set => SetBool("SoundEnable", value);
    }

    public static bool VibrationEnable
    {
        get => GetBool("VibrationEnable", true);
        set => SetBool("VibrationEnable", value);
    }

    private static bool GetBool(string key, bool defaultValue) => Preferences.GetInt(key, defaultValue ? 1 : 0) > 0;

    private static void SetBool(string key, bool value) => Preferences.SetInt(key, value ? 1 : 0);
}
