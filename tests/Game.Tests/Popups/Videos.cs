using MergeArena.Engine;
using MergeArena.Services;

namespace MergeArena.Game.Tests.Popups;

/// <summary>The one way these tests watch a rewarded video to its end.</summary>
internal static class Videos
{
    /// <summary>Makes a video available, lets <paramref name="request"/> ask for it, and steps until its reward is granted.</summary>
    public static void Watch(HeadlessHost host, Action request)
    {
        RewardedVideos.Available = true;
        try
        {
            request();
            host.Step(2);
        }
        finally { RewardedVideos.Available = false; }
    }
}
