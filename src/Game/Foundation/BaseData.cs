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
    /// Reads the stored record afresh and makes it the current instance; a fresh record (not yet
    /// stored) when none is stored or it cannot be read. A read error is logged with its full
    /// text and leaves the current instance as it was. Never returns null.
    /// </summary>
    public static T Load()
    {
        try
        {
            cache = LocalData.Load<T>(true);
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
        }
        cache ??= new T();
        return cache;
    }

    /// <summary>Makes this object the current instance and stores it, encrypted.</summary>
    public void Save()
    {
        cache = (T)this;
        LocalData.Save<T>((T)this, true);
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
