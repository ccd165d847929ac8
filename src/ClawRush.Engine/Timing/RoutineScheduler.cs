/*
 * Drives iterators and delayed callbacks from the frame loop's two resume calls. Start runs a
 * routine's first step at once; Step advances it until it yields something to wait for, and stores
 * that wait on the handle. The resume methods test the stored wait and call Step again once it is
 * over. Stopping or cancelling only sets a flag, and flagged entries leave the lists at the end of
 * ResumeAfterUpdate, so code run from inside a loop can start and stop work without shifting the
 * indexes.
 */
using System.Collections;
using ClawRush.Engine.Scenes;

namespace ClawRush.Engine.Timing;

/// <summary>
/// Runs the routines and timed calls of one scene's components (see <see cref="Wait"/> for what a routine may yield).
/// The host's frame loop resumes fixed-step waits after each fixed step and every other wait after the frame's updates.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Scene _scene;
    private readonly List<RoutineHandle> _routines = new(64);
    private readonly List<TimedCall> _timedCalls = new(16);

    internal RoutineScheduler(Scene scene) => _scene = scene;

    /// <summary>Number of routines that have not ended (for tests and diagnostics).</summary>
    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var r in _routines)
            {
                if (!r.IsDone)
                {
                    n++;
                }
            }

            return n;
        }
    }

    internal void Start(RoutineHandle handle)
    {
        // Listed before its first step, so that a StopOwnedBy made inside that step finds it.
        _routines.Add(handle);
        Step(handle);
    }

    internal void StopOwnedBy(Component owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner)
            {
                r.IsDone = true;
            }
        }

        foreach (var t in _timedCalls)
        {
            if (t.Owner == owner)
            {
                t.Cancelled = true;
            }
        }
    }

    /// <summary>
    /// Due is absolute game time: a delay of 0.5 requested at 2.0 comes due at 2.5. Nothing runs
    /// here, even for a zero delay; RunTimedCalls makes the call.
    /// </summary>
    internal void StartTimedCall(Component owner, string name, Action action, float delay) =>
        _timedCalls.Add(new TimedCall(owner, name, action, _scene.Clock.Time + delay));

    internal void CancelTimedCalls(Component owner, string? name)
    {
        foreach (var t in _timedCalls)
        {
            if (t.Owner == owner && (name is null || t.Name == name))
            {
                t.Cancelled = true;
            }
        }
    }

    internal bool HasTimedCall(Component owner, string name)
    {
        foreach (var t in _timedCalls)
        {
            if (!t.Cancelled && t.Owner == owner && t.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    internal void ResumeAfterFixedStep()
    {
        var mark = _scene.Clock.FixedStepCount;
        // Fixed before the loop, so routines started by a resumed one are left out of this pass;
        // Start has already run their first step.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            // A routine that yields while step 8 is running holds mark 8, so it is passed over
            // after step 8 and resumes after step 9.
            if (!r.IsDone && r.Waiting == RoutineHandle.WaitKind.FixedStep && r.YieldMark < mark && !IsPaused(r.Owner))
            {
                Step(r);
            }
        }
    }

    internal void ResumeAfterUpdate()
    {
        var clock = _scene.Clock;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone)
            {
                continue;
            }

            if (IsPaused(r.Owner))
            {
                // The wait's seconds stand still with its owner.
                r.WakeTime += r.Waiting == RoutineHandle.WaitKind.RealSeconds ? clock.RealDeltaTime : clock.DeltaTime;
                continue;
            }

            // A null yielded during frame 10's updates holds mark 10 and resumes in frame 11, not
            // in the pass that ends frame 10. FixedStep falls to false because
            // ResumeAfterFixedStep handles it. A waiter on another routine resumes in this pass
            // only if that routine ended before the waiter's turn.
            var ready = r.Waiting switch
            {
                RoutineHandle.WaitKind.NextFrame => r.YieldMark < clock.FrameCount,
                RoutineHandle.WaitKind.GameSeconds => clock.Time >= r.WakeTime,
                RoutineHandle.WaitKind.RealSeconds => clock.RealTime >= r.WakeTime,
                RoutineHandle.WaitKind.Condition => r.Condition!(),
                RoutineHandle.WaitKind.Routine => r.AwaitedRoutine!.IsDone,
                _ => false,
            };
            if (ready)
            {
                Step(r);
            }
        }

        // Runs after the routines, so a zero-delay call they schedule in this pass can still be
        // made this frame.
        RunTimedCalls(clock.Time);
        _routines.RemoveAll(static r => r.IsDone);
    }

    private void RunTimedCalls(double now)
    {
        var count = _timedCalls.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _timedCalls[i];
            // Due moves along with game time while the owner is paused: a call with 0.3 s left
            // still has 0.3 s left afterwards.
            if (!t.Cancelled && IsPaused(t.Owner))
            {
                t.Due += _scene.Clock.DeltaTime;
            }
            else if (!t.Cancelled && now >= t.Due)
            {
                // Set before the action runs, so HasTimedCall no longer finds this entry, and an
                // action that throws is not called again.
                t.Cancelled = true;
                try
                {
                    t.Action();
                }
                catch (Exception ex)
                {
                    _scene.Report(t.Owner, ex);
                }
            }
        }

        _timedCalls.RemoveAll(static t => t.Cancelled);
    }

    private static bool IsPaused(Component owner) => owner.SceneObject.IsPausedInHierarchy;

    private void Step(RoutineHandle r)
    {
        var clock = _scene.Clock;
        while (!r.IsDone)
        {
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                // A throw in a nested iterator ends the whole routine; the parents on the stack
                // are not resumed.
                r.IsDone = true;
                _scene.Report(r.Owner, ex);
                return;
            }

            if (r.IsDone)
            {
                return; // stopped from inside its own step
            }

            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    r.IsDone = true;
                    return;
                }

                continue; // the parent routine goes on at once
            }

            switch (top.Current)
            {
                case null:
                    r.Waiting = RoutineHandle.WaitKind.NextFrame;
                    r.YieldMark = clock.FrameCount;
                    return;
                case WaitSeconds s:
                    r.Waiting = s.IsRealtime ? RoutineHandle.WaitKind.RealSeconds : RoutineHandle.WaitKind.GameSeconds;
                    r.WakeTime = (s.IsRealtime ? clock.RealTime : clock.Time) + s.Duration;
                    return;
                case WaitFixedStep:
                    r.Waiting = RoutineHandle.WaitKind.FixedStep;
                    r.YieldMark = clock.FixedStepCount;
                    return;
                case WaitUntil u:
                    r.Waiting = RoutineHandle.WaitKind.Condition;
                    r.Condition = u.Condition;
                    return;
                case RoutineHandle other:
                    r.Waiting = RoutineHandle.WaitKind.Routine;
                    r.AwaitedRoutine = other;
                    // Waiting on a routine that has already ended costs no frame: the loop goes
                    // straight on.
                    if (!other.IsDone)
                    {
                        return;
                    }

                    continue;
                case IEnumerator nested:
                    // The loop runs the nested iterator's first step at once; its parent continues
                    // after the pop.
                    r.Stack.Push(nested);
                    continue;
                default:
                    // Any other yielded value waits like null.
                    r.Waiting = RoutineHandle.WaitKind.NextFrame;
                    r.YieldMark = clock.FrameCount;
                    return;
            }
        }
    }

    private sealed class TimedCall(Component owner, string name, Action action, double due)
    {
        public Component Owner { get; } = owner;

        public string Name { get; } = name;

        public Action Action { get; } = action;

        public double Due { get; set; } = due;

        /// <summary>
        /// Also set once the call is made, so it marks entries due for removal.
        /// </summary>
        public bool Cancelled { get; set; }
    }
}
