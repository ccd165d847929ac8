using System.Numerics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;

namespace ClawRush.Game.Screens;

/// <summary>
/// The decorative claw of the home page: its head (the "hoe", which carries the chain) swings as a pendulum about
/// this object's position, the winch's axle, under gravity <see cref="m_G"/>, every frame, without damping. It
/// works in screen space (the home page is an overlay canvas) and must start with the head off the vertical:
/// straight below the axle it never moves.
/// </summary>
public sealed class UIMToolController : Component
{
    /// <summary>Name of the chain child (anywhere below this object).</summary>
    public const string ChainName = "Chain";

    /// <summary>Name of the claw-head child (anywhere below this object).</summary>
    public const string HoeName = "ClawHead";

    /// <summary>
    /// Canvas units per unit of distance in the swing's equation. Gravity 9.8 on canvas units would take half a
    /// minute per swing of a 300-unit chain; read as metres of 100 units, it swings in about 3.5 s.
    /// </summary>
    public const float DistanceScale = 100f;

    private static readonly Vector3 _down = new(0f, -1f, 0f);

    /// <summary>The chain, found when the component starts; it hangs from the head and swings with it.</summary>
    public RectTransform? m_Chain;

    /// <summary>The claw head, found when the component starts; the only thing the swing turns.</summary>
    public RectTransform? m_Hoe;

    /// <summary>Chain angle of a bounded stepping swing; the pendulum does not use it.</summary>
    public int ChainAg;

    /// <summary>Accumulator of a fixed-step timer; the pendulum does not use it.</summary>
    public float CurTime;

    /// <summary>Gravity, in distance units (see <see cref="DistanceScale"/>) per second squared.</summary>
    public float m_G = 9.8f;

    /// <summary>Angular velocity of the swing, radians per second about <see cref="m_rotateAxis"/>.</summary>
    public float w;

    /// <summary>The swing's axis, fixed when the component starts: the start offset crossed with the down direction.</summary>
    public Vector3 m_rotateAxis;

    /// <inheritdoc/>
    protected override void Start()
    {
        m_Chain = Transform.FindDeep(ChainName) as RectTransform;
        m_Hoe = Transform.FindDeep(HoeName) as RectTransform;
        if (m_Hoe is null)
        {
            return;
        }

        var h = ScreenSpaceUtil.WorldToScreenPoint(null, m_Hoe.Position);
        var p = ScreenSpaceUtil.WorldToScreenPoint(null, Transform.Position);
        m_rotateAxis = Vector3.Cross(Normalised(new Vector3(h - p, 0f)), _down);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        var dt = Clock.DeltaTime;
        if (m_Hoe is null || dt <= 0f)
        {
            return;
        }

        var h = ScreenSpaceUtil.WorldToScreenPoint(null, m_Hoe.Position);
        var p = ScreenSpaceUtil.WorldToScreenPoint(null, Transform.Position);
        var r = Vector2.Distance(p, h) / DistanceScale;
        if (r <= 1e-5f)
        {
            return;
        }

        // Negative on the side the swing started from, positive across the vertical.
        var side = Vector3.Dot(m_rotateAxis, Vector3.Cross(Normalised(new Vector3(p - h, 0f)), _down));

        // The pull is the distance from the head to its rest point straight below the axle (the chord of the arc):
        // it depends on the angle alone, so the swing keeps its energy and, stepped as below, its amplitude.
        var rest = new Vector2(p.X, p.Y - (r * DistanceScale));
        var chord = Vector2.Distance(h, rest) / DistanceScale;
        var swing = side < 0f ? chord : side > 0f ? -chord : 0f;

        // Semi-implicit Euler: the velocity first, then the turn with the new velocity.
        w += dt * m_G * swing / r / r;
        m_Hoe.RotateAround(new Vector3(p, 0f), m_rotateAxis, dt * w * 180f / MathF.PI);
    }

    private static Vector3 Normalised(Vector3 v) => v.Length() > 1e-5f ? Vector3.Normalize(v) : Vector3.Zero;
}
