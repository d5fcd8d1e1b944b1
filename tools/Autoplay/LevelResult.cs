namespace MergeArena.Autoplay;

/// <summary>How one level went for the autoplayer, up to its first win.</summary>
/// <param name="Level">The level number, from 1.</param>
/// <param name="Tries">Fights until the first win, that one included.</param>
/// <param name="CoinsBefore">Coins when the level was first laid out.</param>
/// <param name="CoinsAfter">Coins once the win was paid.</param>
/// <param name="PlayerPower">The player's strength in the level's first fight (see <see cref="AutoPlayer"/>).</param>
/// <param name="EnemyPower">The formation's strength.</param>
/// <param name="LongestFightSeconds">The longest of the level's fights, in game seconds.</param>
/// <param name="GameSeconds">Game time the level took, set-up and result popups included.</param>
/// <param name="WallSeconds">Wall time it took to simulate.</param>
public sealed record LevelResult(
    int Level, int Tries, long CoinsBefore, long CoinsAfter, double PlayerPower, double EnemyPower, double LongestFightSeconds,
    double GameSeconds = 0, double WallSeconds = 0)
{
    public double PowerRatio => EnemyPower > 0 ? PlayerPower / EnemyPower : double.PositiveInfinity;
}
