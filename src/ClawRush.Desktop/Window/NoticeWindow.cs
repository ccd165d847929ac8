using ClawRush.Engine.Audio;
using ClawRush.Engine.Content;
using ClawRush.Engine.Input;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Storage;
using ClawRush.Engine.Timing;
using ClawRush.Game.Shell;
using Raylib_cs;

namespace ClawRush.Desktop.Window;

/// <summary>
/// The game's start notice (what stops the start and the ways on), in the game's window before its game is built,
/// waiting for a choice: a click, Tab and Enter, the choice's number key, or the pad. Closing the window, the back
/// key, Ctrl+C and SIGTERM choose nothing. --frames ends it as a close does and --screenshot keeps its last frame. The notice runs on a
/// scene of its own that never opens the player's save.
/// </summary>
internal static class NoticeWindow
{
    /// <summary>Shows the notice in the open window, drawn with <paramref name="fonts"/> (uploaded); the chosen button's index, or null.</summary>
    public static int? Show(LaunchOptions options, QuitSignal signal, string dataFolder, FontLibrary fonts, string title, IReadOnlyList<string> lines, IReadOnlyList<string> choices)
    {
        Raylib.SetWindowMinSize(CommandLine.MinWindowWidth, CommandLine.MinWindowHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);

        // The notice waits for the player: its title's outline can come a frame or two later.
        fonts.StartOutlines();
        using var renderer = new RaylibRenderer(fonts);
        var clock = new GameClock();
        var services = new EngineServices
        {
            Clock = clock,
            WallClock = new SystemWallClock(),
            Input = new InputState(),
            Audio = new SilentAudioOutput(),
            Resources = new ResourceStore(ResourceFolder.Shipped),
            Preferences = PreferenceStore.InMemory(),
            Application = new Application(dataFolder),
            FontMetrics = fonts,
        };
        using var host = new GameHost(services, clock);
        WindowIcon.Set(services.Resources);
        var notice = ClawRushGame.BuildNotice(host.Scene, title, lines, choices);
        var input = new RaylibInput();
        for (var frame = 1; ; frame++)
        {
            var viewport = CanvasViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            input.Poll(services.Input, viewport, host);
            // Raylib's time of the first presented frame holds the window's opening: no time for the notice.
            var delta = frame <= 2 ? MathF.Min(Raylib.GetFrameTime(), HeadlessRun.FrameSeconds) : Raylib.GetFrameTime();
            host.RunFrame(delta, delta);
            var last = notice.Answered || frame == options.Frames || Raylib.WindowShouldClose() || signal.Requested;

            Raylib.BeginDrawing();
            renderer.Draw(host.RenderList, viewport);
            if (last && options.ScreenshotPath is { } path)
            {
                Screenshot.Save(path);
            }

            Raylib.EndDrawing();
            if (last)
            {
                return notice.Chosen;
            }
        }
    }
}
