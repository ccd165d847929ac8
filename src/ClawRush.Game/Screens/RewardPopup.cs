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
    public RectTransform? Popup;

    /// <summary>The picture of what was won.</summary>
    public Image? Icon;

    /// <summary>"+n" under the picture.</summary>
    public Text? Amount;

    /// <summary>The gem that flies to the counter.</summary>
    public RectTransform? Flyer;

    /// <summary>Where gems fly to: the page's gems counter.</summary>
    public RectTransform? Target;

    /// <summary>True while the popup is up.</summary>
    public bool IsShown => Popup is { SceneObject.ActiveSelf: true };

    private Action? _landed;

    /// <summary>
    /// Shows <paramref name="amount"/> of the reward pictured by <paramref name="iconPath"/>. With
    /// <paramref name="landed"/> (gems) a gem flies to the counter and <paramref name="landed"/> runs as it lands,
    /// so the counter rises then; a flight still under way lands at once.
    /// </summary>
    public void Show(string iconPath, int amount, Action? landed = null)
    {
        Land();
        if (Popup is not { } popup)
        {
            landed?.Invoke();
            return;
        }

        if (Icon is not null && Scene!.Services.Resources.Load<Texture>(iconPath) is { } texture)
        {
            Icon.Sprite = Sprite.Whole(texture);
        }

        if (Amount is not null)
        {
            Amount.Value = "+" + amount.ToString(CultureInfo.InvariantCulture);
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
        if (Flyer is not { } flyer || Target is not { } target)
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
        if (Flyer is { } flyer)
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
        if (Popup is { } popup)
        {
            Tweens.Kill(popup);
            popup.SceneObject.SetActive(false);
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        Popup?.SceneObject.SetActive(false);
        Flyer?.SceneObject.SetActive(false);
    }
}
