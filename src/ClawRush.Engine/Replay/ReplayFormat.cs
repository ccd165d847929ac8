namespace ClawRush.Engine.Replay;

/// <summary>The fixed marks of a recording file; docs/replay-format.md describes the whole layout.</summary>
public static class ReplayFormat
{
    /// <summary>The layout this code writes and reads; a file of another layout is refused.</summary>
    public const ushort Version = 1;

    /// <summary>The name ending of a recording.</summary>
    public const string Extension = ".clawreplay";

    /// <summary>The first eight bytes of every recording.</summary>
    public static ReadOnlySpan<byte> Magic => "CLAWRPLY"u8;

    /// <summary>A frame whose real time equals its game time: f32 seconds.</summary>
    internal const byte FrameTag = 1;

    /// <summary>A frame with a real time of its own: f32 game seconds, f64 real seconds.</summary>
    internal const byte FrameWithRealTag = 2;

    /// <summary>The play state's hash after the frame before it: the second, then one u32 per part.</summary>
    internal const byte HashTag = 3;

    /// <summary>The end of the frames; the footer follows.</summary>
    internal const byte EndTag = 0xFF;

    /// <summary>Longest text the format holds (a level's summary, a save's string).</summary>
    internal const int MaxTextBytes = 1 << 20;
}
