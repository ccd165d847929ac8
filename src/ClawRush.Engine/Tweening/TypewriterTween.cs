using ClawRush.Engine.UI;

namespace ClawRush.Engine.Tweening;

/// <summary>Reveals a text's characters one by one; mark-up is never counted, so tags never show half-typed.</summary>
internal sealed class TypewriterTween : Tween
{
    private readonly Text _text;
    private readonly string _value;
    private int _count;

    public TypewriterTween(Text text, string value, float seconds)
        : base(text, seconds)
    {
        _text = text;
        _value = value;
    }

    // The text changes when the typing starts, so a typewriter queued in a chain leaves the old text until then.
    private protected override void CaptureStart()
    {
        _text.Value = _value;
        _text.VisibleCharacters = 0;
        _count = _text.VisibleCharacterCount;
    }

    private protected override void Apply(float t)
    {
        // The nudge keeps t = k / count from flooring to k − 1 through rounding.
        var shown = Math.Clamp((int)MathF.Floor((t * _count) + 1e-4f), 0, _count);
        if (shown != _text.VisibleCharacters)
        {
            _text.VisibleCharacters = shown;
        }
    }

    private protected override void OnFinished() => _text.VisibleCharacters = -1;
}
