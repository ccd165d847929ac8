/*
 * Covers the ways a tween ends early: killed by handle, by target or from a callback, or dropped
 * because its target was destroyed. It also covers callbacks that start tweens or throw, and
 * tweens whose target is in no scene. Most tests build tweens, step the host part of the way, end
 * some of them and then compare the log, the transform values and the scene's live tween count.
 * Many of them then advance again, because a killed tween that came back to life would only show
 * in later frames.
 */
using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.Tweening;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Engine.Tests.Tweening;

public sealed class TweenKillTests : IDisposable
{
    private const float Tolerance = 1e-4f;
    private readonly TestHost _t = new TestHost();

    public void Dispose() => _t.Dispose();

    private Scene Scene => _t.Host.Scene;

    private Transform NewTransform(string name = "obj") => Scene.CreateObject(name).Transform;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_by_target_reaches_its_queued_links_and_spares_other_targets(bool complete)
    {
        var mine = NewTransform("mine");
        var other = NewTransform("other");
        var log = new List<string>();
        var move = mine.LocalMoveX(4f, 1f).OnComplete(() => log.Add("move"));
        var otherMove = other.LocalMoveX(4f, 1f).OnComplete(() => log.Add("other"));
        var queuedScale = mine.ScaleTo(2f, 1f).OnComplete(() => log.Add("scale"));
        // The scale tween belongs to one target but is queued behind a tween of the other, so the
        // kill has to find it inside a foreign chain and leave the tween ahead of it alone.
        otherMove.Then(queuedScale);
        _t.Host.Advance(0.5, 0.25f);
        var halfway = mine.LocalPosition;

        Tweens.Kill(mine, complete);

        Assert.False(move.IsActive);
        Assert.False(queuedScale.IsActive);
        Assert.Equal(complete, move.IsComplete);
        Assert.True(otherMove.IsActive);
        Assert.Equal(1, Scene.Tweens.Count);
        if (complete)
        {
            // Completing lands every killed tween on its end value, even the queued one that never
            // started, and fires the callbacks in order.
            Assert.Equal(["move", "scale"], log);
            Assert.Equal(new Vector3(4f, 0f, 0f), mine.LocalPosition);
            Assert.Equal(new Vector3(2f), mine.LocalScale);
        }
        else
        {
            Assert.Empty(log);
            Assert.Equal(halfway, mine.LocalPosition);
        }

        // Runs the other tween past its end at 1 s, the moment at which the queued scale would
        // have started had it survived.
        _t.Host.Advance(1);
        Assert.Equal(complete ? new[] { "move", "scale", "other" } : new[] { "other" }, log);
        Assert.Equal(complete ? new Vector3(2f) : Vector3.One, mine.LocalScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Killing_a_chain_head_kills_its_successors(bool complete)
    {
        var tr = NewTransform();
        var log = new List<string>();
        var head = tr.LocalMoveX(1f, 1f).OnComplete(() => log.Add("a"));
        var middle = head.Then(tr.LocalMoveY(2f, 1f).OnComplete(() => log.Add("b")));
        var last = middle.Then(tr.ScaleTo(3f, 1f).OnComplete(() => log.Add("c")));
        _t.Host.Advance(0.5, 0.25f);

        head.Kill(complete);

        Assert.Equal(0, Scene.Tweens.Count);
        Assert.False(middle.IsActive);
        Assert.False(last.IsActive);
        // With complete, the whole chain is finished in link order. Without it no callback fires
        // and x stays at 0.75, which is where the default out-quad ease stands after half of the
        // duration.
        var expected = complete ? new[] { "a", "b", "c" } : [];
        Assert.Equal(expected, log);
        _t.Host.Advance(3);
        Assert.Equal(expected, log);
        Assert.Equal(complete ? new Vector3(1f, 2f, 0f) : new Vector3(0.75f, 0f, 0f), tr.LocalPosition);
        Assert.Equal(complete ? new Vector3(3f) : Vector3.One, tr.LocalScale);
    }

    [Fact]
    public void Kill_with_complete_leaves_a_yoyo_where_its_last_leg_ends()
    {
        var tr = NewTransform();
        var even = tr.LocalMoveX(5f, 1f).Loops(2, LoopType.Yoyo);
        var endless = tr.LocalMoveY(5f, 1f).Loops(-1, LoopType.Yoyo);
        _t.Host.Step(0.3f);

        // The second of two yoyo legs runs back, so completing returns x to its start, 0. The
        // endless yoyo has no last leg and lands on its end value, 5.
        even.Kill(complete: true);
        endless.Kill(complete: true);

        Assert.Equal(new Vector3(0f, 5f, 0f), tr.LocalPosition);
    }

    [Fact]
    public void Tweens_of_destroyed_objects_and_components_are_dropped_silently()
    {
        var obj = Scene.CreateObject("doomed");
        var renderer = Scene.CreateObject("sprite").AddComponent<SpriteRenderer>();
        var survivor = NewTransform("survivor");
        var completed = 0;
        // Then returns the survivor's tween, so the second OnComplete belongs to that one. With
        // the colour tween and the delay, four tweens are live.
        obj.Transform.LocalMoveX(1f, 1f).OnComplete(() => completed++)
            .Then(survivor.LocalMoveX(1f, 1f)).OnComplete(() => completed++);
        renderer.ColorTo(Color.Black, 1f).OnComplete(() => completed++);
        Tweens.Delay(obj, 1f).OnComplete(() => completed++);
        _t.Host.Advance(0.5, 0.25f);

        Scene.Destroy(obj);
        Scene.Destroy(renderer);
        _t.Host.Step(); // destroyed at the end of this frame
        // The objects only go at the end of that frame, after the tweens were updated, so the
        // tweens are dropped one step later.
        Assert.Equal(4, Scene.Tweens.Count);
        _t.Host.Step();

        Assert.Equal(0, Scene.Tweens.Count);
        _t.Host.Advance(3);
        Assert.Equal(0, completed);
        // The survivor's own target still exists, but its tween was queued behind a dropped one
        // and went with it.
        Assert.Equal(0f, survivor.LocalPosition.X);
        Assert.Empty(_t.Host.Errors);
    }

    [Fact]
    public void Tweens_made_by_callbacks_wait_for_the_next_update()
    {
        var tr = NewTransform();
        Tween? spawned = null;
        tr.LocalMoveX(1f, 0.1f).OnComplete(() => spawned = tr.LocalMoveY(1f, 1f).Ease(Ease.Linear));

        // The first tween ends after 0.1 s of this 0.25 s frame. The 0.15 s left over are not
        // passed to the tween its callback makes, unlike a successor linked with Then.
        _t.Host.Step(0.25f);
        Assert.NotNull(spawned);
        Assert.True(spawned.IsActive);
        Assert.Equal(0f, tr.LocalPosition.Y);
        Assert.Equal(1, Scene.Tweens.Count);

        // The first update of the new tween: a quarter of its 1 s, linear, gives 0.25.
        _t.Host.Step(0.25f);
        Assert.Equal(0.25f, tr.LocalPosition.Y, Tolerance);
    }

    [Fact]
    public void Tweens_killed_by_callbacks_stop_at_once()
    {
        var first = NewTransform("first");
        var second = NewTransform("second");
        var selfKilling = NewTransform("self");
        var log = new List<string>();
        Tween? victim = null;
        Tween? suicidal = null;
        // Created before its victim and so updated first: the kill lands before the victim's first
        // update, which must neither move it nor log.
        first.LocalMoveX(1f, 1f).OnUpdate(() => victim!.Kill());
        victim = second.LocalMoveX(1f, 1f).OnUpdate(() => log.Add("victim update"));
        // Kills itself in its first update, so none of its three plays reaches a step or the
        // completion.
        suicidal = selfKilling.LocalMoveX(1f, 0.1f).Loops(3)
            .OnUpdate(() => suicidal!.Kill())
            .OnStepComplete(() => log.Add("self step"))
            .OnComplete(() => log.Add("self complete"));

        _t.Host.Step(0.05f);
        Assert.Empty(log);
        Assert.Equal(0f, second.LocalPosition.X);
        Assert.Equal(1, Scene.Tweens.Count);

        // From here on the first tween's callback keeps killing a tween that is already dead,
        // which must not disturb its own run to the end.
        _t.Host.Advance(1);
        Assert.Empty(log);
        Assert.Equal(1f, first.LocalPosition.X);
    }

    [Fact]
    public void Kill_from_complete_callbacks_keeps_the_tweens_they_start()
    {
        var tr = NewTransform();
        Tween? replacement = null;
        // The replacement has the same target as the tween being killed. It is made while the kill
        // is under way and must not be caught by it.
        tr.LocalMoveX(1f, 1f).OnComplete(() => replacement = tr.LocalMoveX(-1f, 1f));
        _t.Host.Step();

        Tweens.Kill(tr, complete: true);

        Assert.NotNull(replacement);
        Assert.True(replacement.IsActive);
        _t.Host.Advance(1);
        Assert.Equal(-1f, tr.LocalPosition.X);
    }

    [Fact]
    public void A_throwing_callback_is_reported_and_the_other_tweens_go_on()
    {
        var tr = NewTransform();
        var bad = tr.LocalMoveX(1f, 0.5f).OnUpdate(() => throw new InvalidOperationException("boom"));
        var good = tr.LocalMoveY(1f, 0.5f);

        // The callback throws on each update it gets, yet the tween keeps its progress and
        // completes. The exceptions land in the host's error list instead of leaving Advance.
        _t.Host.Advance(0.5);

        Assert.True(bad.IsComplete);
        Assert.True(good.IsComplete);
        Assert.Equal(new Vector3(1f, 1f, 0f), tr.LocalPosition);
        Assert.NotEmpty(_t.Host.Errors);
        Assert.All(_t.Host.Errors, e => Assert.Equal("boom", e.Message));
    }

    [Fact]
    public void Detached_targets_run_on_the_scene_they_are_given_and_without_one_cannot_start()
    {
        using var other = new TestHost(); // its scene is the current one now: a detached tween must not land there
        var detached = new SceneObject("template").Transform;

        var tween = detached.LocalMoveX(2f, 0.5f, Scene);
        Assert.Equal(1, Scene.Tweens.Count);
        Assert.Equal(0, other.Host.Scene.Tweens.Count);
        _t.Host.Advance(0.5);
        Assert.True(tween.IsComplete);
        Assert.Equal(2f, detached.LocalPosition.X);

        // With no scene given, a detached target is refused. The current scene is not used as a
        // fallback.
        Assert.Throws<InvalidOperationException>(() => detached.LocalMoveX(0f, 1f));
        Assert.Throws<InvalidOperationException>(() => Tweens.Delay(detached, 1f));
        Tweens.Kill(detached); // nothing to kill: no error

        Tweens.Delay(detached, 1f, Scene);
        // The scene has to be named here as well, since the target itself leads to none.
        Tweens.Kill(detached, scene: Scene);
        Assert.Equal(0, Scene.Tweens.Count);
    }
}
