namespace ClawRush.Engine.Ads;

/// <summary>Told how <see cref="AdService.Initialize"/> went.</summary>
public interface IAdsInitializationListener
{
    /// <summary>The service is initialised; called from the scene's frame after the call.</summary>
    void OnInitializationComplete();

    /// <summary>The service could not be initialised; called inside the call.</summary>
    void OnInitializationFailed(AdsInitializationError error, string message);
}
