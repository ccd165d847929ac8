using System.Globalization;
using ClawRush.Difficulty;
using ClawRush.Engine.Platform;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using ClawRush.Game.Shell;
using ClawRush.TestSupport;

// Plays each classic level on its own from 0 coins, seed by seed, with an aiming player and no items, and prints
// per level the share of seeds passed and the goal as a share of the field's coins.
//   dotnet run -c Release --project bench/Difficulty -- [LEVELS] [SEEDS]
var levels = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10;
var seeds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 50;
const float frame = 1f / 60f;

Console.WriteLine("level  passed  goal/field  field coins  caught/field  goods  seconds");
for (var level = 1; level <= levels; level++)
{
    int passed = 0;
    double goalShare = 0, fieldCoins = 0, caughtShare = 0, seconds = 0, goods = 0;
    for (var seed = 1; seed <= seeds; seed++)
    {
        var r = Play(level, (level * 1000) + seed);
        passed += r.Passed ? 1 : 0;
        goalShare += r.Goal / Math.Max(1.0, r.Field);
        caughtShare += r.Caught / Math.Max(1.0, r.Field);
        fieldCoins += r.Field;
        seconds += r.Seconds;
        goods += r.Goods;
    }

    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{level,5}  {100.0 * passed / seeds,5:0}%  {100 * goalShare / seeds,9:0}%  {fieldCoins / seeds,11:0}  {100 * caughtShare / seeds,11:0}%  {goods / seeds,5:0.0}  {seconds / seeds,7:0}"));
}

static (bool Passed, int Goal, int Field, int Caught, int Goods, int Seconds) Play(int level, int seed)
{
    using var data = new TempFolder();
    using var host = HeadlessHost.Create(data.Path, seed: seed, log: new Logger());
    ClawRushGame.Build(host.Scene);
    RolesManager.Instance.GetRoleModel().m_CurLVType = 0;
    PanelManager.Instance.Show(PanelNames.Main);
    var levels = LevelManager.Instance;

    // The first layout differs from the ones generated a level ahead: play on a layout of the later kind.
    levels.PrepareLevel(level, 0, 0);
    GoodsGenerator.Instance.CompleteNow();
    levels.PrepareLevel(level, 0, 0);
    if (!host.RunUntil(() => levels.m_CurMoToolC is not null, 5))
    {
        throw new InvalidOperationException("The claw did not arrive.");
    }

    var model = levels.GetCurLevelModel();
    var field = GoodsObjManager.Instance;
    var fieldCoins = field.CurGoodsBaseModelList.Sum(g => g.m_CoinValue);
    var goodsCount = field.CurGoodsBaseModelList.Count;
    var seconds = model.m_CDTime;
    var ended = false;
    levels.StartCountdown(seconds, _ => { }, () => ended = true);
    var player = new AimingPlayer();
    var claw = levels.m_CurMoToolC!;
    while (!ended)
    {
        // Once the field is empty and the claw is home the countdown's end can only repeat what is settled.
        if (claw.m_CurEMTStatus == EMTStatus.Swing && !AimingPlayer.AnyLeft(field.CurGoodsBaseObjsList))
        {
            levels.CheckPass();
            break;
        }

        player.Frame(claw, field.CurGoodsBaseObjsList, frame);
        host.Step(frame);
    }

    return (levels.IsPassCus, model.m_TargetCoinValue, fieldCoins, model.m_CurCoinValue, goodsCount, seconds);
}
