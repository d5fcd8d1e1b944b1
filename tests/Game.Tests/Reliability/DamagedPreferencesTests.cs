/*
 * Damages the saved preferences in many ways and checks that the next start recovers the player's
 * progress. PlayAndClose leaves a healthy save, Damage spoils it while the game is closed, and
 * RestartGame runs the recovery. The results are then read from the stored record, the banner, the
 * log and the copies left in the data folder. Two more tests cover a last good copy that is itself
 * unusable, and a first start with nothing to recover.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using MergeArena.Engine;
using MergeArena.Game.Tests.Hud;
using Tovanil;

namespace MergeArena.Game.Tests.Reliability;

/// <summary>
/// A preference file that cannot be read as a whole, or a record value that is no record: the last
/// good record comes back, the player is told once, and a fresh record never replaces it.
/// </summary>
public sealed class DamagedPreferencesTests : HudFixture
{
    /// <summary>
    /// Names both the record's entry in the preferences and, through LastGoodRecord.PathOf, the
    /// file of its last good copy.
    /// </summary>
    private static string RecordKey => LocalData.GetKey(nameof(UserData));

    private SaveProblemBanner Banner => Host.Scene.FindObjectOfType<SaveProblemBanner>() ?? throw new InvalidOperationException("No banner.");

    /// <summary>
    /// Null means the panel is hidden, so a null check here asserts that the player is told
    /// nothing.
    /// </summary>
    private string? BannerText => Banner.panel!.ActiveInHierarchy ? Banner.label!.Text : null;

    /// <summary>A player at level 7 with 12,345 coins and two units closes the game.</summary>
    private void PlayAndClose()
    {
        StartWith(12_345, (MonsterType.Melee, 2, 0, 0), (MonsterType.Ranged, 1, 1, 0));
        Store(r => r.level = 6);
        CloseGame();
    }

    /// <summary>
    /// The numbers repeat what PlayAndClose stored and must change with it; the level is an index,
    /// so 6 is level 7.
    /// </summary>
    private static void AssertProgressKept()
    {
        var rec = UserData.Load();
        Assert.Equal(6, rec.level);
        Assert.Equal(12_345, rec.coin);
        Assert.Equal([(MonsterType.Melee, 2), (MonsterType.Ranged, 1)], rec.units.Select(u => (u.type, u.level)));
    }

    /// <summary>
    /// Replaces one value and leaves the file valid JSON, so the damage lies in the record and not
    /// in the file as a whole.
    /// </summary>
    private static void SetRecordValue(string file, JsonNode? value)
    {
        var prefs = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        prefs[RecordKey] = value;
        File.WriteAllText(file, prefs.ToJsonString());
    }

    /// <summary>Each damage, and the infix of the file the damaged preferences are kept in (null: nothing to keep).</summary>
    public static TheoryData<string, string?> Damages() => new()
    {
        { "cut short", Preferences.DAMAGED_INFIX },
        { "NULs", Preferences.DAMAGED_INFIX },
        { "empty", Preferences.DAMAGED_INFIX },
        { "over 4 MB", Preferences.DAMAGED_INFIX },
        { "a folder", Preferences.DAMAGED_INFIX },
        { "a pipe", Preferences.DAMAGED_INFIX },
        { "a JSON array", Preferences.DAMAGED_INFIX },
        { "deleted", null },
        { "record \"\"", null },
        { "record an object", Preferences.ORIGINAL_INFIX },
        { "record 7.5", Preferences.ORIGINAL_INFIX },
    };

    /// <summary>
    /// A kind without a case here does nothing, so a new row in Damages needs its own case or it
    /// would test an undamaged file.
    /// </summary>
    private static void Damage(string kind)
    {
        string file = Preferences.FilePath;
        string text = File.ReadAllText(file);
        switch (kind)
        {
            case "cut short": File.WriteAllText(file, text[..(text.Length / 2)]); break;
            case "NULs": File.WriteAllBytes(file, new byte[text.Length]); break;
            case "empty": File.WriteAllText(file, ""); break;
            // Trailing spaces leave the JSON valid, so the size alone is what makes this file
            // unreadable.
            case "over 4 MB": File.AppendAllText(file, new string(' ', (int)Preferences.MAX_FILE_BYTES)); break;
            // The file is deleted first because a folder or pipe cannot be made under a name
            // already taken.
            case "a folder": File.Delete(file); Directory.CreateDirectory(file); break;
            case "a pipe": File.Delete(file); Process.Start("mkfifo", file).WaitForExit(); break;
            case "a JSON array": File.WriteAllText(file, "[" + text + "]"); break;
            case "deleted": File.Delete(file); break;
            case "record \"\"": SetRecordValue(file, ""); break;
            case "record an object": SetRecordValue(file, new JsonObject()); break;
            case "record 7.5": SetRecordValue(file, 7.5); break;
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void The_last_good_record_comes_back_and_the_player_is_told_once_where_the_damaged_copy_is(string kind, string? keptInfix)
    {
        // The pipe needs mkfifo; on other systems this row passes without checking anything.
        if (kind == "a pipe" && !OperatingSystem.IsLinux())
            return;
        PlayAndClose();
        Damage(kind);

        RestartGame();

        AssertProgressKept();
        Assert.Equal(2, Units(enemies: false).Count);
        string told = BannerText ?? throw new Xunit.Sdk.XunitException("the player was not told");
        Assert.StartsWith("Saved progress could not be read.\nThe last good copy, saved ", told);
        if (keptInfix == null)
        {
            Assert.DoesNotContain("kept", told);
        }
        else
        {
            // Looks for entries of all kinds, because the damaged thing moved aside can be a
            // folder, which GetFiles would not list.
            string kept = Assert.Single(Directory.GetFileSystemEntries(Folder, Preferences.FILE_NAME + keptInfix + "*"));
            Assert.EndsWith("\nThe damaged copy is kept in\n" + kept, told);
        }
        Assert.Single(Logs, l => l.Level != LogLevel.Info && l.Message.Contains("the last good record") && l.Message.Contains("was restored"));

        // One second past the notice's time, by which the banner must have gone by itself.
        Host.RunSeconds(SaveProblemBanner.NOTICE_SECONDS + 1);
        Assert.Null(BannerText); // told once

        RestartGame(); // the restored record was stored again, and the fresh start replaced nothing
        AssertProgressKept();
        Assert.Null(BannerText);
    }

    [Fact]
    public void A_last_good_copy_that_cannot_come_back_is_kept_aside_before_a_fresh_record_replaces_it()
    {
        PlayAndClose();
        string copyPath = LastGoodRecord.PathOf(RecordKey);
        // Swapping letters spoils the copy but keeps its length. It relies on the text holding at
        // least one A; otherwise the copy would stay good and the progress would come back.
        string copy = File.ReadAllText(copyPath).Replace('A', 'B');
        File.WriteAllText(copyPath, copy);
        // With the preferences gone too, the spoiled copy is the only trace of the old progress.
        File.Delete(Preferences.FilePath);

        RestartGame();

        Assert.Equal(0, UserData.Load().level); // a fresh start: nothing readable is left
        string backup = Assert.Single(Directory.GetFiles(Folder, RecordKey + LocalData.BACKUP_INFIX + "*"));
        Assert.Equal(copy, File.ReadAllText(backup));
        Assert.Equal("Saved progress could not be read, and no good copy of it\nwas found: the game starts afresh.\nThe damaged copy is kept in\n" + backup, BannerText);
        Assert.NotEqual(copy, File.ReadAllText(copyPath)); // the fresh record's copy now
    }

    [Fact]
    public void A_first_start_says_nothing()
    {
        StartGame();
        Assert.Null(BannerText);
        // Having no save is normal on a first start, so nothing above Info may be logged.
        Assert.DoesNotContain(Logs, l => l.Level != LogLevel.Info);
    }
}
