namespace ClawRush.Engine.Tweening;

/// <summary>Tweens a float property of <typeparamref name="TTarget"/> through accessors made once (static lambdas: nothing allocated per frame).</summary>
internal sealed class FloatTween<TTarget> : Tween
    where TTarget : class
{
    private readonly TTarget _target;
    private readonly Func<TTarget, float> _get;
    private readonly Action<TTarget, float> _set;
    private readonly float _end;
    private float _start;

    public FloatTween(TTarget target, float seconds, float end, Func<TTarget, float> get, Action<TTarget, float> set)
        : base(target, seconds)
    {
        _target = target;
        _get = get;
        _set = set;
        _end = end;
    }

    private protected override void CaptureStart() => _start = _get(_target);

    // a·(1 − t) + b·t is exactly b at t = 1, unlike a + (b − a)·t.
    private protected override void Apply(float t) => _set(_target, (_start * (1f - t)) + (_end * t));
}
