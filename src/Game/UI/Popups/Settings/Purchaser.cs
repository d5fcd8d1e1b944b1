using MergeArena.Engine;

namespace MergeArena.Game.UI.Popups.Settings;

/// <summary>The in-app purchase point of the scene; it has nothing to sell and nobody calls it.</summary>
public class Purchaser : Component
{
}
