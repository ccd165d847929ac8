using System.Diagnostics;
using ClawRush.Engine.Audio;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Storage;
using ClawRush.Game.Replay;
using ClawRush.Game.Shell;
using Raylib_cs;

namespace ClawRush.Desktop.Window;

/// <summary>
/// A run in a raylib window: input → the host's own keys (F3, F11 / Alt+Enter, F12) → engine frame → draw →
/// screenshots → the host's overlay → present, until the window closes or the game quits. The window's placement is
/// restored at the start and stored at the end (<see cref="WindowControl"/>).
/// </summary>
internal static class WindowRun
{
    public const string Title = "ClawRush";

    /// <summary>Opens the window, and beside it claims the data folder and opens the save; plays; closes everything again; returns the exit code.</summary>
    public static int Run(LaunchOptions options, HeldLogSink log, TextWriter stdout, TextWriter stderr)
    {
        if (!NativeLibraryCheck.TryLoad(out var problem))
        {
            return CannotOpen(options, problem!, stderr);
        }

        if (!DisplayCheck.TryFind(out problem))
        {
            stderr.WriteLine($"ClawRush: {problem}");
            return Launcher.ExitFailure;
        }

        try
        {
            // Where the driver cannot give the window its OpenGL version, raylib would crash opening it.
            if (!OpenGlCheck.TryFind(DisplayCheck.Connection, out problem))
            {
                return CannotOpen(options, problem!, stderr);
            }

            // Before the sound device's probe, which may talk, and before the window.
            RaylibSetup.RouteMessages();

            // Pictures are decoded ahead on workers once the game loads them, from the first picture on, not in the
            // frame that first draws them.
            using var preloader = new TexturePreloader();
            var display = new HostDisplay();
            using var start = WindowlessStart.Begin(options, log, stderr, display, preloader.Preload);
            try
            {
                return OpenAndPlay(options, start, display, preloader, stdout, stderr);
            }
            catch (Exception ex) when (ClaimOf(start) is { } claim)
            {
                // A bug must still end with a line and the full story in the log, not a stack trace on the console.
                claim.ReportCrash(ex);
                return Launcher.ExitFailure;
            }
            finally
            {
                // After the save, which the game closed on its way out.
                ClaimOf(start)?.Dispose();
            }
        }
        finally
        {
            // Only after the window is closed: see the check.
            DisplayCheck.Release();
        }
    }

    /// <summary>The output for <paramref name="device"/>: silence when there is none.</summary>
    public static IAudioOutput Output(RaylibAudioOutput? device) => (IAudioOutput?)device ?? new SilentAudioOutput();

    private static int OpenAndPlay(LaunchOptions options, WindowlessStart start, HostDisplay display, TexturePreloader preloader, TextWriter stdout, TextWriter stderr)
    {
        PreferenceStore? save = null;
        FontLibrary? fonts = null;
        GameSession? session = null;
        RaylibRenderer? renderer = null;
        try
        {
            // Hidden until it is placed where the last run left it, so it does not jump on the desktop. No
            // multisampling: the sprites' edges are soft in their own alpha, and it doubled the cost of filling a frame.
            Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
            RaylibSetup.OpenWindow(options.WindowWidth, options.WindowHeight, Title);
            if (!Raylib.IsWindowReady())
            {
                return CannotOpen(options, $"cannot open a window with {OpenGlCheck.Needed} (see the log); --headless runs without one", stderr);
            }

            Raylib.SetWindowMinSize(CommandLine.MinWindowWidth, CommandLine.MinWindowHeight);

            // Escape is the game's back key, not a way out.
            Raylib.SetExitKey(KeyboardKey.Null);

            // Once the save is read the window is placed and shown with the scene's backdrop: the game's build where
            // it is not done yet, the fonts' upload and the first frame come after the first picture.
            var shown = ReadableSave(start) is { } placed ? ShowBackdrop(options, placed) : null;

            fonts = start.Fonts.GetAwaiter().GetResult() ?? FontLibrary.BuiltIn();
            fonts.Upload();
            var drawWith = fonts;
            if (start.Claim is not { Claim.Path: { } folder })
            {
                return Refused(options, start.Signal, start.Claim, fonts, stderr);
            }

            save = start.Opening.GetAwaiter().GetResult() is { } first
                ? SaveOpening.Settle(first, folder, stderr, (title, lines, choices) => NoticeWindow.Show(options, start.Signal, folder, drawWith, title, lines, choices))
                : null;
            if (save is null)
            {
                return Launcher.ExitFailure;
            }

            var device = start.Device.GetAwaiter().GetResult();
            session = start.Game.GetAwaiter().GetResult()
                ?? GameSession.Start(folder, save, Output(device), fonts, options.Seed, display, preloader.Preload);
            renderer = new RaylibRenderer(fonts, preloader);
            return Loop(options, folder, start.Signal, stdout, stderr, session, shown, display, device, fonts, renderer, preloader);
        }
        finally
        {
            // What was started is let go even when the window did not open or the game failed to build.
            (session ?? Settled(start.Game))?.Dispose();
            (save ?? Settled(start.Opening))?.Dispose();
            renderer?.Dispose();
            (fonts ?? Settled(start.Fonts))?.Dispose();
            Settled(start.Device)?.Dispose();
            if (Raylib.IsWindowReady())
            {
                Raylib.CloseWindow();
            }
        }
    }

    // The save the window's placement is read from, when the folder is claimed and the save readable; else null.
    private static PreferenceStore? ReadableSave(WindowlessStart start) =>
        start.Claim.Claim is not null && start.Opening.GetAwaiter().GetResult() is { Unreadable: null } save ? save : null;

    // The window placed, shown and given the scene's backdrop; when that was presented.
    private static ShownWindow ShowBackdrop(LaunchOptions options, PreferenceStore save)
    {
        var window = WindowControl.Open(options, save);
        BackdropFrame.Present(ClawRushGame.Backdrop);
        return new ShownWindow(window, DateTimeOffset.UtcNow);
    }

    // No window for the game: the reason on stderr and in the desktop's own message box.
    private static int CannotOpen(LaunchOptions options, string problem, TextWriter stderr)
    {
        stderr.WriteLine($"ClawRush: {problem}");
        DesktopNotice.Show(options, $"ClawRush {problem}.");
        return Launcher.ExitFailure;
    }

    // A data folder the run cannot claim: the reason on stderr, and in the window too when another game holds it.
    private static int Refused(LaunchOptions options, QuitSignal signal, DataFolderClaim.Attempt attempt, FontLibrary fonts, TextWriter stderr)
    {
        stderr.WriteLine($"ClawRush: {attempt.Error}");
        if (attempt.IsLocked)
        {
            var sentence = char.ToUpperInvariant(attempt.Error![0]) + attempt.Error[1..] + ".";
            NoticeWindow.Show(options, signal, attempt.Folder!, fonts, "CANNOT START", ["ClawRush cannot start with this save.", sentence], ["QUIT"]);
        }

        return Launcher.ExitFailure;
    }

    // The claim, once the start's thread has made it; null when it was refused or the thread failed.
    private static DataFolderClaim? ClaimOf(WindowlessStart start)
    {
        try
        {
            return start.Claim.Claim;
        }
        catch (Exception)
        {
            return null;
        }
    }

    // The task's result once it has ended; null when it failed (its error has been reported already or is moot).
    private static T? Settled<T>(Task<T?> task)
        where T : class
    {
        try
        {
            return task.GetAwaiter().GetResult();
        }
        catch (Exception)
        {
            return null;
        }
    }

    private static int Loop(
        LaunchOptions options,
        string dataFolder,
        QuitSignal signal,
        TextWriter stdout,
        TextWriter stderr,
        GameSession session,
        ShownWindow? shown,
        HostDisplay display,
        RaylibAudioOutput? device,
        FontLibrary fonts,
        RaylibRenderer renderer,
        TexturePreloader preloader)
    {
        var (clock, services, host) = (session.Clock, session.Services, session.Host);
        WindowIcon.Set(services.Resources);
        var window = shown?.Control ?? WindowControl.Open(options, services.Preferences);
        SessionRecording.Of(host.Scene)!.Viewer = file => ReplayViewer.Open(file, options.WindowWidth, options.WindowHeight);

        var input = new RaylibInput();
        var overlay = new HostOverlay(fonts);
        display.Attach(window, overlay, services.Preferences);
        var realTime = Stopwatch.StartNew();
        var lastFrame = realTime.Elapsed;
        var frames = 0;
        var bot = options.Autoplay ? new AutoplayBot(host.Scene, options.Seed ?? Environment.TickCount, options.Levels) : null;
        var frameTimes = options.Stats ? new FrameTimeLog() : null;

        // --stats measures the frames as they come.
        var cap = options.Stats ? null : new FrameCap();
        var screens = options.Stats ? new TopScreen(host.Scene) : null;
        var drawnScreen = TopScreen.Nothing;
        var firstPicture = shown?.At ?? DateTimeOffset.MinValue;
        string? screenshotError = null;
        while (true)
        {
            var viewport = CanvasViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            input.Poll(services.Input, viewport, host);

            // The bot's clicks and keys go in after the player's, so they are the frame's last word. Its time is
            // kept out of the frame report: a player's frame has no bot in it.
            var botStart = Stopwatch.GetTimestamp();
            bot?.Feed(services.Input, Raylib.GetFrameTime());
            var botSeconds = bot is null ? 0 : Stopwatch.GetElapsedTime(botStart).TotalSeconds;
            var commands = HostKeys.Read(services.Input);

            // Raylib's time of the first presented frame still holds the start-up (audio, fonts, the scene): no game time.
            var delta = frames == 1 ? MathF.Min(Raylib.GetFrameTime(), HeadlessRun.FrameSeconds) : Raylib.GetFrameTime();
            var now = realTime.Elapsed;

            // The time since the last frame began holds that frame's update, drawing and present: it is the last
            // frame's, on the screen it drew.
            if (frames > 0)
            {
                frameTimes?.Add((now - lastFrame).TotalSeconds, drawnScreen, botSeconds);
            }

            host.RunFrame(delta, (now - lastFrame).TotalSeconds);

            // F11 and F3, and what the settings asked for during the frame.
            display.Apply(commands, services.Preferences);
            overlay.Stats.Add((now - lastFrame).TotalSeconds, (realTime.Elapsed - now).TotalSeconds);
            drawnScreen = screens?.Name() ?? drawnScreen;
            if (frames > 1 && cap?.Observe((now - lastFrame).TotalSeconds, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor())) is { } rate)
            {
                Raylib.SetTargetFPS(rate);
                Log.Info($"The display does not wait for vsync: frames capped at {rate} a second.");
            }

            lastFrame = now;
            device?.Update();
            window.Track(frames);
            frames++;

            // Decided before drawing, so the screenshot shows the frame the run ends on, however it ends.
            var last = frames == options.Frames || host.QuitRequested || Raylib.WindowShouldClose() || signal.Requested || bot is { Done: true };

            Raylib.BeginDrawing();
            renderer.Draw(host.RenderList, viewport);

            // Screenshots are read back before the host's overlay is drawn: they show the game only.
            if (commands.HasFlag(HostCommands.Screenshot))
            {
                TakeScreenshot(dataFolder, overlay, realTime.Elapsed.TotalSeconds);
            }

            if (last && options.ScreenshotPath is { } path)
            {
                screenshotError = Screenshot.Save(path);
            }

            overlay.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), realTime.Elapsed.TotalSeconds);
            Raylib.EndDrawing();
            if (frames == 1 && shown is null)
            {
                firstPicture = DateTimeOffset.UtcNow;
            }

            if (last)
            {
                break;
            }

            // Not before: decoding the next screens' pictures and growing the outlines beside the start-up slowed it
            // and held their memory.
            if (frames == 1)
            {
                preloader.Start();
                fonts.StartOutlines();
            }
        }

        host.NotifyQuit();
        if (bot is not null && options.Levels is not null)
        {
            stdout.WriteLine(bot.Summary(clock.Time).Line());
        }

        window.Save(services.Preferences);
        if (frameTimes is not null)
        {
            stdout.WriteLine(frameTimes.Summary());
            stdout.Write(frameTimes.Table());
            stdout.WriteLine(FirstPictureLine.Of(firstPicture));
        }

        if (screenshotError is not null)
        {
            stderr.WriteLine($"ClawRush: {screenshotError}");
            return Launcher.ExitFailure;
        }

        return Launcher.ExitOk;
    }

    private static void TakeScreenshot(string dataFolder, HostOverlay overlay, double now)
    {
        var saved = Screenshot.SaveInto(dataFolder, DateTime.Now, out var error);
        if (saved is null)
        {
            Log.Warn($"Screenshot failed: {error}");
            overlay.ShowToast("Screenshot failed (see the log)", now);
            return;
        }

        Log.Info($"Screenshot saved: {saved}");
        overlay.ShowToast($"Screenshot saved: {Screenshot.FolderName}/{Path.GetFileName(saved)}", now);
    }

    // A window shown before the game's first frame, and when its backdrop was presented.
    private sealed record ShownWindow(WindowControl Control, DateTimeOffset At);
}
