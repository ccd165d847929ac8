using SkiaSharp;

namespace ClawRush.ContentGen.Art;

/// <summary>
/// Helpers for the big backdrops: skies, hill silhouettes, soft strata bands, pebbles and vignettes. Everything is
/// shapes and smooth gradients (no per-pixel noise), which keeps the PNGs small.
/// </summary>
internal static class Scenery
{
    /// <summary>A wavy line: a sum of a few sines with seeded phases, each making whole cycles over a period so it can tile.</summary>
    public sealed class Wave
    {
        private readonly (float Amplitude, float Frequency, float Phase)[] _terms;

        public Wave(Rng rng, float amplitude, float period, params int[] cycles)
        {
            _terms = [.. cycles.Select((c, i) => (amplitude * rng.Range(0.6f, 1f) / (i + 1), MathF.Tau * c / period, rng.Range(0f, MathF.Tau)))];
        }

        public float At(float x) => _terms.Sum(t => t.Amplitude * MathF.Sin((x * t.Frequency) + t.Phase));
    }

    public static void Sky(SKCanvas canvas, float width, float bottom, SKColor[] colors, float[]? positions = null)
    {
        using var sky = Shape.Rect(0, 0, width, bottom);
        Ink.Fill(canvas, sky, Ink.Vertical(0, bottom, colors, positions));
    }

    /// <summary>The region below the curve y = baseY + wave(x), down to <paramref name="bottom"/>.</summary>
    public static SKPath Below(float width, float baseY, Func<float, float> wave, float bottom, float step = 12)
    {
        return Shape.Build(b =>
        {
            b.MoveTo(-20, bottom);
            for (var x = -20f; x <= width + 20; x += step)
            {
                b.LineTo(x, baseY + wave(x));
            }

            b.LineTo(width + 20, bottom);
            b.Close();
        });
    }

    /// <summary>The band between two wavy curves.</summary>
    public static SKPath Between(float width, Func<float, float> top, Func<float, float> bottom, float step = 12)
    {
        return Shape.Build(b =>
        {
            b.MoveTo(-20, top(-20));
            for (var x = -20f; x <= width + 20; x += step)
            {
                b.LineTo(x, top(x));
            }

            for (var x = width + 20; x >= -20; x -= step)
            {
                b.LineTo(x, bottom(x));
            }

            b.Close();
        });
    }

    /// <summary>Soft horizontal strata: alternating faint light and dark bands with wavy edges.</summary>
    public static void Strata(SKCanvas canvas, float width, float top, float bottom, int bands, float waviness, SKColor light, SKColor dark, Rng rng, float tilt = 0f)
    {
        var h = (bottom - top) / bands;
        for (var i = 0; i < bands; i++)
        {
            var y0 = top + (i * h);
            var upper = new Wave(rng, waviness, width, 1, 3, 7);
            var lower = new Wave(rng, waviness, width, 2, 4, 9);
            var thickness = h * rng.Range(0.35f, 0.6f);
            var yy = y0 + (h * rng.Range(0.1f, 0.4f));
            using var band = Between(width, x => yy + upper.At(x) + (tilt * x), x => yy + thickness + lower.At(x) + (tilt * x));
            Ink.Soft(canvas, band, i % 2 == 0 ? light : dark, 6f);
        }
    }

    /// <summary>Small stones scattered in an area, coloured close to the ground so they stay in the background.</summary>
    public static void Pebbles(SKCanvas canvas, Rng rng, int count, SKRect area, SKColor body, SKColor light, SKColor dark, float minR, float maxR, Func<float, float, bool>? keep = null)
    {
        for (var i = 0; i < count; i++)
        {
            var x = rng.Range(area.Left, area.Right);
            var y = rng.Range(area.Top, area.Bottom);
            var r = rng.Range(minR, maxR);
            if (keep is not null && !keep(x, y))
            {
                continue;
            }

            using var pebble = Shape.Blob(x, y, r, r * rng.Range(0.6f, 0.85f), 7, 0.12f, rng, rng.Signed() * 0.4f);
            Ink.Fill(canvas, pebble, Ink.Radial(pebble.Bounds, light, body, dark));
            Ink.Line(canvas, pebble, MathF.Max(1.5f, r * 0.12f), Hue.Alpha(dark, 0.8f));
        }
    }

    /// <summary>Darkens the frame's edges and bottom so the eye rests on the middle.</summary>
    public static void Vignette(SKCanvas canvas, float width, float height, float top, float strength)
    {
        var cx = width / 2;
        var cy = top + ((height - top) * 0.42f);
        var rx = width * 0.62f;
        var ry = (height - top) * 0.85f;
        canvas.Save();
        canvas.ClipRect(new SKRect(0, top, width, height));
        canvas.Translate(cx, cy);
        canvas.Scale(1f, ry / rx);
        using var all = Shape.Rect(-width, -height * rx / ry, width, height * rx / ry);
        Ink.Fill(canvas, all, SKShader.CreateRadialGradient(
            new SKPoint(0, 0), rx, [Hue.Night.WithAlpha(0), Hue.Night.WithAlpha(0), Hue.Alpha(Hue.Night, strength)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp));
        canvas.Restore();
    }

    /// <summary>A soft glow of light, as from a lamp or a crystal.</summary>
    public static void Glow(SKCanvas canvas, float x, float y, float r, SKColor color)
    {
        using var disc = Shape.Circle(x, y, r);
        Ink.Fill(canvas, disc, SKShader.CreateRadialGradient(new SKPoint(x, y), r, [color, Hue.Alpha(color, 0.35f), color.WithAlpha(0)], [0f, 0.35f, 1f], SKShaderTileMode.Clamp));
    }

    /// <summary>Grass tufts along a ground line: small tapered blades.</summary>
    public static void Tufts(SKCanvas canvas, Rng rng, float width, Func<float, float> ground, SKColor light, SKColor dark, int count, float height)
    {
        for (var i = 0; i < count; i++)
        {
            var x = rng.Range(0, width);
            var y = ground(x) + 2;
            var blades = 3 + rng.Int(3);
            for (var j = 0; j < blades; j++)
            {
                var lean = rng.Signed() * 0.6f;
                var h = height * rng.Range(0.5f, 1f);
                var bx = x + ((j - (blades / 2f)) * 4);
                using var blade = Shape.Tapered([new(bx, y), new(bx + (lean * h * 0.4f), y - (h * 0.5f)), new(bx + (lean * h), y - h)], 5, 0.5f, 12);
                Ink.Fill(canvas, blade, j % 2 == 0 ? light : dark);
            }
        }
    }
}
