/*
 * Checks the JSON reader and writer, first against tables of text and value pairs and then against
 * each other by round trip. Reading gives loose types: double, bool, string, Hashtable and
 * ArrayList. Null is the result both for the literal null and for text that is refused, while the
 * writer uses null for a value it cannot express. The tests share no data; the one piece of
 * ambient state they change is the current culture, which is put back in a finally block.
 */
using System.Collections;
using System.Globalization;
using ClawRush.Engine.Content;
using Xunit;

namespace ClawRush.Engine.Tests.Content;

public class JsonTests
{
    /// <summary>
    /// Every number comes back as a double, even one written without a fraction. A value too small
    /// for a double, such as 1e-400, is accepted as zero, whereas 1e400 in the invalid table is
    /// refused. A leading byte order mark and surrounding whitespace are skipped.
    /// </summary>
    public static TheoryData<string, object?> Scalars => new()
    {
        { "5", 5.0 },
        { "-0", -0.0 },
        { "1e3", 1000.0 },
        { "-2.5E-2", -0.025 },
        { "0.1", 0.1 },
        { "1e-400", 0.0 },
        { "123456789012345678", 123456789012345678.0 },
        { "true", true },
        { "false", false },
        { "null", null },
        { " \t\r\n 7 \n", 7.0 },
        { "\uFEFF7", 7.0 },
        { "\"\"", "" },
        { "\"plain\"", "plain" },
        { "\"a\\\"b\\\\c\\/d\"", "a\"b\\c/d" },
        { "\"\\b\\f\\n\\r\\t\"", "\b\f\n\r\t" },
        { "\"\\u00e9\\u00C9\"", "éÉ" },
        { "\"é€\"", "é€" },
        { "\"\\ud83d\\ude00\"", "\U0001F600" },
        { "\"\U0001F600\"", "\U0001F600" },
    };

    [Theory]
    [MemberData(nameof(Scalars))]
    public void Deserialize_reads_scalars_as_loose_types(string text, object? expected)
    {
        var value = Json.Deserialize(text);

        Assert.Equal(expected, value);
        // Pins the runtime type as well as the value, so that 5 has to arrive as a double and not
        // an int. For the null row both sides of the comparison are null.
        Assert.Equal(expected?.GetType(), value?.GetType());
    }

    /// <summary>
    /// The high surrogate is followed by a plain 'b' and the low one ends the string, so neither
    /// has a partner. Each must survive as a single UTF-16 unit instead of being replaced or
    /// refused.
    /// </summary>
    [Fact]
    public void Deserialize_keeps_an_escaped_lone_surrogate()
    {
        // Kept out of the theory table: the test runner mangles lone surrogates in case data.
        Assert.Equal("a\ud800b\udc00", Json.Deserialize("\"a\\ud800b\\udc00\""));
    }

    /// <summary>
    /// The rows cover empty and truncated text, content after a complete value, misspelt literals,
    /// trailing commas, comments, unquoted or single-quoted keys, malformed or overflowing numbers,
    /// bad escapes and a raw tab inside a string. The reader has to reject the whole text with
    /// null: it neither throws nor returns the part that was valid.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("[")]
    [InlineData("[1,")]
    [InlineData("[[]")]
    [InlineData("{\"a\":")]
    [InlineData("{\"a\":1")]
    [InlineData("{\"a\":{}")]
    [InlineData("\"open")]
    [InlineData("[1] x")]
    [InlineData("{} {}")]
    [InlineData("1 2")]
    [InlineData("hello")]
    [InlineData("True")]
    [InlineData("nul")]
    [InlineData("[1,]")]
    [InlineData("{\"a\":1,}")]
    [InlineData("[1] // note")]
    [InlineData("/* c */ 1")]
    [InlineData("{a:1}")]
    [InlineData("{'a':1}")]
    [InlineData("01")]
    [InlineData("+1")]
    [InlineData(".5")]
    [InlineData("1.")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("1e400")]
    [InlineData("\"\\x\"")]
    [InlineData("\"\\u12\"")]
    [InlineData("\"tab\there\"")]
    public void Deserialize_returns_null_for_invalid_text(string text)
    {
        Assert.Null(Json.Deserialize(text));
    }

    [Fact]
    public void Deserialize_returns_null_for_nesting_deeper_than_the_limit_without_overflowing_the_stack()
    {
        // Fixes the limit at 64 levels: 64 nested arrays are read and 65 are refused. The row of
        // 100,000 needs the depth check to come before the next descent, because a stack overflow
        // ends the whole test process and cannot be caught.
        Assert.NotNull(Json.Deserialize(new string('[', 64) + new string(']', 64)));
        Assert.Null(Json.Deserialize(new string('[', 65) + new string(']', 65)));
        Assert.Null(Json.Deserialize(new string('[', 100_000) + new string(']', 100_000)));
    }

    [Fact]
    public void Deserialize_builds_nested_hashtables_and_arraylists()
    {
        var value = Json.Deserialize("""{"name":"claw","levels":[1,2.5,{"boss":true}],"empty":{},"none":null,"list":[]}""");

        var table = Assert.IsType<Hashtable>(value);
        Assert.Equal(5, table.Count);
        Assert.Equal("claw", table["name"]);
        // The Hashtable indexer gives null for an absent key too, so ContainsKey is what proves
        // that a member with a null value is kept.
        Assert.True(table.ContainsKey("none"));
        Assert.Null(table["none"]);
        Assert.Empty(Assert.IsType<Hashtable>(table["empty"]));
        Assert.Empty(Assert.IsType<ArrayList>(table["list"]));

        var levels = Assert.IsType<ArrayList>(table["levels"]);
        Assert.Equal(3, levels.Count);
        Assert.Equal(1.0, levels[0]);
        Assert.Equal(2.5, levels[1]);
        Assert.Equal(true, Assert.IsType<Hashtable>(levels[2])["boss"]);
    }

    [Fact]
    public void Deserialize_keeps_the_last_of_a_repeated_key_and_decodes_escaped_keys()
    {
        // In a raw string literal the backslashes reach the parser unchanged, so the last key is
        // decoded from its escapes to "c" plus a line feed. Four members leave three entries,
        // because the second "a" replaces 1 with 3.
        var table = Assert.IsType<Hashtable>(Json.Deserialize("""{"a":1,"b":2,"a":3,"\u0063\n":4}"""));

        Assert.Equal(3, table.Count);
        Assert.Equal(3.0, table["a"]);
        Assert.Equal(4.0, table["c\n"]);
    }

    [Fact]
    public void Deserialize_keys_are_case_sensitive()
    {
        // A table that ignored case would fold these two members into one entry, and one of the
        // lookups would then see the wrong number.
        var table = Assert.IsType<Hashtable>(Json.Deserialize("""{"Key":1,"key":2}"""));

        Assert.Equal(1.0, table["Key"]);
        Assert.Equal(2.0, table["key"]);
    }

    /// <summary>
    /// A scalar, the literal null, a string that merely looks like an array, truncated text and a
    /// null reference all give null from both methods.
    /// </summary>
    [Theory]
    [InlineData("[1,2]", true, false)]
    [InlineData("[]", true, false)]
    [InlineData("{\"a\":[]}", false, true)]
    [InlineData("{}", false, true)]
    [InlineData("\"[1]\"", false, false)]
    [InlineData("3", false, false)]
    [InlineData("null", false, false)]
    [InlineData("[1,2", false, false)]
    [InlineData("{\"a\":1", false, false)]
    [InlineData(null, false, false)]
    public void ParseArray_and_ParseObject_return_only_their_own_kind(string? text, bool isArray, bool isObject)
    {
        // Both methods run on every row, so array text also shows that ParseObject refuses it, and
        // the other way round.
        Assert.Equal(isArray, Json.ParseArray(text) is not null);
        Assert.Equal(isObject, Json.ParseObject(text) is not null);
    }

    public static TheoryData<object?, string> Writes => new()
    {
        { null, "null" },
        { true, "true" },
        { false, "false" },
        { 5, "5" },
        { 5.0, "5" },
        { -0.5, "-0.5" },
        { 0.1, "0.1" },
        { 1e21, "1E+21" },
        { 1.5e-7, "1.5E-07" },
        { (byte)200, "200" },
        { (sbyte)-3, "-3" },
        { (short)-7, "-7" },
        { (ushort)7, "7" },
        { 4_000_000_000u, "4000000000" },
        { 9_007_199_254_740_992L, "9007199254740992" },
        { 12ul, "12" },
        { 0.25f, "0.25" },
        { 0.1f, "0.10000000149011612" },
        { 2.75m, "2.75" },
        { "", "\"\"" },
        { "say \"hi\"\\", "\"say \\\"hi\\\"\\\\\"" },
        { "/", "\"/\"" },
        { "a\nb\tc\rd\be\ff", "\"a\\u000ab\\u0009c\\u000dd\\u0008e\\u000cf\"" },
        { "\u0001\u001f\u007f", "\"\\u0001\\u001f\\u007f\"" },
        { " ~", "\" ~\"" },
        { "é€", "\"\\u00e9\\u20ac\"" },
        { "\U0001F600", "\"\\ud83d\\ude00\"" },
        { 'x', "\"x\"" },
        { '\n', "\"\\u000a\"" },
        { new ArrayList(), "[]" },
        { new ArrayList { 1, "two", null, true, new ArrayList { 3.5 } }, "[1,\"two\",null,true,[3.5]]" },
        { new[] { 1, 2, 3 }, "[1,2,3]" },
        { new List<string> { "a" }, "[\"a\"]" },
        { new Hashtable(), "{}" },
        { new Hashtable { ["k"] = new ArrayList { new Hashtable { ["n"] = null } } }, "{\"k\":[{\"n\":null}]}" },
        { new Dictionary<string, object?> { ["a"] = 1, ["b"] = "x" }, "{\"a\":1,\"b\":\"x\"}" },
        { new SortedList<string, string> { ["a\n"] = "é" }, "{\"a\\u000a\":\"\\u00e9\"}" },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void ToJson_writes_supported_values(object? value, string expected)
    {
        Assert.Equal(expected, Json.ToJson(value));
    }

    [Fact]
    public void ToJson_writes_a_generic_string_dictionary_that_is_not_a_plain_dictionary()
    {
        // This table is not a non-generic IDictionary, so the writer has to recognise the generic
        // interface; treated as a plain sequence it would come out as an array. The null value
        // must be written as null.
        var table = new StringTable { ["lang"] = "de", ["name"] = null! };

        Assert.Equal("{\"lang\":\"de\",\"name\":null}", Json.ToJson(table));
    }

    /// <summary>
    /// One bad value at any depth spoils the whole result. Enums are refused although they have an
    /// integer behind them, NaN and the infinities have no JSON form, and keys that are not strings
    /// are refused in both Hashtable and generic dictionaries.
    /// </summary>
    public static TheoryData<object> Unsupported => new()
    {
        DateTime.UnixEpoch,
        new object(),
        DayOfWeek.Monday,
        double.NaN,
        double.PositiveInfinity,
        float.NegativeInfinity,
        Guid.Empty,
        new ArrayList { 1, 2, new object() },
        new Hashtable { ["ok"] = 1, ["when"] = DateTime.UnixEpoch },
        new Hashtable { ["deep"] = new ArrayList { new ArrayList { double.NaN } } },
        new Hashtable { [1] = "numeric key" },
        new Dictionary<int, string> { [1] = "x" },
        new object?[] { "a", TimeSpan.Zero },
    };

    [Theory]
    [MemberData(nameof(Unsupported))]
    public void ToJson_returns_null_when_anything_in_the_tree_is_unsupported(object value)
    {
        // A null reference here means failure; writing a null value gives the four-letter string
        // "null" instead.
        Assert.Null(Json.ToJson(value));
    }

    [Fact]
    public void ToJson_returns_null_for_a_tree_that_contains_itself()
    {
        var list = new ArrayList { 1 };
        // Closes a loop from the list through the table back to the list. A walk without a bound
        // would never end, so the writer has to give up with null.
        list.Add(new Hashtable { ["back"] = list });

        Assert.Null(Json.ToJson(list));
    }

    [Fact]
    public void ToJson_output_is_ascii_and_reads_back_to_the_same_string()
    {
        // Holds all 65,536 UTF-16 units in ascending order. Only D is followed by its match where
        // DBFF meets DC00; the other surrogates stand alone, so the round trip covers both pairs
        // and lone units.
        var all = new char[0x10000];
        for (var i = 0; i < all.Length; i++)
        {
            all[i] = (char)i;
        }

        var text = new string(all);
        var json = Json.ToJson(text)!;

        // The range ends at 126, so an unescaped DEL (127) would fail as well.
        Assert.All(json, c => Assert.InRange(c, (char)32, (char)126));
        Assert.Equal(text, Json.Deserialize(json));
    }

    [Fact]
    public void A_table_of_strings_round_trips()
    {
        var profile = new Hashtable
        {
            ["name"] = "Zoë \"Claw\" Müller",
            ["path"] = "C:\\games\\claw",
            ["multi"] = "line one\nline two\ttabbed",
            ["emoji"] = "\U0001F3C6",
            ["empty"] = "",
            [""] = "empty key",
            ["ctrl"] = "\u0000\u0007",
        };

        var back = Json.ParseObject(Json.ToJson(profile));

        Assert.NotNull(back);
        // The loop below walks the original table alone and would not notice extra entries in the
        // copy, so the counts are compared first.
        Assert.Equal(profile.Count, back.Count);
        foreach (DictionaryEntry entry in profile)
        {
            Assert.Equal(entry.Value, back[entry.Key]);
        }
    }

    [Fact]
    public void Numbers_round_trip_exactly()
    {
        // Includes the largest and the smallest positive double and a fraction with no exact
        // decimal form. Equality is exact, so the writer must emit enough digits to restore the
        // same bits.
        var numbers = new ArrayList { 0.1, 1.0 / 3.0, -123.456e-10, double.MaxValue, double.Epsilon, 1e21, 42.0 };

        var back = Json.ParseArray(Json.ToJson(numbers));

        Assert.Equal(numbers.ToArray(), back!.ToArray());
    }

    [Fact]
    public void Reading_and_writing_ignore_the_current_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        var savedUi = CultureInfo.CurrentUICulture;
        try
        {
            // German formatting uses a comma for decimals and a point for groups. A culture-aware
            // writer would give "1,5", and a culture-aware reader would accept the "1,5" that must
            // be refused below.
            CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = new CultureInfo("de-DE");

            Assert.Equal("[1.5,-0.25,1E+21,1000000]", Json.ToJson(new ArrayList { 1.5, -0.25f, 1e21, 1_000_000 }));
            Assert.Equal("2.75", Json.ToJson(2.75m));
            var back = Json.ParseArray("[1.5,-0.25,1e3]");
            Assert.Equal(new object[] { 1.5, -0.25, 1000.0 }, back!.ToArray());
            Assert.Null(Json.Deserialize("1,5"));
        }
        finally
        {
            // Restored even when an assertion fails, so that later tests on this thread do not run
            // under German formatting.
            CultureInfo.CurrentCulture = saved;
            CultureInfo.CurrentUICulture = savedUi;
        }
    }

    // Implements only the generic interface, like a hand-made settings table would.
    private sealed class StringTable : IDictionary<string, string>
    {
        /// <summary>
        /// A list keeps the pairs in insertion order, which the expected JSON text depends on.
        /// </summary>
        private readonly List<KeyValuePair<string, string>> _pairs = [];

        public string this[string key]
        {
            get => _pairs.First(p => p.Key == key).Value;
            set => _pairs.Add(new KeyValuePair<string, string>(key, value));
        }

        public ICollection<string> Keys => _pairs.ConvertAll(p => p.Key);

        public ICollection<string> Values => _pairs.ConvertAll(p => p.Value);

        public int Count => _pairs.Count;

        public bool IsReadOnly => false;

        public void Add(string key, string value) => this[key] = value;

        public void Add(KeyValuePair<string, string> item) => _pairs.Add(item);

        public void Clear() => _pairs.Clear();

        public bool Contains(KeyValuePair<string, string> item) => _pairs.Contains(item);

        public bool ContainsKey(string key) => _pairs.Exists(p => p.Key == key);

        public void CopyTo(KeyValuePair<string, string>[] array, int arrayIndex) => _pairs.CopyTo(array, arrayIndex);

        public IEnumerator<KeyValuePair<string, string>> GetEnumerator() => _pairs.GetEnumerator();

        public bool Remove(string key) => _pairs.RemoveAll(p => p.Key == key) > 0;

        public bool Remove(KeyValuePair<string, string> item) => _pairs.Remove(item);

        public bool TryGetValue(string key, out string value)
        {
            var i = _pairs.FindIndex(p => p.Key == key);
            // The out value is null for a missing key in spite of its non-null type, so callers
            // have to look at the returned bool first.
            value = i >= 0 ? _pairs[i].Value : null!;
            return i >= 0;
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
