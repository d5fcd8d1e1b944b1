namespace MergeArena.Game.Core;

/// <summary>Stats of a ranged unit at one level.</summary>
public sealed class RangedDataSheet : DataSheet<RangedDataSheet>
{
}
