using System.Globalization;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Timing;
using ClawRush.Game.Ads;
using ClawRush.Game.Profile;
using static ClawRush.Game.Screens.ScreenText;

namespace ClawRush.Game.Screens.Home;

/// <summary>
/// The daily gift pack: its round button (pink with a red dot while a gift waits, grey with the cool-down
/// otherwise), its dialog with the gifts left today, and the five-minute cool-down the two share. A gift is claimed
/// by watching an advertisement and pays gems.
/// </summary>
public sealed class GiftPackDialog
{
    // The gift pack's words.
    public const string LeftPrefix = "Gifts left today: ";
    public const string ReadyText = "WATCH";
    public const string NoneText = "SOLD OUT";
    public const string ButtonLabel = "GIFT";
    public const string TimeSeparator = ":";

    /// <summary>The gift-pack button while a gift can be claimed.</summary>
    public static readonly Color ActiveColor = new(0.9921569f, 0.1254902f, 0.5974496f, 1f);

    /// <summary>The gift-pack button and its label while none can.</summary>
    public static readonly Color InactiveColor = new(0.2f, 0.2f, 0.2f, 1f);

    private static readonly Color _inactiveLabelOutline = new(1f, 0.95f, 0.82f, 0.85f);

    private readonly HomePagePanel _page;
    private readonly HomeCounters _counters;
    private readonly Color _labelColor;
    private readonly Color _labelOutline;
    private RoutineHandle? _coolDown;

    /// <summary>Keeps the button label's own colours for when it is active again and binds the buttons.</summary>
    public GiftPackDialog(HomePagePanel page, HomeCounters counters)
    {
        _page = page;
        _counters = counters;
        _labelColor = HomeButtons.Label(page.m_DailyGifPack)?.Color ?? Color.White;
        _labelOutline = HomeButtons.Label(page.m_DailyGifPack)?.OutlineColor ?? Color.Clear;
        page.m_DailyGifPack?.OnClick.AddListener(() =>
        {
            RefreshDialog();
            HomeDialogs.Open(page.m_DailyGifPackRoot);
        });
        page.m_DailyGifPackClose?.OnClick.AddListener(() => HomeDialogs.Close(page.m_DailyGifPackRoot));
        page.m_ReDailyGifPack?.OnClick.AddListener(ClaimAfterAd);
    }

    private static AchieSyManager Achie => AchieSyManager.Instance;

    /// <summary>The minutes and seconds of a cool-down, e.g. "4:05"; nothing below zero.</summary>
    public static string CoolDownText(int seconds)
    {
        seconds = Math.Max(0, seconds);
        return (seconds / 60).ToString(CultureInfo.InvariantCulture) + TimeSeparator + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>The gift-pack button: active with its red dot while a gift can be claimed, else inactive (with the cool-down running).</summary>
    public void RefreshButton()
    {
        var achie = Achie;
        var left = achie.GetGifPackLeft();
        if (achie.IsGifPackCooling())
        {
            SetButton(false);
            StartCoolDown(0);
            return;
        }

        SetButton(left > 0);
        SetLabel(ButtonLabel);
    }

    private void RefreshDialog()
    {
        var achie = Achie;
        var left = achie.GetGifPackLeft();
        SetText(_page.m_ReDailyGifPackNum, LeftPrefix + Number(left));
        if (left <= 0)
        {
            SetText(_page.m_ReDailyGifPackText, NoneText);
            _page.m_ReDailyGifPack?.SceneObject.SetActive(false);
            return;
        }

        _page.m_ReDailyGifPack?.SceneObject.SetActive(true);
        var cooling = achie.IsGifPackCooling();
        SetClaimButton(!cooling);
        if (!cooling)
        {
            SetText(_page.m_ReDailyGifPackText, ReadyText);
        }
    }

    private void ClaimAfterAd()
    {
        if (AdsManager.Instance.DeveloperShortcuts)
        {
            Grant();
        }

        AdsManager.Instance.Show(Grant);
    }

    // A reward arriving during a cool-down was already paid (the developer shortcut, or a later advertisement).
    private void Grant()
    {
        var achie = Achie;
        var roles = RolesManager.Instance;

        // The claim, its cool-down and the masonry reach the disk together.
        using var claim = roles.OneAction();
        if (achie.IsGifPackCooling() || !achie.ClaimGifPack())
        {
            return;
        }

        SetClaimButton(false);
        SetText(_page.m_ReDailyGifPackNum, LeftPrefix + Number(achie.GetGifPackLeft()));
        StartCoolDown(AchieSyManager.GifPackCoolDownSeconds);
        if (achie.GetGifPackLeft() <= 0)
        {
            SetText(_page.m_ReDailyGifPackText, NoneText);
            _page.m_ReDailyGifPack?.SceneObject.SetActive(false);
        }

        RefreshButton();
        roles.AddMasonry(AchieSyManager.GifPackMasonry);
        _counters.ShowGems(AchieSyManager.GifPackMasonry);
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
        SetText(_page.m_ReDailyGifPackText, text);
        SetLabel(text);
    }

    private void OnCoolDownEnd()
    {
        var left = Achie.GetGifPackLeft();
        SetButton(left > 0);
        SetLabel(ButtonLabel);
        if (left > 0)
        {
            SetClaimButton(true);
            SetText(_page.m_ReDailyGifPackText, ReadyText);
        }
    }

    private void SetButton(bool active)
    {
        var button = _page.m_DailyGifPack;
        HomeButtons.SetRedDot(button, active);
        if (button is null)
        {
            return;
        }

        button.Interactable = active;
        if (button.TargetGraphic is { } plate)
        {
            plate.Color = active ? ActiveColor : InactiveColor;
        }

        if (HomeButtons.Label(button) is { } label)
        {
            // The dark inactive label keeps a light rim so the cool-down reads against the sky.
            label.Color = active ? _labelColor : InactiveColor;
            label.OutlineColor = active ? _labelOutline : _inactiveLabelOutline;
        }
    }

    private void SetClaimButton(bool ready)
    {
        var claim = _page.m_ReDailyGifPack;
        if (claim is null)
        {
            return;
        }

        claim.Interactable = ready;
        if (claim.TargetGraphic is { } plate)
        {
            plate.Color = ready ? HomeButtons.ReadyColor : HomeButtons.GreyColor;
        }
    }

    private void SetLabel(string value) => SetText(HomeButtons.Label(_page.m_DailyGifPack), value);
}
