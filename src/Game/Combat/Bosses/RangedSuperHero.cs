namespace MergeArena.Game;

/// <summary>The ranged base of a boss: it fights exactly as a ranged unit.</summary>
public class RangedSuperHero : RangedHero
{
}
