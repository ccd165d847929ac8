/*
 * Checks how RichTextParser splits a marked-up string into a display text and the style spans over
 * it. The tests parse a value and flatten the spans with Describe into short strings, so that an
 * expected result can be written as inline data. They also cover the count of visible characters
 * and the reuse of one parser for several values.
 */
using System.Globalization;
using ClawRush.Engine.UI;
using Xunit;

namespace ClawRush.Engine.Tests.UI;

public class RichTextParserTests
{
    // Each span reads "text|b|size|rrggbbaa": b for bold, size 0 for the text's own, '-' for the text's own colour.
    [Theory]
    [InlineData("Hello", "Hello|-|0|-")]
    [InlineData("<b>Big</b> deal", "Big|b|0|-", " deal|-|0|-")]
    [InlineData("<color=#ff0000>R</color>G", "R|-|0|ff0000ff", "G|-|0|-")]
    [InlineData("<color=#00FF0080>half</color>", "half|-|0|00ff0080")]
    [InlineData("<color=orange>o</color><color=green>g</color>", "o|-|0|ffa500ff", "g|-|0|008000ff")]
    [InlineData("<COLOR=Cyan>c</COLOR>", "c|-|0|00ffffff")]
    [InlineData("<size=48>L</size>s", "L|-|48|-", "s|-|0|-")]
    [InlineData("<size=12.5>x</size>", "x|-|12.5|-")]
    [InlineData("<b><color=red>A</color>B</b>C", "A|b|0|ff0000ff", "B|b|0|-", "C|-|0|-")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>", "a|-|0|ff0000ff", "b|-|0|0000ffff", "c|-|0|ff0000ff")]
    [InlineData("<b>left open", "left open|b|0|-")]
    [InlineData("<b></b>x", "x|-|0|-")]
    [InlineData("Score: <b>1200</b>\nBest", "Score: |-|0|-", "1200|b|0|-", "\nBest|-|0|-")]
    // Broken or unknown mark-up is shown as written.
    [InlineData("a < b > c", "a < b > c|-|0|-")]
    [InlineData("</b>x", "</b>x|-|0|-")]
    [InlineData("<i>x</i>", "<i>x</i>|-|0|-")]
    [InlineData("<color=#ff00>x</color>", "<color=#ff00>x</color>|-|0|-")]
    [InlineData("<color=ff0000>x", "<color=ff0000>x|-|0|-")]
    [InlineData("<color=pink>x", "<color=pink>x|-|0|-")]
    [InlineData("<size=big>x</size>", "<size=big>x</size>|-|0|-")]
    [InlineData("<size=-3>x", "<size=-3>x|-|0|-")]
    [InlineData("<<b>x", "<|-|0|-", "x|b|0|-")]
    [InlineData("<b", "<b|-|0|-")]
    [InlineData("<b\n>x", "<b\n>x|-|0|-")]
    public void Mark_up_becomes_style_spans(string value, params string[] expected)
    {
        var parser = new RichTextParser();
        parser.Parse(value, rich: true);

        // The comparison covers order and number of spans too, so an empty span, as from the pair
        // in "<b></b>x", would fail it.
        Assert.Equal(expected, Describe(parser));
    }

    [Fact]
    public void Without_rich_text_tags_are_plain_characters_and_the_value_is_not_copied()
    {
        var parser = new RichTextParser();
        const string value = "<b>x</b>";
        parser.Parse(value, rich: false);

        Assert.Equal(["<b>x</b>|-|0|-"], Describe(parser));
        // Compares references, not characters: with rich text off the parser has to hand back the
        // very string it was given.
        Assert.Same(value, parser.Display);
    }

    /// <summary>
    /// Spaces count, but neither \r nor \n does, so "a\r\nb" gives 2. A closing tag with nothing to
    /// close is shown as text, so "&lt;/b&gt;" gives 4.
    /// </summary>
    [Theory]
    [InlineData("plain", 5)]
    [InlineData("<b>ab</b>\ncd", 4)]
    [InlineData("a\r\nb", 2)]
    [InlineData("<color=#ff0000>x</color> <size=9>y</size>", 3)]
    [InlineData("</b>", 4)]
    [InlineData("", 0)]
    public void Visible_count_excludes_mark_up_and_line_breaks(string value, int count)
    {
        var parser = new RichTextParser();
        parser.Parse(value, rich: true);

        Assert.Equal(count, parser.VisibleCount);
    }

    [Fact]
    public void A_parser_reused_for_a_new_value_forgets_the_old_styles()
    {
        var parser = new RichTextParser();
        // Three tags are left open on purpose: any style still held after this call would show up
        // in the span of the next value.
        parser.Parse("<b><color=red><size=50>open", rich: true);
        parser.Parse("fresh", rich: true);

        Assert.Equal(["fresh|-|0|-"], Describe(parser));
    }

    private static string[] Describe(RichTextParser parser) => parser.Spans.Select(s =>
    {
        // Start and Length index the display text, from which the tags have been removed, and not
        // the source value.
        var text = parser.Display.Substring(s.Start, s.Length);
        var colour = s.HasColor
            ? $"{To255(s.Color.R):x2}{To255(s.Color.G):x2}{To255(s.Color.B):x2}{To255(s.Color.A):x2}"
            : "-";
        // The invariant culture keeps 12.5 written with a point on machines whose culture uses a
        // comma.
        return $"{text}|{(s.Bold ? "b" : "-")}|{s.Size.ToString(CultureInfo.InvariantCulture)}|{colour}";
    }).ToArray();

    /// <summary>
    /// Rounds because a channel such as 128 / 255 may come back as slightly less than 128, which a
    /// plain cast would cut to 127.
    /// </summary>
    private static int To255(float channel) => (int)MathF.Round(channel * 255f);
}
