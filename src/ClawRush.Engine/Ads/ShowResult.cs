namespace ClawRush.Engine.Ads;

/// <summary>How a show ended, as told to <see cref="IAdsListener.OnAdsDidFinish"/>.</summary>
public enum ShowResult
{
    /// <summary>The advertisement did not play: the service was not initialised, not ready, or already showing one.</summary>
    Failed,

    /// <summary>The player closed it before the end: no reward.</summary>
    Skipped,

    /// <summary>Watched to the end: grant the reward.</summary>
    Finished,
}
