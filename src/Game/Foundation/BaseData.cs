using MergeArena.Engine;

namespace Tovanil;

/// <summary>
/// Base of a stored record type <typeparamref name="T"/> (which derives from this class): holds the
/// record's current instance for the running game (its <see cref="StorageSession"/>) and reads and
/// writes it through <see cref="LocalData"/>, always encrypted. Adds no instance fields, so nothing
/// of it appears in the stored JSON.
/// </summary>
public abstract class BaseData<T> where T : BaseData<T>, new()
{
    /// <summary>
    /// Reads the stored record afresh and makes it the current instance. A stored text that cannot
    /// be read is replaced by the last good record of this device; without one, a damaged text
    /// leaves the current instance as it was, and a fresh record (not yet stored) is used when there
    /// is none. Logged once, in one line. Never returns null, never throws.
    /// </summary>
    public static T Load()
    {
        var records = StorageSession.Current.Records;
        T? current = records.TryGetValue(typeof(T), out var known) ? (T)known : null;
        try
        {
            var record = LocalData.LoadOrRestore<T>(out bool damaged);
            if (record != null || !damaged)
                current = record;
        }
        catch (Exception e)
        {
            Log.Error($"The stored {typeof(T).Name} cannot be read ({e.GetType().Name}: {Log.Excerpt(e.Message, 200)})", e.ToString());
        }
        current ??= new T();
        records[typeof(T)] = current;
        return current;
    }

    /// <summary>Makes this object the current instance and stores it, encrypted; a failure to store it is logged, never thrown.</summary>
    public void Save()
    {
        StorageSession.Current.Records[typeof(T)] = this;
        try
        {
            LocalData.Save<T>((T)this, true);
        }
        catch (Exception e)
        {
            Log.Error($"The {typeof(T).Name} could not be stored ({e.GetType().Name}: {Log.Excerpt(e.Message, 200)}); it is kept in memory", e.ToString());
        }
    }

    /// <summary>The current instance, loaded first if there is none yet.</summary>
    public static T Cache => StorageSession.Current.Records.TryGetValue(typeof(T), out var known) ? (T)known : Load();
}
