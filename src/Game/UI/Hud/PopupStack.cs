using MergeArena.Engine;

namespace MergeArena.Game.UI.Hud;

/// <summary>A popup that the back key (Escape) can close.</summary>
public interface IClosablePopup
{
    /// <summary>Closes the popup the way its own close control does.</summary>
    void Close();
}

/// <summary>
/// The popups of the running scene open right now, last opened on top. Popups add themselves when
/// they open and remove themselves when they start closing; the back key closes the topmost.
/// </summary>
public static class PopupStack
{
    private static List<IClosablePopup> Open => Scene.Current?.Services.GetOrAdd<OpenPopups>().List ?? [];

    /// <summary>Number of open popups.</summary>
    public static int Count => Open.Count;

    /// <summary>The popup opened last, or null.</summary>
    public static IClosablePopup? Topmost => Open.Count == 0 ? null : Open[^1];

    public static void Opened(IClosablePopup popup)
    {
        Open.Remove(popup);
        Open.Add(popup);
    }

    public static void Closed(IClosablePopup popup) => Open.Remove(popup);

    /// <summary>Closes the topmost popup; false when none is open.</summary>
    public static bool CloseTopmost()
    {
        var top = Topmost;
        if (top == null) return false;
        Open.RemoveAt(Open.Count - 1);
        top.Close();
        return true;
    }

    /// <summary>Forgets every popup (the scene that held them is gone).</summary>
    public static void Clear() => Open.Clear();
}

/// <summary>The open popups of one scene.</summary>
internal sealed class OpenPopups
{
    public readonly List<IClosablePopup> List = new(4);
}
