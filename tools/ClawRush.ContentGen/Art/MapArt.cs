/*
 * Renders a play backdrop by index and holds the pieces for building one: the ground line, roots,
 * boulders and clouds. Map opens the canvas through Raster.Backdrop and hands it to one painter;
 * index 0 goes to Earth here. Earth paints from back to front, sky, hills, soil with its contents,
 * turf and vignette, and passes one seeded generator through the steps. Adding, removing or
 * reordering a random draw therefore changes what is drawn after it. GroundLine returns a function
 * of x that soil, roots, turf and tufts share, so they follow the same edge.
 */
using SkiaSharp;

namespace ClawRush.ContentGen.Art;

/// <summary>
/// The play backdrops, 2134×1200: a surface strip (sky down to the ground line at y = 236, where the winch stands at
/// x = 1108) over the underground where goods lie (rows ≈ 480…1070), kept low in contrast so the goods read.
/// Map0 is the common warm-earth map; the rarer Map1–3 live in their own files.
/// </summary>
internal static class MapArt
{
    public const int Width = 2134;
    public const int Height = 1200;
    public const float Ground = 236;
    /// <summary>
    /// GroundLine levels the ground within 150 px of this x and Roots starts nothing within 140 px,
    /// so moving it shifts both.
    /// </summary>
    public const float AnchorX = 1108;

    public static byte[] Map(int index) => Raster.Backdrop(Width, Height, canvas =>
    {
        switch (index)
        {
            case 0:
                Earth(canvas);
                break;
            case 1:
                CaveMapArt.Paint(canvas);
                break;
            case 2:
                CanyonMapArt.Paint(canvas);
                break;
            // Takes index 3 and also any other value, negative ones included, so a wrong index
            // yields this map and no exception.
            default:
                MineMapArt.Paint(canvas);
                break;
        }
    });

    /// <summary>The ground line: gently uneven, but flat where the winch stands.</summary>
    public static Func<float, float> GroundLine(Rng rng, float amplitude)
    {
        var wave = new Scenery.Wave(rng, amplitude, Width, 3, 7, 13);
        return x =>
        {
            // d is 0 up to 150 px from the anchor and 1 from 350 px on. The factor d²(3 − 2d)
            // eases between them without a kink at either end: at x = 1358 the distance is 250, d
            // is 0.5, and half of the wave's offset applies.
            var d = Math.Clamp((MathF.Abs(x - AnchorX) - 150) / 200, 0f, 1f);
            return Ground + (wave.At(x) * d * d * (3 - (2 * d)));
        };
    }

    /// <summary>Roots hanging from the ground line: thin, branching, dark and faint.</summary>
    public static void Roots(SKCanvas canvas, Rng rng, Func<float, float> ground, int count, SKColor color)
    {
        for (var i = 0; i < count; i++)
        {
            var x = rng.Range(20, Width - 20);
            if (MathF.Abs(x - AnchorX) < 140)
            {
                // A skipped root is not replaced, so count is an upper limit.
                continue;
            }

            var len = rng.Range(60f, 170f);
            var points = new List<SKPoint>();
            var p = new SKPoint(x, ground(x) + 6);
            // An angle of π/2 points straight down, since y grows downwards; each step below then
            // bends the root a little to either side.
            var angle = (MathF.PI / 2) + (rng.Signed() * 0.3f);
            for (var j = 0; j < 5; j++)
            {
                points.Add(p);
                angle += rng.Signed() * 0.45f;
                // Five points make four segments of len / 4, so the root is len long measured
                // along its bends: 120 gives four steps of 30.
                p = new SKPoint(p.X + (MathF.Cos(angle) * len / 4), p.Y + (MathF.Sin(angle) * len / 4));
            }

            using var root = Shape.Tapered(points, rng.Range(6f, 10f), 0.8f, 32);
            Ink.Fill(canvas, root, color);
            // The middle one of the five points, half of len along the root. The branch leaves it
            // about 0.9 radians to either side of the root's final heading, not of its heading at
            // the fork.
            var fork = points[2];
            var forkAngle = angle + (rng.Chance(0.5f) ? 0.9f : -0.9f);
            using var branch = Shape.Tapered(
                [fork, new SKPoint(fork.X + (MathF.Cos(forkAngle) * len * 0.2f), fork.Y + (MathF.Sin(forkAngle) * len * 0.2f)), new SKPoint(fork.X + (MathF.Cos(forkAngle + 0.4f) * len * 0.38f), fork.Y + (MathF.Sin(forkAngle + 0.4f) * len * 0.38f))],
                4f, 0.6f, 16);
            Ink.Fill(canvas, branch, color);
        }
    }

    /// <summary>Large rocks half-buried at the edges of the frame, where no goods lie.</summary>
    public static void Boulders(SKCanvas canvas, Rng rng, (float X, float Y, float R)[] rocks, SKColor body, SKColor light, SKColor dark)
    {
        foreach (var (x, y, r) in rocks)
        {
            // Each rock takes its outline from the shared generator, so the order of the list
            // affects the shapes. Shading scales with r, while the stroke stays 4 px on rocks of
            // any size.
            using var rock = Shape.Blob(x, y, r, r * 0.72f, 9, 0.1f, rng);
            Ink.Fill(canvas, rock, Ink.Radial(rock.Bounds, light, body, dark, 0.8f));
            Ink.InnerShade(canvas, rock, r * 0.08f, r * 0.12f, Hue.Alpha(dark, 0.6f), r * 0.06f);
            Ink.Line(canvas, rock, 4f, Hue.Alpha(dark, 0.8f));
        }
    }

    private static void Earth(SKCanvas canvas)
    {
        var rng = new Rng(0x3A90);
        // The sky, and the hills after it, run past Ground so that the soil painted later covers
        // their lower edges and no gap opens where the ground line dips.
        Scenery.Sky(canvas, Width, Ground + 30, [new SKColor(0xF0, 0x9C, 0x5A), new SKColor(0xF6, 0xC2, 0x84), new SKColor(0xFB, 0xE0, 0xB0)], [0f, 0.55f, 1f]);
        Scenery.Glow(canvas, 1760, 150, 260, Hue.Alpha(Hue.Cream, 0.7f));
        using (var sun = Shape.Circle(1760, 150, 46))
        {
            Ink.Fill(canvas, sun, Hue.Alpha(new SKColor(0xFF, 0xF4, 0xD8), 0.9f));
        }

        Clouds(canvas, rng, [(320, 70, 1f), (900, 110, 0.7f), (1450, 60, 0.85f)], Hue.Alpha(Hue.Cream, 0.75f));
        // The far ridge must be painted before the near one, which has its base 38 px lower and
        // overlaps it.
        var far = new Scenery.Wave(rng, 30, Width, 2, 5, 11);
        using (var hills = Scenery.Below(Width, 168, far.At, Ground + 10))
        {
            Ink.Fill(canvas, hills, Hue.Mix(new SKColor(0xE0, 0x9A, 0x64), Hue.Clay, 0.25f));
        }

        var near = new Scenery.Wave(rng, 20, Width, 3, 7, 15);
        using (var hills = Scenery.Below(Width, 206, near.At, Ground + 10))
        {
            Ink.Fill(canvas, hills, Hue.Mix(new SKColor(0xB8, 0x78, 0x48), Hue.Clay, 0.3f));
        }

        var ground = GroundLine(rng, 7);
        // The base is 0 because ground already returns an absolute y, whereas the hills' waves are
        // offsets added to their base.
        using var earth = Scenery.Below(Width, 0, ground, Height);
        Ink.Fill(canvas, earth, Ink.Vertical(Ground, Height,
            [new SKColor(0x8E, 0x5A, 0x36), new SKColor(0x74, 0x46, 0x29), new SKColor(0x5A, 0x35, 0x1F), new SKColor(0x40, 0x25, 0x15)], [0f, 0.3f, 0.7f, 1f]));
        // Confines strata, roots, pebbles and boulders to the soil, so nothing spills above the
        // uneven ground line.
        Ink.Within(canvas, earth, () =>
        {
            Scenery.Strata(canvas, Width, Ground + 70, Height, 9, 16, Hue.Alpha(new SKColor(0xA8, 0x74, 0x4C), 0.22f), Hue.Alpha(new SKColor(0x3A, 0x22, 0x13), 0.22f), rng);

            // Dark topsoil just under the grass.
            using var topsoil = Scenery.Between(Width, x => ground(x), x => ground(x) + 46);
            Ink.Soft(canvas, topsoil, Hue.Alpha(new SKColor(0x4A, 0x2A, 0x16), 0.55f), 10);
            Roots(canvas, rng, ground, 26, Hue.Alpha(new SKColor(0x3A, 0x20, 0x10), 0.5f));

            var body = new SKColor(0x7C, 0x55, 0x38);
            var light = new SKColor(0x9E, 0x74, 0x52);
            var dark = new SKColor(0x4C, 0x2E, 0x1B);
            // Three depth bands. The middle one, y 470 to 1080, spans the rows where goods lie, so
            // its pebbles are the smallest and faintest (0.45 opacity against 0.7 above and 0.8
            // below).
            Scenery.Pebbles(canvas, rng, 50, new SKRect(0, 290, Width, 470), Hue.Alpha(body, 0.7f), Hue.Alpha(light, 0.7f), Hue.Alpha(dark, 0.7f), 6, 16);
            Scenery.Pebbles(canvas, rng, 45, new SKRect(0, 470, Width, 1080), Hue.Alpha(body, 0.45f), Hue.Alpha(light, 0.45f), Hue.Alpha(dark, 0.45f), 4, 10);
            Scenery.Pebbles(canvas, rng, 80, new SKRect(0, 1080, Width, Height), Hue.Alpha(body, 0.8f), Hue.Alpha(light, 0.8f), Hue.Alpha(dark, 0.8f), 8, 24);
            // The centres lie close to or beyond the frame's edges, so the picture's border crops
            // the rocks: the one at x = -20 with radius 90 shows only about 70 px.
            Boulders(canvas, rng, [(70, 1180, 130), (2080, 1160, 110), (-20, 640, 90), (2150, 520, 80)], new SKColor(0x6A, 0x48, 0x30), new SKColor(0x86, 0x60, 0x42), new SKColor(0x40, 0x28, 0x18));
        });

        // Turf along the ground line.
        using (var turf = Scenery.Between(Width, x => ground(x) - 4, x => ground(x) + 14))
        {
            Ink.Fill(canvas, turf, Ink.Vertical(Ground - 4, Ground + 14, [new SKColor(0x9C, 0xAE, 0x44), new SKColor(0x6C, 0x80, 0x2E)]));
            Ink.Line(canvas, turf, 2.5f, Hue.Alpha(Hue.Ink, 0.55f));
        }

        Scenery.Tufts(canvas, rng, Width, ground, new SKColor(0xA6, 0xB8, 0x4A), new SKColor(0x6C, 0x80, 0x2E), 70, 16);
        // Comes last so that it tones the finished picture.
        Scenery.Vignette(canvas, Width, Height, Ground + 20, 0.5f);
    }

    /// <summary>Soft cartoon clouds: a few overlapping ovals with a flat underside.</summary>
    public static void Clouds(SKCanvas canvas, Rng rng, (float X, float Y, float Scale)[] clouds, SKColor color)
    {
        foreach (var (x, y, k) in clouds)
        {
            // The undersides of a, b and c meet at one level, y + 26k (26k, 8k + 18k and 6k +
            // 20k), which makes the flat base; changing one offset or radius alone breaks it. The
            // fourth oval forms the hump, and its random extra height is not scaled by k.
            using var a = Shape.Oval(x, y, 70 * k, 26 * k);
            using var b = Shape.Oval(x - (50 * k), y + (8 * k), 50 * k, 18 * k);
            using var c = Shape.Oval(x + (55 * k), y + (6 * k), 55 * k, 20 * k);
            using var d = Shape.Oval(x + (10 * k), y - (14 * k), 40 * k, 24 * k + (rng.Float() * 4));
            // Merged before filling, since separate translucent ovals would show darker overlaps.
            using var cloud = Shape.Union(a, b, c, d);
            Ink.Soft(canvas, cloud, color, 3);
        }
    }
}
