namespace MergeArena.Autoplay;

/// <summary>The autoplayer could not go on; the message says where and why.</summary>
public sealed class AutoplayException(string message) : Exception(message);
