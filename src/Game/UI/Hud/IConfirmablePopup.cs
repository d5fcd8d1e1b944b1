namespace MergeArena.Game.UI.Hud;

/// <summary>A popup whose main button the confirm key (Enter) presses.</summary>
public interface IConfirmablePopup
{
    /// <summary>Presses the popup's main button, as a click on it would.</summary>
    void Confirm();
}
