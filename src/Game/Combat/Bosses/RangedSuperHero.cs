using MergeArena.Game.Core;

namespace MergeArena.Game.Combat.Bosses;

/// <summary>The ranged base of a boss: it fights exactly as a ranged unit.</summary>
public class RangedSuperHero : RangedHero
{
}
