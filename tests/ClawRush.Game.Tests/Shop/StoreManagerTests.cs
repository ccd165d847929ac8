/*
 * Pins down how the store makes its price lists and reads its tables. A price is a base from the
 * wallet and the level plus a random part; a second draw per item then multiplies it, and a
 * negative product withdraws the item as −1. Most price tests script these draws through
 * RandomUtil so that the results can be worked out by hand. The other tests feed table text
 * straight to the parsers or load the shipped tables over a few frames.
 */
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Shop;
using ClawRush.Game.Tests.Play;
using ClawRush.Game.Tests.Profile;
using Xunit;

namespace ClawRush.Game.Tests.Shop;

/// <summary>
/// Two tests here read captured log output, and xUnit does not run classes of one collection in
/// parallel, so those classes cannot mix their messages.
/// </summary>
[Collection(SharedLogCollection.Name)]
public sealed class StoreManagerTests : IDisposable
{
    private readonly GameTestHost _t = GameTestHost.Create();

    private static StoreManager Store => StoreManager.Instance;

    private static RoleModel Role => RolesManager.Instance.GetRoleModel();

    public void Dispose() => _t.Dispose();

    // Seven price draws, then seven thinning draws; the script repeats its last value.
    private static ScriptedRandom Script(int[] prices, int thin)
    {
        var random = new ScriptedRandom(ranged: [.. prices, thin]);
        // The store draws through RandomUtil, so this replaces its generator; the returned object
        // also records the requested ranges.
        RandomUtil.Instance.UseGenerator(random);
        return random;
    }

    private static int[] Prices(LVItemModel list) => [.. Enumerable.Range(0, LVItemModel.ItemCount).Select(list.GetPrice)];

    [Fact]
    public void Prices_draw_the_random_parts_then_the_thinning_in_catalogue_order()
    {
        // One script serves both calls: the first uses up the seven zeros, and every later draw
        // gets the repeated 1.
        var random = Script([0, 0, 0, 0, 0, 0, 0], 1);
        Store.MakeLVItemPrices(1, 0);
        Store.MakeLVItemPrices(1, 1);

        (int, int)[] coins = [(0, 50), (0, 80), (0, 50), (0, 50), (0, 100), (0, 50), (0, 50)];
        (int, int)[] masonry = [(0, 5), (0, 8), (0, 5), (0, 5), (0, 10), (0, 5), (0, 5)];
        (int, int)[] thinning = [(-5, 5), (-5, 6), (-5, 5), (-5, 5), (-5, 5), (-5, 5), (-5, 5)];
        // That makes 28 draws, 14 per list. The order matters because a changed sequence would
        // give different prices for the same seed.
        Assert.Equal([.. coins, .. thinning, .. masonry, .. thinning], random.RangedCalls);
    }

    [Fact]
    public void With_no_coins_every_price_is_its_random_part_and_free_items_are_never_withdrawn()
    {
        Role.m_CurCoinValue = 0;
        // A negative thinning draw withdraws every positive price.
        Script([0, 7, 0, 12, 0, 3, 0], -5);

        // 7 × −5 = −35 is negative and becomes −1, while 0 × −5 = 0 remains a free offer. Since
        // some items survive, the lucky leaf at index 1 is not put back at 500.
        var prices = Store.MakeLVItemPrices(4, 0);

        Assert.Equal([0, -1, 0, -1, 0, -1, 0], Prices(prices));
        Assert.Equal(4, prices.m_LV);
    }

    [Fact]
    public void Seeded_prices_stay_within_base_plus_limit_or_are_withdrawn()
    {
        Role.m_CurCoinValue = 0;
        Role.m_MasonryValue = 0;
        // A fixed seed makes a failure repeatable, and the level in the message tells where it
        // happened.
        RandomUtil.Instance.Reseed(7);
        int[] coinLimits = [50, 80, 50, 50, 100, 50, 50];
        for (var level = 1; level <= 200; level++)
        {
            var mode = level % 2;
            var prices = Store.MakeLVItemPrices(level, mode);
            for (var i = 0; i < LVItemModel.ItemCount; i++)
            {
                // Masonry limits are a tenth of the coin limits, for example 8 instead of 80 for
                // the lucky leaf.
                var limit = mode == 0 ? coinLimits[i] : coinLimits[i] / 10;
                var price = prices.GetPrice(i);
                // The limit itself is never reached. The one price above it is the lucky leaf's
                // 500, given when everything else has been withdrawn.
                Assert.True(price == -1 || (price >= 0 && price < limit) || (i == 1 && price == 500), $"level {level} item {i}: {price}");
            }
        }
    }

    [Theory]
    [InlineData(0, 1000, 1, 375)]
    [InlineData(0, 1000, 2, 430)]
    [InlineData(1, 1000, 1, 115)]
    [InlineData(1, 1000, 3, 129)]
    [InlineData(0, 99, 7, 36)] // the share is truncated first: 29, not 29.7
    public void The_base_grows_with_the_wallet_and_a_sine_of_the_level(int mode, int wallet, int level, int expectedBase)
    {
        Role.m_CurCoinValue = mode == 0 ? wallet : 0;
        Role.m_MasonryValue = mode == 1 ? wallet : 0;
        Script([0, 0, 0, 0, 0, 0, 0], 1);

        // The random parts are 0 and the thinning factor is 1, so nothing but the base is left in
        // all seven prices.
        var prices = Store.MakeLVItemPrices(level, mode);

        Assert.All(Prices(prices), p => Assert.Equal(expectedBase, p));
    }

    [Fact]
    public void When_everything_is_withdrawn_the_lucky_leaf_alone_is_offered_at_500()
    {
        Role.m_MasonryValue = 300;
        Script([1, 1, 1, 1, 1, 1, 1], -1);

        var prices = Store.MakeLVItemPrices(2, 1);

        Assert.Equal([-1, 500, -1, -1, -1, -1, -1], Prices(prices));
    }

    [Fact]
    public void The_thinning_product_is_32_bit_so_a_huge_price_can_flip_negative()
    {
        // 1.6e9 coins give a base of about 601.5 million; × 4 wraps past int.MaxValue.
        Role.m_CurCoinValue = 1_600_000_000;
        // About 601.5 million × 4 is 2,406 million, above the int limit of about 2,147 million;
        // less 2^32 that leaves about −1,889 million, which counts as withdrawn.
        Script([0, 0, 0, 0, 0, 0, 0], 4);

        var prices = Store.MakeLVItemPrices(1, 0);

        // A 64-bit product would keep all seven; the wrapped one withdraws them, so the lucky leaf stands in.
        Assert.Equal([-1, 500, -1, -1, -1, -1, -1], Prices(prices));
    }

    [Fact]
    public void Another_price_mode_keeps_the_previous_prices_and_only_thins_them()
    {
        Role.m_CurCoinValue = 0;
        Script([5, 6, 7, 8, 9, 10, 11], 1);
        var first = Store.MakeLVItemPrices(3, 0);

        var random = Script([], -2);
        random.RangedCalls.Clear();
        // Mode 2 has no price rule, so no new prices are drawn. The old 5 to 11 are multiplied by
        // −2 and all withdrawn, which brings in the lucky leaf.
        var second = Store.MakeLVItemPrices(9, 2);

        // The store reuses one list object, so whoever kept the first result now sees the new
        // level and prices in it.
        Assert.Same(first, second);
        Assert.Same(second, Store.GetCurLVItem());
        Assert.Equal(9, second.m_LV);
        Assert.Equal(7, random.RangedCalls.Count);
        Assert.Equal([-1, 500, -1, -1, -1, -1, -1], Prices(second));
    }

    [Fact]
    public void Descriptions_come_from_the_shipped_table_with_a_fallback_for_unknown_keys()
    {
        foreach (var key in StoreManager.ItemKeys)
        {
            Assert.NotEqual(StoreManager.FallbackItemInfo, Store.GetItemInfo(key));
        }

        Assert.Equal(StoreManager.FallbackItemInfo, Store.GetItemInfo("Dynamite"));
    }

    [Fact]
    public void Every_consumable_has_an_offer_and_a_missing_one_is_logged()
    {
        for (var samType = 0; samType < 3; samType++)
        {
            var offer = Store.GetSawpSam(samType);
            Assert.NotNull(offer);
            Assert.True(offer.MasonryCount > 0 && offer.MasonryPrice > 0 && offer.AdCount > 0);
        }

        using var log = new LogCapture();
        // Consumables are numbered 0 to 2, so 3 is the first number without an offer; the result
        // is null plus a warning, not an exception.
        Assert.Null(Store.GetSawpSam(3));
        Assert.Contains(log.Warnings, l => l.Contains("consumable 3", StringComparison.Ordinal));
    }

    [Fact]
    public void Exchange_rows_are_read_until_the_first_bad_consumable_number()
    {
        const string table = """
            [
              {"MasonryCount": "3", "MasonryPrice": "10", "AdCount": "1", "AdPrice": "0", "SamType": "0"},
              {"MasonryCount": 4, "MasonryPrice": "x", "AdCount": "2", "SamType": "2"},
              {"MasonryCount": "9", "MasonryPrice": "99", "AdCount": "9", "AdPrice": "9", "SamType": "0"},
              {"MasonryCount": "5", "MasonryPrice": "5", "AdCount": "5", "AdPrice": "5", "SamType": 1},
              {"MasonryCount": "6", "MasonryPrice": "6", "AdCount": "6", "AdPrice": "6", "SamType": "1"}
            ]
            """;
        var offers = new Dictionary<int, StoreManager.SawpSam>();

        // Stopping early still counts as success: the rows read so far stay in the dictionary. The
        // last row would be valid, but it comes after the stop, so consumable 1 gets no offer.
        Assert.True(StoreManager.ParseExchangeTable(table, offers));

        // Row 2: numbers that are no text or do not parse are 0. Row 3 repeats jade: ignored. Row 4: a bare number stops.
        Assert.Equal([0, 2], offers.Keys.Order());
        Assert.Equal((3, 10, 1, 0), Fields(offers[0]));
        // The bare 4, the text "x" and the missing AdPrice all become 0; only the quoted "2" is
        // read as a number.
        Assert.Equal((0, 0, 2, 0), Fields(offers[2]));
        // A root that is no array is the case reported as false.
        Assert.False(StoreManager.ParseExchangeTable("{\"not\": \"an array\"}", offers));
    }

    [Fact]
    public void Level_item_rows_fill_missing_or_empty_prices_with_not_offered()
    {
        const string table = """
            [
              {"m_LV": "1", "m_Bomb": "10", "m_LuckyLeaf": "", "m_ReinF": "x", "m_MePoWUpObj": 12, "m_GoldPoWUpObj": "20", "m_StonePoWUpObj": "5"},
              "not a row",
              {"m_Bomb": "1", "m_LuckyLeaf": "2", "m_ReinF": "3", "m_MePoWUpObj": "4", "m_GoldPoWUpObj": "5", "m_StonePoWUpObj": "6", "m_AddCDTime": "7"}
            ]
            """;

        var rows = StoreManager.ParseLVItemTable(table);

        Assert.NotNull(rows);
        // The entry that is not an object still takes up a row, so the rows after it keep their
        // position.
        Assert.Equal(3, rows.Count);
        Assert.Equal(1, rows[0].m_LV);
        // Empty and missing → −1; text that is no number, or a bare number → 0.
        Assert.Equal([10, -1, 0, 0, 20, 5, -1], Prices(rows[0]));
        // Without a readable level number the row gets level 0.
        Assert.Equal(0, rows[1].m_LV);
        Assert.All(Prices(rows[1]), p => Assert.Equal(-1, p));
        Assert.Equal(0, rows[2].m_LV);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], Prices(rows[2]));
        // Broken JSON gives null rather than an exception, so a caller can tell it from an empty
        // table.
        Assert.Null(StoreManager.ParseLVItemTable("[oops"));
    }

    [Fact]
    public void Level_item_tables_load_both_modes_and_rows_are_found_by_level()
    {
        var done = 0;
        // The tables arrive over later frames, and the callback runs once for both modes together,
        // not once per table.
        Store.LoadLVItemTables(() => done++);
        _t.Host.RunFrames(3);

        Assert.Equal(1, done);
        var classic = Store.m_CurLVItemModelDic[0];
        Assert.True(Store.m_CurLVItemModelDic[1].Count > 0);

        var row = Store.GetLVItemRow(2, 0);
        // Looking up a row also makes it the store's current list, the same object that the shop
        // reads.
        Assert.Same(Store.GetCurLVItem(), row);
        Assert.Equal(2, row!.m_LV);
        // Levels count from 1 while the list counts from 0, so level 2 is the entry at index 1.
        Assert.Equal(classic[1].m_Bomb, row.m_Bomb);

        // The row was copied: making prices does not touch the table.
        var tableBomb = classic[1].m_Bomb;
        Store.MakeLVItemPrices(5, 0);
        Assert.Equal(tableBomb, classic[1].m_Bomb);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    [InlineData(1000, 0)]
    [InlineData(1, 7)]
    public void A_level_outside_the_table_or_a_mode_without_one_finds_no_row(int level, int mode)
    {
        // The callback is optional; null simply means that nobody is told.
        Store.LoadLVItemTables(null);
        _t.Host.RunFrames(3);
        var count = Store.m_CurLVItemModelDic[0].Count;

        // Attribute values must be constants, so 1000 stands for the first level past the end,
        // which is known only after loading.
        Assert.Null(Store.GetLVItemRow(level == 1000 ? count + 1 : level, mode));
    }

    [Fact]
    public void A_missing_level_item_table_is_logged_and_the_other_still_loads()
    {
        // The path is a common prefix for both modes, so both tables are missing here: two
        // warnings, no entry in the dictionary, and the callback still has to run or its caller
        // would wait forever.
        Store.m_LVItemConfigPath = "Config/NoSuchTable_";
        using var log = new LogCapture();
        var done = false;

        Store.LoadLVItemTables(() => done = true);
        _t.Host.RunFrames(3);

        Assert.True(done);
        Assert.Empty(Store.m_CurLVItemModelDic);
        Assert.Null(Store.GetLVItemRow(1, 0));
        Assert.Equal(2, log.Warnings.Count(l => l.Contains("NoSuchTable_", StringComparison.Ordinal) && l.Contains("StoreManager", StringComparison.Ordinal)));
    }

    private static (int, int, int, int) Fields(StoreManager.SawpSam offer) => (offer.MasonryCount, offer.MasonryPrice, offer.AdCount, offer.AdPrice);
}
