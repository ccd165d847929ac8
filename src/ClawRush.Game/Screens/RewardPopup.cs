using System.Globalization;
using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.Tweening;
using ClawRush.Engine.UI;
using ClawRush.Game.Audio;

namespace ClawRush.Game.Screens;

/// <summary>
/// The moment of a reward on the home page: a popup with what was won pops in the middle, and gems fly from it to
/// the gems counter, with the coin sounds a catch makes. It only shows; the reward itself is paid by the caller.
/// </summary>
public sealed class RewardPopup : Component
{
    /// <summary>Seconds the popup takes to pop in.</summary>
    public const float PopSeconds = 0.25f;

    /// <summary>Seconds the popup stays after popping in.</summary>
    public const float HoldSeconds = 1.1f;

    /// <summary>Seconds the gems take to fly to the counter.</summary>
    public const float FlySeconds = 0.6f;

    /// <summary>Seconds the popped-in popup waits before its gem leaves for the counter.</summary>
    public const float LeaveSeconds = 0.3f;

    /// <summary>The popup plate; the whole popup scales with it.</summary>
    public RectTransform? m_Popup;

    /// <summary>The picture of what was won.</summary>
    public Image? m_Icon;

    /// <summary>"+n" under the picture.</summary>
    public Text? m_Amount;

    /// <summary>The gem that flies to the counter.</summary>
    public RectTransform? m_Flyer;

    /// <summary>Where gems fly to: the page's gems counter.</summary>
    public RectTransform? m_Target;

    /// <summary>True while the popup is up.</summary>
    public bool IsShown => m_Popup is { SceneObject.ActiveSelf: true };

    private Action? _landed;

    /// <summary>
    /// Shows <paramref name="amount"/> of the reward pictured by <paramref name="iconPath"/>. With
    /// <paramref name="landed"/> (gems) a gem flies to the counter and <paramref name="landed"/> runs as it lands,
    /// so the counter rises then; a flight still under way lands at once.
    /// </summary>
    public void Show(string iconPath, int amount, Action? landed = null)
    {
        Land();
        if (m_Popup is not { } popup)
        {
            landed?.Invoke();
            return;
        }

        if (m_Icon is not null && Scene!.Services.Resources.Load<Texture>(iconPath) is { } texture)
        {
            m_Icon.Sprite = Sprite.Whole(texture);
        }

        if (m_Amount is not null)
        {
            m_Amount.Value = "+" + amount.ToString(CultureInfo.InvariantCulture);
        }

        Tweens.Kill(popup);
        popup.LocalScale = new Vector3(0.3f);
        popup.SceneObject.SetActive(true);
        MinerSoundManager.Instance.PlayAddCoin(false);
        popup.ScaleTo(1f, PopSeconds).Ease(Ease.OutBack)
            .Then(Tweens.Delay(popup, HoldSeconds))
            .OnComplete(() => popup.SceneObject.SetActive(false));

        if (landed is null)
        {
            return;
        }

        _landed = landed;
        if (m_Flyer is not { } flyer || m_Target is not { } target)
        {
            Land();
            return;
        }

        // The gem leaves the popup once it has popped in; until then the popup's own picture shows it.
        flyer.SceneObject.SetActive(false);
        Tweens.Delay(flyer, PopSeconds + LeaveSeconds)
            .OnComplete(() =>
            {
                flyer.Position = popup.Position;
                flyer.SceneObject.SetActive(true);
                flyer.MoveTo(target.Position, FlySeconds).Ease(Ease.InQuad).OnComplete(() =>
                {
                    MinerSoundManager.Instance.PlayAddCoin(true);
                    Land();
                });
            });
    }

    /// <summary>Ends a flight under way: the gem is put away and the counter told.</summary>
    public void Land()
    {
        if (m_Flyer is { } flyer)
        {
            Tweens.Kill(flyer);
            flyer.SceneObject.SetActive(false);
        }

        var landed = _landed;
        _landed = null;
        landed?.Invoke();
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        Land();
        if (m_Popup is { } popup)
        {
            Tweens.Kill(popup);
            popup.SceneObject.SetActive(false);
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        m_Popup?.SceneObject.SetActive(false);
        m_Flyer?.SceneObject.SetActive(false);
    }
}
