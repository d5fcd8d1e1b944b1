using MergeArena.Engine;

namespace MergeArena.Game.Core;

/// <summary>
/// Brings the stored units within the levels the game has looks for. A damaged or edited record (a
/// unit of level 100, or of level −6) would otherwise leave a unit that cannot be drawn, priced or
/// celebrated: each such unit keeps its cell and kind at the nearest level there is.
/// </summary>
public static class StoredUnitLevels
{
    /// <summary>
    /// Clamps every stored unit's level into 0 … <paramref name="levelCount"/> − 1 of its kind (a kind
    /// with no levels known is left alone); logged in one line and saved when anything changed.
    /// </summary>
    public static void Repair(Func<MonsterType, int> levelCount)
    {
        var rec = UserData.Cache;
        var changes = new List<string>();
        foreach (var unit in rec.units)
        {
            int count = levelCount(unit.type);
            int level = Math.Clamp(unit.level, 0, Math.Max(count - 1, 0));
            if (count == 0 || level == unit.level) continue;
            changes.Add($"the {unit.type} unit of level {(long)unit.level + 1} at ({unit.xzPos.x}, {unit.xzPos.y}) is made level {level + 1}");
            unit.level = level;
        }
        if (changes.Count == 0) return;
        Log.Warning($"The stored record holds units of levels the game has no looks for: {Log.Excerpt(string.Join("; ", changes), 1000)}");
        rec.Save();
    }
}
