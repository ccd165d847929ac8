using System.Numerics;
using BenchmarkDotNet.Attributes;
using ClawRush.Engine.Platform;
using ClawRush.Game.Play;
using ClawRush.TestSupport;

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
    private readonly TempFolder _folder = new();
    private HeadlessHost _host = null!;
    private GoodsObjManager _field = null!;
    private Vector3 _onGold;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchLevel.Start(_folder.Path);

        // Gold only (type 0), standing still, so a hit neither blasts nor moves anything between calls.
        _field = BenchLevel.LayOutGrid(_ => (0, 0));
        _host.RunFrames(5);
        _onGold = _field.CurGoodsBaseObjsList[^1].Transform.Position;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    [Benchmark]
    public GoodsBaseObj? HitTestMiss() => _field.HitTest(new Vector3(0f, 5f, 0f), GoodsObjManager.HookRadius);

    [Benchmark]
    public GoodsBaseObj? HitTestHit() => _field.HitTest(_onGold, GoodsObjManager.HookRadius);

    /// <summary>A new request: its first point and first candidate are drawn in the call (the earlier request is dropped).</summary>
    [Benchmark]
    public void GeneratorStep() => GoodsGenerator.Instance.Generate(_radii, _onPlaced);
}
