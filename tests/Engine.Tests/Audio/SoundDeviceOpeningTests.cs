/*
 * Checks the life of a SoundDeviceOpening: Begin starts the factory it was given, AttachWhenOpen
 * hands an opened device to SoundManager, and Close disposes it. Begin does not wait for the
 * factory, so the tests either poll AttachWhenOpen or call Close, which does wait. A fake Device
 * counts loads and disposals, and SoundManager's static Backend shows what is attached.
 */
using MergeArena.Engine.RaylibBackend;
using MergeArena.Engine.Tests.Platform;

namespace MergeArena.Engine.Tests.Audio;

public sealed class SoundDeviceOpeningTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    private sealed class Device : IAudioBackend, IDisposable
    {
        /// <summary>
        /// Keeps repeats, so a clip loaded twice makes the Distinct count fall below the full
        /// count.
        /// </summary>
        public readonly List<string> Loaded = new();
        public int Disposals;
        public void Load(string name, AudioSamples samples) => Loaded.Add(name);
        public void PlaySound(string name, float volume) { }
        public void PlayMusic(string name, float volume) { }
        public void SetMusicVolume(float volume) { }
        public void StopMusic() { }
        public void Update() { }
        public void Dispose() => Disposals++;
    }

    /// <summary>
    /// Registered before a device opens, so the clip can reach it only through the load done on
    /// attaching.
    /// </summary>
    public SoundDeviceOpeningTests() => SoundManager.AddClip("blip", new AudioSamples(new float[10], 22050));

    public void Dispose() => folder.Dispose();

    /// <summary>Runs frames until the device is attached, as the window's loop would.</summary>
    private static void FramesUntilAttached(SoundDeviceOpening opening, Device device)
        => Assert.True(SpinWait.SpinUntil(() => { opening.AttachWhenOpen(); return SoundManager.Backend == device; }, 5000));

    [Fact]
    public void An_opened_device_joins_the_game_once_and_is_closed_once()
    {
        var device = new Device();
        int opened = 0;
        var opening = new SoundDeviceOpening(() => { opened++; return device; });
        opening.AttachWhenOpen(); // not begun: nothing to attach
        Assert.Null(SoundManager.Backend);

        opening.Begin();
        opening.Begin();
        FramesUntilAttached(opening, device);
        opening.AttachWhenOpen();
        // opened and attached once, with every clip of the game loaded once
        Assert.Equal(1, opened);
        Assert.Contains("blip", device.Loaded);
        Assert.Equal(device.Loaded.Distinct().Count(), device.Loaded.Count);

        opening.Close();
        opening.Close();
        Assert.Equal(1, device.Disposals);
        Assert.Null(SoundManager.Backend);
    }

    [Fact]
    public async Task Closing_while_the_device_opens_waits_for_it_closes_it_and_never_attaches_it()
    {
        var device = new Device();
        using var gate = new ManualResetEventSlim();
        var opening = new SoundDeviceOpening(() => { gate.Wait(); return device; });
        opening.Begin();

        // Close blocks until the factory returns, and the factory waits for the gate that this
        // thread opens, so calling Close here directly would never return.
        var closing = Task.Run(opening.Close);
        Assert.NotSame(closing, await Task.WhenAny(closing, Task.Delay(50))); // still opening
        gate.Set();
        await closing.WaitAsync(TimeSpan.FromSeconds(5));
        opening.AttachWhenOpen();
        // Begin after Close must not bring the device back into play; the disposal count stays at
        // 1.
        opening.Begin();

        Assert.Equal(1, device.Disposals);
        Assert.Null(SoundManager.Backend); // never attached
    }

    /// <summary>
    /// The factory may give null or throw. Both leave no backend, but only the throw logs a
    /// warning, which carries the exception's message.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_device_or_a_failing_one_leaves_the_game_silent_and_running(bool throws)
    {
        var opening = new SoundDeviceOpening(() => throws ? throw new InvalidOperationException("no speakers") : null);
        opening.Begin();
        opening.Close(); // waits for the opening
        opening.AttachWhenOpen();

        Assert.Null(SoundManager.Backend);
        Assert.Equal(throws ? ["audio: the playback device could not be opened (no speakers); the game runs without sound"] : [],
            folder.Messages(LogLevel.Warning));
    }
}
