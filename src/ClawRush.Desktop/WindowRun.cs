using System.Diagnostics;
using ClawRush.Engine.Audio;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Timing;
using ClawRush.Game.Shell;
using Raylib_cs;

namespace ClawRush.Desktop;

/// <summary>A run in a raylib window: input → engine frame → draw → present, until the window closes or the game quits.</summary>
internal static class WindowRun
{
    public const string Title = "ClawRush";

    /// <summary>Opens the window, plays, closes everything again; returns the exit code.</summary>
    public static int Run(LaunchOptions options, string dataFolder, QuitSignal signal, TextWriter stderr)
    {
        if (!DisplayCheck.TryFind(out var problem))
        {
            stderr.WriteLine($"ClawRush: {problem}");
            return Launcher.ExitFailure;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            stderr.WriteLine("ClawRush: cannot open a window; --headless runs without one");
            return Launcher.ExitFailure;
        }

        RaylibAudioOutput? device = null;
        FontLibrary? fonts = null;
        RaylibRenderer? renderer = null;
        try
        {
            Raylib.SetWindowMinSize(CommandLine.MinWindowWidth, CommandLine.MinWindowHeight);

            // Escape is the game's back key, not a way out.
            Raylib.SetExitKey(KeyboardKey.Null);
            if (options.Fullscreen)
            {
                GoFullscreen();
            }

            device = RaylibAudioOutput.TryOpen();
            if (device is null)
            {
                Log.Warn("No audio device; the game runs silent.");
            }

            fonts = FontLibrary.Load();
            renderer = new RaylibRenderer(fonts);
            return Loop(options, dataFolder, signal, stderr, device, fonts, renderer);
        }
        finally
        {
            renderer?.Dispose();
            fonts?.Dispose();
            device?.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static int Loop(
        LaunchOptions options,
        string dataFolder,
        QuitSignal signal,
        TextWriter stderr,
        RaylibAudioOutput? device,
        FontLibrary fonts,
        RaylibRenderer renderer)
    {
        var clock = new GameClock();
        var services = ServiceFactory.Create(clock, dataFolder, (IAudioOutput?)device ?? new SilentAudioOutput(), fonts, options.Seed);
        using var host = new GameHost(services, clock);
        ClawRushGame.Build(host.Scene);

        var input = new RaylibInput();
        var realTime = Stopwatch.StartNew();
        var lastFrame = realTime.Elapsed;
        var frames = 0;
        string? screenshotError = null;
        while (true)
        {
            var viewport = CanvasViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            input.Poll(services.Input, viewport, host);

            // Raylib's time of the first presented frame still holds the start-up (audio, fonts, the scene): no game time.
            var delta = frames == 1 ? MathF.Min(Raylib.GetFrameTime(), HeadlessRun.FrameSeconds) : Raylib.GetFrameTime();
            var now = realTime.Elapsed;
            host.RunFrame(delta, (now - lastFrame).TotalSeconds);
            lastFrame = now;
            device?.Update();
            frames++;

            // Decided before drawing, so the screenshot shows the frame the run ends on, however it ends.
            var last = frames == options.Frames || host.QuitRequested || Raylib.WindowShouldClose() || signal.Requested;

            Raylib.BeginDrawing();
            renderer.Draw(host.RenderList, viewport);
            if (last && options.ScreenshotPath is { } path)
            {
                screenshotError = Screenshot.Save(path);
            }

            Raylib.EndDrawing();
            if (last)
            {
                break;
            }
        }

        host.NotifyQuit();
        if (screenshotError is not null)
        {
            stderr.WriteLine($"ClawRush: {screenshotError}");
            return Launcher.ExitFailure;
        }

        return Launcher.ExitOk;
    }

    private static void GoFullscreen()
    {
        // Fullscreen keeps the window's size as the video mode, so match the monitor first.
        var monitor = Raylib.GetCurrentMonitor();
        var width = Raylib.GetMonitorWidth(monitor);
        var height = Raylib.GetMonitorHeight(monitor);
        if (width > 0 && height > 0)
        {
            Raylib.SetWindowSize(width, height);
        }

        Raylib.ToggleFullscreen();
    }
}
