namespace ClawRush.ContentGen;

/// <summary>One file of the game's content: its path under resources/ ('/' separators, with extension) and its bytes.</summary>
public sealed record GeneratedFile(string Path, byte[] Bytes);
