using MergeArena.Engine;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// The sound device, opened on a worker once the game shows its first frame and handed to the
/// sound manager on the main thread as soon as it is open. Opened while the window opens, it held
/// the native library loader for some 14 ms, and the window, which loads the graphics driver, waited
/// for it. The game does not wait for it: what it plays before then is silent, and its music starts
/// when the device is there.
/// </summary>
internal sealed class SoundDeviceOpening
{
    private Task<RaylibAudio?>? opening;
    private bool attached, closed;

    /// <summary>Starts opening the device; later calls do nothing.</summary>
    public void Begin() => opening ??= Task.Factory.StartNew(RaylibAudio.Open, TaskCreationOptions.LongRunning);

    /// <summary>Called every frame on the main thread: attaches the device once it is open.</summary>
    public void AttachWhenOpen()
    {
        if (attached || opening is not { IsCompleted: true }) return;
        attached = true;
        if (opening.GetAwaiter().GetResult() is { } device) SoundManager.Attach(device);
    }

    /// <summary>Leaves the sound manager silent and closes the device, once; waits for a device still opening.</summary>
    public void Close()
    {
        if (closed || opening == null) return;
        closed = true;
        opening.GetAwaiter().GetResult()?.Dispose();
    }
}
