using System.Globalization;
using ClawRush.Engine.UI;
using ClawRush.Game.Ads;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using static ClawRush.Game.Screens.ScreenText;

namespace ClawRush.Game.Shop;

/// <summary>
/// The exchange screen (panel "SawpSam"): opened by the HUD, with the level paused, when a consumable (0 jade,
/// 1 magic sack, the SacTh item, 2 pickaxe, the chaff) runs out. It sells that consumable for gems (masonry) or for
/// a rewarded advertisement, by the catalogue's offer. Every way out (<see cref="CloseExchange"/>) resumes the level.
/// </summary>
public sealed class SawpSamPanel : BasePanel
{
    /// <summary>Text in front of the two quantities.</summary>
    public const string QuantityPrefix = "×";

    /// <summary>Seconds the body takes to slide in.</summary>
    public const float SlideSeconds = 0.5f;

    /// <summary>Buys with gems (masonry).</summary>
    public Button? m_JadePrice;

    /// <summary>Watches an advertisement.</summary>
    public Button? m_FreePrice;

    /// <summary>Closes the screen without buying.</summary>
    public Button? m_Close;

    /// <summary>Quantity for gems (masonry); its parent holds the item pictures "0", "1", "2".</summary>
    public Text? m_toJadeValue;

    /// <summary>Quantity for an advertisement; its parent holds the item pictures "0", "1", "2".</summary>
    public Text? m_toFreeValue;

    /// <summary>Gems (masonry) price.</summary>
    public Text? m_JadeValue;

    /// <summary>The player's gems (masonry).</summary>
    public Text? m_MemoryValue;

    /// <summary>Tip area; fixed text.</summary>
    public Text? m_Tips;

    /// <summary>Consumable on offer: 0 jade, 1 magic sack (SacTh item), 2 pickaxe (chaff); −1 until set.</summary>
    public int m_CurSamType = -1;

    /// <summary>The dialog body that slides in from above.</summary>
    public RectTransform? m_Root;

    /// <inheritdoc/>
    public override void OnEnter()
    {
    }

    /// <inheritdoc/>
    public override void OnPause()
    {
    }

    /// <inheritdoc/>
    public override void OnResume()
    {
    }

    /// <inheritdoc/>
    public override void OnExit()
    {
    }

    /// <summary>The back key: closes the exchange.</summary>
    protected override Button? BackButton => m_Close;

    /// <summary>Sets the consumable on offer; the HUD calls it before showing the screen. Returns <paramref name="samType"/>.</summary>
    public int SetSamType(int samType)
    {
        m_CurSamType = samType;
        return samType;
    }

    /// <summary>Hides the screen and sets the level running again.</summary>
    public void CloseExchange()
    {
        PanelManager.Instance.Hide(PanelNames.SawpSam);
        LevelManager.Instance.SetRunning(true);
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        m_JadePrice?.OnClick.AddListener(BuyWithMasonry);
        m_FreePrice?.OnClick.AddListener(WatchAdvertisement);
        m_Close?.OnClick.AddListener(CloseExchange);
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (m_Root is not null)
        {
            DropIn.Lift(m_Root);
        }

        var role = RolesManager.Instance.GetRoleModel();
        if (role is null || Offer() is not { } offer)
        {
            return;
        }

        SetNumber(m_MemoryValue, role.m_MasonryValue);
        ShowItemPicture(m_toJadeValue);
        ShowItemPicture(m_toFreeValue);
        SetText(m_toJadeValue, QuantityPrefix + offer.MasonryCount.ToString(CultureInfo.InvariantCulture));
        SetText(m_toFreeValue, QuantityPrefix + offer.AdCount.ToString(CultureInfo.InvariantCulture));
        SetNumber(m_JadeValue, offer.MasonryPrice);
        if (m_Root is not null)
        {
            DropIn.Play(m_Root, SlideSeconds);
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
    }

    private static MainPanel? Hud() => PanelManager.Instance.GetPanel<MainPanel>(PanelNames.Main);

    // The type is −1 until the HUD sets one; that never has an offer, so it is not looked up (and not logged).
    private StoreManager.SawpSam? Offer() => m_CurSamType < 0 ? null : StoreManager.Instance.GetSawpSam(m_CurSamType);

    private void ShowItemPicture(Text? quantity)
    {
        if (quantity?.Transform.Parent is not { } holder)
        {
            return;
        }

        foreach (var name in (ReadOnlySpan<string>)["0", "1", "2"])
        {
            holder.Find(name)?.SceneObject.SetActive(false);
        }

        holder.Find(m_CurSamType.ToString(CultureInfo.InvariantCulture))?.SceneObject.SetActive(true);
    }

    private void BuyWithMasonry()
    {
        var roles = RolesManager.Instance;
        if (Offer() is not { } offer || roles.GetRoleModel().m_MasonryValue < offer.MasonryPrice)
        {
            return;
        }

        using (roles.OneAction())
        {
            roles.SpendMasonry(offer.MasonryPrice);
            AddStock(m_CurSamType, offer.MasonryCount);
        }

        Hud()?.SetMasonry(roles.GetRoleModel().m_MasonryValue);
        CloseExchange();
    }

    private void WatchAdvertisement()
    {
        if (Offer() is not { } offer)
        {
            return;
        }

        // The reward is for the item on offer now, even if it arrives after the screen was set to another.
        var samType = m_CurSamType;
        var ads = AdsManager.Instance;
        void Reward()
        {
            using (RolesManager.Instance.OneAction())
            {
                RolesManager.Instance.AddWatads(1);
                AddStock(samType, offer.AdCount);
            }

            CloseExchange();
        }

        // Developers on the desktop get the reward without sitting through the advertisement.
        if (ads.DeveloperShortcuts)
        {
            Reward();
        }

        ads.Show(Reward);
    }

    private static void AddStock(int samType, int count)
    {
        var roles = RolesManager.Instance;
        var role = roles.GetRoleModel();
        var hud = Hud();
        switch (samType)
        {
            case 0:
                roles.AddJade(count);
                hud?.SetJadeCount(role.m_JadeValue);
                break;
            case 1:
                roles.AddSacTh(count);
                hud?.SetSacThCount(role.m_SacThValue);
                break;
            case 2:
                roles.AddChaff(count);
                hud?.SetChaffCount(role.m_ChaffValue);
                break;
        }
    }
}
