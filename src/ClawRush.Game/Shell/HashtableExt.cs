using System.Collections;
using System.Globalization;
using System.Numerics;
using ClawRush.Engine.Platform;

namespace ClawRush.Game.Shell;

/// <summary>Safe, typed access to the loosely typed tables the JSON reader produces.</summary>
public static class HashtableExt
{
    /// <summary>The value under <paramref name="key"/>, or null for a null table (logged), a null or empty key, or an absent key.</summary>
    public static object? GetValue(this Hashtable? table, string? key)
    {
        if (table is null)
        {
            Log.Warn($"HashtableExt.GetValue: table is null (key '{key}').");
            return null;
        }

        return string.IsNullOrEmpty(key) ? null : table[key];
    }

    /// <summary>The value under <paramref name="key"/> when it is a <typeparamref name="T"/>; default otherwise (no table, no key, null value, other kind).</summary>
    public static T? GetValue<T>(this Hashtable? table, string? key)
    {
        if (table is null || string.IsNullOrEmpty(key))
        {
            return default;
        }

        return table[key] is T value ? value : default;
    }

    /// <summary>The 2D vector under <paramref name="key"/>, or (0, 0) wherever the typed get would give nothing.</summary>
    public static Vector2 GetVector2(this Hashtable? table, string? key) => table.GetValue<Vector2>(key);

    /// <summary>Adds or replaces the value; does nothing for a null table or a null or empty key.</summary>
    public static void SetValue(this Hashtable? table, string? key, object? value)
    {
        if (table is null || string.IsNullOrEmpty(key))
        {
            return;
        }

        table[key] = value;
    }

    /// <summary>True, with the value, only when the stored value's exact type is <typeparamref name="T"/> (a derived type is refused).</summary>
    public static bool TryGetValue<T>(this Hashtable? table, string? key, out T value)
    {
        if (table is not null && !string.IsNullOrEmpty(key) && table[key] is { } stored && stored.GetType() == typeof(T))
        {
            value = (T)stored;
            return true;
        }

        value = default!;
        return false;
    }

    /// <summary>
    /// A table cell read by the tables' convention: the value must be text holding a decimal integer; a missing key,
    /// a value of another kind (a bare JSON number arrives as a double) or text that does not parse gives 0.
    /// </summary>
    public static int GetIntCell(this Hashtable? row, string key) => row.TryGetIntCell(key, out var value) ? value : 0;

    /// <summary>The cell as <see cref="GetIntCell(Hashtable, string)"/> reads it; false (with 0) where that gives 0 for want of a readable value.</summary>
    public static bool TryGetIntCell(this Hashtable? row, string key, out int value) =>
        int.TryParse(row.GetValue<string>(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>The cell as <see cref="GetIntCell(Hashtable, string)"/> reads it, counting in <paramref name="unreadable"/> each 0 given for want of a readable value.</summary>
    public static int GetIntCell(this Hashtable? row, string key, ref int unreadable) => row.TryGetIntCell(key, out var value) ? value : CountUnreadable(ref unreadable);

    /// <summary>Counts one unreadable value in <paramref name="unreadable"/> and gives the 0 it reads as.</summary>
    public static int CountUnreadable(ref int unreadable)
    {
        unreadable++;
        return 0;
    }

    /// <summary>When a table reader met <paramref name="unreadable"/> values it read as 0, says so in one warning that begins with <paramref name="source"/>.</summary>
    public static void WarnUnreadable(string source, int unreadable)
    {
        if (unreadable > 0)
        {
            Log.Warn($"{source} has {unreadable} missing or unreadable value(s); they read as 0.");
        }
    }

    /// <summary>
    /// A new table of the pairs (element 0 → element 1, element 2 → element 3, …); an empty or null list gives an empty
    /// table. A pair whose key is null is left out and a repeated key keeps its last value, as the JSON reader does.
    /// </summary>
    public static Hashtable BuildTable(IList? pairs)
    {
        var table = new Hashtable();
        if (pairs is null)
        {
            return table;
        }

        for (var i = 0; i + 1 < pairs.Count; i += 2)
        {
            if (pairs[i] is { } key)
            {
                table[key] = pairs[i + 1];
            }
        }

        return table;
    }
}
