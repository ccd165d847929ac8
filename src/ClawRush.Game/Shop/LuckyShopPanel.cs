using System.Globalization;
using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using static ClawRush.Game.Screens.ScreenText;

namespace ClawRush.Game.Shop;

/// <summary>
/// The lucky shop (panel "LuckyShop"), between levels: up to seven items at prices made fresh on every opening —
/// a bomb for the stock and six boosts for the next level only (written into the level manager's
/// <see cref="StoreInfo"/>). Classic mode pays in coins, challenge mode in masonry; each item sells once per opening.
/// </summary>
public sealed class LuckyShopPanel : BasePanel
{
    /// <summary>Name of an item's price text.</summary>
    public const string PriceName = "Price";

    /// <summary>Name of the highlight an item shows while it is selected.</summary>
    public const string SelectedName = "Selected";

    /// <summary>Price text of an item that is not offered.</summary>
    public const string WithdrawnMarker = "-1";

    /// <summary>Name of the stamp an item shows once it is bought in this visit.</summary>
    public const string BoughtName = "Bought";

    /// <summary>Price text of an item that costs nothing.</summary>
    public const string FreeText = "FREE";

    /// <summary>Distance between the centres of two neighbouring item cards, canvas units.</summary>
    public const float ItemSpacing = 218f;

    /// <summary>Text in front of the level number in the challenge header.</summary>
    public const string ChalleHeadPrefix = "CHALLENGE LEVEL ";

    /// <summary>The start of the go-on button's label, followed by the number of the level it leads to.</summary>
    public const string NextLevelPrefix = "PLAY LEVEL ";

    /// <summary>Seconds the "not enough" line fades in, stays and fades out.</summary>
    public static readonly (float In, float Hold, float Out) ShortFade = (0.15f, 2.2f, 0.4f);

    /// <summary>Leaves the shop for the mode's menu.</summary>
    public Button? m_GoBack;

    /// <summary>Goes on to the next level.</summary>
    public Button? m_NextLv;

    /// <summary>The go-on button's label: the level it leads to.</summary>
    public Text? NextLevelText;

    /// <summary>The line that says a purchase was refused for want of money; it fades with its group.</summary>
    public CanvasGroup? ShortTip;

    /// <summary>The words of <see cref="ShortTip"/>.</summary>
    public Text? ShortTipText;

    /// <summary>Colour of a price the player can pay.</summary>
    public Color PriceColor = Color.White;

    /// <summary>Colour of a price the player cannot pay.</summary>
    public Color ShortPriceColor = Color.White;

    /// <summary>The player's gems (masonry).</summary>
    public Text? m_MemoryValue;

    /// <summary>
    /// Parent of the seven item buttons. Each is named by its item key and has a <see cref="PriceName"/> text and the
    /// currency pictures "0" (coins) and "1" (gems, the masonry).
    /// </summary>
    public Transform? m_ItemsRoot;

    /// <summary>Buys the selected item.</summary>
    public Button? m_ConvBuy;

    /// <summary>Hidden whenever the shop opens; does nothing.</summary>
    public Button? m_FreeConCg;

    /// <summary>Key of the item last tapped; empty until one is.</summary>
    public string CurItemName = string.Empty;

    /// <summary>Description of the selected item; its parent is the information box.</summary>
    public Text? m_CurItemInfo;

    /// <summary>Challenge-mode header.</summary>
    public Transform? m_ChalleMoRoot;

    /// <summary>Challenge-mode header text: <see cref="ChalleHeadPrefix"/> and the level.</summary>
    public Text? m_ChalleMoHead;

    /// <summary>Classic-mode header.</summary>
    public Transform? m_ClasRoot;

    /// <summary>Classic-mode header text: the player's coins.</summary>
    public Text? m_CoinValue;

    /// <summary>The seven item keys in catalogue order.</summary>
    public string[] TmpeItmeName = [.. StoreManager.ItemKeys];

    /// <summary>Closes the information box.</summary>
    public Button? m_CloseCurItemInfo;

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

    /// <summary>The back key: closes the item's description when it is open, else goes back.</summary>
    protected override Button? BackButton => m_CloseCurItemInfo is { SceneObject.ActiveInHierarchy: true } ? m_CloseCurItemInfo : m_GoBack;

    /// <summary>The item object of <paramref name="key"/> under <see cref="m_ItemsRoot"/>, or null.</summary>
    public SceneObject? FindItem(string key) => m_ItemsRoot?.Find(key)?.SceneObject;

    /// <inheritdoc/>
    protected override void Awake()
    {
        m_NextLv?.OnClick.AddListener(NextLevel);
        m_GoBack?.OnClick.AddListener(GoBack);
        m_ConvBuy?.OnClick.AddListener(Buy);
        m_FreeConCg?.OnClick.AddListener(static () => { });
        m_CloseCurItemInfo?.OnClick.AddListener(CloseItemInfo);
        if (m_ItemsRoot is not null)
        {
            for (var i = 0; i < m_ItemsRoot.ChildCount; i++)
            {
                var item = m_ItemsRoot.GetChild(i).SceneObject;
                item.GetComponent<Button>()?.OnClick.AddListener(() => TapItem(item.Name));
            }
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        var role = RolesManager.Instance.GetRoleModel();
        if (role is null)
        {
            return;
        }

        var mode = role.m_CurLVType;
        var prices = StoreManager.Instance.MakeLVItemPrices(role.m_CurLV, mode);
        SetNumber(m_MemoryValue, role.m_MasonryValue);
        var modePicture = mode.ToString(CultureInfo.InvariantCulture);
        var offered = new List<SceneObject>(LVItemModel.ItemCount);
        for (var i = 0; i < TmpeItmeName.Length && i < LVItemModel.ItemCount; i++)
        {
            if (FindItem(TmpeItmeName[i]) is not { } item)
            {
                continue;
            }

            var price = item.Transform.Find(PriceName)?.SceneObject.GetComponent<Text>();
            SetNumber(price, prices.GetPrice(i));
            if (price?.Value == WithdrawnMarker)
            {
                item.SetActive(false);
                continue;
            }

            item.SetActive(true);
            SetChildActive(item, "0", false);
            SetChildActive(item, "1", false);
            SetChildActive(item, modePicture, prices.GetPrice(i) != 0);
            if (prices.GetPrice(i) == 0 && price is not null)
            {
                price.Value = FreeText;
            }

            SetChildActive(item, SelectedName, false);
            SetBought(item, false);
            offered.Add(item);
        }

        LayOut(offered);

        m_ConvBuy?.SceneObject.SetActive(false);
        m_FreeConCg?.SceneObject.SetActive(false);
        m_ChalleMoRoot?.SceneObject.SetActive(false);
        m_ClasRoot?.SceneObject.SetActive(false);
        m_CurItemInfo?.SceneObject.SetActive(false);
        if (mode == LevelType.Classic)
        {
            m_ClasRoot?.SceneObject.SetActive(true);
            SetNumber(m_CoinValue, role.m_CurCoinValue);
        }
        else if (mode == LevelType.Challenge)
        {
            m_ChalleMoRoot?.SceneObject.SetActive(true);
            if (m_ChalleMoHead is not null)
            {
                m_ChalleMoHead.Value = ChalleHeadPrefix + role.m_CurLV.ToString(CultureInfo.InvariantCulture);
            }
        }

        InfoBox()?.SetActive(false);
        ShortTip?.SceneObject.SetActive(false);
        if (NextLevelText is not null)
        {
            NextLevelText.Value = NextLevelPrefix + role.m_CurLV.ToString(CultureInfo.InvariantCulture);
        }

        MarkPrices(role);

        // The shop leads to the profile's level: its map is picked now (after the prices, which draw first), so its
        // picture is ready when the start card shows it.
        LevelManager.Instance.PlanMap(role.m_CurLV);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
    }

    private static void SetChildActive(SceneObject parent, string name, bool active) => parent.Transform.Find(name)?.SceneObject.SetActive(active);

    // The offered cards stand side by side in the middle of the shelf, whatever is withdrawn.
    private static void LayOut(List<SceneObject> offered)
    {
        for (var i = 0; i < offered.Count; i++)
        {
            if (offered[i].RectTransform is { } rect)
            {
                rect.AnchoredPosition = new Vector2((i - ((offered.Count - 1) / 2f)) * ItemSpacing, rect.AnchoredPosition.Y);
            }
        }
    }

    // A bought card keeps its place with a stamp and sells no more in this visit.
    private static void SetBought(SceneObject item, bool bought)
    {
        SetChildActive(item, BoughtName, bought);
        if (item.GetComponent<Button>() is { } button)
        {
            button.Interactable = !bought;
        }
    }

    /// <summary>True when <paramref name="item"/> was bought in this visit.</summary>
    public static bool IsBought(SceneObject item) => item.Transform.Find(BoughtName) is { SceneObject.ActiveSelf: true };

    private SceneObject? InfoBox() => m_CurItemInfo?.Transform.Parent?.SceneObject;

    private void TapItem(string key)
    {
        CurItemName = key;
        foreach (var name in TmpeItmeName)
        {
            if (FindItem(name) is { } item)
            {
                SetChildActive(item, SelectedName, name == key);
            }
        }

        if (m_CurItemInfo is not null)
        {
            m_CurItemInfo.Value = StoreManager.Instance.GetItemInfo(key);
            m_CurItemInfo.SceneObject.SetActive(true);
        }

        InfoBox()?.SetActive(true);
        m_ConvBuy?.SceneObject.SetActive(true);
    }

    private void CloseItemInfo()
    {
        InfoBox()?.SetActive(false);
        if (FindItem(CurItemName) is { } item)
        {
            SetChildActive(item, SelectedName, false);
        }
    }

    private void Buy()
    {
        var roles = RolesManager.Instance;
        var role = roles.GetRoleModel();
        if (role is null)
        {
            return;
        }

        var classic = role.m_CurLVType == LevelType.Classic;
        var index = Array.IndexOf(TmpeItmeName, CurItemName);

        // A hidden item is withdrawn, a stamped one already bought in this visit: neither sells.
        if (index is >= 0 and < LVItemModel.ItemCount && FindItem(CurItemName) is { ActiveSelf: true } item && !IsBought(item))
        {
            var price = StoreManager.Instance.GetCurLVItem().GetPrice(index);
            void Purchase(bool paid)
            {
                if (!paid)
                {
                    ShowShort(price, classic ? role.m_CurCoinValue : role.m_MasonryValue, classic);
                    return;
                }

                ApplyPurchase(index, classic);
                m_ConvBuy?.SceneObject.SetActive(false);
                SetChildActive(item, SelectedName, false);
                SetBought(item, true);
            }

            // The price and what it buys reach the disk together.
            using var purchase = roles.OneAction();
            if (classic)
            {
                roles.SpendCoins(price, Purchase);
            }
            else
            {
                roles.SpendMasonry(price, Purchase);
            }
        }

        if (classic)
        {
            SetNumber(m_CoinValue, role.m_CurCoinValue);
        }
        else
        {
            SetNumber(m_MemoryValue, role.m_MasonryValue);
        }

        MarkPrices(role);
    }

    /// <summary>The words for a purchase refused for want of money.</summary>
    public static string ShortText(int price, int held, bool coins)
    {
        var money = coins ? "coins" : "masonry";
        return string.Create(CultureInfo.InvariantCulture, $"Not enough {money}: {price} needed, {held} held.");
    }

    private void ShowShort(int price, int held, bool coins)
    {
        if (ShortTipText is not null)
        {
            ShortTipText.Value = ShortText(price, held, coins);
        }

        if (ShortTip is not null)
        {
            FadeFlash.Flash(ShortTip, ShortFade);
        }
    }

    // Prices the player cannot pay now stand out in red, so a refused purchase is no surprise.
    private void MarkPrices(RoleModel role)
    {
        var held = role.m_CurLVType == LevelType.Classic ? role.m_CurCoinValue : role.m_MasonryValue;
        var prices = StoreManager.Instance.GetCurLVItem();
        for (var i = 0; i < TmpeItmeName.Length && i < LVItemModel.ItemCount; i++)
        {
            if (FindItem(TmpeItmeName[i])?.Transform.Find(PriceName)?.SceneObject.GetComponent<Text>() is { } price)
            {
                price.Color = prices.GetPrice(i) > held ? ShortPriceColor : PriceColor;
            }
        }
    }

    // The bomb goes into the stock; the boosts act in the next level only.
    private static void ApplyPurchase(int index, bool classic)
    {
        var store = LevelManager.Instance.GetStoreInfo();
        switch (index)
        {
            case 0: RolesManager.Instance.AddBomb(1); break;
            case 1: store.m_LuckyLeaf = 1; break;
            case 2: store.WindBackFactor = 0.5f; break;
            case 3: store.m_MePoWUpObj = 1; break;
            case 4: store.m_GoldPoWUpObj = 2; break;
            case 5: store.m_StonePoWUpObj = classic ? 3 : 2; break;
            case 6: store.m_AddCDTime = 15; break;
        }
    }

    private static void NextLevel()
    {
        var panels = PanelManager.Instance;
        var role = RolesManager.Instance.GetRoleModel();
        panels.Show(PanelNames.Main);
        role.m_CurResult = LevelResult.None;
        panels.Hide(PanelNames.LuckyShop);
        panels.Show(role.m_CurLVType == LevelType.Classic ? PanelNames.ClasResult : PanelNames.ChalleResult);
    }

    private static void GoBack()
    {
        var panels = PanelManager.Instance;
        panels.Hide(PanelNames.LuckyShop);
        panels.Show(RolesManager.Instance.GetRoleModel().m_CurLVType == LevelType.Classic ? PanelNames.HomePage : PanelNames.ChallMap);
    }
}
