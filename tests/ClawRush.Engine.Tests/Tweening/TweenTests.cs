/*
 * Checks a single tween from creation to its end: when the start value is read, how eases and
 * loops shape the value, which callbacks fire and how often, and which arguments are refused.
 * Creating a tween only registers it with the scene; its values change when the host steps a
 * frame. The tests therefore set up a transform, step by chosen frame lengths and compare against
 * values worked out by hand. Quarter-second frames are common because they add up without
 * rounding. Linear easing is set where the expected number should follow directly from the elapsed
 * time.
 */
using System.Numerics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.Tweening;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private const float Tolerance = 1e-4f;
    private readonly TestHost _t = new TestHost();

    public void Dispose() => _t.Dispose();

    private Scene Scene => _t.Host.Scene;

    private Transform NewTransform(string name = "obj") => Scene.CreateObject(name).Transform;

    /// <summary>
    /// For values that went through interpolation or parent scaling, where rounding rules out an
    /// exact comparison.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Each case adds up to 1.5 s: 90 / 60, 15 * 0.1 and 6 * 0.25. Sums of 1/60 or 0.1 are not
    /// exact in floating point, yet the tween must end on the last frame, neither one early nor one
    /// late.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 90)]
    [InlineData(0.1f, 15)]
    [InlineData(0.25f, 6)]
    public void Ends_exactly_after_its_duration_on_exactly_the_end_value(float frame, int frames)
    {
        var tr = NewTransform();
        var end = new Vector3(3.1f, -2.7f, 0.3f);
        var completed = 0;
        var tween = tr.LocalMoveTo(end, 1.5f).OnComplete(() => completed++);

        _t.Host.RunFrames(frames - 1, frame);
        Assert.True(tween.IsActive);
        Assert.NotEqual(end, tr.LocalPosition);
        Assert.Equal(0, completed);

        _t.Host.Step(frame);
        Assert.Equal(end, tr.LocalPosition);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        Assert.Equal(1, completed);
        Assert.Equal(0, Scene.Tweens.Count);

        // Later frames must not complete the tween a second time.
        _t.Host.RunFrames(3, frame);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Start_value_is_taken_at_the_first_advance_not_at_creation()
    {
        var tr = NewTransform();
        var tween = tr.LocalMoveX(10f, 1f).Ease(Ease.Linear);
        Assert.Equal(1, Scene.Tweens.Count);
        // Moved after creation but before the first advance. Halfway from 5 to 10 is 7.5, while a
        // start value taken at creation would give 5. Y keeps its new value because only x is
        // tweened.
        tr.LocalPosition = new Vector3(5f, 1f, 0f);

        _t.Host.Advance(0.5, 0.25f);

        AssertNear(new Vector3(7.5f, 1f, 0f), tr.LocalPosition);
        Assert.Equal(1f, tween.Duration);
        Assert.Same(tr, tween.Target);
    }

    [Fact]
    public void A_zero_second_tween_lands_at_its_first_advance_even_in_a_paused_frame()
    {
        var tr = NewTransform();
        var tween = tr.ScaleTo(2f, 0f);
        Assert.Equal(Vector3.One, tr.LocalScale);

        // A frame of zero seconds is enough, since the tween has no time left to wait for. Until
        // then the scale is untouched, even though the duration is 0.
        _t.Host.Step(0f);

        Assert.Equal(new Vector3(2f), tr.LocalScale);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_paused_frame_leaves_a_running_tween_where_it_is()
    {
        var tr = NewTransform();
        var updates = 0;
        tr.LocalMoveY(4f, 1f).Ease(Ease.Linear).OnUpdate(() => updates++);
        _t.Host.Step(0.25f);
        Assert.Equal(1, updates);

        // No time passes, so the value stays at 4 * 0.25 = 1 and the update callback is not called
        // again.
        _t.Host.Step(0f);

        Assert.Equal(1f, tr.LocalPosition.Y, Tolerance);
        Assert.Equal(1, updates);
    }

    /// <summary>
    /// Expected progress at t = 0.5: out-quad is 1 - 0.5 * 0.5 = 0.75, out-cubic 1 - 0.125 = 0.875.
    /// Out-back is above 1 because it overshoots the end value before settling, so x passes 10 on
    /// the way.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    public void Halfway_value_follows_the_ease(Ease ease, float expectedProgress)
    {
        var tr = NewTransform();
        tr.LocalMoveX(10f, 1f).Ease(ease);

        _t.Host.Advance(0.5, 0.25f);

        Assert.Equal(10f * expectedProgress, tr.LocalPosition.X, Tolerance);
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), Tolerance);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), Tolerance);
    }

    [Fact]
    public void Default_ease_is_out_quad()
    {
        var tr = NewTransform();
        tr.LocalMoveX(10f, 1f);

        _t.Host.Advance(0.5, 0.25f);

        // With no ease set, 10 * 0.75 shows the out-quad curve.
        Assert.Equal(7.5f, tr.LocalPosition.X, Tolerance);
    }

    [Fact]
    public void Single_axis_tweens_leave_the_other_axes_to_other_tweens()
    {
        var tr = NewTransform();
        tr.LocalMoveX(2f, 1f).Ease(Ease.Linear);
        tr.LocalMoveY(-4f, 0.5f).Ease(Ease.Linear);
        tr.ScaleX(3f, 1f).Ease(Ease.Linear);
        tr.ScaleY(0f, 0.5f).Ease(Ease.Linear);

        // After 0.25 s the 1 s tweens are a quarter done and the 0.5 s ones half done. Scales
        // start at 1, so x is 1 + 2 * 0.25 = 1.5 and y is 0.5.
        _t.Host.Step(0.25f);
        AssertNear(new Vector3(0.5f, -2f, 0f), tr.LocalPosition);
        AssertNear(new Vector3(1.5f, 0.5f, 1f), tr.LocalScale);

        _t.Host.Advance(0.75);
        Assert.Equal(new Vector3(2f, -4f, 0f), tr.LocalPosition);
        Assert.Equal(new Vector3(3f, 0f, 1f), tr.LocalScale);
    }

    [Fact]
    public void MoveTo_reaches_the_world_position_under_a_moved_parent()
    {
        var parent = NewTransform("parent");
        parent.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.LocalScale = new Vector3(2f);
        var child = new SceneObject("child").Transform;
        // Parenting also brings the new object into the parent's scene, which MoveTo needs as it
        // is given none.
        child.SetParent(parent);

        child.MoveTo(new Vector3(14f, 6f, 0f), 0.5f);
        _t.Host.Advance(0.5);

        AssertNear(new Vector3(14f, 6f, 0f), child.Position);
        // The parent's offset and scale are undone: (14 - 10) / 2 = 2 and 6 / 2 = 3.
        AssertNear(new Vector3(2f, 3f, 0f), child.LocalPosition);
    }

    /// <summary>
    /// Plain interpolation from 350 to 10 would pass 180 at the halfway point, whereas the short
    /// way is only 20 degrees and passes 0.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0f)] // across 0, the short way: 350 → 370
    [InlineData(10f, 350f, 0f)]
    [InlineData(0f, 90f, 45f)]
    public void RotateTo_turns_each_axis_the_short_way(float from, float to, float halfway)
    {
        var tr = NewTransform();
        tr.LocalEulerAngles = new Vector3(0f, 0f, from);
        tr.RotateTo(new Vector3(0f, 0f, to), 1f).Ease(Ease.Linear);

        _t.Host.Advance(0.5, 0.25f);
        // Compares on the circle: for 0 and 359.999, AngleBetween works out 899.999 % 360 - 180 =
        // -0.001 and returns 0.001, not almost a full turn.
        Assert.Equal(0f, AngleBetween(halfway, tr.LocalEulerAngles.Z), 0.01f);

        _t.Host.Advance(0.5, 0.25f);
        Assert.Equal(0f, AngleBetween(to, tr.LocalEulerAngles.Z), 0.01f);
    }

    // Euler angles read back wrapped to 0..360, so 0 may come back as 359.999.
    private static float AngleBetween(float a, float b) => MathF.Abs((((b - a) % 360f) + 540f) % 360f - 180f);

    /// <summary>
    /// Yoyo plays alternate in direction: at 1.25 s the second one runs back and stands at 0.75. An
    /// even number of plays therefore ends at 0 and an odd number at 1. The last play counts as a
    /// step too, so a finished tween has as many steps as plays.
    /// </summary>
    [Theory]
    // type, plays, seconds run, x, step callbacks, complete
    [InlineData(LoopType.Restart, 3, 1.25, 0.25f, 1, false)]
    [InlineData(LoopType.Restart, 3, 2.5, 0.5f, 2, false)]
    [InlineData(LoopType.Restart, 3, 3.0, 1f, 3, true)]
    [InlineData(LoopType.Yoyo, 4, 1.25, 0.75f, 1, false)]
    [InlineData(LoopType.Yoyo, 4, 2.25, 0.25f, 2, false)]
    [InlineData(LoopType.Yoyo, 4, 4.0, 0f, 4, true)]
    [InlineData(LoopType.Yoyo, 3, 3.0, 1f, 3, true)]
    public void Loops_count_plays_and_steps(LoopType type, int plays, double seconds, float x, int steps, bool complete)
    {
        var tr = NewTransform();
        var stepCount = 0;
        var completeCount = 0;
        tr.LocalMoveX(1f, 1f).Ease(Ease.Linear).Loops(plays, type)
            .OnStepComplete(() => stepCount++)
            .OnComplete(() => completeCount++);

        _t.Host.Advance(seconds, 0.25f);

        Assert.Equal(x, tr.LocalPosition.X, Tolerance);
        Assert.Equal(steps, stepCount);
        Assert.Equal(complete ? 1 : 0, completeCount);
        Assert.Equal(complete ? 0 : 1, Scene.Tweens.Count);
    }

    [Fact]
    public void Endless_loop_runs_until_killed_and_counts_every_step_even_several_in_one_frame()
    {
        var tr = NewTransform();
        var steps = 0;
        var completed = false;
        var tween = tr.LocalMoveX(1f, 0.1f).Ease(Ease.Linear).Loops(-1)
            .OnStepComplete(() => steps++)
            .OnComplete(() => completed = true);

        // Two full plays of 0.1 s fit into this frame, and the third is halfway with the remaining
        // 0.05 s.
        _t.Host.Step(0.25f);
        Assert.Equal(2, steps);
        Assert.Equal(0.5f, tr.LocalPosition.X, Tolerance);

        // Brings the total to 10 s, which is 100 plays of 0.1 s.
        _t.Host.Advance(9.75, 0.25f);
        Assert.Equal(100, steps);
        Assert.True(tween.IsActive);

        // Killed without completing, so OnComplete stays silent.
        tween.Kill();
        _t.Host.Step();
        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.Equal(0, Scene.Tweens.Count);
    }

    [Fact]
    public void Zero_length_endless_loop_takes_one_step_per_frame()
    {
        var steps = 0;
        // Plays of zero length never use up a frame's time, so without a limit of one per frame
        // the update would not end.
        Tweens.Delay(NewTransform(), 0f).Loops(-1).OnStepComplete(() => steps++);

        _t.Host.RunFrames(3);

        Assert.Equal(3, steps);
    }

    [Fact]
    public void Tweens_keep_running_on_inactive_objects()
    {
        var tr = NewTransform();
        // Unlike routines, which end when their owner is deactivated, tweens run on.
        tr.SceneObject.SetActive(false);
        var tween = tr.LocalMoveX(1f, 0.5f);

        _t.Host.Advance(0.5);

        Assert.True(tween.IsComplete);
        Assert.Equal(1f, tr.LocalPosition.X);
    }

    [Fact]
    public void Delay_only_waits()
    {
        var tr = NewTransform();
        var updates = 0;
        var done = false;
        Tweens.Delay(tr, 1f).OnUpdate(() => updates++).OnComplete(() => done = true);

        _t.Host.Advance(0.9);
        Assert.False(done);
        _t.Host.Advance(0.1);

        Assert.True(done);
        // A delay changes no value, so its update callback is never called. Only the completion
        // fires.
        Assert.Equal(0, updates);
        Assert.Equal(Vector3.Zero, tr.LocalPosition);
    }

    [Fact]
    public void Bad_arguments_are_refused()
    {
        var tr = NewTransform();
        Assert.Throws<ArgumentOutOfRangeException>(() => tr.LocalMoveX(1f, -1f));
        // NaN makes each ordering comparison false, so a plain test for a negative duration would
        // let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => tr.LocalMoveX(1f, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => tr.LocalMoveX(1f, 1f).Loops(0));
        // Only -1 stands for endless. Zero and other negative counts are refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => tr.LocalMoveX(1f, 1f).Loops(-2));
        Assert.Throws<ArgumentNullException>(() => Tweens.Delay(null!, 1f));
    }
}
