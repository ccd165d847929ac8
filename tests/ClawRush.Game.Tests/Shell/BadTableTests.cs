/*
 * Plays the game on a private copy of its resources in which one JSON table has been damaged. Each
 * test case damages the copy, takes a snapshot of it, then has PlayAndUse build a game on that
 * folder, play the first level, use the table and fetch every panel. Complaints are gathered by a
 * sink on the shared log, and the folder is compared with the snapshot afterwards.
 */
using System.Collections;
using System.Globalization;
using ClawRush.Engine.Content;
using ClawRush.Engine.Platform;
using ClawRush.Game.Play;
using ClawRush.Game.Screens;
using ClawRush.Game.Shop;
using Xunit;

namespace ClawRush.Game.Tests.Shell;

// Every table the game reads as JSON, broken the ways a hand edit or a bad copy breaks one: the game names the file
// in its log, still plays its first level, uses what is left of the table, shows every screen and deletes nothing.
[Collection(SharedLogCollection.Name)]
public sealed class BadTableTests : IDisposable
{
    // Each table: a member its rows cannot do without, and what the game does with the table after the first level.
    private static readonly Dictionary<string, (string Member, Action<HeadlessHost> Use)> _tables = new()
    {
        [PanelManager.PanelTablePath] = ("path", _ => { }),
        ["Config/DasSignItems"] = ("Amount", SignIn),
        ["Config/LVItemConfig_0"] = ("m_LV", host => LevelItems(host, 0)),
        ["Config/LVItemConfig_1"] = ("m_LV", host => LevelItems(host, 1)),
        ["Config/SawpSamInfo"] = ("MasonryPrice", host => Exchange(host, watchAdvertisement: false)),
        ["Config/StoreItemInfo"] = ("Bomb", Shop),
        ["Config/Ads"] = ("testMode", host => Exchange(host, watchAdvertisement: true)),
        ["Config/LevelMine/1_1"] = ("m_Weight", ConfiguredLayout),
    };

    private readonly DamagedResources _resources = new();
    private readonly MemoryLogSink _log = new();

    /// <summary>
    /// The log outlives the test, so the sink added here is taken out again in Dispose.
    /// </summary>
    public BadTableTests() => Log.AddSink(_log);

    public static TheoryData<string, string> Damages
    {
        get
        {
            // Pairs each table with each kind of damage: 8 tables and 5 kinds make 40 cases.
            var data = new TheoryData<string, string>();
            foreach (var table in _tables.Keys)
            {
                foreach (var damage in new[] { "cut in half", "missing", "another shape", "other kinds of values", "a member missing" })
                {
                    data.Add(table, damage);
                }
            }

            return data;
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        _resources.Dispose();
    }

    [Fact]
    public void The_shipped_tables_are_named_in_no_complaint()
    {
        PlayAndUse(_tables.Keys);

        // The quotes are part of the search, so a table's path is not found inside a longer one.
        Assert.DoesNotContain(Complaints(), l => _tables.Keys.Any(t => l.Contains($"'{t}'", StringComparison.Ordinal)));
    }

    [Theory]
    [MemberData(nameof(Damages))]
    [Trait("Category", "Slow")]
    public void A_broken_table_is_named_in_the_log_and_the_game_plays_on_without_deleting_anything(string table, string damage)
    {
        var file = table + ".json";
        var text = DamagedResources.Shipped(file);
        var member = _tables[table].Member;
        switch (damage)
        {
            case "missing":
                _resources.Remove(file);
                break;
            case "cut in half":
                // Half of the text leaves the JSON unclosed, as an interrupted copy would.
                _resources.Write(file, text[..(text.Length / 2)]);
                break;
            case "another shape":
                // Swaps the outermost kind while keeping the JSON valid: an array is put inside an
                // object, and an object inside an array.
                _resources.Write(file, text.TrimStart()[0] == '[' ? "{\"rows\":" + text + "}" : "[" + text + "]");
                break;
            case "other kinds of values":
                _resources.Write(file, Json.ToJson(Retyped(Json.Deserialize(text)))!);
                break;
            default:
                _resources.Write(file, Json.ToJson(Without(Json.Deserialize(text), member))!);
                break;
        }

        // Taken after the damage and before the game starts, so any difference later is the game's
        // doing.
        var before = Snapshot();

        PlayAndUse([table]);

        Assert.Contains(Complaints(), l => l.Contains($"'{table}'", StringComparison.Ordinal));
        Assert.Equal(before, Snapshot());
    }

    // Text of a number becomes a bare number, other text an object, a number text that is no number, a flag text.
    private static object? Retyped(object? value)
    {
        // Works down through objects and lists into a new tree, keeping keys and order of items.
        // "12" becomes 12, "abc" an empty object, 12 becomes "n/a" and true becomes "yes"; null
        // stays null.
        switch (value)
        {
            case Hashtable table:
                var copy = new Hashtable();
                foreach (DictionaryEntry entry in table)
                {
                    copy[entry.Key] = Retyped(entry.Value);
                }

                return copy;
            case ArrayList list:
                return new ArrayList(list.Cast<object?>().Select(Retyped).ToList());
            case string text:
                // Parsed with the invariant culture so that "0.5" counts as a number on a machine
                // of any language.
                return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number : new Hashtable();
            case double:
                return "n/a";
            case bool flag:
                return flag ? "yes" : "no";
            default:
                return value;
        }
    }

    /// <summary>
    /// Removes the member at every depth and changes the tree in place; the recursive calls can
    /// therefore drop their results, and the value returned is the one passed in.
    /// </summary>
    private static object? Without(object? value, string member)
    {
        switch (value)
        {
            case Hashtable table:
                // Removed before the loop, because a Hashtable must not be changed while its
                // values are being enumerated.
                table.Remove(member);
                foreach (var child in table.Values)
                {
                    Without(child, member);
                }

                break;
            case ArrayList list:
                foreach (var item in list)
                {
                    Without(item, member);
                }

                break;
        }

        return value;
    }

    private static void SignIn(HeadlessHost host)
    {
        PanelManager.Instance.Show(PanelNames.HomePage);
        var home = PanelManager.Instance.GetPanel<HomePagePanel>(PanelNames.HomePage)!;
        home.m_DasSign!.OnClick.Invoke();
        host.Step();
        home.m_ReDasSign!.OnClick.Invoke();
        host.Step();
    }

    private static void LevelItems(HeadlessHost host, int mode)
    {
        StoreManager.Instance.LoadLVItemTables(null);
        // The load is given a few frames before a row is asked for. The row itself is not checked;
        // the lookup only has to get through without an error.
        host.RunFrames(3);
        StoreManager.Instance.GetLVItemRow(1, mode);
    }

    private static void Exchange(HeadlessHost host, bool watchAdvertisement)
    {
        // Goes through three item types, opening the panel afresh for each since it is closed at
        // the end of every round.
        for (var item = 0; item < 3; item++)
        {
            PanelManager.Instance.Show(PanelNames.SawpSam);
            var exchange = PanelManager.Instance.GetPanel<SawpSamPanel>(PanelNames.SawpSam)!;
            exchange.SetSamType(item);
            (watchAdvertisement ? exchange.m_FreePrice : exchange.m_JadePrice)!.OnClick.Invoke();
            // The advertisement way gets 8 seconds to run its course, the other only 1.
            host.Advance(watchAdvertisement ? 8 : 1);
            exchange.m_Close!.OnClick.Invoke();
            host.Advance(1);
        }
    }

    private static void Shop(HeadlessHost host)
    {
        PanelManager.Instance.Show(PanelNames.LuckyShop);
        var shop = PanelManager.Instance.GetPanel<LuckyShopPanel>(PanelNames.LuckyShop)!;
        foreach (var key in StoreManager.ItemKeys)
        {
            // Items that a damaged table leaves without an object or a button are passed over.
            shop.FindItem(key)?.GetComponent<Engine.UI.Button>()?.OnClick.Invoke();
            host.Step();
        }
    }

    private static void ConfiguredLayout(HeadlessHost host)
    {
        GoodsObjManager.Instance.LoadConfiguredLevel(1, 1);
        host.Advance(1);
    }

    /// <summary>
    /// The resources must be damaged before this call, as the game is built on the folder here. The
    /// tables are used only after the first level has been played, and the host is disposed on
    /// return.
    /// </summary>
    private void PlayAndUse(IEnumerable<string> tables)
    {
        using var game = GameTestHost.Create(resourcesFolder: _resources.Path);
        FirstLevel.Play(game.Host);
        foreach (var table in tables)
        {
            _tables[table].Use(game.Host);
        }

        // Also covers the panel table, whose own entry has nothing to do.
        foreach (var name in PanelNames.All)
        {
            Assert.NotNull(PanelManager.Instance.GetPanel(name));
        }

        // A few more frames bring out errors that arise only after the last action.
        game.Host.RunFrames(10);
        Assert.Empty(game.Host.Errors);
    }

    private List<string> Complaints() => [.. _log.Lines.Where(l => l.Contains(" WARN ", StringComparison.Ordinal) || l.Contains(" ERROR ", StringComparison.Ordinal))];

    /// <summary>
    /// Maps each table's file to its full text, so a deleted, added or rewritten file makes two
    /// snapshots differ.
    /// </summary>
    private Dictionary<string, string> Snapshot() => _resources.Tables().ToDictionary(f => f, f => File.ReadAllText(Path.Combine(_resources.Path, f)));
}
