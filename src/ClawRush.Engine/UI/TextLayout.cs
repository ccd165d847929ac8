using System.Numerics;
using System.Runtime.InteropServices;
using ClawRush.Engine.Graphics;

namespace ClawRush.Engine.UI;

/// <summary>
/// Places parsed text in a rect: breaks lines at '\n' and, when wrapping, between words (a word wider than the rect
/// is broken between characters), aligns each line and the block, and cuts every line into runs of one style.
/// Lines of mixed sizes share their bottom edge. Spaces where a wrapped line breaks are not drawn. Owned by one
/// <see cref="Text"/>; its lists are reused.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<Line> _lines = new(4);
    private readonly List<TextRun> _runs = new(4);
    private string _display = string.Empty;
    private List<StyleSpan> _spans = new();
    private IFontMetrics _metrics = null!;
    private float _fontSize;
    private bool _bold;

    /// <summary>The laid-out runs in reading order.</summary>
    public Span<TextRun> Runs => CollectionsMarshal.AsSpan(_runs);

    /// <summary>Width of the widest line and height of the block, canvas units.</summary>
    public Vector2 Size { get; private set; }

    public void Build(RichTextParser parsed, float fontSize, bool bold, bool wrap, float lineSpacing, TextAnchor alignment, Rect rect, IFontMetrics metrics)
    {
        _lines.Clear();
        _runs.Clear();
        _display = parsed.Display;
        _spans = parsed.Spans;
        _metrics = metrics;
        _fontSize = fontSize;
        _bold = bold;

        var maxWidth = wrap && rect.Width > 0f ? rect.Width : float.PositiveInfinity;
        var start = 0;
        for (var hardLine = 0; ; hardLine++)
        {
            var end = _display.IndexOf('\n', start);
            if (end < 0)
            {
                end = _display.Length;
            }

            BreakHardLine(start, end, hardLine, maxWidth);
            if (end == _display.Length)
            {
                break;
            }

            start = end + 1;
        }

        Place(lineSpacing, alignment, rect);
    }

    private void BreakHardLine(int start, int end, int hardLine, float maxWidth)
    {
        var lineStart = start;
        var lineEnd = start;
        var width = 0f;
        var i = start;
        while (i < end)
        {
            var wordStart = i;
            while (wordStart < end && _display[wordStart] == ' ')
            {
                wordStart++;
            }

            var wordEnd = wordStart;
            while (wordEnd < end && _display[wordEnd] != ' ')
            {
                wordEnd++;
            }

            if (wordEnd == wordStart)
            {
                break; // only trailing spaces are left
            }

            var added = Measure(lineEnd, wordEnd);
            if (width + added <= maxWidth)
            {
                width += added;
                lineEnd = wordEnd;
                i = wordEnd;
                continue;
            }

            if (lineEnd > lineStart)
            {
                AddLine(lineStart, lineEnd, hardLine);
                lineStart = wordStart;
                lineEnd = wordStart;
                width = 0f;
                i = wordStart;
                continue;
            }

            // Alone on its line and still too wide: cut it where it stops fitting (at least one character).
            var cut = lineStart + 1;
            while (cut < wordEnd && Measure(lineStart, cut + 1) <= maxWidth)
            {
                cut++;
            }

            AddLine(lineStart, cut, hardLine);
            lineStart = cut;
            lineEnd = cut;
            width = 0f;
            i = cut;
        }

        AddLine(lineStart, lineEnd, hardLine);
    }

    private void AddLine(int start, int end, int hardLine)
    {
        var line = new Line { FirstRun = _runs.Count };
        var x = 0f;
        var height = 0f;
        for (var s = 0; s < _spans.Count; s++)
        {
            var span = _spans[s];
            if (span.End <= start || span.Start >= end)
            {
                continue;
            }

            var a = Math.Max(start, span.Start);
            var b = Math.Min(end, span.End);
            var size = SizeOf(span);
            var bold = _bold || span.Bold;
            var piece = _display.AsSpan(a, b - a);
            var width = _metrics.MeasureWidth(piece, size, bold);
            var runHeight = _metrics.LineHeight(size);
            height = MathF.Max(height, runHeight);
            if (!piece.IsWhiteSpace())
            {
                _runs.Add(new TextRun
                {
                    Text = _display.Substring(a, b - a),
                    // Line breaks are not visible characters; one precedes each hard line after the first.
                    FirstVisible = a - hardLine,
                    X = x,
                    Top = runHeight, // the run's height for now; Place turns it into the top edge
                    Size = size,
                    Bold = bold,
                    HasColor = span.HasColor,
                    Color = span.Color,
                });
            }

            x += width;
        }

        if (height <= 0f)
        {
            height = _metrics.LineHeight(SizeOf(StyleAt(start)));
        }

        line.RunCount = _runs.Count - line.FirstRun;
        line.Width = x;
        line.Height = height;
        _lines.Add(line);
    }

    private void Place(float lineSpacing, TextAnchor alignment, Rect rect)
    {
        // Spacing goes between lines only, so a centred block stays centred whatever the spacing.
        var blockHeight = 0f;
        var blockWidth = 0f;
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            blockHeight += i < _lines.Count - 1 ? line.Height * lineSpacing : line.Height;
            blockWidth = MathF.Max(blockWidth, line.Width);
        }

        Size = new Vector2(blockWidth, blockHeight);
        var (horizontal, vertical) = Factors(alignment);
        var top = rect.YMax - ((rect.Height - blockHeight) * vertical);
        var runs = Runs;
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            var left = rect.X + ((rect.Width - line.Width) * horizontal);
            for (var r = line.FirstRun; r < line.FirstRun + line.RunCount; r++)
            {
                ref var run = ref runs[r];
                run.X += left;
                run.Top = top - (line.Height - run.Top);
            }

            top -= line.Height * lineSpacing;
        }
    }

    private static (float Horizontal, float Vertical) Factors(TextAnchor alignment) => alignment switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };

    private float Measure(int start, int end)
    {
        var width = 0f;
        for (var s = 0; s < _spans.Count; s++)
        {
            var span = _spans[s];
            if (span.End <= start || span.Start >= end)
            {
                continue;
            }

            var a = Math.Max(start, span.Start);
            var b = Math.Min(end, span.End);
            width += _metrics.MeasureWidth(_display.AsSpan(a, b - a), SizeOf(span), _bold || span.Bold);
        }

        return width;
    }

    private float SizeOf(StyleSpan span) => span.Size > 0f ? span.Size : _fontSize;

    // The style in force at a position without characters of its own (an empty line): the span ending there.
    private StyleSpan StyleAt(int index)
    {
        var found = default(StyleSpan);
        for (var s = 0; s < _spans.Count && _spans[s].Start <= index; s++)
        {
            found = _spans[s];
        }

        return found;
    }

    private struct Line
    {
        public int FirstRun;
        public int RunCount;
        public float Width;
        public float Height;
    }
}
