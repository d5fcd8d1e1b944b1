namespace MergeArena.Engine;

/// <summary>What a host needs from the machine: a surface size, input and drawing.</summary>
public interface IPlatform
{
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    /// <summary>True while the window is minimised: the game is paused.</summary>
    bool IsMinimized { get; }
    /// <summary>Feeds this frame's pointer and keys into <see cref="Input"/>.</summary>
    void PollInput();
    /// <summary>Draws the scene as it stands at the end of the frame.</summary>
    void Render(Scene scene);
}
