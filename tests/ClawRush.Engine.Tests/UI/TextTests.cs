/*
 * Checks how a Text component lays out and draws its value: alignment, line breaks, mixed sizes,
 * colours, gradual reveal and relayout after a change. Each test creates a text through the
 * fixture, steps the host a frame, and inspects the text render commands, mostly through Runs.
 * After a property changes, another step is needed before the commands show it. Expected positions
 * are worked out by hand from the fixed approximate metrics, so they depend on the default size of
 * 10.
 */
using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.UI;
using Xunit;

namespace ClawRush.Engine.Tests.UI;

// The headless host measures with ApproximateFontMetrics: at size 10 an 'a' is 5.5 wide, a space 3, a line 12 high.
// Every text here sits in a 200 × 100 rect whose lower-left corner is (100, 100): top edge y = 880 in render space.
public class TextTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 100f, 880f)]
    [InlineData(TextAnchor.UpperCenter, 189f, 880f)]
    [InlineData(TextAnchor.UpperRight, 278f, 880f)]
    [InlineData(TextAnchor.MiddleLeft, 100f, 924f)]
    [InlineData(TextAnchor.MiddleCenter, 189f, 924f)]
    [InlineData(TextAnchor.MiddleRight, 278f, 924f)]
    [InlineData(TextAnchor.LowerLeft, 100f, 968f)]
    [InlineData(TextAnchor.LowerCenter, 189f, 968f)]
    [InlineData(TextAnchor.LowerRight, 278f, 968f)]
    public void Alignment_places_the_block_in_the_rect(TextAnchor alignment, float x, float y)
    {
        // The block is 22 wide and 12 high. Centred it starts at 100 + (200 - 22) / 2 = 189 and
        // 880 + (100 - 12) / 2 = 924; at the far edges at 300 - 22 = 278 and 980 - 12 = 968.
        _ui.Text("aaaa", 100, 100, 200, 100, alignment: alignment);
        _ui.Host.Step();

        Assert.Equal([("aaaa", new Vector2(x, y))], Runs());
    }

    [Theory]
    [InlineData("aaa aaa aaa", true, 40f, new[] { "aaa aaa", "aaa" })]
    [InlineData("aaa aaa aaa", false, 40f, new[] { "aaa aaa aaa" })]
    [InlineData("aaa     aaa", true, 20f, new[] { "aaa", "aaa" })] // the spaces at the break are not drawn
    [InlineData("aaaaaaaa", true, 20f, new[] { "aaa", "aaa", "aa" })] // a word wider than the rect is cut
    [InlineData("  aa\n\naa", false, 200f, new[] { "  aa", "aa" })] // leading spaces kept, empty line kept
    public void Lines_break_at_newlines_and_when_wrapping_between_words(string value, bool wrap, float width, string[] lines)
    {
        // At width 40 two words take 16.5 + 3 + 16.5 = 36 and a third does not fit. At width 20
        // three letters take 16.5 and a fourth would make 22, so the long word is cut after three.
        var text = _ui.Text(value, 100, 100, width, 100);
        text.Wrap = wrap;
        _ui.Host.Step();

        var runs = Runs();
        Assert.Equal(lines, runs.Select(r => r.Text));
        // An empty line yields no run but still takes its 12 units, so the text after "\n\n"
        // starts at 904 and not at 892.
        var expectedTops = value.Contains("\n\n", StringComparison.Ordinal) ? new[] { 880f, 904f } : lines.Select((_, i) => 880f + (12f * i)).ToArray();
        Assert.Equal(expectedTops, runs.Select(r => r.At.Y));
    }

    [Fact]
    public void Each_line_is_aligned_on_its_own_and_spacing_goes_between_lines()
    {
        var text = _ui.Text("aa\naaaa", 100, 100, 200, 100, alignment: TextAnchor.MiddleCenter);
        // The spacing scales the step from one line to the next, 24 here, while the last line adds
        // only its own 12.
        text.LineSpacing = 2f;
        _ui.Host.Step();

        // Block height 12 * 2 + 12 = 36, centred: top at 150 + 18 = 168 (y up), 912 in render space.
        Assert.Equal([("aa", new Vector2(194.5f, 912f)), ("aaaa", new Vector2(189f, 936f))], Runs());
        // The preferred width is that of the widest line, four letters of 5.5.
        Assert.Equal(new Vector2(22f, 36f), text.PreferredSize);
    }

    [Fact]
    public void Parts_of_different_sizes_share_the_line_bottom_and_sizes_follow_the_world_scale()
    {
        var text = _ui.Text("a<size=20><b>B</b></size>", 100, 100, 200, 100);
        _ui.Host.Step();

        var commands = _ui.Commands(RenderCommandKind.Text);
        Assert.Equal(new Vector2(100f, 892f), commands[0].P0);
        Assert.Equal((10f, false), (commands[0].FontSize, commands[0].Bold));
        Assert.Equal(new Vector2(105.5f, 880f), commands[1].P0);
        Assert.Equal((20f, true), (commands[1].FontSize, commands[1].Bold));

        // Doubling turns the offset 5.5 into 11 and lifts the top edge from canvas y 200 to 300,
        // which is 780 in render space.
        text.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        _ui.Host.Step();
        commands = _ui.Commands(RenderCommandKind.Text);
        Assert.Equal(new Vector2(111f, 780f), commands[1].P0); // scaled about the lower-left pivot
        Assert.Equal(40f, commands[1].FontSize);
    }

    [Fact]
    public void Colours_come_from_mark_up_keep_the_text_alpha_and_outline_follows_the_fade()
    {
        var text = _ui.Text("a<color=red>b</color>", 100, 100, 200, 100);
        text.Color = new Color(0f, 0f, 1f, 0.5f);
        text.OutlineColor = Color.Black;
        _ui.Host.Step();

        var commands = _ui.Commands(RenderCommandKind.Text);
        Assert.Equal(new Color(0f, 0f, 1f, 0.5f), commands[0].Color);
        // The mark-up replaces the colour but the text's alpha of 0.5 stays, so opaque red comes
        // out half transparent.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), commands[1].Color);
        // The opaque black outline is multiplied by the same alpha, so it fades along with the
        // letters.
        Assert.Equal(new Color(0f, 0f, 0f, 0.5f), commands[0].OutlineColor);
    }

    [Theory]
    [InlineData(-1, new[] { "ab", "cd" })]
    [InlineData(0, new string[0])]
    [InlineData(1, new[] { "a" })]
    [InlineData(3, new[] { "ab", "c" })]
    [InlineData(4, new[] { "ab", "cd" })]
    [InlineData(99, new[] { "ab", "cd" })]
    public void Visible_characters_reveal_in_reading_order_without_moving_anything(int visible, string[] shown)
    {
        var text = _ui.Text("<b>ab</b>\ncd", 100, 100, 200, 100, alignment: TextAnchor.MiddleCenter);
        _ui.Host.Step();
        // The full layout is kept as the reference for where each run has to stay while only part
        // is shown.
        var full = Runs();

        text.VisibleCharacters = visible;
        _ui.Host.Step();
        var runs = Runs();

        // Neither the tags nor the line break count, and the total does not depend on how many
        // characters are revealed.
        Assert.Equal(4, text.VisibleCharacterCount);
        Assert.Equal(shown, runs.Select(r => r.Text));
        // With 3 visible, the lone "c" must stay where "cd" began; centring the shortened line
        // would shift it to the right.
        Assert.Equal(full.Take(runs.Count).Select(r => r.At), runs.Select(r => r.At));
    }

    [Fact]
    public void The_layout_follows_changes_of_the_rect_and_of_the_value()
    {
        var text = _ui.Text("aaa aaa", 100, 100, 40, 100);
        text.Wrap = true;
        _ui.Host.Step();
        Assert.Single(Runs());

        // The value is untouched, so the new break can only come from the layout noticing the
        // narrower rect.
        text.RectTransform!.SetSize(20, 100);
        _ui.Host.Step();
        Assert.Equal(["aaa", "aaa"], Runs().Select(r => r.Text));

        text.Value = "aa";
        _ui.Host.Step();
        Assert.Equal(["aa"], Runs().Select(r => r.Text));

        // With rich text on, this value would be an open tag with no text to draw; switched off,
        // its three characters are drawn.
        text.RichText = false;
        text.Value = "<b>";
        _ui.Host.Step();
        Assert.Equal(["<b>"], Runs().Select(r => r.Text));
    }

    /// <summary>
    /// Gives text and top-left point of each run in drawing order, taken from the most recent
    /// frame. A line with mixed styles yields several runs, so runs match lines only where a line
    /// has a single style.
    /// </summary>
    private List<(string Text, Vector2 At)> Runs() =>
        _ui.Commands(RenderCommandKind.Text).Select(c => (c.Text!, c.P0)).ToList();
}
