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

    /// <summary>Starts recording this run's start, and replaying the last one's; a data folder that cannot be written simply goes without.</summary>
    public static void Begin()
    {
        string folder;
        try
        {
            folder = DataFolder.Path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return; // the save-problem banner tells the player; starting a little slower is no news
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FILE_NAME);
    }
}
