/*
 * Checks that pausing an object freezes the work of the tree below it and that resuming goes on
 * from the same point. One child carries a seconds wait, a realtime wait, a timed call and a
 * tween, while a second object outside the tree shows that the scene itself keeps running. The
 * times are chosen so that only the unpaused ones add up to the one second at which the calls are
 * due.
 */
using System.Collections;
using System.Numerics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.Timing;
using ClawRush.Engine.Tweening;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Engine.Tests.Scenes;

public sealed class PausedObjectTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_paused_parent_holds_its_children_s_updates_routines_timed_calls_and_tweens_where_they_were()
    {
        var root = _t.Host.Scene.CreateObject("field");
        var child = new SceneObject("claw");
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        var probe = child.AddComponent<Probe>();
        var outside = _t.Host.Scene.CreateObject("hud").AddComponent<Probe>();
        var fired = new List<string>();
        probe.StartRoutine(After(Wait.Seconds(1f), () => fired.Add("seconds")));
        probe.StartRoutine(After(Wait.Realtime(1f), () => fired.Add("real")));
        probe.Invoke(() => fired.Add("timed"), 1f);
        child.Transform.MoveTo(new Vector3(10f, 0f, 0f), 2f).Ease(Ease.Linear);

        _t.Host.Advance(0.5);
        root.IsPaused = true;
        // Taken straight after the pause, these values must be the same after three more seconds;
        // that span is long enough to finish both waits, the timed call and the tween if something
        // leaked through.
        var (updates, fixedSteps, x) = (probe.Updates, probe.FixedSteps, child.Transform.Position.X);
        _t.Host.Advance(3.0);
        Assert.True(child.IsPausedInHierarchy);
        Assert.Equal((updates, fixedSteps, x), (probe.Updates, probe.FixedSteps, child.Transform.Position.X));
        Assert.Empty(fired);
        Assert.True(outside.Updates > updates, "Objects outside the paused tree go on.");

        root.IsPaused = false;
        // 0.5 s before the pause and 0.45 s after it make 0.95 s, just short of the due second.
        // The next 0.1 s brings it to 1.05 s.
        _t.Host.Advance(0.45);
        Assert.Empty(fired);
        _t.Host.Advance(0.1);
        // Sorted by name, because the order in which the three fire is not part of the promise.
        // The realtime wait is held by the pause like the others.
        Assert.Equal(["real", "seconds", "timed"], fired.Order());
        Assert.InRange(child.Transform.Position.X, 5f, 5.5f); // a little over a second of its two
    }

    private static IEnumerator After(Wait wait, Action then)
    {
        yield return wait;
        then();
    }

    private sealed class Probe : Component
    {
        public int Updates { get; private set; }

        public int FixedSteps { get; private set; }

        protected internal override void Update() => Updates++;

        protected internal override void FixedUpdate() => FixedSteps++;
    }
}
