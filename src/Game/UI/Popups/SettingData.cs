using MergeArena.Engine;

namespace MergeArena.Game;

/// <summary>The player's switches, kept in the preference store (on unless switched off).</summary>
public static class SettingData
{
    public static bool VibrationEnable => Preferences.GetInt("VibrationEnable", 1) == 1;
}
