/*
 * Checks how tweens linked with Then hand over to each other on a headless scene whose frames are
 * stepped by hand. Linked tweens sit in the scene's tween list from creation, but a successor only
 * starts when its predecessor ends, and it receives whatever time that frame has left. Completion
 * callbacks write to a log that shows the order, while positions show how the leftover time was
 * spent.
 */
using System.Numerics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.Tweening;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Engine.Tests.Tweening;

public sealed class TweenChainTests : IDisposable
{
    private const float Tolerance = 1e-4f;
    private readonly TestHost _t = new TestHost();

    public void Dispose() => _t.Dispose();

    private Scene Scene => _t.Host.Scene;

    private Transform NewTransform(string name = "obj") => Scene.CreateObject(name).Transform;

    [Fact]
    public void Links_run_in_order_each_from_where_the_last_ended_with_the_overshoot_carried()
    {
        var tr = NewTransform();
        var log = new List<string>();
        var a = tr.LocalMoveX(1f, 0.5f).Ease(Ease.Linear).OnComplete(() => log.Add("a"));
        var b = tr.LocalMoveX(3f, 1f).Ease(Ease.Linear).OnComplete(() => log.Add("b"));
        var c = tr.LocalMoveY(2f, 0.25f).Ease(Ease.Linear).OnComplete(() => log.Add("c"));
        // Then returns its argument, not the tween it is called on, so the second call links c
        // behind b. All three count as live although only a will run at first.
        Assert.Same(c, a.Then(b).Then(c));
        Assert.Equal(3, Scene.Tweens.Count);

        _t.Host.Step(0.3f);
        Assert.Equal(0.6f, tr.LocalPosition.X, Tolerance);

        // a ends 0.2 s into this frame; b runs the remaining 0.1 s from x = 1.
        _t.Host.Step(0.3f);
        Assert.Equal(["a"], log);
        Assert.Equal(1f + (2f * 0.1f), tr.LocalPosition.X, Tolerance);
        Assert.Equal(0f, tr.LocalPosition.Y);
        Assert.Equal(2, Scene.Tweens.Count);
        Assert.True(b.IsActive);
        Assert.True(c.IsActive);

        // b has used 0.1 s of its 1 s, so 0.9 s end it with no time left over for c.
        _t.Host.Advance(0.9, 0.1f);
        Assert.Equal(["a", "b"], log);
        Assert.Equal(3f, tr.LocalPosition.X);

        _t.Host.Advance(0.25, 0.05f);
        Assert.Equal(["a", "b", "c"], log);
        Assert.Equal(new Vector3(3f, 2f, 0f), tr.LocalPosition);
        Assert.Equal(0, Scene.Tweens.Count);
    }

    [Fact]
    public void Several_short_links_finish_within_one_frame()
    {
        var tr = NewTransform();
        var log = new List<string>();
        tr.LocalMoveX(1f, 0.1f).OnComplete(() => log.Add("a"))
            .Then(tr.LocalMoveX(2f, 0f).OnComplete(() => log.Add("b")))
            .Then(tr.LocalMoveX(3f, 0.1f).OnComplete(() => log.Add("c")))
            .Then(tr.LocalMoveX(5f, 0.5f).Ease(Ease.Linear).OnComplete(() => log.Add("d")));

        // The first three links use 0.1 + 0 + 0.1 = 0.2 s. The last gets the remaining 0.05 s, a
        // tenth of its 0.5 s on the way from 3 to 5, so x = 3.2.
        _t.Host.Step(0.25f);

        Assert.Equal(["a", "b", "c"], log);
        Assert.Equal(3f + (2f * 0.05f / 0.5f), tr.LocalPosition.X, Tolerance);
    }

    [Fact]
    public void A_looping_link_hands_over_after_its_last_play()
    {
        var tr = NewTransform();
        var next = tr.ScaleTo(3f, 1f);
        tr.LocalMoveY(1f, 0.25f).Loops(2, LoopType.Yoyo).Then(next);

        // Two plays of 0.25 s use up the whole time: the yoyo is back at 0 and next is still at
        // its start scale.
        _t.Host.Advance(0.5, 0.25f);

        Assert.Equal(0f, tr.LocalPosition.Y);
        Assert.True(next.IsActive);
        Assert.Equal(Vector3.One, tr.LocalScale);

        _t.Host.Advance(1, 0.25f);
        Assert.True(next.IsComplete);
    }

    [Fact]
    public void Several_successors_of_one_tween_start_together()
    {
        var a = NewTransform("a");
        var b = NewTransform("b");
        var head = Tweens.Delay(a, 0.5f);
        // Calling Then twice on the same tween forks the chain instead of replacing the first
        // successor.
        var moveA = head.Then(a.LocalMoveX(1f, 0.5f));
        var moveB = head.Then(b.LocalMoveX(1f, 0.5f));

        _t.Host.Advance(0.5);
        Assert.Equal(0f, a.LocalPosition.X);
        _t.Host.Advance(0.5);

        Assert.True(moveA.IsComplete);
        Assert.True(moveB.IsComplete);
    }

    [Fact]
    public void Then_refuses_links_that_could_never_run()
    {
        var tr = NewTransform();
        var running = tr.LocalMoveX(1f, 1f);
        // This step starts the first tween, so it can no longer be queued behind another.
        _t.Host.Step();

        var a = tr.LocalMoveY(1f, 1f);
        var b = tr.ScaleX(2f, 1f);
        a.Then(b);
        var done = tr.ScaleY(2f, 0f);
        // Ends the zero-second tween, which then cannot be a predecessor. By now b already follows
        // a.
        _t.Host.Step();

        Assert.Throws<InvalidOperationException>(() => a.Then(running)); // already started
        Assert.Throws<InvalidOperationException>(() => a.Then(a));
        Assert.Throws<InvalidOperationException>(() => tr.LocalMoveX(0f, 1f).Then(b)); // already in a chain
        Assert.Throws<InvalidOperationException>(() => done.Then(tr.ScaleY(1f, 1f))); // predecessor over

        var c = tr.LocalMoveY(2f, 1f);
        var d = tr.LocalMoveY(3f, 1f);
        c.Then(d);
        // c already leads to d, so this link would leave both waiting for each other.
        Assert.Throws<InvalidOperationException>(() => d.Then(c)); // a cycle
    }
}
