using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.Tweening;
using ClawRush.Game.Audio;
using ClawRush.Game.Shell;

namespace ClawRush.Game.Play;

/// <summary>
/// The claw: a head on a chain from the winch anchor. While swinging the head is a pendulum about the anchor,
/// integrated once per fixed step; a tap (<c>SCREENCLICK</c>) sends it straight out along its current direction and
/// tweens bring it back, slower when the level manager reports heavy goods (<see cref="OnGoodsCaught"/>). Every
/// change of movement is announced as <c>STARTMIN</c>. Built from the "Play/Claw" template by the level manager.
/// </summary>
public sealed class MToolController : Component
{
    /// <summary>Name of the head's picture child, which is turned so that the drawing points along the chain.</summary>
    public const string HeadPictureName = "Picture";

    private const float Epsilon = 1e-5f;
    private static readonly Vector3 _down = new(0f, -1f, 0f);
    private static readonly Vector3 _forward = new(0f, 0f, 1f);

    /// <summary>The pivot at the winch.</summary>
    public Transform? m_Anchor;

    /// <summary>The chain picture (tiled); its position, rotation and height follow the head.</summary>
    public SpriteRenderer? m_Chain;

    /// <summary>The claw head; its position is what the goods field follows.</summary>
    public Transform? m_Hoe;

    /// <summary>The point on the head where the chain ends.</summary>
    public Transform? m_HoeAnchor;

#pragma warning disable IDE1006 // the design's own field names
    /// <summary>Gravity of the swing, world units per second squared.</summary>
    public float g = 9.8f;

    /// <summary>Axis of the swing rotation (perpendicular to the play plane), set by <see cref="InitClaw"/>.</summary>
    public Vector3 m_rotateAxis;

    /// <summary>Angular velocity of the swing, radians per second; kept across launches.</summary>
    public float w;
#pragma warning restore IDE1006

    /// <summary>What the claw is doing.</summary>
    public EMTStatus m_CurEMTStatus = EMTStatus.Swing;

    /// <summary>Marks the head's rest position; off the vertical through the anchor, which sets the swing amplitude.</summary>
    public Transform? MinChainTr;

    /// <summary>
    /// The reference chain length, world units: the reach straight down, over which the launch takes
    /// <see cref="m_CurTUChainTime"/> and the empty wind-back 2.5 s. A line reaches to the mine's edge
    /// (<see cref="Reach"/>), so a longer line sideways takes longer at the same speed.
    /// </summary>
    public float MaxChainL;

    /// <summary>Chain length at rest (anchor to head), world units.</summary>
    public float MinChainL = 2f;

    /// <summary>True while the head winds back with goods: the bomb may be used.</summary>
    public bool m_IsBomb;

    /// <summary>Extension time, seconds.</summary>
    public float m_CurTUChainTime = 1.5f;

    /// <summary>Wind-back time, seconds; 2.5 for an empty claw.</summary>
    public float m_CurSOChainTime = 2.5f;

    /// <summary>Flame sprites beside the winch; indexes 0–3 flicker.</summary>
    public Transform[] m_Flame = [];

    // True from a launch until the head is back at rest: only then can a catch wind it back.
    private bool _isOut;

    // Half the head picture's side, which keeps the whole head inside the view at full reach.
    private float _headHalf = 0.65f;

    // The current launch's line length over the reference length: its times are scaled by it.
    private float _lineScale = 1f;

    // The reset's zero-length move lands at the next tween update; a swing started before then finishes it first.
    private Tween? _resetMove;

    /// <summary>Full chain length for a screen <paramref name="heightPixels"/> high: 1.5 screen heights at 100 pixels per unit.</summary>
    public static float MaxChainLength(float heightPixels) => heightPixels / 100f * 1.5f;

    /// <summary>How far the head reaches along its current line: to the edge of the mine, the whole head in view.</summary>
    public float Reach()
    {
        if (m_Anchor is null || m_Hoe is null)
        {
            return MaxChainL;
        }

        return PlayField.ReachAlong(m_Anchor.Position, Direction(m_Anchor.Position, m_Hoe.Position), _headHalf);
    }

    /// <summary>The winch anchor.</summary>
    public Transform? GetAnchor() => m_Anchor;

    /// <summary>Sets the state directly.</summary>
    public void SetStatus(EMTStatus status) => m_CurEMTStatus = status;

    /// <summary>Sets the wind-back time directly, seconds.</summary>
    public void SetWindBackTime(float seconds) => m_CurSOChainTime = seconds;

    /// <summary>
    /// Places the head at the rest mark, sets the chain lengths and the swing axis, turns the head picture along the
    /// chain and draws the chain. Runs when the claw is created.
    /// </summary>
    public void InitClaw()
    {
        if (m_Anchor is null || m_Hoe is null || MinChainTr is null)
        {
            Log.Warn("The claw is missing its anchor, head or rest mark; it will not move.");
            return;
        }

        m_Hoe.Position = MinChainTr.Position;
        MaxChainL = MaxChainLength(PlayField.ReachScreenHeightPixels);
        Log.Info($"Claw: full chain length {MaxChainL} world units.");
        MinChainL = Vector3.Distance(MinChainTr.Position, m_Anchor.Position);

        var u = Direction(m_Anchor.Position, m_Hoe.Position);
        m_rotateAxis = Vector3.Cross(u, _down);
        if (m_Hoe.Find(HeadPictureName) is { } picture)
        {
            picture.LocalEulerAngles = new Vector3(0f, 0f, SignedAngleFromDown(u));
            if (picture.SceneObject.GetComponent<SpriteRenderer>() is { Sprite: not null } view)
            {
                _headHalf = MathF.Max(view.Size.X, view.Size.Y) * 0.5f;
            }
        }

        UpdateChain();
    }

    /// <summary>Puts the chain between the anchor and the head anchor, along the anchor-to-head line, as long as that gap.</summary>
    public void UpdateChain()
    {
        if (m_Chain is null || m_Anchor is null || m_Hoe is null)
        {
            return;
        }

        var anchor = m_Anchor.Position;
        var end = (m_HoeAnchor ?? m_Hoe).Position;
        var chain = m_Chain.Transform;
        chain.Position = (anchor + end) * 0.5f;
        chain.LocalEulerAngles = new Vector3(0f, 0f, SignedAngleFromDown(Direction(anchor, m_Hoe.Position)));
        m_Chain.Size = new Vector2(m_Chain.Size.X, Vector3.Distance(anchor, end));
    }

    /// <summary>One fixed step of the pendulum: gravity changes <see cref="w"/>, then the head turns about the anchor. No damping.</summary>
    public void SwingStep()
    {
        if (m_Anchor is null || m_Hoe is null)
        {
            return;
        }

        var anchor = m_Anchor.Position;
        var head = m_Hoe.Position;
        var length = Vector3.Distance(anchor, head);
        var h = (new Vector3(anchor.X, head.Y, anchor.Z) - head).Length();
        var u = length <= Epsilon ? Vector3.Zero : (head - anchor) / length;
        var s = Vector3.Dot(Vector3.Cross(u, _down), m_rotateAxis) < 0f ? -1f : 1f;
        var dt = Clock.FixedDeltaTime;
        if (length > Epsilon)
        {
            w += dt * g * s * h / length / length;
        }

        m_Hoe.RotateAround(anchor, m_rotateAxis, dt * w * 180f / MathF.PI);
        UpdateChain();
    }

    /// <summary>
    /// Stops the head's tweens and tweens it along the anchor-to-head line to <paramref name="length"/> from the anchor
    /// over <paramref name="duration"/> seconds (default easing). The state becomes <see cref="EMTStatus.Idle"/> at once.
    /// </summary>
    public Tween? MoveHeadTo(float duration, float length, Action? onUpdate = null, Action? onComplete = null)
    {
        m_CurEMTStatus = EMTStatus.Idle;
        if (m_Anchor is null || m_Hoe is null)
        {
            return null;
        }

        Tweens.Kill(m_Hoe);
        var anchor = m_Anchor.Position;
        var d = Direction(anchor, m_Hoe.Position);
        var tween = m_Hoe.MoveTo(anchor + (d * length), duration);
        if (onUpdate is not null)
        {
            tween.OnUpdate(onUpdate);
        }

        if (onComplete is not null)
        {
            tween.OnComplete(onComplete);
        }

        return tween;
    }

    /// <summary>Launches the head along its current direction; only while swinging. Bound to <c>SCREENCLICK</c>.</summary>
    public void Launch()
    {
        if (m_CurEMTStatus != EMTStatus.Swing)
        {
            return;
        }

        m_CurEMTStatus = EMTStatus.Start;
        m_CurSOChainTime = 2.5f;
        _isOut = true;
        Log.Debug("Claw launched.");
        ClawMovedMessage.SendStart(m_Hoe!);
    }

    /// <summary>
    /// <see cref="ClawMode.Reset"/> (0): the goods field drops what the head holds; the head goes to rest length and
    /// the claw stays still. <see cref="ClawMode.Swing"/> (1): start swinging. <see cref="ClawMode.Bomb"/> (2): hold
    /// 0.5 s, blow up the held goods, wind back in 0.5 s, only while the head holds goods. Any other value does
    /// nothing. Called by the level manager.
    /// </summary>
    public void SetClawMode(int mode)
    {
        switch (mode)
        {
            case ClawMode.Reset:
                ClawMovedMessage.Send(ClawMovedMessage.Fail);
                _isOut = false;
                MinerSoundManager.Instance.StopClawPull();

                // Whatever the head held is dropped, so there is nothing left to blow up.
                m_IsBomb = false;
                _resetMove = MoveHeadTo(0f, MinChainL, UpdateChain, () => m_CurEMTStatus = EMTStatus.Idle);
                break;
            case ClawMode.Swing:
                if (_resetMove is { IsActive: true } pending)
                {
                    pending.Kill(complete: true);
                    UpdateChain();
                }

                _resetMove = null;
                m_CurEMTStatus = EMTStatus.Swing;
                break;
            case ClawMode.Bomb:
                if (!m_IsBomb || m_Anchor is null || m_Hoe is null)
                {
                    return;
                }

                MinerSoundManager.Instance.StopClawPull();
                var hold = Vector3.Distance(m_Anchor.Position, m_Hoe.Position);
                MoveHeadTo(0.5f, hold, null, () =>
                {
                    ClawMovedMessage.Send(ClawMovedMessage.Bomb);
                    MoveHeadTo(0.5f, MinChainL, UpdateChain, BackAtRest);
                });
                m_IsBomb = false;
                break;
        }
    }

    /// <summary>Goods were caught: wind back loaded over <paramref name="seconds"/> from where the head is. Ignored unless the claw is out.</summary>
    public void OnGoodsCaught(float seconds)
    {
        // A catch that arrives on the bus after a reset belongs to a movement that no longer exists.
        if (!_isOut)
        {
            return;
        }

        m_CurSOChainTime = seconds;
        m_CurEMTStatus = EMTStatus.Success;
        m_IsBomb = true;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        InitClaw();
        MsgSystem.AddListener(ScreenClickMessage.Name, OnScreenClick);
        AnimateFlames();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        MsgSystem.RemoveListener(ScreenClickMessage.Name, OnScreenClick);
    }

    /// <inheritdoc/>
    protected override void OnCloned() => _resetMove = null;

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        switch (m_CurEMTStatus)
        {
            case EMTStatus.Swing:
                SwingStep();
                break;
            case EMTStatus.Start:
                var reach = Reach();
                _lineScale = MaxChainL > Epsilon ? reach / MaxChainL : 1f;
                MoveHeadTo(m_CurTUChainTime * _lineScale, reach, UpdateChain, OnExtended);
                break;
            case EMTStatus.Success:
                MoveHeadTo(m_CurSOChainTime, MinChainL, UpdateChain, OnDelivered);
                break;
            case EMTStatus.Fail:
                MoveHeadTo(m_CurSOChainTime, MinChainL, UpdateChain, OnReturnedEmpty);
                break;
        }
    }

    private static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var v = to - from;
        var length = v.Length();
        return length <= Epsilon ? Vector3.Zero : v / length;
    }

    // Angle in degrees about the forward axis that turns "down" onto u: the sign says which side of the vertical u is on.
    private static float SignedAngleFromDown(Vector3 u)
    {
        var lengths = _down.Length() * u.Length();
        var theta = lengths < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(_down, u) / lengths, -1f, 1f)) * 180f / MathF.PI;
        var s = Vector3.Dot(Vector3.Cross(_down, u), _forward) >= 0f ? 1f : -1f;
        return s * theta;
    }

    private void OnScreenClick(MsgData message) => Launch();

    private void OnExtended()
    {
        // A catch reported in this frame has asked for the loaded wind-back already.
        if (m_CurEMTStatus != EMTStatus.Idle)
        {
            return;
        }

        MoveHeadTo(m_CurSOChainTime * _lineScale, MinChainL, UpdateChain, OnReturnedEmpty);
    }

    private void OnReturnedEmpty()
    {
        if (m_CurEMTStatus != EMTStatus.Idle)
        {
            return;
        }

        // Nothing came back: the goods field stops watching the head, which would otherwise hook goods while it swings.
        ClawMovedMessage.Send(ClawMovedMessage.Fail);
        BackAtRest();
    }

    private void OnDelivered()
    {
        MinerSoundManager.Instance.StopClawPull();
        ClawMovedMessage.Send(ClawMovedMessage.Success);
        m_IsBomb = false;
        BackAtRest();
    }

    private void BackAtRest()
    {
        _isOut = false;
        m_CurEMTStatus = EMTStatus.Swing;
    }

    private void AnimateFlames()
    {
        for (var i = 0; i < m_Flame.Length && i < 4; i++)
        {
            var flame = m_Flame[i];
            if (flame is null)
            {
                continue;
            }

            var (x, xSeconds, y, ySeconds) = i < 2 ? (0.5f, 0.1f, 0.6f, 0.11f) : (0.6f, 0.15f, 0.65f, 0.13f);
            flame.ScaleX(x, xSeconds).Loops(-1, LoopType.Yoyo);
            flame.ScaleY(y, ySeconds).Loops(-1, LoopType.Yoyo);
        }
    }
}
