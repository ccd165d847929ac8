using System.Globalization;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.UI;
using ClawRush.Game.Ads;
using static ClawRush.Game.Screens.ScreenText;

namespace ClawRush.Game.Screens;

// The seven-day sign-in calendar of the home page.
public sealed partial class HomePagePanel
{
    // The calendar's words.
    public const string DasSignRewardPrefix = "x";
    public const string DasSignDayPrefix = "Day ";
    public const string DasSignDaySuffix = "";
    public const string DasSignClaimedText = "Claimed";
    public const string DasSignTomorrowTip = "Come back tomorrow for the next day's reward!";
    public const string DasSignFinishedTip = "All seven days claimed! A new week opens 30 days after your last claim.";

    /// <summary>The label of a day still to come.</summary>
    public static readonly Color DasSignOpenColor = new(0f, 1f, 0.9f, 1f);

    /// <summary>
    /// The sign-in calendar: every day's label, the day that can be claimed now (green, with both claim buttons and
    /// the sign-in button's red dot), claimed days greyed. A finished week shows its tip until its 30 days are over,
    /// then the calendar starts again.
    /// </summary>
    public void RefreshDasSign()
    {
        var achie = Achie;
        SetRedDot(m_DasSign, false);
        m_ReDasSign?.SceneObject.SetActive(false);
        m_DoubDasSign?.SceneObject.SetActive(false);
        SetTip(DasSignTomorrowTip);
        DasSignItemID = -1;

        if (achie.GetDasSignDays() >= m_DasSignItemList.Count && achie.IsDasSignCycleClosed())
        {
            foreach (var view in m_DasSignItemList)
            {
                view.SetState(DasSignClaimedText, GreyColor, GreyColor, interactable: false);
            }

            SetTip(DasSignFinishedTip);
            return;
        }

        // Reopens a finished week whose 30 days are over.
        var claimable = achie.GetDasSignClaimableDay();
        var days = achie.GetDasSignDays();
        for (var i = 0; i < m_DasSignItemList.Count; i++)
        {
            var view = m_DasSignItemList[i];
            if (i < days)
            {
                view.SetState(DasSignClaimedText, GreyColor, GreyColor, interactable: false);
            }
            else if (i == claimable)
            {
                view.SetState(DayLabel(i), ReadyColor, Color.White, interactable: true);
                DasSignItemID = i;
                SetRedDot(m_DasSign, true);
                m_ReDasSign?.SceneObject.SetActive(true);
                m_DoubDasSign?.SceneObject.SetActive(true);
                SetTip(null);
            }
            else
            {
                view.SetState(DayLabel(i), DasSignOpenColor, Color.White, interactable: false);
            }
        }
    }

    private static string DayLabel(int day) => DasSignDayPrefix + Number(day + 1) + DasSignDaySuffix;

    private void ClaimDasSign(int multiplier)
    {
        var day = Achie.GetDasSignClaimableDay();
        if (DasSignItemID < 0 || !Achie.ClaimDasSign(multiplier))
        {
            return;
        }

        RefreshDasSign();
        var icon = DasSignRewardIcon(day);
        if (Rewards is null || !Achie.GetDasSignItems().TryGetValue(day, out var item)
            || !int.TryParse(item[0], NumberStyles.None, CultureInfo.InvariantCulture, out var amount))
        {
            RefreshMasonry();
            return;
        }

        Rewards.Show(icon, amount * multiplier, icon == GemIcon ? RefreshMasonry : null);
    }

    /// <summary>The picture of day <paramref name="day"/>'s reward (0-based): gems, pickaxe, magic sack, jade, bombs, gems.</summary>
    public static string DasSignRewardIcon(int day) => day switch
    {
        2 => "UI/Icons/Chaff",
        3 => "UI/Icons/SacTh",
        4 => "UI/Icons/Jade",
        5 => "UI/Icons/Bomb",
        _ => GemIcon,
    };

    private void DoubleDasSign()
    {
        // The reward stays with the advertisement service until another replaces it: it pays only the day pressed for.
        var day = DasSignItemID;
        void Grant()
        {
            if (day >= 0 && Achie.GetDasSignClaimableDay() == day)
            {
                ClaimDasSign(2);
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
        if (m_DasSignRoot?.FindDeep(TipName)?.SceneObject is not { } obj)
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
