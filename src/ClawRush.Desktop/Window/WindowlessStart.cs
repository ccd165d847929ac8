using ClawRush.Engine.Platform;
using ClawRush.Engine.Storage;

namespace ClawRush.Desktop.Window;

/// <summary>
/// What a windowed run does while its window opens, on threads of its own so the main thread goes straight to the
/// window: the thread pool's very first work item alone costs ~8 ms. The start's thread claims the data folder and
/// opens the save on one more thread, then starts the sound device's probe and the fonts' rasterising on the pool and
/// opens the log; the game is built once the save and the fonts are ready. A folder or save that stops the start,
/// which the player is told of or asked about in the window, and the built-in font, the stand-in when there is no
/// TrueType one, wait for the window.
/// </summary>
internal sealed class WindowlessStart : IDisposable
{
    private Task _run = Task.CompletedTask;
    private QuitSignal? _signal;
    private DataFolderClaim.Attempt _claim;
    private Task<RaylibAudioOutput?> _device = Task.FromResult<RaylibAudioOutput?>(null);
    private Task<FontLibrary?> _fonts = Task.FromResult<FontLibrary?>(null);
    private Task<PreferenceStore?> _opening = Task.FromResult<PreferenceStore?>(null);
    private Task<GameSession?> _game = Task.FromResult<GameSession?>(null);

    private WindowlessStart()
    {
    }

    /// <summary>The data folder's claim; waits for the start's own thread, and rethrows what failed on it.</summary>
    public DataFolderClaim.Attempt Claim => Wait()._claim;

    /// <summary>Ctrl+C and SIGTERM, caught from the start on so the game still saves on its way out.</summary>
    public QuitSignal Signal => Wait()._signal!;

    // The tasks never rethrow the start thread's failure: what they started is still let go.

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
        var start = new WindowlessStart();
        start._run = OwnThread(() =>
        {
            start.Run(options, log, stderr, display, preloaded);
            return true;
        });
        return start;
    }

    /// <summary>Lets go of the quit signal; what the tasks made belongs to the run that took it.</summary>
    public void Dispose() => Joined()._signal?.Dispose();

    // Work on a thread of its own, which needs nothing of the pool.
    private static Task<T> OwnThread<T>(Func<T> work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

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
        ((IAsyncResult)_run).AsyncWaitHandle.WaitOne();
        return this;
    }

    private WindowlessStart Wait()
    {
        _run.GetAwaiter().GetResult();
        return this;
    }

    private void Run(LaunchOptions options, HeldLogSink log, TextWriter stderr, HostDisplay display, Action<Engine.Graphics.Texture> preloaded)
    {
        // The save is the longest way to the game's build: it starts first.
        _claim = DataFolderClaim.TryTake(options.DataDir, headless: false, log);
        var claim = _claim.Claim;
        if (claim is not null)
        {
            _opening = OwnThread(() =>
            {
                var save = SaveOpening.Begin(claim.Path, stderr);
                if (save is not null)
                {
                    claim.Guard(save);
                }

                return save;
            });
        }

        _device = Task.Run(OpenAudio);
        _fonts = FontLibrary.Prepare();
        _signal = new QuitSignal();
        if (claim is null)
        {
            return;
        }

        claim.OpenLog();
        var (opening, device, fonts) = (_opening, _device, _fonts);
        _game = Task.Run(async () =>
        {
            if (await opening is not { Unreadable: null } readable || await fonts is not { } rasterised)
            {
                return null;
            }

            var session = GameSession.Start(claim.Path, readable, WindowRun.Output(await device), rasterised, options.Seed, display, preloaded);

            // Decoded here, not in the first frame, which sets it.
            WindowIcon.Decode(session.Services.Resources);
            return session;
        });
    }
}
