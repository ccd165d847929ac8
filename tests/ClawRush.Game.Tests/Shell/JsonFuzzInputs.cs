using System.Collections;
using System.Globalization;
using System.Text;
using ClawRush.Engine.Content;

namespace ClawRush.Game.Tests.Shell;

/// <summary>
/// Seeded inputs for the JSON reader: the shipped tables mutated character by character, the shipped tables with
/// values swapped for values of another kind (still valid JSON, wrong shapes for the readers), and random trees
/// over the tables' own keys. One input per seed, so a failing one can be made again from its seed alone.
/// </summary>
internal sealed class JsonFuzzInputs
{
    // Characters and fragments that matter to a JSON reader, plus a few that break text itself.
    private static readonly string[] _fragments =
    [
        "{", "}", "[", "]", ",", ":", "\"", "\\", "\\u", "\\ud800", "\\udc00", "\\u0000", "\\x", "\\\"", " ", "\n", "\t",
        "\0", "\u0001", "\uFEFF", "\ud800", "\udfff", "é", "€", "\U0001F600", "null", "true", "false", "nul", "tru",
        "0", "-0", "01", "1.", ".5", "1e400", "-1e400", "1e-400", "1E+2", "123456789012345678901234567890", "NaN",
        "Infinity", "+1", "0x1F", "2147483648", "-2147483649", "\"\"", "\"x\"", "{}", "[]", "[{}]", "{\"\":\"\"}",
        "//", "/*", "*/", "'", "(1, 2, 3)", "\"(1e39, NaN, -0)\"", "\"-2147483648\"", "\"99999999999\"", "\" 12 \"",
    ];

    private static readonly string[] _keys =
    [
        "m_ID", "m_GoodsType", "m_CoinValue", "m_GoodsAction", "m_Weight", "m_Postion", "m_LV", "m_Bomb", "m_LuckyLeaf",
        "m_ReinF", "m_MePoWUpObj", "m_GoldPoWUpObj", "m_StonePoWUpObj", "m_AddCDTime", "MasonryCount", "MasonryPrice",
        "AdCount", "AdPrice", "SamType", "Amount", "Label", "panelInfoList", "panelType", "path", "testMode",
        "readyDelaySeconds", "durationSeconds", "androidGameId", "developerShortcuts", "Bomb", "LuckyLeaf", "",
    ];

    private readonly string[] _tables;
    private readonly ArrayList?[] _rows;

    private JsonFuzzInputs(string[] tables)
    {
        _tables = tables;
        _rows = [.. tables.Select(Json.ParseArray)];
    }

    /// <summary>The inputs grown from every JSON table shipped in the resources folder beside the tests.</summary>
    public static JsonFuzzInputs FromShippedTables()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "resources", "Config");
        var tables = Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal).Select(File.ReadAllText).ToArray();
        return new JsonFuzzInputs(tables);
    }

    // A whole table now and then; mostly a short table of a few of its rows, which tries the same shapes faster.
    private string Table(Random random)
    {
        var i = random.Next(_tables.Length);
        if (random.Next(4) == 0 || _rows[i] is not { Count: > 0 } rows)
        {
            return _tables[i];
        }

        var some = new ArrayList();
        for (var n = random.Next(0, 4); n > 0; n--)
        {
            some.Add(rows[random.Next(rows.Count)]);
        }

        return Json.ToJson(some)!;
    }

    /// <summary>The input made from <paramref name="seed"/>.</summary>
    public string Make(int seed)
    {
        var random = new Random(seed);
        var kind = random.Next(10);
        var text = kind switch
        {
            < 4 => Table(random),
            < 7 => SwapValues(random, Table(random)),
            < 9 => Tree(random, 0),
            _ => new string('[', random.Next(60, 70)) + new string(']', random.Next(60, 70)),
        };

        // Most inputs also get a few edits; the rest stay as made, valid JSON whose shape is what is under test.
        var edits = random.Next(kind is >= 4 and < 9 ? -2 : 1, 5);
        for (var i = 0; i < edits; i++)
        {
            text = Edit(random, text);
        }

        return text;
    }

    private static T Pick<T>(Random random, IReadOnlyList<T> items) => items[random.Next(items.Count)];

    private string Edit(Random random, string text)
    {
        var at = random.Next(text.Length + 1);
        var length = Math.Min(random.Next(1, 12), text.Length - at);
        return random.Next(6) switch
        {
            0 => text.Insert(at, Pick(random, _fragments)),
            1 => text.Remove(at, length),
            2 => text[..at],
            3 => text.Insert(at, text.Substring(at, length)),
            4 => text.Insert(at, Slice(random, Pick(random, _tables))),
            _ => at < text.Length ? text.Remove(at, 1).Insert(at, ((char)random.Next(0, 0x3000)).ToString()) : text,
        };
    }

    private static string Slice(Random random, string text)
    {
        var start = random.Next(text.Length);
        return text.Substring(start, Math.Min(random.Next(1, 40), text.Length - start));
    }

    // Replaces some quoted texts (keys or values) by values of every kind.
    private string SwapValues(Random random, string table)
    {
        var sb = new StringBuilder(table.Length);
        var i = 0;
        while (i < table.Length)
        {
            var close = table[i] == '"' ? table.IndexOf('"', i + 1) : -1;
            if (close < 0)
            {
                sb.Append(table[i++]);
                continue;
            }

            var quoted = table.AsSpan(i, close - i + 1);
            var isKey = table.AsSpan(close + 1).TrimStart().StartsWith(":");
            if (!isKey && random.Next(4) == 0)
            {
                sb.Append(Tree(random, 3));
            }
            else
            {
                sb.Append(quoted);
            }

            i = close + 1;
        }

        return sb.ToString();
    }

    private string Tree(Random random, int depth)
    {
        switch (random.Next(depth >= 4 ? 5 : 8))
        {
            case 0:
                return "null";
            case 1:
                return random.Next(2) == 0 ? "true" : "false";
            case 2:
                return Number(random);
            case 3:
                return Quote(random.Next(3) == 0 ? Number(random) : Pick(random, _keys));
            case 4:
                return Quote(random.Next(2) == 0 ? "(1.5, -2, 0)" : ((char)random.Next(0x20, 0xD7FF)).ToString());
            case 5:
            case 6:
                var members = Enumerable.Range(0, random.Next(0, 6)).Select(_ => Quote(Pick(random, _keys)) + ":" + Tree(random, depth + 1));
                return "{" + string.Join(",", members) + "}";
            default:
                return "[" + string.Join(",", Enumerable.Range(0, random.Next(0, 6)).Select(_ => Tree(random, depth + 1))) + "]";
        }
    }

    private static string Number(Random random) => random.Next(4) switch
    {
        0 => random.Next(-3, 10).ToString(CultureInfo.InvariantCulture),
        1 => ((long)random.Next() * random.Next(-3, 4)).ToString(CultureInfo.InvariantCulture),
        2 => (random.NextDouble() * Math.Pow(10, random.Next(-30, 30))).ToString("R", CultureInfo.InvariantCulture),
        _ => Pick(random, ["0", "-0", "1e308", "2147483648", "-2147483649", "4.9e-324"]),
    };

    private static string Quote(string text) => "\"" + text.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";
}
