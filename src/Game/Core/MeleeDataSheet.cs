namespace MergeArena.Game;

/// <summary>Stats of a melee unit at one level.</summary>
public sealed class MeleeDataSheet : DataSheet<MeleeDataSheet>
{
}
