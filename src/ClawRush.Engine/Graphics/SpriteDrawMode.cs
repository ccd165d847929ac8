namespace ClawRush.Engine.Graphics;

/// <summary>How a <see cref="SpriteRenderer"/> fills its drawn size.</summary>
public enum SpriteDrawMode
{
    /// <summary>The whole sprite stretched to the drawn size.</summary>
    Simple,

    /// <summary>
    /// The sprite repeated at its natural world size across the drawn size, starting at the lower-left corner; the
    /// last tile of each row and column is cut (with its texture coordinates) so that nothing is stretched.
    /// </summary>
    Tiled,
}
