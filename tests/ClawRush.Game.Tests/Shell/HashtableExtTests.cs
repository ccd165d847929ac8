/*
 * Pins down how the Hashtable helpers treat missing tables, bad keys and values of the wrong kind:
 * they give null, zero or false, or do nothing, instead of throwing. The tests cover reading,
 * table cells parsed from JSON, and writing and building tables.
 */
using System.Collections;
using ClawRush.Engine.Content;
using ClawRush.Engine.Platform;
using ClawRush.Game.Shell;
using Xunit;

namespace ClawRush.Game.Tests.Shell;

/// <summary>
/// The first test adds a sink to the static Log; xUnit does not run tests of one collection in
/// parallel with each other.
/// </summary>
[Collection(SharedLogCollection.Name)]
public sealed class HashtableExtTests
{
    [Fact]
    public void GetValue_on_a_missing_table_logs_and_gives_null_and_bad_keys_give_null()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            Assert.Null(HashtableExt.GetValue(null, "k"));
            Assert.Contains(sink.Lines, l => l.Contains("null", StringComparison.Ordinal));
        }
        finally
        {
            // Removed even when an assertion fails, so the sink does not stay in the log for later
            // tests.
            Log.RemoveSink(sink);
        }

        var table = new Hashtable { ["k"] = "v" };
        Assert.Null(table.GetValue(""));
        Assert.Null(table.GetValue(null));
        Assert.Null(table.GetValue("absent"));
        Assert.Equal("v", table.GetValue("k"));
    }

    [Fact]
    public void Typed_get_refuses_other_kinds_and_try_get_refuses_derived_kinds()
    {
        // The stored ArgumentException tells the two reads apart: GetValue<Exception> accepts a
        // derived type, TryGetValue wants the exact type.
        var table = new Hashtable { ["text"] = "12", ["number"] = 12.0, ["error"] = new ArgumentException("x") };
        Assert.Equal("12", table.GetValue<string>("text"));
        Assert.Null(table.GetValue<string>("number"));
        Assert.NotNull(table.GetValue<Exception>("error"));

        Assert.False(table.TryGetValue<Exception>("error", out _));
        Assert.True(table.TryGetValue<ArgumentException>("error", out var exact));
        Assert.Equal("x", exact.Message);
        // Text that is no vector, here "12", reads as the zero vector.
        Assert.Equal(System.Numerics.Vector2.Zero, table.GetVector2("text"));
    }

    [Theory]
    [InlineData("""{"LV":"12"}""", 12)]
    [InlineData("""{"LV":12}""", 0)] // a bare number arrives as a double and is refused
    [InlineData("""{"LV":"twelve"}""", 0)]
    [InlineData("""{"other":"12"}""", 0)]
    [InlineData("""{"LV":"-3"}""", -3)]
    public void Table_cells_are_decimal_text_or_zero(string row, int expected)
    {
        Assert.Equal(expected, Json.ParseObject(row).GetIntCell("LV"));
    }

    [Fact]
    public void SetValue_and_BuildTable()
    {
        Hashtable? none = null;
        none.SetValue("k", 1); // no table: nothing happens
        var table = new Hashtable();
        table.SetValue("", 1);
        table.SetValue("k", 1);
        table.SetValue("k", 2);
        // The empty key was ignored and the second write to "k" replaced the first.
        Assert.Equal(new Hashtable { ["k"] = 2 }, table);

        var built = HashtableExt.BuildTable(new ArrayList { "a", 1, "b", "two" });
        Assert.Equal(1, built["a"]);
        Assert.Equal("two", built["b"]);
        Assert.Empty(HashtableExt.BuildTable(null));
        // Items are taken in pairs: "a" gets 1, the null key drops its 2, the second "a"
        // overwrites with 3, and "odd" has no partner and is left out.
        Assert.Equal(new Hashtable { ["a"] = 3 }, HashtableExt.BuildTable(new ArrayList { "a", 1, null, 2, "a", 3, "odd" }));
        Assert.Equal("boom", ((Exception)MsgNames.BuildErrorRecord(new InvalidOperationException("boom"), "m")["exception"]!).Message);
    }
}
