using BenchmarkDotNet.Attributes;
using ClawRush.Engine.Input;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Replay;
using ClawRush.Engine.Timing;
using ClawRush.Game.Replay;
using ClawRush.TestSupport;

namespace ClawRush.Bench;

/// <summary>
/// What the always-on recording costs a frame: <see cref="RecordFrame"/> is one frame's share (the pointer moved,
/// the frame's times, the clock's step), <see cref="HashPlayState"/> the play state's hash taken once a game second
/// on a level of 40 goods, so a frame at 60 Hz pays a sixtieth of it. A recording keeps every frame, so each
/// iteration records ten minutes of frames into a new one; its allocation per frame is its chunks' share.
/// </summary>
[MemoryDiagnoser]
public class RecordingBenchmark
{
    private const int FramesPerIteration = 60 * 60 * 10;

    private readonly TempFolder _folder = new();
    private HeadlessHost _host = null!;
    private ReplayRecorder _recorder = null!;
    private PlayStateHasher _hasher = null!;
    private uint[] _hash = null!;
    private float _x;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchLevel.Start(_folder.Path);
        BenchLevel.LayOutGrid(i => (i % 5, 0));
        _host.RunFrames(5);
        _hasher = new PlayStateHasher(_host.Scene);
        _hash = new uint[_hasher.Parts.Count];
    }

    [IterationSetup(Target = nameof(RecordFrame))]
    public void NewRecording()
    {
        var header = new ReplayHeader("bench", 7, 0, TimeSpan.Zero, ApproximateText: true, _hasher.Parts, []);

        // A clock that never reaches a new second: the hash is measured on its own.
        _recorder = new ReplayRecorder(header, new GameClock(), new FrameWallClock(0, TimeSpan.Zero), () => 16, _hasher);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    [Benchmark]
    [InvocationCount(FramesPerIteration)]
    public void RecordFrame()
    {
        _x = _x > 1900f ? 0f : _x + 1f;
        _recorder.Observe(new InputEvent(InputEventKind.PointerMove, 1, _x, 540f));
        _recorder.FrameStarting(1 / 60f, 1 / 60.0);
        _recorder.FrameEnded();
    }

    [Benchmark]
    public uint HashPlayState()
    {
        _hasher.Hash(_hash);
        return _hash[2];
    }
}
