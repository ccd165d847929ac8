using ClawRush.Engine.Ads;
using ClawRush.Engine.Audio;
using ClawRush.Engine.Content;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Input;
using ClawRush.Engine.Storage;
using ClawRush.Engine.Timing;

namespace ClawRush.Engine.Platform;

/// <summary>What a host injects into its scene: every clock, device and store the game may use.</summary>
public sealed class EngineServices
{
    /// <summary>The frame clock.</summary>
    public required IClock Clock { get; init; }

    /// <summary>The calendar clock.</summary>
    public required IWallClock WallClock { get; init; }

    /// <summary>Pointer and keys of the current frame.</summary>
    public required InputState Input { get; init; }

    /// <summary>Where audio sources play.</summary>
    public required IAudioOutput Audio { get; init; }

    /// <summary>Resources by path.</summary>
    public required ResourceStore Resources { get; init; }

    /// <summary>The player's durable key-value store.</summary>
    public required PreferenceStore Preferences { get; init; }

    /// <summary>Platform, data folder, focus and quit.</summary>
    public required Application Application { get; init; }

    /// <summary>Text measurement for UI layout.</summary>
    public required IFontMetrics FontMetrics { get; init; }

    /// <summary>The advertising service of this host (the desktop's stand-in unless the host gives another).</summary>
    public AdService Ads { get; init; } = new AdService();

    /// <summary>Fullscreen and the frame-rate overlay, as the host has them (kept in memory where there is no window).</summary>
    public IDisplaySettings Display { get; init; } = new DetachedDisplaySettings();

    /// <summary>Seed of the game's shared random generator when given on the command line; null to seed from the clock.</summary>
    public int? Seed { get; init; }
}
