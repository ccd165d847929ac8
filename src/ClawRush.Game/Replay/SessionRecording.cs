using ClawRush.Engine.Graphics;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Replay;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.Timing;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Shell;

namespace ClawRush.Game.Replay;

/// <summary>
/// The always-on recording of a run: from its first frame, every frame and every input (<see cref="ReplayRecorder"/>);
/// at the end of each level, a file in the <see cref="ReplayLibrary"/> that plays the run again up to that level's
/// end. Begun before the scene is built, so the header holds the save as the run found it.
/// </summary>
public sealed class SessionRecording
{
    private readonly FrameWallClock _wallClock;

    private SessionRecording(ReplayRecorder recorder, ReplayLibrary library, FrameWallClock wallClock)
    {
        Recorder = recorder;
        Library = library;
        _wallClock = wallClock;
    }

    /// <summary>What is recorded so far.</summary>
    public ReplayRecorder Recorder { get; }

    /// <summary>Where the levels' files go.</summary>
    public ReplayLibrary Library { get; }

    /// <summary>
    /// Starts recording <paramref name="host"/>, whose calendar clock is <paramref name="wallClock"/> and whose game
    /// was seeded with <paramref name="seed"/>; call before the scene is built, then <see cref="Attach"/> after.
    /// </summary>
    public static SessionRecording Begin(GameHost host, FrameWallClock wallClock, int seed)
    {
        var hasher = new PlayStateHasher(host.Scene);
        var header = new ReplayHeader(GameVersion.Text, seed, wallClock.UnixMilliseconds, wallClock.Offset, host.Services.FontMetrics is ApproximateFontMetrics, hasher.Parts, host.Services.Preferences.Entries());
        var recorder = new ReplayRecorder(header, host.Clock, wallClock, () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), hasher);
        host.FrameObserver = recorder;
        host.Services.Input.Observer = recorder;
        return new SessionRecording(recorder, new ReplayLibrary(host.Services.Application.DataFolder), wallClock);
    }

    /// <summary>The recording of the run <paramref name="scene"/> belongs to, or null where nothing records (a replay, a test).</summary>
    public static SessionRecording? Of(Scene scene) => LevelLog.In(scene)?.Recording;

    /// <summary>Adds the scene's <see cref="LevelLog"/> (a replay adds it the same way) and saves each level it notes.</summary>
    public void Attach(Scene scene)
    {
        var log = LevelLog.AddTo(scene);
        log.Recording = this;
        log.LevelEnded += OnLevelEnded;
    }

    private void OnLevelEnded(RecordedLevel level)
    {
        Recorder.MarkLevel(level);
        var model = LevelManager.Instance.GetCurLevelModel();
        var name = (model.m_LVType == LevelType.Challenge ? "challenge-" : "classic-") + model.m_LV;
        Library.Save(Recorder.TakeSnapshot(), _wallClock.Now, name);
    }
}
