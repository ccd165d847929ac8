namespace ClawRush.Engine.Tweening;

/// <summary>
/// Tweens one property of <typeparamref name="TTarget"/> through accessors and a blend made once (static lambdas and
/// static method groups: nothing is allocated per frame).
/// </summary>
internal sealed class PropertyTween<TTarget, TValue> : Tween
    where TTarget : class
{
    private readonly TTarget _target;
    private readonly Func<TTarget, TValue> _get;
    private readonly Action<TTarget, TValue> _set;
    private readonly Func<TValue, TValue, float, TValue> _blend;
    private readonly TValue _end;
    private TValue _start = default!;

    public PropertyTween(TTarget target, float seconds, TValue end, Func<TTarget, TValue> get, Action<TTarget, TValue> set, Func<TValue, TValue, float, TValue> blend)
        : base(target, seconds)
    {
        _target = target;
        _get = get;
        _set = set;
        _blend = blend;
        _end = end;
    }

    /// <summary>Adjusts the captured start value (e.g. angles taken the short way round).</summary>
    public Func<TValue, TValue, TValue>? AdjustStart { get; init; }

    private protected override void CaptureStart()
    {
        _start = _get(_target);
        if (AdjustStart is not null)
        {
            _start = AdjustStart(_start, _end);
        }
    }

    private protected override void Apply(float t) => _set(_target, _blend(_start, _end, t));
}
