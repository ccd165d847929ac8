using System.Collections;
using ClawRush.Engine.Content;
using ClawRush.Engine.Platform;
using ClawRush.Game.Shell;

namespace ClawRush.Game.Profile;

// The seven-day sign-in calendar: one day per calendar date, closed for 30 days after the seventh.
public sealed partial class AchieSyManager
{
    // Entries of the sign-in table, in the table's order.
    public const string DasSignDaysEntry = "DasSignDays";
    public const string DasSignDateEntry = "DasSignDate";
    public const string DasSignFlagEntry = "DasSignFlag";
    public const string DasSignTimeEntry = "DasSignTime";

    /// <summary>Default day count, flag and time of the sign-in table.</summary>
    public const string DasSignDefault = "0";

    /// <summary>Flag stored at each sign-in.</summary>
    public const string DasSignFlag = "Signed";

    /// <summary>Resource path of the sign-in reward table (rows of "Amount" and "Label" texts, one per day).</summary>
    public const string DasSignItemsPath = "Config/DasSignItems";

    public const string DasSignAmountMember = "Amount";
    public const string DasSignLabelMember = "Label";

    /// <summary>Days in one sign-in cycle.</summary>
    public const int DasSignDayCount = 7;

    /// <summary>How long the calendar stays closed after its last day, counted from that sign-in: 30 days.</summary>
    public const long DasSignLockSeconds = 2592000;

    /// <summary>Sets the four sign-in entries (days, last date, flag, last time in Unix seconds); with <paramref name="save"/> the table is written.</summary>
    public Hashtable SetDasSignDown(string days, string date, string flag, string time, bool save)
    {
        m_DasSignDown[DasSignDaysEntry] = days;
        m_DasSignDown[DasSignDateEntry] = date;
        m_DasSignDown[DasSignFlagEntry] = flag;
        m_DasSignDown[DasSignTimeEntry] = time;
        if (save)
        {
            StoredTable.Save(Prefs, DasSignDownKey, m_DasSignDown);
        }

        return m_DasSignDown;
    }

    /// <summary>The live sign-in table.</summary>
    public Hashtable GetDasSignDown() => m_DasSignDown;

    /// <summary>Sign-in rewards by day 0..6: amount (decimal text), then label.</summary>
    public Dictionary<int, List<string>> GetDasSignItems() => m_DasSignItemDic;

    /// <summary>Days signed in the current cycle (0..7).</summary>
    public int GetDasSignDays() => StoredTable.TryParseInt(m_DasSignDown[DasSignDaysEntry] as string, out var days) ? days : 0;

    /// <summary>True while all seven days are signed and the 30 days since the last sign-in have not passed.</summary>
    public bool IsDasSignCycleClosed() => GetDasSignDays() >= DasSignDayCount && Now < LastSignTime() + DasSignLockSeconds;

    /// <summary>
    /// The day that can be claimed now, or −1: day i = days signed, when i is 0 or the last sign-in was on another date.
    /// A finished cycle whose 30 days have passed is reset (and saved) here, so day 0 opens again.
    /// </summary>
    public int GetDasSignClaimableDay()
    {
        var days = GetDasSignDays();
        if (days >= DasSignDayCount)
        {
            if (IsDasSignCycleClosed())
            {
                return -1;
            }

            var flag = m_DasSignDown[DasSignFlagEntry] as string ?? DasSignDefault;
            SetDasSignDown(DasSignDefault, string.Empty, flag, DasSignDefault, save: true);
            Log.Info("Daily sign-in: the cycle's pause is over; day 0 opens again.");
            days = 0;
        }

        return days == 0 || (m_DasSignDown[DasSignDateEntry] as string) != Today ? days : -1;
    }

    /// <summary>
    /// Claims the day of <see cref="GetDasSignClaimableDay"/>: records it (saved) and pays <paramref name="multiplier"/>
    /// (1 plain, 2 after an advertisement) × the day's amount: days 0, 1, 6 masonry, 2 chaff, 3 SacTh, 4 jade, 5 bombs.
    /// False, with nothing changed, when no day can be claimed.
    /// </summary>
    public bool ClaimDasSign(int multiplier)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(multiplier, 1);
        var day = GetDasSignClaimableDay();
        if (day < 0)
        {
            return false;
        }

        // The day marked signed and its reward reach the disk together.
        using var claim = Prefs.Batch();
        SetDasSignDown(StoredTable.Text(day + 1), Today, DasSignFlag, StoredTable.Text(Now), save: true);
        PayDasSignReward(day, multiplier);
        return true;
    }

    private static bool IsDasSignTable(Hashtable table) =>
        StoredTable.TryParseInt(table[DasSignDaysEntry] as string, out var days) && days is >= 0 and <= DasSignDayCount
        && table[DasSignDateEntry] is string
        && table[DasSignFlagEntry] is string
        && StoredTable.TryParseLong(table[DasSignTimeEntry] as string, out _);

    private long LastSignTime() => StoredTable.TryParseLong(m_DasSignDown[DasSignTimeEntry] as string, out var time) ? time : 0;

    private Dictionary<int, List<string>> LoadDasSignItems()
    {
        var text = Services.Resources.Load<TextAsset>(DasSignItemsPath)?.Text;
        if (ParseDasSignItems(text, out var unreadable) is not { } items)
        {
            Log.Warn($"The sign-in reward table '{DasSignItemsPath}' is missing or not a JSON array; sign-in pays nothing.");
            return new Dictionary<int, List<string>>();
        }

        if (unreadable > 0)
        {
            Log.Warn($"The sign-in reward table '{DasSignItemsPath}' has {unreadable} day(s) without a whole-number '{DasSignAmountMember}' text or a '{DasSignLabelMember}' text; such a day pays nothing or shows no label.");
        }

        return items;
    }

    // Day i → [amount, label] from row i; a missing text is empty, and a day without a number or a label is counted.
    internal static Dictionary<int, List<string>>? ParseDasSignItems(string? json, out int unreadable)
    {
        unreadable = 0;
        if (Json.ParseArray(json) is not { } rows)
        {
            return null;
        }

        var items = new Dictionary<int, List<string>>();
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i] as Hashtable;
            var amount = row.GetValue<string>(DasSignAmountMember);
            var label = row.GetValue<string>(DasSignLabelMember);
            if (!StoredTable.TryParseInt(amount, out _) || label is null)
            {
                unreadable++;
            }

            items[i] = [amount ?? string.Empty, label ?? string.Empty];
        }

        return items;
    }

    private void PayDasSignReward(int day, int multiplier)
    {
        if (!m_DasSignItemDic.TryGetValue(day, out var item) || !StoredTable.TryParseInt(item[0], out var amount))
        {
            Log.Warn($"The sign-in reward table '{DasSignItemsPath}' has no amount for day {day}; the day is signed without a reward.");
            return;
        }

        var roles = RolesManager.Instance;
        var reward = multiplier * amount;
        switch (day)
        {
            case 2: roles.AddChaff(reward); break;
            case 3: roles.AddSacTh(reward); break;
            case 4: roles.AddJade(reward); break;
            case 5: roles.AddBomb(reward); break;
            default: roles.AddMasonry(reward); break;
        }
    }
}
