namespace ClawRush.Engine.Replay;

/// <summary>A level of a recorded run: its first and last frame (numbered from 1) and how it went, in the game's words.</summary>
public sealed record RecordedLevel(long StartFrame, long EndFrame, string Summary);
