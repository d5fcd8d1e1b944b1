using MergeArena.Engine;
using MergeArena.Game.Tests.Scenarios;

namespace MergeArena.Game.Tests.Audio;

/// <summary>The real game scene with a recording audio device: what the player would hear is in <see cref="Audio"/>.</summary>
public abstract class AudioFixture : GameFixture
{
    protected RecordingAudio Audio { get; private set; } = new();

    protected override void OnLaunched() => SoundManager.UseBackend(Audio);

    /// <summary>Quits and launches the program again: a fresh audio device, the same stored settings.</summary>
    protected void RelaunchProgram()
    {
        Audio = new RecordingAudio();
        RestartGame();
    }

    protected IEnumerable<string> Heard() => Audio.Sounds.Select(s => s.Clip);
}
