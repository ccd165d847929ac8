using System.Collections;
using System.Globalization;
using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.Timing;
using ClawRush.Game.Effects;
using ClawRush.Game.Shell;
using ClawRush.Game.Templates;

namespace ClawRush.Game.Play;

/// <summary>
/// Everything that lies on the field. For each level it draws a layout (types, identifiers, weights, movements,
/// coin values) over positions generated one level ahead, lays it out from the pools, follows the claw tip to find
/// what it touches, blasts bombs, sweeps one goods type, and reports catches and deliveries on the bus
/// (<see cref="GoodsHookedMessage"/>, <see cref="GoodsScoredMessage"/>, <see cref="BlindBoxOpenedMessage"/>).
/// Created by the level manager at start-up. Its rooms: <see cref="GoodsCatalogue"/> (what goods there are),
/// <see cref="LayoutDraws"/> (a layout's odds), <see cref="GoodsPools"/> (where the goods come from and go back to)
/// and <see cref="BlindBoxReward"/> (what a box gives).
/// </summary>
public sealed partial class GoodsObjManager : MonoSingleton<GoodsObjManager>
{
    /// <summary>Fixed name of the object under which the pools live.</summary>
    public const string RootName = "GoodsObjRoot";

    /// <summary>Between the level type and the level number in a configured layout's path.</summary>
    public const string ConfigSeparator = "_";

    /// <summary>How close (world units) the claw tip must come to goods to hook them.</summary>
    public const float HookRadius = 1.5f;

    /// <summary>Seconds the first goods of a sweep take to reach the winch when pulled.</summary>
    public const float PullSeconds = 0.45f;

    /// <summary>Each further pulled goods arrives this much later, so they come in one after another.</summary>
    public const float PullStaggerSeconds = 0.07f;

    /// <summary>Resource folder prefix of configured layouts ("Config/LevelMine/0_12" = classic level 12).</summary>
    public string LevelMineConfigPath = "Config/LevelMine/";

    /// <summary>Parent of every pool; created when missing.</summary>
    public Transform? GoodsObjRoot;

    /// <summary>The records of the current level (the level manager reads them right after <see cref="BuildLevel"/>).</summary>
    public List<GoodsBaseModel> CurGoodsBaseModelList = new();

    /// <summary>The objects laid out for the current level, in record order.</summary>
    public List<GoodsBaseObj> CurGoodsBaseObjsList = new();

    /// <summary>Every goods template; each one's name is its goods action.</summary>
    public SceneObject[] CurGoodsObjPreabs = [];

    /// <summary>Goods textures by name (= identifier); on a duplicate name the first wins.</summary>
    public Dictionary<string, Texture> CurGoodsTexturesDic = new(StringComparer.Ordinal);

    /// <summary>One pool per template, keyed by goods action.</summary>
    public Dictionary<int, GoosObjPool> CurGoosObjPoolDic = new();

    /// <summary>Goods identifiers by goods type.</summary>
    public Dictionary<int, List<int>> CurGoodsTypeMapTableDic = new();

    /// <summary>The goods on the claw, or null.</summary>
    public GoodsBaseObj? m_CurOremGoods;

    /// <summary>Current level number.</summary>
    public int m_CurLV = 1;

    /// <summary>Current level type: 0 classic, 1 challenge.</summary>
    public int m_CurLvType = 1;

    /// <summary>Hook state.</summary>
    public EGoodsStatus m_EGoodsStatus;

    /// <summary>Radii of the layout being requested.</summary>
    public List<float> tempMaxMagList = new();

    /// <summary>Layouts generated ahead, oldest first.</summary>
    public List<List<RangWag>> m_CurRangWagsCachesList = new();

    /// <summary>The layout being requested.</summary>
    public List<RangWag> tempRangWagsCachelist = new();

    /// <summary>Weights of the first layout.</summary>
    public List<int> tempWegList = new();

    /// <summary>The latest blast-payment record (identifier −2).</summary>
    public GoodsBaseModel? TempBomNehGoodsSoc;

    /// <summary>The running follow routine, or null.</summary>
    public RoutineHandle? CorUpdateGoodsObj;

    /// <summary>The fixed-step wait the follow routine yields.</summary>
    public Wait wfupdata = Wait.FixedStep;

    /// <summary>The latest sweep record (identifier −1).</summary>
    public GoodsBaseModel? TempAddSoc;

    /// <summary>True while any goods lies on the field to be caught (a goods on the claw is not on the field).</summary>
    public bool HasGoodsOnField()
    {
        foreach (var goods in CurGoodsBaseObjsList)
        {
            if (IsOnField(goods) && goods != m_CurOremGoods)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The goods on the claw, or null.</summary>
    public GoodsBaseObj? GetHookedGoods() => m_CurOremGoods;

    /// <summary>
    /// Finds goods within <paramref name="radius"/> of <paramref name="point"/>. Every shown goods in range, walked in
    /// list order, stops; the last one in range is hooked, and a bomb in range explodes, blasts its neighbourhood and
    /// cancels what was found before it. Returns the hooked goods, or null.
    /// </summary>
    public GoodsBaseObj? HitTest(Vector3 point, float radius)
    {
        // Blasts inside the walk only hide views; the list itself does not change.
        for (var i = 0; i < CurGoodsBaseObjsList.Count; i++)
        {
            var goods = CurGoodsBaseObjsList[i];
            if (!IsOnField(goods) || Vector3.Distance(point, goods.Transform.Position) >= radius)
            {
                continue;
            }

            goods.Stop();
            var model = goods.GetModel();
            if (model is null || model.m_GoodsType != GoodsKind.Explosive)
            {
                m_CurOremGoods = goods;
                continue;
            }

            ExplodeToPool(goods);
            Blast(goods.Transform.Position, model.m_Weight);
            m_CurOremGoods = null;
        }

        return m_CurOremGoods;
    }

    /// <summary>
    /// Pays the blast (one <c>SUCCESCORING</c> of 2 coins), then explodes every shown goods closer than
    /// <paramref name="radius"/> to <paramref name="centre"/> and pays 2 coins more for each. Blasted bombs do not blast.
    /// </summary>
    public void Blast(Vector3 centre, float radius)
    {
        PostBlastPayment();
        for (var i = 0; i < CurGoodsBaseObjsList.Count; i++)
        {
            var goods = CurGoodsBaseObjsList[i];
            if (IsOnField(goods) && Vector3.Distance(centre, goods.Transform.Position) < radius)
            {
                ExplodeAndRelease(goods);
                PostBlastPayment();
            }
        }
    }

    /// <summary>
    /// Explodes every shown goods of type <paramref name="goodsType"/> (or, given <paramref name="pullTo"/>, pulls them
    /// there one after another), calls <paramref name="onDone"/> with their number and pays their total in one
    /// <c>SUCCESCORING</c>. Does nothing on an empty field.
    /// </summary>
    public void Sweep(int goodsType, Action<int>? onDone, Vector3? pullTo = null)
    {
        if (CurGoodsBaseObjsList.Count == 0)
        {
            return;
        }

        var record = new GoodsBaseModel { m_ID = -1 };
        TempAddSoc = record;
        var count = 0;
        for (var i = 0; i < CurGoodsBaseObjsList.Count; i++)
        {
            var goods = CurGoodsBaseObjsList[i];
            var model = goods.GetModel();
            if (IsOnField(goods) && model is not null && model.m_GoodsType == goodsType)
            {
                if (pullTo is { } target)
                {
                    PullAndRelease(goods, target, PullSeconds + (Math.Min(count, 8) * PullStaggerSeconds));
                }
                else
                {
                    ExplodeAndRelease(goods);
                }

                record.m_CoinValue += model.m_CoinValue;
                count++;
            }
        }

        onDone?.Invoke(count);
        GoodsScoredMessage.Send(record);
    }

    /// <summary>Gives the hooked goods back to their pool, unpaid, and clears the hook.</summary>
    public void ReleaseHooked()
    {
        var goods = m_CurOremGoods;
        m_CurOremGoods = null;
        if (goods is not null)
        {
            GoodsPools.Release(goods);
        }
    }

    /// <summary>Gives every laid-out object back and lays out <see cref="CurGoodsBaseModelList"/> from the pools.</summary>
    internal void LayOut()
    {
        if (CurGoosObjPoolDic.Count == 0 && GoodsObjRoot is not null)
        {
            GoodsPools.Fill(CurGoosObjPoolDic, CurGoodsObjPreabs, GoodsObjRoot);
        }

        // Whatever the claw held belongs to the old field.
        StopRoutine(CorUpdateGoodsObj);
        m_CurOremGoods = null;
        foreach (var goods in CurGoodsBaseObjsList)
        {
            GoodsPools.Release(goods);
        }

        CurGoodsBaseObjsList.Clear();
        foreach (var model in CurGoodsBaseModelList)
        {
            if (!CurGoosObjPoolDic.TryGetValue(model.m_GoodsAction, out var pool))
            {
                continue;
            }

            var goods = pool.Get();
            goods.SetModel(model);
            CurGoodsTexturesDic.TryGetValue(model.m_ID.ToString(CultureInfo.InvariantCulture), out var texture);
            goods.SetUp(texture);
            CurGoodsBaseObjsList.Add(goods);
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        foreach (var (type, ids) in GoodsCatalogue.Identifiers)
        {
            CurGoodsTypeMapTableDic[type] = new List<int>(ids);
        }

        RequestFirstLayout();
        MsgSystem.AddListener(ClawMovedMessage.Name, OnStartMin);

        var resources = Scene!.Services.Resources;
        CurGoodsObjPreabs = resources.LoadAll<SceneObject>(GoodsTemplates.Folder);
        GoodsCatalogue.LoadPictures(resources, CurGoodsTexturesDic);

        if (GoodsObjRoot is null || GoodsObjRoot.SceneObject.IsDestroyed)
        {
            GoodsObjRoot = (Scene.Find(RootName, includeInactive: true) ?? Scene.CreateObject(RootName)).Transform;
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        MsgSystem.RemoveListener(ClawMovedMessage.Name, OnStartMin);
    }

    // Kept out of the walks: a lambda capturing the loop's goods would allocate its closure on every iteration.
    private void ExplodeToPool(GoodsBaseObj goods) => goods.Explode(() => GoodsPools.Release(goods));

    private static bool IsOnField(GoodsBaseObj goods) => !goods.IsDestroyed && goods.SceneObject.ActiveInHierarchy && goods.IsViewShown && !goods.IsLeaving;

    private void OnStartMin(MsgData message)
    {
        if (!ClawMovedMessage.TryRead(message, out var move, out var head))
        {
            return;
        }

        switch (move)
        {
            case ClawMovedMessage.Start:
                m_EGoodsStatus = EGoodsStatus.Hooking;
                StopRoutine(CorUpdateGoodsObj);
                CorUpdateGoodsObj = head is not null ? StartRoutine(Follow(head)) : null;
                break;
            case ClawMovedMessage.Success:
                m_EGoodsStatus = EGoodsStatus.Delivered;
                StopRoutine(CorUpdateGoodsObj);
                Deliver();
                break;
            case ClawMovedMessage.Fail:
                StopRoutine(CorUpdateGoodsObj);
                ReleaseHooked();
                break;
            case ClawMovedMessage.Bomb:
                StopRoutine(CorUpdateGoodsObj);
                if (m_CurOremGoods is { } held)
                {
                    // The hook is cleared at once so that a catch made while the burst plays is not wiped by it.
                    m_CurOremGoods = null;
                    ExplodeToPool(held);
                }

                break;
        }
    }

    private void Deliver()
    {
        var goods = m_CurOremGoods;
        var model = goods?.GetModel();
        if (goods is null || model is null)
        {
            return;
        }

        GoodsScoredMessage.Send(model);
        if (model.m_CoinValue >= ScreenShake.BigCatchCoins)
        {
            ScreenShake.Kick(Scene, ScreenShake.CatchStrength);
        }

        if (model.m_GoodsType == GoodsKind.BlindBox)
        {
            var (kind, amount) = BlindBoxReward.Draw(m_CurLV);
            BlindBoxOpenedMessage.Send(kind, amount);
        }

        ReleaseHooked();
    }

    private IEnumerator Follow(Transform tip)
    {
        while (true)
        {
            yield return wfupdata;
            if (tip.SceneObject.IsDestroyed)
            {
                CorUpdateGoodsObj = null;
                yield break;
            }

            var held = m_CurOremGoods;
            if (held is null)
            {
                var hooked = HitTest(tip.Position, HookRadius);
                if (hooked?.GetModel() is { } model)
                {
                    GoodsHookedMessage.Send(model);
                }
            }
            else
            {
                held.Transform.Position = tip.Position;
            }
        }
    }

    private void ExplodeAndRelease(GoodsBaseObj goods)
    {
        if (goods == m_CurOremGoods)
        {
            // Destroyed goods must not be paid or given back a second time on delivery.
            m_CurOremGoods = null;
        }

        ExplodeToPool(goods);
    }

    private void PullAndRelease(GoodsBaseObj goods, Vector3 target, float seconds)
    {
        if (goods == m_CurOremGoods)
        {
            m_CurOremGoods = null;
        }

        goods.PullTo(target, seconds, () => GoodsPools.Release(goods));
    }

    private void PostBlastPayment()
    {
        // A record per post: each payment stays its own, whatever a listener does with the one it gets.
        TempBomNehGoodsSoc = new GoodsBaseModel { m_ID = -2, m_CoinValue = 2 };
        GoodsScoredMessage.Send(TempBomNehGoodsSoc);
    }
}
