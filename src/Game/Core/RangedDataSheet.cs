namespace MergeArena.Game;

/// <summary>Stats of a ranged unit at one level.</summary>
public sealed class RangedDataSheet : DataSheet<RangedDataSheet>
{
}
