namespace ClawRush.Engine.Timing;

/// <summary>
/// The one source of time for everything that runs in a scene. The host advances it once per frame;
/// components read it through their scene and never through a static clock, so tests step time exactly.
/// All values are in seconds.
/// </summary>
public interface IClock
{
    /// <summary>Game seconds elapsed by the current frame (clamped by the host to at most <see cref="MaxDeltaTime"/>). Inside a fixed step this is still the frame's value; use <see cref="FixedDeltaTime"/> there.</summary>
    float DeltaTime { get; }

    /// <summary>Length of one fixed (physics) step: 0.02 s.</summary>
    float FixedDeltaTime { get; }

    /// <summary>Game seconds since the host started, as of the current frame (or the current fixed step while fixed steps run).</summary>
    double Time { get; }

    /// <summary>Real (wall) seconds the current frame took, unaffected by clamping: a stall shows here in full.</summary>
    double RealDeltaTime { get; }

    /// <summary>Real (wall) seconds since the host started, unaffected by clamping.</summary>
    double RealTime { get; }

    /// <summary>Number of frames started so far; the first frame is 1.</summary>
    long FrameCount { get; }

    /// <summary>Number of fixed steps run so far.</summary>
    long FixedStepCount { get; }

    /// <summary>Upper bound on one frame's <see cref="DeltaTime"/>: a long stall does not skip game time.</summary>
    float MaxDeltaTime { get; }
}
