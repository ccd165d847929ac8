/*
 * Tests the goods field: building levels from cached layouts, laying goods out from pools, hit
 * tests, bombs, sweeps and the reactions to claw messages. The field under test is the test's own,
 * with PointSource replaced, so a layout arrives only when a test calls Done on a captured
 * request. Most tests skip that path and write records straight into the field's model list
 * through LayOut. Payments, catches and opened boxes are collected by message listeners, and the
 * host has to step or advance before those lists are read.
 */
using System.Numerics;
using ClawRush.Engine.Scenes;
using ClawRush.Game.Play;
using ClawRush.Game.Shell;
using ClawRush.Game.Templates;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Game.Tests.Play;

public sealed class GoodsObjManagerTests : IDisposable
{
    private readonly TempFolder _resources = new();
    private readonly GameTestHost _t;
    private readonly GoodsObjManager _field;
    /// <summary>
    /// Placement requests in the order the field made them; the last entry is the one still waiting
    /// for an answer.
    /// </summary>
    private readonly List<(List<float> Radii, Action<List<Vector3>> Done)> _requests = new();
    private readonly List<GoodsBaseModel> _scored = new();
    private readonly List<GoodsBaseModel> _caught = new();
    private readonly List<object[]> _boxes = new();

    /// <summary>
    /// The order matters: the layout file comes before the host, the templates before the field,
    /// and PointSource before AddRoot, since the field makes its first request as it wakes.
    /// </summary>
    public GoodsObjManagerTests()
    {
        // The store lists its folders once, so the configured layout must be there first.
        var folder = Path.Combine(_resources.Path, "Config", "LevelMine");
        Directory.CreateDirectory(folder);
        File.WriteAllText(
            Path.Combine(folder, "0_12.json"),
            """[{"m_ID":"20105","m_GoodsType":"1","m_CoinValue":"300","m_GoodsAction":"0","m_Weight":"3","m_Postion":"(1.5, -2, 0)"},{"m_ID":"50101","m_GoodsType":"4","m_CoinValue":"2","m_GoodsAction":"0","m_Weight":"1","m_Postion":"(-3,0,0)"}]""");

        _t = GameTestHost.Create(buildGame: false, resourcesFolder: _resources.Path);
        GoodsTemplates.Register(_t.Host.Scene.Services.Resources);
        RandomUtil.Instance.Reseed(3);

        // A field of our own whose positions come from the test, not the placement generator.
        var holder = new SceneObject("field");
        _field = holder.AddComponent<GoodsObjManager>();
        _field.PointSource = (radii, done) => _requests.Add((radii, done));
        _t.Host.Scene.AddRoot(holder);

        MsgSystem.AddListener(MsgNames.SUCCESCORING, m => _scored.Add((GoodsBaseModel)m.Payload!));
        MsgSystem.AddListener(MsgNames.SUCCESSMIN, m => _caught.Add((GoodsBaseModel)m.Payload!));
        MsgSystem.AddListener(MsgNames.OPENBLINDBOX, m => _boxes.Add((object[])m.Payload!));
    }

    public void Dispose()
    {
        // The host goes first because its resources are read from the folder deleted next.
        _t.Dispose();
        _resources.Dispose();
    }

    [Fact]
    public void Of_two_goods_within_reach_the_later_is_hooked_and_the_earlier_stops_but_stays()
    {
        // Both goods lie one unit from the origin. The first has a moving action, so finding it at
        // x = 1 two seconds later shows that being touched stopped it, although the hook took the
        // other.
        var goods = LayOut(Goods(1, action: 1, x: 1f), Goods(1, action: 0, x: -1f));

        Assert.Same(goods[1], _field.HitTest(Vector3.Zero, GoodsObjManager.HookRadius));
        Assert.Same(goods[1], _field.GetHookedGoods());

        _t.Host.Advance(2);
        Assert.Equal(new Vector3(1f, 0f, 0f), goods[0].Transform.Position);
        Assert.True(goods[0].SceneObject.ActiveSelf);
        Assert.True(goods[0].IsViewShown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bomb_later_in_the_list_cancels_an_earlier_find_but_not_a_later_one(bool bombFirst)
    {
        // The gold lies out of the small bomb's blast.
        var gold = Goods(1, action: 0, x: -1f);
        var bomb = Goods(4, action: 0, x: 0.4f, weight: 1);
        var goods = LayOut(bombFirst ? [bomb, gold] : [gold, bomb]);
        var goldObj = goods[bombFirst ? 1 : 0];

        var hooked = _field.HitTest(Vector3.Zero, GoodsObjManager.HookRadius);

        // The hit test goes through the list in order. With gold first, the bomb met afterwards
        // clears the find and the result is null; with the bomb first, the gold found afterwards
        // stands.
        Assert.Equal(bombFirst ? goldObj : null, hooked);
        Assert.True(goldObj.IsViewShown);
        Assert.False(goods[bombFirst ? 0 : 1].IsViewShown);
    }

    [Fact]
    public void A_weight_3_bomb_destroys_every_shown_goods_within_3_and_pays_1_plus_n_blasts_of_2()
    {
        // From the bomb at the origin the goods lie at 1, 2.9, 2, 3 and 4 units. The first three
        // are inside the blast, while the one at exactly 3 survives, so the limit itself is
        // excluded.
        var goods = LayOut(
            Goods(4, action: 0, x: 0f, weight: 3),
            Goods(1, action: 0, x: 1f),
            Goods(2, action: 0, x: 0f, y: 2.9f),
            Goods(4, action: 0, x: 2f, weight: 5), // blasted bombs do not blast in turn
            Goods(1, action: 0, x: 3f),
            Goods(1, action: 0, x: -4f));

        Assert.Null(_field.HitTest(Vector3.Zero, 0.5f));
        _t.Host.Step();

        Assert.Equal(4, _scored.Count);
        // One record of 2 coins for the bomb itself and one for each of its three victims; the ID
        // -2 marks a blast payment.
        Assert.All(_scored, r => Assert.Equal((-2, 2), (r.m_ID, r.m_CoinValue)));
        // Each payment needs a record instance of its own.
        Assert.Equal(4, _scored.Distinct().Count());
        Assert.Equal([false, false, false, false, true, true], goods.Select(g => g.IsViewShown));

        _t.Host.Advance(0.6);
        // The views vanish at once, but the objects stay active until their burst has played, and
        // only then go back to the pool.
        Assert.Equal([false, false, false, false, true, true], goods.Select(g => g.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Sweep_explodes_every_shown_goods_of_the_type_and_pays_their_sum_in_one_message()
    {
        // The two goods of type 0 are worth 200 + 600 = 800, and the second has a moving action,
        // so a sweep takes still and moving goods alike.
        var goods = LayOut(Goods(0, action: 0, x: -5f, coins: 200), Goods(1, action: 0, x: 0f, coins: 300), Goods(0, action: 2, x: 5f, coins: 600));
        var counted = -1;

        _field.Sweep(0, n => counted = n);
        _t.Host.Step();

        Assert.Equal(2, counted);
        var record = Assert.Single(_scored);
        // The ID -1 marks the summed record of a sweep, apart from the -2 of a blast.
        Assert.Equal((-1, 800), (record.m_ID, record.m_CoinValue));
        Assert.Equal([false, true, false], goods.Select(g => g.IsViewShown));
    }

    [Fact]
    public void Sweep_of_an_empty_field_does_nothing()
    {
        // Nothing has been laid out, so the sweep finds no goods and leaves out the callback as
        // well as the message.
        var called = false;
        _field.Sweep(1, _ => called = true);
        _t.Host.Step();
        Assert.False(called);
        Assert.Empty(_scored);
    }

    [Fact]
    public void A_layout_of_fewer_than_15_points_is_not_cached_and_the_next_level_reuses_the_previous_one()
    {
        // Waking the field has already made this request.
        var first = Assert.Single(_requests);
        Assert.Equal(GoodsObjManager.LayoutSlots, first.Radii.Count);
        first.Done(Points(20, 0f));

        // Building a level takes the cached layout and asks for a further one, which is why the
        // next answer goes to the last request.
        _field.BuildLevel(1, 0);
        var level1 = _field.CurGoodsBaseModelList.Select(m => (m.m_Weight, m.m_Postion)).ToList();
        Assert.Equal(Points(20, 0f), level1.Select(s => s.m_Postion));
        // A slot's radius is its weight times 0.6, so dividing gives the weight back: 1.8 / 0.6 =
        // 3.
        Assert.Equal(first.Radii.Select(r => (int)MathF.Round(r / 0.6f)), level1.Select(s => s.m_Weight));

        // The offset of 100 would show in the positions if these 14 points were used after all.
        _requests[^1].Done(Points(14, 100f));
        Assert.Single(_field.m_CurRangWagsCachesList);
        _field.BuildLevel(2, 0);
        Assert.Equal(level1, _field.CurGoodsBaseModelList.Select(m => (m.m_Weight, m.m_Postion)));

        // Fifteen are enough; slots that got no point are left out.
        _requests[^1].Done(Points(15, 200f));
        _field.BuildLevel(3, 0);
        Assert.Equal(Points(15, 200f), _field.CurGoodsBaseModelList.Select(m => m.m_Postion));
    }

    [Fact]
    public void At_most_three_layouts_stay_cached_and_a_level_without_any_is_empty()
    {
        // The first request is still unanswered here, so there is no layout to build from.
        _field.BuildLevel(1, 0);
        Assert.Empty(_field.CurGoodsBaseModelList);

        for (var level = 2; level < 8; level++)
        {
            // Six layouts are delivered over the loop, twice what the cache may hold.
            _requests[^1].Done(Points(20, level));
            _field.BuildLevel(level, 0);
            Assert.InRange(_field.m_CurRangWagsCachesList.Count, 1, 3);
            Assert.Equal(20, _field.CurGoodsBaseModelList.Count);
        }
    }

    [Fact]
    public void Drawn_records_pay_their_weight_times_the_coin_base_and_bombs_never_move()
    {
        // Without this first answer level 1 would have no records, and its checks would pass
        // without testing anything.
        _requests[0].Done(Points(20, 0f));
        for (var level = 1; level < 30; level++)
        {
            _field.BuildLevel(level, 1);
            foreach (var m in _field.CurGoodsBaseModelList)
            {
                Assert.Equal(m.m_Weight * GoodsCatalogue.CoinBase(m.m_GoodsType), m.m_CoinValue);
                Assert.InRange(m.m_GoodsAction, 0, 6);
                // Reads as an implication: if the type is 4, the action must be 0.
                Assert.True(m.m_GoodsType != 4 || m.m_GoodsAction == 0);
                // The ID must come from the table row of the record's own type.
                Assert.Contains(m.m_ID, _field.CurGoodsTypeMapTableDic[m.m_GoodsType]);
            }

            _requests[^1].Done(Points(20, level));
        }
    }

    [Fact]
    public void Start_follows_the_tip_reports_the_catch_and_drags_the_goods_along()
    {
        var goods = LayOut(Goods(1, action: 0, x: 3f, y: -2f));
        var tip = _t.Host.Scene.CreateObject("tip").Transform;
        tip.Position = new Vector3(0f, 3f, 0f);

        Send(nameof(EMTStatus.Start), tip);
        _t.Host.RunFrames(3);
        Assert.Equal(EGoodsStatus.Hooking, _field.m_EGoodsStatus);
        Assert.Empty(_caught);

        // The tip stops half a unit from the goods, which is near enough to hook them.
        tip.Position = new Vector3(3.5f, -2f, 0f);
        _t.Host.RunFrames(3);
        Assert.Same(goods[0].GetModel(), Assert.Single(_caught));

        tip.Position = new Vector3(1f, 1f, 0f);
        _t.Host.RunFrames(3);
        // Hooked goods take the tip's exact position; the half unit between them at the catch is
        // not kept.
        Assert.Equal(tip.Position, goods[0].Transform.Position);
    }

    [Fact]
    public void Success_pays_and_releases_the_hooked_goods()
    {
        var goods = Hook(Goods(2, action: 0, x: 0f, coins: 15));

        Send(nameof(EMTStatus.Success));
        _t.Host.Step();

        // The payment carries the goods' own model, unlike blasts and sweeps, which send new
        // records.
        Assert.Same(goods.GetModel(), Assert.Single(_scored));
        Assert.Empty(_boxes);
        Assert.False(goods.SceneObject.ActiveSelf);
        Assert.Null(_field.GetHookedGoods());
        Assert.Equal(EGoodsStatus.Delivered, _field.m_EGoodsStatus);
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(7, 9)]
    [InlineData(40, 123)]
    public void A_delivered_blind_box_opens_a_reward_drawn_below_N(int level, int seed)
    {
        Hook(Goods(3, action: 0, x: 0f, coins: 20));
        _field.m_CurLV = level;
        // The upper bound for both draws. For level 1 the sine of 900 radians is about 0.998, so n
        // = (int)(2 + 299.3) = 301.
        var n = (int)(2 + (300 * Math.Abs(Math.Sin((level * 100.0) + 800.0))));
        // A second generator with the same seed repeats the two draws the field will make, kind
        // first and amount second.
        var expected = new Random(seed);
        var kind = expected.Next(0, n);
        var c = expected.Next(1, n);

        // Reseeding comes after Hook, right before the message, so that no earlier draw shifts the
        // sequence.
        RandomUtil.Instance.Reseed(seed);
        Send(nameof(EMTStatus.Success));
        _t.Host.Step();

        Assert.Single(_scored);
        var box = Assert.Single(_boxes);
        // Only a second draw of 1 or 2 is used as the amount; 3 or more falls back to 1.
        Assert.Equal(new object[] { kind, c < 3 ? c : 1 }, box);
    }

    [Fact]
    public void Fail_gives_the_hooked_goods_back_unpaid()
    {
        // The payment list stays empty, yet the goods leave the field: a failed haul does not put
        // them back in place.
        var goods = Hook(Goods(1, action: 0, x: 0f));

        Send(nameof(EMTStatus.Fail));
        _t.Host.Step();

        Assert.Empty(_scored);
        Assert.False(goods.SceneObject.ActiveSelf);
        Assert.Null(_field.GetHookedGoods());
    }

    [Fact]
    public void Bomb_blows_up_the_hooked_goods_without_paying_or_blasting_and_releases_them_after_the_burst()
    {
        var goods = LayOut(Goods(1, action: 0, x: 0f), Goods(1, action: 0, x: 0.5f));
        // From 0.6 the goods at 0.5 are 0.1 away and those at 0 are 0.6 away, outside the radius
        // of 0.5, so only the second can be hooked.
        Assert.Same(goods[1], _field.HitTest(new Vector3(0.6f, 0f, 0f), 0.5f));

        Send(nameof(ClawEvent.Bomb));
        _t.Host.Step();

        // The hook is cleared immediately, while the object has to stay active until its burst
        // ends.
        Assert.Null(_field.GetHookedGoods());
        Assert.False(goods[1].IsViewShown);
        Assert.True(goods[1].SceneObject.ActiveSelf);
        _t.Host.Advance(0.6);
        Assert.False(goods[1].SceneObject.ActiveSelf);
        Assert.True(goods[0].IsViewShown);
        Assert.Empty(_scored);
    }

    [Fact]
    public void Success_or_bomb_with_nothing_hooked_only_changes_the_status()
    {
        var goods = LayOut(Goods(1, action: 0, x: 0f));

        // Neither message may fail on the missing goods; the status left at the end is that of the
        // later one.
        Send(nameof(ClawEvent.Bomb));
        Send(nameof(EMTStatus.Success));
        _t.Host.Advance(0.6);

        Assert.Empty(_scored);
        Assert.Equal(EGoodsStatus.Delivered, _field.m_EGoodsStatus);
        Assert.True(goods[0].IsViewShown);
    }

    [Fact]
    public void Sweeping_the_hooked_goods_drops_the_hook_so_they_are_not_paid_again_on_arrival()
    {
        var goods = Hook(Goods(0, action: 0, x: 0f, coins: 200));

        // The callback is optional. The sweep pays for the hooked goods here, so the Success that
        // follows must find an empty hook.
        _field.Sweep(0, null);
        Send(nameof(EMTStatus.Success));
        _t.Host.Advance(0.6);

        Assert.Equal(-1, Assert.Single(_scored).m_ID);
        Assert.False(goods.SceneObject.ActiveSelf);
        Assert.Empty(_t.Host.Errors);
    }

    [Fact]
    public void Lay_out_skips_records_without_a_template_shows_textures_by_identifier_and_reuses_objects()
    {
        // The texture's name equals the record's ID, which is the key the field looks it up by.
        // The array holds four bytes per pixel.
        var texture = Engine.Graphics.Texture.FromPixels("30101", 100, 50, new byte[100 * 50 * 4]);
        _field.CurGoodsTexturesDic[texture.Name] = texture;
        var stone = Goods(2, action: 0, x: 1f);
        stone.m_ID = 30101;

        // There are pools for the seven actions 0 to 6, so the record with action 9 is skipped and
        // three records give two goods.
        var first = LayOut(stone, Goods(1, action: 9, x: 0f), Goods(1, action: 3, x: 2f));
        Assert.Equal(2, first.Count);
        Assert.Same(texture, first[0].m_ViewSpRender!.Sprite!.Texture);
        Assert.Equal(7, _field.CurGoosObjPoolDic.Count);

        // A new layout first gives back the old goods. The stone's object then serves the gold,
        // and the pool for action 0 has still made only one.
        var second = LayOut(Goods(1, action: 0, x: -1f));
        Assert.Same(first[0], Assert.Single(second));
        Assert.False(first[1].SceneObject.ActiveSelf);
        Assert.Equal(1, _field.CurGoosObjPoolDic[0].CountAll);
    }

    [Fact]
    public void A_configured_layout_is_read_from_its_path_and_laid_out()
    {
        // The arguments 12 and 0 lead to 0_12.json, with the second argument first in the name.
        _field.LoadConfiguredLevel(12, 0);

        Assert.Equal([20105, 50101], _field.CurGoodsBaseModelList.Select(m => m.m_ID));
        Assert.Equal(2, _field.CurGoodsBaseObjsList.Count);
        Assert.Equal(new Vector3(1.5f, -2f, 0f), _field.CurGoodsBaseObjsList[0].Transform.Position);

        // There is no file for 13: the previous records and goods are cleared, and no error is
        // reported.
        _field.LoadConfiguredLevel(13, 0);
        Assert.Empty(_field.CurGoodsBaseModelList);
        Assert.Empty(_field.CurGoodsBaseObjsList);
        Assert.Empty(_t.Host.Errors);
    }

    private static GoodsBaseModel Goods(int type, int action, float x, float y = 0f, int weight = 2, int coins = 100) =>
        new() { m_ID = 20101, m_GoodsType = type, m_GoodsAction = action, m_Weight = weight, m_CoinValue = coins, m_Postion = new Vector3(x, y, 0f) };

    /// <summary>
    /// The offset marks which layout a point came from. The points ignore the requested radii,
    /// because the field takes what it is given.
    /// </summary>
    private static List<Vector3> Points(int count, float offset) =>
        Enumerable.Range(0, count).Select(i => new Vector3(i + offset, -i, 0f)).ToList();

    /// <summary>
    /// The payload is an array with the status name first and, when given, the tip second.
    /// </summary>
    private static void Send(string status, Transform? tip = null) =>
        MsgSystem.Send(MsgNames.STARTMIN, tip is null ? new object[] { status } : new object[] { status, tip });

    /// <summary>
    /// Fills the model list directly, without BuildLevel, and returns a copy that stays intact when
    /// a later layout changes the field's own list.
    /// </summary>
    private List<GoodsBaseObj> LayOut(params GoodsBaseModel[] records)
    {
        _field.CurGoodsBaseModelList.Clear();
        _field.CurGoodsBaseModelList.AddRange(records);
        _field.LayOut();
        return [.. _field.CurGoodsBaseObjsList];
    }

    /// <summary>
    /// Hooks by hitting the goods at their own position. This does not work for type 4, because a
    /// touched bomb explodes instead of being hooked.
    /// </summary>
    private GoodsBaseObj Hook(GoodsBaseModel record)
    {
        var goods = LayOut(record)[0];
        Assert.Same(goods, _field.HitTest(goods.Transform.Position, GoodsObjManager.HookRadius));
        return goods;
    }
}
