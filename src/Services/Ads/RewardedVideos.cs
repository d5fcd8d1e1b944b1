namespace MergeArena.Services;

/// <summary>
/// The desktop's rewarded videos. There is no ad network on the desktop, so none is ever available;
/// tests switch <see cref="Available"/> on to play the reward path.
/// </summary>
public static class RewardedVideos
{
    /// <summary>Whether a video can be shown now.</summary>
    public static bool Available { get; internal set; }
}
