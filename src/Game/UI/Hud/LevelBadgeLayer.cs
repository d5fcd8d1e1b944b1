using System.Numerics;
using MergeArena.Engine;
using static MergeArena.Game.UI.Hud.HudWidgets;

namespace MergeArena.Game.UI.Hud;

/// <summary>
/// The interface layer the units' level badges float on: under the HUD and every popup, hidden
/// while a popup is open (so none shows through a popup's see-through parts), each badge placed
/// over its unit and the nearer ones drawn over the farther.
/// </summary>
public class LevelBadgeLayer : Component
{
    /// <summary>Below the HUD (0): its bars cover a badge rather than the other way round.</summary>
    public const int SORT_ORDER = -10;
    private const float FONT_SIZE = 44f;
    private static readonly Vector2 badgeSize = new(70, 58);
    private static readonly Color plateColor = Color.FromHex("#1C2636").WithAlpha(0.82f);
    private static readonly Comparison<LevelBadge> fartherFirst = (a, b) => b.Depth.CompareTo(a.Depth);

    private readonly List<LevelBadge> badges = new();
    private readonly List<LevelBadge> drawnOrder = new(); // the badges' sibling order as last set
    private RectTransform? holder;

    /// <summary>Creates the layer's canvas in the running scene.</summary>
    public static LevelBadgeLayer Create()
    {
        var canvas = Canvas.Create("LevelBadges", SORT_ORDER);
        var layer = canvas.GameObject.AddComponent<LevelBadgeLayer>();
        layer.holder = Fill(canvas.Rect, "Badges");
        canvas.GameObject.Scene.Services.Set(layer); // each unit's badge finds it here
        return layer;
    }

    internal void Add(LevelBadge badge)
    {
        if (holder == null || badges.Contains(badge)) return;
        if (!badge.Box.Alive())
        {
            var box = Box(holder, "LevelBadge", Vector2.Zero, Vector2.Zero, badgeSize, new Vector2(0.5f));
            Flat(box, plateColor, ImageShape.RoundedRectangle, badgeSize.Y / 2);
            var label = Label(Fill(box, "Number"), badge.Text, FONT_SIZE, color: badge.Color);
            label.OutlineColor = Color.Clear;
            badge.Box = box;
            badge.Label = label;
        }
        badge.Box!.GameObject.SetActive(false); // placed at the next layout
        badges.Add(badge);
    }

    internal void Remove(LevelBadge badge)
    {
        if (!badges.Remove(badge)) return;
        if (badge.Box.Alive()) badge.Box!.GameObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (holder == null) return;
        var camera = Camera.Main;
        bool show = camera != null && PopupStack.Count == 0;
        if (holder.GameObject.ActiveSelf != show) holder.GameObject.SetActive(show);
        if (!show) return;

        float scale = UiScreen.Scale;
        foreach (var badge in badges)
        {
            var p = camera!.WorldToScreenPoint(badge.Transform.Position);
            badge.Depth = p.Z;
            var box = badge.Box!;
            bool inFront = p.Z > camera.NearClip;
            if (box.GameObject.ActiveSelf != inFront) box.GameObject.SetActive(inFront);
            box.AnchoredPosition = new Vector2(p.X / scale, (Screen.Height - p.Y) / scale);
        }
        badges.Sort(fartherFirst);
        if (!SameOrder(badges, drawnOrder))
        {
            foreach (var badge in badges) badge.Box!.Transform.SetAsLastSibling();
            drawnOrder.Clear();
            drawnOrder.AddRange(badges);
        }
    }

    private static bool SameOrder(List<LevelBadge> a, List<LevelBadge> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (a[i] != b[i]) return false;
        return true;
    }
}
