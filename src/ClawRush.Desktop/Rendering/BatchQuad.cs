using System.Numerics;
using Raylib_cs;

namespace ClawRush.Desktop.Rendering;

/// <summary>One textured quad into raylib's batch, in window pixels; every quad the renderer draws goes through here.</summary>
internal static class BatchQuad
{
    /// <summary>
    /// Adds the quad with corners <paramref name="topLeft"/>, <paramref name="topRight"/>, <paramref name="bottomRight"/>,
    /// <paramref name="bottomLeft"/>, the texture's (u0, v0) at the top left and (u1, v1) at the bottom right.
    /// </summary>
    public static void Add(uint texture, Color color, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, float u0 = 0f, float v0 = 0f, float u1 = 1f, float v1 = 1f)
    {
        // Raylib's quad batch takes its corners counter-clockwise on screen: top-left, bottom-left, bottom-right, top-right.
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Adds <paramref name="rect"/> as an axis-aligned quad.</summary>
    public static void Add(uint texture, Color color, PixelRect rect, float u0 = 0f, float v0 = 0f, float u1 = 1f, float v1 = 1f) =>
        Add(texture, color, new Vector2(rect.X, rect.Y), new Vector2(rect.Right, rect.Y), new Vector2(rect.Right, rect.Bottom), new Vector2(rect.X, rect.Bottom), u0, v0, u1, v1);
}
