using System.Collections;
using System.Globalization;
using System.Numerics;
using ClawRush.Engine.Content;
using ClawRush.Game.Shell;

namespace ClawRush.Game.Play;

/// <summary>
/// Reads a configured goods layout: a JSON array with one object per goods whose values are all text, e.g.
/// <c>{"m_ID":"20103","m_GoodsType":"1","m_CoinValue":"300","m_GoodsAction":"0","m_Weight":"3","m_Postion":"(1.5, -2, 0)"}</c>.
/// A number that does not parse (or is not text) reads as 0; a position without exactly three components reads as
/// (0, 0, 0). A bad element still gives a record, of zeros.
/// </summary>
public static class LevelMineConfig
{
    /// <summary>Key of the identifier.</summary>
    public const string IdKey = "m_ID";

    /// <summary>Key of the goods type.</summary>
    public const string TypeKey = "m_GoodsType";

    /// <summary>Key of the coin value.</summary>
    public const string CoinKey = "m_CoinValue";

    /// <summary>Key of the goods action.</summary>
    public const string ActionKey = "m_GoodsAction";

    /// <summary>Key of the weight.</summary>
    public const string WeightKey = "m_Weight";

    /// <summary>Key of the position text "(x, y, z)".</summary>
    public const string PositionKey = "m_Postion";

    /// <summary>
    /// The records of <paramref name="json"/> in array order, or null when it is not a JSON array. When some values
    /// are missing or unreadable (and so read as 0), one warning says how many, naming <paramref name="source"/>.
    /// </summary>
    public static List<GoodsBaseModel>? Parse(string? json, string source = "A goods layout")
    {
        var rows = Json.ParseArray(json);
        if (rows is null)
        {
            return null;
        }

        var unreadable = 0;
        var records = new List<GoodsBaseModel>(rows.Count);
        foreach (var element in rows)
        {
            var row = element as Hashtable;
            if (!TryParsePosition(row.GetValue<string>(PositionKey), out var position))
            {
                unreadable++;
            }

            records.Add(new GoodsBaseModel
            {
                m_ID = row.GetIntCell(IdKey, ref unreadable),
                m_GoodsType = row.GetIntCell(TypeKey, ref unreadable),
                m_CoinValue = row.GetIntCell(CoinKey, ref unreadable),
                m_GoodsAction = row.GetIntCell(ActionKey, ref unreadable),
                m_Weight = row.GetIntCell(WeightKey, ref unreadable),
                m_Postion = position,
            });
        }

        HashtableExt.WarnUnreadable(source, unreadable);
        return records;
    }

    /// <summary>
    /// "(x, y, z)" → the vector: the brackets are removed and the rest split at ','; a component that does not parse
    /// is 0, and anything but three components gives (0, 0, 0).
    /// </summary>
    public static Vector3 ParsePosition(string? text)
    {
        TryParsePosition(text, out var position);
        return position;
    }

    /// <summary>The position as <see cref="ParsePosition"/> reads it; false when that had to put a 0 for something unreadable.</summary>
    public static bool TryParsePosition(string? text, out Vector3 position)
    {
        position = Vector3.Zero;
        if (text is null)
        {
            return false;
        }

        var parts = text.Replace("(", string.Empty, StringComparison.Ordinal).Replace(")", string.Empty, StringComparison.Ordinal).Split(',');
        if (parts.Length != 3)
        {
            return false;
        }

        var read = TryParseComponent(parts[0], out var x) & TryParseComponent(parts[1], out var y) & TryParseComponent(parts[2], out var z);
        position = new Vector3(x, y, z);
        return read;
    }

    private static bool TryParseComponent(string text, out float value)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value))
        {
            return true;
        }

        value = 0f;
        return false;
    }
}
