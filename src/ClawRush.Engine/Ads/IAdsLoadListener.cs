namespace ClawRush.Engine.Ads;

/// <summary>Told how one <see cref="AdService.Load"/> went.</summary>
public interface IAdsLoadListener
{
    /// <summary>The placement is ready to show; called from the scene's frame.</summary>
    void OnAdsAdLoaded(string placementId);

    /// <summary>The placement could not be loaded; called inside the call.</summary>
    void OnAdsFailedToLoad(string placementId, AdsLoadError error, string message);
}
