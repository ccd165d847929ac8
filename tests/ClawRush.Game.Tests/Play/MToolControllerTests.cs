/*
 * Runs a claw through swinging, launching, winding back, catching, bombing and resetting on a
 * stepped test host. The constructor loads the claw from its template and records the announced
 * states; tests then tap, advance the host and compare the head's length, angle and status with
 * the game clock. Taps and launches are requests that take effect as the host steps, so tests
 * advance before measuring. xUnit builds a new instance for each test, which gives every one its
 * own claw and event list.
 */
using System.Numerics;
using ClawRush.Engine.Scenes;
using ClawRush.Game.Play;
using ClawRush.Game.Shell;
using ClawRush.Game.Templates;
using Xunit;

namespace ClawRush.Game.Tests.Play;

public sealed class MToolControllerTests : IDisposable
{
    // One frame of slack on each end of a timed movement.
    private const double FrameSlack = 2.5 / 60.0;

    private readonly GameTestHost _t = GameTestHost.Create(buildGame: false);
    private readonly MToolController _claw;
    /// <summary>
    /// Holds the first payload element of each STARTMIN message in order of arrival, so tests can
    /// compare whole sequences.
    /// </summary>
    private readonly List<string> _events = new();

    public MToolControllerTests()
    {
        var resources = _t.Host.Scene.Services.Resources;
        ClawTemplate.Register(resources);
        _claw = _t.Host.Scene.Instantiate(resources.Load<SceneObject>(ClawTemplate.Path)!).GetComponent<MToolController>()!;
        MsgSystem.AddListener(MsgNames.STARTMIN, m => _events.Add((string)((object[])m.Payload!)[0]));
    }

    private float Length => Vector3.Distance(_claw.m_Anchor!.Position, _claw.m_Hoe!.Position);

    private double Now => _t.Host.Clock.Time;

    // Degrees off the vertical, positive to the right of the anchor.
    private float Angle
    {
        get
        {
            // Passing X first and negated Y second makes straight down 0 degrees; an offset of (1,
            // -1) gives 45.
            var d = _claw.m_Hoe!.Position - _claw.m_Anchor!.Position;
            return MathF.Atan2(d.X, -d.Y) * 180f / MathF.PI;
        }
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_new_claw_hangs_at_the_rest_mark_with_its_picture_and_chain_along_the_line()
    {
        var rest = ClawTemplate.RestOffset;
        Assert.Equal(10.8f, _claw.MaxChainL, 4);
        Assert.Equal(rest.Length(), _claw.MinChainL, 4);
        // Exact equality: before any step the head sits on the rest mark itself.
        Assert.Equal(_claw.MinChainTr!.Position, _claw.m_Hoe!.Position);

        var expected = MathF.Atan2(rest.X, -rest.Y) * 180f / MathF.PI;
        Assert.Equal(expected, Angle, 3);
        var picture = _claw.m_Hoe.Find(MToolController.HeadPictureName)!;
        Assert.Equal(expected, picture.LocalEulerAngles.Z, 2);

        // The chain runs from the anchor to the head's top, and is drawn as long as that gap.
        var anchor = _claw.m_Anchor!.Position;
        var top = _claw.m_HoeAnchor!.Position;
        Assert.Equal(Vector3.Distance(anchor, top), _claw.m_Chain!.Size.Y, 4);
        Assert.Equal((anchor + top) / 2f, _claw.m_Chain.Transform.Position);
        // The chain stops at the head's top, so it is shorter than the rest length, which is
        // measured to the head itself.
        Assert.True(Vector3.Distance(anchor, top) < _claw.MinChainL);
    }

    [Fact]
    public void The_swing_keeps_its_amplitude_over_many_periods()
    {
        // The claw starts at the right-hand end of its swing, so the angle before the first step
        // is the amplitude. The minute between the two samples gives any gain or loss per period
        // time to show.
        var amplitude = Angle;
        var (firstMin, firstMax) = SwingRange(seconds: 4);
        _t.Host.Advance(60);
        var (lastMin, lastMax) = SwingRange(seconds: 4);

        Assert.Equal(amplitude, firstMax, 0.5);
        Assert.Equal(-amplitude, firstMin, 0.5);
        Assert.Equal(amplitude, lastMax, 0.5);
        Assert.Equal(-amplitude, lastMin, 0.5);
        Assert.Equal(_claw.MinChainL, Length, 3);
    }

    // Swinging time before the launch: near the lowest point (a short line) and near the end of the swing (a long one).
    [Theory]
    [InlineData(0.85)]
    [InlineData(0.2)]
    public void Without_a_catch_the_head_reaches_the_mine_edge_and_comes_back_at_the_speed_of_the_full_times(double swingSeconds)
    {
        _t.Host.Advance(swingSeconds);
        ScreenClickMessage.Send();
        _t.Host.Step();
        // Read after the step that handles the tap, because the reach depends on the angle at
        // which the line leaves.
        var launchAngle = Angle;
        var reach = _claw.Reach();
        // A reach of 12.96 against the reference 10.8 would give 1.2, hence 1.8 seconds out and 3
        // seconds back.
        var scale = reach / _claw.MaxChainL;

        // Idle is also the status while the head is out, so it marks the start of the trip here;
        // the return to Swing marks its end.
        Assert.True(_t.Host.RunUntil(() => _claw.m_CurEMTStatus == EMTStatus.Idle, 0.2));
        var start = Now;
        Assert.True(_t.Host.RunUntil(() => Length >= reach - 1e-3f, 5));
        var reached = Now;
        Assert.True(_t.Host.RunUntil(() => _claw.m_CurEMTStatus == EMTStatus.Swing, 6));
        var back = Now;

        // 1.5 s out and 2.5 s back over the reference length straight down; a longer line takes longer in proportion.
        Assert.Equal(1.5 * scale, reached - start, FrameSlack);
        Assert.Equal(2.5 * scale, back - reached, FrameSlack);
        Assert.Equal(_claw.MinChainL, Length, 3);
        Assert.Equal(launchAngle, Angle, 1);
        // One more step lets the closing announcement arrive before the list is compared.
        _t.Host.Step();
        Assert.Equal([nameof(EMTStatus.Start), nameof(EMTStatus.Fail)], _events);
    }

    public static TheoryData<string> Traces => new(ClawRush.TestSupport.FrameTraces.All);

    [Theory]
    [MemberData(nameof(Traces))]
    public void A_long_line_out_and_back_takes_its_scaled_time_of_game_time_whatever_the_frames(string trace)
    {
        // Launched from the end of the swing: the longest lines, where the time is scaled the most.
        ScreenClickMessage.Send();
        _t.Host.Step();
        var launchAngle = Angle;
        var scale = _claw.Reach() / _claw.MaxChainL;
        // Guards the test itself: with a scale near 1, unscaled times would pass as well.
        Assert.True(scale > 1.1f, $"scale {scale}");

        var start = Now;
        var longest = 0.0;
        var furthest = 0f;
        using var frames = ClawRush.TestSupport.FrameTraces.Frames(trace).GetEnumerator();
        // The limit of 30 game seconds ends the loop if the claw never returns; the status check
        // after it then fails.
        while (_claw.m_CurEMTStatus != EMTStatus.Swing && Now - start < 30)
        {
            frames.MoveNext();
            _t.Host.StepWall(frames.Current);
            // The clock caps long frames, so the longest frame is counted as game time, not wall
            // time.
            longest = Math.Max(longest, Math.Min(frames.Current, _t.Host.Clock.MaxDeltaTime));
            furthest = MathF.Max(furthest, Length);
        }

        Assert.Equal(EMTStatus.Swing, _claw.m_CurEMTStatus);
        // The 4 seconds are 1.5 out plus 2.5 back. The upper bound adds the longest frame because
        // the return is noticed only once a whole frame has passed.
        Assert.InRange(Now - start, (4.0 * scale) - FrameSlack, (4.0 * scale) + longest + FrameSlack);
        // Compared to one decimal, since coarse frames may not sample the exact turning point.
        Assert.Equal(_claw.Reach(), furthest, 1);
        Assert.Equal(_claw.MinChainL, Length, 3);
        Assert.Equal(launchAngle, Angle, 1);
        Assert.Empty(_t.Host.Errors);
    }

    [Fact]
    public void Taps_while_the_claw_is_out_change_nothing()
    {
        ScreenClickMessage.Send();
        Assert.True(_t.Host.RunUntil(() => _claw.m_CurEMTStatus == EMTStatus.Idle, 0.2));
        var start = Now;
        var scale = _claw.Reach() / _claw.MaxChainL;
        _t.Host.Advance(0.5);
        ScreenClickMessage.Send();
        _t.Host.Advance(2);
        ScreenClickMessage.Send();
        // Calls the claw directly, so the refusal must hold in the claw itself and not just in the
        // tap handling.
        _claw.Launch();

        Assert.True(_t.Host.RunUntil(() => _claw.m_CurEMTStatus == EMTStatus.Swing, 5));
        Assert.Equal(4.0 * scale, Now - start, FrameSlack);
        Assert.Single(_events, e => e == nameof(EMTStatus.Start));
    }

    [Fact]
    public void A_catch_halfway_out_winds_back_from_there_over_the_given_time()
    {
        ScreenClickMessage.Send();
        var half = (_claw.MinChainL + _claw.MaxChainL) / 2f;
        Assert.True(_t.Host.RunUntil(() => Length >= half, 2));
        var caughtAt = Length;
        // The caller's 1.8 seconds cover the whole way back from the catch point and are not
        // scaled by the line's length.
        _claw.OnGoodsCaught(1.8f);
        Assert.True(_claw.m_IsBomb);

        var start = Now;
        var furthest = 0f;
        // The condition runs as the host steps, so it also serves to record the furthest length on
        // the way.
        Assert.True(_t.Host.RunUntil(
            () =>
            {
                furthest = MathF.Max(furthest, Length);
                return _claw.m_CurEMTStatus == EMTStatus.Swing;
            },
            3));

        // Only the fixed step before the wind-back starts may still carry it out a little.
        Assert.InRange(furthest, caughtAt, caughtAt + 0.5f);
        Assert.Equal(1.8, Now - start, FrameSlack);
        Assert.Equal(_claw.MinChainL, Length, 3);
        Assert.False(_claw.m_IsBomb);
        _t.Host.Step();
        Assert.Equal([nameof(EMTStatus.Start), nameof(EMTStatus.Success)], _events);
    }

    [Fact]
    public void The_bomb_holds_the_head_half_a_second_then_winds_back_in_half_a_second()
    {
        ScreenClickMessage.Send();
        _t.Host.Advance(0.6);
        _claw.OnGoodsCaught(5f);
        _t.Host.Advance(0.3);
        var held = Length;

        // Replaces the 5 second wind-back already under way and clears the load flag at once,
        // before any step.
        _claw.SetClawMode(2);
        Assert.False(_claw.m_IsBomb);
        // Stops just short of the half second, so the head must still be in place; the next 0.2
        // seconds must bring the announcement.
        _t.Host.Advance(0.45);
        Assert.Equal(held, Length, 3);
        Assert.DoesNotContain(nameof(ClawEvent.Bomb), _events);

        Assert.True(_t.Host.RunUntil(() => _events.Contains(nameof(ClawEvent.Bomb)), 0.2));
        Assert.True(_t.Host.RunUntil(() => _claw.m_CurEMTStatus == EMTStatus.Swing, 0.6));
        Assert.Equal(_claw.MinChainL, Length, 3);
        // Neither Success nor Fail follows, so a bombed catch ends with Bomb alone.
        Assert.Equal([nameof(EMTStatus.Start), nameof(ClawEvent.Bomb)], _events);
    }

    [Fact]
    public void The_bomb_mode_does_nothing_when_the_head_holds_nothing()
    {
        ScreenClickMessage.Send();
        _t.Host.Advance(0.5);
        var length = Length;
        // With no catch reported first, the request is ignored and the line goes on extending.
        _claw.SetClawMode(2);
        _t.Host.Step();
        Assert.True(Length > length);
        Assert.DoesNotContain(nameof(ClawEvent.Bomb), _events);
    }

    public static TheoryData<string> Movements => new() { "swinging", "extending", "winding loaded", "winding empty", "bomb hold", "bomb wind-back", "launch requested" };

    [Theory]
    [MemberData(nameof(Movements))]
    public void A_reset_during_any_movement_leaves_the_head_at_rest_length_and_still(string movement)
    {
        // The "swinging" case has no branch below; this advance is all it needs.
        _t.Host.Advance(0.4);
        switch (movement)
        {
            case "extending":
                Launch(0.5);
                break;
            case "winding loaded":
                Launch(0.5);
                _claw.OnGoodsCaught(3f);
                _t.Host.Advance(0.5);
                break;
            case "winding empty":
                // Long enough to pass the outward trip of 1.5 scaled seconds, and short enough to
                // be still winding back.
                Launch(2.2);
                break;
            case "bomb hold":
                Launch(0.5);
                _claw.OnGoodsCaught(3f);
                _t.Host.Advance(0.1);
                _claw.SetClawMode(2);
                _t.Host.Advance(0.2);
                break;
            case "bomb wind-back":
                Launch(0.5);
                _claw.OnGoodsCaught(3f);
                _t.Host.Advance(0.1);
                _claw.SetClawMode(2);
                // Outlasts the half-second hold by 0.2 seconds, which lands inside the wind-back.
                _t.Host.Advance(0.7);
                break;
            case "launch requested":
                // No step follows, so the request is still pending when the reset comes.
                _claw.Launch();
                break;
        }

        // Must come before the reset, so that the Fail counted at the end can only be the reset's
        // own.
        _events.Clear();
        _claw.SetClawMode(0);
        _t.Host.RunFrames(2);
        var rest = _claw.m_Hoe!.Position;
        Assert.Equal(_claw.MinChainL, Length, 3);
        Assert.Equal(EMTStatus.Idle, _claw.m_CurEMTStatus);
        Assert.False(_claw.m_IsBomb);

        // A catch or a tap that arrives after the reset moves nothing.
        _claw.OnGoodsCaught(1f);
        ScreenClickMessage.Send();
        _t.Host.Advance(3);
        Assert.Equal(rest, _claw.m_Hoe.Position);
        Assert.Equal(EMTStatus.Idle, _claw.m_CurEMTStatus);

        // A launch requested just before may still be announced, but nothing comes after the reset.
        Assert.Equal(nameof(EMTStatus.Fail), _events[^1]);
        // The reset announces Fail once, and the late catch and tap add nothing after it.
        Assert.Single(_events, e => e == nameof(EMTStatus.Fail));
    }

    [Fact]
    public void Swinging_again_right_after_a_reset_is_not_stopped_by_the_reset()
    {
        Launch(0.8);
        _claw.SetClawMode(0);
        // No step separates the two modes, so anything the reset left to run later would stop this
        // new swing.
        _claw.SetClawMode(1);
        // The length is back at rest within the call, without waiting for a frame.
        Assert.Equal(_claw.MinChainL, Length, 3);
        var angle = Angle;
        _t.Host.Advance(0.5);
        Assert.Equal(EMTStatus.Swing, _claw.m_CurEMTStatus);
        Assert.NotEqual(angle, Angle);
        Assert.Equal(_claw.MinChainL, Length, 3);
    }

    [Fact]
    public void The_flames_flicker_between_full_and_shrunk_size()
    {
        var seen = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            _t.Host.Step();
            seen.Add(_claw.m_Flame[0].LocalScale.X);
        }

        // Sixty steps must come close to both ends of the 0.5 to 1 range, which a constant or
        // barely moving scale would not.
        Assert.InRange(seen.Min(), 0.5f, 0.55f);
        Assert.InRange(seen.Max(), 0.95f, 1f);
        Assert.All(_claw.m_Flame, f => Assert.NotEqual(Vector3.One, f.LocalScale));
    }

    /// <summary>
    /// The time counts from the tap, so it includes the short delay before the head starts moving.
    /// </summary>
    private void Launch(double thenAdvance)
    {
        ScreenClickMessage.Send();
        _t.Host.Advance(thenAdvance);
    }

    /// <summary>
    /// Samples once per step, so the window must span a full period, and a peak between two frames
    /// reads slightly low; callers allow half a degree for that.
    /// </summary>
    private (float Min, float Max) SwingRange(double seconds)
    {
        var min = float.MaxValue;
        var max = float.MinValue;
        var end = Now + seconds;
        while (Now < end)
        {
            _t.Host.Step();
            min = MathF.Min(min, Angle);
            max = MathF.Max(max, Angle);
        }

        return (min, max);
    }
}
