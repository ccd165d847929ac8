namespace ClawRush.Engine.Ads;

/// <summary>The callbacks of <see cref="AdService.LoadBanner"/>; either may be left null.</summary>
public sealed class BannerLoadOptions
{
    /// <summary>Called (from the scene's frame) once the banner is loaded and may be shown.</summary>
    public Action? LoadCallback { get; init; }

    /// <summary>Called with a message, inside the call, when the banner cannot be loaded.</summary>
    public Action<string>? ErrorCallback { get; init; }
}
