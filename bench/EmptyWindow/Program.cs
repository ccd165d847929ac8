/*
 * Parses the arguments, opens a window, then stores the duration of each loop pass in one array,
 * which is summarised after the window closes. An unknown argument exits with 2, a window that
 * fails to open with 1. The config flags come before InitWindow because raylib applies them at
 * creation.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The floor the game is measured against: a raylib window with the game's flags that clears and presents frames.
// EmptyWindow [--window WxH] [--frames N] [--stats]
var width = 1280;
var height = 720;
var frames = 1;
var stats = false;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // Given last without a value, the option fails this guard and reaches default, so it is
        // reported as unknown.
        case "--window" when i + 1 < args.Length:
            var parts = args[++i].Split('x');
            width = int.Parse(parts[0], CultureInfo.InvariantCulture);
            height = int.Parse(parts[1], CultureInfo.InvariantCulture);
            break;
        case "--frames" when i + 1 < args.Length:
            frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--stats":
            stats = true;
            break;
        default:
            Console.Error.WriteLine($"EmptyWindow: unknown argument '{args[i]}'");
            return 2;
    }
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
Raylib.InitWindow(width, height, "EmptyWindow");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("EmptyWindow: cannot open a window");
    return 1;
}

var times = new double[frames];
var firstPicture = DateTimeOffset.MinValue;
var clock = Stopwatch.StartNew();
var last = clock.Elapsed;
for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.EndDrawing();
    if (frame == 0)
    {
        firstPicture = DateTimeOffset.UtcNow;
    }

    // Read after EndDrawing, which can wait for vsync, so the time includes that wait.
    var now = clock.Elapsed;
    times[frame] = (now - last).TotalMilliseconds;
    last = now;
}

Raylib.CloseWindow();
if (stats)
{
    // With more than 10 times the first 10 are dropped: --frames 110 reports 100.
    Console.WriteLine(StatsLine.Of(times));
    Console.WriteLine(ClawRush.Desktop.Window.FirstPictureLine.Of(firstPicture));
}

return 0;
