using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Core;

namespace MergeArena.Game.DevTools;

/// <summary>
/// Developer tool: six buttons at the top left of the window, each making every player unit on
/// the board play one animation state at once, to look at the animations one by one.
/// </summary>
/// <remarks>
/// It is not part of the game scene, so no player reaches it. To use it, add it to any object of a
/// running game scene, for example in a scratch build of the window program after
/// <c>GameScene.Build()</c>: <c>new GameObject("AnimationTest").AddComponent&lt;AnimationTest&gt;();</c>.
/// Destroying it takes its buttons away.
/// </remarks>
public sealed class AnimationTest : Component
{
    private const int SORT_ORDER = 1000;
    private const float FONT_SIZE = 40f;
    private static readonly string[] states = ["Idle", "Run", "Attack", "Skill", "Die", "Victory"];
    private static readonly float[] buttonTops = [10, 120, 240, 360, 480, 600];
    private static readonly Vector2 buttonSize = new(200, 80);
    private static readonly Vector2 topLeft = new(0, 1);

    private Canvas? canvas;

    protected override void Awake()
    {
        canvas = Canvas.Create(nameof(AnimationTest), SORT_ORDER);
        for (int i = 0; i < states.Length; i++) AddButton(canvas.Rect, states[i], buttonTops[i]);
    }

    protected override void OnDestroy()
    {
        if (canvas != null) Destroy(canvas.GameObject);
    }

    /// <summary>Plays <paramref name="state"/> at once on the model of every unit of the player's side.</summary>
    public static void PlayOnPlayerUnits(string state)
    {
        foreach (var unit in Monster.All)
            if (!unit.IsEnemy && unit.AC?.GetComponentInChildren<Animator>(true) is { } animator) animator.Play(state);
    }

    private static void AddButton(RectTransform parent, string state, float top)
    {
        var rect = RectTransform.Create(state, parent);
        rect.Place(topLeft, new Vector2(10, -top), buttonSize);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = new Color(0.15f, 0.15f, 0.15f, 0.85f);
        rect.GameObject.AddComponent<Button>().OnClick.AddListener(() => PlayOnPlayerUnits(state));
        var label = RectTransform.Create("Label", rect);
        label.FillParent();
        var text = label.GameObject.AddComponent<UiText>();
        text.Text = state;
        text.FontSize = FONT_SIZE;
        text.Color = Color.White;
    }
}
