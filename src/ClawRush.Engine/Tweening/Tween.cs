namespace ClawRush.Engine.Tweening;

/// <summary>
/// One animation of one value of one target over <see cref="Duration"/> seconds of game time, made by the fluent
/// factories (<see cref="TransformTweens"/>, <see cref="UiTweens"/>, <see cref="SpriteTweens"/>, <see cref="Tweens.Delay"/>)
/// and run by the scene's <see cref="TweenEngine"/> once per frame after the updates.
/// <para>
/// A tween made during a frame first advances in the next <see cref="TweenEngine.Update"/> and captures its start
/// value then, so it ends exactly <see cref="Duration"/> seconds of game time later at exactly the end value.
/// The configuration calls return the tween, so a chain reads as the animation it makes:
/// <code>
/// text.Transform.LocalMoveTo(above, 0.3f)
///     .Then(text.Transform.LocalMoveTo(above, 0.4f))   // hold for 0.4 s
///     .Then(text.Transform.LocalMoveTo(home, 0.5f).Ease(Ease.InQuad))
///     .OnComplete(done);                               // after the last link
/// </code>
/// <see cref="Then"/> returns its argument, so each later call configures the newest link; each link captures its
/// start value when its predecessor completes, and time left over in that frame carries into it.
/// </para>
/// </summary>
public abstract class Tween
{
    // Float sums of frame times land a hair short of the duration; this much short counts as done.
    private const double EndTolerance = 1e-5;

    private Ease _ease;
    private int _plays = 1;
    private LoopType _loopType;
    private Action? _onUpdate;
    private Action? _onStepComplete;
    private Action? _onComplete;
    private List<Tween>? _successors;
    private Tween? _predecessor;
    private double _elapsed;
    private int _completedSteps;

    /// <summary>Creates a tween of <paramref name="target"/> lasting <paramref name="seconds"/> per play.</summary>
    private protected Tween(object target, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A tween lasts a finite number of seconds, zero or more.");
        }

        Target = target;
        Duration = seconds;
    }

    /// <summary>What the tween animates (the transform or component its factory was called on); <see cref="TweenEngine.Kill"/> matches on it.</summary>
    public object Target { get; }

    /// <summary>Length of one play (one leg of a yoyo) in seconds of game time.</summary>
    public float Duration { get; }

    /// <summary>True until the tween completes or is killed (also while it waits to start or waits in a chain).</summary>
    public bool IsActive => State is TweenState.Waiting or TweenState.Queued or TweenState.Running;

    /// <summary>True once the tween reached its end (also when killed with completion).</summary>
    public bool IsComplete => State == TweenState.Complete;

    internal TweenState State { get; set; }

    internal TweenEngine? Engine { get; set; }

    /// <summary>True while the engine's running list holds an entry for this tween (possibly a stale one).</summary>
    internal bool InRunList { get; set; }

    /// <summary>The engine update that last advanced this tween, so one update never advances it twice.</summary>
    internal long AdvancedStamp { get; set; }

    /// <summary>False for tweens that only wait: they report no <see cref="OnUpdate"/>.</summary>
    private protected virtual bool HasValue => true;

    private bool IsBackwardLeg => _loopType == LoopType.Yoyo && (_completedSteps & 1) == 1;

    /// <summary>Where the value ends: a yoyo with an even number of plays ends back at its start.</summary>
    private float FinalProgress => _loopType == LoopType.Yoyo && _plays > 0 && (_plays & 1) == 0 ? 0f : 1f;

    /// <summary>Sets the curve (default <see cref="Tweening.Ease.OutQuad"/>); may be changed while running.</summary>
    public Tween Ease(Ease ease)
    {
        _ease = ease;
        return this;
    }

    /// <summary>
    /// Plays the tween <paramref name="count"/> times (−1 = until killed); <paramref name="type"/> decides whether
    /// each play restarts from the start value or the plays go back and forth. Each play (each yoyo leg) ends with
    /// <see cref="OnStepComplete"/>; the last one also with <see cref="OnComplete"/>.
    /// </summary>
    public Tween Loops(int count, LoopType type = LoopType.Restart)
    {
        if (count == 0 || count < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(count), count, "Loops takes the number of plays (1 or more), or -1 to loop until killed.");
        }

        _plays = count;
        _loopType = type;
        return this;
    }

    /// <summary>Adds a callback run after every frame's advance that moved the value (not for delays).</summary>
    public Tween OnUpdate(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _onUpdate += callback;
        return this;
    }

    /// <summary>Adds a callback run at the end of every play (every leg of a yoyo), the last one included.</summary>
    public Tween OnStepComplete(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _onStepComplete += callback;
        return this;
    }

    /// <summary>Adds a callback run once when the tween reaches its end (or is killed with completion), before any <see cref="Then"/> successor starts.</summary>
    public Tween OnComplete(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _onComplete += callback;
        return this;
    }

    /// <summary>
    /// Holds <paramref name="next"/> (a tween of the same scene that has not started) until this tween completes,
    /// then starts it at once with the time left over in that frame; returns <paramref name="next"/>, so
    /// <c>a.Then(b).Then(c)</c> runs a, b, c in order. Several successors of one tween start together.
    /// Killing this tween kills its waiting successors.
    /// </summary>
    public Tween Then(Tween next)
    {
        ArgumentNullException.ThrowIfNull(next);
        if (!IsActive)
        {
            throw new InvalidOperationException("Then needs a tween that has not completed or been killed.");
        }

        if (next.State != TweenState.Waiting)
        {
            throw new InvalidOperationException("Then takes a tween that has not started yet and is not already in a chain.");
        }

        if (!ReferenceEquals(next.Engine, Engine))
        {
            throw new InvalidOperationException("Then links tweens of the same scene only.");
        }

        for (var t = this; t is not null; t = t._predecessor)
        {
            if (ReferenceEquals(t, next))
            {
                throw new InvalidOperationException("Then would make the chain wait for itself.");
            }
        }

        (_successors ??= new List<Tween>(1)).Add(next);
        next._predecessor = this;
        Engine!.Enqueue(next);
        return next;
    }

    /// <summary>
    /// Stops the tween and its waiting <see cref="Then"/> successors. With <paramref name="complete"/> each of them
    /// first jumps to its final value and runs its <see cref="OnComplete"/>, in chain order. Does nothing once the
    /// tween has ended.
    /// </summary>
    public void Kill(bool complete = false) => KillChain(complete && !TweenEngine.IsTargetGone(Target));

    /// <summary>Records the value the tween starts from (the target's current value).</summary>
    private protected abstract void CaptureStart();

    /// <summary>Sets the target's value at eased progress <paramref name="t"/>: exactly the start value at 0 and the end value at 1.</summary>
    private protected abstract void Apply(float t);

    /// <summary>Runs once when the tween completes, after its final value is set.</summary>
    private protected virtual void OnFinished()
    {
    }

    /// <summary>Moves the tween by <paramref name="seconds"/>; on completion starts its successors with the time left over.</summary>
    internal void Advance(double seconds, long stamp)
    {
        AdvancedStamp = stamp;
        var starting = State == TweenState.Waiting;
        if (starting)
        {
            State = TweenState.Running;
            CaptureStart();
        }
        else if (seconds <= 0)
        {
            return; // a paused frame leaves the value where it is
        }

        _elapsed += seconds;
        var moved = seconds > 0;
        while (true)
        {
            double duration = Duration;
            if (_elapsed + EndTolerance < duration)
            {
                Apply(Easing.Evaluate(_ease, LegProgress((float)(_elapsed / duration))));
                break;
            }

            _elapsed = Math.Max(0, _elapsed - duration);
            Apply(IsBackwardLeg ? 0f : 1f);
            _completedSteps++;
            moved = true;
            if (_plays >= 0 && _completedSteps >= _plays)
            {
                Finish();
                return;
            }

            if (!Invoke(_onStepComplete) || duration <= 0)
            {
                // Zero-length plays of an endless loop: one per frame, not infinitely many.
                break;
            }
        }

        if (moved && HasValue && State == TweenState.Running)
        {
            Invoke(_onUpdate);
        }
    }

    /// <summary>Kills this tween and its successors silently (its target is gone) or with completion.</summary>
    internal void KillChain(bool complete)
    {
        if (!IsActive || Engine is null)
        {
            return;
        }

        if (complete)
        {
            if (State != TweenState.Running)
            {
                CaptureStart();
            }

            Apply(FinalProgress);
            Engine.MarkEnded(this, TweenState.Complete);
            OnFinished();
            Invoke(_onComplete);
        }
        else
        {
            Engine.MarkEnded(this, TweenState.Killed);
        }

        if (_successors is not null)
        {
            for (var i = 0; i < _successors.Count; i++)
            {
                var next = _successors[i];
                if (next.State == TweenState.Queued)
                {
                    next.KillChain(complete && !TweenEngine.IsTargetGone(next.Target));
                }
            }
        }
    }

    /// <summary>Kills the waiting successors (at any depth) whose target is <paramref name="target"/>.</summary>
    internal void KillQueuedOf(object target, bool complete)
    {
        if (_successors is null)
        {
            return;
        }

        for (var i = 0; i < _successors.Count; i++)
        {
            var next = _successors[i];
            if (next.State != TweenState.Queued)
            {
                continue;
            }

            if (ReferenceEquals(next.Target, target))
            {
                next.KillChain(complete && !TweenEngine.IsTargetGone(target));
            }
            else
            {
                next.KillQueuedOf(target, complete);
            }
        }
    }

    /// <summary>Runs a callback; an exception is reported to the scene and the tweens go on. False once the tween stopped running.</summary>
    private protected bool Invoke(Action? callback)
    {
        if (callback is not null)
        {
            try
            {
                callback();
            }
            catch (Exception ex)
            {
                Engine?.ReportError(this, ex);
            }
        }

        return State == TweenState.Running;
    }

    private float LegProgress(float t) => IsBackwardLeg ? 1f - t : t;

    private void Finish()
    {
        var engine = Engine!;
        if ((HasValue && !Invoke(_onUpdate)) || !Invoke(_onStepComplete))
        {
            return; // killed from one of its own callbacks
        }

        engine.MarkEnded(this, TweenState.Complete);
        OnFinished();
        Invoke(_onComplete);
        if (_successors is not null)
        {
            var leftover = _elapsed;
            for (var i = 0; i < _successors.Count; i++)
            {
                engine.StartQueued(_successors[i], leftover);
            }
        }
    }
}
