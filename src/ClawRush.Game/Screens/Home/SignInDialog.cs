using System.Globalization;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.UI;
using ClawRush.Game.Ads;
using ClawRush.Game.Profile;
using static ClawRush.Game.Screens.ScreenText;

namespace ClawRush.Game.Screens.Home;

/// <summary>
/// The seven-day sign-in calendar: one reward a day, claimed plainly or doubled after an advertisement, a tip for
/// tomorrow, and a finished week that stays closed for 30 days from its last claim.
/// </summary>
public sealed class SignInDialog
{
    // The calendar's words.
    public const string RewardPrefix = "x";
    public const string DayPrefix = "Day ";
    public const string DaySuffix = "";
    public const string ClaimedText = "Claimed";
    public const string TomorrowTip = "Come back tomorrow for the next day's reward!";
    public const string FinishedTip = "All seven days claimed! A new week opens 30 days after your last claim.";

    /// <summary>Name of the calendar's tip.</summary>
    public const string TipName = "Tip";

    /// <summary>The label of a day still to come.</summary>
    public static readonly Color OpenColor = new(0f, 1f, 0.9f, 1f);

    private readonly HomePagePanel _page;
    private readonly HomeCounters _counters;

    /// <summary>Collects the seven days into <see cref="HomePagePanel.m_DasSignItemList"/>, writes each day's reward on it and binds the buttons.</summary>
    public SignInDialog(HomePagePanel page, HomeCounters counters)
    {
        _page = page;
        _counters = counters;
        page.m_DasSignItemList = HomeDialogs.Rows<DasSignItemView>(page.m_DasSignRoot);
        var items = Achie.GetDasSignItems();
        for (var i = 0; i < page.m_DasSignItemList.Count; i++)
        {
            var view = page.m_DasSignItemList[i];
            view.DayIndex = i;
            SetText(view.RewardText, RewardPrefix + (items.TryGetValue(i, out var item) ? item[0] : "0"));
            view.DayButton?.OnClick.AddListener(() => Claim(1));
        }

        page.m_DasSign?.OnClick.AddListener(() =>
        {
            Refresh();
            HomeDialogs.Open(page.m_DasSignRoot);
        });
        page.m_DasSignClose?.OnClick.AddListener(() => HomeDialogs.Close(page.m_DasSignRoot));
        page.m_ReDasSign?.OnClick.AddListener(() => Claim(1));
        page.m_DoubDasSign?.OnClick.AddListener(ClaimDoubled);
    }

    private static AchieSyManager Achie => AchieSyManager.Instance;

    /// <summary>The picture of day <paramref name="day"/>'s reward (0-based): gems, pickaxe, magic sack, jade, bombs, gems.</summary>
    public static string RewardIcon(int day) => day switch
    {
        2 => "UI/Icons/Chaff",
        3 => "UI/Icons/SacTh",
        4 => "UI/Icons/Jade",
        5 => "UI/Icons/Bomb",
        _ => HomeCounters.GemIcon,
    };

    /// <summary>
    /// Every day's label, the day that can be claimed now (green, with both claim buttons and the sign-in button's
    /// red dot), claimed days greyed. A finished week shows its tip until its 30 days are over, then the calendar
    /// starts again.
    /// </summary>
    public void Refresh()
    {
        var achie = Achie;
        var days = _page.m_DasSignItemList;
        HomeButtons.SetRedDot(_page.m_DasSign, false);
        _page.m_ReDasSign?.SceneObject.SetActive(false);
        _page.m_DoubDasSign?.SceneObject.SetActive(false);
        SetTip(TomorrowTip);
        _page.DasSignItemID = -1;

        if (achie.GetDasSignDays() >= days.Count && achie.IsDasSignCycleClosed())
        {
            foreach (var view in days)
            {
                view.SetState(ClaimedText, HomeButtons.GreyColor, HomeButtons.GreyColor, interactable: false);
            }

            SetTip(FinishedTip);
            return;
        }

        // Reopens a finished week whose 30 days are over.
        var claimable = achie.GetDasSignClaimableDay();
        var signed = achie.GetDasSignDays();
        for (var i = 0; i < days.Count; i++)
        {
            var view = days[i];
            if (i < signed)
            {
                view.SetState(ClaimedText, HomeButtons.GreyColor, HomeButtons.GreyColor, interactable: false);
            }
            else if (i == claimable)
            {
                view.SetState(DayLabel(i), HomeButtons.ReadyColor, Color.White, interactable: true);
                _page.DasSignItemID = i;
                HomeButtons.SetRedDot(_page.m_DasSign, true);
                _page.m_ReDasSign?.SceneObject.SetActive(true);
                _page.m_DoubDasSign?.SceneObject.SetActive(true);
                SetTip(null);
            }
            else
            {
                view.SetState(DayLabel(i), OpenColor, Color.White, interactable: false);
            }
        }
    }

    private static string DayLabel(int day) => DayPrefix + Number(day + 1) + DaySuffix;

    private void Claim(int multiplier)
    {
        var day = Achie.GetDasSignClaimableDay();
        if (_page.DasSignItemID < 0 || !Achie.ClaimDasSign(multiplier))
        {
            return;
        }

        Refresh();
        if (!Achie.GetDasSignItems().TryGetValue(day, out var item)
            || !int.TryParse(item[0], NumberStyles.None, CultureInfo.InvariantCulture, out var amount))
        {
            _counters.RefreshGems();
            return;
        }

        _counters.ShowReward(RewardIcon(day), amount * multiplier);
    }

    private void ClaimDoubled()
    {
        // The reward stays with the advertisement service until another replaces it: it pays only the day pressed for.
        var day = _page.DasSignItemID;
        void Grant()
        {
            if (day >= 0 && Achie.GetDasSignClaimableDay() == day)
            {
                Claim(2);
            }
        }

        if (AdsManager.Instance.DeveloperShortcuts)
        {
            Grant();
        }

        AdsManager.Instance.Show(Grant);
    }

    private void SetTip(string? tip)
    {
        if (_page.m_DasSignRoot?.FindDeep(TipName)?.SceneObject is not { } obj)
        {
            return;
        }

        obj.SetActive(tip is not null);
        if (tip is not null && obj.GetComponent<Text>() is { } text)
        {
            text.Value = tip;
        }
    }
}
