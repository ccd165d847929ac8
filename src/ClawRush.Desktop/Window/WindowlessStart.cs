using System.Runtime.ExceptionServices;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Storage;

namespace ClawRush.Desktop.Window;

/// <summary>
/// What a windowed run does while its window opens, begun on a thread of its own so the main thread goes straight to
/// the window: the thread pool's very first work item alone costs ~8 ms. That thread starts the sound device's probe
/// and the fonts' rasterising on the pool, claims the data folder, opens the save, and the game is built once the
/// save and the fonts are ready. A folder or save that stops the start, which the player is told of or asked about
/// in the window, and the built-in font, the stand-in when there is no TrueType one, wait for the window.
/// </summary>
internal sealed class WindowlessStart : IDisposable
{
    private readonly Thread _thread;
    private ExceptionDispatchInfo? _failure;
    private QuitSignal? _signal;
    private DataFolderClaim.Attempt _claim;
    private Task<RaylibAudioOutput?> _device = Task.FromResult<RaylibAudioOutput?>(null);
    private Task<FontLibrary?> _fonts = Task.FromResult<FontLibrary?>(null);
    private Task<PreferenceStore?> _opening = Task.FromResult<PreferenceStore?>(null);
    private Task<GameSession?> _game = Task.FromResult<GameSession?>(null);

    private WindowlessStart(Action<WindowlessStart> work)
    {
        _thread = new Thread(() =>
        {
            try
            {
                work(this);
            }
            catch (Exception ex)
            {
                _failure = ExceptionDispatchInfo.Capture(ex);
            }
        })
        {
            IsBackground = true,
            Name = "ClawRush start",
        };
    }

    /// <summary>The data folder's claim; waits for the start's own thread, and rethrows what failed on it.</summary>
    public DataFolderClaim.Attempt Claim => Wait()._claim;

    /// <summary>Ctrl+C and SIGTERM, caught from the start on so the game still saves on its way out.</summary>
    public QuitSignal Signal => Wait()._signal!;

    // The tasks never rethrow the thread's failure: what they started is still let go.

    /// <summary>The sound device, or null when there is none (the game runs silent).</summary>
    public Task<RaylibAudioOutput?> Device => Joined()._device;

    /// <summary>The TrueType fonts, rasterised; null when there are none.</summary>
    public Task<FontLibrary?> Fonts => Joined()._fonts;

    /// <summary>The save's first opening; null when the folder was not claimed or the save cannot be made.</summary>
    public Task<PreferenceStore?> Opening => Joined()._opening;

    /// <summary>The game built on a readable save with the TrueType fonts; null when one of them was missing.</summary>
    public Task<GameSession?> Game => Joined()._game;

    /// <summary>Begins the start for <paramref name="options"/>; the game's pictures go to <paramref name="preloaded"/> as it loads them.</summary>
    public static WindowlessStart Begin(LaunchOptions options, HeldLogSink log, TextWriter stderr, HostDisplay display, Action<Engine.Graphics.Texture> preloaded)
    {
        var start = new WindowlessStart(self => self.Run(options, log, stderr, display, preloaded));
        start._thread.Start();
        return start;
    }

    /// <summary>Lets go of the quit signal; what the tasks made belongs to the run that took it.</summary>
    public void Dispose() => Joined()._signal?.Dispose();

    private static RaylibAudioOutput? OpenAudio()
    {
        var device = RaylibAudioOutput.TryOpen();
        if (device is null)
        {
            Log.Warn("No audio device; the game runs silent.");
        }

        return device;
    }

    private WindowlessStart Joined()
    {
        _thread.Join();
        return this;
    }

    private WindowlessStart Wait()
    {
        Joined()._failure?.Throw();
        return this;
    }

    private void Run(LaunchOptions options, HeldLogSink log, TextWriter stderr, HostDisplay display, Action<Engine.Graphics.Texture> preloaded)
    {
        _signal = new QuitSignal();
        _device = Task.Run(OpenAudio);
        _fonts = FontLibrary.Prepare();
        _claim = DataFolderClaim.TryTake(options.DataDir, headless: false, log);
        if (_claim.Claim is not { } claim)
        {
            return;
        }

        var folder = claim.Path;
        var opening = Task.Run(() => SaveOpening.Begin(folder, stderr));
        var (device, fonts) = (_device, _fonts);
        _opening = opening;
        _game = Task.Run(async () =>
        {
            if (await opening is not { Unreadable: null } readable || await fonts is not { } rasterised)
            {
                return null;
            }

            var session = GameSession.Start(folder, readable, WindowRun.Output(await device), rasterised, options.Seed, display, preloaded);

            // Decoded here, not in the first frame, which sets it.
            WindowIcon.Decode(session.Services.Resources);
            return session;
        });
    }
}
