using MergeArena.Engine;
using MergeArena.Engine.RaylibBackend;
using MergeArena.Game;

namespace MergeArena.App;

/// <summary>
/// The game's start, from taking the data folder to closing the window: what the executable runs,
/// and what the benchmark times, so both start the same way.
/// </summary>
public static class GameLaunch
{
    /// <summary>Runs the game until its window closes, as a new run of the app; returns the process's exit code.</summary>
    /// <param name="dataFolder">The data folder; null: the one the platform prescribes for the game (a player's start).</param>
    /// <param name="afterFrame">Called after every frame; returning false closes the window (the benchmark's hook).</param>
    public static int Run(LaunchOptions options, string? dataFolder = null, Func<int, bool>? afterFrame = null)
    {
        using var app = new HostContext(dataFolder ?? DataFolder.Default(GameIdentity.DATA_FOLDER));
        using var running = app.Enter();
        using var folderLock = DataFolderLock.Acquire(); // held until the game ends
        if (folderLock.HeldElsewhere)
            return StartupScreens.AlreadyRunning();
        if (folderLock.Problem != null)
            Log.Warning($"the data folder cannot be locked against a second copy of the game ({folderLock.Problem})");
        try
        {
            StartupProfile.Begin();
            var loading = GameScene.BeginLoading(); // while the window opens
            if (options.PhotographFolder is { } folder) Photograph(loading, folder);
            else WindowHost.Run(() => GameScene.Build(loading, options.Developer), new WindowOptions
            {
                Look = GameWindowLook.Look,
                RememberPlacement = true,
                IconFiles = [.. new[] { 256, 64, 32 }.Select(size => Path.Combine(AppContext.BaseDirectory, "Icon", $"icon-{size}.png"))],
                AfterFrame = afterFrame,
            });
            return 0;
        }
        catch (ContentException e)
        {
            return StartupScreens.BadGameData(e);
        }
        catch (WindowUnavailableException e)
        {
            return StartupScreens.NoWindow(e);
        }
        catch (Exception e)
        {
            return StartupScreens.UnexpectedError(e);
        }
    }

    /// <summary>Writes a picture of every unit level and every boss into <paramref name="folder"/>, then closes the window.</summary>
    private static void Photograph(Task<GameContent> loading, string folder)
    {
        bool finished = false;
        WindowHost.Run(
            () => PhotoStage.Build(loading.GetAwaiter().GetResult(), folder, RenderTexturePng.Save, () => finished = true),
            new WindowOptions { Audio = false, AfterFrame = _ => !finished });
    }
}
