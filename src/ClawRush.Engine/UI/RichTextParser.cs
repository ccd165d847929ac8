/*
 * Parse walks the value once, copying shown characters into a reused buffer and handing each
 * possible tag to TryReadTag. A recognised tag first ends the running span through CloseSpan, then
 * Apply changes the open styles that the next span will take. TryReadTag consults those same open
 * styles, so whether a closing tag counts depends on the tags accepted before it. Display,
 * VisibleCount and Spans describe the latest Parse call only.
 */
using System.Globalization;
using ClawRush.Engine.Graphics;

namespace ClawRush.Engine.UI;

/// <summary>
/// Splits a text value into the characters shown and their style spans. Mark-up: <c>&lt;b&gt;</c>,
/// <c>&lt;color=#rrggbb&gt;</c>, <c>&lt;color=#rrggbbaa&gt;</c>, <c>&lt;color=name&gt;</c>, <c>&lt;size=N&gt;</c> and their closing
/// tags. A tag that is unknown, malformed, or closes nothing is shown as it is written. '\r' is dropped.
/// Reused by one text: the buffers stay between parses.
/// </summary>
internal sealed class RichTextParser
{
    /// <summary>
    /// Open colours, innermost last: the last entry is in force, and removing it brings back the
    /// one around it. Colour, size and bold are tracked apart, so tags of different kinds may
    /// overlap without nesting.
    /// </summary>
    private readonly List<Color> _colors = new(4);
    private readonly List<float> _sizes = new(4);
    private char[] _buffer = new char[64];
    private int _length;
    private int _spanStart;
    private int _boldDepth;

    private enum Tag
    {
        None,
        BoldOpen,
        BoldClose,
        ColorOpen,
        ColorClose,
        SizeOpen,
        SizeClose,
    }

    /// <summary>The characters shown (the value itself when it had no mark-up).</summary>
    public string Display { get; private set; } = string.Empty;

    /// <summary>Characters shown, line breaks excluded: what <c>VisibleCharacters</c> counts.</summary>
    public int VisibleCount { get; private set; }

    /// <summary>Style spans covering <see cref="Display"/> end to end, in order.</summary>
    public List<StyleSpan> Spans { get; } = new(4);

    public void Parse(string value, bool rich)
    {
        // The same list is refilled, so spans read from an earlier parse do not survive this call.
        // Clearing the open styles keeps a tag left unclosed in one value from styling the next.
        Spans.Clear();
        _colors.Clear();
        _sizes.Clear();
        _boldDepth = 0;
        _length = 0;
        _spanStart = 0;
        // Each input character yields at most one output character, so this one check covers the
        // whole loop. Old contents need no copying because writing restarts at 0.
        if (_buffer.Length < value.Length)
        {
            _buffer = new char[Math.Max(value.Length, _buffer.Length * 2)];
        }

        var changed = false;
        var newlines = 0;
        for (var i = 0; i < value.Length; i++)
        {
            var ch = value[i];
            if (ch == '\r')
            {
                changed = true;
                continue;
            }

            if (ch == '<' && rich && TryReadTag(value, i, out var tag, out var end, out var color, out var size))
            {
                // The order matters: the span must be closed while the old style still holds.
                // "a<b>c" gives span (0, 1) plain, then span (1, 1) bold.
                CloseSpan();
                Apply(tag, color, size);
                changed = true;
                // end is the index of '>', and the loop's own increment steps past it.
                i = end;
                continue;
            }

            if (ch == '\n')
            {
                newlines++;
            }

            _buffer[_length++] = ch;
        }

        CloseSpan();
        Display = changed ? new string(_buffer, 0, _length) : value;
        VisibleCount = _length - newlines;
    }

    private void CloseSpan()
    {
        // Tags with nothing between them, as in "<b></b>", add no span, so every span has at least
        // one character.
        if (_length > _spanStart)
        {
            var hasColor = _colors.Count > 0;
            Spans.Add(new StyleSpan(
                _spanStart,
                _length - _spanStart,
                _sizes.Count > 0 ? _sizes[^1] : 0f,
                _boldDepth > 0,
                hasColor,
                hasColor ? _colors[^1] : Color.White));
        }

        _spanStart = _length;
    }

    /// <summary>
    /// The removals rely on TryReadTag having refused any closing tag whose style is not open.
    /// </summary>
    private void Apply(Tag tag, Color color, float size)
    {
        switch (tag)
        {
            case Tag.BoldOpen:
                _boldDepth++;
                break;
            case Tag.BoldClose:
                _boldDepth--;
                break;
            case Tag.ColorOpen:
                _colors.Add(color);
                break;
            case Tag.ColorClose:
                _colors.RemoveAt(_colors.Count - 1);
                break;
            case Tag.SizeOpen:
                _sizes.Add(size);
                break;
            case Tag.SizeClose:
                _sizes.RemoveAt(_sizes.Count - 1);
                break;
        }
    }

    /// <summary>
    /// On success end is the index of '&gt;'. On false the caller keeps only the '&lt;' as text and
    /// goes on at the next character, so in "&lt;&lt;b&gt;" the second '&lt;' still opens a tag.
    /// </summary>
    private bool TryReadTag(string value, int open, out Tag tag, out int end, out Color color, out float size)
    {
        tag = Tag.None;
        color = Color.White;
        size = 0f;
        end = open + 1;
        while (end < value.Length && value[end] != '>')
        {
            // A second '<' before any '>' means the first one was plain text.
            if (value[end] == '<' || value[end] == '\n')
            {
                return false;
            }

            end++;
        }

        if (end >= value.Length)
        {
            return false;
        }

        var body = value.AsSpan(open + 1, end - open - 1);
        if (Is(body, "b"))
        {
            tag = Tag.BoldOpen;
        }
        else if (Is(body, "/b"))
        {
            tag = _boldDepth > 0 ? Tag.BoldClose : Tag.None;
        }
        else if (Is(body, "/color"))
        {
            tag = _colors.Count > 0 ? Tag.ColorClose : Tag.None;
        }
        else if (Is(body, "/size"))
        {
            tag = _sizes.Count > 0 ? Tag.SizeClose : Tag.None;
        }
        else if (StartsWith(body, "color=") && TryParseColor(body["color=".Length..], out color))
        {
            tag = Tag.ColorOpen;
        }
        else if (StartsWith(body, "size=") && TryParseSize(body["size=".Length..], out size))
        {
            tag = Tag.SizeOpen;
        }

        return tag != Tag.None;
    }

    /// <summary>
    /// Case is ignored but spaces are not trimmed: "&lt;B&gt;" is a tag, "&lt;b &gt;" is text.
    /// </summary>
    private static bool Is(ReadOnlySpan<char> body, string name) => body.Equals(name, StringComparison.OrdinalIgnoreCase);

    private static bool StartsWith(ReadOnlySpan<char> body, string prefix) => body.StartsWith(prefix, StringComparison.OrdinalIgnoreCase);

    private static bool TryParseColor(ReadOnlySpan<char> text, out Color color)
    {
        if (text.Length > 0 && text[0] == '#')
        {
            // TryParseHex would take a bare "ff0000" too; mark-up insists on the hash.
            return Color.TryParseHex(text, out color);
        }

        color = text switch
        {
            _ when Is(text, "red") => new Color(1f, 0f, 0f),
            _ when Is(text, "green") => new Color(0f, 128f / 255f, 0f),
            _ when Is(text, "blue") => new Color(0f, 0f, 1f),
            _ when Is(text, "yellow") => new Color(1f, 1f, 0f),
            _ when Is(text, "white") => Color.White,
            _ when Is(text, "black") => Color.Black,
            _ when Is(text, "orange") => new Color(1f, 165f / 255f, 0f),
            _ when Is(text, "cyan") => new Color(0f, 1f, 1f),
            _ when Is(text, "magenta") => new Color(1f, 0f, 1f),
            _ => Color.Clear,
        };
        // Clear marks an unknown name, as none of the named colours equals it; hex colours
        // returned earlier and skip this test.
        return color != Color.Clear;
    }

    /// <summary>
    /// Only digits and a decimal point pass as a number, so "12.5" is taken while "-5", "1e3" and "
    /// 12" are not. The range test also turns away NaN and infinity, and refusing 0 leaves it free
    /// to mean "no size tag" in a span.
    /// </summary>
    private static bool TryParseSize(ReadOnlySpan<char> text, out float size) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out size) && size > 0f && size <= 1000f;
}
