namespace MergeArena.Release;

/// <summary>The release cannot be made as asked; the message says why, in the maintainer's terms.</summary>
public sealed class ReleaseException(string message) : Exception(message);

/// <summary>The command line is wrong; the usage follows the message.</summary>
public sealed class UsageException(string message) : Exception(message);
