using System.Diagnostics;
using ClawRush.Engine.Audio;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Storage;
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

    /// <summary>Opens the window and the save in <paramref name="dataFolder"/>, plays, closes everything again; returns the exit code.</summary>
    public static int Run(LaunchOptions options, string dataFolder, QuitSignal signal, TextWriter stdout, TextWriter stderr)
    {
        if (!DisplayCheck.TryFind(out var problem))
        {
            stderr.WriteLine($"ClawRush: {problem}");
            return Launcher.ExitFailure;
        }

        try
        {
            return OpenAndPlay(options, dataFolder, signal, stdout, stderr);
        }
        finally
        {
            DisplayCheck.Release();
        }
    }

    private static int OpenAndPlay(LaunchOptions options, string dataFolder, QuitSignal signal, TextWriter stdout, TextWriter stderr)
    {
        RaylibSetup.RouteMessages();

        // What needs no window runs while it opens: the save, the sound device's probe, the fonts' rasterising, and
        // then the game itself (tables, scene). Only a save that cannot be read, which the player is asked about in
        // the window, and the built-in font, the stand-in when there is no TrueType one, wait for the window.
        var opening = Task.Run(() => SaveOpening.Begin(dataFolder, stderr));
        var device = Task.Run(OpenAudio);
        var prepared = FontLibrary.Prepare();
        var display = new HostDisplay();

        // Pictures are decoded ahead on workers once the game loads them, from the first picture on, not in the
        // frame that first draws them.
        using var preloader = new TexturePreloader();
        var started = Task.Run(async () =>
        {
            if (await opening is not { Unreadable: null } readable || await prepared is not { } fonts)
            {
                return null;
            }

            var session = GameSession.Start(dataFolder, readable, Output(await device), fonts, options.Seed, display, preloader.Preload);

            // Decoded here, not in the first frame, which sets it.
            WindowIcon.Decode(session.Services.Resources);
            return session;
        });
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
                stderr.WriteLine("ClawRush: cannot open a window; --headless runs without one");
                return Launcher.ExitFailure;
            }

            Raylib.SetWindowMinSize(CommandLine.MinWindowWidth, CommandLine.MinWindowHeight);

            // Escape is the game's back key, not a way out.
            Raylib.SetExitKey(KeyboardKey.Null);

            fonts = prepared.GetAwaiter().GetResult() ?? FontLibrary.BuiltIn();
            fonts.Upload();
            var drawWith = fonts;
            save = opening.GetAwaiter().GetResult() is { } first
                ? SaveOpening.Settle(first, dataFolder, stderr, (title, lines, choices) => NoticeWindow.Show(options, dataFolder, drawWith, title, lines, choices))
                : null;
            if (save is null)
            {
                return Launcher.ExitFailure;
            }

            session = started.GetAwaiter().GetResult()
                ?? GameSession.Start(dataFolder, save, Output(device.GetAwaiter().GetResult()), fonts, options.Seed, display, preloader.Preload);
            renderer = new RaylibRenderer(fonts, preloader);
            return Loop(options, dataFolder, signal, stdout, stderr, session, display, device.GetAwaiter().GetResult(), fonts, renderer, preloader);
        }
        finally
        {
            // What was started is let go even when the window did not open or the game failed to build.
            (session ?? Settled(started))?.Dispose();
            (save ?? Settled(opening))?.Dispose();
            renderer?.Dispose();
            (fonts ?? Settled(prepared))?.Dispose();
            Settled(device)?.Dispose();
            if (Raylib.IsWindowReady())
            {
                Raylib.CloseWindow();
            }
        }
    }

    private static RaylibAudioOutput? OpenAudio()
    {
        var device = RaylibAudioOutput.TryOpen();
        if (device is null)
        {
            Log.Warn("No audio device; the game runs silent.");
        }

        return device;
    }

    private static IAudioOutput Output(RaylibAudioOutput? device) => (IAudioOutput?)device ?? new SilentAudioOutput();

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
        HostDisplay display,
        RaylibAudioOutput? device,
        FontLibrary fonts,
        RaylibRenderer renderer,
        TexturePreloader preloader)
    {
        var (clock, services, host) = (session.Clock, session.Services, session.Host);
        WindowIcon.Set(services.Resources);
        var window = WindowControl.Open(options, services.Preferences);

        var input = new RaylibInput();
        var overlay = new HostOverlay(fonts);
        display.Attach(window, overlay, services.Preferences);
        var realTime = Stopwatch.StartNew();
        var lastFrame = realTime.Elapsed;
        var frames = 0;
        var bot = options.Autoplay ? new AutoplayBot(host.Scene, options.Seed ?? Environment.TickCount, options.Levels) : null;
        var frameTimes = options.Stats ? new FrameTimeLog() : null;
        var screens = options.Stats ? new TopScreen(host.Scene) : null;
        var drawnScreen = TopScreen.Nothing;
        var firstPicture = DateTimeOffset.MinValue;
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
            if (frames == 1)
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
            stdout.WriteLine(FrameTimeLog.FirstPictureLine(firstPicture));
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
}
