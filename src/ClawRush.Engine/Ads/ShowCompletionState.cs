namespace ClawRush.Engine.Ads;

/// <summary>How a show that started ended, as told to <see cref="IAdsShowListener.OnAdsShowComplete"/>.</summary>
public enum ShowCompletionState
{
    /// <summary>Watched to the end: grant the reward.</summary>
    Completed,

    /// <summary>Closed before the end: no reward.</summary>
    Skipped,

    /// <summary>The show ended without a known outcome (its scene went away); grant nothing.</summary>
    Unknown,
}
