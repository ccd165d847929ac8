namespace ClawRush.Engine.Timing;

/// <summary>
/// The host-driven implementation of <see cref="IClock"/>. Only the host's frame loop advances it.
/// </summary>
public sealed class GameClock : IClock
{
    /// <summary>The fixed step of every game: 0.02 s (50 steps per second).</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    private double _frameTime;

    /// <inheritdoc/>
    public float DeltaTime { get; private set; }

    /// <inheritdoc/>
    public float FixedDeltaTime { get; } = DefaultFixedDeltaTime;

    /// <inheritdoc/>
    public double Time { get; private set; }

    /// <inheritdoc/>
    public double RealDeltaTime { get; private set; }

    /// <inheritdoc/>
    public double RealTime { get; private set; }

    /// <inheritdoc/>
    public long FrameCount { get; private set; }

    /// <inheritdoc/>
    public long FixedStepCount { get; private set; }

    /// <inheritdoc/>
    public float MaxDeltaTime { get; } = 1f / 3f;

    /// <summary>Starts a frame: <paramref name="deltaSeconds"/> of game time (clamped) and <paramref name="realDeltaSeconds"/> of real time have passed.</summary>
    internal void BeginFrame(float deltaSeconds, double realDeltaSeconds)
    {
        DeltaTime = Math.Clamp(deltaSeconds, 0f, MaxDeltaTime);
        _frameTime += DeltaTime;
        Time = _frameTime;
        RealDeltaTime = Math.Max(0, realDeltaSeconds);
        RealTime += RealDeltaTime;
        FrameCount++;
    }

    /// <summary>Enters one fixed step that ends at <paramref name="stepTime"/> game seconds.</summary>
    internal void BeginFixedStep(double stepTime)
    {
        Time = stepTime;
        FixedStepCount++;
    }

    /// <summary>Leaves the fixed steps: <see cref="Time"/> is the frame's time again.</summary>
    internal void EndFixedSteps() => Time = _frameTime;
}
