using System.Collections;
using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.Timing;
using ClawRush.Engine.Tweening;
using ClawRush.Game.Audio;
using ClawRush.Game.Effects;

namespace ClawRush.Game.Play;

/// <summary>
/// The pooled visual of one goods record: sizes its sprite from the texture and the weight, tints valuables and
/// bombs, walks back and forth when its template has a moving part, stops when hooked and explodes when blasted.
/// The goods field sets the record, then calls <see cref="SetUp"/>; giving it back goes through
/// <see cref="m_DeactivateAction"/>, set by its pool.
/// </summary>
public class GoodsBaseObj : Component
{
    /// <summary>Fixed name of the sprite child under <see cref="m_View"/>.</summary>
    public const string SpriteChildName = "Sprite";

    /// <summary>Seconds per leg of the valuable and bomb tint pulse.</summary>
    public const float TintLegSeconds = 0.4f;

    /// <summary>Texture pixels per world unit at weight 1 (the drawn size is pixels × weight / this).</summary>
    public const float PixelsPerWeightUnit = 500f;

    /// <summary>How small pulled goods are when they reach the winch, of their size on the field.</summary>
    public const float PulledScale = 0.35f;

    /// <summary>The goods record this object shows.</summary>
    public GoodsBaseModel? m_CurGoodsBaseModel;

    /// <summary>Gives this object back to its pool; set by the pool when it creates the object.</summary>
    public Action<GoodsBaseObj>? m_DeactivateAction;

    /// <summary>The explosion effect child (a bomb's or a barrel's blast); shown on explode, it switches itself off when its animation ends.</summary>
    public SceneObject? m_BomEfectP;

    /// <summary>The renderer of the sprite child of <see cref="m_View"/>.</summary>
    public SpriteRenderer? m_ViewSpRender;

    /// <summary>The visible part; hidden while exploding.</summary>
    public Transform? m_View;

    /// <summary>The moving part that turns to face the way it walks; only templates of moving goods have one.</summary>
    public Transform? m_Prefab;

    /// <summary>The running explosion wait, or null.</summary>
    public RoutineHandle? CorUpdateBomEfectObj;

    /// <summary>The fixed-step wait the explosion wait yields.</summary>
    public Wait wfupdata = Wait.FixedStep;

    private static readonly Color _valuableTint = new(0f, 1f, 0f, 1f);
    private static readonly Color _bombTint = new(1f, 0f, 0f, 1f);

    private Vector3 _scaleBeforePull = Vector3.One;

    /// <summary>Distance base and duration base of each goods action (index = action; 0 does not move).</summary>
    private static readonly (int Distance, int Duration)[] _movements =
    [
        (0, 0), (4, 2), (5, 10), (5, 2), (5, 10), (5, 5), (6, 3),
    ];

    /// <summary>True when the view is shown (false while exploding or without a view).</summary>
    public bool IsViewShown => m_View is not null && m_View.SceneObject.ActiveSelf;

    /// <summary>The record shown, or null before the first <see cref="SetModel"/>.</summary>
    public GoodsBaseModel? GetModel() => m_CurGoodsBaseModel;

    /// <summary>Sets the record; <see cref="SetUp"/> applies it.</summary>
    public void SetModel(GoodsBaseModel model) => m_CurGoodsBaseModel = model;

    /// <summary>Sets the callback that gives this object back to its pool.</summary>
    public void SetDeactivateCallback(Action<GoodsBaseObj> callback) => m_DeactivateAction = callback;

    /// <summary>
    /// Shows the record: the sprite cut from the whole <paramref name="texture"/> (pivot at the centre, drawn
    /// pixels × weight / 500 world units; without a texture the old sprite and size stay), the object placed at the
    /// record's position, the view shown and the effect hidden, the tint pulse of valuables (type 0, green) and bombs
    /// (type 4, red), and the walk of the goods action when the template has a moving part.
    /// </summary>
    public void SetUp(Texture? texture)
    {
        var model = m_CurGoodsBaseModel;
        if (model is null)
        {
            return;
        }

        var sprite = FindSpriteRenderer();
        if (texture is not null && sprite is not null)
        {
            sprite.Sprite = Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));
            sprite.Size = new Vector2(texture.Width * model.m_Weight / PixelsPerWeightUnit, texture.Height * model.m_Weight / PixelsPerWeightUnit);
        }

        Tweens.Kill(Transform);
        Transform.Position = model.m_Postion;
        m_View?.SceneObject.SetActive(true);
        m_BomEfectP?.SetActive(false);

        if (sprite is not null)
        {
            Tweens.Kill(sprite);
            sprite.Color = Color.White;
            var tint = model.m_GoodsType switch
            {
                GoodsKind.Gem => _valuableTint,
                GoodsKind.Explosive => _bombTint,
                _ => (Color?)null,
            };
            if (tint is { } colour)
            {
                sprite.ColorTo(colour, TintLegSeconds).Ease(Ease.Linear).Loops(-1, LoopType.Yoyo);
            }
        }

        if (m_Prefab is not null)
        {
            m_Prefab.LocalEulerAngles = Vector3.Zero;
            var action = model.m_GoodsAction;
            if (action > 0 && action < _movements.Length)
            {
                StartMovement(model, _movements[action].Distance, _movements[action].Duration);
            }
        }
    }

    /// <summary>Stops the walk and the tint (the sprite goes back to opaque white); called when the goods are hooked.</summary>
    public void Stop()
    {
        Tweens.Kill(Transform);
        var sprite = FindSpriteRenderer();
        if (sprite is not null)
        {
            Tweens.Kill(sprite);
            sprite.Color = Color.White;
        }
    }

    /// <summary>
    /// Hides the view, shows the explosion effect and plays the bomb sound; <paramref name="onDone"/> runs on the
    /// first fixed step (or at once) at which the effect has switched itself off. Nothing runs on an inactive object.
    /// </summary>
    public void Explode(Action onDone)
    {
        // An invisible walker would drag its explosion along.
        Tweens.Kill(Transform);
        if (m_BomEfectP is { ActiveSelf: false })
        {
            m_BomEfectP.SetActive(true);
        }

        m_View?.SceneObject.SetActive(false);
        StopRoutine(CorUpdateBomEfectObj);
        CorUpdateBomEfectObj = StartRoutine(WaitForEffect(onDone));
        MinerSoundManager.Instance.PlayBomb();
        ScreenShake.Kick(Scene, ScreenShake.BlastStrength);
    }

    /// <summary>True while <see cref="PullTo"/> carries it off the field: it can no longer be hooked or blown up.</summary>
    public bool IsLeaving { get; private set; }

    /// <summary>
    /// Carries the goods off the field to <paramref name="target"/> (the winch) over <paramref name="seconds"/>,
    /// speeding up and shrinking as they go; <paramref name="onDone"/> runs when they arrive.
    /// </summary>
    public void PullTo(Vector3 target, float seconds, Action onDone)
    {
        Stop();
        IsLeaving = true;
        _scaleBeforePull = Transform.LocalScale;
        Transform.ScaleTo(_scaleBeforePull * PulledScale, seconds).Ease(Ease.InQuad);
        Transform.MoveTo(target, seconds).Ease(Ease.InQuad).OnComplete(() =>
        {
            EndPull();
            onDone();
        });
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        // Tweens outlive deactivation; a pooled object must not keep walking or pulsing while it waits.
        Tweens.Kill(Transform);
        EndPull();
        if (m_ViewSpRender is not null)
        {
            Tweens.Kill(m_ViewSpRender);
        }

        CorUpdateBomEfectObj = null;
    }

    private void StartMovement(GoodsBaseModel model, int distanceBase, int durationBase)
    {
        // Duration first, then distance: both come from the one shared generator.
        var duration = RandomUtil.Instance.next(durationBase, durationBase + 4);
        var distance = RandomUtil.Instance.next(distanceBase, distanceBase + 5);
        var walksLeft = model.m_Postion.X >= 0f;
        var facing = walksLeft ? 180f : 0f;
        m_Prefab!.LocalEulerAngles = new Vector3(0f, facing, 0f);
        var end = model.m_Postion + new Vector3(walksLeft ? -distance : distance, 0f, 0f);
        Transform.MoveTo(end, duration)
            .Ease(Ease.Linear)
            .Loops(-1, LoopType.Yoyo)
            .OnStepComplete(() =>
            {
                facing = facing == 0f ? 180f : 0f;
                if (m_Prefab is not null)
                {
                    m_Prefab.LocalEulerAngles = new Vector3(0f, facing, 0f);
                }
            });
    }

    // A pulled object goes back to its pool at the size it had, whether it arrived or was put away on the way.
    private void EndPull()
    {
        if (IsLeaving)
        {
            IsLeaving = false;
            Transform.LocalScale = _scaleBeforePull;
        }
    }

    private SpriteRenderer? FindSpriteRenderer()
    {
        if (m_ViewSpRender is null && m_View is not null)
        {
            m_ViewSpRender = m_View.Find(SpriteChildName)?.SceneObject.GetComponent<SpriteRenderer>();
        }

        return m_ViewSpRender;
    }

    private IEnumerator WaitForEffect(Action onDone)
    {
        while (m_BomEfectP is { ActiveSelf: true })
        {
            yield return wfupdata;
        }

        CorUpdateBomEfectObj = null;
        onDone();
    }
}
