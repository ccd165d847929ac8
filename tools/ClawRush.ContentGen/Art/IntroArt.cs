/*
 * Paints two full-screen scenes, each from its own fixed seed, and returns them as bytes through
 * Raster.Backdrop. Both painters work from back to front, since later shapes cover earlier ones,
 * and both end with a vignette over the whole picture. PaintOpening layers sky, sun, ridges, hill,
 * town and foreground, with SlopeY, Smoke and Track as helpers. PaintLoading arranges Rails, Set
 * and Lamp round one vanishing point. The random generator is handed from step to step, so adding
 * or reordering random draws changes the shapes that follow.
 */
using SkiaSharp;

namespace ClawRush.ContentGen.Art;

/// <summary>The two intro pictures, 1920×1080: sunrise over the mining town, and the lamp-lit inside of the mine.</summary>
internal static class IntroArt
{
    /// <summary>
    /// Many positions below are plain numbers chosen for this size, so changing W or H alone would
    /// not rescale the scenes.
    /// </summary>
    private const int W = 1920;
    private const int H = 1080;

    public static byte[] Opening() => Raster.Backdrop(W, H, PaintOpening);

    public static byte[] Loading() => Raster.Backdrop(W, H, PaintLoading);

    private static void PaintOpening(SKCanvas canvas)
    {
        // Shared in turn by the clouds, both ridges, the smoke and the tufts; an extra draw in one
        // of them alters those after it.
        var rng = new Rng(0x0BE4);
        const float horizon = 700;
        Scenery.Sky(canvas, W, horizon + 40,
            [new SKColor(0x3C, 0x3E, 0x7C), new SKColor(0x9A, 0x66, 0x8E), new SKColor(0xF2, 0x9A, 0x5E), new SKColor(0xFF, 0xDC, 0x94)], [0f, 0.38f, 0.72f, 1f]);

        // The sun comes up behind the valley, between the town and the hill.
        const float sunX = 900;
        BlindBoxArt.Rays(canvas, sunX, horizon - 20, 900, 18);
        // A half-opaque mauve sheet over sky and rays. It softens them, and it has to come before
        // the glow and the sun, which would be dulled too.
        using (var veil = Shape.Rect(0, 0, W, H))
        {
            Ink.Fill(canvas, veil, Hue.Alpha(new SKColor(0x9A, 0x66, 0x8E), 0.55f));
        }

        Scenery.Glow(canvas, sunX, horizon - 20, 520, Hue.Alpha(new SKColor(0xFF, 0xE8, 0xB0), 0.85f));
        using (var sun = Shape.Circle(sunX, horizon - 20, 120))
        {
            // The gradient runs from y = 560 to 800, exactly the top and bottom of the disc
            // (centre 680, radius 120).
            Ink.Fill(canvas, sun, Ink.Vertical(horizon - 140, horizon + 100, [new SKColor(0xFF, 0xF6, 0xD8), new SKColor(0xFF, 0xD8, 0x80)]));
        }

        MapArt.Clouds(canvas, rng, [(300, 220, 1.8f), (1250, 160, 1.5f), (1700, 300, 1.2f), (620, 420, 1f)], Hue.Alpha(new SKColor(0xFF, 0xD6, 0xB8), 0.7f));
        // The ridges are painted after the sun, so they hide whatever part of it they overlap.
        var far = new Scenery.Wave(rng, 40, W, 2, 5, 9);
        using (var range = Scenery.Below(W, horizon - 60, far.At, H))
        {
            Ink.Fill(canvas, range, new SKColor(0xA0, 0x6C, 0x84));
        }

        var mid = new Scenery.Wave(rng, 30, W, 3, 7);
        using (var range = Scenery.Below(W, horizon + 10, mid.At, H))
        {
            Ink.Fill(canvas, range, new SKColor(0x7C, 0x52, 0x6A));
        }

        // The hill with the mine on the right, its sun-facing slope catching light.
        using var hill = Shape.Build(b =>
        {
            // The right side runs 20 px past the picture, which keeps the outline along that edge
            // out of sight.
            b.MoveTo(980, H);
            b.CubicTo(1160, 760, 1320, 470, 1560, 450);
            b.CubicTo(1760, 440, 1880, 520, W + 20, 560);
            b.LineTo(W + 20, H);
            b.Close();
        });
        Ink.Fill(canvas, hill, Ink.Horizontal(1000, W, [new SKColor(0xA8, 0x78, 0x4A), new SKColor(0x7A, 0x50, 0x34), new SKColor(0x5A, 0x3A, 0x28)], [0f, 0.4f, 1f]));
        Ink.Within(canvas, hill, () =>
        {
            // The hill minus a copy moved 26 px down leaves a band along its upper edge: the
            // grass. It is 26 px deep measured vertically, so it looks thinner where the slope is
            // steep.
            using var grass = Shape.Moved(hill, 0, 26);
            using var cap = Shape.Minus(hill, grass);
            Ink.Fill(canvas, cap, new SKColor(0x8E, 0x9E, 0x48));
            Ink.InnerShade(canvas, hill, 30, 10, Hue.Alpha(Hue.Night, 0.35f), 30);
        });
        // Stroked after the grass and the shade, which would otherwise cover the inner half of the
        // line.
        Ink.Line(canvas, hill, 4f, Hue.Alpha(Hue.Ink, 0.8f));
        Landmarks.Headframe(canvas, 1620, 452, 260, new SKColor(0x8A, 0x5A, 0x34), new SKColor(0x4A, 0x30, 0x1E), 3f);
        Landmarks.MineMouth(canvas, 1450, 720, 150, 150, 4f);
        // The town on the left slope, windows lit for the early shift.
        using var slope = Shape.Build(b =>
        {
            b.MoveTo(-20, 700);
            // SlopeY approximates this first curve, so a change here needs a matching change
            // there, or the houses lose their footing.
            b.CubicTo(200, 660, 520, 690, 820, 780);
            b.CubicTo(940, 820, 1000, 880, 1060, H);
            b.LineTo(-20, H);
            b.Close();
        });
        Ink.Fill(canvas, slope, Ink.Vertical(660, H, [new SKColor(0x8A, 0x7A, 0x46), new SKColor(0x5E, 0x4A, 0x2E)]));
        Ink.Line(canvas, slope, 4f, Hue.Alpha(Hue.Ink, 0.8f));
        SKColor[] walls = [new(0xE8, 0xC8, 0x94), new(0xD8, 0x9A, 0x6A), new(0xC8, 0xB0, 0x8C), new(0xE0, 0xB4, 0x7A)];
        SKColor[] roofs = [new(0x9A, 0x3A, 0x2A), new(0x6A, 0x3E, 0x2A), new(0x7A, 0x4A, 0x5A), new(0x8A, 0x52, 0x2E)];
        (float X, float W, float H)[] houses = [(90, 110, 80), (230, 130, 96), (370, 100, 74), (500, 120, 88), (640, 104, 70), (180, 90, 60), (440, 92, 62), (760, 90, 60)];
        for (var i = 0; i < houses.Length; i++)
        {
            var (x, w, h) = houses[i];
            // The first five houses form the back row. The rest stand 70 px below the slope line
            // and are drawn later, so they come out in front.
            var ground = SlopeY(x) + (i >= 5 ? 70 : 8);
            // Colours repeat after four houses, while the two flags vary with periods of three and
            // two, which keeps neighbours from looking alike.
            Landmarks.House(canvas, x, ground, w, h, walls[i % walls.Length], roofs[i % roofs.Length], i % 3 != 1, i % 2 == 0, 3f);
        }

        // Each column starts 20 px to the right of a back-row house, those at x = 90, 230 and 500.
        foreach (var (x, y) in new[] { (110f, 600f), (250f, 560f), (520f, 590f) })
        {
            Smoke(canvas, rng, x, y);
        }

        // Foreground: a rail line curving from the mine towards the town.
        using var front = Shape.Build(b =>
        {
            b.MoveTo(-20, 940);
            b.CubicTo(600, 900, 1300, 930, W + 20, 880);
            b.LineTo(W + 20, H);
            b.LineTo(-20, H);
            b.Close();
        });
        Ink.Fill(canvas, front, Ink.Vertical(880, H, [new SKColor(0x6A, 0x5A, 0x30), new SKColor(0x3A, 0x2C, 0x1A)]));
        Ink.Line(canvas, front, 4f, Hue.Alpha(Hue.Ink, 0.8f));
        // The line stands in for the top edge of the bank: 940 at the left and about 882 at x =
        // 1940, where the curve ends at 880. Reshaping the bank means adjusting this too.
        Scenery.Tufts(canvas, rng, W, x => 940 - (x * 0.03f), new SKColor(0x8E, 0x9E, 0x48), new SKColor(0x5E, 0x6E, 0x2E), 60, 26);
        Track(canvas, 1010);
        // 1004 is the centre line of the far rail that Track draws for y = 1010, so move the two
        // together.
        Landmarks.Cart(canvas, 1500, 1004, 200, 4f);
        Scenery.Vignette(canvas, W, H, 0, 0.45f);
    }

    /// <summary>A straight rail track across the foreground.</summary>
    private static void Track(SKCanvas canvas, float y)
    {
        for (var x = 20f; x < W; x += 70)
        {
            // Wider at the bottom (52 px) than at the top (40 px), as if seen a little from above.
            using var sleeper = Shape.Polygon(new SKPoint(x, y - 12), new SKPoint(x + 40, y - 12), new SKPoint(x + 46, y + 18), new SKPoint(x - 6, y + 18));
            Ink.Fill(canvas, sleeper, Hue.WoodDeep);
            Ink.Line(canvas, sleeper, 3f, Hue.Alpha(Hue.Ink, 0.8f));
        }

        // Rails go over the finished sleepers and run 10 px past both sides, so their end outlines
        // stay outside the picture.
        foreach (var ry in new[] { y - 6, y + 12 })
        {
            using var rail = Shape.Rect(-10, ry - 4, W + 10, ry + 4);
            Ink.Fill(canvas, rail, Ink.Vertical(ry - 4, ry + 4, [Hue.Steel, Hue.Iron]));
            Ink.Line(canvas, rail, 2.5f, Hue.Ink);
        }
    }

    private static float SlopeY(float x)
    {
        // Clamped, so x beyond 820 keeps the height of the end point.
        var t = Math.Clamp(x / 820f, 0f, 1f);
        // Gives 700 at x = 0 and 780 at x = 820, the end of the drawn curve. In between it runs
        // lower, about 711 against 691 at x = 370, so houses are set into the ground and do not
        // float above it.
        return 700 - (t * 20) + (t * t * 100);
    }

    private static void Smoke(SKCanvas canvas, Rng rng, float x, float y)
    {
        for (var i = 0; i < 4; i++)
        {
            // Puffs rise 26 px and drift 16 px right per step while growing from radius 12 to 27;
            // opacity falls from 0.55 to 0.25. One random draw per puff adds the sideways jitter.
            using var puff = Shape.Circle(x + (i * 16) + (rng.Signed() * 4), y - (i * 26), 12 + (i * 5));
            Ink.Soft(canvas, puff, Hue.Alpha(new SKColor(0xF0, 0xE0, 0xD8), 0.55f - (i * 0.1f)), 3);
        }
    }

    private static void PaintLoading(SKCanvas canvas)
    {
        var rng = new Rng(0x10AD);
        // The common vanishing point: the background light, the rails and the timber sets are all
        // placed relative to it.
        var vanish = new SKPoint(960, 560);
        using (var all = Shape.Rect(0, 0, W, H))
        {
            Ink.Fill(canvas, all, SKShader.CreateRadialGradient(vanish, 1200, [new SKColor(0x6A, 0x44, 0x28), new SKColor(0x3A, 0x24, 0x16), new SKColor(0x16, 0x0E, 0x09)], [0f, 0.35f, 1f], SKShaderTileMode.Clamp));
        }

        // Rock walls: soft lumps round the edges of the tunnel.
        for (var i = 0; i < 40; i++)
        {
            var a = rng.Range(0, MathF.Tau);
            var d = rng.Range(700f, 1100f);
            var x = vanish.X + (MathF.Cos(a) * d);
            // Squashing the vertical distance to 0.6 turns the ring into an ellipse that suits the
            // wide picture and leaves the middle of the tunnel free.
            var y = vanish.Y + (MathF.Sin(a) * d * 0.6f);
            using var rock = Shape.Blob(x, y, rng.Range(60, 140), rng.Range(40, 90), 8, 0.12f, rng);
            Ink.Fill(canvas, rock, Hue.Alpha(new SKColor(0x2A, 0x1A, 0x10), 0.5f));
        }

        Rails(canvas, vanish);

        // Timber sets receding to the far end; far ones fade into the dark.
        for (var i = 4; i >= 0; i--)
        {
            // Each set is 0.58 times the size of the one in front: 1, 0.58, 0.34, 0.20 and 0.11.
            // The fade drops in step from 1 to 0.2.
            var k = MathF.Pow(0.58f, i);
            var fade = 1f - (i * 0.2f);
            Set(canvas, vanish, k, fade);
        }

        // Lamps on the nearest sets, and a few far glimmers.
        foreach (var (x, y) in new[] { (300f, 250f), (1620f, 250f) })
        {
            Lamp(canvas, x, y, 1f);
        }

        foreach (var (x, y) in new[] { (640f, 420f), (1280f, 420f) })
        {
            Lamp(canvas, x, y, 0.55f);
        }

        // Gold glinting in the walls, kept low and to the sides, clear of the title.
        foreach (var (x, y, s) in new[] { (120f, 760f, 1f), (1790f, 820f, 0.9f), (240f, 930f, 0.7f), (1690f, 640f, 0.6f) })
        {
            // The seed comes from the position (120 and 760 give 1600), so a nugget looks the same
            // on each run but changes shape when it is moved.
            var nugget = Nugget.Make(new Rng((ulong)(x * 7) + (ulong)y), 4);
            // Fits the nugget to 110 * s pixels wide, so s = 0.6 gives 66.
            var scale = 110 * s / nugget.Bounds.Width;
            canvas.Save();
            canvas.Translate(x - 55, y - 40);
            NuggetArt.Draw(canvas, nugget, scale, 4f, new Rng((ulong)x), true);
            canvas.Restore();
        }

        Landmarks.Cart(canvas, 1560, 1030, 260, 4f);
        Scenery.Vignette(canvas, W, H, 0, 0.6f);
    }

    private static void Rails(SKCanvas canvas, SKPoint vanish)
    {
        for (var i = 0; i < 14; i++)
        {
            // Sleepers bunch up with distance.
            var t = MathF.Pow(i / 14f, 1.6f);
            var y = H - ((H - vanish.Y) * t);
            var half = 520 * (1 - t);
            using var sleeper = Shape.Rect(vanish.X - half - (40 * (1 - t)), y - (18 * (1 - t)), vanish.X + half + (40 * (1 - t)), y);
            Ink.Fill(canvas, sleeper, Hue.Alpha(new SKColor(0x5A, 0x3A, 0x22), 0.9f * (1 - (t * 0.7f))));
        }

        foreach (var side in new[] { -1f, 1f })
        {
            // Both rails run from 420 px either side of the centre to 8 px at the vanishing point,
            // inside the ends of the sleepers.
            using var rail = Shape.Polyline(new SKPoint(vanish.X + (side * 420), H), new SKPoint(vanish.X + (side * 8), vanish.Y));
            // The wide dark line under the narrower steel one leaves a 3 px edge on both sides.
            // Butt caps keep the far ends from poking past the vanishing point.
            Ink.Line(canvas, rail, 14f, Hue.Alpha(Hue.Ink, 0.8f), SKStrokeCap.Butt);
            Ink.Line(canvas, rail, 8f, Hue.Alpha(Hue.Steel, 0.7f), SKStrokeCap.Butt);
        }
    }

    private static void Set(SKCanvas canvas, SKPoint vanish, float k, float fade)
    {
        // Sizes are for k = 1, the nearest set: its posts start at x = 60 and end exactly at the
        // bottom edge, 560 + 520 = 1080, while its top beam lies above the picture.
        var half = 900 * k;
        var top = vanish.Y - (700 * k);
        var bottom = vanish.Y + (520 * k);
        var post = 90 * k;
        // A lower fade pulls the wood towards near-black: the nearest set is 90 percent wood
        // colour, the farthest 18 percent.
        var wood = Hue.Mix(new SKColor(0x1E, 0x12, 0x0A), Hue.Wood, fade * 0.9f);
        var light = Hue.Mix(new SKColor(0x1E, 0x12, 0x0A), Hue.WoodLight, fade * 0.9f);
        var dark = Hue.Mix(new SKColor(0x1E, 0x12, 0x0A), Hue.WoodDeep, fade * 0.9f);
        // Keeps distant outlines at 2 px, where 5 * k would fall below one.
        var line = MathF.Max(2f, 5 * k);
        foreach (var x in new[] { vanish.X - half, vanish.X + half - post })
        {
            // Comparing x with the centre tells left post from right, so that both feet lean
            // outwards by 10 * k.
            using var p = Shape.Polygon(new SKPoint(x, top), new SKPoint(x + post, top), new SKPoint(x + post + (x < vanish.X ? -10 * k : 10 * k), bottom), new SKPoint(x + (x < vanish.X ? -10 * k : 10 * k), bottom));
            Ink.Fill(canvas, p, Ink.Horizontal(x, x + post, [light, wood, dark]));
            Ink.Line(canvas, p, line, Hue.Alpha(Hue.Ink, fade));
        }

        // Painted after the posts and reaching 10 * k below their tops, so it hides the joints; it
        // overhangs them by 30 * k at both ends.
        using var cap = Shape.Rect(vanish.X - half - (30 * k), top - (80 * k), vanish.X + half + (30 * k), top + (10 * k));
        Ink.Fill(canvas, cap, Ink.Vertical(cap.Bounds.Top, cap.Bounds.Bottom, [light, wood, dark]));
        Ink.Line(canvas, cap, line, Hue.Alpha(Hue.Ink, fade));
    }

    private static void Lamp(SKCanvas canvas, float x, float y, float k)
    {
        // Painted first, so that the light lies behind the metal and glass. Offsets are multiplied
        // by k from the chain's lower end at (x, y), so a lamp shrinks towards that point.
        Scenery.Glow(canvas, x, y + (60 * k), 420 * k, Hue.Alpha(Hue.Gold, 0.45f));
        using var chain = Shape.Polyline(new SKPoint(x, y - (60 * k)), new SKPoint(x, y));
        Ink.Line(canvas, chain, 4 * k, Hue.Ink);
        using var cap = Shape.Polygon(new SKPoint(x - (30 * k), y + (12 * k)), new SKPoint(x + (30 * k), y + (12 * k)), new SKPoint(x + (14 * k), y - (6 * k)), new SKPoint(x - (14 * k), y - (6 * k)));
        Ink.Body(canvas, cap, Hue.Steel, Hue.Iron, Hue.IronDeep, 4 * k, 0.5f);
        using var glass = Shape.Round(x - (24 * k), y + (12 * k), x + (24 * k), y + (86 * k), 10 * k);
        Ink.Fill(canvas, glass, SKShader.CreateRadialGradient(new SKPoint(x, y + (50 * k)), 40 * k, [SKColors.White, Hue.GoldLight, Hue.Flame], [0f, 0.5f, 1f], SKShaderTileMode.Clamp));
        Ink.Line(canvas, glass, 4 * k, Hue.Ink);
        using var bar = Shape.Polyline(new SKPoint(x, y + (12 * k)), new SKPoint(x, y + (86 * k)));
        Ink.Line(canvas, bar, 3 * k, Hue.Alpha(Hue.Ink, 0.8f));
        // Starts 2 * k above the bottom of the glass to cover its lower outline.
        using var foot = Shape.Round(x - (28 * k), y + (84 * k), x + (28 * k), y + (98 * k), 4 * k);
        Ink.Body(canvas, foot, Hue.Steel, Hue.Iron, Hue.IronDeep, 4 * k, 0.5f);
    }
}
