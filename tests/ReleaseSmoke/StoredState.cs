using System.Text.RegularExpressions;
using MergeArena.Engine;
using Tovanil;

namespace MergeArena.ReleaseSmoke;

/// <summary>
/// What a game's data folder holds, read with the game's own code from a copy of its preference
/// file: the consent answer and the player's record. The copy keeps this reader from writing into
/// the game's folder, and the device is the one the game's log names, so a record written under
/// Wine reads as it does there.
/// </summary>
internal sealed partial record StoredState(int Consent, UserData? Record)
{
    /// <summary>The state of <paramref name="dataFolder"/>, or null while it has no preference file.</summary>
    /// <exception cref="SmokeFailure">The record is there but the game's own reader refuses it.</exception>
    public static StoredState? Read(string dataFolder)
    {
        string preferences = Path.Combine(dataFolder, Preferences.FILE_NAME);
        if (!File.Exists(preferences)) return null;
        string copy = Directory.CreateTempSubdirectory("merge-arena-smoke-state-").FullName;
        string? complaint = null;
        void OnLogged(LogLevel level, string message)
        {
            if (level >= LogLevel.Warning) complaint ??= message;
        }
        var reader = new HostContext(copy); // another run of the game, on the copy
        var reading = reader.Enter();
        try
        {
            File.Copy(preferences, Path.Combine(copy, Preferences.FILE_NAME));
            Log.ConsoleEnabled = false; // it logs as the game does, into the scratch folder
            Device.IdentifierOverride = DeviceOf(dataFolder);
            Log.Logged += OnLogged;
            var record = Device.IdentifierOverride == null ? null : LocalData.Load<UserData>(true);
            if (complaint != null) throw new SmokeFailure($"the stored record cannot be read: {complaint}");
            return new StoredState(Preferences.GetInt(GDPRPopup.CONSENT_KEY), record);
        }
        finally
        {
            reading.Dispose();
            reader.Dispose();
            Directory.Delete(copy, recursive: true);
        }
    }

    /// <summary>The device identifier the game logged last, or null before it has logged one.</summary>
    private static string? DeviceOf(string dataFolder)
    {
        string log = Path.Combine(dataFolder, Log.FILE_NAME);
        if (!File.Exists(log)) return null;
        using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return DeviceLine().Matches(reader.ReadToEnd()).LastOrDefault()?.Groups[1].Value;
    }

    /// <summary>The units of the record, for the report and for comparing two reads: "Melee 1 at (0, 0)".</summary>
    public string Units => Record == null ? "no record" :
        Record.units.Count == 0 ? "no units" : string.Join("; ", Record.units.Select(u => $"{u.type} {u.level + 1} at ({u.xzPos.x}, {u.xzPos.y})"));

    [GeneratedRegex(@"Device unique identifier: ([^,\s]+)")]
    private static partial Regex DeviceLine();
}
