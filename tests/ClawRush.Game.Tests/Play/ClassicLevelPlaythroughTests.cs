using System.Globalization;
using System.Numerics;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using ClawRush.Game.Shell;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Game.Tests.Play;

/// <summary>
/// One classic level played the way a player does: the HUD tap launches the claw when it points at goods, the
/// goods come back and pay, a blind box opens, and the end of the countdown decides the level and updates the profile.
/// </summary>
public sealed class ClassicLevelPlaythroughTests : IDisposable
{
    // Screen tap point: the middle of the field, where only the HUD's full-screen button lies.
    private static readonly Vector2 _tapPoint = new(960f, 400f);

    private readonly TempFolder _resources = new();
    private readonly GameTestHost _t;
    private readonly List<GoodsBaseModel> _caught = new();
    private readonly List<int> _paid = new();
    private readonly List<(int Kind, int Amount)> _boxes = new();

    public ClassicLevelPlaythroughTests()
    {
        // A copy of the game's resources, so that the test can add a configured layout.
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "resources"), _resources.Path);
        _t = GameTestHost.Create(seed: 5, resourcesFolder: _resources.Path);
        MsgSystem.AddListener(MsgNames.SUCCESSMIN, m => _caught.Add((GoodsBaseModel)m.Payload!));
        MsgSystem.AddListener(MsgNames.SUCCESCORING, m => _paid.Add(((GoodsBaseModel)m.Payload!).m_CoinValue));
        MsgSystem.AddListener(MsgNames.OPENBLINDBOX, m =>
        {
            var reward = (object[])m.Payload!;
            _boxes.Add(((int)reward[0], (int)reward[1]));
        });
    }

    private static LevelManager Levels => LevelManager.Instance;

    private static LevelModel Level => Levels.GetCurLevelModel();

    private static GoodsObjManager Field => GoodsObjManager.Instance;

    private static RoleModel Role => RolesManager.Instance.GetRoleModel();

    private MToolController Claw => Levels.m_CurMoToolC!;

    public void Dispose()
    {
        _t.Dispose();
        _resources.Dispose();
    }

    [Fact]
    public void A_classic_level_plays_from_the_first_swing_to_the_updated_profile()
    {
        Assert.True(_t.Host.RunUntil(() => Field.m_CurRangWagsCachesList.Count > 0, 120), "No goods layout was generated.");
        Assert.Equal((0, 1, 1), (Role.m_CurLVType, Role.m_CurLV, Role.m_ClasLV));

        // The home page's way in: the HUD under a prepared level 1 (with a bought extra-time item), then the start.
        var panels = PanelManager.Instance;
        panels.Hide(PanelNames.Loading);
        panels.Show(PanelNames.Main);
        var hud = panels.GetPanel<MainPanel>(PanelNames.Main)!;
        Levels.GetStoreInfo().m_AddCDTime = 60;
        Levels.PrepareLevel(Role.m_CurLV, 0, Role.m_ClasCoinValue);
        _t.Host.Step();
        Assert.NotEmpty(Field.CurGoodsBaseObjsList);
        Assert.Equal(EMTStatus.Idle, Claw.m_CurEMTStatus);

        LevelStartMessage.Send(Level);
        _t.Host.Step();
        Assert.Equal(3, Role.m_CurResult);
        Assert.Equal(EMTStatus.Swing, Claw.m_CurEMTStatus);
        var target = Level.m_TargetCoinValue;
        Assert.Equal(target.ToString(CultureInfo.InvariantCulture), hud.m_TargetCoin!.Value);

        // Aim at goods the head can reach without brushing others on the way, until something is hooked and paid;
        // when explosives stand in the way, blow the nearest one in reach up first (that pays a little too).
        for (var attempt = 0; attempt < 8 && _caught.Count == 0; attempt++)
        {
            var goods = PickReachable(Field.CurGoodsBaseObjsList.Where(g => g.GetModel()!.m_GoodsType != 4))
                ?? PickReachable(Field.CurGoodsBaseObjsList.Where(g => g.GetModel()!.m_GoodsType == 4));
            Assert.NotNull(goods);
            AimAndTap(goods.Transform.Position);
            Assert.True(_t.Host.RunUntil(() => Claw.m_CurEMTStatus == EMTStatus.Swing, 20), "The claw did not come back.");
            _t.Host.Step();
        }

        var first = Assert.Single(_caught);
        Assert.Equal(_paid.Sum(), Level.m_CurCoinValue);
        Assert.True(Level.m_CurCoinValue > 0);
        Assert.True(_t.Host.RunUntil(() => hud.m_CurCoin!.Value == Level.m_CurCoinValue.ToString(CultureInfo.InvariantCulture), 5));
        Assert.True(first.m_CoinValue > 0);

        // A blind box in reach, else the level's configured layout brings one; then a nugget worth what is still
        // missing for the pass (from a configured layout too, when the field has to be laid out for it).
        var stock = Stocks();
        var box = PickReachable(Field.CurGoodsBaseObjsList.Where(g => g.GetModel()!.m_GoodsType == 3));
        GoodsBaseObj? nugget = null;
        if (box is null)
        {
            Place(("40101", 3, 20, 3, "(1.961, -2.156, 0)"), ("20110", 1, Math.Max(target - Level.m_CurCoinValue + 1 - 20, 1), 5, "(-1.145, -2.156, 0)"));
            box = Field.CurGoodsBaseObjsList.Single(g => g.GetModel()!.m_GoodsType == 3);
            nugget = Field.CurGoodsBaseObjsList.Single(g => g.GetModel()!.m_GoodsType == 1);
        }

        Hook(box);
        if (!Levels.IsPassCus)
        {
            if (nugget is null)
            {
                Place(("20110", 1, target - Level.m_CurCoinValue + 1, 5, "(-1.145, -2.156, 0)"));
                nugget = Field.CurGoodsBaseObjsList.Single();
            }

            Hook(nugget);
        }

        var (kind, amount) = Assert.Single(_boxes);
        var after = Stocks();
        for (var i = 0; i < after.Length; i++)
        {
            Assert.Equal(stock[i] + (i == kind ? amount : 0), after[i]);
        }

        var coins = Level.m_CurCoinValue;
        Assert.Equal(_paid.Sum(), coins);
        Assert.True(Levels.IsPassCus);

        // The countdown runs out: the level is passed and the profile moves on to level 2 with the coins.
        Assert.True(_t.Host.RunUntil(() => Role.m_CurResult != 3, Level.m_CDTime + 5));
        Assert.Equal(1, Role.m_CurResult);
        Assert.Equal(EMTStatus.Idle, Claw.m_CurEMTStatus);
        Assert.True(panels.IsShown(PanelNames.ClasResult));
        Assert.Equal((2, 2, coins), (Role.m_ClasLV, Role.m_CurLV, Role.m_ClasCoinValue));
        Assert.Equal(coins, _t.Host.Services.Preferences.GetInt(RolesManager.ClasCoinKey));
        Assert.Equal(coins, Role.m_BestAchValue);
        Assert.Equal(0, Levels.GetStoreInfo().m_AddCDTime);
        Assert.Empty(_t.Host.Errors);
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private static float AngleTo(Vector3 point)
    {
        var d = point - LevelManager.Instance.m_CurMoToolAnchorPos;
        return MathF.Atan2(d.X, -d.Y) * 180f / MathF.PI;
    }

    private static float DistanceToRay(Vector3 point, Vector3 direction)
    {
        var d = point - LevelManager.Instance.m_CurMoToolAnchorPos;
        var along = Vector3.Dot(d, direction);
        return along < 0f ? d.Length() : (d - (direction * along)).Length();
    }

    private int[] Stocks() => [Role.m_JadeValue, Role.m_SacThValue, Role.m_ChaffValue, Role.m_BombValue];

    // Goods within the swing whose ray from the winch passes clear of every other goods before them.
    private GoodsBaseObj? PickReachable(IEnumerable<GoodsBaseObj> candidates)
    {
        var anchor = Levels.m_CurMoToolAnchorPos;
        var amplitude = MathF.Atan2(Claw.MinChainTr!.Position.X - anchor.X, anchor.Y - Claw.MinChainTr.Position.Y) * 180f / MathF.PI;
        var shown = Field.CurGoodsBaseObjsList.Where(g => g.IsViewShown && g.SceneObject.ActiveSelf).ToList();
        foreach (var goods in candidates.Where(g => g.IsViewShown && g.GetModel()!.m_GoodsAction == 0))
        {
            var position = goods.Transform.Position;
            if (MathF.Abs(AngleTo(position)) > MathF.Abs(amplitude) - 3f)
            {
                continue;
            }

            var direction = Vector3.Normalize(position - anchor);
            var reach = Vector3.Distance(anchor, position);
            var clear = shown.All(other => other == goods
                || Vector3.Distance(anchor, other.Transform.Position) > reach + GoodsObjManager.HookRadius
                || DistanceToRay(other.Transform.Position, direction) > GoodsObjManager.HookRadius + 0.5f);
            if (clear)
            {
                return goods;
            }
        }

        return null;
    }

    private void Hook(GoodsBaseObj goods)
    {
        Assert.Same(goods, PickReachable([goods]));
        AimAndTap(goods.Transform.Position);
        Assert.True(_t.Host.RunUntil(() => Claw.m_CurEMTStatus == EMTStatus.Swing, 20), "The claw did not come back.");
        _t.Host.Step();
        Assert.Same(goods.GetModel(), _caught[^1]);
    }

    private void AimAndTap(Vector3 point)
    {
        // The swing turns a few degrees a frame near its lowest point: tap when the next frame brings the line there.
        var wanted = AngleTo(point);
        var last = AngleTo(Claw.m_Hoe!.Position);
        Assert.True(
            _t.Host.RunUntil(
                () =>
                {
                    var now = AngleTo(Claw.m_Hoe!.Position);
                    var next = now + (now - last);
                    last = now;
                    return MathF.Abs(next - wanted) < 1f;
                },
                10),
            "The claw never pointed there.");
        _t.Host.Input.MovePointer(_tapPoint);
        _t.Host.Input.PressPointer();
        _t.Host.Input.ReleasePointer();
        _t.Host.Step();
        Assert.NotEqual(EMTStatus.Swing, Claw.m_CurEMTStatus);
    }

    private void Place(params (string Id, int Type, int Coins, int Weight, string Position)[] goods)
    {
        var rows = goods.Select(g =>
            $"{{\"m_ID\":\"{g.Id}\",\"m_GoodsType\":\"{g.Type}\",\"m_CoinValue\":\"{g.Coins}\",\"m_GoodsAction\":\"0\",\"m_Weight\":\"{g.Weight}\",\"m_Postion\":\"{g.Position}\"}}");
        var folder = Path.Combine(_resources.Path, "Config", "LevelMine");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, $"{Level.m_LVType}{GoodsObjManager.ConfigSeparator}{Level.m_LV}.json"), "[" + string.Join(",", rows) + "]");
        Field.LoadConfiguredLevel(Level.m_LV, Level.m_LVType);
    }
}
