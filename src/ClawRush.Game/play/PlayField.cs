using System.Numerics;
using ClawRush.Engine.Graphics;

namespace ClawRush.Game.Play;

/// <summary>
/// The field and the camera that shows it, fitted to each other: the goods' generation rectangle plus the largest
/// goods' half size lies inside the view at 16:9, the surface with the winch sits just under the HUD strip, and the
/// claw at full reach straight down still shows its whole head at the view's bottom edge. The map picture is
/// stretched about the surface line, so the winch keeps standing on the grass.
/// </summary>
public static class PlayField
{
    /// <summary>Lower-left corner of the goods' generation rectangle, world units.</summary>
    public static readonly Vector3 GenLow = new(-10.5f, -4.7f, 0f);

    /// <summary>Upper-right corner of the goods' generation rectangle, world units.</summary>
    public static readonly Vector3 GenHigh = new(10.7f, 1.2f, 0f);

    /// <summary>Half the drawn size of the largest goods: the widest and tallest textures (300 × 236 px) at weight 5.</summary>
    public static readonly Vector2 LargestGoodsHalfSize = new(1.5f, 1.18f);

    /// <summary>
    /// The screen height that sets the claw's full reach: the reach means the depth of the field, which the
    /// formula gives at a 720-pixel height (10.8 units); the 1080-pixel canvas gave 16.2 and ran off the screen.
    /// </summary>
    public const float ReachScreenHeightPixels = 720f;

    /// <summary>Half the visible height of the play camera, world units.</summary>
    public const float CameraSize = 7.1f;

    /// <summary>Centre of the play camera's view (z is the camera's distance in front of the world).</summary>
    public static readonly Vector3 CameraCentre = new(0.1f, -0.75f, -10f);

    /// <summary>Height of the surface line on the map pictures, where the winch stands (world units at scale 1).</summary>
    public const float SurfaceY = 3.64f;

    /// <summary>How much the map pictures (21.34 × 12 units) are stretched to cover the view.</summary>
    public const float MapScale = 1.2f;

    /// <summary>Where the map sits so that, stretched by <see cref="MapScale"/> about its centre, its surface line stays at <see cref="SurfaceY"/>.</summary>
    public static readonly Vector3 MapPosition = new(0f, SurfaceY * (1f - MapScale), 0f);

    /// <summary>The lower-left and upper-right corners of the camera's view in world units.</summary>
    public static (Vector2 Low, Vector2 High) View()
    {
        var half = new Vector2(CameraSize * Camera.CanvasWidth / Camera.CanvasHeight, CameraSize);
        var centre = new Vector2(CameraCentre.X, CameraCentre.Y);
        return (centre - half, centre + half);
    }
}
