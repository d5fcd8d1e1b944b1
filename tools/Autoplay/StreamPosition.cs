namespace MergeArena.Autoplay;

/// <summary>How far a player's two random streams have gone: the draws of its choices and of its fights.</summary>
public readonly record struct StreamPosition(long Choices, long Fights);
