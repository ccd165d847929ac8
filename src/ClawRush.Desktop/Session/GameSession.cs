using ClawRush.Engine.Audio;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Replay;
using ClawRush.Engine.Storage;
using ClawRush.Engine.Timing;
using ClawRush.Game.Replay;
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
    /// <paramref name="textureLoaded"/> hears of every texture the game loads, the scene's first ones included. The
    /// run is recorded from its first frame (<see cref="SessionRecording"/>); without a seed it draws one, so that
    /// the recording can repeat it.
    /// </summary>
    public static GameSession Start(string dataFolder, PreferenceStore save, IAudioOutput audio, IFontMetrics fonts, int? seed, IDisplaySettings? display = null, Action<Texture>? textureLoaded = null)
    {
        var wallClock = new FrameWallClock();
        var pinned = seed ?? Environment.TickCount;
        return Build(dataFolder, save, audio, fonts, pinned, wallClock, display, textureLoaded, host => SessionRecording.Begin(host, wallClock, pinned));
    }

    /// <summary>
    /// Builds the scene of <paramref name="recording"/>'s run to be played again: its seed, its calendar clock, and
    /// its save held in memory only, so nothing reaches a file; nothing is recorded.
    /// </summary>
    public static GameSession StartReplay(Recording recording, string dataFolder, IAudioOutput audio, IFontMetrics fonts, IDisplaySettings? display = null, Action<Texture>? textureLoaded = null)
    {
        var header = recording.Header;
        var save = PreferenceStore.InMemory();
        foreach (var entry in header.Save)
        {
            if (entry.Text is null)
            {
                save.SetInt(entry.Key, entry.Number);
            }
            else
            {
                save.SetString(entry.Key, entry.Text);
            }
        }

        var wallClock = new FrameWallClock(header.WallClockStart, header.WallClockOffset);
        return Build(dataFolder, save, audio, fonts, header.Seed, wallClock, display, textureLoaded, record: null);
    }

    /// <summary>The calendar clock the game reads; a replay sets it frame by frame.</summary>
    public FrameWallClock WallClock => (FrameWallClock)Services.WallClock;

    private static GameSession Build(string dataFolder, PreferenceStore save, IAudioOutput audio, IFontMetrics fonts, int seed, FrameWallClock wallClock, IDisplaySettings? display, Action<Texture>? textureLoaded, Func<GameHost, SessionRecording>? record)
    {
        var clock = new GameClock();
        var services = ServiceFactory.Create(clock, dataFolder, save, audio, fonts, seed, wallClock, display ?? new DetachedDisplaySettings());
        if (textureLoaded is not null)
        {
            services.Resources.TextureLoaded += textureLoaded;
        }

        var host = new GameHost(services, clock);
        try
        {
            // The recording's header holds the save as the scene found it, before building changed anything.
            var recording = record?.Invoke(host);
            ClawRushGame.Build(host.Scene);
            if (recording is not null)
            {
                recording.Attach(host.Scene);
            }
            else
            {
                LevelLog.AddTo(host.Scene);
            }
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
