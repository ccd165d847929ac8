using System.Numerics;
using ClawRush.Engine.Graphics;

namespace ClawRush.Engine.UI;

/// <summary>
/// The keyboard focus ring: a gold octagonal band around a rect, its corners cut wide enough to read as rounded, inside
/// two fainter bands of glow. Solid quads only, in render space (canvas pixels, y down).
/// </summary>
internal static class FocusRing
{
    /// <summary>Gap between the button's rect and the ring, canvas pixels.</summary>
    public const float Padding = 6f;

    /// <summary>Width of the gold band, canvas pixels.</summary>
    public const float Thickness = 5f;

    /// <summary>Solid quads one ring adds to the render list.</summary>
    public const int QuadCount = 3 * 8;

    public static readonly Color Gold = new(1f, 0.8f, 0.18f, 1f);

    private const float GlowWidth = 5f;

    // Canvas pixels cut off each corner of the gold band's inner edge (the game's buttons have rounded corners).
    private const float CornerCut = 9f;

    /// <summary>Appends the ring around the rect from (<paramref name="left"/>, <paramref name="top"/>) to (<paramref name="right"/>, <paramref name="bottom"/>), faded by <paramref name="alpha"/>.</summary>
    public static void Append(RenderList list, float left, float top, float right, float bottom, float alpha)
    {
        var l = left - Padding;
        var t = top - Padding;
        var r = right + Padding;
        var b = bottom + Padding;
        var cut = MathF.Min(CornerCut, MathF.Min(r - l, b - t) * 0.5f);

        // Each band starts where the one inside it ends, so the three read as one ring with a soft outer edge.
        var glowCut = Band(list, l, t, r, b, Thickness, cut, Gold.WithAlpha(alpha));
        glowCut = Band(list, l - Thickness, t - Thickness, r + Thickness, b + Thickness, GlowWidth, glowCut, Gold.WithAlpha(0.32f * alpha));
        var outer = Thickness + GlowWidth;
        Band(list, l - outer, t - outer, r + outer, b + outer, GlowWidth, glowCut, Gold.WithAlpha(0.12f * alpha));
    }

    // A band of width w outside the rect (l, t, r, b) whose corners are cut at 45° by c: an octagonal frame of four
    // sides and four corner pieces. Returns the cut of its outer edge, for the next band out.
    private static float Band(RenderList list, float l, float t, float r, float b, float w, float c, Color color)
    {
        // Keeping the diagonal edges w apart makes the outer cut grow by w (2 − √2).
        var oc = c + (w * (2f - MathF.Sqrt(2f)));
        var ol = l - w;
        var ot = t - w;
        var or = r + w;
        var ob = b + w;

        Quad(list, new(ol + oc, ot), new(or - oc, ot), new(r - c, t), new(l + c, t), color);
        Quad(list, new(or - oc, ot), new(or, ot + oc), new(r, t + c), new(r - c, t), color);
        Quad(list, new(r, t + c), new(or, ot + oc), new(or, ob - oc), new(r, b - c), color);
        Quad(list, new(r, b - c), new(or, ob - oc), new(or - oc, ob), new(r - c, b), color);
        Quad(list, new(l + c, b), new(r - c, b), new(or - oc, ob), new(ol + oc, ob), color);
        Quad(list, new(ol, ob - oc), new(l, b - c), new(l + c, b), new(ol + oc, ob), color);
        Quad(list, new(ol, ot + oc), new(l, t + c), new(l, b - c), new(ol, ob - oc), color);
        Quad(list, new(ol + oc, ot), new(l + c, t), new(l, t + c), new(ol, ot + oc), color);
        return oc;
    }

    private static void Quad(RenderList list, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Color color)
    {
        ref var command = ref list.Add();
        command.Kind = RenderCommandKind.Quad;
        command.Texture = null;
        command.P0 = p0;
        command.P1 = p1;
        command.P2 = p2;
        command.P3 = p3;
        command.U0 = 0f;
        command.V0 = 0f;
        command.U1 = 1f;
        command.V1 = 1f;
        command.Color = color;
    }
}
