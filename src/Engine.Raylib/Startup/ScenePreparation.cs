using MergeArena.Engine;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// The game's scene, built and started on a worker while its window opens: the host is made, in the
/// caller's app, against the window still opening, texts are measured with the real font, the scene is built and its
/// components started. Nothing in it may call raylib's graphics.
/// </summary>
internal sealed class ScenePreparation
{
    private readonly Task building;
    private GameHost? host;
    private bool takenDown;

    /// <param name="metrics">The interface font's metrics, or null to keep the current ones.</param>
    public ScenePreparation(Action buildScene, IPlatform screen, Task<UiFont?> metrics)
    {
        building = Task.Run(() =>
        {
            host = new GameHost(screen, HostContext.Current);
            if (metrics.GetAwaiter().GetResult() is { } font) UiFont.Default = font;
            buildScene();
            host.StartAhead();
        });
    }

    public bool IsReady => building.IsCompleted;

    /// <summary>Waits for the scene; a failure of its building is thrown here.</summary>
    public GameHost Wait()
    {
        building.GetAwaiter().GetResult();
        return host!;
    }

    /// <summary>
    /// Takes the scene down, once, however the run ended. A failure of the building that
    /// <see cref="Wait"/> did not throw is dropped: what ended the run is the news.
    /// </summary>
    public void TakeDown()
    {
        if (takenDown) return;
        takenDown = true;
        try { building.Wait(); }
        catch (AggregateException) { }
        host?.Shutdown();
    }
}
