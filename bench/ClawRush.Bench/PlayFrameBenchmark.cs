using BenchmarkDotNet.Attributes;
using ClawRush.Engine.Platform;
using ClawRush.Game.Play;
using ClawRush.Game.Shell;
using ClawRush.TestSupport;

namespace ClawRush.Bench;

/// <summary>
/// One steady frame of a level in play (fixed steps, updates, tweens, render list): 40 goods on the field, the
/// countdown running, the HUD shown and the claw extending (slowed so that it stays out for the whole run).
/// </summary>
[MemoryDiagnoser]
public class PlayFrameBenchmark
{
    private readonly TempFolder _folder = new();
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchLevel.Start(_folder.Path);
        var levels = LevelManager.Instance;
        BenchLevel.LayOutGrid(i => (i % 5, i % 5 == 4 ? 0 : 1 + (i % 6)));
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
        _folder.Dispose();
    }

    [Benchmark]
    public void PlayFrame() => _host.Step();
}
