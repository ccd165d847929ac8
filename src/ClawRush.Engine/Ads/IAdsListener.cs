namespace ClawRush.Engine.Ads;

/// <summary>
/// The service-wide listener (<see cref="AdService.AddListener"/>): it hears about every placement and every show,
/// whoever asked for it.
/// </summary>
public interface IAdsListener
{
    /// <summary>A placement has an advertisement ready: after initialisation (the default placement) and again after each show.</summary>
    void OnAdsReady(string placementId);

    /// <summary>Something went wrong (a show that could not start, a failed initialisation); a message for the log.</summary>
    void OnAdsDidError(string message);

    /// <summary>An advertisement of the placement is now on the screen.</summary>
    void OnAdsDidStart(string placementId);

    /// <summary>A show ended: <see cref="ShowResult.Finished"/> only when it was watched to the end.</summary>
    void OnAdsDidFinish(string placementId, ShowResult showResult);
}
