using System.Numerics;

namespace ClawRush.Engine.Graphics;

/// <summary>
/// A region of a texture with a pivot: what sprite renderers and images draw. <see cref="Rect"/> is in pixels from
/// the texture's lower-left corner; <see cref="Pivot"/> is a fraction of the rect; 100 pixels make one world unit
/// unless <see cref="PixelsPerUnit"/> says otherwise. <see cref="Border"/> (left, bottom, right, top, in pixels)
/// marks the part that a sliced image keeps unstretched.
/// </summary>
public sealed class Sprite
{
    /// <summary>The pixels-per-unit of every sprite unless given: 100.</summary>
    public const float DefaultPixelsPerUnit = 100f;

    private Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    /// <summary>The texture drawn from.</summary>
    public Texture Texture { get; }

    /// <summary>The region in pixels, from the lower-left corner of the texture.</summary>
    public Rect Rect { get; }

    /// <summary>The pivot as a fraction of <see cref="Rect"/>.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Unstretched borders for sliced drawing: left, bottom, right, top in pixels.</summary>
    public Vector4 Border { get; }

    /// <summary>Size in world units (rect size / pixels per unit).</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Cuts a sprite from <paramref name="texture"/>.</summary>
    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit, Vector4 border = default) =>
        new(texture, rect, pivot, pixelsPerUnit, border);

    /// <summary>A sprite of the whole texture with its pivot at the centre.</summary>
    public static Sprite Whole(Texture texture, Vector4 border = default) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), DefaultPixelsPerUnit, border);

    /// <summary>Texture coordinates of the rect: u left to right, v from the top of the texture.</summary>
    public (float U0, float V0, float U1, float V1) Uv()
    {
        float w = Texture.Width, h = Texture.Height;
        return (Rect.X / w, 1f - (Rect.YMax / h), Rect.XMax / w, 1f - (Rect.Y / h));
    }
}
