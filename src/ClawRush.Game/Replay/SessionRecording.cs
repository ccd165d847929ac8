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
    private ProblemReportNotice? _notice;
    private LevelLog? _log;
    private bool _watchWhenEnded;
    private bool _fullTold;

    private SessionRecording(ReplayRecorder recorder, ReplayLibrary library, FrameWallClock wallClock)
    {
        Recorder = recorder;
        Library = library;
        _wallClock = wallClock;
    }

    /// <summary>What is recorded so far.</summary>
    public ReplayRecorder Recorder { get; }

    /// <summary>Opens a recording's file to be watched (the desktop's replay window); null where nothing can show one.</summary>
    public Action<string>? Viewer { get; set; }

    /// <summary>True while the level just played can be watched: something shows recordings and this one is not full.</summary>
    public bool CanWatch => Viewer is not null && !Recorder.IsFull;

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
        _log = log;
        _notice = ProblemReportNotice.AddTo(scene);
        _notice.Recording = this;
    }

    /// <summary>
    /// Writes a problem report (<see cref="ProblemReport"/>) of the run so far into the data folder and shows where
    /// it went, or why it could not be written; returns what it showed.
    /// </summary>
    public string ReportProblem()
    {
        string message;
        try
        {
            var path = ProblemReport.Write(Library.DataFolder, Recorder.TakeSnapshot(), _wallClock.Now);
            Log.Info($"Problem report written: {path}");
            message = $"Problem report saved: {path}\nNothing was sent. It stays on this computer until you send it.";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The problem report could not be written: {ex.Message}");
            message = $"The problem report could not be written: {ex.Message}";
        }

        _notice?.Show(message);
        return message;
    }

    /// <summary>
    /// Hands the newest level's file to <see cref="Viewer"/> once it is written; returns at once. Asked for in the
    /// very frame a level ends, before its log has noted it, it waits for that level's file.
    /// </summary>
    public void WatchLastLevel()
    {
        if (_log?.CurrentStart is not null)
        {
            _watchWhenEnded = true;
            return;
        }

        Watch(Library.Newest);
    }

    private void Watch(Task<string?> file)
    {
        if (Viewer is not { } viewer)
        {
            return;
        }

        file.ContinueWith(
            written =>
            {
                if (written.Result is { } path)
                {
                    viewer(path);
                }
                else
                {
                    Log.Warn("The level just played has no recording to watch (see above).");
                }
            },
            TaskScheduler.Default);
    }

    private void OnLevelEnded(RecordedLevel level)
    {
        if (Recorder.IsFull)
        {
            // Once: the level lines of a long run would otherwise say it every level.
            if (!_fullTold)
            {
                _fullTold = true;
                Log.Info("This run's recording is full (about an hour of play): its later levels are not recorded.");
            }

            Library.NoFile();
            return;
        }

        Recorder.MarkLevel(level);
        var model = LevelManager.Instance.GetCurLevelModel();
        var name = (model.m_LVType == LevelType.Challenge ? "challenge-" : "classic-") + model.m_LV;
        var file = Library.Save(Recorder.TakeSnapshot(), _wallClock.Now, name);
        if (_watchWhenEnded)
        {
            _watchWhenEnded = false;
            Watch(file);
        }
    }
}
