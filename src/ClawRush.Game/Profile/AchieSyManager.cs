using System.Collections;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Storage;
using ClawRush.Engine.Timing;
using ClawRush.Game.Shell;

namespace ClawRush.Game.Profile;

/// <summary>
/// The rewards kept apart from the profile: four tiered achievements, the seven-day sign-in calendar (closed for 30
/// days after its seventh day) and the daily gift pack with its five-minute cool-down. Dates are the wall clock's
/// local long date text, times its Unix seconds. Rewards are paid through <see cref="RolesManager"/>.
/// Stored keys: "AchieMaxChallLV", "AchieMaxChallStarGrade", "AchieMaxClsJadeValue", "AchieMaxWatadsValue" (ints);
/// "DasSignDown" (JSON object: "DasSignDays", "DasSignDate", "DasSignFlag", "DasSignTime"); "DailyGifPack" (JSON
/// object: long date → claims left); "GifPackTimeOff" (decimal Unix seconds, written only when the application quits).
/// </summary>
public sealed partial class AchieSyManager : MonoSingleton<AchieSyManager>
{
    /// <summary>Gems (masonry) paid for each achievement tier; despite its name, not the jade item (see <see cref="GemsPerTier"/>).</summary>
    public const int m_JadeValue = 5;

    // The first threshold of each achievement is also the step by which it rises per claimed tier.

    /// <summary>Challenge levels passed for the first Trailblazer tier, and the step to each next one.</summary>
    public const int MinChallLV = 20;

    /// <summary>Challenge stars for the first Star Hunter tier, and the step to each next one.</summary>
    public const int MinChallStarGrade = 20;

    /// <summary>Best classic coin total for the first Gold Baron tier, and the step to each next one (coins, despite "Jade").</summary>
    public const int MinClsJadeValue = 20000;

    /// <summary>Advertisements watched for the first Good Sport tier, and the step to each next one.</summary>
    public const int MinWatadsValue = 20;

    /// <summary>Gems paid for each achievement tier: <see cref="m_JadeValue"/> under a name that says so.</summary>
    public const int GemsPerTier = m_JadeValue;

    public const string MaxChallLVKey = "AchieMaxChallLV";
    public const string MaxChallStarGradeKey = "AchieMaxChallStarGrade";
    public const string MaxClsJadeValueKey = "AchieMaxClsJadeValue";
    public const string MaxWatadsValueKey = "AchieMaxWatadsValue";
    public const string DasSignDownKey = "DasSignDown";
    public const string DailyGifPackKey = "DailyGifPack";
    public const string GifPackTimeOffKey = "GifPackTimeOff";

    private static readonly string[] _thresholdKeys = [MaxChallLVKey, MaxChallStarGradeKey, MaxClsJadeValueKey, MaxWatadsValueKey];
    private static readonly int[] _steps = [MinChallLV, MinChallStarGrade, MinClsJadeValue, MinWatadsValue];

    private readonly int[] _thresholds = (int[])_steps.Clone();
    private Hashtable m_DasSignDown = new();
    private Dictionary<int, List<string>> m_DasSignItemDic = new();
    private int m_CurTime;
    private int m_DailyGifPackValue = GifPackClaimsPerDay;
    private bool _initialised;

    /// <summary>Next threshold of the challenge-levels-passed achievement (Trailblazer).</summary>
    public int MaxChallLV => _thresholds[(int)AchieKind.ChallLV];

    /// <summary>Next threshold of the challenge-stars achievement (Star Hunter).</summary>
    public int MaxChallStarGrade => _thresholds[(int)AchieKind.ChallStar];

    /// <summary>Next threshold of the best-classic-coins achievement (Gold Baron): coins, despite "Jade".</summary>
    public int MaxClsJadeValue => _thresholds[(int)AchieKind.ClsCoin];

    /// <summary>Next threshold of the advertisements-watched achievement (Good Sport).</summary>
    public int MaxWatadsValue => _thresholds[(int)AchieKind.Watads];

    /// <summary>Always 1; nothing reads it.</summary>
    public int DayTest { get; } = 1;

    /// <summary>Unix seconds at which the gift-pack cool-down ends; now when none ran.</summary>
    public long DTimeOff { get; private set; }

    /// <summary>Today's gift-pack claims: one entry, long date → claims left (decimal text).</summary>
    public Hashtable DailyGifPackValueHash { get; private set; } = new();

    private EngineServices Services => (Scene ?? throw new InvalidOperationException("The achievements need their scene.")).Services;

    private PreferenceStore Prefs => Services.Preferences;

    private long Now => Services.WallClock.UnixSeconds();

    private string Today => Services.WallClock.LongDate();

    /// <summary>
    /// Sets the start state (thresholds, a seeded sign-in table, five claims, no cool-down), reads the sign-in reward
    /// table and loads what is stored; a gift-pack entry of another day is dropped. Called once by the launcher.
    /// A stored value that cannot be read keeps its start value, and one out of range (a threshold below its first step,
    /// a sign-in after now, a cool-down ending later than one cool-down from now, more claims than a day has) takes the
    /// nearest sensible one or the start value; each is logged and its stored text stays as it is until the next change.
    /// </summary>
    public void InitAchieSy()
    {
        _steps.CopyTo(_thresholds, 0);
        m_DailyGifPackValue = GifPackClaimsPerDay;
        DTimeOff = Now;
        m_DasSignDown = new Hashtable();
        SetDasSignDown(DasSignDefault, Today, DasSignDefault, DasSignDefault, save: false);
        DailyGifPackValueHash = new Hashtable();
        m_DasSignItemDic = LoadDasSignItems();

        var prefs = Prefs;
        for (var i = 0; i < _thresholds.Length; i++)
        {
            // Below its first step a tier would pay at once; near the int limit the next step would wrap.
            StoredTable.LoadInt(prefs, _thresholdKeys[i], _steps[i], int.MaxValue - _steps[i], ref _thresholds[i]);
        }

        m_DasSignDown = StoredTable.Load(prefs, DasSignDownKey, IsDasSignTable) ?? m_DasSignDown;
        if (LastSignTime() > Now)
        {
            // A sign-in cannot lie ahead: counted from there, a finished calendar would stay closed for years.
            StoredTable.WarnClamped(DasSignDownKey, $"{DasSignTimeEntry}: {m_DasSignDown[DasSignTimeEntry]}", StoredTable.Text(Now));
            m_DasSignDown[DasSignTimeEntry] = StoredTable.Text(Now);
        }

        if (prefs.HasKey(GifPackTimeOffKey))
        {
            if (StoredTable.TryParseLong(prefs.GetString(GifPackTimeOffKey), out var timeOff))
            {
                // A cool-down never ends later than one cool-down from now.
                DTimeOff = Math.Min(timeOff, Now + GifPackCoolDownSeconds);
                if (DTimeOff != timeOff)
                {
                    StoredTable.WarnClamped(GifPackTimeOffKey, StoredTable.Text(timeOff), StoredTable.Text(DTimeOff));
                }
            }
            else
            {
                StoredTable.WarnUnreadable(GifPackTimeOffKey);
            }
        }

        DailyGifPackValueHash = StoredTable.Load(prefs, DailyGifPackKey, IsGifPackTable) ?? DailyGifPackValueHash;
        if (StoredTable.TryParseInt(DailyGifPackValueHash[Today] as string, out var left))
        {
            m_DailyGifPackValue = left;
        }
        else
        {
            DailyGifPackValueHash.Clear();
            m_DailyGifPackValue = GifPackClaimsPerDay;
        }

        _initialised = true;
    }

    /// <summary>The check of challenge levels passed (Trailblazer, <see cref="AchieKind.ChallLV"/>): see <see cref="CheckAchie"/>.</summary>
    public bool CheckChallLV(int value) => CheckAchie(AchieKind.ChallLV, value);

    /// <summary>The check of challenge stars (Star Hunter, <see cref="AchieKind.ChallStar"/>): see <see cref="CheckAchie"/>.</summary>
    public bool CheckChallStar(int value) => CheckAchie(AchieKind.ChallStar, value);

    /// <summary>The check of <see cref="AchieKind.ClsCoin"/>: see <see cref="CheckAchie"/>.</summary>
    public bool CheckClsCoin(int value) => CheckAchie(AchieKind.ClsCoin, value);

    /// <summary>The check of advertisements watched (Good Sport, <see cref="AchieKind.Watads"/>): see <see cref="CheckAchie"/>.</summary>
    public bool CheckWatads(int value) => CheckAchie(AchieKind.Watads, value);

    /// <summary>When <paramref name="value"/> has reached the threshold, raises it by one step, stores it and returns true.</summary>
    public bool CheckAchie(AchieKind kind, int value)
    {
        var i = (int)kind;
        if (value < _thresholds[i])
        {
            return false;
        }

        _thresholds[i] += _steps[i];
        Prefs.SetInt(_thresholdKeys[i], _thresholds[i]);
        return true;
    }

    /// <summary>The achievement's next threshold.</summary>
    public int GetAchieThreshold(AchieKind kind) => _thresholds[(int)kind];

    /// <summary>The tier shown for the achievement: threshold / step − 1.</summary>
    public int GetAchieTier(AchieKind kind) => (_thresholds[(int)kind] / _steps[(int)kind]) - 1;

    /// <summary>The profile's current value for the achievement.</summary>
    public int GetAchieValue(AchieKind kind)
    {
        var roles = RolesManager.Instance;
        var role = roles.GetRoleModel();
        return kind switch
        {
            AchieKind.ChallLV => role.m_ChalleMoLV - 1,
            AchieKind.ChallStar => roles.GetStarTotal(),
            AchieKind.ClsCoin => role.m_BestAchValue,
            _ => role.m_WatadsValue,
        };
    }

    /// <summary>Claims a tier when the profile's value has reached the threshold, paying <see cref="GemsPerTier"/> gems.</summary>
    public bool ClaimAchie(AchieKind kind)
    {
        // The next threshold and the payment reach the disk together.
        using var claim = Prefs.Batch();
        if (!CheckAchie(kind, GetAchieValue(kind)))
        {
            return false;
        }

        RolesManager.Instance.AddMasonry(GemsPerTier);
        return true;
    }

    /// <summary>Deletes the seven stored keys of achievements, sign-in and gift pack; the live state stays as it is.</summary>
    public void ResetAchieSy()
    {
        var prefs = Prefs;
        foreach (var key in _thresholdKeys)
        {
            prefs.DeleteKey(key);
        }

        prefs.DeleteKey(DasSignDownKey);
        prefs.DeleteKey(GifPackTimeOffKey);
        prefs.DeleteKey(DailyGifPackKey);
    }

    /// <inheritdoc/>
    protected override void Awake() => DTimeOff = Now;

    /// <inheritdoc/>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            Log.Info($"Application paused; gift-pack cool-down ends at {DTimeOff}.");
        }
    }

    /// <inheritdoc/>
    protected override void OnApplicationQuit()
    {
        // Before InitAchieSy the field holds no loaded state, and writing it would end a stored cool-down.
        if (_initialised)
        {
            Prefs.SetString(GifPackTimeOffKey, StoredTable.Text(DTimeOff));
        }
    }
}
