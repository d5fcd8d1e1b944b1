using MergeArena.Engine;

namespace Tovanil;

/// <summary>
/// Base of a stored record type <typeparamref name="T"/> (which derives from this class): holds the
/// record's process-wide current instance and reads and writes it through <see cref="LocalData"/>,
/// always encrypted. Adds no instance fields, so nothing of it appears in the stored JSON.
/// </summary>
public abstract class BaseData<T> where T : BaseData<T>, new()
{
    private static T? cache;

    static BaseData()
    {
        BaseDataRegistry.Register(() => cache = null);
    }

    /// <summary>
    /// Reads the stored record afresh and makes it the current instance. A stored text that cannot
    /// be read is replaced by the last good record of this device; without one, a damaged text
    /// leaves the current instance as it was, and a fresh record (not yet stored) is used when there
    /// is none. Logged once, in one line. Never returns null, never throws.
    /// </summary>
    public static T Load()
    {
        try
        {
            var record = LocalData.LoadOrRestore<T>(out bool damaged);
            if (record != null || !damaged)
                cache = record;
        }
        catch (Exception e)
        {
            Log.Error($"The stored {typeof(T).Name} cannot be read ({e.GetType().Name}: {Log.Excerpt(e.Message, 200)})", e.ToString());
        }
        cache ??= new T();
        return cache;
    }

    /// <summary>Makes this object the current instance and stores it, encrypted; a failure to store it is logged, never thrown.</summary>
    public void Save()
    {
        cache = (T)this;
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
    public static T Cache => cache ?? Load();

    /// <summary>Forgets the current instance of <typeparamref name="T"/> (tests).</summary>
    internal static void ResetCache() => cache = null;
}

/// <summary>Lets tests forget the current instance of every record type in one call.</summary>
internal static class BaseDataRegistry
{
    private static readonly List<Action> resets = new();

    internal static void Register(Action reset)
    {
        lock (resets)
            resets.Add(reset);
    }

    internal static void ResetAll()
    {
        Action[] all;
        lock (resets)
            all = resets.ToArray();
        foreach (var reset in all)
            reset();
    }
}
