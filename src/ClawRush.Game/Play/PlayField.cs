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
    /// The screen height that sets the claw's reference line (<c>MaxChainL</c>, 10.8 units): its reach straight down
    /// to the view's bottom edge, over which the launch and the empty wind-back take their full times. Sideways the
    /// claw reaches further, to the edge of the mine (<see cref="ReachAlong"/>).
    /// </summary>
    public const float ReachScreenHeightPixels = 720f;

    /// <summary>Where the chain leaves the winch, world units.</summary>
    public static readonly Vector3 ClawAnchor = new(0.408f, 3.64f, 0f);

    /// <summary>
    /// The swing's amplitude, degrees either side of straight down: wide enough that a line through the field's upper
    /// corners (about 77° out) passes within the hook's radius of them.
    /// </summary>
    public const float SwingAmplitudeDegrees = 75f;

    /// <summary>The chain's length at rest, anchor to head, world units.</summary>
    public const float RestLength = 2.33f;

    /// <summary>Half the side of the claw head's picture (130 px), world units.</summary>
    public const float HeadHalfSide = 0.65f;

    /// <summary>
    /// Goods keep out of this radius about the anchor: the head swinging at rest length, turned any way, never
    /// covers them, and the first level's pointing hand (<see cref="HintHandCentre"/>) stands inside it.
    /// </summary>
    public static float SwingClearance => RestLength + (HeadHalfSide * MathF.Sqrt(2f));

    /// <summary>Centre of the first level's pointing hand, world units: under the resting head, inside <see cref="SwingClearance"/>.</summary>
    public static readonly Vector2 HintHandCentre = new(1.75f, 2.35f);

    /// <summary>Side of the first level's pointing hand, world units.</summary>
    public const float HintHandSide = 1.5f;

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

    /// <summary>
    /// How far the claw reaches from <paramref name="anchor"/> along the unit <paramref name="direction"/>: to the edge
    /// of the mine, the view's bottom or side edge less the turned head's half size, so the whole head stays in view.
    /// <paramref name="headHalf"/> is half the head picture's side.
    /// </summary>
    public static float ReachAlong(Vector3 anchor, Vector3 direction, float headHalf)
    {
        var (low, high) = View();
        var inset = headHalf * (MathF.Abs(direction.X) + MathF.Abs(direction.Y));
        var reach = float.MaxValue;
        if (direction.Y < -1e-6f)
        {
            reach = (low.Y + inset - anchor.Y) / direction.Y;
        }

        if (direction.X < -1e-6f)
        {
            reach = MathF.Min(reach, (low.X + inset - anchor.X) / direction.X);
        }
        else if (direction.X > 1e-6f)
        {
            reach = MathF.Min(reach, (high.X - inset - anchor.X) / direction.X);
        }

        return reach == float.MaxValue ? 0f : MathF.Max(0f, reach);
    }

    /// <summary>Half the drawn size of goods of <paramref name="weight"/> at most, whatever their picture.</summary>
    public static Vector2 GoodsHalfSize(int weight) => LargestGoodsHalfSize * weight / 5f;

    /// <summary>A world point as canvas units from the canvas centre (the play camera's fixed mapping).</summary>
    public static Vector2 ToCanvasOffset(Vector2 world) =>
        (world - new Vector2(CameraCentre.X, CameraCentre.Y)) * (Camera.CanvasHeight / 2f / CameraSize);

    /// <summary>A canvas point given from the canvas centre as a world point (the play camera's fixed mapping).</summary>
    public static Vector2 FromCanvasOffset(Vector2 canvas) =>
        (canvas / (Camera.CanvasHeight / 2f / CameraSize)) + new Vector2(CameraCentre.X, CameraCentre.Y);

    /// <summary>True when a box of <paramref name="halfSize"/> about <paramref name="centre"/> keeps out of the claw's swing.</summary>
    public static bool IsClearOfSwing(Vector2 centre, Vector2 halfSize)
    {
        var anchor = new Vector2(ClawAnchor.X, ClawAnchor.Y);
        var nearest = Vector2.Clamp(anchor, centre - halfSize, centre + halfSize);
        return Vector2.Distance(nearest, anchor) > SwingClearance;
    }

    /// <summary>The lower-left and upper-right corners of the camera's view in world units.</summary>
    public static (Vector2 Low, Vector2 High) View()
    {
        var half = new Vector2(CameraSize * Camera.CanvasWidth / Camera.CanvasHeight, CameraSize);
        var centre = new Vector2(CameraCentre.X, CameraCentre.Y);
        return (centre - half, centre + half);
    }
}
