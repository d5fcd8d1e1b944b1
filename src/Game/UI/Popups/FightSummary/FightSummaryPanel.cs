using System.Globalization;
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Combat.Audio;
using MergeArena.Game.Core;
using MergeArena.Game.Core.Replay;
using MergeArena.Game.UI.Hud;
using MergeArena.Game.UI.Popups.EndGame;
using MergeArena.Services.Ads;
using Tovanil;

namespace MergeArena.Game.UI.Popups.FightSummary;

/// <summary>
/// The last fight in figures, over the result popup: every unit of both sides with its kind and
/// level, and bars of the damage it dealt and took, the opponents it finished and the time it stood,
/// each bar measured against the largest of its kind; the player's best unit (most damage dealt)
/// carries a star. The figures are the fight recorder's, counted blow by blow. The result popup
/// goes on underneath, and closing the summary (its button, Escape or Tab again) leaves it as it was.
/// The rows are arranged for the window's shape (<see cref="SummaryLayout"/>) as it opens and when
/// the window is resized meanwhile.
/// </summary>
public sealed class FightSummaryPanel : StackedPopup<FightSummaryPanel>
{
    public RectTransform? panelRect;
    public UiText? subtitle;
    /// <summary>The two sides' titles, then the figures' names over each side's two columns.</summary>
    public RectTransform[] sides = Array.Empty<RectTransform>();
    public RectTransform[] headers = Array.Empty<RectTransform>();
    public Button? popupButton;
    public SummaryRow[] playerRows = Array.Empty<SummaryRow>();
    public SummaryRow[] enemyRows = Array.Empty<SummaryRow>();
    public Color bestRow = Color.FromHex("#FFE08A");
    public Color plainRow = Color.FromHex("#F1E3C8");

    private readonly List<int> order = new(16);
    private readonly long[] largest = new long[SummaryRow.FIGURES];
    private float arrangedFor = -1;

    private static EndGamePopup? ResultPopup => UIManager.I?.endGamePopup;

    private FightRecorder? recorder;

    private FightRecord? LastFight => (recorder ??= FightRecorder.Of(GameObject.Scene))?.Last;

    protected override void Update()
    {
        if (IsOpen && UiScreen.CanvasSize.X != arrangedFor) Arrange(SummaryLayout.For(UiScreen.CanvasSize.X));
        bool offered = LastFight != null;
        if (popupButton != null && popupButton.GameObject.ActiveSelf != offered) popupButton.GameObject.SetActive(offered);
        if (!Input.GetKeyDown(Key.Tab) || AdMediation.IsFullScreenAdShowing) return;
        if (IsOpen && PopupStack.Topmost == this) Hide();
        else if (!IsOpen && offered && ResultPopup is { IsOpen: true } result && PopupStack.Topmost == result) Show();
    }

    /// <summary>The result popup's SUMMARY button.</summary>
    public void Show()
    {
        var fight = LastFight;
        AudioManager.PlayClick();
        if (fight == null || IsOpen) return;
        ShowFight(fight);
        Arrange(SummaryLayout.For(UiScreen.CanvasSize.X));
        Open();
    }

    /// <summary>Places the panel, the titles and the rows as <paramref name="layout"/> says.</summary>
    public void Arrange(SummaryLayout layout)
    {
        arrangedFor = UiScreen.CanvasSize.X;
        if (panelRect != null) panelRect.SizeDelta = new Vector2(layout.PanelWidth, SummaryLayout.PANEL_HEIGHT);
        for (int side = 0; side < sides.Length; side++) sides[side].AnchoredPosition = layout.SideAt(side);
        for (int h = 0; h < headers.Length; h++)
        {
            int side = h / 2, column = h % 2;
            headers[h].GameObject.SetActive(column < layout.Columns);
            Place(headers[h], layout.HeaderAt(side, column), layout.Scale);
        }
        for (int r = 0; r < playerRows.Length; r++) Place(playerRows[r].root, layout.RowAt(0, r), layout.Scale);
        for (int r = 0; r < enemyRows.Length; r++) Place(enemyRows[r].root, layout.RowAt(1, r), layout.Scale);
    }

    private static void Place(RectTransform? rect, Vector2 at, float scale)
    {
        if (rect == null) return;
        rect.AnchoredPosition = at;
        rect.Transform.LocalScale = new Vector3(scale, scale, 1);
    }

    private void ShowFight(FightRecord fight)
    {
        if (subtitle != null)
        {
            string result = fight.IsWin ? "VICTORY" : "DEFEAT";
            subtitle.Text = $"LEVEL {fight.LevelIndex + 1} • {result} • {Seconds(fight.EndTime)}";
        }
        Array.Clear(largest);
        for (int i = 0; i < fight.Units.Count; i++)
        {
            var t = fight.Tally(i);
            largest[SummaryRow.DEALT] = Math.Max(largest[SummaryRow.DEALT], t.Dealt);
            largest[SummaryRow.TAKEN] = Math.Max(largest[SummaryRow.TAKEN], t.Taken);
            largest[SummaryRow.KILLS] = Math.Max(largest[SummaryRow.KILLS], t.Kills);
        }
        int best = fight.BestPlayerUnit();
        FillSide(fight, playerRows, enemies: false, best);
        FillSide(fight, enemyRows, enemies: true, best);
    }

    // the side's units, most damage first
    private void FillSide(FightRecord fight, SummaryRow[] rows, bool enemies, int best)
    {
        order.Clear();
        for (int i = 0; i < fight.Units.Count; i++)
            if (fight.Units[i].IsEnemy == enemies) order.Add(i);
        order.Sort((a, b) =>
        {
            int byDamage = fight.Tally(b).Dealt.CompareTo(fight.Tally(a).Dealt);
            return byDamage != 0 ? byDamage : a.CompareTo(b);
        });
        for (int r = 0; r < rows.Length; r++)
        {
            var row = rows[r];
            bool used = r < order.Count;
            row.root?.GameObject.SetActive(used);
            if (used) FillRow(fight, row, order[r], order[r] == best);
        }
    }

    private void FillRow(FightRecord fight, SummaryRow row, int unit, bool isBest)
    {
        var u = fight.Units[unit];
        var t = fight.Tally(unit);
        ShowUnit(row, u);
        row.star?.SetActive(isBest);
        if (row.background != null) row.background.Color = isBest ? bestRow : plainRow;
        row.Set(SummaryRow.DEALT, Share(t.Dealt, largest[SummaryRow.DEALT]), Utils.NumberToKMB(t.Dealt));
        row.Set(SummaryRow.TAKEN, Share(t.Taken, largest[SummaryRow.TAKEN]), Utils.NumberToKMB(t.Taken));
        row.Set(SummaryRow.KILLS, Share(t.Kills, largest[SummaryRow.KILLS]), t.Kills.ToString(CultureInfo.InvariantCulture));
        float alive = fight.TimeAlive(unit);
        row.Set(SummaryRow.ALIVE, fight.EndTime > 0 ? alive / fight.EndTime : 1, Seconds(alive));
    }

    private static void ShowUnit(SummaryRow row, FightUnit u)
    {
        var avatars = GameManager.I?.monsterResource.Avatars(u.Type) ?? Array.Empty<UnitAvatar>();
        if (row.portrait == null || avatars.Length == 0) return;
        row.portrait.Show(avatars[Math.Min(u.Level, avatars.Length - 1)]);
        if (row.portrait.label != null) row.portrait.label.Text = u.IsBoss ? "BOSS" : row.portrait.Avatar!.Label;
    }

    private static float Share(long value, long largest) => largest > 0 ? (float)value / largest : 0;

    private static string Seconds(float seconds) => Math.Max(seconds, 0).ToString("0.0", CultureInfo.InvariantCulture) + " s";
}
