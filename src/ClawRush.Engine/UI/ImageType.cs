namespace ClawRush.Engine.UI;

/// <summary>How an <see cref="Image"/> maps its sprite onto its rect.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rect.</summary>
    Simple,

    /// <summary>Nine quads: the sprite's borders keep their pixel size (one canvas unit per pixel), the middle stretches.</summary>
    Sliced,

    /// <summary>
    /// The sprite repeated at its pixel size (one rect unit per pixel) from the rect's lower-left corner, the last column
    /// and row cut to the rect. Only the repeats that reach the visible canvas are drawn, so a strip thousands of repeats
    /// wide costs what is on screen.
    /// </summary>
    Tiled,
}
