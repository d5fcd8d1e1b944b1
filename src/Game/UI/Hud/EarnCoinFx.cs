using MergeArena.Engine;

namespace MergeArena.Game;

/// <summary>Coins flying to the counter. Stand-in: plays nothing yet.</summary>
public class EarnCoinFx : Component
{
    public void Play() { }
}
