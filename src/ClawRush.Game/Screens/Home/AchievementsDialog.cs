using ClawRush.Game.Profile;

namespace ClawRush.Game.Screens.Home;

/// <summary>
/// The achievements dialog: four rows (levels passed, stars, best coins, advertisements watched), each claimable
/// once its value reaches its threshold, and the achievements button's red dot while one is.
/// </summary>
public sealed class AchievementsDialog
{
    private readonly HomePagePanel _page;
    private readonly HomeCounters _counters;

    /// <summary>Collects the dialog's rows into <see cref="HomePagePanel.m_HomePageAchieItemList"/> and binds its buttons.</summary>
    public AchievementsDialog(HomePagePanel page, HomeCounters counters)
    {
        _page = page;
        _counters = counters;

        // Lists from the template are shared with it: this screen collects its own.
        page.m_HomePageAchieItemList = HomeDialogs.Rows<AchieItemView>(page.m_AchiePanel);
        for (var i = 0; i < page.m_HomePageAchieItemList.Count; i++)
        {
            var kind = (AchieKind)i;
            page.m_HomePageAchieItemList[i].ClaimButton?.OnClick.AddListener(() => Claim(kind));
        }

        page.m_Achie?.OnClick.AddListener(() => HomeDialogs.Open(page.m_AchiePanel));
        page.m_AchiePanelClose?.OnClick.AddListener(() =>
        {
            Refresh();
            HomeDialogs.Close(page.m_AchiePanel);
        });
    }

    private static AchieSyManager Achie => AchieSyManager.Instance;

    /// <summary>Fills the four rows; the achievements button shows its red dot while one can be claimed.</summary>
    public void Refresh()
    {
        var achie = Achie;
        var rows = _page.m_HomePageAchieItemList;
        var any = false;
        for (var i = 0; i < rows.Count; i++)
        {
            var kind = (AchieKind)i;
            var value = achie.GetAchieValue(kind);
            var threshold = achie.GetAchieThreshold(kind);
            rows[i].Show(achie.GetAchieTier(kind), value, threshold, AchieSyManager.GemsPerTier);
            any |= value >= threshold;
        }

        HomeButtons.SetRedDot(_page.m_Achie, any);
    }

    private void Claim(AchieKind kind)
    {
        if (Achie.ClaimAchie(kind))
        {
            _counters.ShowGems(AchieSyManager.GemsPerTier);
        }

        Refresh();
    }
}
