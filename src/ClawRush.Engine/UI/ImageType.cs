namespace ClawRush.Engine.UI;

/// <summary>How an <see cref="Image"/> maps its sprite onto its rect.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rect.</summary>
    Simple,

    /// <summary>Nine quads: the sprite's borders keep their pixel size (one canvas unit per pixel), the middle stretches.</summary>
    Sliced,
}
