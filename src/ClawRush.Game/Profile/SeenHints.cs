using ClawRush.Engine.Storage;

namespace ClawRush.Game.Profile;

/// <summary>
/// Which once-only hints the player has seen, kept with the profile as one bit per <see cref="FirstUseHint"/> under
/// <see cref="Key"/>: a hint shown once never comes back, also after a restart.
/// </summary>
public static class SeenHints
{
    /// <summary>Preference key of the seen bits.</summary>
    public const string Key = "SeenHints";

    /// <summary>True when <paramref name="hint"/> was marked seen in <paramref name="prefs"/>.</summary>
    public static bool IsSeen(PreferenceStore prefs, FirstUseHint hint)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return (prefs.GetInt(Key) & Bit(hint)) != 0;
    }

    /// <summary>Marks <paramref name="hint"/> seen; the other bits stay as they are, and a bit already set writes nothing.</summary>
    public static void MarkSeen(PreferenceStore prefs, FirstUseHint hint)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var seen = prefs.GetInt(Key);
        if ((seen & Bit(hint)) == 0)
        {
            prefs.SetInt(Key, seen | Bit(hint));
        }
    }

    /// <summary>The hint after the first use of sweep item <paramref name="item"/> (0 jade, 1 magic sack, 2 pickaxe).</summary>
    public static FirstUseHint ForItem(int item) => item switch
    {
        0 => FirstUseHint.Jade,
        1 => FirstUseHint.SacTh,
        _ => FirstUseHint.Chaff,
    };

    private static int Bit(FirstUseHint hint) => 1 << (int)hint;
}
