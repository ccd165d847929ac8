/*
 * Runs LevelManager inside a fully built game: preparing levels, the countdown, scoring, catches,
 * blind boxes, sweeps and the bomb. The manager, the goods field and the sound manager are shared
 * instances that the host sets up, so the host is created before they are read. Tests that need
 * goods wait for the first layout, while those that need an empty field stop the placement
 * generator first. Messages take effect once the host steps, and the recorded random draws let a
 * test recompute values that have a random part.
 */
using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Game.Audio;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Shell;
using Xunit;

namespace ClawRush.Game.Tests.Play;

public sealed class LevelManagerTests : IDisposable
{
    /// <summary>
    /// The winch position from which distances to goods are measured; expected targets and haul
    /// times depend on it.
    /// </summary>
    private static readonly Vector3 _anchor = new(0.408f, 3.64f, 0f);

    private readonly GameTestHost _t = GameTestHost.Create(seed: 7);
    private readonly LevelManager _levels = LevelManager.Instance;
    private readonly RecordingRandom _random = new(11);
    private readonly List<LevelModel> _coinReports = new();

    public LevelManagerTests()
    {
        // Swapped in after the host is built, so the draws of the start-up are not recorded.
        RandomUtil.Instance.UseGenerator(_random);
        MsgSystem.AddListener(MsgNames.LEVELSUCCESCORING, m => _coinReports.Add((LevelModel)m.Payload!));
    }

    private LevelModel Level => _levels.GetCurLevelModel();

    private GoodsObjManager Field => GoodsObjManager.Instance;

    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(20, 0, 40)]
    [InlineData(20, 1, 0)]
    [InlineData(1001, 0, 15)]
    [InlineData(1001, 1, 0)]
    public void A_prepared_level_takes_its_target_and_countdown_from_the_laid_out_goods(int level, int mode, int coins)
    {
        WaitForFirstLayout();
        // Five bonus seconds that must appear in the countdown. The two lines after this leave
        // behind the state of a played level, which the preparation has to reset.
        _levels.GetStoreInfo().m_AddCDTime = 5;
        _levels.IsPassCus = true;
        _levels.m_IsSwepSam[1] = false;
        _random.Calls.Clear();

        _levels.PrepareLevel(level, mode, coins);

        // Works out the worth s and the time t from the goods really laid out, so the expected
        // values follow whatever layout the seed gave.
        var (s, t) = LevelRules.SumGoods(Field.CurGoodsBaseModelList, _anchor, 15f);
        Assert.True(s > 0);
        var (targetBase, time) = LevelRules.Goals(level, mode, s, t);
        // The roll adds 0 to 49 coins. The last draw with this range is taken, since the
        // preparation makes other draws too.
        var targetRoll = _random.Calls.Last(c => c.Min == 0 && c.Max == 50).Result;
        var timeRoll = _random.Calls.Last(c => c.Min == 0 && c.Max == 4).Result;
        Assert.Equal(coins + RandomUtil.SineValue(level, targetBase, 0.2f * s, 0f, 100f) + targetRoll, Level.m_TargetCoinValue);
        // The cast cuts off the fraction of the time before the roll of 0 to 3 and the five bonus
        // seconds are added.
        Assert.Equal(timeRoll + (int)time + 5, Level.m_CDTime);

        Assert.Equal((level, mode, coins), (Level.m_LV, Level.m_LVType, Level.m_CurCoinValue));
        Assert.Equal((1, 0, 0), (Level.m_AddedMeValue, Level.m_StarLVGrade, Level.m_LiveNum));
        Assert.False(_levels.IsPassCus);
        Assert.Equal([true, true, true], _levels.m_IsSwepSam);
    }

    // The next level's map is picked and loaded ahead (the host decodes it then), its level keeps that pick, and a
    // map no level shows any more is let go; map 0, which most levels draw, always stays.
    [Fact]
    public void A_map_planned_ahead_is_loaded_at_once_kept_by_its_level_and_let_go_when_no_level_shows_it()
    {
        WaitForFirstLayout();
        // Each preparation of another level draws its music the same way, after the map.
        var maps = new MapDraws(11, 2, 9, 3, 9, 1, 0, 9);
        RandomUtil.Instance.UseGenerator(maps);
        var resources = _t.Host.Services.Resources;
        var map0 = resources.Load<Texture>(LevelMap.PathPrefix + "0")!;
        var heard = new List<string>();
        resources.TextureLoaded += texture => heard.Add(texture.Name);

        _levels.PlanMap(2);
        // Planning the same level again neither draws nor loads a second time.
        _levels.PlanMap(2);
        Assert.Equal(["Map2"], heard);
        Assert.Equal(1, maps.Draws);
        var map2 = resources.Load<Texture>(LevelMap.PathPrefix + "2")!;
        _levels.PrepareLevel(2, 0, 0);
        Assert.Equal(2, _levels.m_TempMapIdex);
        Assert.Same(map2, _levels.m_CurMap!.Sprite!.Texture);

        _levels.PlanMap(3);
        // Level 2 still shows this map, so planning the next one must not release it; that happens
        // when level 3 is prepared.
        Assert.False(map2.IsReleased);
        _levels.PrepareLevel(3, 0, 0);
        Assert.Equal(3, _levels.m_TempMapIdex);
        Assert.True(map2.IsReleased);

        // A plan for a level that is not played next: its picture goes, the level played draws its own map.
        _levels.PlanMap(4);
        // Returns the picture the plan has already loaded: Map1 is heard only once below.
        var map1 = resources.Load<Texture>(LevelMap.PathPrefix + "1")!;
        _levels.PrepareLevel(9, 1, 0);
        Assert.Equal(0, _levels.m_TempMapIdex);
        Assert.True(map1.IsReleased);
        Assert.Equal(["Map2", "Map3", "Map1"], heard);
        Assert.Same(map0, _levels.m_CurMap.Sprite!.Texture);
        Assert.False(map0.IsReleased);

        // Back to a map let go: it is read again, a new picture.
        RandomUtil.Instance.UseGenerator(new MapDraws(11, 2));
        // Draws map 2 again. The released picture cannot be shown, so the store has to read a new
        // one.
        _levels.PrepareLevel(11, 1, 0);
        Assert.NotSame(map2, _levels.m_CurMap.Sprite!.Texture);
        Assert.False(_levels.m_CurMap.Sprite.Texture.IsReleased);
        Assert.False(map0.IsReleased);
    }

    [Fact]
    public void Without_goods_the_target_is_the_start_coins_plus_the_random_part()
    {
        // A placement generator that never delivers a layout leaves the field empty.
        Assert.Empty(Field.m_CurRangWagsCachesList);
        // Has to come before any layout is delivered, as a cached one would still fill the level.
        NoLayoutEver();
        _levels.PrepareLevel(3, 0, 250);
        Assert.Empty(Field.CurGoodsBaseModelList);
        // 250 start coins plus a roll of 0 to 49; with no goods the worth adds nothing, and the
        // countdown is only its roll of 0 to 3.
        Assert.InRange(Level.m_TargetCoinValue, 250, 299);
        Assert.InRange(Level.m_CDTime, 0, 3);
    }

    [Fact]
    public void The_map_and_music_change_only_when_another_level_is_prepared()
    {
        WaitForFirstLayout();
        var sound = MinerSoundManager.Instance;
        for (var level = 2; level < 40; level++)
        {
            _random.Calls.Clear();
            // A marker name: if it is still there after the preparation, no music was chosen.
            sound.m_CurBgmName = "none";
            _levels.PrepareLevel(level, 1, 0);
            // The map draws first, then the sound manager draws the music the same way.
            var draw = _random.Calls.First(c => c.Min == 0 && c.Max == 20).Result;
            // Draws 0 to 3 pick that map and the rest fall back to map 0, so 17 of the 20 possible
            // draws give map 0.
            Assert.Equal(draw < 4 ? draw : 0, _levels.m_TempMapIdex);
            Assert.NotEqual("none", sound.m_CurBgmName);

            var map = _levels.m_TempMapIdex;
            _random.Calls.Clear();
            sound.m_CurBgmName = "none";
            // Preparing the same level again, as for a retry, must keep its map and music and make
            // no such draw.
            _levels.PrepareLevel(level, 1, 0);
            Assert.DoesNotContain(_random.Calls, c => c.Min == 0 && c.Max == 20);
            Assert.Equal(map, _levels.m_TempMapIdex);
            Assert.Equal("none", sound.m_CurBgmName);
        }

        Assert.Equal(LevelManager.MapSortingOrder, _levels.m_CurMap!.SortingOrder);
        Assert.Equal(LevelManager.CustomsRootName, _levels.m_CurMap.Transform.Parent!.SceneObject.Name);
    }

    [Fact]
    public void The_countdown_ticks_every_second_and_ends_the_level_once_at_zero()
    {
        var claw = PrepareWithClaw();
        _levels.GetStoreInfo().m_GoldPoWUpObj = 2;
        var ticks = new List<int>();
        var ends = 0;
        // The start value is reported during this call, before any time passes, and the claw
        // begins to swing.
        _levels.StartCountdown(3, ticks.Add, () => ends++);
        Assert.Equal(EMTStatus.Swing, claw.m_CurEMTStatus);
        Assert.Equal([3], ticks);

        // The extra tenth puts the check clearly past the one second tick instead of right on it.
        _t.Host.Advance(1.1);
        Assert.Equal([3, 2], ticks);
        _t.Host.Advance(3);
        Assert.Equal([3, 2, 1, 0], ticks);
        Assert.Equal(1, ends);
        // The bought multiplier lasts for one level and is cleared when the countdown ends.
        Assert.Equal(0, _levels.GetStoreInfo().m_GoldPoWUpObj);
        Assert.Equal(EMTStatus.Idle, claw.m_CurEMTStatus);

        _t.Host.Advance(3);
        Assert.Equal(4, ticks.Count);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Pausing_keeps_the_seconds_left_and_resuming_counts_on_from_them()
    {
        var ticks = new List<int>();
        var ends = 0;
        _levels.StartCountdown(4, ticks.Add, () => ends++);
        _t.Host.Advance(1.5);
        Assert.False(_levels.SetRunning(false));
        var left = Level.m_CDTime;
        _t.Host.Advance(5);
        Assert.Equal(left, Level.m_CDTime);
        // After 1.5 seconds the ticks are 4 and 3, so left is 3 and the count is 4 - 3 + 1 = 2:
        // nothing was reported during the pause.
        Assert.Equal(4 - left + 1, ticks.Count);

        _levels.SetRunning(true);
        Assert.True(_t.Host.RunUntil(() => ends == 1, left + 1));
        // The 3 appears once, so resuming does not report the current second again.
        Assert.Equal([4, 3, 2, 1, 0], ticks);
    }

    [Fact]
    public void A_countdown_of_zero_reports_zero_once_and_never_ends()
    {
        var ticks = new List<int>();
        var ends = 0;
        // The end belongs to a step from 1 down to 0. Starting at 0 there is no such step, so only
        // the first report is made.
        _levels.StartCountdown(0, ticks.Add, () => ends++);
        _t.Host.Advance(5);
        Assert.Equal([0], ticks);
        Assert.Equal(0, ends);
    }

    [Fact]
    public void A_new_countdown_replaces_the_running_one()
    {
        var first = new List<int>();
        var second = new List<int>();
        // The -1 marks the end callback in the same list as the ticks, which also shows that it
        // comes after the 0.
        _levels.StartCountdown(2, first.Add, () => first.Add(-1));
        _t.Host.Advance(0.5);
        _levels.StartCountdown(2, second.Add, () => second.Add(-1));
        _t.Host.Advance(4);
        Assert.Equal([2], first);
        Assert.Equal([2, 1, 0, -1], second);
    }

    /// <summary>
    /// Reaching the target of 100 exactly earns grade 1 but does not pass; 101 passes, whether the
    /// coins were there at the start or one was scored.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, 0)]
    [InlineData(99, 0, false, 0)]
    [InlineData(100, 0, false, 1)]
    [InlineData(101, 0, true, 1)]
    [InlineData(100, 1, true, 1)]
    public void The_level_passes_only_when_the_coins_exceed_the_target(int start, int scored, bool passed, int grade)
    {
        _levels.PrepareLevel(1, 0, start);
        // Set after the preparation, which would otherwise overwrite it with its own target.
        Level.m_TargetCoinValue = 100;
        if (scored > 0)
        {
            Score(type: 4, coins: scored);
        }

        var ended = false;
        _levels.StartCountdown(1, _ => { }, () => ended = true);
        Assert.True(_t.Host.RunUntil(() => ended, 2));
        Assert.Equal(passed, _levels.IsPassCus);
        Assert.Equal(grade, Level.m_StarLVGrade);
    }

    /// <summary>
    /// What a record of 10 coins pays for each type. The store holds 1, 2, 3 and 4 for types 0 to 3
    /// and the multiplier is one more, so gold pays 10 × (1 + 2) = 30. Types 4 and 7 have no
    /// multiplier and pay 10.
    /// </summary>
    public static TheoryData<int, int> Multiplied => new() { { 0, 20 }, { 1, 30 }, { 2, 40 }, { 3, 50 }, { 4, 10 }, { 7, 10 } };

    [Theory]
    [MemberData(nameof(Multiplied))]
    public void Scored_goods_pay_with_the_bought_multiplier_of_their_type(int type, int paid)
    {
        _levels.PrepareLevel(1, 0, 1000);
        var store = _levels.GetStoreInfo();
        (store.m_MePoWUpObj, store.m_GoldPoWUpObj, store.m_StonePoWUpObj, store.m_LuckyLeaf) = (1, 2, 3, 4);
        // One coin below the expected total, so the level counts as passed as soon as this payment
        // is in, without waiting for the countdown to end.
        Level.m_TargetCoinValue = 1000 + paid - 1;

        var record = Score(type, coins: 10);

        Assert.Equal(10, record.m_CoinValue);
        Assert.Equal(1000 + paid, Level.m_CurCoinValue);
        Assert.Same(Level, Assert.Single(_coinReports));
        Assert.True(_levels.IsPassCus);
    }

    [Fact]
    public void One_record_sent_twice_pays_the_multiplier_once_each_time()
    {
        // The goods field's records are its own: paying must not write the multiplied worth back into them.
        _levels.PrepareLevel(1, 0, 0);
        _levels.GetStoreInfo().m_GoldPoWUpObj = 2;
        var gold = new GoodsBaseModel { m_GoodsType = GoodsKind.Gold, m_CoinValue = 10 };

        GoodsScoredMessage.Send(gold);
        GoodsScoredMessage.Send(gold);
        _t.Host.Step();

        // Two payments of 10 × 3. Had the first written 30 back into the record, the second would
        // have paid 90.
        Assert.Equal((60, 10), (Level.m_CurCoinValue, gold.m_CoinValue));
    }

    [Theory]
    [InlineData(1, 1f, true)]
    [InlineData(1, 0.4f, false)]
    [InlineData(3, 1f, false)]
    public void A_catch_winds_the_claw_back_over_the_weighed_distance_and_adds_the_heavy_pull_sound(int type, float strength, bool heavy)
    {
        var claw = PrepareWithClaw();
        _levels.StartCountdown(60, _ => { }, () => { });
        // The countdown set the claw swinging; it must be on its way out before a catch can wind
        // it back.
        claw.Launch();
        _levels.GetStoreInfo().m_ReinF = strength;

        // 10 units from the winch, weight 2: 10 / 15 × factor × 2 = 2 s for gold, 0.93 s for a blind box, times the strength.
        var goods = new GoodsBaseModel { m_GoodsType = type, m_Weight = 2, m_Postion = _anchor + new Vector3(6f, -8f, 0f) };
        GoodsHookedMessage.Send(goods);
        _t.Host.Step();

        var expected = strength * 10f / 15f * LevelManager.WeightFactor(type) * 2f;
        Assert.Equal(expected, claw.m_CurSOChainTime, 4);
        Assert.True(claw.m_IsBomb);
        // The sound is scheduled for later, so the test looks for the pending call. The two gold
        // cases differ only in strength: a haul of 2 s gets it, one of 0.8 s does not.
        Assert.Equal(heavy, _levels.IsInvoking(nameof(CatchSounds.PlayHeavyPull)));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    [InlineData(4, 0)]
    public void A_blind_box_adds_its_reward_to_the_profile(int kind, int amount)
    {
        var role = RolesManager.Instance.GetRoleModel();
        // The order matches the kinds 0 to 3; kind 4 has no stock, so that case expects no change
        // at all.
        int[] Stocks() => [role.m_JadeValue, role.m_SacThValue, role.m_ChaffValue, role.m_BombValue];
        var before = Stocks();

        MsgSystem.Send(MsgNames.OPENBLINDBOX, new object[] { kind, amount });
        // Here the kind is a string, and the message must be ignored; otherwise the first stock
        // would grow by 5.
        MsgSystem.Send(MsgNames.OPENBLINDBOX, new object[] { "0", 5 });
        _t.Host.Step();

        var after = Stocks();
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(before[i] + (i == kind ? amount : 0), after[i]);
        }
    }

    [Fact]
    public void The_heavy_pull_sounds_while_the_goods_come_holds_through_a_pause_and_stops_when_they_arrive()
    {
        NoLayoutEver();
        var claw = PrepareWithClaw();
        _levels.StartCountdown(60, _ => { }, () => { });
        claw.Launch();
        _t.Host.Advance(0.5); // out in an empty field
        var pull = MinerSoundManager.Instance.m_CurMTAudioSource!;

        // Gold of weight 2, 10 units out: a 2 s haul, the pull from 0.5 s in.
        GoodsHookedMessage.Send(new GoodsBaseModel { m_GoodsType = 1, m_Weight = 2, m_Postion = _anchor + new Vector3(6f, -8f, 0f) });
        _t.Host.Advance(0.7);
        Assert.Equal((MinerSoundManager.ClawPullClip, true), (pull.Clip!.Name, pull.IsPlaying));

        _levels.SetRunning(false);
        // Longer than the whole haul: if the haul ran on during the pause, the goods would have
        // arrived and the sound could not resume.
        _t.Host.Advance(3);
        Assert.False(pull.IsPlaying);
        _levels.SetRunning(true);
        Assert.True(pull.IsPlaying);

        _t.Host.Advance(1); // 1.7 s of the 2 s hauled: still coming
        Assert.True(pull.IsPlaying);
        // Now 2.2 s of running time, past the end of the 2 s haul.
        _t.Host.Advance(0.5);
        Assert.False(pull.IsPlaying);
        // Filtered by voice and taken from the end, because the pause may have left events of its
        // own.
        var stop = _t.Host.Audio.Events.Last(e => e.Voice == pull.Voice);
        Assert.Equal(("stop", MinerSoundManager.EffectFadeSeconds), (stop.Kind, stop.FadeSeconds));
    }

    [Fact]
    public void Each_sweep_kind_works_once_per_level_and_a_second_use_only_reports_the_flags()
    {
        WaitForFirstLayout();
        _levels.PrepareLevel(5, 1, 0);
        var gold = Field.CurGoodsBaseObjsList.Count(g => g.GetModel()!.m_GoodsType == 1);
        Assert.True(gold > 0);
        var reports = new List<bool[]>();
        var scored = new List<GoodsBaseModel>();
        MsgSystem.AddListener(MsgNames.SUCCESCORING, m => scored.Add((GoodsBaseModel)m.Payload!));

        var pulled = Field.CurGoodsBaseObjsList.Where(g => g.GetModel()!.m_GoodsType == 1).ToList();
        var winch = _levels.m_CurMoToolC?.GetAnchor()?.Position ?? _levels.m_CurMoToolAnchorPos;
        var before = pulled.Select(g => Vector3.Distance(g.Transform.Position, winch)).ToList();
        // The flags are copied for each report, so a later change to the array cannot alter an
        // earlier entry.
        _levels.SweepGoodsType(1, flags => reports.Add((bool[])flags.Clone()));
        _t.Host.Step();
        // The payment is made at the start of the sweep, as one message, while the goods are still
        // on their way.
        Assert.Single(scored);

        // The magic sack pulls its gold to the winch, one after another, and gives it back to the pool there.
        _t.Host.Advance(GoodsObjManager.PullSeconds / 2);
        Assert.All(pulled, g => Assert.True(g.IsLeaving));
        Assert.All(pulled.Zip(before), p => Assert.True(Vector3.Distance(p.First.Transform.Position, winch) < p.Second));
        // Room for one whole pull plus nine staggered starts, enough for ten pieces of gold.
        _t.Host.Advance(GoodsObjManager.PullSeconds + (9 * GoodsObjManager.PullStaggerSeconds));
        Assert.All(pulled, g => Assert.False(g.SceneObject.ActiveSelf || g.IsLeaving));
        Assert.Equal(0, Field.CurGoodsBaseObjsList.Count(g => g.GetModel()!.m_GoodsType == 1 && g.SceneObject.ActiveSelf));

        _levels.SweepGoodsType(1, flags => reports.Add((bool[])flags.Clone()));
        // No flag belongs to type 9, so the call changes nothing and reports the flags as they
        // stand.
        _levels.SweepGoodsType(9, flags => reports.Add((bool[])flags.Clone()));
        _t.Host.Step();
        Assert.Single(scored);
        Assert.Equal([[true, true, true], [true, false, true], [true, false, true]], reports);

        _levels.PrepareLevel(6, 1, 0);
        // Another level makes all three sweeps available again.
        Assert.Equal([true, true, true], _levels.m_IsSwepSam);
    }

    [Fact]
    public void The_bomb_is_ignored_while_the_claw_swings_or_extends()
    {
        // An empty field: the launched claw holds nothing.
        NoLayoutEver();
        var claw = PrepareWithClaw();
        _levels.StartCountdown(60, _ => { }, () => { });
        var thrown = 0;
        // The first try meets a swinging claw, the second an extending one. Neither calls back, so
        // the caller would not count a bomb as used.
        _levels.UseBombOnClaw(() => thrown++);
        claw.Launch();
        _t.Host.Advance(0.5);
        _levels.UseBombOnClaw(() => thrown++);

        Assert.Equal(0, thrown);
        Assert.False(_levels.m_CurBomb!.SceneObject.ActiveSelf);
        Assert.Equal(0, Level.m_CurCoinValue);
    }

    [Fact]
    public void A_loaded_claw_that_holds_nothing_any_more_takes_the_bomb_without_leaving_it_at_the_winch()
    {
        // Loaded, but what it held was swept away on the way up: nothing for the bomb to fly to.
        NoLayoutEver();
        var claw = PrepareWithClaw();
        _levels.StartCountdown(60, _ => { }, () => { });
        claw.Launch();
        _t.Host.Advance(0.3);
        // Puts the claw in its loaded state without going through the field, which therefore has
        // no hooked goods.
        claw.OnGoodsCaught(4f);
        Assert.Null(Field.GetHookedGoods());

        var thrown = 0;
        _levels.UseBombOnClaw(() => thrown++);

        Assert.Equal(1, thrown);
        Assert.False(_levels.m_CurBomb!.SceneObject.ActiveSelf);
        // The callback runs, but the two coins are paid only when there are goods to blow up.
        Assert.Equal(0, Level.m_CurCoinValue);
    }

    [Fact]
    public void The_bomb_flies_to_the_held_goods_blows_them_up_and_pays_two_coins()
    {
        WaitForFirstLayout();
        var claw = PrepareWithClaw();
        _levels.StartCountdown(60, _ => { }, () => { });
        claw.Launch();
        _t.Host.Advance(0.3);

        // Hook a goods item the way the goods field does when the head touches it.
        var goods = Field.CurGoodsBaseObjsList.First(g => g.GetModel()!.m_GoodsType != 4);
        Assert.Same(goods, Field.HitTest(goods.Transform.Position, 0.01f));
        claw.OnGoodsCaught(4f);
        var events = new List<string>();
        MsgSystem.AddListener(MsgNames.STARTMIN, m => events.Add((string)((object[])m.Payload!)[0]));

        var thrown = 0;
        _levels.UseBombOnClaw(() => thrown++);
        var bomb = _levels.m_CurBomb!;
        Assert.Equal(1, thrown);
        Assert.True(bomb.SceneObject.ActiveSelf);
        Assert.Equal(claw.GetAnchor()!.Position, bomb.Position);
        // The coins are paid at the throw, while the bomb is still at the winch.
        Assert.Equal(2, Level.m_CurCoinValue);

        // Time enough for the flight. On arrival the bomb hides itself and sends the event that
        // makes the field blow up the goods.
        _t.Host.Advance(0.55);
        Assert.False(bomb.SceneObject.ActiveSelf);
        Assert.Contains(nameof(ClawEvent.Bomb), events);
        Assert.True(_t.Host.RunUntil(() => claw.m_CurEMTStatus == EMTStatus.Swing, 1));
        Assert.Null(Field.GetHookedGoods());
    }

    /// <summary>
    /// The claw is there only after the host has stepped once following the preparation, so a
    /// missing claw fails here with a clear message.
    /// </summary>
    private MToolController PrepareWithClaw()
    {
        _levels.PrepareLevel(1, 0, 0);
        _t.Host.Step();
        return _levels.m_CurMoToolC ?? throw new InvalidOperationException("The claw did not arrive.");
    }

    /// <summary>
    /// Sends the payment the way the field does and steps once so that it is booked. The record is
    /// returned so a test can check that it was not changed.
    /// </summary>
    private GoodsBaseModel Score(int type, int coins)
    {
        var record = new GoodsBaseModel { m_GoodsType = type, m_CoinValue = coins };
        GoodsScoredMessage.Send(record);
        _t.Host.Step();
        return record;
    }

    /// <summary>
    /// The limit is 120 simulated seconds; with the host's own generator a layout takes many steps
    /// to fill.
    /// </summary>
    private void WaitForFirstLayout() =>
        Assert.True(_t.Host.RunUntil(() => Field.m_CurRangWagsCachesList.Count > 0, 120), "The placement generator delivered no layout.");

    /// <summary>A seeded generator that records every ranged draw, so a test knows the random parts of a formula.</summary>
    private sealed class RecordingRandom(int seed) : Random(seed)
    {
        public List<(int Min, int Max, int Result)> Calls { get; } = new();

        /// <summary>
        /// Only draws with both bounds are recorded; the other overloads work as usual but leave no
        /// entry.
        /// </summary>
        public override int Next(int minValue, int maxValue)
        {
            var result = base.Next(minValue, maxValue);
            Calls.Add((minValue, maxValue, result));
            return result;
        }
    }

    /// <summary>
    /// Stops the placement routine now running, so its callback does not come and the field gets no
    /// layout from it. Layouts that are already cached stay usable.
    /// </summary>
    private static void NoLayoutEver()
    {
        var generator = GoodsGenerator.Instance;
        generator.StopRoutine(generator.CurRangeObjsCor);
    }
}
