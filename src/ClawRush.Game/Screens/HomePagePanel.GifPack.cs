using System.Globalization;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Timing;
using ClawRush.Game.Ads;
using ClawRush.Game.Profile;
using static ClawRush.Game.Screens.ScreenText;

namespace ClawRush.Game.Screens;

// The daily gift pack of the home page: the button, the dialog and the cool-down they share.
public sealed partial class HomePagePanel
{
    // The gift pack's words.
    public const string GifPackLeftPrefix = "Gifts left today: ";
    public const string GifPackReadyText = "WATCH";
    public const string GifPackNoneText = "SOLD OUT";
    public const string GifPackLabel = "GIFT";
    public const string TimeSeparator = ":";

    /// <summary>The gift-pack button while a gift can be claimed.</summary>
    public static readonly Color GifPackActiveColor = new(0.9921569f, 0.1254902f, 0.5974496f, 1f);

    /// <summary>The gift-pack button and its label while none can.</summary>
    public static readonly Color GifPackInactiveColor = new(0.2f, 0.2f, 0.2f, 1f);

    private static readonly Color _inactiveLabelOutline = new(1f, 0.95f, 0.82f, 0.85f);

    private RoutineHandle? _coolDown;
    private Color _gifLabelColor = Color.White;
    private Color _gifLabelOutline = Color.Clear;

    /// <summary>The minutes and seconds of a cool-down, e.g. "4:05"; nothing below zero.</summary>
    public static string CoolDownText(int seconds)
    {
        seconds = Math.Max(0, seconds);
        return (seconds / 60).ToString(CultureInfo.InvariantCulture) + TimeSeparator + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>The gift-pack button: active with its red dot while a gift can be claimed, else inactive (with the cool-down running).</summary>
    public void RefreshGifPackButton()
    {
        var achie = Achie;
        var left = achie.GetGifPackLeft();
        if (achie.IsGifPackCooling())
        {
            SetGifPackButton(false);
            StartCoolDown(0);
            return;
        }

        SetGifPackButton(left > 0);
        SetLabel(GifPackLabel);
    }

    private void RefreshGifPackDialog()
    {
        var achie = Achie;
        var left = achie.GetGifPackLeft();
        SetText(m_ReDailyGifPackNum, GifPackLeftPrefix + Number(left));
        if (left <= 0)
        {
            SetText(m_ReDailyGifPackText, GifPackNoneText);
            m_ReDailyGifPack?.SceneObject.SetActive(false);
            return;
        }

        m_ReDailyGifPack?.SceneObject.SetActive(true);
        var cooling = achie.IsGifPackCooling();
        SetClaimButton(!cooling);
        if (!cooling)
        {
            SetText(m_ReDailyGifPackText, GifPackReadyText);
        }
    }

    private void ClaimGifPackAfterAd()
    {
        if (AdsManager.Instance.DeveloperShortcuts)
        {
            GrantGifPack();
        }

        AdsManager.Instance.Show(GrantGifPack);
    }

    // A reward arriving during a cool-down was already paid (the developer shortcut, or a later advertisement).
    private void GrantGifPack()
    {
        var achie = Achie;

        // The claim, its cool-down and the masonry reach the disk together.
        using var claim = Roles.OneAction();
        if (achie.IsGifPackCooling() || !achie.ClaimGifPack())
        {
            return;
        }

        SetClaimButton(false);
        SetText(m_ReDailyGifPackNum, GifPackLeftPrefix + Number(achie.GetGifPackLeft()));
        StartCoolDown(AchieSyManager.GifPackCoolDownSeconds);
        if (achie.GetGifPackLeft() <= 0)
        {
            SetText(m_ReDailyGifPackText, GifPackNoneText);
            m_ReDailyGifPack?.SceneObject.SetActive(false);
        }

        RefreshGifPackButton();
        Roles.AddMasonry(AchieSyManager.GifPackMasonry);
        ShowGems(AchieSyManager.GifPackMasonry);
    }

    // One countdown serves the claim button and the gift-pack button; a new one replaces the old.
    private void StartCoolDown(int seconds)
    {
        var achie = Achie;
        achie.StopRoutine(_coolDown);
        _coolDown = achie.StartGifPackCountdown(seconds, OnCoolDownTick, OnCoolDownEnd);
    }

    private void OnCoolDownTick(int seconds)
    {
        var text = CoolDownText(seconds);
        SetText(m_ReDailyGifPackText, text);
        SetLabel(text);
    }

    private void OnCoolDownEnd()
    {
        var left = Achie.GetGifPackLeft();
        SetGifPackButton(left > 0);
        SetLabel(GifPackLabel);
        if (left > 0)
        {
            SetClaimButton(true);
            SetText(m_ReDailyGifPackText, GifPackReadyText);
        }
    }

    private void SetGifPackButton(bool active)
    {
        SetRedDot(m_DailyGifPack, active);
        if (m_DailyGifPack is null)
        {
            return;
        }

        m_DailyGifPack.Interactable = active;
        if (m_DailyGifPack.TargetGraphic is { } plate)
        {
            plate.Color = active ? GifPackActiveColor : GifPackInactiveColor;
        }

        if (Label(m_DailyGifPack) is { } label)
        {
            // The dark inactive label keeps a light rim so the cool-down reads against the sky.
            label.Color = active ? _gifLabelColor : GifPackInactiveColor;
            label.OutlineColor = active ? _gifLabelOutline : _inactiveLabelOutline;
        }
    }

    private void SetClaimButton(bool ready)
    {
        if (m_ReDailyGifPack is null)
        {
            return;
        }

        m_ReDailyGifPack.Interactable = ready;
        if (m_ReDailyGifPack.TargetGraphic is { } plate)
        {
            plate.Color = ready ? ReadyColor : GreyColor;
        }
    }

    private void SetLabel(string value) => SetText(Label(m_DailyGifPack), value);
}
