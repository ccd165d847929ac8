using System.Numerics;
using ClawRush.Engine.Graphics;

namespace ClawRush.Engine.UI;

/// <summary>
/// A label laid out in its rect, measured with the scene's <see cref="Platform.EngineServices.FontMetrics"/>.
/// Sizes are canvas pixels at scale 1 and follow the object's world scale when drawn. Rich text mark-up
/// (<see cref="RichText"/>) colours, sizes and bolds parts of the value; a colour tag replaces the text's colour for
/// its part but keeps its alpha, so fades apply to every part. The layout is cached: it is recomputed only when the
/// value, a style property or the rect changes, and drawing a steady text allocates nothing. Glyphs are never drawn
/// turned: a rotation of the object moves the runs but not their upright glyphs.
/// </summary>
public sealed class Text : Graphic
{
    private static readonly ApproximateFontMetrics _fallbackMetrics = new();

    private RichTextParser _parser = new();
    private TextLayout _layout = new();
    private string _value = string.Empty;
    private float _fontSize = 36f;
    private bool _bold;
    private TextAnchor _alignment;
    private bool _wrap;
    private bool _richText = true;
    private float _lineSpacing = 1f;
    private bool _parseDirty = true;
    private bool _layoutDirty = true;
    private Rect _layoutRect;
    private IFontMetrics? _layoutMetrics;

    /// <summary>The text, mark-up included when <see cref="RichText"/> is on; null is taken as empty.</summary>
    public string Value
    {
        get => _value;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(value, _value, StringComparison.Ordinal))
            {
                _value = value;
                _parseDirty = true;
            }
        }
    }

    /// <summary>Font size in canvas pixels (36 by default); <c>&lt;size=N&gt;</c> overrides it for a part.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, value > 0f ? value : 1f);
    }

    /// <summary>Bold face for the whole text (<c>&lt;b&gt;</c> bolds a part).</summary>
    public bool Bold
    {
        get => _bold;
        set => Set(ref _bold, value);
    }

    /// <summary>Where the block and its lines sit in the rect (upper left by default). Text taller or wider than the rect overflows it.</summary>
    public TextAnchor Alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    /// <summary>Word wrap at the rect's width; without it lines break only at '\n'. Off by default.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => Set(ref _wrap, value);
    }

    /// <summary>
    /// Interpret mark-up (default on): <c>&lt;color=#rrggbb&gt;</c>, <c>&lt;color=#rrggbbaa&gt;</c>,
    /// <c>&lt;color=red|green|blue|yellow|white|black|orange|cyan|magenta&gt;</c>, <c>&lt;size=N&gt;</c>, <c>&lt;b&gt;</c> and
    /// <c>&lt;/color&gt;</c>, <c>&lt;/size&gt;</c>, <c>&lt;/b&gt;</c>. Unknown or broken tags are shown as written.
    /// </summary>
    public bool RichText
    {
        get => _richText;
        set
        {
            if (_richText != value)
            {
                _richText = value;
                _parseDirty = true;
            }
        }
    }

    /// <summary>Line advance as a multiple of the font's line height (1 by default).</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    /// <summary>Colour of a thin outline around the glyphs, alpha included; transparent (none) by default. Use it for text over pictures.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>
    /// How many visible characters are drawn, counted in reading order (mark-up and line breaks do not count);
    /// −1 (default) draws all. The layout is that of the whole text, so revealed characters never move. The typewriter
    /// tween drives it.
    /// </summary>
    public int VisibleCharacters { get; set; } = -1;

    /// <summary>Number of visible characters of the current value: mark-up and line breaks excluded.</summary>
    public int VisibleCharacterCount
    {
        get
        {
            EnsureParsed();
            return _parser.VisibleCount;
        }
    }

    /// <summary>Size of the laid-out block in canvas units at scale 1: widest line × total height (wrapped at the rect width when <see cref="Wrap"/> is on).</summary>
    public Vector2 PreferredSize
    {
        get
        {
            EnsureLayout(Scene?.Services.FontMetrics ?? _fallbackMetrics);
            return _layout.Size;
        }
    }

    /// <inheritdoc/>
    protected internal override void AppendCommands(RenderList list, Color multiplier, IFontMetrics metrics)
    {
        EnsureLayout(metrics);
        var transform = RectTransform!;
        var matrix = transform.LocalToWorld;
        var scale = MathF.Abs(transform.LossyScale.Y);
        var color = Color;
        var outline = OutlineColor * multiplier;
        outline = outline.WithAlpha(outline.A * color.A);
        var visible = VisibleCharacters;
        foreach (ref var run in _layout.Runs)
        {
            var shown = visible < 0 ? run.Text.Length : Math.Clamp(visible - run.FirstVisible, 0, run.Text.Length);
            if (shown == 0)
            {
                continue;
            }

            var runColor = (run.HasColor ? run.Color.WithAlpha(run.Color.A * color.A) : color) * multiplier;
            if (runColor.A <= 0f && outline.A <= 0f)
            {
                continue;
            }

            ref var command = ref list.Add();
            command.Kind = RenderCommandKind.Text;
            command.Text = shown == run.Text.Length ? run.Text : PartialText(ref run, shown);
            command.P0 = ToRenderSpace(in matrix, run.X, run.Top);
            command.FontSize = run.Size * scale;
            command.Bold = run.Bold;
            command.Color = runColor;
            command.OutlineColor = outline;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnCloned()
    {
        base.OnCloned();
        // The copy must not share the template's buffers.
        _parser = new RichTextParser();
        _layout = new TextLayout();
        _parseDirty = true;
        _layoutMetrics = null;
    }

    private static string PartialText(ref TextRun run, int length)
    {
        if (run.Partial is null || run.PartialLength != length)
        {
            run.Partial = run.Text[..length];
            run.PartialLength = length;
        }

        return run.Partial;
    }

    private void EnsureParsed()
    {
        if (_parseDirty)
        {
            _parser.Parse(_value, _richText);
            _parseDirty = false;
            _layoutDirty = true;
        }
    }

    private void EnsureLayout(IFontMetrics metrics)
    {
        EnsureParsed();
        var rect = RectTransform?.Rect ?? default;
        if (_layoutDirty || rect != _layoutRect || !ReferenceEquals(metrics, _layoutMetrics))
        {
            _layout.Build(_parser, _fontSize, _bold, _wrap, _lineSpacing, _alignment, rect, metrics);
            _layoutRect = rect;
            _layoutMetrics = metrics;
            _layoutDirty = false;
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _layoutDirty = true;
        }
    }
}
