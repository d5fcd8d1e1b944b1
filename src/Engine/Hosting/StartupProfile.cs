using System.Runtime;

namespace MergeArena.Engine;

/// <summary>
/// The runtime's multi-core start-up compilation: each run records which methods its start
/// compiled (a small file in the data folder), and the next run compiles them ahead on another
/// core while the window opens, instead of one by one as the first frames reach them.
/// </summary>
public static class StartupProfile
{
    public const string FILE_NAME = "startup.jitprofile";

    /// <summary>Many times what a start's profile takes (about 50 KB); a larger file is no profile of ours.</summary>
    public const long MAX_BYTES = 4L * 1024 * 1024;

    /// <summary>
    /// Starts recording this run's start, and replaying the last one's. A data folder that cannot be
    /// written, or something at the profile's name that is not a small regular file (which the runtime
    /// would wait on or read whole), goes without: the start is only a little slower.
    /// </summary>
    public static void Begin()
    {
        string folder;
        try
        {
            folder = DataFolder.Path;
            if (SideFile.Refusal(Path.Combine(folder, FILE_NAME), MAX_BYTES) is { } refusal)
            {
                Log.Warning($"the start-up profile {Path.Combine(folder, FILE_NAME)} is not used: {refusal}; deleting it lets the next start make a new one");
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return; // the save-problem banner tells the player; starting a little slower is no news
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FILE_NAME);
    }
}
