using ClawRush.Engine.Ads;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Scenes;

namespace ClawRush.Game.Ads;

/// <summary>Loads and shows an interstitial ad unit on request and logs what the service reports. No screen uses it.</summary>
public sealed class InterstitialAdExample : Component, IAdsLoadListener, IAdsShowListener
{
    /// <summary>The ad unit on every platform but the iPhone.</summary>
    public string _androidAdUnitId = AdsSettings.Defaults.InterstitialAndroid;

    /// <summary>The ad unit on an iPhone.</summary>
    public string _iOsAdUnitId = AdsSettings.Defaults.InterstitialIOS;

    private string _adUnitId = string.Empty;

    private AdService Ads => (Scene ?? throw new InvalidOperationException("The interstitial needs its scene.")).Services.Ads;

    /// <summary>Loads the unit.</summary>
    public void LoadAd()
    {
        Log.Info($"Loading interstitial '{_adUnitId}'.");
        Ads.Load(_adUnitId, this);
    }

    /// <summary>Shows the unit (load it first).</summary>
    public void ShowAd()
    {
        Log.Info($"Showing interstitial '{_adUnitId}'.");
        Ads.Show(_adUnitId, this);
    }

    /// <inheritdoc/>
    public void OnAdsAdLoaded(string placementId) => Log.Info($"Interstitial '{placementId}' loaded.");

    /// <inheritdoc/>
    public void OnAdsFailedToLoad(string placementId, AdsLoadError error, string message) =>
        Log.Info($"Interstitial '{placementId}' did not load: {error} ({message}).");

    /// <inheritdoc/>
    public void OnAdsShowStart(string placementId)
    {
    }

    /// <inheritdoc/>
    public void OnAdsShowClick(string placementId)
    {
    }

    /// <inheritdoc/>
    public void OnAdsShowComplete(string placementId, ShowCompletionState showCompletionState) =>
        Log.Info($"Interstitial '{placementId}' ended: {showCompletionState}.");

    /// <inheritdoc/>
    public void OnAdsShowFailure(string placementId, AdsShowError error, string message) =>
        Log.Info($"Interstitial '{placementId}' did not show: {error} ({message}).");

    /// <inheritdoc/>
    protected override void Awake() =>
        _adUnitId = Scene!.Services.Application.Platform == RuntimePlatform.IPhone ? _iOsAdUnitId : _androidAdUnitId;
}
