using SkiaSharp;

namespace ClawRush.ContentGen.Art;

/// <summary>
/// UI/Map/Tile, 2340×1080, repeated side by side along the challenge map: rolling hills under a sky, a dirt trail
/// through five stone pads and a strip of earth at the bottom. Everything is periodic in x (waves with whole cycles
/// per tile, decorations drawn at x and x ± 2340, the trail built through the neighbouring tiles' stops), so the
/// left and right edges meet.
/// </summary>
internal static class MapTileArt
{
    public const int Width = 2340;
    public const int Height = 1080;

    /// <summary>The level stops, in px from the texture's left and bottom.</summary>
    public static readonly SKPoint[] Stops = [new(234, 420), new(702, 640), new(1170, 760), new(1638, 600), new(2106, 380)];

    public static byte[] Tile() => Raster.Backdrop(Width, Height, Paint);

    private static SKPoint Top(SKPoint fromBottom) => new(fromBottom.X, Height - fromBottom.Y);

    private static void Paint(SKCanvas canvas)
    {
        var rng = new Rng(0x711E);
        Scenery.Sky(canvas, Width, 420, [new SKColor(0x86, 0xC2, 0xE6), new SKColor(0xC6, 0xE2, 0xEA), new SKColor(0xF8, 0xE8, 0xC0)], [0f, 0.5f, 1f]);
        foreach (var (x, y, k) in new[] { (200f, 70f, 1.3f), (900f, 110f, 1f), (1500f, 60f, 1.2f), (2050f, 120f, 0.8f) })
        {
            Wrapped(canvas, x, dx => MapArt.Clouds(canvas, new Rng((ulong)x), [(x + dx, y, k)], Hue.Alpha(SKColors.White, 0.8f)));
        }

        // Ridges from far to near; each band is lit at its crest and shaded where the next hill rises in front.
        (float Base, float Amp, int[] Cycles, SKColor Light, SKColor Dark)[] ridges =
        [
            (200, 34, [2, 5], new SKColor(0xA8, 0xC4, 0xB2), new SKColor(0x90, 0xAE, 0x9C)),
            (290, 40, [1, 3, 4], new SKColor(0xB4, 0xC8, 0x84), new SKColor(0x92, 0xAC, 0x64)),
            (450, 46, [2, 3], new SKColor(0xBE, 0xCC, 0x7C), new SKColor(0x9A, 0xAE, 0x5C)),
            (640, 44, [1, 2, 5], new SKColor(0xC8, 0xC8, 0x78), new SKColor(0xA4, 0xA6, 0x58)),
            (830, 36, [2, 4], new SKColor(0xCC, 0xBE, 0x74), new SKColor(0xAC, 0x9A, 0x56)),
        ];
        var waves = ridges.Select(r => new Scenery.Wave(rng, r.Amp, Width, r.Cycles)).ToArray();
        for (var i = 0; i < ridges.Length; i++)
        {
            var (b, _, _, light, dark) = ridges[i];
            var wave = waves[i];
            using var band = Scenery.Below(Width, b, wave.At, Height);
            Ink.Fill(canvas, band, Ink.Vertical(b - 40, b + 200, [light, dark]));
            Ink.Line(canvas, band, 3f, Hue.Alpha(new SKColor(0x4A, 0x5A, 0x2A), 0.3f));
        }

        var trail = TrailPath();
        Decorations(canvas, rng, trail.Samples, waves, ridges.Select(r => r.Base).ToArray());
        Earth(canvas, rng);
        DrawTrail(canvas, trail);
        foreach (var stop in Stops)
        {
            var p = Top(stop);
            Pad(canvas, p.X, p.Y, new Rng((ulong)stop.X));
        }

        Scenery.Vignette(canvas, Width, Height, 0, 0.2f);
    }

    /// <summary>Draws something at x and at its copies one tile to either side, so pieces crossing an edge wrap round.</summary>
    private static void Wrapped(SKCanvas canvas, float x, Action<float> draw)
    {
        foreach (var dx in new[] { -Width, 0f, Width })
        {
            if (x + dx > -400 && x + dx < Width + 400)
            {
                draw(dx);
            }
        }
    }

    private sealed record Trail(SKPath Path, float Period, List<SKPoint> Samples);

    /// <summary>
    /// The trail through the stops, from the previous tile's last stop to the next tile's first, with the stops beyond
    /// those only steering the curve: so the piece in one tile continues exactly into the next.
    /// </summary>
    private static Trail TrailPath()
    {
        var stops = Stops.Select(Top).ToList();
        var guides = new List<SKPoint> { stops[3] - new SKPoint(Width, 0), stops[4] - new SKPoint(Width, 0) };
        guides.AddRange(stops);
        guides.Add(stops[0] + new SKPoint(Width, 0));
        guides.Add(stops[1] + new SKPoint(Width, 0));
        var path = Guided(guides, 1, guides.Count - 2);
        using var onePeriod = Guided(guides, 1, guides.Count - 3);
        using var measure = new SKPathMeasure(onePeriod);
        var samples = Shape.SampleCurve(guides, 400);
        return new Trail(path, measure.Length, samples);
    }

    /// <summary>The Catmull-Rom curve through points[from..to], the points outside only shaping its ends.</summary>
    private static SKPath Guided(List<SKPoint> p, int from, int to) => Shape.Build(b =>
    {
        b.MoveTo(p[from]);
        for (var i = from; i < to; i++)
        {
            b.CubicTo(p[i] + Shape.Scale(p[i + 1] - p[i - 1], 1f / 6f), p[i + 1] - Shape.Scale(p[i + 2] - p[i], 1f / 6f), p[i + 1]);
        }
    });

    private static void DrawTrail(SKCanvas canvas, Trail trail)
    {
        Ink.SoftLine(canvas, trail.Path, 92, Hue.Alpha(new SKColor(0x6A, 0x58, 0x30), 0.35f), 4);
        Ink.Line(canvas, trail.Path, 74, new SKColor(0xD8, 0xBE, 0x8A));
        Ink.SoftLine(canvas, trail.Path, 36, Hue.Alpha(new SKColor(0xEC, 0xD8, 0xAA), 0.7f), 6);

        // Cobbles at a spacing that divides one tile's length of trail, paired across the path.
        using var measure = new SKPathMeasure(trail.Path);
        var count = 2 * (int)MathF.Round(trail.Period / 76f);
        var step = trail.Period / count;
        for (var k = 0; k * step < measure.Length; k++)
        {
            measure.GetPositionAndTangent(k * step, out var at, out var tangent);
            var normal = new SKPoint(-tangent.Y, tangent.X);
            var variant = new Rng(0xC0BB1EUL + (ulong)(k % count));
            var side = k % 2 == 0 ? 1f : -1f;
            var p = at + Shape.Scale(normal, side * variant.Range(12f, 20f));
            canvas.Save();
            canvas.Translate(p.X, p.Y);
            canvas.RotateRadians(MathF.Atan2(tangent.Y, tangent.X));
            using var cobble = Shape.Round(-11, -7, 11, 7, 6);
            Ink.Fill(canvas, cobble, Ink.Vertical(-7, 7, [new SKColor(0xDA, 0xC0, 0x92), new SKColor(0xB0, 0x92, 0x64)]));
            Ink.Line(canvas, cobble, 2f, Hue.Alpha(new SKColor(0x6A, 0x50, 0x30), 0.7f));
            canvas.Restore();
        }
    }

    private static void Decorations(SKCanvas canvas, Rng rng, List<SKPoint> trail, Scenery.Wave[] waves, float[] bases)
    {
        bool Clear(float x, float y, float room)
        {
            foreach (var dx in new[] { -Width, 0f, Width })
            {
                if (trail.Any(p => MathF.Abs(p.X - (x + dx)) < room && MathF.Abs(p.Y - y) < room))
                {
                    return false;
                }
            }

            return true;
        }

        // Trees stand on the crests of the nearer ridges, smaller on farther ones.
        var leaf = new SKColor(0x7E, 0xAE, 0x48);
        var leafDark = new SKColor(0x4A, 0x76, 0x30);
        var items = new List<(float X, float Y, float Size, int Kind)>();
        for (var i = 0; i < 60; i++)
        {
            var ridge = 1 + rng.Int(bases.Length - 1);
            var x = rng.Range(0, Width);
            var y = bases[ridge] + waves[ridge].At(x) + rng.Range(20f, 150f);
            var size = 40 + (ridge * 14) + rng.Range(0f, 20f);
            if (y < Height - 150 && Clear(x, y - (size * 0.4f), 70 + (size * 0.5f)))
            {
                items.Add((x, y, size, rng.Chance(0.75f) ? 0 : 1));
            }
        }

        foreach (var (x, y, size, kind) in items.OrderBy(t => t.Y))
        {
            var seed = (ulong)(x * 10) + (ulong)y;
            Wrapped(canvas, x, dx =>
            {
                if (kind == 0)
                {
                    Landmarks.RoundTree(canvas, x + dx, y, size, leaf, leafDark, new Rng(seed), 3f);
                }
                else
                {
                    GoodsArt.DrawStone(canvas, new SKRect(x + dx - (size * 0.4f), y - (size * 0.45f), x + dx + (size * 0.4f), y), new Rng(seed), 3f, false);
                }
            });
        }

        // Flowers scattered in the grass.
        for (var i = 0; i < 140; i++)
        {
            var x = rng.Range(0, Width);
            var y = rng.Range(bases[1] + 60, Height - 160);
            if (!Clear(x, y, 60))
            {
                continue;
            }

            var color = i % 3 == 0 ? Hue.Cream : i % 3 == 1 ? new SKColor(0xF0, 0xA0, 0x9A) : Hue.GoldLight;
            Wrapped(canvas, x, dx =>
            {
                using var flower = Shape.Circle(x + dx, y, 4);
                Ink.Fill(canvas, flower, Hue.Alpha(color, 0.85f));
            });
        }

        // One mine head on a far hill as a landmark.
        Wrapped(canvas, 1900, dx => Landmarks.Headframe(canvas, 1900 + dx, bases[1] + waves[1].At(1900) + 40, 150, new SKColor(0x9A, 0x70, 0x48), new SKColor(0x6A, 0x4A, 0x30), 2.5f));
        Wrapped(canvas, 980, dx => Landmarks.MineMouth(canvas, 980 + dx, bases[3] + waves[3].At(980) + 50, 70, 66, 3f));
    }

    /// <summary>A strip of earth along the bottom, as if the ground were cut open: the mine below the map.</summary>
    private static void Earth(SKCanvas canvas, Rng rng)
    {
        var edge = new Scenery.Wave(rng, 14, Width, 3, 5);
        using var earth = Scenery.Below(Width, 975, edge.At, Height);
        Ink.Fill(canvas, earth, Ink.Vertical(960, Height, [new SKColor(0x9A, 0x66, 0x3E), new SKColor(0x6A, 0x42, 0x28)]));
        Ink.Within(canvas, earth, () =>
        {
            using var band = Scenery.Between(Width, x => 1030 + edge.At(x) * 0.5f, x => 1050 + edge.At(x) * 0.5f);
            Ink.Soft(canvas, band, Hue.Alpha(new SKColor(0x4A, 0x2C, 0x18), 0.35f), 4);
            for (var i = 0; i < 26; i++)
            {
                var x = i * Width / 26f;
                var y = 1005 + ((i * 37) % 60);
                var r = 6 + ((i * 5) % 9);
                var gold = i % 5 == 2;
                Wrapped(canvas, x, dx =>
                {
                    using var bit = Shape.Blob(x + dx, y, r, r * 0.7f, 6, 0.15f, new Rng((ulong)i + 1));
                    if (gold)
                    {
                        Ink.Body(canvas, bit, Hue.GoldLight, Hue.Gold, Hue.GoldDeep, 2.5f, 0.5f);
                    }
                    else
                    {
                        Ink.Fill(canvas, bit, Ink.Radial(bit.Bounds, new SKColor(0xA8, 0x7A, 0x52), new SKColor(0x80, 0x56, 0x36), new SKColor(0x54, 0x34, 0x1E)));
                    }
                });
            }
        });
        using (var grass = Scenery.Between(Width, x => 975 + edge.At(x) - 5, x => 975 + edge.At(x) + 10))
        {
            Ink.Fill(canvas, grass, new SKColor(0x8A, 0xA4, 0x48));
            Ink.Line(canvas, grass, 3f, Hue.Alpha(Hue.Ink, 0.6f));
        }
    }

    /// <summary>A flat stone pad ~150 px wide for a level button: a disc with a visible thickness, moss at its foot.</summary>
    private static void Pad(SKCanvas canvas, float x, float y, Rng rng)
    {
        using (var shadow = Shape.Oval(x + 6, y + 22, 84, 28))
        {
            Ink.Soft(canvas, shadow, Hue.Alpha(Hue.Ink, 0.35f), 6);
        }

        using var top = Shape.Oval(x, y, 75, 27);
        using var foot = Shape.Oval(x, y + 16, 75, 27);
        using var sideRect = Shape.Rect(x - 75, y, x + 75, y + 16);
        using var slab = Shape.Union(top, foot, sideRect);
        Ink.Fill(canvas, slab, Ink.Horizontal(x - 75, x + 75, [Hue.Stone, Hue.StoneDeep]));
        Ink.Fill(canvas, top, Ink.Radial(top.Bounds, Hue.Mix(Hue.StoneLight, Hue.Cream, 0.3f), Hue.StoneLight, Hue.Stone));
        Ink.Within(canvas, top, () =>
        {
            for (var i = 0; i < 2; i++)
            {
                var sx = x + rng.Range(-50f, 30f);
                using var crack = Shape.Polyline(new SKPoint(sx, y + rng.Range(-14f, 0f)), new SKPoint(sx + rng.Range(10f, 22f), y + rng.Range(-4f, 8f)), new SKPoint(sx + rng.Range(24f, 40f), y + rng.Range(2f, 16f)));
                Ink.Line(canvas, crack, 2f, Hue.Alpha(Hue.StoneDeep, 0.8f));
            }
        });
        Ink.Line(canvas, top, 2.5f, Hue.Alpha(Hue.Ink, 0.6f));
        Ink.Outline(canvas, slab, 3.5f);
        foreach (var side in new[] { -1f, 1f })
        {
            using var moss = Shape.Blob(x + (side * 62), y + 30, 18, 8, 6, 0.2f, rng);
            Ink.Fill(canvas, moss, new SKColor(0x7E, 0xAE, 0x48));
            Ink.Line(canvas, moss, 2f, Hue.Alpha(Hue.Ink, 0.5f));
        }
    }
}
