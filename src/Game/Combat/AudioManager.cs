using MergeArena.Engine;
using Tovanil;

namespace MergeArena.Game;

/// <summary>
/// Names the game's sounds. Stand-in: the clips exist but nothing is heard yet; playing is a no-op
/// until the sound manager arrives.
/// </summary>
public class AudioManager : Singleton<AudioManager>
{
    private static readonly Random random = new();

    public AudioClip levelUp = new("level_up");
    public AudioClip win = new("win");
    public AudioClip lose = new("lose");
    public AudioClip[] hitSounds = [new("hit_1"), new("hit_2"), new("hit_3")];
    public AudioClip[] dieSounds = [new("die_1"), new("die_2"), new("die_3")];
    public AudioClip arrowHit = new("arrow_hit");
    public AudioClip bulletHit = new("bullet_hit");
    public AudioClip lightningHit = new("lightning_hit");
    public AudioClip fireExplode = new("fire_explode");

    public AudioClip GetRandomHitSound() => hitSounds[random.Next(hitSounds.Length)];
    public AudioClip GetRandomDieSound() => dieSounds[random.Next(dieSounds.Length)];

    public static void PlaySound(AudioClip? clip, float volume = 1f) { }
}
