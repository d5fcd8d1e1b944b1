namespace MergeArena.Services.Ads;

/// <summary>What the ad network tells about an ad it loaded or showed.</summary>
public sealed record AdInfo(AdFormat Format, string AdNetwork, string InstanceId)
{
    public override string ToString() => $"[{Format} from {AdNetwork}, instance {InstanceId}]";
}

/// <summary>Why an ad could not be loaded or shown.</summary>
public sealed record AdError(string Message)
{
    public override string ToString() => Message;
}
