namespace ClawRush.Engine.Ads;

/// <summary>Why <see cref="AdService.Initialize"/> failed.</summary>
public enum AdsInitializationError
{
    /// <summary>The platform has no advertising (<see cref="AdService.IsSupported"/> is false).</summary>
    Unsupported,

    /// <summary>The game identifier was missing or empty.</summary>
    InvalidArgument,

    /// <summary>There was no running scene to drive the service.</summary>
    InternalError,
}
