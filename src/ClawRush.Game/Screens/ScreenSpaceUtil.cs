using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.UI;

namespace ClawRush.Game.Screens;

/// <summary>
/// Conversions between world points, screen points (canvas units, origin lower-left, y up) and rect spaces. Every
/// operation takes an optional camera: with one, world means the 2D world it looks at; without, world is the
/// overlay canvas, whose world space already is screen space.
/// </summary>
public static class ScreenSpaceUtil
{
    /// <summary>The screen point of <paramref name="worldPoint"/>.</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint) =>
        camera is null ? new Vector2(worldPoint.X, worldPoint.Y) : camera.WorldToScreenPoint(worldPoint);

    /// <summary>The world point under <paramref name="screenPoint"/> at world depth <paramref name="depth"/>.</summary>
    public static Vector3 ScreenToWorldPoint(Camera? camera, Vector2 screenPoint, float depth) =>
        camera is null ? new Vector3(screenPoint, depth) : camera.ScreenToWorldPoint(screenPoint, depth);

    /// <summary>
    /// The world point under <paramref name="screenPoint"/> on the plane of <paramref name="rect"/> (looking along
    /// +z); false, with the rect's position, when the rect is turned edge-on to the view.
    /// </summary>
    public static bool ScreenPointToWorldPointInRectangle(Camera? camera, RectTransform rect, Vector2 screenPoint, out Vector3 worldPoint)
    {
        var origin = ScreenToWorldPoint(camera, screenPoint, 0f);
        var normal = Vector3.Transform(Vector3.UnitZ, rect.Rotation);
        worldPoint = rect.Position;
        if (MathF.Abs(normal.Z) < 1e-6f)
        {
            return false;
        }

        var along = Vector3.Dot(normal, rect.Position - origin) / normal.Z;
        worldPoint = origin + new Vector3(0f, 0f, along);
        return true;
    }

    /// <summary>The point of <paramref name="rect"/>'s local space (origin at its pivot) under <paramref name="screenPoint"/>; false as above.</summary>
    public static bool ScreenPointToLocalPointInRectangle(Camera? camera, RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        var hit = ScreenPointToWorldPointInRectangle(camera, rect, screenPoint, out var world);
        var local = rect.InverseTransformPoint(world);
        localPoint = new Vector2(local.X, local.Y);
        return hit;
    }
}
