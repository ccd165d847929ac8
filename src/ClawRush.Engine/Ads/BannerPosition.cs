namespace ClawRush.Engine.Ads;

/// <summary>Where the banner sits on the screen.</summary>
public enum BannerPosition
{
    /// <summary>Top-left corner.</summary>
    TopLeft,

    /// <summary>Middle of the top edge.</summary>
    TopCenter,

    /// <summary>Top-right corner.</summary>
    TopRight,

    /// <summary>Bottom-left corner.</summary>
    BottomLeft,

    /// <summary>Middle of the bottom edge (the default).</summary>
    BottomCenter,

    /// <summary>Bottom-right corner.</summary>
    BottomRight,

    /// <summary>Centre of the screen.</summary>
    Center,
}
