using ClawRush.Engine.Platform;
using ClawRush.Engine.Timing;

namespace ClawRush.Engine.Replay;

/// <summary>Where a run played again first went another way: the game second, the part of the play state, the frame.</summary>
public sealed record ReplayDivergence(long Second, string Part, int Frame);

/// <summary>
/// Plays a <see cref="Recording"/> again on a host built from its header: frame by frame the same input, the same
/// frame times and the same calendar clock, and every game second the play state's hashes checked against the
/// recorded ones. The first difference is kept in <see cref="Divergence"/>; playing on after it is allowed.
/// </summary>
public sealed class ReplayPlayback
{
    private readonly Recording _recording;
    private readonly GameHost _host;
    private readonly FrameWallClock _wallClock;
    private readonly IStateHasher _hasher;
    private readonly uint[] _hash;
    private int _nextHash;
    private long _second;

    /// <summary>Plays <paramref name="recording"/> on <paramref name="host"/>, whose calendar clock is <paramref name="wallClock"/>.</summary>
    public ReplayPlayback(Recording recording, GameHost host, FrameWallClock wallClock, IStateHasher hasher)
    {
        _recording = recording;
        _host = host;
        _wallClock = wallClock;
        _hasher = hasher;
        _hash = new uint[hasher.Parts.Count];
        if (!hasher.Parts.SequenceEqual(recording.Header.HashParts))
        {
            throw new ReplayFormatException("sums up the play state in other parts than this game");
        }
    }

    /// <summary>Frames played so far.</summary>
    public int FramesPlayed { get; private set; }

    /// <summary>True once every frame of the recording has been played.</summary>
    public bool IsDone => FramesPlayed == _recording.FrameCount;

    /// <summary>The first difference from the recording, or null while there is none.</summary>
    public ReplayDivergence? Divergence { get; private set; }

    /// <summary>The game seconds of the frame <see cref="Step"/> plays next; 0 once done.</summary>
    public float NextFrameSeconds => IsDone ? 0f : _recording.Frames[FramesPlayed].DeltaSeconds;

    /// <summary>Hashes checked so far.</summary>
    public int HashesChecked => _nextHash;

    /// <summary>Plays the next frame; does nothing once <see cref="IsDone"/>.</summary>
    public void Step()
    {
        if (IsDone)
        {
            return;
        }

        var frame = _recording.Frames[FramesPlayed];
        var input = _host.Services.Input;
        input.BeginFrame();
        for (var i = 0; i < frame.EventCount; i++)
        {
            ReplayEvents.Apply(_recording.Events[frame.FirstEvent + i], input, _host);
        }

        _wallClock.Set(frame.WallClock);
        _host.RunFrame(frame.DeltaSeconds, frame.RealDeltaSeconds);
        FramesPlayed++;
        Check();
    }

    /// <summary>Plays frames until <paramref name="frames"/> have been played in all (or the recording ends).</summary>
    public void PlayTo(long frames)
    {
        while (FramesPlayed < frames && !IsDone)
        {
            Step();
        }
    }

    private void Check()
    {
        var hashes = _recording.Hashes;
        StateHash? due = _nextHash < hashes.Count && hashes[_nextHash].Frames == FramesPlayed ? hashes[_nextHash] : null;
        var second = (long)_host.Clock.Time;
        var crossed = second > _second;
        if (crossed)
        {
            _second = second;
        }

        // A level's file is saved during its last frame, before that frame's hash: there is nothing to check it against.
        if (due is null && (!crossed || IsDone))
        {
            return;
        }

        if (due is null || !crossed || due.Second != second)
        {
            // The game's clock itself went another way: its seconds no longer fall in the recorded frames.
            Diverged(due?.Second ?? second, "clock");
            if (due is not null)
            {
                _nextHash++;
            }

            return;
        }

        _nextHash++;
        _hasher.Hash(_hash);
        for (var i = 0; i < _hash.Length; i++)
        {
            if (_hash[i] != due.Parts[i])
            {
                Diverged(second, _hasher.Parts[i]);
                return;
            }
        }
    }

    private void Diverged(long second, string part) => Divergence ??= new ReplayDivergence(second, part, FramesPlayed);
}
