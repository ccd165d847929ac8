using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Platform;
using EngineColor = ClawRush.Engine.Graphics.Color;
using Raylib_cs;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Desktop.Tests.Rendering;

// One window in this process: raylib's GL context belongs to the thread that opened it, so all of it is one test.
public class RaylibRendererTests
{
    private const int Red = 0xFF0000, Green = 0x00FF00, Blue = 0x0000FF, White = 0xFFFFFF, Yellow = 0xFFFF00, Black = 0;
    private const int Grey = 0x404040;

    [WindowFact]
    public void Quads_clips_text_and_bars_land_where_the_canvas_says()
    {
        using var temp = new TempFolder();
        var shot = temp.File("frame.png");

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(640, 480, "renderer test");
        try
        {
            using var fonts = FontLibrary.Load();
            using var renderer = new RaylibRenderer(fonts);
            var list = BuildList();
            string? error = null;
            for (var frame = 0; frame < 2; frame++)
            {
                Raylib.BeginDrawing();
                renderer.Draw(list, CanvasViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
                if (frame == 1)
                {
                    error = Screenshot.Save(shot);
                }

                Raylib.EndDrawing();
            }

            Assert.Null(error);
            WhatACoverDoesNotHideStillShows(temp.File("cover.png"));
            StackedShadesDimTheScreenOnce(temp.File("shades.png"));
            EachQuadKeepsTheFilterItsSizeAsksFor(temp.File("filter.png"));
            MeasuresAsRaylibDraws();
            TheBuiltInFallbackSaysSoOnceAndDraws();
            PreloadedPicturesGoUpBeforeTheyAreDrawn(temp.File("preloaded.png"));
            ALargePictureGoesUpWholeBandAfterBand(temp.File("banded.png"));
            TheOneCallStorageDrawsAsRaylibsUploadDoes();
            TheBackdropFillsTheCanvasAndLeavesTheBarsBlack(temp.File("backdrop.png"));
        }
        finally
        {
            Raylib.CloseWindow();
        }

        var image = Texture.FromPng("frame", File.ReadAllBytes(shot), out _)!;
        int At(int x, int y) => Rgb(image, x, y);

        // 640x480 holds the canvas at a third of its size, 60 px below the top: bars above and below.
        Assert.Equal(Black, At(320, 20));
        Assert.Equal(Black, At(320, 470));

        // The texture's top-left corner is green, its top-right white, its upper half red, its lower half blue.
        Assert.Equal(Green, At(40, 80));
        Assert.Equal(White, At(280, 80));
        Assert.Equal(Red, At(160, 130));
        Assert.Equal(Blue, At(160, 220));

        // The full-canvas yellow quad shows only inside the clip, the clear colour elsewhere.
        Assert.Equal(Yellow, At(400, 150));
        Assert.Equal(Grey, At(560, 150));
        Assert.Equal(Grey, At(400, 300));

        // The text lands in its box; nothing spills below the textured quad.
        Assert.Contains(Enumerable.Range(333, 140), x => Enumerable.Range(293, 40).Any(y => At(x, y) == White));
        Assert.All(Enumerable.Range(262, 100), y => Assert.Equal(Grey, At(5, y)));
    }

    // Drawing starts at the last opaque quad over the whole canvas: a quad that is translucent, clipped or a pixel
    // short of the edge must leave what is under it in the picture.
    private static void WhatACoverDoesNotHideStillShows(string shot)
    {
        var cases = new (string Name, Action<RenderList> Cover)[]
        {
            ("translucent", list => Rect(list, null, 0, 0, 1920, 1080, new EngineColor(0f, 0f, 1f, 0.5f))),
            ("clipped", list =>
            {
                ref var push = ref list.Add();
                push.Kind = RenderCommandKind.ClipPush;
                push.P0 = new Vector2(0, 0);
                push.P2 = new Vector2(960, 1080);
                Rect(list, null, 0, 0, 1920, 1080, new EngineColor(0f, 0f, 1f));
                list.Add().Kind = RenderCommandKind.ClipPop;
            }),
            ("short", list => Rect(list, null, 0, 0, 1920, 1074, new EngineColor(0f, 0f, 1f))),
        };
        using var fonts = FontLibrary.Load();
        using var renderer = new RaylibRenderer(fonts);
        foreach (var (name, cover) in cases)
        {
            var list = new RenderList { ClearColor = new EngineColor(0f, 0f, 0f) };
            Rect(list, null, 0, 0, 1920, 1080, new EngineColor(1f, 0f, 0f));
            cover(list);
            var image = Shoot(renderer, list, shot);

            // The red under the cover shows through it, beside it or below it: at the bottom right corner.
            Assert.True(Rgb(image, 630, 418) >> 16 >= 0x70, $"{name}: the red under the cover is gone ({Rgb(image, 630, 418):X6})");
        }
    }

    // The picture shown as the window opens: the backdrop's colour over the canvas only, the bars black.
    private static void TheBackdropFillsTheCanvasAndLeavesTheBarsBlack(string shot)
    {
        Raylib.BeginDrawing();
        BackdropFrame.Draw(new EngineColor(0.5f, 0f, 1f));
        var error = Screenshot.Save(shot);
        Raylib.EndDrawing();
        Assert.Null(error);
        var image = Texture.FromPng("backdrop", File.ReadAllBytes(shot), out _)!;

        // 640x480: the canvas from y 60 to 420, bars above and below it.
        Assert.All(new[] { (320, 59), (320, 420), (0, 0), (639, 479) }, p => Assert.Equal(Black, Rgb(image, p.Item1, p.Item2)));
        Assert.All(new[] { (320, 60), (320, 419), (0, 240), (639, 240) }, p => Assert.Equal(0x8000FF, Rgb(image, p.Item1, p.Item2)));
    }

    // A red page, a half-black shade, a white dialog in the middle, a second half-black shade (the dialog over it):
    // the page ends as dark as under both, and the dialog as dark as the page. An opaque cover between the shades,
    // or an upper shade a pixel short of the canvas, stops the stacking.
    private static void StackedShadesDimTheScreenOnce(string shot)
    {
        var half = new EngineColor(0f, 0f, 0f, 0.5f);
        var cases = new (string Name, Action<RenderList> Between, float UpperHeight, int Page, int Dialog)[]
        {
            ("stacked", _ => { }, 1080, 0x400000, 0x404040),
            ("cover between", list => Rect(list, null, 0, 0, 1920, 1080, new EngineColor(0f, 0f, 1f)), 1080, 0x000080, 0x808080),
            ("short upper", _ => { }, 1074, 0x400000, 0x808080),
        };
        using var fonts = FontLibrary.Load();
        using var renderer = new RaylibRenderer(fonts);
        foreach (var (name, between, upperHeight, page, dialog) in cases)
        {
            var list = new RenderList { ClearColor = new EngineColor(0f, 0f, 0f) };
            Rect(list, null, 0, 0, 1920, 1080, new EngineColor(1f, 0f, 0f));
            Shade(list, 1080, half);
            between(list);
            Rect(list, null, 600, 300, 720, 480, EngineColor.White);
            Shade(list, upperHeight, half);
            var image = Shoot(renderer, list, shot);

            // The page at canvas (1800, 900), the dialog at its centre.
            AssertNear(page, Rgb(image, 600, 360), $"{name}: page");
            AssertNear(dialog, Rgb(image, 320, 240), $"{name}: dialog");
        }

        static void Shade(RenderList list, float height, EngineColor color) => Rect(list, null, 0, 0, 1920, height, color).Shade = true;
    }

    // Draws one frame of the list and reads back what the window shows.
    private static Texture Shoot(RaylibRenderer renderer, RenderList list, string shot)
    {
        Raylib.BeginDrawing();
        renderer.Draw(list, CanvasViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        var error = Screenshot.Save(shot);
        Raylib.EndDrawing();
        Assert.Null(error);
        return Texture.FromPng(Path.GetFileNameWithoutExtension(shot), File.ReadAllBytes(shot), out _)!;
    }

    private static void AssertNear(int expected, int actual, string what)
    {
        for (var shift = 0; shift < 24; shift += 8)
        {
            Assert.True(Math.Abs(((expected >> shift) & 0xFF) - ((actual >> shift) & 0xFF)) <= 2, $"{what}: {actual:X6}, not {expected:X6}");
        }
    }

    // One texture drawn small (its mipmaps) and then at full size (plain bilinear) in one frame: switching the filter
    // must not reach back to the quad queued before the switch.
    private static void EachQuadKeepsTheFilterItsSizeAsksFor(string shot)
    {
        var checker = new byte[64 * 64 * 4];
        for (var i = 0; i < 64 * 64; i++)
        {
            var white = ((i % 64) + (i / 64)) % 2 == 0;
            (checker[i * 4], checker[(i * 4) + 1], checker[(i * 4) + 2], checker[(i * 4) + 3]) = white ? ((byte)255, (byte)255, (byte)255, (byte)255) : ((byte)0, (byte)0, (byte)0, (byte)255);
        }

        var texture = Texture.FromPixels("checker", 64, 64, checker);
        var list = new RenderList { ClearColor = new EngineColor(0f, 0f, 0f) };

        // The window shows the canvas at a third: 64 canvas pixels are 21 window pixels (3 texels each, where plain
        // bilinear lands on single texels), 192 are 64 (1 each).
        Rect(list, texture, 30, 30, 64, 64, EngineColor.White);
        Rect(list, texture, 300, 30, 192, 192, EngineColor.White);
        using var fonts = FontLibrary.Load();
        using var renderer = new RaylibRenderer(fonts);
        var image = Shoot(renderer, list, shot);

        var small = Enumerable.Range(12, 17).Select(x => Rgb(image, x, 60 + 20) >> 16).ToList();
        Assert.All(small, red => Assert.InRange(red, 0x60, 0xA0));
        var large = Enumerable.Range(104, 50).Select(x => Rgb(image, x, 60 + 30) >> 16).ToList();
        Assert.Contains(large, red => red > 0xE0);
        Assert.Contains(large, red => red < 0x20);
    }

    // A picture the game loaded is decoded on a worker once the preloader is started (not before) and uploaded in a
    // frame that does not draw it; drawing it then shows it as a texture drawn cold would, without a second upload.
    // One released before its turn never goes up; a barely visible quad does not stall its frame for its picture.
    private static void PreloadedPicturesGoUpBeforeTheyAreDrawn(string shot)
    {
        using var fonts = FontLibrary.Load();
        using var preloader = new TexturePreloader();
        using var renderer = new RaylibRenderer(fonts, preloader);
        var (pattern, released) = (PatternTexture(), PatternTexture());
        preloader.Preload(pattern);
        preloader.Preload(released);
        released.Release();

        void Frame(RenderList list)
        {
            Raylib.BeginDrawing();
            renderer.Draw(list, CanvasViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            Raylib.EndDrawing();
        }

        var nothing = new RenderList { ClearColor = new EngineColor(0f, 0f, 0f) };
        var faint = new RenderList { ClearColor = new EngineColor(0f, 0f, 0f) };
        Rect(faint, pattern, 0, 0, 1920, 1080, new EngineColor(1f, 1f, 1f, GpuTextureCache.FaintAlpha / 2f));
        Frame(faint);
        Thread.Sleep(100);
        Frame(faint);
        Assert.Equal(0, renderer.TextureCount);

        preloader.Start();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (pattern.HostHandle is null && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            Frame(nothing);
        }

        Thread.Sleep(100);
        Frame(nothing);
        Assert.NotNull(pattern.HostHandle);
        Assert.Null(released.HostHandle);
        Assert.Equal(1, renderer.TextureCount);

        var list = new RenderList { ClearColor = new EngineColor(0f, 0f, 0f) };
        Rect(list, pattern, 0, 0, 1920, 1080, EngineColor.White);
        var image = Shoot(renderer, list, shot);
        Assert.Equal(1, renderer.TextureCount);

        // The canvas fills 640x360 of the window, 60 px down: the pattern's green corner, white corner and blue half.
        Assert.Equal((Green, White, Blue), (Rgb(image, 20, 80), Rgb(image, 620, 80), Rgb(image, 320, 400)));
    }

    // A large picture goes up a band at a time; once its last band is up it shows as a whole, at full size and from its
    // smaller levels (the quad below reads ~1.6 and ~2.8 texels a pixel). A small one goes up at once.
    private static void ALargePictureGoesUpWholeBandAfterBand(string shot)
    {
        Assert.Null(BandedUpload.TryStart(PatternTexture(), TextureDecoder.Decode(PatternTexture())));

        var large = PatternTexture(1024);
        var banding = BandedUpload.TryStart(large, TextureDecoder.Decode(large));
        Assert.NotNull(banding);
        banding.Step(System.Diagnostics.Stopwatch.GetTimestamp());
        Assert.False(banding.IsDone);
        banding.Finish();
        Assert.True(banding.IsDone);
        large.HostHandle = banding.Complete();

        using var fonts = FontLibrary.Load();
        using var renderer = new RaylibRenderer(fonts);
        var list = new RenderList { ClearColor = new EngineColor(0f, 0f, 0f) };
        Rect(list, large, 0, 0, 1920, 1080, EngineColor.White);
        var image = Shoot(renderer, list, shot);
        Raylib.UnloadTexture(((GpuTexture)large.HostHandle).Handle);

        Assert.Equal((Green, White, Red, Blue), (Rgb(image, 20, 80), Rgb(image, 620, 80), Rgb(image, 320, 150), Rgb(image, 320, 400)));
    }

    // The one-call storage (the font atlases' way up) draws exactly what raylib's own upload draws, from every level:
    // a gray-and-alpha picture of an odd width, whose rows are not a multiple of 4 bytes and whose gray must be read
    // into every colour, and an RGBA one.
    private static void TheOneCallStorageDrawsAsRaylibsUploadDoes()
    {
        foreach (var format in new[] { PixelFormat.UncompressedGrayAlpha, PixelFormat.UncompressedR8G8B8A8 })
        {
            var image = Raylib.GenImageGradientLinear(37, 21, 60, new Raylib_cs.Color(250, 40, 90, 255), new Raylib_cs.Color(10, 200, 30, 40));
            Raylib.ImageFormat(ref image, format);
            MipmapChain.Build(ref image);
            var ours = TextureStorage.Upload(image);
            Assert.NotNull(ours);
            var raylibs = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Texture2D[] both = [ours.Value, raylibs];
            foreach (var texture in both)
            {
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            for (var i = 0; i < both.Length; i++)
            {
                // Whole, and shrunk so the smaller levels are read.
                Raylib.DrawTexture(both[i], i * 200, 0, Raylib_cs.Color.White);
                Raylib.DrawTexturePro(both[i], new Rectangle(0, 0, 37, 21), new Rectangle(i * 200, 40, 11, 6), Vector2.Zero, 0f, Raylib_cs.Color.White);
            }

            Raylib.EndDrawing();
            var screen = Raylib.LoadImageFromScreen();
            try
            {
                for (var y = 0; y < 46; y++)
                {
                    for (var x = 0; x < 37; x++)
                    {
                        var (a, b) = (Raylib.GetImageColor(screen, x, y), Raylib.GetImageColor(screen, x + 200, y));
                        Assert.True(a.Equals(b), $"{format} at ({x}, {y}): ours {a.R},{a.G},{a.B}, raylib's {b.R},{b.G},{b.B}");
                    }
                }

                Assert.NotEqual(Raylib.GetImageColor(screen, 2, 2), Raylib.GetImageColor(screen, 34, 18));
            }
            finally
            {
                Raylib.UnloadImage(screen);
                foreach (var texture in both)
                {
                    Raylib.UnloadTexture(texture);
                }
            }
        }
    }

    // Layout measures in managed code; it must agree with raylib's own measure of what it draws.
    private static void MeasuresAsRaylibDraws()
    {
        var path = FontLocator.Find(bold: false, FontLocator.RunFcMatch, File.Exists);
        Assert.NotNull(path);
        int[] codepoints = [.. Enumerable.Range(32, 95), '\u2605'];
        var trueType = FontFace.Rasterise(path, FontLibrary.BaseSize, codepoints);
        Assert.NotNull(trueType);
        Assert.True(trueType.Upload());
        try
        {
            foreach (var face in new[] { trueType, FontFace.BuiltIn() })
            {
                foreach (var text in new[] { "Hello", "Coins: 1,250", "two\nlines, the second longer", "\u2605 3", "\u4e2d?", "x" })
                {
                    foreach (var size in new[] { 18f, 64f, 100f })
                    {
                        var expected = Raylib.MeasureTextEx(face.Font, text, size, face.Spacing(size)).X;
                        Assert.True(Math.Abs(expected - face.Measure(text, size)) < 0.01f, $"'{text}' at {size}: raylib {expected}, ours {face.Measure(text, size)} (built-in {face.IsBuiltIn})");
                    }
                }
            }
        }
        finally
        {
            trueType.Unload();
        }
    }

    // A machine without a TrueType font: raylib's own stands in for both faces, said once, and text still draws.
    private static void TheBuiltInFallbackSaysSoOnceAndDraws()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            using var fallback = FontLibrary.BuiltIn();
            using var renderer = new RaylibRenderer(fallback);
            Assert.True(fallback.IsBuiltIn);
            Assert.True(fallback.MeasureWidth("Gold 250", 40f, bold: true) > 0f);
            Raylib.BeginDrawing();
            renderer.Draw(BuildList(), CanvasViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            Raylib.EndDrawing();
        }
        finally
        {
            Log.RemoveSink(log);
        }

        Assert.Single(log.Lines, l => l.Contains(" WARN No TrueType font found", StringComparison.Ordinal));
    }

    private static RenderList BuildList()
    {
        var list = new RenderList { ClearColor = new EngineColor(0x40 / 255f, 0x40 / 255f, 0x40 / 255f) };
        Rect(list, PatternTexture(), 0, 0, 960, 540, EngineColor.White);

        ref var push = ref list.Add();
        push.Kind = RenderCommandKind.ClipPush;
        push.P0 = new Vector2(960, 0);
        push.P2 = new Vector2(1440, 540);
        Rect(list, null, 0, 0, 1920, 1080, new EngineColor(1f, 1f, 0f));
        list.Add().Kind = RenderCommandKind.ClipPop;

        ref var text = ref list.Add();
        text.Kind = RenderCommandKind.Text;
        text.Text = "Hi";
        text.P0 = new Vector2(1000, 700);
        text.FontSize = 120;
        text.Bold = true;
        text.Color = EngineColor.White;
        return list;
    }

    private static ref RenderCommand Rect(RenderList list, Texture? texture, float x, float y, float w, float h, EngineColor color)
    {
        ref var quad = ref list.Add();
        quad.Kind = RenderCommandKind.Quad;
        quad.Texture = texture;
        (quad.P0, quad.P1, quad.P2, quad.P3) = (new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h));
        (quad.U0, quad.V0, quad.U1, quad.V1) = (0f, 0f, 1f, 1f);
        quad.Color = color;
        return ref quad;
    }

    // size x size (64 by default), rows from the top: upper half red with a green top-left and a white top-right
    // square of a quarter of the side, lower half blue.
    private static Texture PatternTexture(int size = 64)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var rgb = y >= size / 2 ? Blue : y < size / 4 && x < size / 4 ? Green : y < size / 4 && x >= size * 3 / 4 ? White : Red;
                var i = ((y * size) + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);
            }
        }

        return Texture.FromPixels("pattern", size, size, pixels);
    }

    private static int Rgb(Texture image, int x, int y)
    {
        var i = ((y * image.Width) + x) * 4;
        var p = image.Pixels;
        return (p[i] << 16) | (p[i + 1] << 8) | p[i + 2];
    }
}
