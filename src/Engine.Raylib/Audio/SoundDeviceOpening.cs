using MergeArena.Engine;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// The sound device, opened on a worker once the game shows and handed to the sound manager on the
/// main thread as soon as it is open. Opened while the window opens, it held the native library
/// loader for some 14 ms, and the window, which loads the graphics driver, waited for it. The game
/// does not wait for it: what it plays before then is silent, and its music starts when the device
/// is there. The game's clips are loaded into it on the worker too (about 5 ms of converting).
/// </summary>
/// <param name="open">Opens the device; null when there is none.</param>
internal sealed class SoundDeviceOpening(Func<IAudioBackend?> open)
{
    private Task<(IAudioBackend? Device, IReadOnlyDictionary<string, AudioSamples> Loaded)>? opening;
    private bool attached, closed;

    /// <summary>Starts opening the device, on the main thread; later calls, and calls after <see cref="Close"/>, do nothing.</summary>
    public void Begin()
    {
        if (closed || opening != null) return;
        var clips = SoundManager.Clips();
        opening = Task.Factory.StartNew(() => OpenWith(clips), TaskCreationOptions.LongRunning);
    }

    /// <summary>Called every frame on the main thread: attaches the device once it is open.</summary>
    public void AttachWhenOpen()
    {
        if (attached || closed || opening is not { IsCompleted: true }) return;
        attached = true;
        var (device, loaded) = opening.Result;
        if (device != null) SoundManager.Attach(device, loaded);
    }

    /// <summary>Leaves the sound manager silent and closes the device, once; waits for a device still opening.</summary>
    public void Close()
    {
        if (closed) return;
        closed = true;
        if (opening?.Result.Device is not { } device) return;
        if (SoundManager.Backend == device) SoundManager.UseBackend(null);
        (device as IDisposable)?.Dispose();
    }

    private (IAudioBackend?, IReadOnlyDictionary<string, AudioSamples>) OpenWith(IReadOnlyDictionary<string, AudioSamples> clips)
    {
        IAudioBackend? device;
        try
        {
            device = open();
        }
        catch (Exception e)
        {
            // the game plays on without sound rather than stop over its speakers
            Log.Warning($"audio: the playback device could not be opened ({e.Message}); the game runs without sound");
            return (null, clips);
        }
        if (device != null)
            foreach (var (name, samples) in clips) device.Load(name, samples);
        return (device, clips);
    }
}
