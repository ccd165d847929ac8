using ClawRush.Game.Profile;
using static ClawRush.Game.Screens.ScreenText;

namespace ClawRush.Game.Screens.Home;

/// <summary>The home page's gem counter and BEST coin total, and the popup that shows a reward landing on them.</summary>
public sealed class HomeCounters(HomePagePanel page)
{
    /// <summary>Picture of the gems (the profile's masonry) wherever the page shows them.</summary>
    public const string GemIcon = "UI/Icons/Masonry";

    private static RolesManager Roles => RolesManager.Instance;

    /// <summary>Shows the player's gems and best classic coin total.</summary>
    public void Refresh()
    {
        RefreshGems();
        SetNumber(page.m_BestAchValue, Roles.GetRoleModel().m_BestAchValue);
    }

    /// <summary>Shows the player's gems.</summary>
    public void RefreshGems() => SetNumber(page.GemsCounter, Roles.GetRoleModel().m_MasonryValue);

    /// <summary>Gems already paid: the popup shows them and the counter rises as they land.</summary>
    public void ShowGems(int amount) => ShowReward(GemIcon, amount);

    /// <summary>A reward already paid: the popup shows it; gems rise on the counter as they land.</summary>
    public void ShowReward(string icon, int amount)
    {
        if (page.Rewards is null)
        {
            RefreshGems();
            return;
        }

        page.Rewards.Show(icon, amount, icon == GemIcon ? RefreshGems : null);
    }
}
