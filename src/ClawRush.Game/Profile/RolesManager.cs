using System.Collections;
using System.Globalization;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Storage;
using ClawRush.Game.Shell;

namespace ClawRush.Game.Profile;

/// <summary>
/// The single owner of the player record (<see cref="RoleModel"/>) and of the sound settings table. Screens and play
/// read the record here and change it only through these operations; each change is written to the preference store
/// before the operation returns, so there is no save step. Spending and using never go below zero.
/// Stored keys: "ClasLV", "ChalleMoLV", "RoleMasonryValue", "ClasCoinValue", "RoleBombValue", "RoleChaffValue",
/// "RoleSacThValue", "RoleJadeValue", "RoleBestAchValue", "RoleWatadsValue", "RoleMusicVolume", "RoleEffectsVolume"
/// (ints); "RoleStarLVInfo" and "RoleSysSeting" (JSON objects whose members are texts).
/// </summary>
public sealed class RolesManager : MonoSingleton<RolesManager>
{
    public const string ClasLVKey = "ClasLV";
    public const string ChalleMoLVKey = "ChalleMoLV";
    public const string MasonryKey = "RoleMasonryValue";
    public const string ClasCoinKey = "ClasCoinValue";
    public const string BombKey = "RoleBombValue";
    public const string ChaffKey = "RoleChaffValue";
    public const string SacThKey = "RoleSacThValue";
    public const string JadeKey = "RoleJadeValue";
    public const string BestAchKey = "RoleBestAchValue";
    public const string StarLVInfoKey = "RoleStarLVInfo";
    public const string WatadsKey = "RoleWatadsValue";

    /// <summary>Key of the settings table (<see cref="CurRoleSysSeting"/>) in the preference store.</summary>
    public const string SysSetingKey = "RoleSysSeting";

    /// <summary>Settings entry of the sound-effects switch.</summary>
    public const string SoundEffcKey = "SoundEffc";

    /// <summary>Settings entry of the background-music switch.</summary>
    public const string BGMSoundKey = "BGMSound";

    /// <summary>Marker of a switch that is on.</summary>
    public const string SoundOn = "1";

    /// <summary>Marker of a switch that is off.</summary>
    public const string SoundOff = "0";

    /// <summary>Both switches on a first start.</summary>
    public const string SoundDefault = SoundOn;

    /// <summary>Key of the music volume the player set, 0..<see cref="MaxVolume"/> percent.</summary>
    public const string MusicVolumeKey = "RoleMusicVolume";

    /// <summary>Key of the effects volume the player set, 0..<see cref="MaxVolume"/> percent.</summary>
    public const string EffectsVolumeKey = "RoleEffectsVolume";

    /// <summary>Key of the control bindings (<see cref="Controls"/>), a JSON object of texts.</summary>
    public const string ControlsKey = "RoleControls";

    /// <summary>Settings entry of the aim guide switch (<see cref="SoundOn"/> or <see cref="SoundOff"/>); off until the player turns it on.</summary>
    public const string AimGuideKey = "AimGuide";

    /// <summary>Full volume, percent: the volume of a first start, and of a stored one that makes no sense.</summary>
    public const int MaxVolume = 100;

    /// <summary>The most stars a challenge level can earn.</summary>
    public const int MaxStarGrade = 3;

    private readonly int m_LimMaxLV = 1000000;
    private RoleModel m_CurRoleModel = new();

    /// <summary>The eleven keys of the record's persisted fields, in load order.</summary>
    public static IReadOnlyList<string> ProfileKeys { get; } =
    [
        ClasLVKey, ChalleMoLVKey, MasonryKey, ClasCoinKey, BombKey, ChaffKey, SacThKey, JadeKey, BestAchKey, StarLVInfoKey, WatadsKey,
    ];

    /// <summary>The live settings table (entry key → marker); see <see cref="SetSysSeting"/>.</summary>
    public Hashtable CurRoleSysSeting { get; private set; } = NewSysSeting();

    /// <summary>The music volume the player set, percent (0..<see cref="MaxVolume"/>); the music switch still silences it.</summary>
    public int MusicVolume { get; private set; } = MaxVolume;

    /// <summary>The effects volume the player set, percent (0..<see cref="MaxVolume"/>); the effects switch still silences them.</summary>
    public int EffectsVolume { get; private set; } = MaxVolume;

    /// <summary>The keys and pad buttons of play, and the hand layout they follow; each change is stored at once.</summary>
    public ControlBindings Controls { get; private set; } = ControlBindings.Load(null, static _ => { });

    /// <summary>True while the aim guide is switched on in the settings.</summary>
    public bool AimGuideOn => CurRoleSysSeting[AimGuideKey] as string == SoundOn;

    /// <summary>The live record (same as <see cref="GetRoleModel"/>).</summary>
    public RoleModel CurRoleModel => m_CurRoleModel;

    private PreferenceStore Prefs => (Scene ?? throw new InvalidOperationException("The profile needs its scene.")).Services.Preferences;

    /// <summary>
    /// Starts a record with the start values and loads every stored key over it; called once by the launcher.
    /// A stored "ClasCoinValue" also sets the run's coins and the best result, which a stored "RoleBestAchValue" then
    /// replaces. A stored value that cannot be read keeps its start value, and one out of range (a level outside
    /// 1..<see cref="GetLimMaxLV"/>, a negative count, a star grade above <see cref="MaxStarGrade"/>) takes the nearest
    /// sensible one; each is logged and its stored text stays as it is until the next change. A sound switch holding
    /// neither marker is kept as stored and changes nothing.
    /// </summary>
    public void LoadProfile()
    {
        var role = new RoleModel();
        m_CurRoleModel = role;
        CurRoleSysSeting = NewSysSeting();

        var prefs = Prefs;
        StoredTable.LoadInt(prefs, ClasLVKey, 1, m_LimMaxLV, ref role.m_ClasLV);
        StoredTable.LoadInt(prefs, ChalleMoLVKey, 1, m_LimMaxLV, ref role.m_ChalleMoLV);
        LoadCount(prefs, MasonryKey, ref role.m_MasonryValue);
        if (LoadCount(prefs, ClasCoinKey, ref role.m_ClasCoinValue))
        {
            // The run starts in classic mode, and an old save may predate the best result.
            role.m_CurCoinValue = role.m_ClasCoinValue;
            role.m_BestAchValue = role.m_ClasCoinValue;
        }

        LoadCount(prefs, BombKey, ref role.m_BombValue);
        LoadCount(prefs, ChaffKey, ref role.m_ChaffValue);
        LoadCount(prefs, SacThKey, ref role.m_SacThValue);
        LoadCount(prefs, JadeKey, ref role.m_JadeValue);
        LoadCount(prefs, BestAchKey, ref role.m_BestAchValue);
        role.m_StarLVInfo = StoredTable.Load(prefs, StarLVInfoKey, IsStarTable) ?? role.m_StarLVInfo;
        ClampStarGrades(role.m_StarLVInfo);
        LoadCount(prefs, WatadsKey, ref role.m_WatadsValue);
        CurRoleSysSeting = StoredTable.Load(prefs, SysSetingKey, static _ => true) ?? CurRoleSysSeting;
        WarnUnknownSoundMarkers(CurRoleSysSeting);
        MusicVolume = LoadVolume(prefs, MusicVolumeKey);
        EffectsVolume = LoadVolume(prefs, EffectsVolumeKey);
        Controls = ControlBindings.Load(StoredTable.Load(prefs, ControlsKey, static _ => true), table =>
        {
            StoredTable.Save(Prefs, ControlsKey, table);
            ApplyMouse();
        });
        ApplyMouse();

        Log.Info($"Profile loaded: classic level {role.m_ClasLV}, challenge level {role.m_ChalleMoLV}, {role.m_ClasCoinValue} coins, {role.m_MasonryValue} masonry.");
    }

    // The host reads the input's primary button every frame.
    private void ApplyMouse() => Scene!.Services.Input.PrimaryIsRightButton = Controls.MouseSwapped;

    /// <summary>The live record.</summary>
    public RoleModel GetRoleModel() => m_CurRoleModel;

    /// <summary>The live settings table.</summary>
    public Hashtable GetSysSeting() => CurRoleSysSeting;

    /// <summary>Adds or replaces a settings entry; with <paramref name="save"/> the whole table is written. Returns the table.</summary>
    public Hashtable SetSysSeting(string key, string value, bool save)
    {
        CurRoleSysSeting[key] = value;
        if (save)
        {
            StoredTable.Save(Prefs, SysSetingKey, CurRoleSysSeting);
        }

        return CurRoleSysSeting;
    }

    /// <summary>Stores the music volume, percent, kept within 0..<see cref="MaxVolume"/>; the same value again writes nothing.</summary>
    public void SetMusicVolume(int percent) => MusicVolume = SaveVolume(MusicVolumeKey, MusicVolume, percent);

    /// <summary>Stores the effects volume, percent, kept within 0..<see cref="MaxVolume"/>; the same value again writes nothing.</summary>
    public void SetEffectsVolume(int percent) => EffectsVolume = SaveVolume(EffectsVolumeKey, EffectsVolume, percent);

    /// <summary>Level numbers at or above this never advance progress.</summary>
    public int GetLimMaxLV() => m_LimMaxLV;

    /// <summary>
    /// Progress after level <paramref name="level"/> was passed: unlocks the next level of the current mode when
    /// <paramref name="level"/> is the highest unlocked one, and moves the run to the next level. A level at or above
    /// <see cref="GetLimMaxLV"/> changes nothing at all.
    /// </summary>
    public void PassLevel(int level)
    {
        if (level >= m_LimMaxLV)
        {
            return;
        }

        var role = m_CurRoleModel;
        if (role.m_CurLVType == LevelType.Challenge && level == role.m_ChalleMoLV)
        {
            role.m_ChalleMoLV = level + 1;
            SaveByKey(ChalleMoLVKey);
        }
        else if (role.m_CurLVType == LevelType.Classic && level == role.m_ClasLV)
        {
            role.m_ClasLV = level + 1;
            SaveByKey(ClasLVKey);
        }

        role.m_CurLV++;
    }

    /// <summary>Sets the run's coins; in classic mode they are also the carried total, which is stored.</summary>
    public void SetCoinValue(int coins)
    {
        m_CurRoleModel.m_CurCoinValue = coins;
        if (m_CurRoleModel.m_CurLVType == LevelType.Classic)
        {
            m_CurRoleModel.m_ClasCoinValue = coins;
            SaveByKey(ClasCoinKey);
        }
    }

    /// <summary>
    /// Pays <paramref name="cost"/> from the run's coins (and, in classic mode, the stored carried total). Refused
    /// when fewer are held. The result goes to <paramref name="callback"/> when given and is returned.
    /// </summary>
    public bool SpendCoins(int cost, Action<bool>? callback = null)
    {
        var role = m_CurRoleModel;
        var paid = role.m_CurCoinValue >= cost;
        if (paid)
        {
            role.m_CurCoinValue -= cost;
            if (role.m_CurLVType == LevelType.Classic)
            {
                role.m_ClasCoinValue = role.m_CurCoinValue;
                SaveByKey(ClasCoinKey);
            }
        }
        else
        {
            Log.Info($"SpendCoins: {cost} needed, {role.m_CurCoinValue} held.");
        }

        callback?.Invoke(paid);
        return paid;
    }

    /// <summary>Pays <paramref name="cost"/> gems (masonry); refused when fewer are held. Reported like <see cref="SpendCoins"/>.</summary>
    public bool SpendMasonry(int cost, Action<bool>? callback = null)
    {
        var role = m_CurRoleModel;
        var paid = role.m_MasonryValue >= cost;
        if (paid)
        {
            role.m_MasonryValue -= cost;
            SaveByKey(MasonryKey);
        }
        else
        {
            Log.Info($"SpendMasonry: {cost} needed, {role.m_MasonryValue} held.");
        }

        callback?.Invoke(paid);
        return paid;
    }

    /// <summary>Gives the player <paramref name="n"/> gems (masonry), stored at once.</summary>
    public void AddMasonry(int n) => Add(ref m_CurRoleModel.m_MasonryValue, n, MasonryKey);

    /// <summary>Takes one bomb from the stock; an empty stock is logged and stays at 0.</summary>
    public void UseBomb() => Use(ref m_CurRoleModel.m_BombValue, BombKey);

    /// <summary>Takes one pickaxe (chaff) from the stock; an empty stock is logged and stays at 0.</summary>
    public void UseChaff() => Use(ref m_CurRoleModel.m_ChaffValue, ChaffKey);

    /// <summary>Takes one magic sack (SacTh item) from the stock; an empty stock is logged and stays at 0.</summary>
    public void UseSacTh() => Use(ref m_CurRoleModel.m_SacThValue, SacThKey);

    /// <summary>Takes one jade item from the stock; an empty stock is logged and stays at 0.</summary>
    public void UseJade() => Use(ref m_CurRoleModel.m_JadeValue, JadeKey);

    /// <summary>Adds <paramref name="n"/> bombs to the stock.</summary>
    public void AddBomb(int n) => Add(ref m_CurRoleModel.m_BombValue, n, BombKey);

    /// <summary>Adds <paramref name="n"/> pickaxes (chaff) to the stock.</summary>
    public void AddChaff(int n) => Add(ref m_CurRoleModel.m_ChaffValue, n, ChaffKey);

    /// <summary>Adds <paramref name="n"/> magic sacks (SacTh items) to the stock.</summary>
    public void AddSacTh(int n) => Add(ref m_CurRoleModel.m_SacThValue, n, SacThKey);

    /// <summary>Adds <paramref name="n"/> jade items to the stock.</summary>
    public void AddJade(int n) => Add(ref m_CurRoleModel.m_JadeValue, n, JadeKey);

    /// <summary>Counts <paramref name="n"/> more rewarded advertisements watched to the end (Watads), for the Good Sport achievement.</summary>
    public void AddWatads(int n) => Add(ref m_CurRoleModel.m_WatadsValue, n, WatadsKey);

    /// <summary>Keeps <paramref name="coins"/> as the best classic result when it is at least the current best.</summary>
    public void SetBestAch(int coins)
    {
        if (coins >= m_CurRoleModel.m_BestAchValue)
        {
            m_CurRoleModel.m_BestAchValue = coins;
            SaveByKey(BestAchKey);
        }
    }

    /// <summary>Records <paramref name="grade"/> stars for challenge level <paramref name="level"/>; the latest grade wins, even a lower one.</summary>
    public void SetStarLV(int level, int grade)
    {
        m_CurRoleModel.m_StarLVInfo[StoredTable.Text(level)] = StoredTable.Text(grade);
        SaveByKey(StarLVInfoKey);
    }

    /// <summary>Sum of every challenge level's star grade; 0 with none.</summary>
    public int GetStarTotal()
    {
        var total = 0;
        foreach (DictionaryEntry entry in m_CurRoleModel.m_StarLVInfo)
        {
            if (StoredTable.TryParseInt(entry.Value as string, out var grade))
            {
                total += grade;
            }
        }

        return total;
    }

    /// <summary>
    /// Holds back the writes of every operation until the returned scope ends, then commits them at once: one player
    /// action (a purchase and what it buys, a reward and what marks it paid) is on disk whole or not at all.
    /// </summary>
    public IDisposable OneAction() => Prefs.Batch();

    /// <summary>Writes the fields of <paramref name="keys"/> in one commit: on disk all of them or none.</summary>
    public void SaveTogether(params ReadOnlySpan<string> keys)
    {
        using var batch = OneAction();
        foreach (var key in keys)
        {
            SaveByKey(key);
        }
    }

    /// <summary>Writes the record's field of one of the <see cref="ProfileKeys"/>; any other key is ignored.</summary>
    public void SaveByKey(string key)
    {
        var role = m_CurRoleModel;
        var prefs = Prefs;
        switch (key)
        {
            case ClasLVKey: prefs.SetInt(key, role.m_ClasLV); break;
            case ChalleMoLVKey: prefs.SetInt(key, role.m_ChalleMoLV); break;
            case MasonryKey: prefs.SetInt(key, role.m_MasonryValue); break;
            case ClasCoinKey: prefs.SetInt(key, role.m_ClasCoinValue); break;
            case BombKey: prefs.SetInt(key, role.m_BombValue); break;
            case ChaffKey: prefs.SetInt(key, role.m_ChaffValue); break;
            case SacThKey: prefs.SetInt(key, role.m_SacThValue); break;
            case JadeKey: prefs.SetInt(key, role.m_JadeValue); break;
            case BestAchKey: prefs.SetInt(key, role.m_BestAchValue); break;
            case WatadsKey: prefs.SetInt(key, role.m_WatadsValue); break;
            case StarLVInfoKey: StoredTable.Save(prefs, key, role.m_StarLVInfo); break;
        }
    }

    /// <summary>Removes the eleven profile keys, the settings key, the controls and the two volumes from the store; the live record stays as it is.</summary>
    public void DeleteAllKeys()
    {
        var prefs = Prefs;
        foreach (var key in ProfileKeys)
        {
            prefs.DeleteKey(key);
        }

        prefs.DeleteKey(SysSetingKey);
        prefs.DeleteKey(ControlsKey);
        prefs.DeleteKey(MusicVolumeKey);
        prefs.DeleteKey(EffectsVolumeKey);
    }

    private static Hashtable NewSysSeting() => new() { [SoundEffcKey] = SoundDefault, [BGMSoundKey] = SoundDefault };

    private static bool IsStarTable(Hashtable table)
    {
        foreach (DictionaryEntry entry in table)
        {
            if (!StoredTable.TryParseInt(entry.Value as string, out _))
            {
                return false;
            }
        }

        return true;
    }

    // Coins, masonry, stocks and the like: never negative; any count the operations stored is read back as it is.
    private static bool LoadCount(PreferenceStore prefs, string key, ref int field) => StoredTable.LoadInt(prefs, key, 0, int.MaxValue, ref field);

    private static void ClampStarGrades(Hashtable stars)
    {
        foreach (var level in stars.Keys.Cast<object>().ToList())
        {
            var grade = int.Parse((string)stars[level]!, CultureInfo.InvariantCulture);
            if (grade is < 0 or > MaxStarGrade)
            {
                stars[level] = StoredTable.Text(Math.Clamp(grade, 0, MaxStarGrade));
                StoredTable.WarnClamped(StarLVInfoKey, $"level {level}: {StoredTable.Text(grade)} stars", (string)stars[level]!);
            }
        }
    }

    // The stored table replaces the seeded one whole: a switch it lacks or holds no marker for leaves its sound as it
    // starts, and is only said.
    private static void WarnUnknownSoundMarkers(Hashtable settings)
    {
        foreach (var key in new[] { SoundEffcKey, BGMSoundKey })
        {
            if (settings[key] is not (SoundOn or SoundOff))
            {
                Log.Warn($"The stored '{SysSetingKey}' holds no sound marker for {key} ({settings[key] ?? "missing"}); that sound keeps its start state.");
            }
        }
    }

    // Text, or a number outside 0..100, is no volume the player chose: full volume, said once, the stored value kept.
    private static int LoadVolume(PreferenceStore prefs, string key)
    {
        var volume = MaxVolume;
        if (StoredTable.LoadInt(prefs, key, int.MinValue, int.MaxValue, ref volume) && volume is < 0 or > MaxVolume)
        {
            StoredTable.WarnClamped(key, StoredTable.Text(volume), StoredTable.Text(MaxVolume));
            volume = MaxVolume;
        }

        return volume;
    }

    private int SaveVolume(string key, int current, int percent)
    {
        var volume = Math.Clamp(percent, 0, MaxVolume);
        if (volume != current || !Prefs.HasKey(key))
        {
            Prefs.SetInt(key, volume);
        }

        return volume;
    }

    private void Add(ref int stock, int n, string key)
    {
        stock += n;
        SaveByKey(key);
    }

    private void Use(ref int stock, string key)
    {
        if (stock <= 0)
        {
            Log.Info($"No item left under '{key}'; nothing used.");
            return;
        }

        stock--;
        SaveByKey(key);
    }
}
