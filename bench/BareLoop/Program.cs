using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using ClawRush.Desktop.Rendering;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Platform;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using ClawRush.Game.Screens.Home;
using ClawRush.Game.Shell;
using Raylib_cs;
using Color = Raylib_cs.Color;
using EngineTexture = ClawRush.Engine.Graphics.Texture;

// The floor a frame of the game is measured against: the picture the game draws on one screen (a level in play, or
// the home page, or the home page with its sign-in dialog open), taken from the game's own scene and textures, drawn every frame by a plain raylib loop with the
// game's window flags, as cheaply as it can be: nothing cleared, the picture that covers the canvas filtered once to
// the window and copied 1:1 without blending by a shader that only samples, every other picture resampled once to the
// largest size it is drawn at (sampled about 1:1, no mipmaps), an outlined text drawn twice (outline, then text), a
// dialog's full-canvas shade filtered into the copy with the cover and what lies between drawn as under it.
// What the game spends beyond this loop's frame is its own work.
// BareLoop [--screen level|home|dialog] [--window WxH] [--frames N] [--stats] [--screenshot FILE]
var screen = "level";
var width = 1920;
var height = 1080;
var frames = 600;
var stats = false;
string? screenshot = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--screen" when i + 1 < args.Length && args[i + 1] is "level" or "home" or "dialog":
            screen = args[++i];
            break;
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
        case "--screenshot" when i + 1 < args.Length:
            screenshot = args[++i];
            break;
        default:
            Console.Error.WriteLine($"BareLoop: unknown argument '{args[i]}'");
            return 2;
    }
}

var data = Directory.CreateTempSubdirectory("bareloop-");
RenderCommand[] picture;
try
{
    picture = Snapshot(screen, data.FullName);
}
finally
{
    data.Delete(recursive: true);
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
Raylib.InitWindow(width, height, "BareLoop");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("BareLoop: cannot open a window");
    return 1;
}

Console.Error.WriteLine($"BareLoop: {picture.Length} commands, {picture.Count(c => c.Kind == RenderCommandKind.Quad && c.Color.A > 0)} quads, {picture.Count(c => c.Kind == RenderCommandKind.Text && c.Color.A > 0)} texts");
var viewport = CanvasViewport.Fit(width, height);
var textures = new Dictionary<EngineTexture, Texture2D>();
foreach (var (texture, size) in LargestDrawnSizes(picture, viewport))
{
    textures[texture] = Upload(texture, size);
}

// The game's own typeface, which ships with its resources.
var regular = LoadFont(Path.Combine(AppContext.BaseDirectory, "resources", "Fonts", "Quicksand-Medium.ttf"));
var bold = LoadFont(Path.Combine(AppContext.BaseDirectory, "resources", "Fonts", "Quicksand-Bold.ttf"));
var area = viewport.Area;
var cover = Array.FindLastIndex(picture, c => c is { Kind: RenderCommandKind.Quad, Color.A: >= 1f, Texture: { } t } && CoversCanvas(in c, t));
var shade = Array.FindLastIndex(picture, c => c is { Kind: RenderCommandKind.Quad, Shade: true, Texture: null });
shade = shade > cover && cover >= 0 ? shade : -1;
using var copy = new CoverCopy();
using var shaded = new ShadedDrawing();
if (shade >= 0 && !shaded.Available)
{
    Console.Error.WriteLine("BareLoop: the shade's shader does not compile here");
    return 1;
}

var folded = shade >= 0 ? picture[shade] : default;
void DrawQuad(in RenderCommand command, CanvasViewport view)
{
    var id = command.Texture is { } texture ? textures[texture].Id : Rlgl.GetTextureIdDefault();
    var color = ToRay(command.Color);
    var (p0, p1, p2, p3) = (view.ToWindow(command.P0), view.ToWindow(command.P1), view.ToWindow(command.P2), view.ToWindow(command.P3));
    var (u0, v0, u1, v1) = command.Texture is null ? (0f, 0f, 1f, 1f) : (command.U0, command.V0, command.U1, command.V1);
    BatchQuad.Add(id, color, p0, p1, p2, p3, u0, v0, u1, v1);
}

var times = new double[frames];
var clock = Stopwatch.StartNew();
var last = clock.Elapsed;
for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Rlgl.DisableBackfaceCulling();
    var copied = cover >= 0 && copy.Prepare(in picture[cover], in folded, viewport, DrawQuad);
    Rlgl.DisableColorBlend();
    if (copied)
    {
        copy.DrawCopy(area);
    }
    else
    {
        // The cover's first frame, or a picture without one.
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(Color.Black);
        if (cover >= 0)
        {
            DrawQuad(in picture[cover], viewport);
        }
    }

    Rlgl.DrawRenderBatchActive();
    Rlgl.EnableColorBlend();
    if (copied && shade >= 0)
    {
        shaded.Begin(ToRay(folded.Color));
    }

    for (var i = cover + 1; i < picture.Length; i++)
    {
        ref readonly var command = ref picture[i];
        if (i == shade && copied)
        {
            ShadedDrawing.End();
            continue;
        }

        if (command.Color.A <= 0f)
        {
            continue;
        }

        if (command.Kind == RenderCommandKind.Quad)
        {
            DrawQuad(in command, viewport);
        }
        else if (command.Kind == RenderCommandKind.Text && !string.IsNullOrEmpty(command.Text))
        {
            var font = command.Bold ? bold : regular;
            var size = command.FontSize * viewport.Scale;
            var at = viewport.ToWindow(command.P0);
            if (command.OutlineColor.A > 0f)
            {
                Raylib.DrawTextEx(font, command.Text, at + new Vector2(size / 18f), size, 0f, ToRay(command.OutlineColor));
            }

            Raylib.DrawTextEx(font, command.Text, at, size, 0f, ToRay(command.Color));
        }
    }

    if (screenshot is not null && frame == frames - 1)
    {
        // Read back before the present, as the game's --screenshot does.
        Rlgl.DrawRenderBatchActive();
        var shot = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(shot, screenshot);
        Raylib.UnloadImage(shot);
    }

    Raylib.EndDrawing();
    var now = clock.Elapsed;
    times[frame] = (now - last).TotalMilliseconds;
    last = now;
}

foreach (var texture in textures.Values)
{
    Raylib.UnloadTexture(texture);
}

copy.Dispose();
shaded.Dispose();
Raylib.CloseWindow();
if (stats)
{
    Console.WriteLine(StatsLine.Of(times));
}

return 0;

// The screen's render list after it has settled: the game built headless, as the bot or the benchmarks start it.
static RenderCommand[] Snapshot(string screen, string dataFolder)
{
    using var host = HeadlessHost.Create(dataFolder, seed: 1);
    ClawRushGame.Build(host.Scene);
    PanelManager.Instance.Hide(PanelNames.Loading);
    if (screen is "home" or "dialog")
    {
        PanelManager.Instance.Show(PanelNames.HomePage);
        if (screen == "dialog")
        {
            host.RunFrames(60);
            HomeDialogs.Open(PanelManager.Instance.GetPanel<HomePagePanel>(PanelNames.HomePage)?.m_DasSignRoot);
        }
    }
    else
    {
        RolesManager.Instance.GetRoleModel().m_CurLVType = 0;
        PanelManager.Instance.Show(PanelNames.Main);
        LevelManager.Instance.PrepareLevel(1, 0, 0);
    }

    host.RunFrames(180);
    return host.RenderList.Items.ToArray();
}

// Each picture's size in window pixels where it is drawn largest, never more than its own.
static Dictionary<EngineTexture, (int Width, int Height)> LargestDrawnSizes(RenderCommand[] picture, CanvasViewport viewport)
{
    var sizes = new Dictionary<EngineTexture, (int Width, int Height)>();
    foreach (var command in picture)
    {
        if (command is not { Kind: RenderCommandKind.Quad, Texture: { } texture })
        {
            continue;
        }

        var across = Vector2.Distance(command.P0, command.P1) * viewport.Scale / Math.Max(1e-3f, Math.Abs(command.U1 - command.U0));
        var down = Vector2.Distance(command.P0, command.P3) * viewport.Scale / Math.Max(1e-3f, Math.Abs(command.V1 - command.V0));
        var (width, height) = sizes.GetValueOrDefault(texture);
        sizes[texture] = (Math.Clamp((int)MathF.Ceiling(across), Math.Max(width, 1), texture.Width), Math.Clamp((int)MathF.Ceiling(down), Math.Max(height, 1), texture.Height));
    }

    return sizes;
}

// Decoded, resampled once to the size it is drawn at, bilinear, no mipmaps: sampled about a texel a pixel.
static unsafe Texture2D Upload(EngineTexture texture, (int Width, int Height) size)
{
    var image = texture.EncodedPng is { } png ? Raylib.LoadImageFromMemory(".png", png) : default;
    if (!Raylib.IsImageValid(image))
    {
        fixed (byte* pixels = texture.Pixels)
        {
            image = Raylib.ImageCopy(new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
    if (size.Width < image.Width || size.Height < image.Height)
    {
        Raylib.ImageResize(ref image, size.Width, size.Height);
    }

    var uploaded = Raylib.LoadTextureFromImage(image);
    Raylib.UnloadImage(image);
    Raylib.SetTextureFilter(uploaded, TextureFilter.Bilinear);
    return uploaded;
}

// An upright rectangle reaching past every edge of the canvas (the map, a backdrop), of an opaque picture.
static bool CoversCanvas(in RenderCommand command, EngineTexture texture)
{
    var min = Vector2.Min(Vector2.Min(command.P0, command.P1), Vector2.Min(command.P2, command.P3));
    var max = Vector2.Max(Vector2.Max(command.P0, command.P1), Vector2.Max(command.P2, command.P3));
    var upright = command.P0.X == command.P3.X && command.P0.Y == command.P1.Y;
    return upright && min.X <= 0f && min.Y <= 0f && max.X >= CanvasViewport.CanvasWidth && max.Y >= CanvasViewport.CanvasHeight && Opaque(texture);
}

static bool Opaque(EngineTexture texture)
{
    var pixels = texture.Pixels;
    for (var i = 3; i < pixels.Length; i += 4)
    {
        if (pixels[i] != 255)
        {
            return false;
        }
    }

    return pixels.Length > 0;
}

static Font LoadFont(string path) => File.Exists(path) ? Raylib.LoadFontEx(path, 64, null, 0) : Raylib.GetFontDefault();

static Color ToRay(ClawRush.Engine.Graphics.Color color) =>
    new((byte)(Math.Clamp(color.R, 0f, 1f) * 255f), (byte)(Math.Clamp(color.G, 0f, 1f) * 255f), (byte)(Math.Clamp(color.B, 0f, 1f) * 255f), (byte)(Math.Clamp(color.A, 0f, 1f) * 255f));
