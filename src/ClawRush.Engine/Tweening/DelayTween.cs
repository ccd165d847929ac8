namespace ClawRush.Engine.Tweening;

/// <summary>A tween that only lets time pass: a pause in a chain, or a timer with callbacks.</summary>
internal sealed class DelayTween : Tween
{
    public DelayTween(object target, float seconds)
        : base(target, seconds)
    {
    }

    private protected override bool HasValue => false;

    private protected override void CaptureStart()
    {
    }

    private protected override void Apply(float t)
    {
    }
}
