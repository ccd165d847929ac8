using ClawRush.Engine.Graphics;

namespace ClawRush.Engine.UI;

/// <summary>
/// A stretch of the shown characters in one style, as mark-up left it: <see cref="Size"/> 0 means the text's own
/// size, <see cref="HasColor"/> false its own colour, and <see cref="Bold"/> adds to the text's own bold flag.
/// </summary>
internal readonly record struct StyleSpan(int Start, int Length, float Size, bool Bold, bool HasColor, Color Color)
{
    public int End => Start + Length;
}
