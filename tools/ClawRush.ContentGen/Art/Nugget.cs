using SkiaSharp;

namespace ClawRush.ContentGen.Art;

/// <summary>The shape of one gold nugget in its own units: a main lump and a few smaller ones around it, back to front.</summary>
internal sealed class Nugget
{
    private Nugget(List<Lump> lumps, SKRect bounds)
    {
        Lumps = lumps;
        Bounds = bounds;
    }

    public IReadOnlyList<Lump> Lumps { get; }

    public SKRect Bounds { get; }

    public static Nugget Make(Rng rng, int extraLumps)
    {
        var lumps = new List<Lump>();
        var mainRx = 0.78f;
        var mainRy = rng.Range(0.52f, 0.62f);
        lumps.Add(new Lump(Shape.Blob(0, 0, mainRx, mainRy, 9, 0.14f, rng, rng.Signed() * 0.2f), new SKPoint(0, 0), mainRy));
        var angle = rng.Range(0f, MathF.Tau);
        for (var i = 0; i < extraLumps; i++)
        {
            // Spread the extra lumps around, flatter than tall so the piece sits like it lies on the ground.
            angle += (MathF.Tau / extraLumps) * rng.Range(0.7f, 1.3f);
            var dist = rng.Range(0.6f, 0.9f);
            var cx = MathF.Cos(angle) * dist * 1.05f;
            var cy = MathF.Sin(angle) * dist * 0.66f;
            var r = rng.Range(0.36f, 0.54f);
            var ry = r * rng.Range(0.72f, 0.95f);
            lumps.Add(new Lump(Shape.Blob(cx, cy, r, ry, 8, 0.16f, rng, rng.Signed() * 0.5f), new SKPoint(cx, cy), ry));
        }

        // Small knobs on the rim break the outline up, as real nuggets are never smooth potatoes.
        var knobs = 2 + rng.Int(3);
        for (var i = 0; i < knobs; i++)
        {
            var a = rng.Range(0f, MathF.Tau);
            var cx = MathF.Cos(a) * rng.Range(0.85f, 1.05f);
            var cy = MathF.Sin(a) * mainRy * rng.Range(0.85f, 1.05f);
            var r = rng.Range(0.16f, 0.26f);
            lumps.Add(new Lump(Shape.Blob(cx, cy, r, r * 0.85f, 6, 0.15f, rng), new SKPoint(cx, cy), r * 0.85f));
        }

        // Higher lumps sit behind lower ones.
        lumps.Sort((a, b) => a.Centre.Y.CompareTo(b.Centre.Y));
        using var whole = Shape.Union([.. lumps.Select(l => l.Path)]);
        return new Nugget(lumps, whole.TightBounds);
    }

    public sealed record Lump(SKPath Path, SKPoint Centre, float Radius);
}
