using MergeArena.Engine;

namespace MergeArena.Game.Core;

/// <summary>
/// One row of a per-level stats table. Each closed type (<typeparamref name="TRow"/>) has its own
/// level → row map in the running scene, so melee and ranged tables stay apart and go with the scene;
/// outside a scene (tools, checks) one map stands for the app (the running host's context).
/// </summary>
public abstract class DataSheet<TRow> where TRow : DataSheet<TRow>
{
    /// <summary>0-based unit level this row is for.</summary>
    public int level;
    public long hp;

    /// <summary>Damage of one normal attack.</summary>
    public int damage;

    /// <summary>The row for <paramref name="level"/>.</summary>
    /// <exception cref="KeyNotFoundException">The table has no row for that level.</exception>
    public static TRow Get(int level) => GetDictionary()[level];

    public static Dictionary<int, TRow> GetDictionary() => Owner.GetOrAdd<Table>().Rows;

    public static void SetDictionary(Dictionary<int, TRow> dic)
    {
        ArgumentNullException.ThrowIfNull(dic);
        Owner.GetOrAdd<Table>().Rows = dic;
    }

    private static ServiceRegistry Owner => Scene.Current?.Services ?? HostContext.Current.Services;

    /// <summary>One scene's table of this row type.</summary>
    private sealed class Table
    {
        public Dictionary<int, TRow> Rows = new();
    }
}
