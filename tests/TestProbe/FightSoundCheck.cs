using System.Globalization;
using MergeArena.Engine;
using MergeArena.Engine.RaylibBackend;

namespace MergeArena.TestProbe;

/// <summary>
/// A full board fights in the real window with its sound: fifteen units of the player against the
/// fifteen of the first shipped level whose formation fills the enemy half, from FIGHT until two
/// seconds after the result sound. Prints the units on each side and how long the fight lasted.
/// </summary>
internal static class FightSoundCheck
{
    private const int GIVE_UP_FRAME = 60 * 60;
    private const float AFTER_END_SECONDS = 4.5f; // the result sound starts 1 to 1.2 s after the end and lasts 1.6 s

    public static void Run()
    {
        int fightFrom = -1;
        float? endedAt = null;
        var content = ContentLoader.Load(ContentLoader.DefaultDirectory);
        int levelIndex = Array.FindIndex(content.Levels.levels, l => l.enemies.Count == Cell.AllEnemyPos.Length);
        WindowHost.Run(() =>
        {
            Preferences.SetInt(GDPRPopup.CONSENT_KEY, GDPRPopup.DECLINED);
            var rec = UserData.Load();
            rec.level = levelIndex;
            rec.removedAds = true; // nothing but the fight on screen
            rec.units = [.. Cell.AllMyPos.Select((cell, i) => new MonsterIngameData
            {
                type = i % 3 == 0 ? MonsterType.Ranged : MonsterType.Melee,
                level = 6 + i % 5,
                xzPos = new MyVector2Int(cell.x, cell.y),
            })];
            rec.Save();
            GameScene.Build(content);
        }, new WindowOptions
        {
            AfterFrame = frame =>
            {
                if (fightFrom < 0 && SoundManager.Backend != null && frame > 30)
                {
                    Console.WriteLine($"units {Monster.All.Count(m => !m.IsEnemy)} {Monster.All.Count(m => m.IsEnemy)}");
                    UIManager.I!.StartFight();
                    fightFrom = frame;
                }
                if (fightFrom > 0 && endedAt == null && GameManager.I!.Stage == GameStage.End)
                {
                    endedAt = Time.RealElapsed;
                    Console.WriteLine("fight-ended");
                }
                return frame < GIVE_UP_FRAME && (endedAt == null || Time.RealElapsed - endedAt < AFTER_END_SECONDS);
            },
        });
        var (lowest, reduced) = RaylibAudio.LimiterReport;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"limiter {20 * MathF.Log10(lowest):0.0} dB at most, on {reduced} frames"));
    }
}
