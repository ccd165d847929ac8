namespace ClawRush.Engine.Ads;

/// <summary>Told what happens to one show started with <see cref="AdService.Show(string, IAdsShowListener?)"/>.</summary>
public interface IAdsShowListener
{
    /// <summary>The advertisement is on the screen.</summary>
    void OnAdsShowStart(string placementId);

    /// <summary>The player clicked the advertisement itself (the test advertisement opens nothing).</summary>
    void OnAdsShowClick(string placementId);

    /// <summary>The show ended: <see cref="ShowCompletionState.Completed"/> only when it was watched to the end.</summary>
    void OnAdsShowComplete(string placementId, ShowCompletionState showCompletionState);

    /// <summary>The show could not start; called inside the call, nothing was shown.</summary>
    void OnAdsShowFailure(string placementId, AdsShowError error, string message);
}
