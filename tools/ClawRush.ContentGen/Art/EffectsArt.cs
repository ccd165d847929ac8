/*
 * Draws a bomb and four effect sprites from vector shapes, with no input images. The parameterless
 * methods hand a drawing routine and a pixel size to Raster.Sprite and return its bytes, while
 * DrawBomb and DrawCoin can also be called on an existing canvas. Each routine paints back to
 * front, so the order of calls decides what covers what. The explosion and the smoke take their
 * irregular shapes from an Rng with a constant seed, which makes the order of the random draws
 * part of the picture.
 */
using SkiaSharp;

namespace ClawRush.ContentGen.Art;

/// <summary>The thrown bomb and the effect sprites: explosion, smoke, sparkle and a ring of coins.</summary>
internal static class EffectsArt
{
    public static byte[] Bomb() => Raster.Sprite(90, 90, canvas => DrawBomb(canvas, 1f));

    public static byte[] Explosion() => Raster.Sprite(256, 256, DrawExplosion);

    public static byte[] Smoke() => Raster.Sprite(200, 200, DrawSmoke);

    public static byte[] Sparkle() => Raster.Sprite(128, 128, DrawSparkle);

    public static byte[] CoinBurst() => Raster.Sprite(160, 160, DrawCoinBurst);

    /// <summary>A round black bomb with a lit fuse, in a 90 px box scaled by k.</summary>
    public static void DrawBomb(SKCanvas canvas, float k)
    {
        // The coordinates below are in the unscaled 90-unit box. The outer Save and Restore pair
        // keeps the scale from leaking into whatever the caller draws next.
        canvas.Save();
        canvas.Scale(k);
        using var body = Shape.Circle(40, 52, 33);
        Ink.DropShadow(canvas, body, 0, 2, 2.5f, 0.35f);

        // The neck sits behind the body's shoulder, turned towards the fuse.
        canvas.Save();
        // The turn is about (60, 26), close to the neck's own middle, so the neck tilts almost in
        // place. It needs its own Save, because the body and fuse that follow must be scaled but
        // not rotated.
        canvas.RotateDegrees(38, 60, 26);
        using (var neck = Shape.Round(50, 16, 70, 34, 4))
        {
            Ink.Plate(canvas, neck, Ink.Horizontal(50, 70, [Hue.Steel, Hue.Iron, Hue.IronDeep]), Hue.Steel, Hue.IronDeep, 3f);
        }

        canvas.Restore();
        Ink.Body(canvas, body, Hue.Mix(Hue.Iron, Hue.Steel, 0.3f), Hue.IronDeep, Hue.Night, 3.5f);
        Ink.Gloss(canvas, body, 28, 36, 11, 6, -40, Hue.Alpha(SKColors.White, 0.75f), 2f);
        Ink.Gloss(canvas, body, 22, 46, 3, 3, 0, Hue.Alpha(SKColors.White, 0.6f), 0.8f);

        using (var fuse = Shape.Curve([new(64, 21), new(70, 12), new(78, 9), new(82, 13)]))
        {
            // Two strokes on one path make an outlined cord: 3.5 over 6.5 leaves 1.5 of the dark
            // colour on each side.
            Ink.Line(canvas, fuse, 6.5f, Hue.Ink);
            Ink.Line(canvas, fuse, 3.5f, Hue.WoodLight);
        }

        // The spark: a hot glow, a few rays and a white glint.
        using (var glow = Shape.Circle(82, 11, 11))
        {
            Ink.Fill(canvas, glow, Ink.Glow(new SKPoint(82, 11), 11, Hue.Alpha(Hue.Flame, 0.95f)));
        }

        using (var rays = Shape.Star(82, 11, 10, 3.5f, 8, 0.2f))
        {
            Ink.Fill(canvas, rays, Hue.Gold);
        }

        Ink.Sparkle(canvas, 82, 11, 6, Hue.Flame);
        canvas.Restore();
    }

    private static void DrawExplosion(SKCanvas canvas)
    {
        const float c = 128;
        var centre = new SKPoint(c, c);
        // A generator is made for each call, so one drawing does not depend on what was drawn
        // before it.
        var rng = new Rng(0xB00A);
        using (var halo = Shape.Circle(c, c, 127))
        {
            Ink.Fill(canvas, halo, Ink.Glow(centre, 127, Hue.Alpha(Hue.Flame, 0.55f)));
        }

        // The three bursts go from large to small, each covering the middle of the one before.
        // Their ray counts of 13, 11 and 9 differ, which keeps the spikes from lining up. Each
        // gradient's radius equals its burst's outer radius, so the last colour lands at the
        // longest tips.
        using var outer = Burst(c, c, 112, 78, 13, rng);
        Ink.Fill(canvas, outer, SKShader.CreateRadialGradient(centre, 112, [Hue.Gold, Hue.Flame, Hue.Red], [0.3f, 0.65f, 1f], SKShaderTileMode.Clamp));
        Ink.Line(canvas, outer, 4f, Hue.RedDeep);
        using var middle = Burst(c, c, 84, 58, 11, rng);
        Ink.Fill(canvas, middle, SKShader.CreateRadialGradient(centre, 84, [Hue.GoldLight, Hue.Gold, Hue.Flame], [0.2f, 0.6f, 1f], SKShaderTileMode.Clamp));
        using var inner = Burst(c, c, 60, 40, 9, rng);
        Ink.Fill(canvas, inner, SKShader.CreateRadialGradient(centre, 60, [SKColors.White, Hue.Cream, Hue.GoldLight], [0f, 0.45f, 1f], SKShaderTileMode.Clamp));
        using (var core = Shape.Circle(c, c, 26))
        {
            Ink.Soft(canvas, core, SKColors.White, 8);
        }

        // Debris thrown outwards: dark chips and hot sparks.
        for (var i = 0; i < 9; i++)
        {
            // Nine pieces sit 40 degrees apart before the random nudge. The angle is drawn before
            // the distance, and swapping the two would change the picture.
            var a = (i * MathF.Tau / 9) + rng.Signed() * 0.25f;
            // At 116 from the centre a piece is still 12 px from the edge of the 256 px sprite,
            // twice the chip's radius of 6.
            var d = rng.Range(96f, 116f);
            var x = c + (MathF.Cos(a) * d);
            var y = c + (MathF.Sin(a) * d);
            // Pieces 0, 3 and 6 become dark chips and the other six become sparks.
            if (i % 3 == 0)
            {
                using var chip = Shape.Blob(x, y, 6, 4.5f, 5, 0.3f, rng, a);
                Ink.Body(canvas, chip, Hue.Clay, Hue.Soil, Hue.Night, 2f, 0.4f);
            }
            else
            {
                using var spark = Shape.Circle(x, y, rng.Range(2.5f, 4.5f));
                Ink.Fill(canvas, spark, Hue.GoldLight);
                Ink.Line(canvas, spark, 1.5f, Hue.Alpha(Hue.RedDeep, 0.8f));
            }
        }
    }

    /// <summary>A cartoon burst: alternating long and short rays, each tip jittered, corners rounded.</summary>
    private static SKPath Burst(float cx, float cy, float outer, float inner, int rays, Rng rng)
    {
        // Each ray needs a tip and a valley, so 13 rays make 26 points, spaced π / 13 or about
        // 13.8 degrees apart.
        var points = new SKPoint[rays * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var a = (MathF.PI * i / rays) + (rng.Signed() * 0.08f);
            // Even points are tips and odd points are valleys. With 112 and 78 the tips fall
            // between about 91.8 and 112 and the valleys between 70.2 and 81.9, so the jitter
            // cannot turn a tip into a valley. New radii should keep such a gap.
            var r = i % 2 == 0 ? outer * rng.Range(0.82f, 1f) : inner * rng.Range(0.9f, 1.05f);
            points[i] = new SKPoint(cx + (MathF.Cos(a) * r), cy + (MathF.Sin(a) * r));
        }

        using var raw = Shape.Polygon(points);
        // Rounded returns a new path, so the raw polygon can be disposed here. The caller owns and
        // disposes the result.
        return Glyph.Rounded(raw, outer * 0.07f);
    }

    private static void DrawSmoke(SKCanvas canvas)
    {
        var rng = new Rng(0x5E0C);
        (float X, float Y, float R)[] puffs = [(100, 112, 52), (62, 122, 38), (140, 124, 40), (82, 78, 40), (124, 80, 36), (104, 56, 30), (48, 96, 26), (156, 96, 28)];
        // The puffs are merged into one path so that the fill and the outline follow the cloud as
        // a whole, with no seams between balls. Before the blobs' jitter they span 22 to 184
        // across and 26 to 164 down, which leaves room for the outline in the 200 px sprite.
        using var cloud = Shape.Union([.. puffs.Select(p => Shape.Blob(p.X, p.Y, p.R, p.R * 0.94f, 8, 0.06f, rng))]);
        var smoke = new SKColor(0xB4, 0xA8, 0x9C);
        Ink.Fill(canvas, cloud, Ink.Radial(cloud.Bounds, Hue.Alpha(new SKColor(0xF2, 0xEA, 0xDE), 0.95f), Hue.Alpha(smoke, 0.92f), Hue.Alpha(new SKColor(0x74, 0x68, 0x60), 0.9f)));
        Ink.Within(canvas, cloud, () =>
        {
            // Each puff shades its own underside so the cloud reads as several balls.
            foreach (var (x, y, r) in puffs)
            {
                // The shading uses a plain circle with the puff's nominal centre and radius, not
                // its jittered blob, so it follows the visible bump only roughly.
                using var puff = Shape.Circle(x, y, r);
                Ink.InnerShade(canvas, puff, r * 0.12f, r * 0.2f, Hue.Alpha(new SKColor(0x6A, 0x5E, 0x56), 0.35f), r * 0.12f);
            }

            Ink.InnerShade(canvas, cloud, -4, -5, Hue.Alpha(SKColors.White, 0.6f), 3);
        });
        // The outline comes last, so the shading inside the cloud cannot paint over its inner
        // half.
        Ink.Line(canvas, cloud, 3f, Hue.Alpha(new SKColor(0x4A, 0x3E, 0x38), 0.75f));
    }

    private static void DrawSparkle(SKCanvas canvas)
    {
        const float c = 64;
        using (var halo = Shape.Circle(c, c, 63))
        {
            Ink.Fill(canvas, halo, Ink.Glow(new SKPoint(c, c), 63, Hue.Alpha(Hue.GoldLight, 0.65f)));
        }

        canvas.Save();
        // Only the small glint is turned by 45 degrees. The rotation is undone before the large
        // upright glints are drawn over it.
        canvas.RotateDegrees(45, c, c);
        using (var diagonal = Shape.Glint(c, c, 34, 34))
        {
            Ink.Fill(canvas, diagonal, Hue.Alpha(Hue.GoldLight, 0.9f));
        }

        canvas.Restore();
        using (var rim = Shape.Glint(c, c, 60, 60))
        {
            // This gold glint of size 60 goes under the pale one of size 54, and what stays
            // visible around it reads as a rim.
            Ink.Fill(canvas, rim, Hue.Gold);
        }

        using (var star = Shape.Glint(c, c, 54, 54))
        {
            Ink.Fill(canvas, star, SKShader.CreateRadialGradient(new SKPoint(c, c), 54, [SKColors.White, SKColors.White, Hue.Cream], [0f, 0.35f, 1f], SKShaderTileMode.Clamp));
        }

        using var core = Shape.Circle(c, c, 10);
        Ink.Soft(canvas, core, SKColors.White, 4);
    }

    private static void DrawCoinBurst(SKCanvas canvas)
    {
        const float c = 80;
        using (var halo = Shape.Circle(c, c, 60))
        {
            Ink.Fill(canvas, halo, Ink.Glow(new SKPoint(c, c), 60, Hue.Alpha(Hue.GoldLight, 0.45f)));
        }

        const int coins = 10;
        for (var i = 0; i < coins; i++)
        {
            // Subtracting a quarter turn puts the first streak straight up, and the rest follow
            // every 36 degrees. The coin loop repeats this formula, so each streak points at its
            // coin.
            var a = (i * MathF.Tau / coins) - (MathF.PI / 2);
            var streakFrom = new SKPoint(c + (MathF.Cos(a) * 26), c + (MathF.Sin(a) * 26));
            // The streak stops at 50, the inner edge of the coin ring: coins of radius 12 are
            // centred at 62.
            var streakTo = new SKPoint(c + (MathF.Cos(a) * 50), c + (MathF.Sin(a) * 50));
            using var streak = Shape.Polyline(streakFrom, streakTo);
            Ink.Line(canvas, streak, 4f, Hue.Alpha(Hue.Cream, 0.55f));
        }

        for (var i = 0; i < coins; i++)
        {
            var a = (i * MathF.Tau / coins) - (MathF.PI / 2);
            // Coins reach 62 + 12 = 74 from the centre, inside the sprite's half-width of 80 with
            // space for the 2.5 outline. Neighbouring centres are about 38 apart, so coins of
            // diameter 24 do not touch.
            var x = c + (MathF.Cos(a) * 62);
            var y = c + (MathF.Sin(a) * 62);

            // Coins tumble: each is turned a different way, so some show as thin ovals.
            var turn = 0.35f + (0.65f * MathF.Abs(MathF.Cos(i * 1.3f)));
            // The turn stays between 0.35 and 1: coin 0 gets 1 and faces the viewer, and coin 1
            // gets about 0.52.
            DrawCoin(canvas, x, y, 12, turn, i * 23f, 2.5f);
        }

        Ink.Sparkle(canvas, c - 30, c - 20, 9);
        Ink.Sparkle(canvas, c + 26, c + 24, 7);
    }

    /// <summary>A gold coin of radius r, squashed to <paramref name="turn"/> of its width and tilted, with a rim and a star.</summary>
    public static void DrawCoin(SKCanvas canvas, float x, float y, float r, float turn, float tiltDegrees, float outline)
    {
        // Moving to (x, y) first lets the coin be drawn around the origin, and tilting before
        // squashing makes the narrow axis follow the tilt. The turn must not be zero, because it
        // is used as a divisor further down.
        canvas.Save();
        canvas.Translate(x, y);
        canvas.RotateDegrees(tiltDegrees);
        canvas.Scale(turn, 1f);
        using var disc = Shape.Circle(0, 0, r);
        Ink.Fill(canvas, disc, Ink.Radial(disc.Bounds, Hue.GoldLight, Hue.Gold, Hue.Amber, 0.8f));
        using var face = Shape.Circle(0, 0, r * 0.74f);
        Ink.Fill(canvas, face, Ink.Radial(new SKRect(-r, -r, r, r), Hue.Gold, Hue.GoldDeep, Hue.Amber, 1.1f));
        // The lower limit keeps thin lines visible on small coins: at radius 12 this would be 0.96
        // and becomes 1.
        Ink.Line(canvas, face, MathF.Max(1f, r * 0.08f), Hue.Alpha(Hue.Amber, 0.8f));
        using var star = Shape.SoftStar(0, r * 0.04f, r * 0.48f, r * 0.22f, 5, r * 0.06f);
        Ink.Fill(canvas, star, Hue.GoldLight);
        Ink.Line(canvas, star, MathF.Max(0.8f, r * 0.05f), Hue.Alpha(Hue.Amber, 0.7f));
        Ink.Gloss(canvas, disc, -r * 0.35f, -r * 0.45f, r * 0.35f, r * 0.16f, -35, Hue.Alpha(SKColors.White, 0.8f), r * 0.06f);
        canvas.Scale(1f / turn, 1f);
        canvas.Restore();

        // The outline is stroked outside the squash so its width stays even.
        canvas.Save();
        canvas.Translate(x, y);
        canvas.RotateDegrees(tiltDegrees);
        // The oval applies the turn to its own radius instead of to the canvas, so it traces the
        // squashed disc's edge: radius 12 at turn 0.52 is about 6.2 wide and 12 high from its
        // centre.
        using var rim = Shape.Oval(0, 0, r * turn, r);
        Ink.Outline(canvas, rim, outline);
        canvas.Restore();
    }
}
