/*
 * Turns ad callbacks into short text lines that a test can compare with one list assertion. One
 * recorder fits every listener slot of the ad service: the general listener, and the load, show
 * and initialisation listeners passed with a call. All callbacks append to the same list, so the
 * order across the different interfaces is kept, and a test may clear that list between phases.
 */
using ClawRush.Engine.Ads;

namespace ClawRush.Engine.Tests.Ads;

// Writes down every callback of the service as one short line, in order.
internal sealed class AdRecorder : IAdsListener, IAdsLoadListener, IAdsShowListener, IAdsInitializationListener
{
    public List<string> Events { get; } = [];

    public void OnAdsReady(string placementId) => Events.Add($"ready {placementId}");

    /// <summary>
    /// The message text is dropped here and in the other failure callbacks, so rewording a message
    /// breaks no expected list.
    /// </summary>
    public void OnAdsDidError(string message) => Events.Add("error");

    public void OnAdsDidStart(string placementId) => Events.Add($"start {placementId}");

    public void OnAdsDidFinish(string placementId, ShowResult showResult) => Events.Add($"finish {placementId} {showResult}");

    public void OnAdsAdLoaded(string placementId) => Events.Add($"loaded {placementId}");

    public void OnAdsFailedToLoad(string placementId, AdsLoadError error, string message) => Events.Add($"load failed {placementId} {error}");

    public void OnAdsShowStart(string placementId) => Events.Add($"show start {placementId}");

    public void OnAdsShowClick(string placementId) => Events.Add($"show click {placementId}");

    public void OnAdsShowComplete(string placementId, ShowCompletionState showCompletionState) => Events.Add($"show complete {placementId} {showCompletionState}");

    public void OnAdsShowFailure(string placementId, AdsShowError error, string message) => Events.Add($"show failure {placementId} {error}");

    public void OnInitializationComplete() => Events.Add("initialized");

    public void OnInitializationFailed(AdsInitializationError error, string message) => Events.Add($"init failed {error}");
}
