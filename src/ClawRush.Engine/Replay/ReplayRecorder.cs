using ClawRush.Engine.Input;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Timing;

namespace ClawRush.Engine.Replay;

/// <summary>
/// Records a run as it is played: hooked to the host's frames and to its input, it writes each frame's times, the
/// calendar clock's step and the input reported before it, and once every game second the play state's hashes.
/// Costs no allocation a frame (but a new chunk every 64 KB); the recording so far can be saved at any moment
/// (<see cref="TakeSnapshot"/>) on another thread. A run keeps its whole recording in memory, so it stops at
/// <see cref="MaxBytes"/> (<see cref="IsFull"/>): about an hour of play; the calendar clock still moves every frame.
/// </summary>
public sealed class ReplayRecorder : IInputObserver, IFrameObserver
{
    /// <summary>The most bytes of frames a run records: every level's file holds the run from its start.</summary>
    public const long MaxBytes = 2L * 1024 * 1024;

    // One event is at most a kind, a code and two floats.
    private const int LongestEvent = 10;

    private readonly ChunkedBytes _frames = new();
    private readonly List<RecordedLevel> _levels = [];
    private readonly IClock _clock;
    private readonly FrameWallClock _wallClock;
    private readonly Func<long> _systemClock;
    private readonly IStateHasher _hasher;
    private readonly uint[] _hash;
    private byte[] _pending = new byte[1024];
    private int _pendingBytes;
    private int _pendingEvents;
    private bool _inFrame;
    private long _lastWall;
    private long _second;
    private float _pointerX = -1f;
    private float _pointerY = -1f;

    /// <summary>
    /// Records a run that starts from <paramref name="header"/>. Each frame sets <paramref name="wallClock"/> from
    /// <paramref name="systemClock"/> (Unix milliseconds), and every game second of <paramref name="clock"/> adds
    /// <paramref name="hasher"/>'s hashes.
    /// </summary>
    public ReplayRecorder(ReplayHeader header, IClock clock, FrameWallClock wallClock, Func<long> systemClock, IStateHasher hasher)
    {
        Header = header;
        _clock = clock;
        _wallClock = wallClock;
        _systemClock = systemClock;
        _hasher = hasher;
        _hash = new uint[hasher.Parts.Count];
        _lastWall = header.WallClockStart;
    }

    /// <summary>What the run started from.</summary>
    public ReplayHeader Header { get; }

    /// <summary>Frames recorded so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True once <see cref="MaxBytes"/> are recorded: later frames and input are not.</summary>
    public bool IsFull { get; private set; }

    /// <summary>Bytes of frames recorded so far.</summary>
    public long Length => _frames.Length;

    /// <summary>The levels marked so far (<see cref="MarkLevel"/>).</summary>
    public IReadOnlyList<RecordedLevel> Levels => _levels;

    /// <summary>Adds a finished level to the recording.</summary>
    public void MarkLevel(RecordedLevel level) => _levels.Add(level);

    /// <summary>The recording as it stands, ready to be written (<see cref="ReplayWriter"/>) on any thread.</summary>
    public ReplaySnapshot TakeSnapshot() => new(Header, _frames.TakeSnapshot(), FrameCount, [.. _levels]);

    /// <inheritdoc/>
    public void Observe(in InputEvent report)
    {
        // What the game itself does to its input during a frame happens again when the frame is played again.
        if (_inFrame || IsFull)
        {
            return;
        }

        if (report.Kind == InputEventKind.PointerMove)
        {
            // The window reports the pointer every frame; only a move changes anything.
            if (report.X == _pointerX && report.Y == _pointerY)
            {
                return;
            }

            (_pointerX, _pointerY) = (report.X, report.Y);
        }

        if (_pending.Length - _pendingBytes < LongestEvent)
        {
            Array.Resize(ref _pending, _pending.Length * 2);
        }

        _pendingBytes += ReplayEvents.Encode(report, _pending.AsSpan(_pendingBytes));
        _pendingEvents++;
    }

    /// <inheritdoc/>
    public void FrameStarting(float deltaSeconds, double realDeltaSeconds)
    {
        var wall = _systemClock();
        _wallClock.Set(wall);
        IsFull = _frames.Length >= MaxBytes;
        if (IsFull)
        {
            return;
        }
        if (realDeltaSeconds == deltaSeconds)
        {
            _frames.WriteByte(ReplayFormat.FrameTag);
            _frames.WriteSingle(deltaSeconds);
        }
        else
        {
            _frames.WriteByte(ReplayFormat.FrameWithRealTag);
            _frames.WriteSingle(deltaSeconds);
            _frames.WriteDouble(realDeltaSeconds);
        }

        _frames.WriteSignedVarint(wall - _lastWall);
        _lastWall = wall;
        _frames.WriteVarint((ulong)_pendingEvents);
        _frames.Write(_pending.AsSpan(0, _pendingBytes));
        _pendingBytes = 0;
        _pendingEvents = 0;
        _inFrame = true;
        FrameCount++;
    }

    /// <inheritdoc/>
    public void FrameEnded()
    {
        _inFrame = false;
        var second = (long)_clock.Time;
        if (second <= _second || IsFull)
        {
            return;
        }

        _second = second;
        _hasher.Hash(_hash);
        _frames.WriteByte(ReplayFormat.HashTag);
        _frames.WriteVarint((ulong)second);
        foreach (var part in _hash)
        {
            _frames.WriteUInt32(part);
        }
    }
}
