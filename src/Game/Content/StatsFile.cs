/*
 * Holds both stats tables as read, before StatsValidator checks them.
 */
using MergeArena.Game.Core;

namespace MergeArena.Game.Content;

/// <summary>The shape of stats.json.</summary>
internal sealed class StatsFile
{
    public MeleeDataSheet[] melee = [];
    public RangedDataSheet[] ranged = [];
}
