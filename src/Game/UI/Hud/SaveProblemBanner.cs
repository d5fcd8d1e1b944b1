using MergeArena.Engine;

namespace MergeArena.Game.UI.Hud;

/// <summary>
/// A small banner that stays on screen while progress cannot be written to disk, with the reason;
/// it goes away by itself once a save succeeds again. The game plays on from memory meanwhile.
/// </summary>
public sealed class SaveProblemBanner : Component
{
    public const string PREFIX = "Progress can't be saved: ";

    /// <summary>What is shown or hidden as a whole.</summary>
    public GameObject? panel;

    public UiText? label;

    /// <summary>The widest the text may be, in reference units; longer reasons are drawn smaller.</summary>
    public float maxTextWidth = 1000f;

    public float fontSize = 34f;

    private string? shown;

    protected override void Start() => Show(Preferences.WriteProblem);

    protected override void Update()
    {
        string? problem = Preferences.WriteProblem;
        if (problem != shown)
            Show(problem);
    }

    private void Show(string? problem)
    {
        shown = problem;
        panel?.SetActive(problem != null);
        if (problem == null || label == null)
            return;
        label.Text = PREFIX + problem;
        label.FontSize = fontSize;
        float width = label.PreferredSize.X;
        if (width > maxTextWidth)
            label.FontSize = fontSize * maxTextWidth / width;
    }
}
