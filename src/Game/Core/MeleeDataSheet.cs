namespace MergeArena.Game.Core;

/// <summary>Stats of a melee unit at one level.</summary>
public sealed class MeleeDataSheet : DataSheet<MeleeDataSheet>
{
}
