using System.Diagnostics;
using ClawRush.Engine.Audio;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Storage;

namespace ClawRush.Desktop.Session;

/// <summary>A run without window or sound device: frames of exactly 1/60 s back to back, never sleeping (what --fast names); with --autoplay the bot plays them.</summary>
internal static class HeadlessRun
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Runs until the game quits, <see cref="LaunchOptions.Frames"/> are done or a quit signal arrives; returns the exit code.</summary>
    public static int Run(LaunchOptions options, string dataFolder, PreferenceStore save, QuitSignal signal, TextWriter stdout)
    {
        using var session = GameSession.Start(dataFolder, save, new SilentAudioOutput(), new ApproximateFontMetrics(), options.Seed);
        var (clock, services, host) = (session.Clock, session.Services, session.Host);

        var bot = options.Autoplay ? new AutoplayBot(host.Scene, options.Seed ?? Environment.TickCount, options.Levels) : null;
        var frames = 0;
        var frameTimes = options.Stats ? new FrameTimeLog() : null;
        var lastFrame = frameTimes is null ? 0 : Stopwatch.GetTimestamp();
        while (!host.QuitRequested && !signal.Requested && (options.Frames is not { } limit || frames < limit) && bot is not { Done: true })
        {
            services.Input.BeginFrame();
            bot?.Feed(services.Input, FrameSeconds);
            host.RunFrame(FrameSeconds, FrameSeconds);
            frames++;
            if (frameTimes is not null)
            {
                var now = Stopwatch.GetTimestamp();
                frameTimes.Add(Stopwatch.GetElapsedTime(lastFrame, now).TotalSeconds);
                lastFrame = now;
            }
        }

        Log.Info($"Headless run ended after {frames} frames.");
        host.NotifyQuit();
        if (bot is not null && options.Levels is not null)
        {
            stdout.WriteLine(bot.Summary(clock.Time).Line());
        }

        if (frameTimes is not null)
        {
            stdout.WriteLine(frameTimes.Summary());
        }

        return Launcher.ExitOk;
    }
}
