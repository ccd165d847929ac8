namespace ClawRush.Engine.Replay;

/// <summary>A recording at one moment: its header, the bytes of its frames, how many, and the levels marked in it.</summary>
public sealed record ReplaySnapshot(ReplayHeader Header, ChunkedBytes.Snapshot Frames, long FrameCount, IReadOnlyList<RecordedLevel> Levels);
