/*
 * Each test has RecordedRun.Play make a recording in one temporary folder, then gives it to
 * ReplayCheck.Play with a second, scratch folder and compares the verdict with the recording. Play
 * closes its session before it reads the recording back, so the replay starts from what reached
 * the disk. These replays measure text with the same approximate font metrics as the recorded
 * runs. One test bends a rule through the session callback to show that a difference is noticed,
 * and LineSink gathers log lines for the run over several seeds.
 */
using ClawRush.Engine.Graphics;
using ClawRush.Game.Play;
using ClawRush.Game.Shell;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Desktop.Tests.Replay;

/// <summary>
/// Runs the bot plays are recorded as a player's would be, then played again headless on a scene of their own:
/// the same levels end the same way (goods paid in the same order, the same coins, the same end) with every
/// state hash the same; and a rule changed for the replay is caught at the first second it makes a difference.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class ReplayRoundTripTests
{
    /// <summary>
    /// Each trace name becomes one case of the theory at the end; FrameTraces.Frames turns the name
    /// into frame lengths there, so a failing case is reported by its trace.
    /// </summary>
    public static TheoryData<string> Traces() => new(FrameTraces.All);

    [Fact]
    public void A_recorded_level_plays_again_exactly_and_leaves_the_recorded_save_alone()
    {
        using var data = new TempFolder();
        using var scratch = new TempFolder();
        var recording = RecordedRun.Play(data.Path, seed: 3, levels: 1, RecordedRun.Steady());
        // Read once the recorded session is disposed, so these are the save's final bytes and a
        // later change can only come from the replay.
        var save = File.ReadAllBytes(data.File("prefs.db"));

        var verdict = ReplayCheck.Play(recording, scratch.Path, new ApproximateFontMetrics());

        Assert.True(verdict.Matched, verdict.Line("the recording"));
        // The counts are compared as well as the match, so a replay that stopped early or skipped
        // hashes cannot pass as a full one.
        Assert.Equal(recording.Levels, verdict.Levels);
        Assert.Equal(recording.FrameCount, verdict.Frames);
        Assert.Equal(recording.Hashes.Count, verdict.HashesChecked);
        // A recording with hardly any hashes would match too easily: 30 fails here, 31 passes.
        Assert.True(verdict.HashesChecked > 30, $"Only {verdict.HashesChecked} hashes were checked.");
        Assert.Equal(save, File.ReadAllBytes(data.File("prefs.db")));
        Assert.False(File.Exists(scratch.File("prefs.db")), "The replay wrote a save.");
    }

    [Fact]
    public void A_rule_changed_for_the_replay_is_reported_at_the_first_second_it_changes_the_claw()
    {
        using var data = new TempFolder();
        using var scratch = new TempFolder();
        var recording = RecordedRun.Play(data.Path, seed: 3, levels: 1, RecordedRun.Steady());
        // Frame count at the first SUCCESSMIN message of the replay; the ??= below keeps it when
        // later catches send the message again.
        long? caughtAt = null;

        // Hauls wind back a fifth faster than the rules say: the first catch goes another way, nothing before it.
        var verdict = ReplayCheck.Play(recording, scratch.Path, new ApproximateFontMetrics(), session =>
        {
            // Only the replay's session gets this callback, so the recording keeps the normal
            // value and the two runs must part at a haul.
            LevelManager.Instance.m_CurStoreInfo.m_ReinF = 0.8f;
            MsgSystem.AddListener(MsgNames.SUCCESSMIN, _ => caughtAt ??= session.Clock.FrameCount);
        });

        Assert.NotNull(caughtAt);
        // The first hash taken strictly after the catch is the one that must differ: with a catch
        // at frame 610 and hashes at 600 and 660, that is the one at 660. The null check has to
        // come first, because a comparison with null is false and First would then find nothing
        // and throw.
        var firstAfterCatch = recording.Hashes.First(h => h.Frames > caughtAt);
        var divergence = Assert.IsType<Engine.Replay.ReplayDivergence>(verdict.Divergence);
        Assert.Equal((firstAfterCatch.Second, "claw"), (divergence.Second, divergence.Part));
        Assert.Contains($"at second {firstAfterCatch.Second}: the claw first differs", verdict.Line("x"));
    }

    [Trait("Category", "Slow")]
    [Fact]
    public void Twenty_autoplayed_levels_over_several_seeds_play_again_exactly()
    {
        var levels = new List<string>();
        var log = new LineSink();
        // The log is shared by the whole process, so the sink is taken off again in the finally
        // block even when a seed fails.
        Engine.Platform.Log.AddSink(log);
        try
        {
            // Four seeds of five levels each give the twenty summaries counted at the end. Each
            // seed gets fresh folders, so no save carries over to the next.
            foreach (var seed in new[] { 1, 2, 5, 8 })
            {
                using var data = new TempFolder();
                using var scratch = new TempFolder();
                // With revive on, the helper revives at most one time-up per seed; the bot alone
                // would give up there, and no summary could say "revived".
                var recording = RecordedRun.Play(data.Path, seed, levels: 5, RecordedRun.Steady(), revive: true);
                var verdict = ReplayCheck.Play(recording, scratch.Path, new ApproximateFontMetrics());
                Assert.True(verdict.Matched, $"Seed {seed}: {verdict.Line("the recording")}");
                Assert.Equal(recording.Levels, verdict.Levels);
                Assert.Equal(recording.Hashes.Count, verdict.HashesChecked);
                levels.AddRange(recording.Levels.Select(l => l.Summary));
            }
        }
        finally
        {
            Engine.Platform.Log.RemoveSink(log);
        }

        // What the twenty levels must have held for the claim to mean anything.
        Assert.Equal(20, levels.Count);
        Assert.Contains(levels, l => l.StartsWith("classic", StringComparison.Ordinal));
        Assert.Contains(levels, l => l.StartsWith("challenge", StringComparison.Ordinal));
        Assert.Contains(levels, l => l.Contains("revived", StringComparison.Ordinal));
        // Items used are looked for in the log. The second check leaves out lines with "Bomb", so
        // a bomb alone cannot satisfy both.
        Assert.Contains(log.Lines, l => l.Contains("Bomb used", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Contains("used,", StringComparison.Ordinal) && !l.Contains("Bomb", StringComparison.Ordinal));
    }

    [Trait("Category", "Slow")]
    [Theory]
    [MemberData(nameof(Traces))]
    public void A_level_recorded_on_any_frame_time_trace_plays_again_exactly(string trace)
    {
        using var data = new TempFolder();
        using var scratch = new TempFolder();
        // A trace that runs out of frames before the bot is done ends the play loop and fails
        // inside Play, before any replay.
        var recording = RecordedRun.Play(data.Path, seed: 4, levels: 1, FrameTraces.Frames(trace));

        var verdict = ReplayCheck.Play(recording, scratch.Path, new ApproximateFontMetrics());

        Assert.True(verdict.Matched, verdict.Line(trace));
        Assert.Equal(recording.Levels, verdict.Levels);
        Assert.Equal(recording.Hashes.Count, verdict.HashesChecked);
    }

    private sealed class LineSink : Engine.Platform.ILogSink
    {
        public List<string> Lines { get; } = [];

        public void Write(Engine.Platform.LogLevel level, string line)
        {
            // List<T> does not support adds from several threads at once, so writers take turns.
            // The test reads Lines only after the sink has been removed.
            lock (Lines)
            {
                Lines.Add(line);
            }
        }
    }
}
