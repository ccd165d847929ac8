using System.Globalization;
using System.Numerics;
using ClawRush.Engine.Content;
using ClawRush.Engine.Platform;

namespace ClawRush.Game.Play;

// Drawing the level's layout: the records of a level come from the newest layout generated ahead, while the
// layout of a later level is being generated; configured layouts come from text resources instead.
public sealed partial class GoodsObjManager
{
    /// <summary>Layouts kept ahead at most.</summary>
    public const int MaxCachedLayouts = 3;

    /// <summary>Radii asked of the generator per layout at least.</summary>
    public const int LayoutSlots = 20;

    /// <summary>A generated layout shorter than this is thrown away (except the first).</summary>
    public const int MinCachedPoints = 15;

    // Each request gets a number so that a result arriving for an abandoned request is ignored.
    private int _pointRequest;

    /// <summary>Where layout positions come from; null = the goods placement generator. Tests put a fake here before the component wakes.</summary>
    internal Action<List<float>, Action<List<Vector3>>>? PointSource { get; set; }

    /// <summary>
    /// Draws the layout of level <paramref name="level"/> of type <paramref name="levelType"/> from the newest
    /// layout generated ahead (and asks for the next one), then lays it out. While the first layout is still being
    /// generated, it is finished at once; with none at all the level is empty (logged).
    /// </summary>
    public void BuildLevel(int level, int levelType)
    {
        m_CurLV = level;
        m_CurLvType = levelType;
        DrawLayout();
        LayOut();
    }

    /// <summary>
    /// Replaces the records with the configured layout at <see cref="LevelMineConfigPath"/> + type + "_" + level
    /// and lays it out. A missing or unreadable layout leaves the level empty (logged).
    /// </summary>
    public void LoadConfiguredLevel(int level, int levelType)
    {
        m_CurLV = level;
        m_CurLvType = levelType;
        CurGoodsBaseModelList.Clear();
        var path = LevelMineConfigPath + levelType.ToString(CultureInfo.InvariantCulture) + ConfigSeparator + level.ToString(CultureInfo.InvariantCulture);
        var text = Scene?.Services.Resources.Load<TextAsset>(path);
        if (text is not null)
        {
            var records = LevelMineConfig.Parse(text.Text, $"Configured goods layout '{path}'");
            if (records is null)
            {
                Log.Warn($"Configured goods layout '{path}' is not a JSON array of goods; the level has no goods.");
            }
            else
            {
                CurGoodsBaseModelList.AddRange(records);
            }
        }
        else
        {
            Log.Warn($"Configured goods layout '{path}' is missing; the level has no goods.");
        }

        LayOut();
    }

    /// <summary>Asks for the first layout: 20 slots of weight 1..5 (mostly 2), radius 0.6 per unit of weight.</summary>
    internal void RequestFirstLayout()
    {
        tempWegList = new List<int>(LayoutSlots);
        var radii = new List<float>(LayoutSlots);
        for (var i = 0; i < LayoutSlots; i++)
        {
            var r = RandomUtil.Instance.next(1, 20);
            var weight = LayoutDraws.FirstWeight(r);
            tempWegList.Add(weight);
            radii.Add(weight * 0.6f);
        }

        tempMaxMagList = radii;
        var weights = tempWegList;
        RequestPoints(radii, HalfSizes(weights), points =>
        {
            // The first layout is kept however short it is.
            var layout = new List<RangWag>(points.Count);
            for (var i = 0; i < points.Count && i < weights.Count; i++)
            {
                layout.Add(new RangWag { m_Weight = weights[i], m_Pos = points[i] });
            }

            m_CurRangWagsCachesList.Add(layout);
        });
    }

    private void DrawLayout()
    {
        CurGoodsBaseModelList.Clear();

        // A fresh list: the generator keeps the list it was given.
        tempMaxMagList = new List<float>(LayoutSlots);
        tempRangWagsCachelist = new List<RangWag>(LayoutSlots);
        while (m_CurRangWagsCachesList.Count > MaxCachedLayouts)
        {
            m_CurRangWagsCachesList.RemoveAt(0);
        }

        if (m_CurRangWagsCachesList.Count == 0 && PointSource is null)
        {
            // The first layout is still being found one step at a time: a player who skipped the intro at once
            // would get an empty field, so it is finished now.
            GoodsGenerator.Instance.CompleteNow();
        }

        if (m_CurRangWagsCachesList.Count == 0)
        {
            Log.Info($"No goods layout has been generated yet; level {m_CurLV} has no goods.");
            return;
        }

        foreach (var slot in m_CurRangWagsCachesList[^1])
        {
            var type = LayoutDraws.GoodsType(RandomUtil.Instance.next(0, 31));
            var ids = CurGoodsTypeMapTableDic[type];
            var id = ids[RandomUtil.Instance.next(0, ids.Count)];
            var weight = slot.m_Weight;
            var next = new RangWag { m_Weight = LayoutDraws.NextWeight(RandomUtil.Instance.next(1, 20)) };
            var action = LayoutDraws.Action(RandomUtil.Instance.next(0, 30), type);
            tempRangWagsCachelist.Add(next);
            tempMaxMagList.Add(RandomUtil.Instance.next(1, 6) * 0.6f);
            CurGoodsBaseModelList.Add(new GoodsBaseModel
            {
                m_ID = id,
                m_GoodsType = type,
                m_CoinValue = weight * GoodsCatalogue.CoinBase(type),
                m_GoodsAction = action,
                m_Weight = weight,
                m_Postion = slot.m_Pos,
            });
        }

        while (tempMaxMagList.Count < LayoutSlots)
        {
            tempMaxMagList.Add(RandomUtil.Instance.next(1, 6) * 0.6f);
            tempRangWagsCachelist.Add(new RangWag { m_Weight = RandomUtil.Instance.next(2, 4) });
        }

        var slots = tempRangWagsCachelist;
        RequestPoints(tempMaxMagList, HalfSizes(slots.Select(slot => slot.m_Weight)), points =>
        {
            if (points.Count < MinCachedPoints)
            {
                return;
            }

            // Slots the generator found no room for are dropped rather than piled up at the origin.
            var layout = new List<RangWag>(points.Count);
            for (var i = 0; i < slots.Count && i < points.Count; i++)
            {
                slots[i].m_Pos = points[i];
                layout.Add(slots[i]);
            }

            m_CurRangWagsCachesList.Add(layout);
        });
    }

    // The largest drawn size each slot's goods can have: the type and picture are only drawn when the level is laid out.
    private static List<Vector2> HalfSizes(IEnumerable<int> weights) => weights.Select(PlayField.GoodsHalfSize).ToList();

    private void RequestPoints(List<float> radii, List<Vector2> halfSizes, Action<List<Vector3>> onDone)
    {
        var request = ++_pointRequest;
        void Deliver(List<Vector3> points)
        {
            if (request == _pointRequest)
            {
                onDone(points);
            }
        }

        if (PointSource is not null)
        {
            PointSource(radii, Deliver);
        }
        else
        {
            GoodsGenerator.Instance.Generate(radii, halfSizes, Deliver);
        }
    }
}
