/*
 * Times message delivery on a headless host: the setup registers one counting callback under four
 * names, and each benchmark call sends 100 messages and then dispatches them.
 */
using BenchmarkDotNet.Attributes;
using ClawRush.Engine.Platform;
using ClawRush.Game.Shell;
using ClawRush.TestSupport;

namespace ClawRush.Bench;

/// <summary>The message bus: 100 messages queued, then one delivery pass to three listeners per name.</summary>
[MemoryDiagnoser]
public class BusBenchmark
{
    private static readonly string[] _names = ["bench.a", "bench.b", "bench.c", "bench.d"];
    private readonly TempFolder _folder = new();
    private HeadlessHost _host = null!;
    private MsgSystem _bus = null!;
    private int _received;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Create(_folder.Path);
        _bus = MsgSystem.Instance;
        foreach (var name in _names)
        {
            for (var i = 0; i < 3; i++)
            {
                MsgSystem.AddListener(name, Receive);
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    [Benchmark]
    public int Dispatch100()
    {
        for (var i = 0; i < 100; i++)
        {
            // The index wraps over the four names, so each gets 25 of the 100 messages.
            MsgSystem.Send(_names[i % _names.Length], null);
        }

        _bus.Dispatch();
        // Never reset, so this is a running total over calls; returning it keeps the counting from
        // being optimized away.
        return _received;
    }

    private void Receive(MsgData message) => _received++;
}
