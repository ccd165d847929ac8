using ClawRush.Engine.Audio;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Replay;
using ClawRush.Game.Replay;

namespace ClawRush.Desktop.Replay;

/// <summary>How a recording played again headless went: where it first parted from the recording, if it did, and what it played.</summary>
internal sealed record ReplayVerdict(ReplayDivergence? Divergence, string? LevelMismatch, int Frames, int HashesChecked, IReadOnlyList<RecordedLevel> Levels)
{
    public bool Matched => Divergence is null && LevelMismatch is null;

    /// <summary>One line for the console.</summary>
    public string Line(string file) => Divergence is { } d
        ? $"{file} played again went another way at second {d.Second}: the {d.Part} first differs (frame {d.Frame})."
        : LevelMismatch is { } level
            ? $"{file} played again ended another way: {level}."
            : $"{file} played again exactly: {Frames} frames, {HashesChecked} state hashes and {Levels.Count} level(s) as recorded.";
}

/// <summary>Plays a recording again as fast as it goes, on a scene of its own, and checks it against the recording.</summary>
internal static class ReplayCheck
{
    /// <summary>
    /// Plays <paramref name="recording"/> through with <paramref name="dataFolder"/> as the run's throw-away data
    /// folder, measuring text with <paramref name="fonts"/>; stops at the first divergence. <paramref name="alter"/>
    /// may change a rule of the game before the first frame, to show that the check finds it.
    /// </summary>
    public static ReplayVerdict Play(Recording recording, string dataFolder, IFontMetrics fonts, Action<GameSession>? alter = null)
    {
        using var session = GameSession.StartReplay(recording, dataFolder, new SilentAudioOutput(), fonts);
        alter?.Invoke(session);
        var playback = new ReplayPlayback(recording, session.Host, session.WallClock, new PlayStateHasher(session.Host.Scene));
        while (!playback.IsDone && playback.Divergence is null)
        {
            playback.Step();
        }

        var played = LevelLog.In(session.Host.Scene)?.Ended ?? [];
        return new ReplayVerdict(playback.Divergence, playback.Divergence is null ? CompareLevels(recording.Levels, played) : null, playback.FramesPlayed, playback.HashesChecked, played);
    }

    private static string? CompareLevels(IReadOnlyList<RecordedLevel> recorded, IReadOnlyList<RecordedLevel> played)
    {
        for (var i = 0; i < recorded.Count; i++)
        {
            if (i >= played.Count)
            {
                return $"level {i + 1} of {recorded.Count} never ended (recorded: {recorded[i].Summary})";
            }

            if (recorded[i] != played[i])
            {
                return $"recorded \"{recorded[i].Summary}\" (frames {recorded[i].StartFrame}–{recorded[i].EndFrame}), played \"{played[i].Summary}\" (frames {played[i].StartFrame}–{played[i].EndFrame})";
            }
        }

        return null;
    }
}
