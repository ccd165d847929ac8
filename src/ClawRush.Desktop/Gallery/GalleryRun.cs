/*
 * Run drives the whole job: it finds a display, opens one window, and for each size and shot calls
 * Shoot with a new numbered folder under a temporary directory. Shoot starts a silent game session
 * there, lets the shot's setup play it to the wanted moment, draws a single frame, saves it and
 * returns the texts that spill. Run gathers captions and spills along the way and writes the sheet
 * and the list only after the last shot. The window and the fonts are shared by the shots, while
 * session and renderer live for one shot.
 */
using System.Globalization;
using ClawRush.Engine.Audio;
using ClawRush.Engine.Storage;
using ClawRush.Game.Replay;
using Raylib_cs;

namespace ClawRush.Desktop.Gallery;

/// <summary>
/// <c>--gallery DIR</c>: opens a window and, at 1920×1080 and at 1280×720, plays each of <see cref="GalleryShots"/>
/// on a fresh throw-away save, writing <c>DIR/WxH/NAME.png</c>; then a contact sheet of all of them,
/// <c>DIR/screens.png</c>, and <c>DIR/spills.txt</c> listing every visible text wider or taller than its box. The
/// player's own save is never opened.
/// </summary>
internal static class GalleryRun
{
    public const string SheetName = "screens.png";
    public const string SpillsName = "spills.txt";

    /// <summary>
    /// The first size is also the one the window opens at, and the order here is the order of the
    /// blocks on the contact sheet.
    /// </summary>
    private static readonly (int Width, int Height)[] _sizes = [(1920, 1080), (1280, 720)];

    /// <summary>Writes the gallery into <paramref name="folder"/>; returns the exit code.</summary>
    public static int Run(string folder, int seed, TextWriter stdout, TextWriter stderr)
    {
        if (!DisplayCheck.TryFind(out var problem))
        {
            stderr.WriteLine($"ClawRush: {problem}");
            return Launcher.ExitFailure;
        }

        var scratch = Directory.CreateTempSubdirectory("clawrush-gallery-");
        // Declared outside the try so the finally can dispose it; it stays null when the window
        // never opened.
        FontLibrary? fonts = null;
        try
        {
            Directory.CreateDirectory(folder);
            RaylibSetup.RouteMessages();
            Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
            RaylibSetup.OpenWindow(_sizes[0].Width, _sizes[0].Height, WindowRun.Title);
            if (!Raylib.IsWindowReady())
            {
                stderr.WriteLine("ClawRush: cannot open a window for the gallery");
                return Launcher.ExitFailure;
            }

            // Raylib treats Escape as its close key by default; this turns that off.
            Raylib.SetExitKey(KeyboardKey.Null);
            fonts = FontLibrary.Load();

            var shots = new List<ContactSheet.Entry>();
            var spills = new List<string>();
            var run = 0;
            foreach (var (width, height) in _sizes)
            {
                Resize(width, height);
                var sizeName = string.Create(CultureInfo.InvariantCulture, $"{width}x{height}");
                var sizeFolder = Path.Combine(folder, sizeName);
                Directory.CreateDirectory(sizeFolder);
                foreach (var (name, setup) in GalleryShots.All)
                {
                    var path = Path.Combine(sizeFolder, name + ".png");
                    // The counter runs on across both sizes, so the same shot at the second size
                    // gets another folder and starts from an empty save again.
                    var data = Path.Combine(scratch.FullName, (run++).ToString(CultureInfo.InvariantCulture));
                    foreach (var spill in Shoot(data, fonts, seed, setup, path))
                    {
                        spills.Add($"{sizeName} {name}: {spill}");
                    }

                    shots.Add(new ContactSheet.Entry($"{name} {sizeName}", path));
                }
            }

            var sheet = Path.Combine(folder, SheetName);
            ContactSheet.Write(shots, sheet);
            File.WriteAllLines(Path.Combine(folder, SpillsName), spills);
            stdout.WriteLine($"gallery: {shots.Count} pictures and {SheetName} in {folder}; texts that spill: {spills.Count} (see {SpillsName})");
            return Launcher.ExitOk;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"ClawRush: cannot write the gallery into '{folder}': {ex.Message}");
            return Launcher.ExitFailure;
        }
        finally
        {
            // Fonts go before the window closes, because raylib can free graphics resources only
            // while its context exists.
            fonts?.Dispose();
            if (Raylib.IsWindowReady())
            {
                Raylib.CloseWindow();
            }

            DisplayCheck.Release();
            scratch.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Draws at least 3 empty frames, even when the size already matches, and at most 30. Running
    /// out is no error: Shoot fits its viewport to the size the window really has.
    /// </summary>
    private static void Resize(int width, int height)
    {
        Raylib.SetWindowSize(width, height);

        // The window system takes a few frames to hand out the new size.
        for (var i = 0; i < 30 && (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height || i < 3); i++)
        {
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
        }
    }

    private static List<string> Shoot(string dataFolder, FontLibrary fonts, int seed, Action<GalleryStage> setup, string path)
    {
        Directory.CreateDirectory(dataFolder);
        using var session = GameSession.Start(dataFolder, new PreferenceStore(dataFolder), new SilentAudioOutput(), fonts, seed);
        using var renderer = new RaylibRenderer(fonts);

        // The cards as the window shows them, which can open a replay.
        SessionRecording.Of(session.Host.Scene)!.Viewer = _ => { };
        // The setup advances the game without drawing; only the state it leaves behind is rendered
        // below.
        setup(new GalleryStage(session.Host));

        Raylib.BeginDrawing();
        renderer.Draw(session.Host.RenderList, CanvasViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        // Saved before EndDrawing, while the finished frame has not yet been swapped away. The
        // error is thrown only after EndDrawing, so the begin and end calls stay paired.
        var error = Screenshot.Save(path);
        Raylib.EndDrawing();
        if (error is not null)
        {
            throw new IOException(error);
        }

        // Measured before the quit notice, so the list describes the same scene state as the
        // picture.
        var spills = TextFit.Spills(session.Host.Scene);
        session.Host.NotifyQuit();
        return spills;
    }
}
