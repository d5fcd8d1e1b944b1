/*
 * Checks how TextLayout splits and measures text, where it places each line in a rectangle, and
 * how UiText reuses that work. Widths and heights are kept per unit of font size, so Update needs
 * no size and LineOrigin is given one. The made-up font has round metrics, which lets every
 * expected position be worked out by hand.
 */
using System.Numerics;

namespace MergeArena.Engine.Tests.UI;

public sealed class TextLayoutTests
{
    // every character 0.5 wide per unit of size, "W" 1 wide; lines 1.25 high
    private static readonly UiFont font = new(1.25f, 0.5f, new Dictionary<int, float> { ['W'] = 1f, ['免'] = 1f, ['费'] = 1f });

    /// <summary>
    /// An empty text still counts as one line, and a trailing newline opens another empty one, so
    /// "x\n" has two lines. "WaW" measures 1 + 0.5 + 1 = 2.5.
    /// </summary>
    [Theory]
    [InlineData("", 0, 1)]
    [InlineData("ab", 1, 1)]
    [InlineData("WaW", 2.5, 1)]
    [InlineData("免费", 2, 1)]
    [InlineData("ab\nWWWW\nc", 4, 3)]
    [InlineData("x\n", 0.5, 2)]
    public void Lines_are_split_at_newlines_and_measured_by_their_characters(string text, float widest, int lines)
    {
        var layout = new TextLayout();
        layout.Update(text, font);

        Assert.Equal(widest, layout.MaxWidth, 4);
        Assert.Equal(lines, layout.LineCount);
    }

    /// <summary>
    /// With 220 - 80 = 140 px to spare across, centre gives x = 100 + 70 and right gives 100 + 140;
    /// bottom gives y = 50 + 100 - 25.
    /// </summary>
    [Theory]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Top, 100, 50)]
    [InlineData(HorizontalAlignment.Center, VerticalAlignment.Middle, 170, 50 + (100 - 25) / 2f)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Bottom, 240, 125)]
    public void A_line_is_placed_by_its_alignment_inside_the_rectangle(HorizontalAlignment h, VerticalAlignment v, float x, float y)
    {
        var layout = new TextLayout();
        // "abcdWW" at 20 px: (4 × 0.5 + 2) × 20 = 80 px wide, one line 25 px high, in a 220 × 100 box
        layout.Update("abcdWW", font);

        var origin = layout.LineOrigin(0, new UiRect(100, 50, 220, 100), 20, h, v);

        Assert.Equal(new Vector2(x, y), origin);
    }

    [Fact]
    public void Lines_of_a_block_stack_down_and_centre_one_by_one()
    {
        var layout = new TextLayout();
        layout.Update("WW\na", font);
        var box = new UiRect(0, 0, 100, 100);

        // Each line is centred by its own width: "WW" is 20 px wide and starts at 40, "a" is 5 px
        // wide and starts at 47.5.
        var first = layout.LineOrigin(0, box, 10, HorizontalAlignment.Center, VerticalAlignment.Middle);
        var second = layout.LineOrigin(1, box, 10, HorizontalAlignment.Center, VerticalAlignment.Middle);

        // block of two 12.5 px lines centred: top at 37.5
        Assert.Equal(new Vector2(40, 37.5f), first);
        Assert.Equal(new Vector2(47.5f, 50f), second);
    }

    [Fact]
    public void A_text_element_measures_again_only_when_its_text_changes_and_lets_presses_through()
    {
        using var ui = new UiFixture();
        var text = UiFixture.Box(ui.Canvas.Rect, new Vector2(0.5f), Vector2.Zero, new Vector2(500, 100)).GameObject.AddComponent<UiText>();
        text.Font = font;
        text.FontSize = 40;
        text.Text = "WW\nab";

        // Two "W" at size 40 give 80, and two lines of 1.25 × 40 give 100. This first read also
        // does the measuring, so the counted reads below start with a finished layout.
        Assert.Equal(new Vector2(80, 100), text.PreferredSize);
        var layout = text.Layout;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) _ = text.PreferredSize;
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Same(layout, text.Layout);

        text.Text = "W";
        Assert.Equal(new Vector2(40, 50), text.PreferredSize);
        Assert.False(UiHitTest.IsOverUi(UiFixture.ScreenOf(Vector2.Zero)));
    }
}
