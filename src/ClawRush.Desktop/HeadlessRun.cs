using ClawRush.Engine.Audio;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Timing;
using ClawRush.Game.Shell;

namespace ClawRush.Desktop;

/// <summary>A run without window or sound device: frames of exactly 1/60 s back to back, never sleeping.</summary>
internal static class HeadlessRun
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Runs until the game quits, <see cref="LaunchOptions.Frames"/> are done or a quit signal arrives; returns the exit code.</summary>
    public static int Run(LaunchOptions options, string dataFolder, QuitSignal signal)
    {
        var clock = new GameClock();
        var services = ServiceFactory.Create(clock, dataFolder, new SilentAudioOutput(), new ApproximateFontMetrics(), options.Seed);
        using var host = new GameHost(services, clock);
        ClawRushGame.Build(host.Scene);

        var frames = 0;
        while (!host.QuitRequested && !signal.Requested && (options.Frames is not { } limit || frames < limit))
        {
            services.Input.BeginFrame();
            host.RunFrame(FrameSeconds, FrameSeconds);
            frames++;
        }

        Log.Info($"Headless run ended after {frames} frames.");
        host.NotifyQuit();
        return Launcher.ExitOk;
    }
}
