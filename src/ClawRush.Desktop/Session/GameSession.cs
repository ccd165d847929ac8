using ClawRush.Engine.Audio;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Storage;
using ClawRush.Engine.Timing;
using ClawRush.Game.Shell;

namespace ClawRush.Desktop.Session;

/// <summary>The game put together and ready for its first frame: its clock, its services and the host with the scene built.</summary>
internal sealed class GameSession : IDisposable
{
    private GameSession(GameClock clock, EngineServices services, GameHost host)
    {
        Clock = clock;
        Services = services;
        Host = host;
    }

    public GameClock Clock { get; }

    public EngineServices Services { get; }

    public GameHost Host { get; }

    /// <summary>
    /// Builds the scene over <paramref name="save"/>, which the session then owns; any thread, touches no window.
    /// <paramref name="textureLoaded"/> hears of every texture the game loads, the scene's first ones included.
    /// </summary>
    public static GameSession Start(string dataFolder, PreferenceStore save, IAudioOutput audio, IFontMetrics fonts, int? seed, IDisplaySettings? display = null, Action<Texture>? textureLoaded = null)
    {
        var clock = new GameClock();
        var services = ServiceFactory.Create(clock, dataFolder, save, audio, fonts, seed, display ?? new DetachedDisplaySettings());
        if (textureLoaded is not null)
        {
            services.Resources.TextureLoaded += textureLoaded;
        }

        var host = new GameHost(services, clock);
        try
        {
            ClawRushGame.Build(host.Scene);
        }
        catch
        {
            host.Dispose();
            throw;
        }

        return new GameSession(clock, services, host);
    }

    public void Dispose() => Host.Dispose();
}
