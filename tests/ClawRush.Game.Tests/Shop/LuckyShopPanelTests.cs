/*
 * Exercises the shop screen between levels by clicking its buttons in a fully built game and
 * reading the wallet, the purchases and the visible controls. Open empties the wallet and scripts
 * the random draws before the screen is shown, because prices are made at that moment from the
 * wallet and the generator. Mode 0 pays in coins and mode 1 in masonry, so many tests run once for
 * each. Money for a purchase is set only after opening, or it would raise the prices.
 */
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using ClawRush.Game.Shop;
using ClawRush.Game.Tests.Play;
using Xunit;

namespace ClawRush.Game.Tests.Shop;

public sealed class LuckyShopPanelTests : IDisposable
{
    // With an empty wallet at opening the base is 0, so each price is exactly its scripted draw.
    private static readonly int[] _prices = [10, 20, 30, 40, 50, 60, 70];

    private readonly GameTestHost _t = GameTestHost.Create();
    private LuckyShopPanel? _shop;

    /// <summary>
    /// Looked up on each use, so a test reads the live profile that the screen changes.
    /// </summary>
    private static RoleModel Role => RolesManager.Instance.GetRoleModel();

    private static StoreInfo Bought => LevelManager.Instance.GetStoreInfo();

    /// <summary>
    /// Null until ShowShop has run, so each test must open the screen before it uses this.
    /// </summary>
    private LuckyShopPanel Shop => _shop!;

    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_offered_item_shows_its_price_in_the_currency_of_the_mode(int mode)
    {
        Open(mode, level: 4, _prices, thin: 1);

        for (var i = 0; i < LVItemModel.ItemCount; i++)
        {
            var item = Item(StoreManager.ItemKeys[i]);
            Assert.True(item.ActiveSelf);
            Assert.Equal(_prices[i].ToString(), PriceText(item));
            // Each card holds one child per currency, named after the mode number, and just the
            // one for the current mode may show.
            Assert.Equal(mode == 0, Child(item, "0").ActiveSelf);
            Assert.Equal(mode == 1, Child(item, "1").ActiveSelf);
        }

        Assert.Equal(mode == 0, Shop.m_ClasRoot!.SceneObject.ActiveSelf);
        Assert.Equal(mode == 1, Shop.m_ChalleMoRoot!.SceneObject.ActiveSelf);
        if (mode == 1)
        {
            Assert.Equal("CHALLENGE LEVEL 4", Shop.m_ChalleMoHead!.Value);
        }

        // Nothing has been tapped yet, so there is neither a description nor anything to buy.
        Assert.False(Shop.m_ConvBuy!.SceneObject.ActiveSelf);
        Assert.False(Shop.m_FreeConCg!.SceneObject.ActiveSelf);
        Assert.False(InfoBox.ActiveSelf);
    }

    [Fact]
    public void With_everything_withdrawn_only_the_lucky_leaf_shows_at_500()
    {
        // Every drawn price times −3 is negative, which withdraws all seven items; the store then
        // puts the lucky leaf back at 500 so that the shelf is not empty.
        Open(0, level: 2, _prices, thin: -3);

        var visible = StoreManager.ItemKeys.Where(k => Item(k).ActiveSelf).ToList();
        Assert.Equal([StoreManager.LuckyLeafKey], visible);
        Assert.Equal("500", PriceText(Item(StoreManager.LuckyLeafKey)));

        // Alone on the shelf it stands in the middle, not in its catalogue slot.
        Assert.Equal(0f, Item(StoreManager.LuckyLeafKey).RectTransform!.AnchoredPosition.X);
    }

    [Fact]
    public void Tapping_an_item_shows_its_description_and_the_buy_button()
    {
        Open(0, level: 1, _prices, thin: 1);

        Tap(StoreManager.StrengthKey);

        Assert.Equal(StoreManager.StrengthKey, Shop.CurItemName);
        Assert.True(InfoBox.ActiveSelf);
        Assert.True(Shop.m_CurItemInfo!.SceneObject.ActiveSelf);
        Assert.Equal(StoreManager.Instance.GetItemInfo(StoreManager.StrengthKey), Shop.m_CurItemInfo.Value);
        Assert.True(Shop.m_ConvBuy!.SceneObject.ActiveSelf);

        // Closing hides the box that surrounds the text, not just the text.
        Shop.m_CloseCurItemInfo!.OnClick.Invoke();
        Assert.False(InfoBox.ActiveSelf);
    }

    /// <summary>
    /// Each row lists the complete state after one purchase, so an effect on the wrong item shows
    /// up too. Untouched values are 0, except the strength factor, which starts at 1 and drops to
    /// 0.5, and the bombs, which start at 5. The stone power-up is the one whose effect depends on
    /// the mode: 3 with coins, 2 with masonry.
    /// </summary>
    public static TheoryData<string, int, (int Leaf, float ReinF, int Gem, int Gold, int Stone, int Time, int Bombs)> Purchases => new()
    {
        { StoreManager.BombKey, 0, (0, 1f, 0, 0, 0, 0, 6) },
        { StoreManager.LuckyLeafKey, 0, (1, 1f, 0, 0, 0, 0, 5) },
        { StoreManager.StrengthKey, 0, (0, 0.5f, 0, 0, 0, 0, 5) },
        { StoreManager.PowerGemKey, 0, (0, 1f, 1, 0, 0, 0, 5) },
        { StoreManager.PowerGoldKey, 0, (0, 1f, 0, 2, 0, 0, 5) },
        { StoreManager.PowerStoneKey, 0, (0, 1f, 0, 0, 3, 0, 5) },
        { StoreManager.ExtraTimeKey, 0, (0, 1f, 0, 0, 0, 15, 5) },
        { StoreManager.BombKey, 1, (0, 1f, 0, 0, 0, 0, 6) },
        { StoreManager.PowerGoldKey, 1, (0, 1f, 0, 2, 0, 0, 5) },
        { StoreManager.PowerStoneKey, 1, (0, 1f, 0, 0, 2, 0, 5) },
        { StoreManager.ExtraTimeKey, 1, (0, 1f, 0, 0, 0, 15, 5) },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_pays_in_the_mode_currency_and_takes_effect(string key, int mode, (int Leaf, float ReinF, int Gem, int Gold, int Stone, int Time, int Bombs) expected)
    {
        Open(mode, level: 3, _prices, thin: 1);
        // The two wallets differ, so paying from the wrong one cannot pass. A bomb at 10 leaves
        // 490 coins and 400 masonry in mode 0, and 500 coins and 390 masonry in mode 1.
        Role.m_CurCoinValue = 500;
        Role.m_MasonryValue = 400;
        // The scripted prices stand in catalogue order, so a key's position there gives its price.
        var price = _prices[StoreManager.ItemKeys.ToList().IndexOf(key)];

        Tap(key);
        Shop.m_ConvBuy!.OnClick.Invoke();

        var store = Bought;
        Assert.Equal(expected, (store.m_LuckyLeaf, store.m_ReinF, store.m_MePoWUpObj, store.m_GoldPoWUpObj, store.m_StonePoWUpObj, store.m_AddCDTime, Role.m_BombValue));
        Assert.Equal(mode == 0 ? 500 - price : 500, Role.m_CurCoinValue);
        Assert.Equal(mode == 1 ? 400 - price : 400, Role.m_MasonryValue);
        // The balance on the screen must follow the profile at once, without reopening the shop.
        Assert.Equal((mode == 0 ? Role.m_CurCoinValue : Role.m_MasonryValue).ToString(), (mode == 0 ? Shop.m_CoinValue : Shop.m_MemoryValue)!.Value);

        // Bought, not withdrawn: the card keeps its place with its stamp and takes no more clicks.
        Assert.True(Item(key).ActiveSelf);
        Assert.True(LuckyShopPanel.IsBought(Item(key)));
        Assert.False(Item(key).GetComponent<Button>()!.Interactable);
        Assert.False(Shop.m_ConvBuy.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_bomb_sells_once_per_visit_and_returns_on_the_next()
    {
        Open(0, level: 1, _prices, thin: 1);
        Role.m_CurCoinValue = 100;

        Tap(StoreManager.BombKey);
        Shop.m_ConvBuy!.OnClick.Invoke();
        // The second tap and click must change nothing: one bomb at 10 leaves 6 bombs and 90
        // coins.
        Tap(StoreManager.BombKey);
        Shop.m_ConvBuy.OnClick.Invoke();

        Assert.Equal(6, Role.m_BombValue);
        Assert.Equal(90, Role.m_CurCoinValue);
        Assert.True(LuckyShopPanel.IsBought(Item(StoreManager.BombKey)));

        PanelManager.Instance.Hide(PanelNames.LuckyShop);
        // The bought mark belongs to one visit, so showing the panel again has to clear both the
        // stamp and the disabled button.
        Open(0, level: 1, _prices, thin: 1);
        Assert.True(Item(StoreManager.BombKey).ActiveSelf);
        Assert.False(LuckyShopPanel.IsBought(Item(StoreManager.BombKey)));
        Assert.True(Item(StoreManager.BombKey).GetComponent<Button>()!.Interactable);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Without_enough_money_nothing_is_bought_and_the_buy_button_stays(int mode)
    {
        Open(mode, level: 1, _prices, thin: 1);
        // The gold power-up costs 50 in this script, so 49 is the largest amount that still falls
        // short. Both wallets get it, since the other currency must not help out.
        Role.m_CurCoinValue = 49;
        Role.m_MasonryValue = 49;

        Tap(StoreManager.PowerGoldKey);
        Shop.m_ConvBuy!.OnClick.Invoke();

        Assert.Equal(0, Bought.m_GoldPoWUpObj);
        Assert.Equal((49, 49), (Role.m_CurCoinValue, Role.m_MasonryValue));
        // The button stays so that the player can try again with the item still selected.
        Assert.True(Shop.m_ConvBuy.SceneObject.ActiveSelf);
        Assert.True(Item(StoreManager.PowerGoldKey).ActiveSelf);

        // The screen says why, and the price stands out as one the player cannot pay.
        var price = StoreManager.Instance.GetCurLVItem().GetPrice(Array.IndexOf(Shop.TmpeItmeName, StoreManager.PowerGoldKey));
        Assert.True(Shop.ShortTip!.SceneObject.ActiveSelf);
        Assert.Equal(LuckyShopPanel.ShortText(price, 49, coins: mode == 0), Shop.ShortTipText!.Value);
        Assert.Contains(mode == 0 ? "coins" : "masonry", Shop.ShortTipText.Value);
        Assert.Equal(Shop.ShortPriceColor, PriceLabel(StoreManager.PowerGoldKey).Color);
        // The tip goes away by itself; 3.5 seconds are enough for it to disappear.
        _t.Host.Advance(3.5);
        Assert.False(Shop.ShortTip.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Prices_the_player_cannot_pay_are_marked_and_the_button_names_the_level_it_leads_to(int mode)
    {
        Open(mode, level: 3, _prices, thin: 1);
        Assert.Equal(LuckyShopPanel.NextLevelPrefix + "3", Shop.NextLevelText!.Value);
        // With nothing held, all seven scripted prices are out of reach and must be marked.
        AssertMarked(held: 0);

        // After a purchase the marks follow what is left.
        Role.m_CurCoinValue = 35;
        Role.m_MasonryValue = 35;
        // The first item costs 10, so 25 of the 35 remain: 10 and 20 are shown as payable, 30 and
        // above as too dear.
        Tap(Shop.TmpeItmeName[0]);
        Shop.m_ConvBuy!.OnClick.Invoke();
        AssertMarked(held: 25);
        // If the two colours were equal, the checks above would pass without proving anything.
        Assert.NotEqual(Shop.PriceColor, Shop.ShortPriceColor);
    }

    /// <summary>
    /// Compares each visible card with the rule that a price is marked only when it is greater than
    /// the money held; an equal price can still be paid. The key array and GetPrice share one index
    /// order, and withdrawn cards are skipped because they show no price to the player.
    /// </summary>
    private void AssertMarked(int held)
    {
        var prices = StoreManager.Instance.GetCurLVItem();
        for (var i = 0; i < Shop.TmpeItmeName.Length; i++)
        {
            if (Item(Shop.TmpeItmeName[i]).ActiveSelf)
            {
                var expected = prices.GetPrice(i) > held ? Shop.ShortPriceColor : Shop.PriceColor;
                Assert.True(expected == PriceLabel(Shop.TmpeItmeName[i]).Color, $"{Shop.TmpeItmeName[i]} at {prices.GetPrice(i)} with {held} held");
            }
        }
    }

    private Text PriceLabel(string key) => Item(key).Transform.Find(LuckyShopPanel.PriceName)!.SceneObject.GetComponent<Text>()!;

    [Fact]
    public void A_free_item_sells_for_nothing_and_a_withdrawn_one_never_sells()
    {
        // Strength is free; everything else is withdrawn except the lucky leaf, which is free too.
        RandomUtil.Instance.UseGenerator(new ScriptedRandom(ranged: [5, 0, 0, 5, 5, 5, 5, -1]));
        Role.m_CurLVType = 0;
        Role.m_CurCoinValue = 0;
        ShowShop();

        // The two offers read FREE without a currency, side by side in the middle of the shelf.
        var shown = StoreManager.ItemKeys.Where(k => Item(k).ActiveSelf).ToList();
        Assert.Equal([StoreManager.LuckyLeafKey, StoreManager.StrengthKey], shown);
        foreach (var key in shown)
        {
            Assert.Equal(LuckyShopPanel.FreeText, PriceText(Item(key)));
            Assert.False(Child(Item(key), "0").ActiveSelf);
        }

        // Visible cards are centred as a group, so two of them sit half a spacing to either side
        // of the middle.
        Assert.Equal([-LuckyShopPanel.ItemSpacing / 2f, LuckyShopPanel.ItemSpacing / 2f], shown.Select(k => Item(k).RectTransform!.AnchoredPosition.X));

        Tap(StoreManager.StrengthKey);
        Shop.m_ConvBuy!.OnClick.Invoke();
        // The purchase takes effect with an empty wallet, since a price of 0 is always covered.
        Assert.Equal(0.5f, Bought.m_ReinF);
        Assert.Equal(0, Role.m_CurCoinValue);

        // A withdrawn item (price −1) cannot be bought even if it was the last one tapped.
        Shop.CurItemName = StoreManager.BombKey;
        Shop.m_ConvBuy.OnClick.Invoke();
        Assert.Equal(5, Role.m_BombValue);
        Assert.Equal(0, Role.m_CurCoinValue);
    }

    [Theory]
    [InlineData(0, PanelNames.ClasResult)]
    [InlineData(1, PanelNames.ChalleResult)]
    public void Next_level_shows_the_play_screen_and_the_next_start_card(int mode, string resultPanel)
    {
        Open(mode, level: 2, _prices, thin: 1);
        // Set to a value other than 0 so that the reset done by the button can be seen.
        Role.m_CurResult = 1;

        Shop.m_NextLv!.OnClick.Invoke();

        Assert.Equal(0, Role.m_CurResult);
        Assert.False(PanelManager.Instance.IsShown(PanelNames.LuckyShop));
        Assert.True(PanelManager.Instance.IsShown(PanelNames.Main));
        Assert.True(PanelManager.Instance.IsShown(resultPanel));
    }

    [Theory]
    [InlineData(0, PanelNames.HomePage)]
    [InlineData(1, PanelNames.ChallMap)]
    public void Go_back_returns_to_the_menu_of_the_mode(int mode, string menu)
    {
        Open(mode, level: 2, _prices, thin: 1);

        // The mode decides the destination: coins lead back to the home page, masonry to the
        // challenge map.
        Shop.m_GoBack!.OnClick.Invoke();

        Assert.False(PanelManager.Instance.IsShown(PanelNames.LuckyShop));
        Assert.True(PanelManager.Instance.IsShown(menu));
    }

    /// <summary>
    /// The box around the description is the parent of its text and is shown and hidden as a whole.
    /// </summary>
    private SceneObject InfoBox => Shop.m_CurItemInfo!.Transform.Parent!.SceneObject;

    private static SceneObject Child(SceneObject item, string name) => item.Transform.Find(name)!.SceneObject;

    private static string PriceText(SceneObject item) => Child(item, LuckyShopPanel.PriceName).GetComponent<Text>()!.Value;

    /// <summary>
    /// Fails with the key in the message instead of a bare null reference when the screen has no
    /// card for it.
    /// </summary>
    private SceneObject Item(string key) => Shop.FindItem(key) ?? throw new InvalidOperationException($"No item '{key}'.");

    private void Tap(string key) => Item(key).GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>
    /// Everything that feeds the prices is set before the screen is shown. With empty wallets the
    /// base is 0; the seven values in prices are used first, and thin then repeats for the seven
    /// thinning draws. Draws of 10 to 70 with thin 1 therefore give exactly 10 to 70, while a
    /// negative thin withdraws every positive price.
    /// </summary>
    private void Open(int mode, int level, int[] prices, int thin)
    {
        Role.m_CurLVType = mode;
        Role.m_CurLV = level;
        Role.m_CurCoinValue = 0;
        Role.m_MasonryValue = 0;
        RandomUtil.Instance.UseGenerator(new ScriptedRandom(ranged: [.. prices, thin]));
        ShowShop();
    }

    /// <summary>
    /// Used directly by a test that needs its own draws; it fetches the panel again after each
    /// showing.
    /// </summary>
    private void ShowShop()
    {
        PanelManager.Instance.Show(PanelNames.LuckyShop);
        _shop = PanelManager.Instance.GetPanel<LuckyShopPanel>(PanelNames.LuckyShop);
        Assert.NotNull(_shop);
    }
}
