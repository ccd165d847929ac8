/*
 * Replays frame traces through TestHost.StepWall, one wall-clock duration per frame, and checks
 * the results against the host's clock. StepProbe records when fixed steps run; WaitProbe starts
 * waits and timed calls and records when they fire. Game time advances by at most MaxDeltaTime a
 * frame while real time takes the full duration, so the two drift apart after a stall. A separate
 * test feeds short hand-made traces and looks for the warning in the log.
 */
using System.Collections;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.Timing;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Engine.Tests.Platform;

/// <summary>The frame loop fed real machines' frame times: the clock, fixed steps, waits and timed calls keep their promises.</summary>
public sealed class FrameTimeChaosTests : IDisposable
{
    private const double Eps = 1e-6;
    private const double WallSeconds = 40;
    private const float Delay = 0.75f;

    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    public static TheoryData<string> Traces() => new(FrameTraces.All);

    [Theory]
    [MemberData(nameof(Traces))]
    public void Fixed_steps_keep_pace_with_frame_time_and_a_long_frame_costs_at_most_the_cap(string trace)
    {
        var probe = _t.Host.Scene.CreateObject("probe").AddComponent<StepProbe>();
        var clock = _t.Host.Clock;
        var step = clock.FixedDeltaTime;
        var latestStep = 0.0;
        foreach (var wall in Frames(trace))
        {
            var (time, real) = (clock.Time, clock.RealTime);
            probe.Steps.Clear();
            _t.Host.StepWall(wall);

            Assert.Equal(Math.Min(wall, clock.MaxDeltaTime), clock.Time - time, 5);
            Assert.Equal(wall, clock.RealTime - real, 9);
            foreach (var s in probe.Steps)
            {
                Assert.True(s > time - Eps && s <= clock.Time + Eps, $"A fixed step at {s:0.000} s ran in the frame from {time:0.000} to {clock.Time:0.000} s.");
            }

            latestStep = probe.Steps.Count > 0 ? probe.Steps[^1] : latestStep;
            // After an ordinary frame, fixed time may trail by less than one step. Frames with
            // five or more steps are left out, since a long frame may have dropped some.
            if (probe.Steps.Count is > 0 and < 5)
            {
                Assert.True(clock.Time - latestStep < step + Eps, $"Fixed time {latestStep:0.000} s lags frame time {clock.Time:0.000} s.");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Traces))]
    public void Every_wait_and_timed_call_fires_on_the_first_frame_at_or_after_its_time(string trace)
    {
        var probe = _t.Host.Scene.CreateObject("probe").AddComponent<WaitProbe>();
        var clock = _t.Host.Clock;
        // Entry 0 is the state before the first frame, so that a frame count serves as the index
        // and frame 1 has a predecessor.
        var frameTimes = new List<(double Time, double Real)> { (0, 0) };
        foreach (var wall in Frames(trace))
        {
            _t.Host.StepWall(wall);
            frameTimes.Add((clock.Time, clock.RealTime));
        }

        // Without this, a probe that recorded nothing would pass the loop below unchecked. Waits
        // still pending when the trace ends are not in the list.
        Assert.NotEmpty(probe.Fired);
        foreach (var w in probe.Fired)
        {
            var (askedTime, askedReal) = frameTimes[(int)w.AskedFrame];
            var (before, beforeReal) = frameTimes[(int)w.AskedFrame - 1];
            var at = frameTimes[(int)w.FiredFrame];
            var previous = frameTimes[(int)w.FiredFrame - 1];
            // A wait asked from a fixed step carries that step's time, which lies between the
            // previous frame's time and this one's, hence a range instead of one value. Real-time
            // waits use the other clock.
            var (from, to) = w.Kind == "real seconds" ? (beforeReal, askedReal) : (before, askedTime);
            Assert.True(w.Asked > from - Eps && w.Asked <= to + Eps, $"{w.Kind} was asked at {w.Asked:0.000} s in the frame from {from:0.000} to {to:0.000} s.");
            switch (w.Kind)
            {
                case "next frame":
                    Assert.Equal(w.AskedFrame + 1, w.FiredFrame);
                    break;
                case "fixed step":
                    Assert.Equal(w.AskedStep + 1, w.FiredStep);
                    break;
                case "real seconds":
                    Assert.True(at.Real >= w.Asked + Delay - Eps && previous.Real < w.Asked + Delay, $"{w.Kind} asked at {w.Asked:0.000} fired at {at.Real:0.000} s.");
                    break;
                default:
                    // Covers both game seconds and timed calls. Asked at 2.0 with a delay of 0.75,
                    // it must fire in the frame that reaches 2.75, with the previous frame still
                    // short of it.
                    Assert.True(at.Time >= w.Asked + Delay - Eps && previous.Time < w.Asked + Delay, $"{w.Kind} asked at {w.Asked:0.000} fired at {at.Time:0.000} s.");
                    break;
            }
        }
    }

    /// <summary>
    /// The stalls of 0.5, 0.2 and 5 s each have a normal frame after them and must stay silent; ten
    /// frames of 0.15 s in a row must warn.
    /// </summary>
    public static TheoryData<string, double[], bool> Hitches() => new()
    {
        { "a long first frame", [0.12, .. Enumerable.Repeat(1.0 / 60, 30)], false },
        { "single stalls", [.. Enumerable.Repeat(1.0 / 60, 10), 0.5, 1.0 / 60, 0.2, 1.0 / 60, 5.0, 1.0 / 60], false },
        { "a slow machine", [.. Enumerable.Repeat(0.15, 10)], true },
    };

    [Theory]
    [MemberData(nameof(Hitches))]
    public void Cannot_keep_up_is_said_for_frames_that_keep_dropping_steps_not_for_one_hitch(string what, double[] frames, bool warns)
    {
        var log = new MemoryLogSink();
        var logger = new Logger();
        logger.AddSink(log);
        using var test = new TestHost(log: logger);
        foreach (var wall in frames)
        {
            test.Host.StepWall(wall);
        }

        Assert.True(warns == log.Lines.Any(l => l.Contains("Cannot keep up", StringComparison.Ordinal)), what);
    }

    // The trace's frames until the wall time is spent.
    private static IEnumerable<double> Frames(string trace)
    {
        var wall = 0.0;
        foreach (var frame in FrameTraces.Frames(trace))
        {
            // Tested before the frame is added, so the last frame may run past the limit; a
            // shorter trace simply ends sooner.
            if (wall >= WallSeconds)
            {
                yield break;
            }

            wall += frame;
            yield return frame;
        }
    }

    private sealed class StepProbe : Component
    {
        public List<double> Steps { get; } = [];

        protected internal override void FixedUpdate() => Steps.Add(Clock.Time);
    }

    // Asks for every kind of wait now and then, from frames and from fixed steps, and notes when each one fires.
    private sealed class WaitProbe : Component
    {
        private int _updates;
        private int _fixedSteps;

        public List<Fire> Fired { get; } = [];

        protected internal override void Update()
        {
            if (_updates++ % 7 == 0)
            {
                AskAll();
            }
        }

        protected internal override void FixedUpdate()
        {
            if (_fixedSteps++ % 11 == 0)
            {
                AskAll();
            }
        }

        private void AskAll()
        {
            StartRoutine(Await("next frame", null, Clock.Time));
            StartRoutine(Await("fixed step", Wait.FixedStep, Clock.Time));
            StartRoutine(Await("game seconds", Wait.Seconds(Delay), Clock.Time));
            StartRoutine(Await("real seconds", Wait.Realtime(Delay), Clock.RealTime));
            // Copied into locals because the lambda runs later; the clock counts inside it are
            // read at firing.
            var asked = Clock.Time;
            var (frame, step) = (Clock.FrameCount, Clock.FixedStepCount);
            Invoke(() => Fired.Add(new Fire("timed call", asked, frame, step, Clock.FrameCount, Clock.FixedStepCount)), Delay);
        }

        /// <summary>
        /// An iterator body does not start at the call, so the asked time comes in as an argument.
        /// The counts are read when the routine is first advanced, which the checks expect to be in
        /// the frame of asking.
        /// </summary>
        private IEnumerator Await(string kind, object? wait, double asked)
        {
            var (frame, step) = (Clock.FrameCount, Clock.FixedStepCount);
            yield return wait;
            Fired.Add(new Fire(kind, asked, frame, step, Clock.FrameCount, Clock.FixedStepCount));
        }
    }

    /// <summary>
    /// Asked is real time for "real seconds" and game time for the other kinds.
    /// </summary>
    private sealed record Fire(string Kind, double Asked, long AskedFrame, long AskedStep, long FiredFrame, long FiredStep);
}
