/*
 * Turns an index into a PNG of one gold nugget. Paint builds the shape with Nugget.Make, works out
 * the scale and height that fit the chosen width, and has Raster.Sprite run Draw on a fresh
 * canvas. Draw scales the lumps, paints them back to front inside their joined outline, and adds
 * pits, overall shading, the outline and sparkles. Shape and surface use separate generators
 * seeded from the index, so a change to the surface draws leaves the silhouette alone.
 */
using SkiaSharp;

namespace ClawRush.ContentGen.Art;

/// <summary>Gold nuggets: several overlapping lumps, each lit on its own, creased where they meet, pitted and glinting.</summary>
internal static class NuggetArt
{
    /// <summary>Texture widths of Goods/20101 … 20110: small, medium and large pieces mixed.</summary>
    public static readonly int[] Widths = [210, 160, 250, 180, 300, 150, 230, 270, 190, 240];

    public static byte[] Paint(int index)
    {
        // Extra lumps cycle through 4 to 7 with the index; with the main lump and 2 to 4 knobs a
        // nugget has 7 to 12 in all.
        var nugget = Nugget.Make(new Rng(0x20101UL + ((ulong)index * 7919UL)), 4 + (index % 4));
        // The index must be within Widths, otherwise this throws.
        var width = Widths[index];
        var outline = 5f + (width * 0.01f);
        var margin = outline + 10f;
        // Width is fixed and height follows the shape. For width 210 the margin is 17.1, leaving
        // 175.8 for the nugget; bounds of 2.0 by 1.4 give scale 87.9 and height 158.
        var scale = (width - (2 * margin)) / nugget.Bounds.Width;
        var height = (int)MathF.Ceiling((nugget.Bounds.Height * scale) + (2 * margin));
        return Raster.Sprite(width, height, canvas =>
        {
            canvas.Translate(margin, margin);
            Draw(canvas, nugget, scale, outline, new Rng(0x9000UL + (ulong)index), shadow: true);
        });
    }

    /// <summary>Draws a nugget scaled so its bounds' top-left lands at the origin.</summary>
    public static void Draw(SKCanvas canvas, Nugget nugget, float scale, float outline, Rng rng, bool shadow)
    {
        var m = SKMatrix.CreateScaleTranslation(scale, scale, -nugget.Bounds.Left * scale, -nugget.Bounds.Top * scale);
        // The list keeps the back-to-front order and is built once, since it is read several times
        // below and a lazy query would transform every path again. R comes from the lump's
        // vertical radius.
        var lumps = nugget.Lumps.Select(l => (Path: Shape.Transformed(l.Path, m), Centre: m.MapPoint(l.Centre), R: l.Radius * scale)).ToList();
        using var whole = Shape.Union([.. lumps.Select(l => l.Path)]);
        var size = MathF.Min(whole.Bounds.Width, whole.Bounds.Height);

        if (shadow)
        {
            Ink.DropShadow(canvas, whole, 0, outline * 0.5f, outline * 0.6f, 0.3f);
        }

        // A dark gold base keeps hairline gaps between lumps from showing the background.
        Ink.Fill(canvas, whole, Hue.GoldDeep);
        Ink.Within(canvas, whole, () =>
        {
            foreach (var (path, centre, r) in lumps)
            {
                var b = path.Bounds;
                // The bright centre sits up and left of the lump's middle, matching the highlights
                // below.
                Ink.Fill(canvas, path, SKShader.CreateRadialGradient(
                    new SKPoint(b.Left + (b.Width * 0.38f), b.Top + (b.Height * 0.32f)),
                    MathF.Max(b.Width, b.Height) * 0.75f,
                    [Hue.GoldLight, Hue.Gold, Hue.GoldDeep, Hue.Amber],
                    [0f, 0.26f, 0.66f, 1f],
                    SKShaderTileMode.Clamp));
                Ink.InnerShade(canvas, path, r * 0.16f, r * 0.2f, Hue.Alpha(Hue.Amber, 0.6f), r * 0.1f);

                // Light bounced back from the ground makes a thin bright rim under each lump: it is what sells metal.
                Ink.InnerShade(canvas, path, r * 0.02f, r * 0.07f, Hue.Alpha(Hue.Gold, 0.8f), r * 0.025f);

                // Warm highlight on the lump's lit shoulder, then a crisp specular fleck.
                Ink.Gloss(canvas, path, centre.X - (r * 0.32f), centre.Y - (r * 0.38f), r * 0.38f, r * 0.2f, -28, Hue.Alpha(Hue.Cream, 0.75f), r * 0.08f);
                Ink.Gloss(canvas, path, centre.X - (r * 0.38f), centre.Y - (r * 0.42f), r * 0.14f, r * 0.07f, -28, Hue.Alpha(SKColors.White, 0.95f), 0.6f);

                // The crease where this lump sits over the ones behind it.
                Ink.Line(canvas, path, MathF.Max(2f, outline * 0.4f), Hue.Alpha(Hue.Amber, 0.6f));
            }

            // Pits wait until all lumps are painted, or a later lump could cover them.
            Pits(canvas, whole, lumps.Select(l => (l.Centre, l.R)).ToList(), rng);
            // Opposite offset signs put amber on the lower right of the whole piece and cream on
            // the upper left, tying the separately lit lumps together.
            Ink.InnerShade(canvas, whole, size * 0.06f, size * 0.08f, Hue.Alpha(Hue.Amber, 0.6f), size * 0.03f);
            Ink.InnerShade(canvas, whole, -size * 0.025f, -size * 0.03f, Hue.Alpha(Hue.Cream, 0.55f), size * 0.012f);
        });
        Ink.Outline(canvas, whole, outline);

        // A couple of sparkles on the lit side.
        var count = 1 + rng.Int(2);
        // Sorts by distance along the light's direction (0.6, 0.8), so the upper-left lump comes
        // first: a centre at (20, 30) scores 36, one at (100, 40) scores 92.
        var byLight = lumps.OrderBy(l => (l.Centre.X * 0.6f) + (l.Centre.Y * 0.8f)).ToList();
        for (var i = 0; i < count && i < byLight.Count; i++)
        {
            // Taking entries 0 and 2 skips a neighbour, which tends to spread two sparkles apart;
            // the clamp covers short lists.
            var (_, centre, r) = byLight[Math.Min(i * 2, byLight.Count - 1)];
            // With y pointing down, these angles run from up-left to just right of straight up.
            var a = rng.Range(-2.6f, -1.4f);
            Ink.Sparkle(canvas, centre.X + (MathF.Cos(a) * r * 0.7f), centre.Y + (MathF.Sin(a) * r * 0.7f), size * rng.Range(0.1f, 0.14f));
        }
    }

    private static void Pits(SKCanvas canvas, SKPath whole, List<(SKPoint Centre, float R)> lumps, Rng rng)
    {
        var pits = 2 + rng.Int(3);
        for (var i = 0; i < pits; i++)
        {
            // The list must not be empty; Nugget.Make guarantees at least the main lump.
            var (centre, r) = lumps[rng.Int(lumps.Count)];
            var x = centre.X + (rng.Signed() * r * 0.5f);
            // Only at or below the centre, away from the highlights on the upper left.
            var y = centre.Y + (rng.Range(0f, 0.6f) * r);
            // Lumps are irregular, so a chosen point can miss the outline; that pit is dropped,
            // not retried.
            if (!whole.Contains(x, y))
            {
                continue;
            }

            var pr = r * rng.Range(0.07f, 0.13f);
            using var pit = Shape.Blob(x, y, pr * 1.3f, pr, 6, 0.15f, rng);
            Ink.Fill(canvas, pit, Hue.Alpha(Hue.GoldDeep, 0.9f));
            // The signs are reversed from the whole-piece shading: dark at the upper left and
            // light at the lower right make the spot read as a hollow.
            Ink.InnerShade(canvas, pit, -pr * 0.35f, -pr * 0.45f, Hue.Alpha(Hue.Amber, 0.9f), pr * 0.25f);
            Ink.InnerShade(canvas, pit, pr * 0.3f, pr * 0.4f, Hue.Alpha(Hue.GoldLight, 0.8f), pr * 0.15f);
        }
    }
}
