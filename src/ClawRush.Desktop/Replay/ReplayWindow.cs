/*
 * Plays a recorded run in a raylib window and returns the exit code. Run checks that a window can
 * be opened, builds the fonts, renderer, session and playback inside it, and hands them to Watch,
 * which loops until the player leaves or the asked-for number of pictures is drawn. Watch first
 * steps the playback in bursts up to the start frame, then lets ReplaySpeed decide how many
 * recorded frames each picture plays. ReadKeys changes that pace and the KeptFile, and Status
 * reads both back for the bar.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using ClawRush.Engine.Audio;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Replay;
using ClawRush.Game.Replay;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace ClawRush.Desktop.Replay;

/// <summary>
/// Watching a recording in a window of its own: the run is played on quickly to the start of the recording's last
/// level, which then plays at the recording's pace. Space (or P) pauses, 1, 2 and 4 set the speed, K keeps the file
/// for good (the library never lets a marked one go), and the back key (Escape, Backspace, a pad's B) or closing the
/// window ends it; the last picture stays until then. Silent.
/// </summary>
internal static class ReplayWindow
{
    public const string Title = "ClawRush replay";

    // Recorded frames played in one shown frame at most, so that 4× on a slow machine still shows pictures.
    private const int MostStepsPerShownFrame = 32;

    private static readonly Color _bar = new(20, 14, 8, 200);
    private static readonly Color _text = new(255, 236, 190, 255);

    public static int Run(Recording recording, string path, LaunchOptions options, string scratch, TextWriter stderr)
    {
        // The display is looked for only once the native library loads; problem holds the reason
        // of whichever check failed.
        if (!NativeLibraryCheck.TryLoad(out var problem) || !DisplayCheck.TryFind(out problem))
        {
            stderr.WriteLine($"ClawRush: {problem}");
            return Launcher.ExitFailure;
        }

        try
        {
            RaylibSetup.RouteMessages();
            // Raylib reads these flags when it creates the window, so they must be set before
            // OpenWindow.
            Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
            RaylibSetup.OpenWindow(options.WindowWidth, options.WindowHeight, Title);
            if (!Raylib.IsWindowReady())
            {
                stderr.WriteLine("ClawRush: cannot open a window for the replay (see the log); --headless checks it without one");
                return Launcher.ExitFailure;
            }

            Raylib.SetWindowMinSize(CommandLine.MinWindowWidth, CommandLine.MinWindowHeight);
            // Raylib's own exit key is Escape; with none set, Escape reaches ReadKeys like the
            // other back keys.
            Raylib.SetExitKey(KeyboardKey.Null);
            // These using locals are disposed before the finally block closes the window, so the
            // fonts and renderer go while it still exists.
            using var fonts = FontLibrary.Load();
            // Text must measure as it did in the recorded run, or the replay could part from it;
            // drawing uses the real typefaces either way.
            IFontMetrics metrics = recording.Header.ApproximateText ? new ApproximateFontMetrics() : fonts;
            using var renderer = new RaylibRenderer(fonts);
            using var session = GameSession.StartReplay(recording, scratch, new SilentAudioOutput(), metrics);
            var playback = new ReplayPlayback(recording, session.Host, session.WallClock, new PlayStateHasher(session.Host.Scene));
            var level = recording.Levels.Count > 0 ? recording.Levels[^1] : null;
            // Takes the summary up to its first colon, so "abc: def" gives "REPLAY · ABC". Without
            // a colon IndexOf is -1, which Max turns into an empty name.
            var title = level is null ? "REPLAY" : "REPLAY · " + level.Summary[..Math.Max(0, level.Summary.IndexOf(':', StringComparison.Ordinal))].ToUpperInvariant();
            return Watch(playback, session, renderer, fonts, level?.StartFrame ?? 1, title, new KeptFile(path), options);
        }
        finally
        {
            // Also reached when the window never opened, and then there is nothing to close.
            if (Raylib.IsWindowReady())
            {
                Raylib.CloseWindow();
            }

            DisplayCheck.Release();
        }
    }

    /// <summary>
    /// Frames count from 1: with start 601, 600 frames are played quickly and the next step plays
    /// frame 601. With start 1 nothing is skipped.
    /// </summary>
    private static int Watch(ReplayPlayback playback, GameSession session, RaylibRenderer renderer, FontLibrary fonts, long start, string title, KeptFile file, LaunchOptions options)
    {
        var speed = new ReplaySpeed();
        var started = session.Clock.Time;
        var shown = 0;
        var preparing = Stopwatch.StartNew();
        while (true)
        {
            // Up to the level's start as fast as it goes, with a picture now and then so the window stays alive.
            if (playback.FramesPlayed < start - 1)
            {
                // The stopwatch also runs while the previous picture is drawn, so the 100 ms cover
                // that picture and the steps together.
                while (playback.FramesPlayed < start - 1 && preparing.ElapsedMilliseconds < 100)
                {
                    playback.Step();
                }

                preparing.Restart();
                // Read again after each burst, so the last value is the clock at the level's
                // start, from which the bar counts.
                started = session.Clock.Time;
            }
            else
            {
                ReadKeys(speed, file, out var back);
                if (back || Raylib.WindowShouldClose())
                {
                    return Launcher.ExitOk;
                }

                // Before the first picture there is no frame time to owe.
                speed.Shown(shown == 0 ? 0 : Raylib.GetFrameTime());
                // TakeFrame must come last, because it spends the owed time even if no step
                // followed. At 4× on a 60 Hz display about 67 ms are owed per picture, some four
                // recorded frames of 1/60 s.
                for (var i = 0; i < MostStepsPerShownFrame && !playback.IsDone && speed.TakeFrame(playback.NextFrameSeconds); i++)
                {
                    playback.Step();
                }
            }

            shown++;
            var viewport = CanvasViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            // Pictures drawn while catching up count too.
            var last = shown == options.Frames;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            // Earlier levels are played but not shown; the canvas stays black until the start is
            // reached.
            if (playback.FramesPlayed >= start - 1)
            {
                renderer.Draw(session.Host.RenderList, viewport);
            }

            DrawBar(fonts, Status(playback, speed, session.Clock.Time - started, start, title, file));
            if (last && options.ScreenshotPath is { } path)
            {
                Screenshot.Save(path);
            }

            Raylib.EndDrawing();
            if (last)
            {
                return Launcher.ExitOk;
            }
        }
    }

    // Raylib's queue of pressed keys: a tap shorter than a frame is in it, where the key's state would miss it.
    private static void ReadKeys(ReplaySpeed speed, KeptFile file, out bool back)
    {
        back = Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceRight);
        // Empties the queue in order, so Space and then 2 within one frame ends at 2× and running,
        // since Set resumes.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            switch (key)
            {
                case KeyboardKey.Escape or KeyboardKey.Backspace:
                    back = true;
                    break;
                case KeyboardKey.Space or KeyboardKey.P:
                    speed.TogglePause();
                    break;
                case KeyboardKey.One or KeyboardKey.Kp1:
                    speed.Set(1);
                    break;
                case KeyboardKey.Two or KeyboardKey.Kp2:
                    speed.Set(2);
                    break;
                case KeyboardKey.Four or KeyboardKey.Kp4:
                    speed.Set(4);
                    break;
                case KeyboardKey.K:
                    file.Keep();
                    break;
            }
        }
    }

    private static string Status(ReplayPlayback playback, ReplaySpeed speed, double seconds, long start, string title, KeptFile file)
    {
        if (playback.FramesPlayed < start - 1)
        {
            return "Getting the replay ready…";
        }

        // Fractions are cut off: 75.9 seconds reads 1:15.
        var time = TimeSpan.FromSeconds(Math.Max(0, seconds)).ToString(@"m\:ss", CultureInfo.InvariantCulture);
        // A finished replay says END even when paused.
        var state = playback.IsDone ? "END" : speed.Paused ? "PAUSED" : speed.Factor.ToString(CultureInfo.InvariantCulture) + "×";
        var keep = file.IsKept ? "KEPT" : "K keep";
        return $"{title}   {time}   {state}      SPACE pause   1 · 2 · 4 speed   {keep}   ESC back";
    }

    private static void DrawBar(FontLibrary fonts, string text)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        // A height of 720 gives about 21; below 476 it stays 14, above 1088 it stays 32.
        var size = Math.Clamp(height / 34f, 14f, 32f);
        var bar = fonts.LineHeight(size) + size;
        // The extra pixel makes up for both casts rounding down: at height 720 a bar of 46.6
        // starts at 673 and is 47 high, reaching the bottom edge.
        Raylib.DrawRectangle(0, (int)(height - bar), width, (int)bar + 1, _bar);
        var textWidth = fonts.MeasureWidth(text, size, false);
        // Text wider than the window starts at the left margin and runs off the right.
        var x = MathF.Max(size * 0.5f, (width - textWidth) / 2f);
        fonts.Draw(text, new Vector2(MathF.Round(x), MathF.Round(height - bar + (size * 0.5f))), size, false, _text);
    }

    // The file being watched, marked at the player's word so the library keeps it.
    private sealed class KeptFile(string path)
    {
        private string _path = path;

        public bool IsKept => ReplayLibrary.IsMarked(_path);

        public void Keep()
        {
            try
            {
                // The path Mark returns replaces the old one, so IsKept and a second K ask about
                // the file where it now is. If Mark throws, the old path stays and the replay goes
                // on.
                _path = ReplayLibrary.Mark(_path);
                Log.Info($"Kept {Path.GetFileName(_path)}.");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"The recording could not be kept: {ex.Message}");
            }
        }
    }
}
