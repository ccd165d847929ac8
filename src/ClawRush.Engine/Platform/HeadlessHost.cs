using ClawRush.Engine.Audio;
using ClawRush.Engine.Content;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Input;
using ClawRush.Engine.Storage;
using ClawRush.Engine.Timing;

namespace ClawRush.Engine.Platform;

/// <summary>
/// A host without window, sound or real time: frames run only when a test (or a headless run) asks, with exact
/// durations. Audio is recorded, the wall clock is manual, text is measured approximately, and exceptions that
/// escape components are collected in <see cref="Errors"/>.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    /// <summary>The default frame length: 1/60 s.</summary>
    public const float DefaultFrame = 1f / 60f;

    private HeadlessHost(EngineServices services, GameClock clock)
        : base(services, clock)
    {
        Scene.ComponentError += Errors.Add;
    }

    /// <summary>What the game asked the sound device to do.</summary>
    public RecordingAudioOutput Audio => (RecordingAudioOutput)Services.Audio;

    /// <summary>The manual calendar clock (starts at 2026-06-15 10:00 local unless given).</summary>
    public ManualWallClock WallClock => (ManualWallClock)Services.WallClock;

    /// <summary>The input the test feeds.</summary>
    public InputState Input => Services.Input;

    /// <summary>Exceptions that escaped lifecycle code, routines or timed calls.</summary>
    public List<Exception> Errors { get; } = new();

    /// <summary>
    /// Creates a host whose data (preferences) live in <paramref name="dataFolder"/> and whose resources are read
    /// from <paramref name="resourcesFolder"/> (default: the shipped <see cref="ResourceFolder"/>).
    /// Its lines go to <paramref name="log"/>, else the shared log. With <paramref name="acknowledgementFile"/> the
    /// store logs its commits there (see <see cref="DurableWrite"/>); <paramref name="busyTimeout"/> is how long it
    /// waits for a save another program holds locked (see <see cref="PreferenceStore.DefaultBusyTimeout"/>).
    /// </summary>
    public static HeadlessHost Create(string dataFolder, string? resourcesFolder = null, int? seed = null, DateTimeOffset? now = null, Logger? log = null, string? acknowledgementFile = null, TimeSpan? busyTimeout = null)
    {
        log ??= Log.Shared;
        var clock = new GameClock();
        var services = new EngineServices
        {
            Clock = clock,
            WallClock = new ManualWallClock(now ?? new DateTimeOffset(2026, 6, 15, 10, 0, 0, TimeSpan.Zero)),
            Input = new InputState(),
            Audio = new RecordingAudioOutput(),
            Resources = new ResourceStore(resourcesFolder ?? ResourceFolder.Shipped, log),
            Preferences = new PreferenceStore(dataFolder, acknowledgementFile, log, busyTimeout),
            Application = new Application(dataFolder),
            FontMetrics = new ApproximateFontMetrics(),
            Seed = seed,
            Log = log,
        };
        return new HeadlessHost(services, clock);
    }

    /// <summary>Runs one frame of exactly <paramref name="seconds"/> (at most <see cref="IClock.MaxDeltaTime"/>); input reported before the call belongs to this frame.</summary>
    public void Step(float seconds = DefaultFrame)
    {
        if (seconds > Clock.MaxDeltaTime)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "One frame is at most a third of a second; use Advance for longer spans.");
        }

        // Events fed since the last frame belong to this one; their edges end with it.
        RunFrame(seconds, seconds);
        Input.BeginFrame();
    }

    /// <summary>
    /// Runs one frame that took <paramref name="wallSeconds"/> of wall time, as a window's frame after a stall would:
    /// real time advances by all of it, game time by at most <see cref="IClock.MaxDeltaTime"/>.
    /// </summary>
    public void StepWall(double wallSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(wallSeconds);
        RunFrame((float)wallSeconds, wallSeconds);
        Input.BeginFrame();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameSeconds"/> each.</summary>
    public void RunFrames(int frames, float frameSeconds = DefaultFrame)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(frameSeconds);
        }
    }

    /// <summary>Runs frames of <paramref name="frameSeconds"/> until <paramref name="seconds"/> of game time have passed (the last frame may be shorter).</summary>
    public void Advance(double seconds, float frameSeconds = DefaultFrame)
    {
        var end = Clock.Time + seconds;
        while (Clock.Time < end - 1e-9)
        {
            Step((float)Math.Min(frameSeconds, end - Clock.Time));
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds (checked before each frame); false if <paramref name="timeoutSeconds"/> of game time passed first.</summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds, float frameSeconds = DefaultFrame)
    {
        var end = Clock.Time + timeoutSeconds;
        while (!condition())
        {
            if (Clock.Time >= end)
            {
                return false;
            }

            Step(frameSeconds);
        }

        return true;
    }
}
