using System.Numerics;
using ClawRush.Engine.Scenes;

namespace ClawRush.Engine.Graphics;

/// <summary>
/// Draws a sprite in the world. The quad is <see cref="Size"/> world units, placed so that the sprite's pivot sits
/// on the object's origin, and transformed by the object's full <see cref="Transform.LocalToWorld"/> (position,
/// rotation about any axis, scale). The <see cref="RenderListBuilder"/> draws every active renderer each frame,
/// ordered by <see cref="SortingOrder"/> and then by tree order.
/// </summary>
public sealed class SpriteRenderer : Component
{
    private Vector2 _size;
    private bool _sizeSet;

    /// <summary>The sprite drawn; null draws nothing.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied into the texture, alpha included; white by default.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// Drawn size in world units. Until set it follows the sprite's <see cref="Graphics.Sprite.WorldSize"/> (zero
    /// without a sprite); once set it stays fixed whatever sprite is assigned. A side of zero or less draws nothing.
    /// </summary>
    public Vector2 Size
    {
        get => _sizeSet ? _size : Sprite?.WorldSize ?? Vector2.Zero;
        set
        {
            _size = value;
            _sizeSet = true;
        }
    }

    /// <summary>Draw order among the world's renderers: higher draws later (on top); equal orders keep tree order.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Stretched (<see cref="SpriteDrawMode.Simple"/>) or repeated (<see cref="SpriteDrawMode.Tiled"/>).</summary>
    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>Mirrors the drawing left to right about the pivot (the object itself is not changed).</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the drawing top to bottom about the pivot.</summary>
    public bool FlipY { get; set; }
}
