namespace ClawRush.Engine.Ads;

/// <summary>Why a show did not start.</summary>
public enum AdsShowError
{
    /// <summary>The service is not initialised (or not supported on this platform).</summary>
    NotInitialized,

    /// <summary>The placement has no advertisement ready yet.</summary>
    NotReady,

    /// <summary>Another advertisement is on the screen.</summary>
    AlreadyShowing,

    /// <summary>The placement identifier was missing or empty.</summary>
    InvalidArgument,

    /// <summary>There was no running scene to show it in.</summary>
    InternalError,
}
