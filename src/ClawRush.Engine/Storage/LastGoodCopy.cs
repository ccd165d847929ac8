namespace ClawRush.Engine.Storage;

/// <summary>The last-good copy as a store read it at start: its values, its generation and when it was made.</summary>
internal sealed record LastGoodCopy(Dictionary<string, PreferenceValue> Values, int Generation, DateTime Made)
{
    /// <summary>
    /// A key of <paramref name="live"/> that the copy lacks and that is one flipped bit away from a key of the copy
    /// that <paramref name="live"/> lacks, named; else null. SQLite keeps no checksum: a key that lost a bit reads as a
    /// key of its own, and the real one seems gone.
    /// </summary>
    public string? KeyOneBitFrom(Dictionary<string, PreferenceValue> live)
    {
        foreach (var key in live.Keys)
        {
            if (Values.ContainsKey(key))
            {
                continue;
            }

            foreach (var known in Values.Keys)
            {
                if (!live.ContainsKey(known) && OneBitApart(key, known))
                {
                    return $"'{key}', where the last-good copy holds '{known}'";
                }
            }
        }

        return null;
    }

    // One character differs, by one bit, or is the replacement a byte that is no UTF-8 any more was read as.
    private static bool OneBitApart(string read, string known)
    {
        if (read.Length != known.Length)
        {
            return false;
        }

        var differing = 0;
        for (var i = 0; i < read.Length; i++)
        {
            if (read[i] != known[i] && (++differing > 1 || (read[i] != '\uFFFD' && !int.IsPow2(read[i] ^ known[i]))))
            {
                return false;
            }
        }

        return differing == 1;
    }
}
