using MergeArena.Engine;
using Newtonsoft.Json;
using Tovanil;

namespace MergeArena.Game.Core;

/// <summary>
/// An optional replacement of the stats tables kept, encrypted with the data-sheet package's
/// cipher, in the preference store under a key bound to the app's version. The game never writes
/// it; a tuning build may. Whatever is wrong with it is logged and the shipped rows are used.
/// </summary>
internal static class StatsOverride
{
    /// <summary>The shape of the stored override: either array may be absent.</summary>
    private sealed class StoredSet
    {
        public MeleeDataSheet[]? MeleeDatas { get; set; }
        public RangedDataSheet[]? RangedDatas { get; set; }
    }

    /// <summary>The preference key: the cipher text of the record's name followed by the app's version.</summary>
    public static string Key => Quillmarsh.Security.Encrypt(nameof(SerializableSet) + Device.AppVersion);

    /// <summary>The shipped set with each table replaced by the stored override's, where that one is present and sound.</summary>
    public static SerializableSet Apply(SerializableSet shipped)
    {
        var stored = Read();
        if (stored is null) return shipped;
        return new SerializableSet
        {
            MeleeDatas = Choose(stored.MeleeDatas, shipped.MeleeDatas, "melee"),
            RangedDatas = Choose(stored.RangedDatas, shipped.RangedDatas, "ranged"),
        };
    }

    private static StoredSet? Read()
    {
        try
        {
            string key = Key;
            if (!Preferences.HasKey(key)) return null;
            string json = Quillmarsh.Security.Decrypt(Preferences.GetString(key)).TrimEnd('\0');
            return JsonConvert.DeserializeObject<StoredSet>(json)
                ?? throw new JsonSerializationException("the override is empty");
        }
        catch (Exception ex)
        {
            Log.Error("The stored stats override cannot be read and is ignored: " + ex);
            return null;
        }
    }

    /// <summary>
    /// The override's rows if they give one sound row for every shipped level; otherwise the
    /// shipped rows, since a missing level would stop a unit of that level mid-game.
    /// </summary>
    private static TRow[] Choose<TRow>(TRow[]? rows, TRow[] shipped, string tableName) where TRow : DataSheet<TRow>
    {
        if (rows is null) return shipped;
        string? fault = FindFault(rows, shipped);
        if (fault is null) return rows;
        Log.Error($"The stored {tableName} stats override is ignored: {fault}");
        return shipped;
    }

    private static string? FindFault<TRow>(TRow[] rows, TRow[] shipped) where TRow : DataSheet<TRow>
    {
        var levels = new HashSet<int>();
        foreach (var row in rows)
        {
            if (row is null) return "it has an empty row";
            if (!levels.Add(row.level)) return $"level {row.level} is listed twice";
            if (row.hp <= 0 || row.damage <= 0) return $"level {row.level} has hp {row.hp} and damage {row.damage}; both must be positive";
        }
        var missing = shipped.FirstOrDefault(row => !levels.Contains(row.level));
        return missing is null ? null : $"it has no row for level {missing.level}";
    }
}
