using System.Collections;
using ClawRush.Engine.Timing;

namespace ClawRush.Game.Profile;

// The daily gift pack: claims per day and the cool-down after each claim.
public sealed partial class AchieSyManager
{
    /// <summary>Claims on a day first seen by <see cref="GetGifPackLeft"/> or after a start.</summary>
    public const int GifPackClaimsPerDay = 5;

    /// <summary>Claims on a day first seen by <see cref="ClaimGifPack"/> while yesterday's entry is still held.</summary>
    public const int GifPackClaimsClaimFirst = 6;

    /// <summary>Cool-down after each gift-pack claim, in seconds.</summary>
    public const int GifPackCoolDownSeconds = 300;

    /// <summary>Masonry the home page pays for each gift-pack claim.</summary>
    public const int GifPackMasonry = 10;

    /// <summary>
    /// Runs the cool-down countdown: with <paramref name="seconds"/> ≠ 0 the cool-down first ends that many seconds
    /// from now, with 0 the running one goes on. Once per fixed step (the first inside this call) <paramref name="tick"/>
    /// gets the seconds left; when they are over it gets the last value once more, then <paramref name="done"/> runs.
    /// The handle stops it; several countdowns may run side by side.
    /// </summary>
    public RoutineHandle StartGifPackCountdown(int seconds, Action<int>? tick, Action? done)
    {
        if (seconds != 0)
        {
            DTimeOff = Now + seconds;
        }

        return StartRoutine(GifPackCountdown(tick, done));
    }

    /// <summary>True while the gift-pack cool-down runs.</summary>
    public bool IsGifPackCooling() => Now < DTimeOff;

    /// <summary>
    /// Claims one gift pack of today, saving the claims left. A new day seen here first, while yesterday's entry is
    /// still held, starts with <see cref="GifPackClaimsClaimFirst"/> claims. False, and <paramref name="callback"/>
    /// false, when none are left. Paying and the cool-down are the caller's.
    /// </summary>
    public bool ClaimGifPack(Action<bool>? callback = null)
    {
        var today = Today;
        if (!DailyGifPackValueHash.ContainsKey(today))
        {
            if (DailyGifPackValueHash.Count > 0)
            {
                DailyGifPackValueHash.Clear();
                m_DailyGifPackValue = GifPackClaimsClaimFirst;
            }

            DailyGifPackValueHash[today] = StoredTable.Text(m_DailyGifPackValue);
        }

        var claimed = m_DailyGifPackValue > 0;
        if (claimed)
        {
            m_DailyGifPackValue--;
            DailyGifPackValueHash[today] = StoredTable.Text(m_DailyGifPackValue);
            StoredTable.Save(Prefs, DailyGifPackKey, DailyGifPackValueHash);
        }

        callback?.Invoke(claimed);
        return claimed;
    }

    /// <summary>Today's claims left; a new day seen here first starts with <see cref="GifPackClaimsPerDay"/> (saved).</summary>
    public int GetGifPackLeft()
    {
        var today = Today;
        if (DailyGifPackValueHash.ContainsKey(today))
        {
            return m_DailyGifPackValue;
        }

        if (DailyGifPackValueHash.Count > 0)
        {
            DailyGifPackValueHash.Clear();
            m_DailyGifPackValue = GifPackClaimsPerDay;
        }

        DailyGifPackValueHash[today] = StoredTable.Text(m_DailyGifPackValue);
        StoredTable.Save(Prefs, DailyGifPackKey, DailyGifPackValueHash);
        return m_DailyGifPackValue;
    }

    private static bool IsGifPackTable(Hashtable table)
    {
        foreach (DictionaryEntry entry in table)
        {
            if (!StoredTable.TryParseInt(entry.Value as string, out var left) || left is < 0 or > GifPackClaimsClaimFirst)
            {
                return false;
            }
        }

        return true;
    }

    private IEnumerator GifPackCountdown(Action<int>? tick, Action? done)
    {
        while (true)
        {
            var now = Now;
            m_CurTime = unchecked((int)(DTimeOff - now));
            tick?.Invoke(m_CurTime);
            if (now >= DTimeOff)
            {
                break;
            }

            yield return Wait.FixedStep;
        }

        tick?.Invoke(m_CurTime);
        done?.Invoke();
    }
}
