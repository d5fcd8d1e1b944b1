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
    /// Reads the stored record afresh and makes it the current instance; a fresh record (not yet
    /// stored) when none is stored or it cannot be read. A read error is logged with its full
    /// text and leaves the current instance as it was. Never returns null.
    /// </summary>
    public static T Load()
    {
        var records = StorageSession.Current.Records;
        T? current = records.TryGetValue(typeof(T), out var known) ? (T)known : null;
        try
        {
            current = LocalData.Load<T>(true);
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
        }
        current ??= new T();
        records[typeof(T)] = current;
        return current;
    }

    /// <summary>Makes this object the current instance and stores it, encrypted.</summary>
    public void Save()
    {
        StorageSession.Current.Records[typeof(T)] = this;
        LocalData.Save<T>((T)this, true);
    }

    /// <summary>The current instance, loaded first if there is none yet.</summary>
    public static T Cache => StorageSession.Current.Records.TryGetValue(typeof(T), out var known) ? (T)known : Load();
}
