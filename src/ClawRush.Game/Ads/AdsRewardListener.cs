using ClawRush.Engine.Ads;

namespace ClawRush.Game.Ads;

/// <summary>
/// The ads manager's listener on the advertising service: it holds the reward of the last show and pays it on a
/// finish event with the result finished. Failed or skipped shows, errors, starts and ready events do nothing. The
/// reward stays stored until the next show replaces it.
/// </summary>
public sealed class AdsRewardListener : IAdsListener
{
    /// <summary>The pending reward callback; null when none was ever stored.</summary>
    public Action? OnRewarded { get; set; }

    /// <inheritdoc/>
    public void OnAdsDidFinish(string placementId, ShowResult showResult)
    {
        if (showResult == ShowResult.Finished)
        {
            OnRewarded?.Invoke();
        }
    }

    /// <inheritdoc/>
    public void OnAdsReady(string placementId)
    {
    }

    /// <inheritdoc/>
    public void OnAdsDidError(string message)
    {
    }

    /// <inheritdoc/>
    public void OnAdsDidStart(string placementId)
    {
    }
}
