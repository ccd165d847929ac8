using System.Collections;
using System.Globalization;
using ClawRush.Engine.Content;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Storage;

namespace ClawRush.Game.Profile;

/// <summary>The small text-to-text tables the profile keeps in the preference store as JSON objects.</summary>
internal static class StoredTable
{
    /// <summary>The table, or null unless <paramref name="text"/> is a JSON object whose members are all texts.</summary>
    public static Hashtable? Parse(string text)
    {
        if (Json.ParseObject(text) is not { } table)
        {
            return null;
        }

        foreach (DictionaryEntry entry in table)
        {
            if (entry.Value is not string)
            {
                return null;
            }
        }

        return table;
    }

    /// <summary>
    /// The table stored under <paramref name="key"/>; null when the key is absent, and null with a warning when its
    /// text is not such a table or <paramref name="isValid"/> refuses it. The stored text is never touched here.
    /// </summary>
    public static Hashtable? Load(PreferenceStore prefs, string key, Func<Hashtable, bool> isValid)
    {
        if (!prefs.HasKey(key))
        {
            return null;
        }

        if (Parse(prefs.GetString(key)) is { } table && isValid(table))
        {
            return table;
        }

        WarnUnreadable(key);
        return null;
    }

    /// <summary>
    /// Reads the int stored under <paramref name="key"/> into <paramref name="value"/>, kept within
    /// [<paramref name="min"/>, <paramref name="max"/>]; false when the key is absent. Text where the number belongs
    /// leaves <paramref name="value"/> at its start value and a number outside the range is clamped, either way with one
    /// warning; the stored value is never touched here.
    /// </summary>
    public static bool LoadInt(PreferenceStore prefs, string key, int min, int max, ref int value)
    {
        if (!prefs.HasKey(key))
        {
            return false;
        }

        // The store answers a key that holds text with the default: two defaults that differ tell the kinds apart.
        if (prefs.GetInt(key, 0) != prefs.GetInt(key, 1))
        {
            Log.Warn($"The stored value of '{key}' is not a number; using the start value {Text(value)} and keeping the stored text until the next change.");
            return true;
        }

        var stored = prefs.GetInt(key);
        value = Math.Clamp(stored, min, max);
        if (value != stored)
        {
            WarnClamped(key, Text(stored), Text(value));
        }

        return true;
    }

    /// <summary>A stored value could be read but makes no sense: say which key, what it held and what is used instead.</summary>
    public static void WarnClamped(string key, string stored, string used) =>
        Log.Warn($"The stored value of '{key}' ({stored}) is out of range; using {used} until the next change.");

    /// <summary>Writes the whole table under <paramref name="key"/>.</summary>
    public static void Save(PreferenceStore prefs, string key, Hashtable table)
    {
        // Only texts go into these tables, so the writer cannot refuse one; if it ever does, the old text stays.
        if (Json.ToJson(table) is { } text)
        {
            prefs.SetString(key, text);
        }
        else
        {
            Log.Error($"The table under '{key}' holds something that cannot be written as JSON; the stored text is kept.");
        }
    }

    /// <summary>The stored text's parse is refused: say which key and that it stays untouched.</summary>
    public static void WarnUnreadable(string key) =>
        Log.Warn($"The stored value of '{key}' cannot be read; using start values and keeping the stored text until the next change.");

    public static bool TryParseInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static bool TryParseLong(string? text, out long value) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
}
