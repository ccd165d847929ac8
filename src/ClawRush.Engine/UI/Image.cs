using System.Numerics;
using ClawRush.Engine.Graphics;

namespace ClawRush.Engine.UI;

/// <summary>
/// Draws a sprite, or a solid colour quad without one, over the object's rect. <see cref="ImageType.Sliced"/> keeps the
/// sprite's <see cref="Sprite.Border"/> at one canvas unit per pixel (scaled down only when the rect is smaller than
/// the borders) for panels and buttons of any size; <see cref="ImageType.Tiled"/> repeats the sprite at its pixel size
/// across the rect, emitting only the repeats that reach the visible canvas.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>The sprite drawn; null draws a solid quad of <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Simple (stretched), sliced or tiled drawing.</summary>
    public ImageType Type { get; set; }

    /// <summary>
    /// Without a sprite: the quad shades the screen below it (a dialog's dim; see <see cref="RenderCommand.Shade"/>),
    /// so a stack of dialogs can be dimmed once.
    /// </summary>
    public bool Shade { get; set; }

    /// <summary>Simple sprites only: fit the sprite inside the rect keeping its aspect ratio, aligned by the rect's pivot.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sets the rect's size to the sprite's size in pixels (one canvas unit per pixel); nothing without a sprite.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null && RectTransform is { } rect)
        {
            rect.SetSize(Sprite.Rect.Width, Sprite.Rect.Height);
        }
    }

    /// <inheritdoc/>
    protected internal override void AppendCommands(RenderList list, Color multiplier, IFontMetrics metrics)
    {
        var rectTransform = RectTransform!;
        var rect = rectTransform.Rect;
        var matrix = rectTransform.LocalToWorld;
        var color = Color * multiplier;
        var sprite = Sprite;
        if (sprite is null)
        {
            AddQuad(list, in matrix, null, color, rect.X, rect.Y, rect.XMax, rect.YMax, 0f, 0f, 1f, 1f).Shade = Shade;
            return;
        }

        if (sprite.Texture.IsReleased || sprite.Rect.Width <= 0f || sprite.Rect.Height <= 0f)
        {
            return;
        }

        if (Type == ImageType.Sliced && sprite.Border != Vector4.Zero)
        {
            AddSliced(list, in matrix, sprite, color, rect);
            return;
        }

        if (Type == ImageType.Tiled)
        {
            AddTiled(list, in matrix, sprite, color, rect);
            return;
        }

        if (PreserveAspect)
        {
            rect = FitAspect(rect, sprite.Rect.Width / sprite.Rect.Height, rectTransform.Pivot);
        }

        var (u0, v0, u1, v1) = sprite.Uv();
        AddQuad(list, in matrix, sprite.Texture, color, rect.X, rect.Y, rect.XMax, rect.YMax, u0, v0, u1, v1);
    }

    private static Rect FitAspect(Rect rect, float aspect, Vector2 pivot)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return rect;
        }

        if (rect.Width / rect.Height > aspect)
        {
            var width = rect.Height * aspect;
            return new Rect(rect.X + ((rect.Width - width) * pivot.X), rect.Y, width, rect.Height);
        }

        var height = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + ((rect.Height - height) * pivot.Y), rect.Width, height);
    }

    private static void AddSliced(RenderList list, in Matrix4x4 matrix, Sprite sprite, Color color, Rect rect)
    {
        var border = sprite.Border;
        var left = border.X;
        var bottom = border.Y;
        var right = border.Z;
        var top = border.W;

        // A rect narrower than its borders shrinks them proportionally rather than letting them overlap.
        var horizontal = left + right;
        if (horizontal > rect.Width && horizontal > 0f)
        {
            var k = Math.Max(rect.Width, 0f) / horizontal;
            left *= k;
            right *= k;
        }

        var vertical = bottom + top;
        if (vertical > rect.Height && vertical > 0f)
        {
            var k = Math.Max(rect.Height, 0f) / vertical;
            bottom *= k;
            top *= k;
        }

        var texture = sprite.Texture;
        float tw = texture.Width, th = texture.Height;
        var sr = sprite.Rect;
        Span<float> xs = [rect.X, rect.X + left, rect.XMax - right, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + bottom, rect.YMax - top, rect.YMax];
        Span<float> us = [sr.X / tw, (sr.X + border.X) / tw, (sr.XMax - border.Z) / tw, sr.XMax / tw];
        Span<float> vs = [1f - (sr.Y / th), 1f - ((sr.Y + border.Y) / th), 1f - ((sr.YMax - border.W) / th), 1f - (sr.YMax / th)];

        for (var row = 2; row >= 0; row--)
        {
            if (ys[row + 1] - ys[row] <= 0f)
            {
                continue;
            }

            for (var column = 0; column < 3; column++)
            {
                if (xs[column + 1] - xs[column] <= 0f)
                {
                    continue;
                }

                AddQuad(list, in matrix, texture, color, xs[column], ys[row], xs[column + 1], ys[row + 1], us[column], vs[row + 1], us[column + 1], vs[row]);
            }
        }
    }

    private static void AddTiled(RenderList list, in Matrix4x4 matrix, Sprite sprite, Color color, Rect rect)
    {
        var sr = sprite.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f || !Matrix4x4.Invert(matrix, out var toLocal))
        {
            return;
        }

        // The visible canvas in the rect's local space (its bounding box when the rect is turned).
        var canvas = Canvas.ReferenceSize;
        Span<Vector2> corners = [Vector2.Zero, new(canvas.X, 0f), new(0f, canvas.Y), canvas];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var local = Vector3.Transform(new Vector3(corner, 0f), toLocal);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }

        // Doubles: a strip of many repeats reaches coordinates where a float cannot count whole repeats exactly.
        if (!VisibleRange(min.X, max.X, rect.X, rect.Width, sr.Width, out var firstColumn, out var lastColumn)
            || !VisibleRange(min.Y, max.Y, rect.Y, rect.Height, sr.Height, out var firstRow, out var lastRow))
        {
            return;
        }

        var texture = sprite.Texture;
        float tw = texture.Width, th = texture.Height;
        var vBottom = 1f - (sr.Y / th);
        for (var row = firstRow; row <= lastRow; row++)
        {
            var bottom = row * (double)sr.Height;
            var height = Math.Min(sr.Height, rect.Height - bottom);
            var y0 = (float)(rect.Y + bottom);
            var y1 = (float)(rect.Y + bottom + height);
            // A cut row keeps the sprite's lower part, since repeats start at the bottom.
            var vTop = 1f - (float)((sr.Y + height) / th);
            for (var column = firstColumn; column <= lastColumn; column++)
            {
                var left = column * (double)sr.Width;
                var width = Math.Min(sr.Width, rect.Width - left);
                var x0 = (float)(rect.X + left);
                var x1 = (float)(rect.X + left + width);
                AddQuad(list, in matrix, texture, color, x0, y0, x1, y1, sr.X / tw, vTop, (float)((sr.X + width) / tw), vBottom);
            }
        }
    }

    // The repeats along one axis whose span overlaps the visible interval [visibleMin, visibleMax].
    private static bool VisibleRange(float visibleMin, float visibleMax, float start, float length, float tile, out long first, out long last)
    {
        var count = Math.Ceiling(length / (double)tile);
        first = (long)Math.Max(0d, Math.Floor((visibleMin - (double)start) / tile));
        last = (long)Math.Min(count - 1d, Math.Ceiling((visibleMax - (double)start) / tile) - 1d);
        return first <= last;
    }

    // (x0, y0) is the lower-left corner in local space; v0 is the texture row of the top edge.
    private static ref RenderCommand AddQuad(RenderList list, in Matrix4x4 matrix, Texture? texture, Color color, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        ref var command = ref list.Add();
        command.Kind = RenderCommandKind.Quad;
        command.Texture = texture;
        command.P0 = ToRenderSpace(in matrix, x0, y1);
        command.P1 = ToRenderSpace(in matrix, x1, y1);
        command.P2 = ToRenderSpace(in matrix, x1, y0);
        command.P3 = ToRenderSpace(in matrix, x0, y0);
        command.U0 = u0;
        command.V0 = v0;
        command.U1 = u1;
        command.V1 = v1;
        command.Color = color;
        return ref command;
    }
}
