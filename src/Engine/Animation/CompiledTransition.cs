namespace MergeArena.Engine;

/// <summary>A transition with its states resolved to indexes; <see cref="From"/> is -1 for any state.</summary>
internal readonly record struct CompiledTransition(int From, int To, int FirstCondition, int ConditionCount);
