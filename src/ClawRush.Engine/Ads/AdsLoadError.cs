namespace ClawRush.Engine.Ads;

/// <summary>Why a load of a placement failed.</summary>
public enum AdsLoadError
{
    /// <summary>The service is not initialised (or not supported on this platform).</summary>
    Initialization,

    /// <summary>The placement identifier was missing or empty.</summary>
    InvalidArgument,

    /// <summary>There was no running scene to drive the service.</summary>
    InternalError,
}
