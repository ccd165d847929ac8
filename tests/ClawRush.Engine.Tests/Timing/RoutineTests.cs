/*
 * Exercises routines and timed calls that a component starts on itself, driven by a headless host
 * instead of real time. Each test gets its own host and one Owner, starts a static iterator on it,
 * and moves the clock by hand with Step, Advance or RunFrames. The iterators report back through
 * lists and callbacks, so an assertion between two clock moves shows exactly what has run by then.
 * Starting a routine already runs it up to its first yield, which the expected counts rely on.
 */
using System.Collections;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.Timing;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Engine.Tests.Timing;

public sealed class RoutineTests : IDisposable
{
    private readonly TestHost _t = new TestHost();

    public void Dispose() => _t.Dispose();

    private Owner NewOwner() => _t.Host.Scene.CreateObject("owner").AddComponent<Owner>();

    [Fact]
    public void First_step_runs_inside_start_and_null_waits_one_frame()
    {
        var owner = NewOwner();
        var steps = new List<long>();
        owner.StartRoutine(Frames(steps, _t.Host, 3));
        // The 0 is recorded before any Step, because StartRoutine itself runs the iterator to its
        // first yield. Each later Step resumes it once.
        Assert.Equal([0L], steps);
        _t.Host.Step();
        _t.Host.Step();
        Assert.Equal([0L, 1L, 2L], steps);
    }

    [Fact]
    public void Seconds_wait_counts_game_time()
    {
        var owner = NewOwner();
        var done = false;
        owner.StartRoutine(WaitThen(Wait.Seconds(1f), () => done = true));
        _t.Host.Advance(0.99);
        Assert.False(done);
        // 0.99 + 0.02 = 1.01 s of game time, just past the 1 s wait.
        _t.Host.Advance(0.02);
        Assert.True(done);
    }

    [Fact]
    public void Fixed_step_wait_resumes_once_per_fixed_step()
    {
        var owner = NewOwner();
        var count = 0;
        owner.StartRoutine(CountFixedSteps(() => count++));
        _t.Host.Step(0.05f); // two fixed steps
        Assert.Equal(2, count);
        // This frame has to be too short for a third fixed step, even together with what the first
        // frame left over.
        _t.Host.Step(0.005f); // none
        Assert.Equal(2, count);
    }

    [Fact]
    public void Deactivating_the_owner_ends_its_routines_and_timed_calls()
    {
        var owner = NewOwner();
        var ticks = 0;
        var called = false;
        var handle = owner.StartRoutine(Forever(() => ticks++));
        owner.Invoke(() => called = true, 0.1f);
        _t.Host.Step();
        owner.SceneObject.SetActive(false);
        // Reactivating shows that the routine and the timed call were ended for good, not merely
        // paused. The 0.5 s that follow would otherwise bring more ticks and the call due at 0.1
        // s.
        owner.SceneObject.SetActive(true);
        var before = ticks;
        _t.Host.Advance(0.5);
        Assert.True(handle.IsDone);
        Assert.Equal(before, ticks);
        Assert.False(called);
    }

    [Fact]
    public void Stop_routine_and_start_on_inactive_object()
    {
        var owner = NewOwner();
        var ticks = 0;
        var handle = owner.StartRoutine(Forever(() => ticks++));
        owner.StopRoutine(handle);
        _t.Host.RunFrames(3);
        // The single tick is the first step, run inside StartRoutine before the stop.
        Assert.Equal(1, ticks);

        owner.SceneObject.SetActive(false);
        // On an inactive object not even the first step runs: the handle comes back done and ticks
        // stays at 1.
        var dead = owner.StartRoutine(Forever(() => ticks++));
        Assert.True(dead.IsDone);
        Assert.Equal(1, ticks);
    }

    [Fact]
    public void Nested_routines_and_waiting_for_another_routine()
    {
        var owner = NewOwner();
        var log = new List<string>();
        // The inner routine starts its 0.5 s wait first. The outer one finishes its nested part at
        // 0.1 s, then waits on the handle until 0.5 s, which gives the order below.
        var inner = owner.StartRoutine(WaitThen(Wait.Seconds(0.5f), () => log.Add("inner")));
        owner.StartRoutine(Outer(log, inner));
        _t.Host.Advance(1.0);
        Assert.Equal(["nested-start", "nested-end", "inner", "after-inner"], log);
    }

    [Fact]
    public void Timed_call_by_name_can_be_cancelled()
    {
        var owner = NewOwner();
        var calls = 0;
        // Passed as a method group, so the call can be found and cancelled under the method's
        // name.
        owner.Invoke(owner.Ping, 0.5f);
        Assert.True(owner.IsInvoking(nameof(Owner.Ping)));
        owner.CancelInvoke(nameof(Owner.Ping));
        _t.Host.Advance(1.0);
        Assert.Equal(0, owner.Pings);

        owner.Invoke(() => calls++, 0.25f);
        _t.Host.Advance(0.2);
        Assert.Equal(0, calls);
        _t.Host.Advance(0.1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_throwing_routine_is_reported_and_ended()
    {
        var owner = NewOwner();
        var handle = owner.StartRoutine(Throws());
        _t.Host.Step();
        Assert.True(handle.IsDone);
        Assert.Single(_t.Host.Errors);
        _t.Host.Errors.Clear();
    }

    private static IEnumerator Frames(List<long> steps, ClawRush.Engine.Platform.HeadlessHost host, int n)
    {
        // Read when the body first runs, so the recorded numbers count from the frame in which the
        // routine was started.
        var first = host.Clock.FrameCount;
        for (var i = 0; i < n; i++)
        {
            steps.Add(host.Clock.FrameCount - first);
            yield return null;
        }
    }

    private static IEnumerator WaitThen(Wait wait, Action then)
    {
        yield return wait;
        then();
    }

    private static IEnumerator CountFixedSteps(Action tick)
    {
        while (true)
        {
            // Waits before it ticks, unlike Forever, so starting the routine adds nothing to the
            // count.
            yield return Wait.FixedStep;
            tick();
        }
    }

    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    private static IEnumerator Outer(List<string> log, RoutineHandle inner)
    {
        // A yielded iterator is run to its end before this one goes on, while a yielded handle
        // waits for a routine that runs on its own.
        yield return Nested(log);
        yield return inner;
        log.Add("after-inner");
    }

    private static IEnumerator Nested(List<string> log)
    {
        log.Add("nested-start");
        yield return Wait.Seconds(0.1f);
        log.Add("nested-end");
    }

    private static IEnumerator Throws()
    {
        // The yield moves the exception out of StartRoutine and into the next frame.
        yield return null;
        throw new InvalidOperationException("bad routine");
    }

    private sealed class Owner : Component
    {
        public int Pings { get; private set; }

        public void Ping() => Pings++;
    }
}
