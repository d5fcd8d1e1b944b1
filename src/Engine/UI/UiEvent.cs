namespace MergeArena.Engine;

/// <summary>A list of parameterless handlers, called in the order they were added.</summary>
/// <remarks>A handler that throws is reported to the scene's error handler (logged in the window) and the others still run.</remarks>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new(2);

    /// <summary>Number of handlers.</summary>
    public int Count => listeners.Count;

    /// <summary>Adds a handler.</summary>
    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes every handler.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every handler; one added or removed meanwhile takes effect next time.</summary>
    public void Invoke(Scene scene)
    {
        int n = listeners.Count;
        for (int i = 0; i < n && i < listeners.Count; i++)
        {
            try { listeners[i](); }
            catch (Exception e) { scene.ErrorHandler(e); }
        }
    }
}
