using System.Numerics;

namespace ClawRush.Engine.Tweening;

/// <summary>Tweens a vector property of <typeparamref name="TTarget"/> through accessors made once (static lambdas: nothing allocated per frame).</summary>
internal sealed class Vector3Tween<TTarget> : Tween
    where TTarget : class
{
    private readonly TTarget _target;
    private readonly Func<TTarget, Vector3> _get;
    private readonly Action<TTarget, Vector3> _set;
    private readonly Vector3 _end;
    private Vector3 _start;

    public Vector3Tween(TTarget target, float seconds, Vector3 end, Func<TTarget, Vector3> get, Action<TTarget, Vector3> set)
        : base(target, seconds)
    {
        _target = target;
        _get = get;
        _set = set;
        _end = end;
    }

    /// <summary>Adjusts the captured start value (e.g. angles taken the short way round).</summary>
    public Func<Vector3, Vector3, Vector3>? AdjustStart { get; init; }

    private protected override void CaptureStart()
    {
        _start = _get(_target);
        if (AdjustStart is not null)
        {
            _start = AdjustStart(_start, _end);
        }
    }

    // a·(1 − t) + b·t is exactly b at t = 1, unlike a + (b − a)·t.
    private protected override void Apply(float t) => _set(_target, (_start * (1f - t)) + (_end * t));
}
