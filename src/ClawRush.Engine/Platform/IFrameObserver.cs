namespace ClawRush.Engine.Platform;

/// <summary>Hears each frame of a <see cref="GameHost"/>: what it was asked to run, and when it is done.</summary>
public interface IFrameObserver
{
    /// <summary>A frame of <paramref name="deltaSeconds"/> game and <paramref name="realDeltaSeconds"/> real time starts, as given to <see cref="GameHost.RunFrame"/> (before any clamping).</summary>
    void FrameStarting(float deltaSeconds, double realDeltaSeconds);

    /// <summary>The frame's updates, tweens, render list and destroys are done.</summary>
    void FrameEnded();
}
