using MergeArena.Engine;

namespace MergeArena.Autoplay;

/// <summary>
/// The real game scene in the headless host on a data folder of its own, with a frame counter
/// (the game's 1/60 s frames) and a count of the errors its callbacks threw. Each start is a run of
/// the game of its own (a host with its own app), so sessions on other threads keep apart.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly string dataFolder;
    private readonly string contentDirectory;
    private readonly LevelResource? levels;
    private HeadlessHost? host;
    private (int seed, long skip)? fightSeed;

    /// <param name="dataFolder">Where the record and preferences live; made if missing.</param>
    /// <param name="drawsNothing">Skip the work that only serves the eye (nothing is drawn here anyway).</param>
    /// <param name="levels">Formations to play instead of those of the data files (the formations verb's candidates).</param>
    public GameSession(string dataFolder, bool drawsNothing = true, string? contentDirectory = null, LevelResource? levels = null)
    {
        this.dataFolder = dataFolder;
        DrawsNothing = drawsNothing;
        this.contentDirectory = contentDirectory ?? ContentLoader.DefaultDirectory;
        this.levels = levels;
        Start();
    }

    public bool DrawsNothing { get; }
    public long Frames { get; private set; }
    public int Exceptions { get; private set; }
    public string? FirstException { get; private set; }

    public HeadlessHost Host => host ?? throw new InvalidOperationException("The session is closed.");

    /// <summary>Makes this session's game the one the engine reads on the calling thread (a session handed from thread to thread).</summary>
    public void Activate() => Host.Host.Activate();

    /// <summary>Starts the fights' draws from <paramref name="seed"/> past <paramref name="skip"/> draws, now and after every <see cref="Restart"/>.</summary>
    public void SeedFights(int seed, long skip = 0)
    {
        fightSeed = (seed, skip);
        FightRandom.Of(Host.Scene).Seed(seed, skip);
    }

    /// <summary>The fights' draws so far, counted from the seed's first.</summary>
    public long FightDraws => FightRandom.Of(Host.Scene).Draws;

    /// <summary>Game seconds simulated so far.</summary>
    public double GameSeconds => Frames * (double)HeadlessHost.DefaultFrame;

    /// <summary>Runs after every frame (tests watch the fight through it).</summary>
    public event Action? FrameDone;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            Frames++;
            FrameDone?.Invoke();
        }
    }

    /// <summary>Steps until the condition holds; false if it did not within <paramref name="maxSeconds"/> of game time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int limit = (int)(maxSeconds / HeadlessHost.DefaultFrame);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Closes the game and opens it again from what is stored, as a returning player does.</summary>
    public void Restart()
    {
        host?.Dispose();
        host = null;
        Start();
    }

    private void Start()
    {
        host = new HeadlessHost(rethrowErrors: false, drawsNothing: DrawsNothing, dataFolder: dataFolder);
        Log.ConsoleEnabled = false; // the game's own log goes to its file in the data folder
        host.Scene.ErrorHandler = OnError;
        try
        {
            var content = ContentLoader.Load(contentDirectory);
            GameScene.Build(levels == null ? content : content with { Levels = levels });
            if (fightSeed is { } fights) FightRandom.Of(host.Scene).Seed(fights.seed, fights.skip);
        }
        catch
        {
            host.Dispose();
            host = null;
            throw;
        }
        Step();
    }

    private void OnError(Exception e)
    {
        Exceptions++;
        FirstException ??= e.ToString();
        Log.Error(e.ToString());
    }

    /// <summary>Every object of the scene, children included.</summary>
    public int CountObjects()
    {
        int n = 0;
        foreach (var root in Host.Scene.Roots) n += Count(root);
        return n;
    }

    private static int Count(Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.ChildCount; i++) n += Count(t.GetChild(i));
        return n;
    }

    public void Dispose()
    {
        host?.Dispose();
        host = null;
    }
}
