/*
 * Wires one run's engine services into a single object, making input, resources and application
 * fresh and taking the rest from the caller, so live play and replay differ only in what they
 * pass.
 */
using ClawRush.Engine.Audio;
using ClawRush.Engine.Content;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Input;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Storage;
using ClawRush.Engine.Timing;

namespace ClawRush.Desktop.Session;

/// <summary>Puts together the engine services of a desktop run, windowed or headless.</summary>
internal static class ServiceFactory
{
    /// <summary>
    /// GameSession.WallClock casts the wall clock stored here back to FrameWallClock, so another
    /// IWallClock would throw there.
    /// </summary>
    public static EngineServices Create(GameClock clock, string dataFolder, PreferenceStore save, IAudioOutput audio, IFontMetrics fonts, int seed, IWallClock wallClock, IDisplaySettings display) => new()
    {
        Display = display,
        Clock = clock,
        WallClock = wallClock,
        Input = new InputState(),
        Audio = audio,
        Resources = new ResourceStore(ResourceFolder.Shipped),
        Preferences = save,
        Application = new Application(dataFolder),
        FontMetrics = fonts,
        Seed = seed,
    };
}
