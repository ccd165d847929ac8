using ClawRush.Engine.Graphics;

namespace ClawRush.Engine.UI;

/// <summary>
/// One laid-out piece of a text: characters of one style on one line, placed in the rect's local space
/// (<see cref="X"/> left edge, <see cref="Top"/> top edge, y up). The strings are made at layout time and reused.
/// </summary>
internal struct TextRun
{
    public string Text;
    public int FirstVisible;
    public float X;
    public float Top;
    public float Size;
    public bool Bold;
    public bool HasColor;
    public Color Color;

    // The prefix shown while a typewriter reveals this run, kept until the count changes.
    public string? Partial;
    public int PartialLength;
}
