using System.Collections;
using System.Collections.Concurrent;
using System.Text;
using ClawRush.Engine.Content;
using ClawRush.Game.Ads;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using ClawRush.Game.Shell;
using ClawRush.Game.Shop;
using Xunit;
using Xunit.Sdk;

namespace ClawRush.Game.Tests.Shell;

// The reader's promise is "a tree or null, never an exception", and the table readers' is "a table, or nothing, and
// never an exception": checked on inputs grown from the shipped tables. Each input comes from its own seed, so the
// inputs can be checked side by side and a failing one made again alone.
public sealed class JsonFuzzTests
{
    private const int MasterSeed = 20260615;
    private const int InputCount = 100_000;

    // Each table reader parses the text again, which is what makes this test take seconds: a reader meets the
    // inputs of its own kind, and of the rest only every n-th, since all it can do with those is refuse them.
    private static readonly (bool ForArrays, Action<string, object?> Read)[] _readers =
    [
        (true, (input, value) => Assert.Equal((value as ArrayList)?.Count, LevelMineConfig.Parse(input)?.Count)),
        (true, (input, value) => Assert.Equal((value as ArrayList)?.Count, StoreManager.ParseLVItemTable(input)?.Count)),
        (true, (input, value) => Assert.Equal(value is ArrayList, StoreManager.ParseExchangeTable(input, new Dictionary<int, StoreManager.SawpSam>()))),
        (true, (input, value) => Assert.Equal((value as ArrayList)?.Count, AchieSyManager.ParseDasSignItems(input, out _)?.Count)),
        (false, (input, value) =>
        {
            var panels = UIPanelInfoList.Parse(input, out var badRows);
            Assert.True(panels is null || panels.panelInfoList.Count + badRows == ((value as Hashtable)?["panelInfoList"] as ArrayList)?.Count);
        }),
        (false, (input, value) =>
        {
            var ads = AdsSettings.Parse(input, out var problem);
            Assert.True(value is Hashtable || problem is not null);
            Assert.InRange(ads.DurationSeconds, 0f, 600f);
        }),
        (false, (input, value) =>
        {
            var stored = StoredTable.Parse(input);
            Assert.True(stored is null || (value is Hashtable && stored.Values.Cast<object?>().All(v => v is string)));
        }),
    ];

    [Fact]
    public void Broken_and_reshaped_tables_give_a_tree_or_null_and_the_table_readers_never_throw()
    {
        var inputs = JsonFuzzInputs.FromShippedTables();
        var master = new Random(MasterSeed);
        var seeds = Enumerable.Range(0, InputCount).Select(_ => master.Next()).ToArray();
        var failures = new ConcurrentBag<(int Index, string Report)>();

        Parallel.For(0, InputCount, i =>
        {
            var input = inputs.Make(seeds[i]);
            try
            {
                Check(input, i);
            }
            catch (Exception ex)
            {
                failures.Add((i, $"Input {i} (make it again with seed {seeds[i]}) failed: {Show(input)}{Environment.NewLine}{ex}"));
            }
        });

        if (!failures.IsEmpty)
        {
            throw new XunitException($"{failures.Count} of {InputCount} inputs failed; the first: {failures.MinBy(f => f.Index).Report}");
        }
    }

    private static void Check(string input, int index)
    {
        var value = Json.Deserialize(input);
        Assert.Equal(value is ArrayList, Json.ParseArray(input) is not null);
        Assert.Equal(value is Hashtable, Json.ParseObject(input) is not null);

        // Whatever reads also writes, and reads back as the same tree.
        if (value is not null)
        {
            var written = Json.ToJson(value);
            Assert.NotNull(written);
            AssertSameTree(value, Json.Deserialize(written));
        }

        for (var r = 0; r < _readers.Length; r++)
        {
            var (forArrays, read) = _readers[r];
            if ((forArrays ? value is ArrayList : value is Hashtable) || index % _readers.Length == r)
            {
                read(input, value);
            }
        }

        ReadEveryCell(value);
    }

    // Every typed read of HashtableExt on every object of the tree, and every list taken as pairs.
    private static void ReadEveryCell(object? node)
    {
        switch (node)
        {
            case Hashtable table:
                foreach (var key in table.Keys.Cast<string>().ToList())
                {
                    table.GetValue(key);
                    table.GetIntCell(key);
                    table.GetVector2(key);
                    table.TryGetValue<double>(key, out _);
                    LevelMineConfig.ParsePosition(table.GetValue<string>(key));
                    ReadEveryCell(table[key]);
                }

                break;
            case ArrayList list:
                HashtableExt.BuildTable(list);
                foreach (var item in list)
                {
                    ReadEveryCell(item);
                }

                break;
        }
    }

    private static void AssertSameTree(object? expected, object? actual)
    {
        switch (expected)
        {
            case Hashtable table:
                var other = Assert.IsType<Hashtable>(actual);
                Assert.Equal(table.Count, other.Count);
                foreach (DictionaryEntry entry in table)
                {
                    Assert.True(other.ContainsKey(entry.Key));
                    AssertSameTree(entry.Value, other[entry.Key]);
                }

                break;
            case ArrayList list:
                var items = Assert.IsType<ArrayList>(actual);
                Assert.Equal(list.Count, items.Count);
                for (var i = 0; i < list.Count; i++)
                {
                    AssertSameTree(list[i], items[i]);
                }

                break;
            case double number:
                Assert.Equal(BitConverter.DoubleToInt64Bits(number), BitConverter.DoubleToInt64Bits(Assert.IsType<double>(actual)));
                break;
            default:
                Assert.Equal(expected, actual);
                break;
        }
    }

    // The input as C# would write it, so that control characters and lone surrogates survive the test report.
    private static string Show(string input)
    {
        var sb = new StringBuilder("\"");
        foreach (var c in input)
        {
            sb.Append(c switch
            {
                '"' => "\\\"",
                '\\' => "\\\\",
                >= ' ' and <= '~' => c.ToString(),
                _ => $"\\u{(int)c:x4}",
            });
        }

        return sb.Append('"').ToString();
    }
}
