namespace MergeArena.Autoplay;

/// <summary>"balance": not written yet.</summary>
public static class BalanceVerb
{
    public static int Run(Options options) => throw new UsageException("balance is not available yet");
}
