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
    /// <summary>The frame clock the host advances once a frame; the one source of game and real seconds for a scene.</summary>
    public required IClock Clock { get; init; }

    /// <summary>The local date and time, for what goes by the calendar (daily sign-in, gift dates); never for frame timing.</summary>
    public required IWallClock WallClock { get; init; }

    /// <summary>Pointer and keys of the current frame.</summary>
    public required InputState Input { get; init; }

    /// <summary>Where audio sources play.</summary>
    public required IAudioOutput Audio { get; init; }

    /// <summary>Textures, sounds, texts and code-built templates by path under the resources folder; null with a warning when missing.</summary>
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

    /// <summary>
    /// Where the engine's lines go: the process's shared log (<see cref="Platform.Log.Shared"/>) unless the host gives
    /// its own, as a test that reads the lines does.
    /// </summary>
    public Logger Log { get; init; } = Platform.Log.Shared;

    /// <summary>Seed of the game's shared random generator when given on the command line; null to seed from the clock.</summary>
    public int? Seed { get; init; }
}
