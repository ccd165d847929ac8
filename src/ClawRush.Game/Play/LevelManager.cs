using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.Timing;
using ClawRush.Engine.Tweening;
using ClawRush.Game.Audio;
using ClawRush.Game.Effects;
using ClawRush.Game.Shell;

namespace ClawRush.Game.Play;

/// <summary>
/// Owns the level being played: prepares it (goods laid out, target and countdown computed from them, map picture,
/// claw reset), runs the once-a-second countdown, pays arriving goods with the bought multipliers, decides the pass
/// and the star grade, and carries out the bomb and the three sweeps. Created by the launcher (step 7). The jobs
/// behind these calls have rooms of their own: <see cref="LevelCountdown"/>, <see cref="FieldPause"/>,
/// <see cref="LevelMap"/>, <see cref="ClawAndBombLoader"/>, <see cref="CatchSounds"/>, <see cref="BlindBoxReward"/>
/// and the arithmetic in <see cref="LevelRules"/>.
/// </summary>
public sealed class LevelManager : MonoSingleton<LevelManager>
{
    /// <summary>Fixed name of the level root, the parent of the claw, the bomb and the map.</summary>
    public const string CustomsRootName = "CustomsRoot";

    /// <summary>Fixed name of the map object.</summary>
    public const string MapObjectName = "Map";

    /// <summary>Sorting order of the map: behind the goods.</summary>
    public const int MapSortingOrder = -1;

    /// <summary>The current level.</summary>
    public LevelModel m_CurLevelModel = new();

    /// <summary>The goods field, cached by <see cref="InitLevel"/>.</summary>
    public GoodsObjManager? m_CurGoodsObjManager;

    /// <summary>True once the coins exceed the target; only <see cref="PrepareLevel"/> clears it.</summary>
    public bool IsPassCus;

    /// <summary>Parent of the claw, bomb and map; found by <see cref="CustomsRootName"/> when not set.</summary>
    public Transform? m_CustomsRoot;

    /// <summary>The claw, created on the first level.</summary>
    public MToolController? m_CurMoToolC;

    /// <summary>The thrown bomb, made from its template at start; inactive when not in use.</summary>
    public Transform? m_CurBomb;

    /// <summary>One "still available" flag per sweep kind 0, 1, 2.</summary>
    public bool[] m_IsSwepSam = [true, true, true];

    /// <summary>The map picture behind the field.</summary>
    public SpriteRenderer? m_CurMap;

    /// <summary>Previous level number minus 1: a level prepared again after it keeps its map and music.</summary>
    public int m_TempLV;

    /// <summary>Index 0–3 of the map picture on show.</summary>
    public int m_TempMapIdex;

    /// <summary>Items bought for the level.</summary>
    public StoreInfo m_CurStoreInfo = new();

    /// <summary>True while the countdown runs; false pauses it.</summary>
    public bool m_IsPauseCurLV = true;

    /// <summary>Reference claw speed in the time formulas, world units per second.</summary>
    public float m_CurMoToolCSpeed = 15f;

    /// <summary>Reference claw anchor in the distance formulas.</summary>
    public Vector3 m_CurMoToolAnchorPos = new(0.408f, 3.64f, 0f);

    private readonly FieldPause _fieldPause = new();
    private readonly LevelCountdown _countdown;
    private readonly LevelMap _map;
    private readonly ClawAndBombLoader _loader;
    private readonly CatchSounds _catchSounds;

    /// <summary>A level manager with its rooms; the launcher adds it to the scene.</summary>
    public LevelManager()
    {
        _countdown = new LevelCountdown(this, () => m_CurLevelModel, () => m_IsPauseCurLV, SettleLevel);
        _map = new LevelMap(() => Scene!.Services.Resources);
        _loader = new ClawAndBombLoader(this);
        _catchSounds = new CatchSounds(this);
    }

    /// <summary>The running countdown, the seconds left on the HUD; null when none runs.</summary>
    public RoutineHandle? CorUpdateCDTime => _countdown.Routine;

    private GoodsObjManager GoodsField => m_CurGoodsObjManager ??= GoodsObjManager.Instance;

    /// <summary>Weight factor of a goods type in the wind-back time formulas: 1.5 gold, 2 stone, 0.7 blind box, else 1.</summary>
    public static float WeightFactor(int goodsType) => LevelRules.WeightFactor(goodsType);

    /// <summary>The current level.</summary>
    public LevelModel GetCurLevelModel() => m_CurLevelModel;

    /// <summary>The items bought for the level.</summary>
    public StoreInfo GetStoreInfo() => m_CurStoreInfo;

    /// <summary>Launcher step 7: an empty level, fresh bought items and the goods field.</summary>
    public void InitLevel()
    {
        m_CurLevelModel = new LevelModel();
        m_CurStoreInfo = new StoreInfo();
        m_CurGoodsObjManager = GoodsObjManager.Instance;
    }

    /// <summary>
    /// Sets up level <paramref name="level"/> of <paramref name="mode"/> (0 classic, 1 challenge) starting from
    /// <paramref name="coins"/>: goods, target, countdown, map, claw at rest, sweeps available. Called by the result
    /// screens when they show a start view.
    /// </summary>
    public void PrepareLevel(int level, int mode, int coins)
    {
        IsPassCus = false;
        ComputeLevelGoals(level, mode, coins);
        m_CurLevelModel.m_StarLVGrade = 0;
        m_CurLevelModel.m_LiveNum = 0;
        StopCountdown();
        if (m_CurMoToolC is null)
        {
            _loader.LoadClaw(m_CustomsRoot, claw => m_CurMoToolC = claw);
        }
        else
        {
            m_CurMoToolC.SetClawMode(ClawMode.Reset);
        }

        for (var i = 0; i < m_IsSwepSam.Length; i++)
        {
            m_IsSwepSam[i] = true;
        }

        m_IsPauseCurLV = true;
        m_TempMapIdex = _map.Show(level, m_TempLV, m_TempMapIdex, m_CurMap);
        m_TempLV = level - 1;
        m_CurBomb?.SceneObject.SetActive(false);
    }

    /// <summary>Fills the level record: number, mode, coins, then target and countdown from the laid-out goods.</summary>
    public void ComputeLevelGoals(int level, int mode, int coins)
    {
        var model = m_CurLevelModel;
        model.m_LV = level;
        model.m_LVType = mode;
        model.m_CurCoinValue = coins;
        model.m_AddedMeValue = 1;

        var field = GoodsField;
        field.BuildLevel(level, mode);
        var (coinSum, timeSum) = LevelRules.SumGoods(field.CurGoodsBaseModelList, m_CurMoToolAnchorPos, m_CurMoToolCSpeed);
        var (targetBase, time) = LevelRules.Goals(level, mode, coinSum, timeSum);
        var random = RandomUtil.Instance;
        model.m_TargetCoinValue = coins + RandomUtil.SineValue(level, targetBase, 0.2f * coinSum, 0f, 100f) + random.next(0, 50);
        model.m_CDTime = random.next(0, 4) + (int)time + m_CurStoreInfo.m_AddCDTime;
    }

    /// <summary>
    /// Sets the claw swinging and starts the countdown from <paramref name="seconds"/>: <paramref name="onTick"/> gets
    /// the seconds left at once and after every counted second; at 0 the claw is reset, the pass, the bought items and
    /// the star grade are settled and <paramref name="onEnd"/> runs. A countdown from 0 only reports 0.
    /// </summary>
    public void StartCountdown(int seconds, Action<int> onTick, Action onEnd)
    {
        m_CurMoToolC?.SetClawMode(ClawMode.Swing);
        _countdown.Start(seconds, onTick, onEnd);
    }

    /// <summary>True while the level's countdown runs towards its end.</summary>
    public bool IsCountdownRunning => _countdown.IsRunning;

    /// <summary>
    /// Ends the running countdown now, exactly as its last second would: 0 seconds reported, the claw reset, the
    /// pass, the bought items and the star grade settled, the end called. For a field with nothing left to catch.
    /// </summary>
    public void EndCountdownNow() => _countdown.EndNow();

    /// <summary>
    /// False pauses the level, true resumes it; returns the new state. A paused level stands still: the countdown,
    /// the claw, the goods, the effects and the HUD's parts of play (see <see cref="IsFieldPaused"/>).
    /// </summary>
    public bool SetRunning(bool running)
    {
        m_IsPauseCurLV = running;
        RefreshFieldPause();
        return m_IsPauseCurLV;
    }

    /// <summary>True while the field stands still: the level is paused, or an advertisement covers the screen.</summary>
    public bool IsFieldPaused => _fieldPause.IsPaused;

    /// <summary>Makes <paramref name="part"/> stand still with the field. Called by the HUD for its coin and blind-box animations.</summary>
    public void AddFieldPart(SceneObject part) => _fieldPause.Add(part);

    /// <summary>
    /// Throws the bomb at the goods the claw holds: only while the claw winds back loaded. The claw holds still,
    /// the goods are blown up (2 coins) and the claw winds back. <paramref name="onDone"/> runs whenever the bomb was
    /// thrown. Called by the HUD's bomb button.
    /// </summary>
    public void UseBombOnClaw(Action? onDone)
    {
        var claw = m_CurMoToolC;
        var bomb = m_CurBomb;
        if (claw is null || bomb is null || !claw.m_IsBomb)
        {
            return;
        }

        Tweens.Kill(bomb);
        bomb.SceneObject.SetActive(true);
        bomb.Position = claw.GetAnchor()?.Position ?? m_CurMoToolAnchorPos;

        if (GoodsField.GetHookedGoods() is { } held)
        {
            bomb.MoveTo(held.Transform.Position, 0.5f).OnComplete(() => bomb.SceneObject.SetActive(false));
            claw.SetClawMode(ClawMode.Bomb);
            AddLevelCoins(2);
            CheckPass();
        }
        else
        {
            // Nothing on the claw to fly to: do not leave the bomb hanging at the winch.
            bomb.SceneObject.SetActive(false);
        }

        onDone?.Invoke();
    }

    /// <summary>
    /// Sweeps every goods item of type <paramref name="kind"/> (0–2), once per level. <paramref name="callback"/>
    /// first gets the three availability flags as they were before this call. Called by the HUD's item buttons.
    /// </summary>
    public void SweepGoodsType(int kind, Action<bool[]>? callback)
    {
        callback?.Invoke(m_IsSwepSam);
        if (kind < 0 || kind > 2 || !m_IsSwepSam[kind])
        {
            return;
        }

        // The jade and the magic sack pull their goods to the winch; the pickaxe breaks its stones where they lie.
        GoodsField.Sweep(kind, null, kind == 2 ? null : m_CurMoToolC?.GetAnchor()?.Position ?? m_CurMoToolAnchorPos);
        m_IsSwepSam[kind] = false;
    }

    /// <summary>Adds coins to the level and announces the new total (<c>LEVELSUCCESCORING</c>).</summary>
    public void AddLevelCoins(int coins)
    {
        m_CurLevelModel.m_CurCoinValue += coins;
        LevelCoinsMessage.Send(m_CurLevelModel);
    }

    /// <summary>Marks the level passed once the coins exceed the target (strictly); never clears the mark.</summary>
    public void CheckPass()
    {
        if (m_CurLevelModel.m_TargetCoinValue < m_CurLevelModel.m_CurCoinValue)
        {
            IsPassCus = true;
        }
    }

    /// <summary>Stars from coins C against target T: 1 from T, 2 from 1.1·T, 3 from 1.3·T (single precision); below T unchanged.</summary>
    public void ComputeStarGrade()
    {
        var model = m_CurLevelModel;
        var grade = LevelRules.StarGrade(model.m_CurCoinValue, model.m_TargetCoinValue);
        if (grade > 0)
        {
            model.m_StarLVGrade = grade;
        }
    }

    /// <summary>All bought items back to their defaults.</summary>
    public void ResetStoreInfo() => m_CurStoreInfo.Reset();

    /// <inheritdoc/>
    protected override void Awake()
    {
        m_CustomsRoot ??= Scene!.Find(CustomsRootName, includeInactive: true)?.Transform;
        if (m_CurBomb is null)
        {
            _loader.LoadBomb(m_CustomsRoot, bomb => m_CurBomb = bomb);
        }

        if (m_CurMap is null)
        {
            var map = new SceneObject(MapObjectName);
            PlaceUnderRoot(map);
            m_CurMap = map.AddComponent<SpriteRenderer>();
            m_CurMap.SortingOrder = MapSortingOrder;
            m_TempMapIdex = 0;
        }

        MsgSystem.AddListener(GoodsHookedMessage.Name, OnGoodsCaught);
        MsgSystem.AddListener(GoodsScoredMessage.Name, OnGoodsScored);
        MsgSystem.AddListener(BlindBoxOpenedMessage.Name, OnBlindBoxOpened);
    }

    /// <inheritdoc/>
    protected override void Update() => RefreshFieldPause();

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        MsgSystem.RemoveListener(GoodsHookedMessage.Name, OnGoodsCaught);
        MsgSystem.RemoveListener(GoodsScoredMessage.Name, OnGoodsScored);
        MsgSystem.RemoveListener(BlindBoxOpenedMessage.Name, OnBlindBoxOpened);
    }

    // What the end of the countdown settles: the claw rests, and the pass, the bought items and the stars are decided.
    private void SettleLevel()
    {
        m_CurMoToolC?.SetClawMode(ClawMode.Reset);
        CheckPass();
        ResetStoreInfo();
        ComputeStarGrade();
    }

    private void RefreshFieldPause()
    {
        var paused = !m_IsPauseCurLV || Scene!.Services.Ads.IsShowing;
        if (paused == _fieldPause.IsPaused)
        {
            return;
        }

        MinerSoundManager.Instance.SetClawPullPaused(paused);
        // The goods manager's own object too: its routine hooks goods at the claw's tip and carries them.
        _fieldPause.Set(paused, [m_CustomsRoot, GoodsField.GoodsObjRoot, GoodsField.Transform, EffectsManager.Instance.m_EffectObjRoot]);
    }

    private void StopCountdown() => _countdown.Stop();

    /// <summary>
    /// Picks the map of <paramref name="level"/> now and loads its picture, so the host has it decoded and uploaded
    /// before the level's start card shows it; <see cref="PrepareLevel"/> of that level then keeps this choice.
    /// Called as soon as the next level is known (its shop, the card before). A plan for another level is dropped.
    /// </summary>
    public void PlanMap(int level) => _map.Plan(level, m_TempLV, m_TempMapIdex);

    private void PlaceUnderRoot(SceneObject obj)
    {
        if (m_CustomsRoot is not null)
        {
            obj.Transform.SetParent(m_CustomsRoot, worldPositionStays: false);
        }
        else
        {
            Scene!.AddRoot(obj);
        }
    }

    private void OnGoodsCaught(MsgData message)
    {
        if (!GoodsHookedMessage.TryRead(message, out var goods))
        {
            return;
        }

        var seconds = m_CurStoreInfo.m_ReinF * LevelRules.WindBackSeconds(m_CurMoToolAnchorPos, m_CurMoToolCSpeed, goods.m_Postion, goods.m_GoodsType, goods.m_Weight);
        m_CurMoToolC?.OnGoodsCaught(seconds);
        Log.Debug($"Claw caught goods of type {goods.m_GoodsType}; hauling for {seconds:0.0} s.");
        _catchSounds.OnCatch(seconds);
    }

    private void OnGoodsScored(MsgData message)
    {
        if (!GoodsScoredMessage.TryRead(message, out var goods))
        {
            return;
        }

        // The record stays as the goods field made it: one record sent twice pays the same twice.
        AddLevelCoins(LevelRules.Payout(goods, m_CurStoreInfo));
        CheckPass();
    }

    private void OnBlindBoxOpened(MsgData message)
    {
        if (BlindBoxOpenedMessage.TryRead(message, out var kind, out var amount))
        {
            BlindBoxReward.Grant(kind, amount);
        }
    }
}
