using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Platform;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using ClawRush.Game.Shell;
using Raylib_cs;
using Color = Raylib_cs.Color;
using EngineTexture = ClawRush.Engine.Graphics.Texture;

// The floor a frame of the game is measured against: the picture the game draws on one screen (a level in play, or
// the home page), taken from the game's own scene and textures, drawn every frame by a plain raylib loop with the
// game's window flags. Each quad goes through raylib's batch, blended, with raylib's own mipmaps; an outlined text is
// drawn twice (outline, then text). What the game spends beyond this loop's frame is its own work.
// BareLoop [--screen level|home] [--window WxH] [--frames N] [--stats] [--screenshot FILE]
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
        case "--screen" when i + 1 < args.Length && args[i + 1] is "level" or "home":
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
var textures = new Dictionary<EngineTexture, Texture2D>();
foreach (var command in picture)
{
    if (command.Texture is { } texture && !textures.ContainsKey(texture))
    {
        textures[texture] = Upload(texture);
    }
}

var regular = LoadFont("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf");
var bold = LoadFont("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf");
var scale = Math.Min(width / 1920f, height / 1080f);
var offset = new Vector2((width - (1920f * scale)) / 2f, (height - (1080f * scale)) / 2f);
Vector2 ToWindow(Vector2 canvas) => offset + (canvas * scale);

var times = new double[frames];
var clock = Stopwatch.StartNew();
var last = clock.Elapsed;
for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    foreach (ref readonly var command in picture.AsSpan())
    {
        if (command.Color.A <= 0f)
        {
            continue;
        }

        var color = ToRay(command.Color);
        if (command.Kind == RenderCommandKind.Quad)
        {
            var id = command.Texture is { } texture ? textures[texture].Id : Rlgl.GetTextureIdDefault();
            var (p0, p1, p2, p3) = (ToWindow(command.P0), ToWindow(command.P1), ToWindow(command.P2), ToWindow(command.P3));
            var (u0, v0, u1, v1) = command.Texture is null ? (0f, 0f, 1f, 1f) : (command.U0, command.V0, command.U1, command.V1);
            Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Rlgl.TexCoord2f(u0, v0);
            Rlgl.Vertex2f(p0.X, p0.Y);
            Rlgl.TexCoord2f(u0, v1);
            Rlgl.Vertex2f(p3.X, p3.Y);
            Rlgl.TexCoord2f(u1, v1);
            Rlgl.Vertex2f(p2.X, p2.Y);
            Rlgl.TexCoord2f(u1, v0);
            Rlgl.Vertex2f(p1.X, p1.Y);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        else if (command.Kind == RenderCommandKind.Text && !string.IsNullOrEmpty(command.Text))
        {
            var font = command.Bold ? bold : regular;
            var size = command.FontSize * scale;
            var at = ToWindow(command.P0);
            if (command.OutlineColor.A > 0f)
            {
                Raylib.DrawTextEx(font, command.Text, at + new Vector2(size / 18f), size, 0f, ToRay(command.OutlineColor));
            }

            Raylib.DrawTextEx(font, command.Text, at, size, 0f, color);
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
    if (screen == "home")
    {
        PanelManager.Instance.Show(PanelNames.HomePage);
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

// Raylib's own path for a PNG: decode, RGBA, mipmaps on the CPU, bilinear within a level, as the game samples.
static unsafe Texture2D Upload(EngineTexture texture)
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
    Raylib.ImageMipmaps(ref image);
    var uploaded = Raylib.LoadTextureFromImage(image);
    Raylib.UnloadImage(image);
    Raylib.SetTextureFilter(uploaded, TextureFilter.Bilinear);
    return uploaded;
}

static Font LoadFont(string path) => File.Exists(path) ? Raylib.LoadFontEx(path, 64, null, 0) : Raylib.GetFontDefault();

static Color ToRay(ClawRush.Engine.Graphics.Color color) =>
    new((byte)(Math.Clamp(color.R, 0f, 1f) * 255f), (byte)(Math.Clamp(color.G, 0f, 1f) * 255f), (byte)(Math.Clamp(color.B, 0f, 1f) * 255f), (byte)(Math.Clamp(color.A, 0f, 1f) * 255f));
