using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace ClawRush.Engine.Content;

/// <summary>
/// Reads and writes JSON as the loosely-typed tree the game's tables use: objects are <see cref="Hashtable"/>
/// (string keys), arrays are <see cref="ArrayList"/>, numbers are <see cref="double"/>, plus <see cref="string"/>,
/// <see cref="bool"/> and null. Strict JSON only (no comments, no trailing commas), invariant culture always.
/// Called at start-up by the table loaders and by the profile for its small string tables.
/// </summary>
public static class Json
{
    // Nesting limit for both directions: deep enough for any table, shallow enough that the recursion
    // never threatens the stack, and it turns a self-referencing tree in ToJson into a null result.
    private const int MaxDepth = 64;

    private static readonly JsonReaderOptions _readerOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = MaxDepth,
    };

    /// <summary>
    /// Parses <paramref name="text"/> into the loose tree: object → <see cref="Hashtable"/> (a repeated key: the last
    /// wins), array → <see cref="ArrayList"/>, every number → <see cref="double"/>, string → <see cref="string"/>
    /// with escapes decoded, true/false → <see cref="bool"/>, null → null. Returns null when the text is not one
    /// valid JSON value (empty, truncated, trailing garbage, a number outside the double range, nesting deeper than
    /// 64); never throws. A leading byte-order mark is ignored.
    /// </summary>
    public static object? Deserialize(string text)
    {
        if (text is null)
        {
            return null;
        }

        var start = text.Length > 0 && text[0] == '\uFEFF' ? 1 : 0;
        var bytes = Encoding.UTF8.GetBytes(text, start, text.Length - start);
        var reader = new Utf8JsonReader(bytes, _readerOptions);
        try
        {
            if (!reader.Read())
            {
                return null;
            }

            var value = ReadValue(ref reader);

            // Anything after the value other than whitespace makes the reader throw here.
            return reader.Read() ? null : value;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Parses <paramref name="text"/> and returns it when it is a JSON array; null when the text is null,
    /// not valid JSON, or holds a value of another kind.
    /// </summary>
    public static ArrayList? ParseArray(string? text) => text is null ? null : Deserialize(text) as ArrayList;

    /// <summary>
    /// Parses <paramref name="text"/> and returns it when it is a JSON object; null when the text is null,
    /// not valid JSON, or holds a value of another kind.
    /// </summary>
    public static Hashtable? ParseObject(string? text) => text is null ? null : Deserialize(text) as Hashtable;

    /// <summary>
    /// Writes <paramref name="value"/> as compact JSON. Supported: any <see cref="IDictionary"/> whose keys are all
    /// strings and any <see cref="IDictionary{TKey,TValue}"/> of string to string (objects); any <see cref="IList"/>
    /// such as <see cref="ArrayList"/> or an array (arrays); <see cref="string"/> and <see cref="char"/>; <see cref="bool"/>;
    /// null; and the built-in numeric types, each converted to <see cref="double"/> and written in shortest
    /// round-trip invariant form (5.0 → <c>5</c>, a float 0.1f → <c>0.10000000149011612</c>). Characters outside
    /// 32–126 are written as <c>\u</c> with four lowercase hex digits, control characters included; <c>"</c> and
    /// <c>\</c> are backslash-escaped. Returns null when anything in the tree
    /// is unsupported: another type (a DateTime, an enum, an arbitrary object), NaN or an infinity, a dictionary key
    /// that is not a string, or nesting deeper than 64 (which includes a tree that contains itself).
    /// </summary>
    public static string? ToJson(object? value)
    {
        var sb = new StringBuilder();
        return WriteValue(sb, value, 0) ? sb.ToString() : null;
    }

    private static object? ReadValue(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                var table = new Hashtable();
                while (Next(ref reader) == JsonTokenType.PropertyName)
                {
                    var key = ReadString(ref reader);
                    Next(ref reader);
                    table[key] = ReadValue(ref reader);
                }

                return table;
            case JsonTokenType.StartArray:
                var list = new ArrayList();
                while (Next(ref reader) != JsonTokenType.EndArray)
                {
                    list.Add(ReadValue(ref reader));
                }

                return list;
            case JsonTokenType.String:
                return ReadString(ref reader);
            case JsonTokenType.Number:
                // An overflowing number would read as an infinity, which ToJson cannot write back.
                return reader.TryGetDouble(out var number) && double.IsFinite(number)
                    ? number
                    : throw new JsonException("Number outside the range of a double.");
            case JsonTokenType.True:
                return true;
            case JsonTokenType.False:
                return false;
            case JsonTokenType.Null:
                return null;
            default:
                throw new JsonException("Unexpected token " + reader.TokenType + ".");
        }
    }

    // Inside a container the text must go on; the reader usually throws itself at an early end,
    // this keeps a partial tree from ever being returned as if it were whole.
    private static JsonTokenType Next(ref Utf8JsonReader reader) =>
        reader.Read() ? reader.TokenType : throw new JsonException("The text ends inside a value.");

    // Decodes escapes ourselves rather than through GetString: it rejects an escaped lone surrogate,
    // which we keep as the character it names so that ToJson output always reads back.
    private static string ReadString(ref Utf8JsonReader reader)
    {
        var raw = Encoding.UTF8.GetString(reader.ValueSpan);
        return reader.ValueIsEscaped ? Unescape(raw) : raw;
    }

    // The reader has already checked the escapes: every backslash is followed by a valid one.
    private static string Unescape(string raw)
    {
        var sb = new StringBuilder(raw.Length);
        for (var i = 0; i < raw.Length; i++)
        {
            var c = raw[i];
            if (c != '\\')
            {
                sb.Append(c);
                continue;
            }

            c = raw[++i];
            switch (c)
            {
                case 'b': sb.Append('\b'); break;
                case 'f': sb.Append('\f'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                case 't': sb.Append('\t'); break;
                case 'u':
                    sb.Append((char)int.Parse(raw.AsSpan(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture));
                    i += 4;
                    break;
                default: sb.Append(c); break; // " \ /
            }
        }

        return sb.ToString();
    }

    private static bool WriteValue(StringBuilder sb, object? value, int depth)
    {
        switch (value)
        {
            case null:
                sb.Append("null");
                return true;
            case string s:
                WriteString(sb, s);
                return true;
            case char c:
                WriteString(sb, c.ToString());
                return true;
            case bool b:
                sb.Append(b ? "true" : "false");
                return true;
            case double d: return WriteNumber(sb, d);
            case float f: return WriteNumber(sb, f);
            case int i: return WriteNumber(sb, i);
            case long l: return WriteNumber(sb, l);
            case short sh: return WriteNumber(sb, sh);
            case byte by: return WriteNumber(sb, by);
            case sbyte sby: return WriteNumber(sb, sby);
            case ushort us: return WriteNumber(sb, us);
            case uint ui: return WriteNumber(sb, ui);
            case ulong ul: return WriteNumber(sb, ul);
            case decimal m: return WriteNumber(sb, (double)m);
        }

        if (depth >= MaxDepth)
        {
            return false;
        }

        switch (value)
        {
            case IDictionary dictionary:
                return WriteDictionary(sb, dictionary, depth + 1);
            case IDictionary<string, string> strings:
                return WriteStringDictionary(sb, strings);
            case IList list:
                return WriteList(sb, list, depth + 1);
            default:
                return false;
        }
    }

    private static bool WriteDictionary(StringBuilder sb, IDictionary dictionary, int depth)
    {
        sb.Append('{');
        var first = true;
        foreach (DictionaryEntry entry in dictionary)
        {
            if (entry.Key is not string key)
            {
                return false;
            }

            if (!first)
            {
                sb.Append(',');
            }

            first = false;
            WriteString(sb, key);
            sb.Append(':');
            if (!WriteValue(sb, entry.Value, depth))
            {
                return false;
            }
        }

        sb.Append('}');
        return true;
    }

    private static bool WriteStringDictionary(StringBuilder sb, IDictionary<string, string> dictionary)
    {
        sb.Append('{');
        var first = true;
        foreach (var pair in dictionary)
        {
            if (!first)
            {
                sb.Append(',');
            }

            first = false;
            WriteString(sb, pair.Key);
            sb.Append(':');
            if (pair.Value is null)
            {
                sb.Append("null");
            }
            else
            {
                WriteString(sb, pair.Value);
            }
        }

        sb.Append('}');
        return true;
    }

    private static bool WriteList(StringBuilder sb, IList list, int depth)
    {
        sb.Append('[');
        for (var i = 0; i < list.Count; i++)
        {
            if (i > 0)
            {
                sb.Append(',');
            }

            if (!WriteValue(sb, list[i], depth))
            {
                return false;
            }
        }

        sb.Append(']');
        return true;
    }

    private static bool WriteNumber(StringBuilder sb, double d)
    {
        if (!double.IsFinite(d))
        {
            return false;
        }

        sb.Append(d.ToString("R", CultureInfo.InvariantCulture));
        return true;
    }

    private static void WriteString(StringBuilder sb, string s)
    {
        sb.Append('"');
        foreach (var c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                default:
                    if (c < 32 || c > 126)
                    {
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        sb.Append(c);
                    }

                    break;
            }
        }

        sb.Append('"');
    }
}
