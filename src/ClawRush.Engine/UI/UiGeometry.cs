using System.Numerics;

namespace ClawRush.Engine.UI;

/// <summary>Conversions between a rect's local space, canvas space (y up) and render space (canvas pixels, y down).</summary>
internal static class UiGeometry
{
    public static Vector2 ToRender(in Matrix4x4 localToWorld, float x, float y)
    {
        var world = Vector3.Transform(new Vector3(x, y, 0f), localToWorld);
        return new Vector2(world.X, Canvas.ReferenceSize.Y - world.Y);
    }

    /// <summary>Axis-aligned bounds of the rect in canvas space.</summary>
    public static void WorldBounds(RectTransform rect, out Vector2 min, out Vector2 max)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        min = new Vector2(corners[0].X, corners[0].Y);
        max = min;
        for (var i = 1; i < 4; i++)
        {
            var p = new Vector2(corners[i].X, corners[i].Y);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
    }
}
