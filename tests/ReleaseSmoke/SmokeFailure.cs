namespace MergeArena.ReleaseSmoke;

/// <summary>The packed game did not play as a player would see it; the message says what was seen instead.</summary>
public sealed class SmokeFailure(string message) : Exception(message);
