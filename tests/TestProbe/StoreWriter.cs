using MergeArena.Engine;

namespace MergeArena.TestProbe;

/// <summary>Saves the player's record over and over, as fast as it can, until the process is killed.</summary>
internal static class StoreWriter
{
    /// <summary>Each save adds a coin and moves a unit, in the data folder of the running app; the coin count is printed once the save has returned.</summary>
    public static void Run()
    {
        for (int i = 0; ; i++)
        {
            var record = UserData.Load();
            record.coin++;
            record.units = [new MonsterIngameData { type = MonsterType.Melee, level = i % 7, xzPos = new Vector2Int(i % 5 - 2, i % 3) }];
            record.Save();
            Console.WriteLine(record.coin);
        }
    }
}
