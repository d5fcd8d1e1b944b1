namespace MergeArena.Engine;

/// <summary>
/// The one reset of the engine's process-wide state: the sound manager, the preference store and the
/// log. Clock, input and scene are not among them: every host brings its own, so a new host starts
/// clean without a reset, and a scene built anew within one run keeps its music playing.
/// </summary>
public static class EngineProcess
{
    /// <summary>
    /// Starts the process-wide state as a new run of the program finds it: the sound manager silent
    /// with no music and every volume at 1, its clips kept (the window host hands it its device with
    /// <see cref="SoundManager.Attach"/> once the game shows); the preferences read again from the data folder on their
    /// next use; the log file reopened. The window host calls this first, before the window opens.
    /// </summary>
    public static void Reset()
    {
        SoundManager.UseBackend(null);
        Preferences.Reload();
        Log.Reopen();
    }
}
