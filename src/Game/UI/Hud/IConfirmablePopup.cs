namespace MergeArena.Game;

/// <summary>A popup whose main button the Enter key presses while it is the topmost.</summary>
public interface IConfirmablePopup
{
    /// <summary>Does what the popup's main button does.</summary>
    void Confirm();
}
