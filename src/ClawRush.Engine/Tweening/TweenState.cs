namespace ClawRush.Engine.Tweening;

/// <summary>Where a tween is in its life; only the engine moves it between states.</summary>
internal enum TweenState
{
    /// <summary>Registered, waiting for its first advance (its start value is not captured yet).</summary>
    Waiting,

    /// <summary>Held behind a predecessor of a <see cref="Tween.Then"/> chain.</summary>
    Queued,

    /// <summary>Started and advancing every frame.</summary>
    Running,

    /// <summary>Reached its end (or was killed with completion).</summary>
    Complete,

    /// <summary>Killed or dropped before its end.</summary>
    Killed,
}
