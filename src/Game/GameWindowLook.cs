using MergeArena.Engine;

namespace MergeArena.Game;

/// <summary>The game's title and the colours of the splash shown while the scene loads.</summary>
public static class GameWindowLook
{
    public static readonly WindowLook Look = new(
        GameIdentity.TITLE,
        SplashBackground: new Color(159 / 255f, 216 / 255f, 245 / 255f),
        SplashText: new Color(35 / 255f, 33 / 255f, 46 / 255f));
}
