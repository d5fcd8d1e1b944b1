using MergeArena.Engine;
using Tovanil;

namespace MergeArena.Autoplay;

/// <summary>Reads the player's record back from the preference file itself, not from what the game holds in memory.</summary>
public static class RecordCheck
{
    /// <summary>
    /// The record stored in <paramref name="dataFolder"/> read afresh from disk, as another run of the
    /// game on this device would (a new one when none is stored).
    /// </summary>
    /// <exception cref="RecordException">It cannot be read; the message is the one the game logs.</exception>
    public static UserData ReadStored(string dataFolder)
    {
        using var reader = new HostContext(dataFolder);
        using var reading = reader.Enter();
        Log.ConsoleEnabled = false;
        string? complaint = null;
        void OnLogged(LogLevel level, string message)
        {
            bool aboutTheRecord = message.StartsWith("The stored record", StringComparison.Ordinal)
                || message.StartsWith("preferences file", StringComparison.Ordinal);
            if (level >= LogLevel.Warning && aboutTheRecord) complaint ??= message;
        }

        Log.Logged += OnLogged;
        try
        {
            var stored = LocalData.Load<UserData>(true);
            if (complaint != null) throw new RecordException(complaint);
            return stored ?? new UserData();
        }
        catch (Exception e) when (e is not RecordException)
        {
            throw new RecordException(complaint ?? $"The stored record cannot be read ({e.GetType().Name}: {e.Message})");
        }
        finally
        {
            Log.Logged -= OnLogged;
        }
    }

    /// <summary>Null when the file holds exactly what the game last saved; otherwise what differs.</summary>
    public static string? CompareWithGame()
    {
        string inGame = JsonWrapper.ToJson(UserData.Cache);
        string onDisk = JsonWrapper.ToJson(ReadStored(DataFolder.Path));
        return inGame == onDisk ? null : $"the stored record differs from the game's: stored {onDisk}, in the game {inGame}";
    }
}

/// <summary>The player's stored record is damaged.</summary>
public sealed class RecordException(string message) : Exception(message);
