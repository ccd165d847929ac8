using ClawRush.Engine.Graphics;
using ClawRush.Engine.Input;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.Timing;
using ClawRush.Engine.UI;

namespace ClawRush.Engine.Platform;

/// <summary>
/// The frame loop shared by the desktop host and the headless test host. One call of <see cref="RunFrame"/> is one
/// frame: pending asynchronous loads → input (UI pointer events; while an advertisement shows, the game hears no
/// press, and the back key closes the advertisement) → fixed steps of 0.02 s (at most 5 per frame; beyond that the
/// backlog is dropped, and "cannot keep up" logged once when two frames in a row drop steps) → Start, Update →
/// frame and second waits, timed calls → tweens → render list → deferred destroys.
/// </summary>
public class GameHost : IDisposable
{
    private const int MaxFixedStepsPerFrame = 5;
    private readonly GameClock _clock;
    private readonly RenderListBuilder _renderBuilder = new();
    private double _accumulator;
    private double _fixedTime;
    private bool _warnedBehind;
    private bool _droppedLastFrame;
    private bool _quitBroadcast;
    private bool _disposed;

    /// <summary>Creates a host over <paramref name="services"/>, whose clock must be <paramref name="clock"/>; the new scene becomes <see cref="Scene.Current"/>.</summary>
    public GameHost(EngineServices services, GameClock clock)
    {
        if (!ReferenceEquals(services.Clock, clock))
        {
            throw new ArgumentException("The services must carry the host's clock.", nameof(services));
        }

        _clock = clock;
        Services = services;
        Scene = new Scene(services);
        Scene.Current = Scene;
        services.Ads.AttachTo(Scene);
        EventSystem = new EventSystem(Scene);
    }

    /// <summary>What the host was built over; its scene reads the very same object (<see cref="Scenes.Scene.Services"/>).</summary>
    public EngineServices Services { get; }

    /// <summary>The one scene this host runs: made with the host, cleared (everything destroyed) when it is disposed.</summary>
    public Scene Scene { get; }

    /// <summary>Routes the frame's pointer, keys and pad to the UI of <see cref="Scene"/>, before any fixed step or Update.</summary>
    public EventSystem EventSystem { get; }

    /// <summary>The drawing instructions of the last frame.</summary>
    public RenderList RenderList { get; } = new();

    /// <summary>The frame clock (<see cref="EngineServices.Clock"/>); only <see cref="RunFrame"/> advances it.</summary>
    public IClock Clock => _clock;

    /// <summary>Hears the start and the end of every frame (a recording of the run); null (the default) costs nothing.</summary>
    public IFrameObserver? FrameObserver { get; set; }

    /// <summary>True once the game asked to quit.</summary>
    public bool QuitRequested => Services.Application.IsQuitRequested;

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> game time (clamped to <see cref="IClock.MaxDeltaTime"/>) and <paramref name="realDeltaSeconds"/> real time.</summary>
    public void RunFrame(float deltaSeconds, double realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Scene.Current = Scene;
        FrameObserver?.FrameStarting(deltaSeconds, realDeltaSeconds);
        _clock.BeginFrame(deltaSeconds, realDeltaSeconds);
        var frameTime = _clock.Time;
        Services.Resources.PumpFrame();

        EventSystem.Process(Services.Input);
        if (Services.Ads.IsShowing)
        {
            // A showing advertisement is modal: once its own buttons had the input, the game hears no key. The
            // back key is its close button, as on every other screen.
            if (Services.Input.BackPressed)
            {
                Services.Ads.CloseShowing();
            }

            Services.Input.ConsumeAllPresses();
        }

        _accumulator += _clock.DeltaTime;
        var fixedStep = _clock.FixedDeltaTime;
        var steps = 0;
        var dropped = false;
        while (_accumulator + 1e-9 >= fixedStep)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                // One long frame (the window's first, a stall, a resize) is a hitch the clock already clamped;
                // only frames that keep dropping steps mean the machine cannot keep up.
                if (_droppedLastFrame && !_warnedBehind)
                {
                    _warnedBehind = true;
                    Services.Log.Warn("Cannot keep up: dropping fixed steps frame after frame (logged once).");
                }

                // The dropped steps' time is gone for good: fixed time rejoins the frame's, or every wait
                // scheduled from a fixed step would run early from now on.
                _accumulator = 0;
                _fixedTime = frameTime;
                dropped = true;
                break;
            }

            _accumulator -= fixedStep;
            _fixedTime += fixedStep;
            _clock.BeginFixedStep(_fixedTime);
            Scene.RunFixedStep();
            steps++;
        }

        _droppedLastFrame = dropped;
        _clock.EndFixedSteps();
        Scene.RunUpdate();
        Scene.Tweens.Update(_clock.DeltaTime);
        _renderBuilder.Build(Scene, RenderList);
        Scene.RunDeferredDestroys();
        FrameObserver?.FrameEnded();
    }

    /// <summary>Tells the scene that the application quits (once): components write what must survive the run.</summary>
    public void NotifyQuit()
    {
        if (_quitBroadcast)
        {
            return;
        }

        _quitBroadcast = true;
        Scene.BroadcastApplicationQuit();
    }

    /// <summary>Reports a change of the window's focus to the scene.</summary>
    public void NotifyFocus(bool hasFocus)
    {
        if (Services.Application.IsFocused == hasFocus)
        {
            return;
        }

        Services.Input.Observer?.Observe(new InputEvent(InputEventKind.Focus, hasFocus ? 1 : 0));
        Services.Application.IsFocused = hasFocus;
        Scene.BroadcastApplicationFocus(hasFocus);
    }

    /// <summary>Quits (if not yet), destroys the scene and closes the preference store.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        NotifyQuit();
        _disposed = true;
        Scene.Clear(everything: true);
        if (Scene.Current == Scene)
        {
            Scene.Current = null;
        }

        Services.Preferences.Dispose();
        GC.SuppressFinalize(this);
    }
}
