using ClawRush.Engine.Scenes;

namespace ClawRush.Engine.Tweening;

/// <summary>
/// The running tweens of one scene (<see cref="Scene.Tweens"/>). The host calls <see cref="Update"/> once per frame
/// after the updates and routines; the fluent factories register tweens here. Tweens keep running on inactive
/// objects; a tween whose target's object (or component) is destroyed is dropped silently at its next update.
/// A steady frame allocates nothing.
/// </summary>
public sealed class TweenEngine
{
    private readonly List<Tween> _running = new(64);
    private readonly Scene _scene;
    private int _runningCount;
    private int _queuedCount;
    private long _stamp;
    private bool _updating;

    internal TweenEngine(Scene scene) => _scene = scene;

    /// <summary>Tweens not yet ended: the running ones, those waiting for their first advance and those held in <see cref="Tween.Then"/> chains.</summary>
    public int Count => _runningCount + _queuedCount;

    /// <summary>
    /// Advances every tween registered before this call by <paramref name="deltaSeconds"/> of game time (negative
    /// counts as zero). Tweens made by callbacks during the update wait for the next one; tweens killed by callbacks
    /// stop at once. Called by the host once per frame.
    /// </summary>
    public void Update(float deltaSeconds)
    {
        if (_updating)
        {
            throw new InvalidOperationException("TweenEngine.Update was called from inside a tween callback.");
        }

        double dt = deltaSeconds > 0f ? deltaSeconds : 0.0;
        _stamp++;
        _updating = true;
        try
        {
            var count = _running.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = _running[i];
                if (IsRunnable(tween) && tween.AdvancedStamp != _stamp && !IsTargetPaused(tween.Target))
                {
                    Step(tween, dt);
                }
            }
        }
        finally
        {
            _updating = false;
            Compact();
        }
    }

    /// <summary>
    /// Kills every tween whose <see cref="Tween.Target"/> is <paramref name="target"/>, including those waiting in
    /// <see cref="Tween.Then"/> chains, and the waiting successors of each. With <paramref name="complete"/> each one
    /// first jumps to its final value and runs its OnComplete. Tweens made by those callbacks are kept.
    /// </summary>
    public void Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        complete &= !IsTargetGone(target);
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _running[i];
            if (!IsRunnable(tween))
            {
                continue;
            }

            if (ReferenceEquals(tween.Target, target))
            {
                tween.KillChain(complete);
            }
            else
            {
                tween.KillQueuedOf(target, complete);
            }
        }
    }

    /// <summary>True when the target's object or component has been destroyed; other targets never go away.</summary>
    internal static bool IsTargetGone(object target) => target switch
    {
        Component c => c.IsDestroyed,
        Transform t => t.SceneObject.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        _ => false,
    };

    /// <summary>True when the target's object is paused (<see cref="SceneObject.IsPaused"/>): its tweens hold.</summary>
    internal static bool IsTargetPaused(object target) => target switch
    {
        Component { Scene: not null } c => c.SceneObject.IsPausedInHierarchy,
        Transform t => t.SceneObject.IsPausedInHierarchy,
        SceneObject o => o.IsPausedInHierarchy,
        _ => false,
    };

    /// <summary>Registers a new tween; it first advances in the next <see cref="Update"/>.</summary>
    internal T Add<T>(T tween)
        where T : Tween
    {
        tween.Engine = this;
        tween.State = TweenState.Waiting;
        tween.InRunList = true;
        _running.Add(tween);
        _runningCount++;
        return tween;
    }

    /// <summary>Takes a waiting tween out of the running set until its predecessor completes.</summary>
    internal void Enqueue(Tween tween)
    {
        // Its list entry stays until the next compaction; the state keeps the update from advancing it.
        tween.State = TweenState.Queued;
        _runningCount--;
        _queuedCount++;
    }

    /// <summary>Starts a successor whose predecessor just completed, advancing it at once by the time left in the frame.</summary>
    internal void StartQueued(Tween tween, double leftoverSeconds)
    {
        if (tween.State != TweenState.Queued)
        {
            return;
        }

        _queuedCount--;
        _runningCount++;
        tween.State = TweenState.Waiting;
        if (!tween.InRunList)
        {
            tween.InRunList = true;
            _running.Add(tween);
        }

        Step(tween, leftoverSeconds);
    }

    internal void MarkEnded(Tween tween, TweenState state)
    {
        if (tween.State == TweenState.Queued)
        {
            _queuedCount--;
        }
        else
        {
            _runningCount--;
        }

        tween.State = state;
    }

    /// <summary>Reports an exception from a tween's callback or target to the scene (logged, and raised as <see cref="Scene.ComponentError"/>).</summary>
    internal void ReportError(Tween tween, Exception ex)
    {
        _scene.Report(tween.Target is Component { Scene: not null } c ? c : null, ex, $"a tween of '{tween.Target}'");
    }

    private static bool IsRunnable(Tween tween) => tween.State is TweenState.Waiting or TweenState.Running;

    private void Step(Tween tween, double seconds)
    {
        if (IsTargetGone(tween.Target))
        {
            tween.KillChain(complete: false);
            return;
        }

        try
        {
            tween.Advance(seconds, _stamp);
        }
        catch (Exception ex)
        {
            // A target that cannot take its value stops its tween rather than the frame.
            ReportError(tween, ex);
            tween.KillChain(complete: false);
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _running.Count; read++)
        {
            var tween = _running[read];
            if (IsRunnable(tween))
            {
                _running[write++] = tween;
            }
            else
            {
                tween.InRunList = false;
            }
        }

        _running.RemoveRange(write, _running.Count - write);
    }
}
