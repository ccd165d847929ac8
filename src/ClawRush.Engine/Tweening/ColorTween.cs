/*
 * Reads the start colour from the target in CaptureStart, then writes a mix of it and the fixed
 * end colour on each Apply, so the capture has to come first.
 */
using ClawRush.Engine.Graphics;

namespace ClawRush.Engine.Tweening;

/// <summary>Tweens a colour property of <typeparamref name="TTarget"/> channel by channel through accessors made once.</summary>
internal sealed class ColorTween<TTarget> : Tween
    where TTarget : class
{
    private readonly TTarget _target;
    private readonly Func<TTarget, Color> _get;
    private readonly Action<TTarget, Color> _set;
    private readonly Color _end;
    private Color _start;

    public ColorTween(TTarget target, float seconds, Color end, Func<TTarget, Color> get, Action<TTarget, Color> set)
        : base(target, seconds)
    {
        _target = target;
        _get = get;
        _set = set;
        _end = end;
    }

    private protected override void CaptureStart() => _start = _get(_target);

    private protected override void Apply(float t)
    {
        // At t = 1 this is 0 and the result is exactly the end colour. A t above 1 overshoots: 0.2
        // to 0.8 at 1.1 gives 0.86.
        var s = 1f - t;
        _set(_target, new Color(
            (_start.R * s) + (_end.R * t),
            (_start.G * s) + (_end.G * t),
            (_start.B * s) + (_end.B * t),
            (_start.A * s) + (_end.A * t)));
    }
}
