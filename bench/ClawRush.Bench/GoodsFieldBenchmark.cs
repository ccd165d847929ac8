using System.Numerics;
using BenchmarkDotNet.Attributes;
using ClawRush.Engine.Platform;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using ClawRush.Game.Shell;

namespace ClawRush.Bench;

/// <summary>
/// The goods field of a level with 40 goods laid out: the claw's hit-test (a miss, as on most fixed steps, and a hit
/// on gold) and one step of the placement generator for 40 points.
/// </summary>
[MemoryDiagnoser]
public class GoodsFieldBenchmark
{
    private readonly List<float> _radii = Enumerable.Repeat(0.8f, 40).ToList();
    private readonly Action<List<Vector3>> _onPlaced = _ => { };
    private string _folder = "";
    private HeadlessHost _host = null!;
    private GoodsObjManager _field = null!;
    private Vector3 _onGold;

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

        _field = GoodsObjManager.Instance;
        _field.CurGoodsBaseModelList.Clear();
        for (var i = 0; i < 40; i++)
        {
            // Gold only (type 0), standing still, so a hit neither blasts nor moves anything between calls.
            _field.CurGoodsBaseModelList.Add(new GoodsBaseModel
            {
                m_ID = _field.CurGoodsTypeMapTableDic[0][0],
                m_GoodsType = 0,
                m_GoodsAction = 0,
                m_Weight = 1 + (i % 5),
                m_CoinValue = 100,
                m_Postion = new Vector3(-10f + ((i % 10) * 2.1f), -4.5f + ((i / 10) * 1.4f), 0f),
            });
        }

        _field.LayOut();
        _host.RunFrames(5);
        _onGold = _field.CurGoodsBaseObjsList[^1].Transform.Position;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public GoodsBaseObj? HitTestMiss() => _field.HitTest(new Vector3(0f, 5f, 0f), GoodsObjManager.HookRadius);

    [Benchmark]
    public GoodsBaseObj? HitTestHit() => _field.HitTest(_onGold, GoodsObjManager.HookRadius);

    /// <summary>A new request: its first point and first candidate are drawn in the call (the earlier request is dropped).</summary>
    [Benchmark]
    public void GeneratorStep() => GoodsGenerator.Instance.Generate(_radii, _onPlaced);
}
