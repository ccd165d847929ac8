using System.Collections;
using System.Globalization;
using ClawRush.Engine.Content;
using ClawRush.Engine.Platform;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Shell;

namespace ClawRush.Game.Shop;

/// <summary>
/// What the shops sell: the descriptions of the seven lucky-shop items, the price list the lucky shop shows before
/// a level (made fresh from the player's coins or masonry), the fixed per-level price tables and the exchange offers
/// for the three consumables (0 jade, 1 SacTh item, 2 chaff). The launcher calls <see cref="InitStore"/> after the
/// profile is loaded. Tables are read once; a missing or broken table is logged and leaves its part empty.
/// </summary>
public sealed class StoreManager : MonoSingleton<StoreManager>
{
    /// <summary>Key of the bomb, in the item table and as the lucky shop's item name.</summary>
    public const string BombKey = "Bomb";

    /// <summary>Key of the lucky leaf.</summary>
    public const string LuckyLeafKey = "LuckyLeaf";

    /// <summary>Key of the strength boost.</summary>
    public const string StrengthKey = "Strength";

    /// <summary>Key of the gem (goods type 0) power-up.</summary>
    public const string PowerGemKey = "PowerGem";

    /// <summary>Key of the gold power-up.</summary>
    public const string PowerGoldKey = "PowerGold";

    /// <summary>Key of the stone power-up.</summary>
    public const string PowerStoneKey = "PowerStone";

    /// <summary>Key of the extra time.</summary>
    public const string ExtraTimeKey = "ExtraTime";

    /// <summary>Description given for an item key the table does not know.</summary>
    public const string FallbackItemInfo = "A mystery item. Nobody knows quite what it does.";

    /// <summary>Text that stands in for a missing or empty price in the level-item tables: not offered.</summary>
    public const string DefaultPriceText = "-1";

    /// <summary>Exchange-table keys: the four offer fields and the consumable number.</summary>
    public const string MasonryCountKey = "MasonryCount";

    /// <summary>Exchange-table key of the masonry price.</summary>
    public const string MasonryPriceKey = "MasonryPrice";

    /// <summary>Exchange-table key of the quantity per advertisement.</summary>
    public const string AdCountKey = "AdCount";

    /// <summary>Exchange-table key of the (unused) advertisement price.</summary>
    public const string AdPriceKey = "AdPrice";

    /// <summary>Exchange-table key of the consumable number.</summary>
    public const string SamTypeKey = "SamType";

    /// <summary>Level-item-table key of the level number; the prices use the <see cref="LVItemModel"/> field names.</summary>
    public const string LVKey = "m_LV";

    /// <summary>The seven item keys in catalogue order (the order of <see cref="LVItemModel.GetPrice"/>).</summary>
    public static readonly IReadOnlyList<string> ItemKeys = [BombKey, LuckyLeafKey, StrengthKey, PowerGemKey, PowerGoldKey, PowerStoneKey, ExtraTimeKey];

    /// <summary>Level-item-table keys of the seven prices, in catalogue order.</summary>
    public static readonly IReadOnlyList<string> PriceKeys =
        ["m_Bomb", "m_LuckyLeaf", "m_ReinF", "m_MePoWUpObj", "m_GoldPoWUpObj", "m_StonePoWUpObj", "m_AddCDTime"];

    // Exclusive upper bounds of the random part of each price, coins (classic) and masonry (challenge).
    private static readonly int[] _coinLimits = [50, 80, 50, 50, 100, 50, 50];
    private static readonly int[] _masonryLimits = [5, 8, 5, 5, 10, 5, 5];

    /// <summary>The price list last produced; one object, overwritten by every request.</summary>
    public LVItemModel m_CurLVItemModel = new();

    /// <summary>Prefix of the level-item tables; the mode number (0 classic, 1 challenge) completes the path.</summary>
    public string m_LVItemConfigPath = "Config/LVItemConfig_";

    /// <summary>Path of the item description table.</summary>
    public string m_StoreItemInfoPath = "Config/StoreItemInfo";

    /// <summary>Path of the exchange table.</summary>
    public string m_SwapSamInfoPath = "Config/SawpSamInfo";

    /// <summary>Mode → the fixed per-level price lists of its level-item table.</summary>
    public Dictionary<int, List<LVItemModel>> m_CurLVItemModelDic = new();

    /// <summary>Item key → description.</summary>
    public Dictionary<string, string> m_ItemInfoDic = new();

    /// <summary>Consumable number → its exchange offer.</summary>
    public Dictionary<int, SawpSam> m_SawpSamDic = new();

    /// <summary>Reads the item descriptions, then the exchange offers. Called once by the launcher.</summary>
    public void InitStore()
    {
        m_CurLVItemModel = new LVItemModel();
        ReadItemInfo();

        // Nothing has asked for prices yet: a fresh list is as good as the one above.
        m_CurLVItemModel = new LVItemModel();
        ReadExchangeOffers();
    }

    /// <summary>
    /// Loads the classic level-item table, then the challenge one, through <see cref="ResourceManager"/>, and calls
    /// <paramref name="onDone"/> when both are in (a table that is missing or not an array is logged and skipped).
    /// </summary>
    public void LoadLVItemTables(Action? onDone)
    {
        ResourceManager.Instance.LoadTextAsync(LVItemTablePath(0), classic =>
        {
            StoreLVItemTable(0, classic);
            ResourceManager.Instance.LoadTextAsync(LVItemTablePath(1), challenge =>
            {
                StoreLVItemTable(1, challenge);
                onDone?.Invoke();
            });
        });
    }

    /// <summary>The path of the level-item table of <paramref name="mode"/>.</summary>
    public string LVItemTablePath(int mode) => m_LVItemConfigPath + mode.ToString(CultureInfo.InvariantCulture);

    /// <summary>The description of the item <paramref name="key"/>, or <see cref="FallbackItemInfo"/>.</summary>
    public string GetItemInfo(string key) => m_ItemInfoDic.TryGetValue(key, out var info) ? info : FallbackItemInfo;

    /// <summary>The exchange offer for consumable <paramref name="samType"/> (0 jade, 1 magic sack (SacTh), 2 pickaxe (chaff)); null, logged, when there is none.</summary>
    public SawpSam? GetSawpSam(int samType)
    {
        if (m_SawpSamDic.TryGetValue(samType, out var offer))
        {
            return offer;
        }

        Log.Warn($"StoreManager: no exchange offer for consumable {samType}.");
        return null;
    }

    /// <summary>
    /// The fixed price list of <paramref name="level"/> (1-based) in <paramref name="mode"/>'s table, copied into the
    /// current list, which is returned; null when the mode has no table or the level is outside it.
    /// </summary>
    public LVItemModel? GetLVItemRow(int level, int mode)
    {
        if (!m_CurLVItemModelDic.TryGetValue(mode, out var rows) || level < 1 || level > rows.Count)
        {
            return null;
        }

        // Copied, so that the next price request cannot overwrite the table.
        m_CurLVItemModel.CopyFrom(rows[level - 1]);
        return m_CurLVItemModel;
    }

    /// <summary>
    /// The lucky shop's prices for <paramref name="level"/>: <paramref name="priceMode"/> 0 in coins, 1 in gems (masonry)
    /// (any other keeps the previous prices). Each price is a level-dependent base from the player's wealth plus a
    /// random part; then each item is withdrawn (−1) at random, about half of them; with none left the lucky leaf
    /// is offered at 500. Returns <see cref="m_CurLVItemModel"/>: copy it before the next request to keep it.
    /// </summary>
    public LVItemModel MakeLVItemPrices(int level, int priceMode)
    {
        var prices = m_CurLVItemModel;
        var random = RandomUtil.Instance;
        prices.m_LV = level;
        var wave = MathF.Abs(MathF.Sin((float)level * 100f));
        var role = RolesManager.Instance.GetRoleModel();
        int[]? limits = null;
        var basePrice = 0;
        if (priceMode == 0)
        {
            var share = (int)(role.m_CurCoinValue * 0.3);
            basePrice = (int)(share + (share * 0.5 * wave));
            limits = _coinLimits;
        }
        else if (priceMode == 1)
        {
            var share = (int)(role.m_MasonryValue * 0.1);
            basePrice = (int)(share + (share * 0.3 * wave));
            limits = _masonryLimits;
        }

        if (limits is not null)
        {
            for (var i = 0; i < LVItemModel.ItemCount; i++)
            {
                prices.SetPrice(i, unchecked(basePrice + random.next(0, limits[i])));
            }
        }

        var withdrawn = 0;
        for (var i = 0; i < LVItemModel.ItemCount; i++)
        {
            // The lucky leaf is kept a little more often: 6 of 11 draws, against 5 of 10.
            var draw = random.next(-5, i == 1 ? 6 : 5);
            var price = prices.GetPrice(i);
            if (unchecked(draw * price) < 0)
            {
                prices.SetPrice(i, LVItemModel.NotOffered);
            }

            if (prices.GetPrice(i) == LVItemModel.NotOffered)
            {
                withdrawn++;
            }
        }

        if (withdrawn == LVItemModel.ItemCount)
        {
            prices.m_LuckyLeaf = 500;
        }

        return prices;
    }

    /// <summary>The price list last produced (<see cref="m_CurLVItemModel"/>).</summary>
    public LVItemModel GetCurLVItem() => m_CurLVItemModel;

    /// <summary>
    /// Reads a level-item table's text: one list per row, in order; null when it is not a JSON array. Values that are
    /// there but unreadable (and a missing level number) read as 0; when there are any, one warning says how many,
    /// naming <paramref name="source"/>.
    /// </summary>
    public static List<LVItemModel>? ParseLVItemTable(string? json, string source = "A level-item table")
    {
        if (Json.ParseArray(json) is not { } rows)
        {
            return null;
        }

        var unreadable = 0;
        var list = new List<LVItemModel>(rows.Count);
        foreach (var element in rows)
        {
            // A row that is not an object has every member missing.
            var row = element as Hashtable ?? new Hashtable();
            var model = new LVItemModel { m_LV = row.GetIntCell(LVKey, ref unreadable) };
            for (var i = 0; i < LVItemModel.ItemCount; i++)
            {
                model.SetPrice(i, PriceCell(row, PriceKeys[i], ref unreadable));
            }

            list.Add(model);
        }

        HashtableExt.WarnUnreadable(source, unreadable);
        return list;
    }

    /// <summary>
    /// Reads the exchange table's text into <paramref name="offers"/>: rows in order until the first one without a
    /// valid consumable number; a second offer for the same number is ignored. False when the text is not a JSON array.
    /// Offer values that are missing or unreadable read as 0; the rows not read, and such values, are logged naming
    /// <paramref name="source"/>.
    /// </summary>
    public static bool ParseExchangeTable(string? json, Dictionary<int, SawpSam> offers, string source = "An exchange table")
    {
        if (Json.ParseArray(json) is not { } rows)
        {
            return false;
        }

        var unreadable = 0;
        foreach (var element in rows)
        {
            var row = element as Hashtable;
            var samType = int.TryParse(row.GetValue<string>(SamTypeKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : -1;
            if (samType == -1)
            {
                Log.Warn($"{source}: a row has no valid consumable number; the rows from there on are not read.");
                break;
            }

            offers.TryAdd(samType, new SawpSam
            {
                MasonryCount = row.GetIntCell(MasonryCountKey, ref unreadable),
                MasonryPrice = row.GetIntCell(MasonryPriceKey, ref unreadable),
                AdCount = row.GetIntCell(AdCountKey, ref unreadable),
                AdPrice = row.GetIntCell(AdPriceKey, ref unreadable),
            });
        }

        HashtableExt.WarnUnreadable(source, unreadable);
        return true;
    }

    // A missing, null or empty member means "not offered"; any other non-text value, or text that is no number, is 0.
    private static int PriceCell(Hashtable row, string key, ref int unreadable)
    {
        var text = row[key] switch
        {
            null => DefaultPriceText,
            string { Length: 0 } => DefaultPriceText,
            string value => value,
            _ => null,
        };
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var price) ? price : HashtableExt.CountUnreadable(ref unreadable);
    }

    private void ReadItemInfo()
    {
        var text = Scene?.Services.Resources.Load<TextAsset>(m_StoreItemInfoPath);
        if (Json.ParseObject(text?.Text) is not { } table)
        {
            Log.Warn($"StoreManager: the item table '{m_StoreItemInfoPath}' is missing or not a JSON object; the shop shows no descriptions.");
            return;
        }

        foreach (var key in ItemKeys)
        {
            if (table[key] is string info)
            {
                m_ItemInfoDic.TryAdd(key, info);
            }
            else
            {
                Log.Warn($"StoreManager: the item table '{m_StoreItemInfoPath}' has no text for '{key}'.");
            }
        }
    }

    private void ReadExchangeOffers()
    {
        var text = Scene?.Services.Resources.Load<TextAsset>(m_SwapSamInfoPath);
        if (!ParseExchangeTable(text?.Text, m_SawpSamDic, $"StoreManager: the exchange table '{m_SwapSamInfoPath}'"))
        {
            Log.Warn($"StoreManager: the exchange table '{m_SwapSamInfoPath}' is missing or not a JSON array; nothing can be exchanged.");
        }

        Log.Info($"StoreManager: {m_SawpSamDic.Count} exchange offer(s).");
    }

    private void StoreLVItemTable(int mode, TextAsset? text)
    {
        var path = LVItemTablePath(mode);
        if (ParseLVItemTable(text?.Text, $"StoreManager: the level-item table '{path}'") is not { } rows)
        {
            Log.Warn($"StoreManager: the level-item table '{path}' is missing or not a JSON array; mode {mode} has no fixed prices.");
            return;
        }

        m_CurLVItemModelDic.TryAdd(mode, rows);
    }

    /// <summary>One exchange offer: what a consumable costs in masonry and how many an advertisement gives.</summary>
    public sealed class SawpSam
    {
        /// <summary>Items received for gems (masonry).</summary>
        public int MasonryCount;

        /// <summary>Gems (masonry) that this costs.</summary>
        public int MasonryPrice;

        /// <summary>Items received for watching a rewarded advertisement.</summary>
        public int AdCount;

        /// <summary>Read from the table and kept; nothing charges it.</summary>
        public int AdPrice;
    }
}
