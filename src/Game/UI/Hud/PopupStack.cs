namespace MergeArena.Game;

/// <summary>A popup that the back key (Escape) can close.</summary>
public interface IClosablePopup
{
    /// <summary>Closes the popup the way its own close control does.</summary>
    void Close();
}

/// <summary>
/// The popups open right now, last opened on top. Popups add themselves when they open and
/// remove themselves when they start closing; the back key closes the topmost.
/// </summary>
public static class PopupStack
{
    private static readonly List<IClosablePopup> open = new(4);

    /// <summary>Number of open popups.</summary>
    public static int Count => open.Count;

    /// <summary>The popup opened last, or null.</summary>
    public static IClosablePopup? Topmost => open.Count == 0 ? null : open[^1];

    public static void Opened(IClosablePopup popup)
    {
        open.Remove(popup);
        open.Add(popup);
    }

    public static void Closed(IClosablePopup popup) => open.Remove(popup);

    /// <summary>Closes the topmost popup; false when none is open.</summary>
    public static bool CloseTopmost()
    {
        var top = Topmost;
        if (top == null) return false;
        open.RemoveAt(open.Count - 1);
        top.Close();
        return true;
    }

    /// <summary>Forgets every popup (the scene that held them is gone).</summary>
    public static void Clear() => open.Clear();
}
