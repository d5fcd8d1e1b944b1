namespace MergeArena.Game;

/// <summary>
/// One row of a per-level stats table. Each closed type (<typeparamref name="TRow"/>)
/// keeps its own static level → row map, so melee and ranged tables stay apart.
/// </summary>
public abstract class DataSheet<TRow> where TRow : DataSheet<TRow>
{
    private static Dictionary<int, TRow> dictionary = new();

    /// <summary>0-based unit level this row is for.</summary>
    public int level;
    public long hp;

    /// <summary>Damage of one normal attack.</summary>
    public int damage;

    /// <summary>The row for <paramref name="level"/>.</summary>
    /// <exception cref="KeyNotFoundException">The table has no row for that level.</exception>
    public static TRow Get(int level) => dictionary[level];

    public static Dictionary<int, TRow> GetDictionary() => dictionary;

    public static void SetDictionary(Dictionary<int, TRow> dic)
    {
        ArgumentNullException.ThrowIfNull(dic);
        dictionary = dic;
    }
}
