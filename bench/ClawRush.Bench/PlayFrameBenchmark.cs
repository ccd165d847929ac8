using System.Numerics;
using BenchmarkDotNet.Attributes;
using ClawRush.Engine.Platform;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using ClawRush.Game.Shell;

namespace ClawRush.Bench;

/// <summary>
/// One steady frame of a level in play (fixed steps, updates, tweens, render list): 40 goods on the field, the
/// countdown running, the HUD shown and the claw extending (slowed so that it stays out for the whole run).
/// </summary>
[MemoryDiagnoser]
public class PlayFrameBenchmark
{
    private string _folder = "";
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "clawrush-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _host = HeadlessHost.Create(_folder, seed: 7);
        ClawRushGame.Build(_host.Scene);

        RolesManager.Instance.GetRoleModel().m_CurLVType = 0;
        PanelManager.Instance.Show(PanelNames.Main);
        var levels = LevelManager.Instance;
        levels.PrepareLevel(1, 0, 0);
        if (!_host.RunUntil(() => levels.m_CurMoToolC is not null, 5))
        {
            throw new InvalidOperationException("The claw did not arrive.");
        }

        var field = GoodsObjManager.Instance;
        field.CurGoodsBaseModelList.Clear();
        for (var i = 0; i < 40; i++)
        {
            var type = i % 5;
            field.CurGoodsBaseModelList.Add(new GoodsBaseModel
            {
                m_ID = field.CurGoodsTypeMapTableDic[type][0],
                m_GoodsType = type,
                m_GoodsAction = type == 4 ? 0 : 1 + (i % 6),
                m_Weight = 1 + (i % 5),
                m_CoinValue = 100,
                m_Postion = new Vector3(-10f + ((i % 10) * 2.1f), -4.5f + ((i / 10) * 1.4f), 0f),
            });
        }

        field.LayOut();
        levels.GetCurLevelModel().m_CDTime = 1_000_000;
        MsgSystem.Send(MsgNames.ENTERMAINSCENE, levels.GetCurLevelModel());
        _host.RunFrames(5);

        var claw = levels.m_CurMoToolC!;
        claw.m_CurTUChainTime = 1_000_000f;
        claw.Launch();
        _host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void PlayFrame() => _host.Step();
}
