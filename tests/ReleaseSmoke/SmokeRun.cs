using System.Diagnostics;
using MergeArena.Engine;

namespace MergeArena.ReleaseSmoke;

/// <summary>
/// Plays one packed build as a player's first two sessions: the window opens and draws the board,
/// Enter answers the consent question, key 1 buys a unit and the purchase is saved, Alt+F4 closes
/// the game, and after a restart the purchase is still there. Screenshots, the game's log and what
/// it printed are kept in the evidence folder.
/// </summary>
internal sealed class SmokeRun(GameInstall install, string evidence)
{
    /// <summary>A window of the board has thousands of colours; a blank or black one has a handful.</summary>
    private const int DRAWN_COLOURS = 1000;

    private static readonly TimeSpan boardWithin = TimeSpan.FromMinutes(2);
    private static readonly TimeSpan answerWithin = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan exitWithin = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan keyAgainAfter = TimeSpan.FromSeconds(8);

    private readonly List<string> facts = [];

    /// <summary>What was seen, a fact a line: the report of a passing run.</summary>
    public IReadOnlyList<string> Facts => facts;

    public void Play()
    {
        StoredState purchased;
        using (var game = RunningGame.Start(install.Launch(restart: false), Path.Combine(evidence, "output-first-start.txt")))
        {
            string window = OpenWindow(game, install.FirstWindowWithin, "first-start");
            var consent = PressUntil(game, window, "Return", "Enter answers the consent question and the answer is saved",
                state => state.Consent == 1 ? state : null, state => $"the consent answer stored: {state?.Consent.ToString() ?? "no preference file"}");
            int before = consent.Record?.units.Count ?? 0;
            long coins = consent.Record?.coin ?? long.MaxValue;
            purchased = PressUntil(game, window, "1", "key 1 buys a unit and the purchase is saved",
                state => state.Record is { } r && r.units.Count > before && r.coin < coins ? state : null, state => $"the stored units: {state?.Units ?? "none"}");
            facts.Add($"saved after the purchase: {purchased.Units}, {purchased.Record!.coin} coins");
            Screenshot(window, "after-purchase");
            Close(game, window);
        }
        using (var game = RunningGame.Start(install.Launch(restart: true), Path.Combine(evidence, "output-restart.txt")))
        {
            int logStart = LogLines().Length;
            string window = OpenWindow(game, boardWithin, "restart");
            var kept = StoredState.Read(install.DataFolder);
            if (kept?.Units != purchased.Units)
                throw new SmokeFailure($"after a restart the purchase is gone: the stored units were {purchased.Units}, now {kept?.Units ?? "no record"}");
            var complaints = LogLines().Skip(logStart).Where(line => line.Contains(" WARNING ", StringComparison.Ordinal) && line.Contains("record", StringComparison.OrdinalIgnoreCase)).ToList();
            if (complaints.Count > 0)
                throw new SmokeFailure("after a restart the game complains about the record: " + string.Join(" | ", complaints));
            facts.Add($"after a restart: {kept.Units}, {kept.Record!.coin} coins");
            Close(game, window);
        }
    }

    /// <summary>Waits for the window and for the board in it; returns the window.</summary>
    private string OpenWindow(RunningGame game, TimeSpan within, string name)
    {
        var (window, opened) = Wait.For("the window titled \"Merge Arena\"", within, seen =>
        {
            seen.Text = "no such window";
            return Desktop.FindWindow();
        }, game.ThrowIfExited);
        string shot = Path.Combine(evidence, name + ".png");
        var (_, drawn) = Wait.For("the board drawn in the window (a screenshot of many colours)", boardWithin, seen =>
        {
            int colours = Desktop.Screenshot(window, shot);
            seen.Text = $"{colours} colours in {shot}";
            return colours >= DRAWN_COLOURS ? shot : null;
        }, game.ThrowIfExited, TimeSpan.FromSeconds(2));
        facts.Add($"{name}: the window opened after {opened:0} s and showed the board {drawn:0} s later ({shot})");
        return window;
    }

    /// <summary>
    /// Presses <paramref name="key"/> and waits for the saved state to show its effect; presses again
    /// now and then, as a player would whose first press came while a popup was still opening.
    /// </summary>
    private StoredState PressUntil(RunningGame game, string window, string key, string what, Func<StoredState, StoredState?> done, Func<StoredState?, string> describe)
    {
        var pressed = Stopwatch.StartNew();
        Desktop.Press(window, key);
        var (state, seconds) = Wait.For(what, answerWithin, seen =>
        {
            var state = StoredState.Read(install.DataFolder);
            seen.Text = describe(state);
            if (state != null && done(state) is { } result) return result;
            if (pressed.Elapsed > keyAgainAfter)
            {
                Desktop.Press(window, key);
                pressed.Restart();
            }
            return null;
        }, game.ThrowIfExited);
        facts.Add($"{what}: after {seconds:0} s");
        return state;
    }

    private void Screenshot(string window, string name) => Desktop.Screenshot(window, Path.Combine(evidence, name + ".png"));

    private void Close(RunningGame game, string window)
    {
        Desktop.Press(window, "alt+F4");
        int code = game.WaitForExit(exitWithin);
        if (code != 0) throw new SmokeFailure($"closed with Alt+F4, the game exited with {code}");
        facts.Add("Alt+F4 closed the game, exit code 0");
    }

    private string[] LogLines()
    {
        string log = Path.Combine(install.DataFolder, Log.FILE_NAME);
        if (!File.Exists(log)) return [];
        using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
