/*
 * Pins down how LevelMineConfig turns layout text into records, and which rules a real layout must
 * satisfy. The first three tests pass inline text to ParsePosition and Parse, while the last reads
 * 1_1.json from under the test output directory, so the build has to copy that file there.
 * Malformed values inside an array degrade to zero, but text that is not an array yields null.
 */
using System.Numerics;
using ClawRush.Game.Play;
using Xunit;

namespace ClawRush.Game.Tests.Play;

public sealed class LevelMineConfigTests
{
    /// <summary>
    /// A bad component zeroes only itself, as in (x, 2, 3), while a wrong count zeroes the whole
    /// vector.
    /// </summary>
    [Theory]
    [InlineData("(1.5, -2, 0)", 1.5f, -2f, 0f)]
    [InlineData("1,2,3", 1f, 2f, 3f)]
    [InlineData("( 0.25 ,4 , -7.5 )", 0.25f, 4f, -7.5f)]
    [InlineData("(x, 2, 3)", 0f, 2f, 3f)]
    [InlineData("(1, 2)", 0f, 0f, 0f)]
    [InlineData("(1, 2, 3, 4)", 0f, 0f, 0f)]
    [InlineData("", 0f, 0f, 0f)]
    [InlineData(null, 0f, 0f, 0f)]
    public void Positions_lose_their_brackets_and_need_exactly_three_components(string? text, float x, float y, float z)
    {
        Assert.Equal(new Vector3(x, y, z), LevelMineConfig.ParsePosition(text));
    }

    [Fact]
    public void Rows_become_records_in_order_and_bad_values_read_as_zero()
    {
        var records = LevelMineConfig.Parse(
            """
            [
              {"m_ID":"20103","m_GoodsType":"1","m_CoinValue":"300","m_GoodsAction":"2","m_Weight":"3","m_Postion":"(1,-1,0)"},
              {"m_ID":20104,"m_GoodsType":"one","m_CoinValue":"12.5","m_Weight":"4"},
              "not a row"
            ]
            """);

        // The second row has an unquoted m_ID, a word and a fraction, all read as 0, and its
        // missing keys do too. The string entry still takes a slot, so indexes match the source
        // array.
        Assert.NotNull(records);
        Assert.Equal(3, records.Count);
        var first = records[0];
        Assert.Equal((20103, 1, 300, 2, 3, new Vector3(1f, -1f, 0f)), (first.m_ID, first.m_GoodsType, first.m_CoinValue, first.m_GoodsAction, first.m_Weight, first.m_Postion));
        var second = records[1];
        Assert.Equal((0, 0, 0, 0, 4, Vector3.Zero), (second.m_ID, second.m_GoodsType, second.m_CoinValue, second.m_GoodsAction, second.m_Weight, second.m_Postion));
        Assert.Equal(0, records[2].m_ID);
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("[{\"m_ID\":\"1\"}")]
    [InlineData("")]
    public void Text_that_is_not_a_json_array_gives_no_layout(string text)
    {
        Assert.Null(LevelMineConfig.Parse(text));
    }

    [Fact]
    public void The_shipped_sample_layout_holds_valid_goods_inside_the_field()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "resources", "Config", "LevelMine", "1_1.json");
        var records = LevelMineConfig.Parse(File.ReadAllText(path));

        Assert.NotNull(records);
        Assert.NotEmpty(records);
        Assert.All(records, m =>
        {
            // Integer division drops the serial part: 20103 / 10000 is 2, giving type 1.
            Assert.Equal(m.m_GoodsType, (m.m_ID / 10000) - 1); // identifiers 1xxxx..5xxxx are types 0..4
            Assert.InRange(m.m_Weight, 1, 5);
            Assert.Equal(m.m_Weight * GoodsCatalogue.CoinBase(m.m_GoodsType), m.m_CoinValue);
            Assert.InRange(m.m_GoodsAction, 0, m.m_GoodsType == 4 ? 0 : 6);
            Assert.InRange(m.m_Postion.X, -10.5f, 10.7f);
            Assert.InRange(m.m_Postion.Y, -4.7f, 1.2f);
        });
    }
}
