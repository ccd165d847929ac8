using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace ClawRush.Engine.Storage;

/// <summary>
/// One change in the <see cref="PreferenceStore"/>'s acknowledgement file: a set (<see cref="Key"/> and
/// <see cref="Value"/>; an int as its decimal text), a delete (<see cref="Value"/> null) or the removal of every key
/// (<see cref="Key"/> null). The store writes the changes of a commit just before it, then <see cref="CommitLine"/>
/// once the commit has returned: changes followed by that line are durable, those after the last one may or may not
/// be, all together. As a line: <c>key&lt;TAB&gt;value</c>, <c>key</c> alone for a delete, <c>\*</c> for every key;
/// backslash, tab, line feed and carriage return in a key or value are written <c>\\</c>, <c>\t</c>, <c>\n</c>,
/// <c>\r</c>, so one change is always one line.
/// </summary>
/// <param name="Key">The key changed, or null when every key was deleted.</param>
/// <param name="Value">The value now stored, or null when the key was deleted.</param>
public readonly record struct DurableWrite(string? Key, string? Value)
{
    /// <summary>The line that marks the changes above it, since the previous such line, as committed.</summary>
    public const string CommitLine = "\\.";

    // Escaping never yields a backslash followed by '*' or '.', so these lines cannot be mistaken for a key.
    private const string EveryKeyLine = "\\*";

    /// <summary>The change as one line, without its line end.</summary>
    public string ToLine()
    {
        if (Key is null)
        {
            return EveryKeyLine;
        }

        var line = new StringBuilder();
        Escape(line, Key);
        if (Value is not null)
        {
            Escape(line.Append('\t'), Value);
        }

        return line.ToString();
    }

    /// <summary>Reads a line written by <see cref="ToLine"/>; false for anything else, <see cref="CommitLine"/> included.</summary>
    public static bool TryParse(string line, [NotNullWhen(true)] out DurableWrite? write)
    {
        ArgumentNullException.ThrowIfNull(line);
        write = null;
        if (line == EveryKeyLine)
        {
            write = new DurableWrite(null, null);
            return true;
        }

        var tab = line.IndexOf('\t', StringComparison.Ordinal);
        var key = Unescape(tab < 0 ? line : line[..tab]);
        var value = tab < 0 ? null : Unescape(line[(tab + 1)..]);
        if (key is null || (tab >= 0 && value is null))
        {
            return false;
        }

        write = new DurableWrite(key, value);
        return true;
    }

    private static void Escape(StringBuilder line, string text)
    {
        foreach (var c in text)
        {
            _ = c switch
            {
                '\\' => line.Append("\\\\"),
                '\t' => line.Append("\\t"),
                '\n' => line.Append("\\n"),
                '\r' => line.Append("\\r"),
                _ => line.Append(c),
            };
        }
    }

    private static string? Unescape(string text)
    {
        var plain = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] != '\\')
            {
                plain.Append(text[i]);
                continue;
            }

            if (++i == text.Length)
            {
                return null;
            }

            switch (text[i])
            {
                case '\\': plain.Append('\\'); break;
                case 't': plain.Append('\t'); break;
                case 'n': plain.Append('\n'); break;
                case 'r': plain.Append('\r'); break;
                default: return null;
            }
        }

        return plain.ToString();
    }
}
