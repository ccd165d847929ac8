using System.Numerics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.Timing;
using ClawRush.Game.Effects;
using ClawRush.Game.Play;
using ClawRush.Game.Screens;
using ClawRush.Game.Shell;
using ClawRush.TestSupport;
using Xunit;
using static ClawRush.Game.Tests.Screens.ScreenPlay;

namespace ClawRush.Game.Tests.Play;

/// <summary>
/// The real game fed real machines' frame times: a level's countdown keeps to game time through stalls, pauses
/// and the revive, one countdown at a time, and nothing on the field moves while the level is paused. Whenever a
/// long frame pauses the level, the player resumes it on the next frame.
/// </summary>
public sealed class FrameTimeChaosTests : IDisposable
{
    private const int Seconds = 8;
    private const int ReviveSeconds = 10;
    private const double Eps = 1e-6;

    private readonly GameTestHost _t = GameTestHost.Create();
    private readonly MainPanel _hud;
    private IEnumerator<double> _frames = Enumerable.Empty<double>().GetEnumerator();

    public FrameTimeChaosTests()
    {
        Assert.True(_t.Host.RunUntil(() => GoodsObjManager.Instance.m_CurRangWagsCachesList.Count > 0, 120));
        _hud = Panels.GetPanel<MainPanel>(PanelNames.Main)!;
    }

    public static TheoryData<string> Traces() => new(FrameTraces.All);

    public void Dispose()
    {
        _frames.Dispose();
        _t.Dispose();
    }

    [Theory]
    [MemberData(nameof(Traces))]
    public void The_countdown_ticks_once_per_game_second_of_play(string trace)
    {
        // Tick k is due once k seconds have been played: it comes in the frame that reaches that point.
        var ticks = new List<(double Running, double Frame)>();
        var running = 0.0;
        Play(trace, frame =>
        {
            running = frame.Started ? 0 : running + frame.Running;
            if (frame.Ticked)
            {
                ticks.Add((running, frame.Running));
            }
        });

        Assert.Equal(Seconds + ReviveSeconds, ticks.Count);
        for (var i = 0; i < ticks.Count; i++)
        {
            var due = i < Seconds ? i + 1 : i + 1 - Seconds;
            var (at, frame) = ticks[i];
            Assert.True(at >= due - Eps && at - frame < due + Eps, $"Tick {i + 1} came after {at:0.000} s of play in a frame of {frame:0.000} s; it was due at {due} s.");
        }
    }

    [Theory]
    [MemberData(nameof(Traces))]
    public void The_countdown_is_its_seconds_less_the_game_seconds_played_through_pauses_and_the_revive(string trace)
    {
        var running = 0.0;
        var start = Seconds;
        Play(trace, frame =>
        {
            if (frame.Started)
            {
                (running, start) = (0, Level.m_CDTime);
                return;
            }

            running += frame.Running;
            var expected = Math.Max(0, start - (int)Math.Floor(running + Eps));
            Assert.True(expected == Level.m_CDTime, $"After {running:0.000} s of play the countdown from {start} shows {Level.m_CDTime}, not {expected}.");
        }, pauseAt: 3.3, pauseFor: 2.2);
    }

    [Theory]
    [MemberData(nameof(Traces))]
    public void Nothing_on_the_field_moves_or_pays_while_the_level_is_paused(string trace)
    {
        StartLevel(trace);
        RunFor(1.0);
        ScreenClickMessage.Send();
        RunFor(0.4);
        var moving = Field();
        RunFor(0.1);
        Assert.NotEqual(moving, Field());

        _hud.PauseGame();
        NextFrame();
        var paused = Field();
        var coins = Level.m_CurCoinValue;
        RunFor(3.0);
        Assert.Equal(paused, Field());
        Assert.Equal(coins, Level.m_CurCoinValue);
        Assert.Empty(_t.Host.Errors);
    }

    [Theory]
    [MemberData(nameof(Traces))]
    public void Exactly_one_countdown_lives_and_a_replaced_one_never_calls_back(string trace)
    {
        var seen = new HashSet<RoutineHandle>();
        Play(trace, frame =>
        {
            if (LevelManager.Instance.CorUpdateCDTime is { } live)
            {
                seen.Add(live);
            }

            Assert.True(seen.Count(h => !h.IsDone) <= 1, "Two countdowns are alive.");
            Assert.False(frame.TickedTwice, "Two ticks in one frame.");
        });
        Assert.Equal(2, seen.Count);
    }

    // Plays a level of Seconds that misses its target, then the 10 s of its revive, on the trace; an optional
    // pause by the player at pauseAt seconds of wall time after the start, for pauseFor seconds.
    private void Play(string trace, Action<FrameRecord> onFrame, double pauseAt = -1, double pauseFor = 0)
    {
        StartLevel(trace);
        onFrame(new FrameRecord(0, 0, Ticked: false, TickedTwice: false, Started: true));
        var wall = 0.0;
        var revived = false;
        while (true)
        {
            var shown = Level.m_CDTime;
            var time = _t.Host.Clock.Time;
            if (wall >= pauseAt && pauseAt >= 0 && !Panels.IsShown(PanelNames.PauseGame))
            {
                _hud.PauseGame();
            }

            var ranBefore = LevelManager.Instance.m_IsPauseCurLV;
            wall += NextFrame(keepPaused: pauseAt >= 0 && wall >= pauseAt && wall < pauseAt + pauseFor, out var ranAfter);
            if (wall >= pauseAt + pauseFor)
            {
                pauseAt = -1;
            }

            var game = _t.Host.Clock.Time - time;
            var ticks = shown - Level.m_CDTime;
            onFrame(new FrameRecord(game, ranBefore && ranAfter ? game : 0, ticks >= 1, ticks > 1, Started: false));
            if (Role.m_CurResult != 3)
            {
                if (revived)
                {
                    return;
                }

                // The first time-out offers the revive: ten more seconds.
                Assert.True(Panels.IsShown(PanelNames.EndGameTips));
                Panels.GetPanel<EndGameTipsPanel>(PanelNames.EndGameTips)!.Revive();
                NextFrame();
                revived = true;
                Assert.Equal(3, Role.m_CurResult);
                onFrame(new FrameRecord(0, 0, Ticked: false, TickedTwice: false, Started: true));
                continue;
            }

            Assert.True(_t.Host.Clock.Time < 600, "The level never ended.");
        }
    }

    private void StartLevel(string trace)
    {
        _frames.Dispose();
        _frames = FrameTraces.Frames(trace).GetEnumerator();
        Prepare(mode: 0, level: 1, target: 1_000_000, seconds: Seconds);
        _t.Host.Step();
        LevelStartMessage.Send(Level);
        _t.Host.Step();
        Assert.Equal(3, Role.m_CurResult);
    }

    // One frame of the trace; a pause the test did not ask for (a long frame) is resumed at once, as a player would.
    // The level counts a frame as played when it ran at the frame's start and still ran when its updates were done.
    private double NextFrame(bool keepPaused, out bool ranAfter)
    {
        _frames.MoveNext();
        _t.Host.StepWall(_frames.Current);
        ranAfter = LevelManager.Instance.m_IsPauseCurLV;
        if (!keepPaused && Panels.IsShown(PanelNames.PauseGame))
        {
            Panels.GetPanel<PauseGamePanel>(PanelNames.PauseGame)!.m_GnGame!.OnClick.Invoke();
        }

        return _frames.Current;
    }

    private double NextFrame() => NextFrame(keepPaused: true, out _);

    private void RunFor(double wallSeconds)
    {
        for (var wall = 0.0; wall < wallSeconds;)
        {
            wall += NextFrame();
        }
    }

    // Where everything of the field is: the claw, the goods, the effects and the flying coin text.
    private string Field()
    {
        var scene = _t.Host.Scene;
        var roots = new[]
        {
            scene.Find(LevelManager.CustomsRootName, includeInactive: true)?.Transform,
            GoodsObjManager.Instance.GoodsObjRoot,
            EffectsManager.Instance.m_EffectObjRoot,
            _hud.m_AddCoin?.Transform,
        };
        var lines = new List<string>();
        foreach (var root in roots)
        {
            if (root is not null)
            {
                Describe(root, lines);
            }
        }

        return string.Join("\n", lines);
    }

    private static void Describe(Transform t, List<string> lines)
    {
        if (!t.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        lines.Add($"{t.SceneObject.Name} {Round(t.Position)} {Round(t.LocalScale)} {t.Rotation}");
        for (var i = 0; i < t.ChildCount; i++)
        {
            Describe(t.GetChild(i), lines);
        }
    }

    private static string Round(Vector3 v) => $"({v.X:0.0000}, {v.Y:0.0000}, {v.Z:0.0000})";

    private sealed record FrameRecord(double Game, double Running, bool Ticked, bool TickedTwice, bool Started);
}
