namespace ClawRush.Engine.Graphics;

/// <summary>
/// The frame's drawing instructions in order (world first, then the canvas), rebuilt every frame into the same
/// buffer so that a steady frame allocates nothing. Read by the host after the engine's frame.
/// </summary>
public sealed class RenderList
{
    private RenderCommand[] _items = new RenderCommand[512];

    /// <summary>Number of commands.</summary>
    public int Count { get; private set; }

    /// <summary>The colour the host clears the canvas to before drawing.</summary>
    public Color ClearColor { get; set; } = new(0.08f, 0.06f, 0.05f, 1f);

    /// <summary>The commands of the last frame built, in drawing order; the next build overwrites them.</summary>
    public ReadOnlySpan<RenderCommand> Items => _items.AsSpan(0, Count);

    /// <summary>Empties the list, keeping its buffer.</summary>
    public void Clear()
    {
        // Drop references so released textures and strings can be collected.
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    /// <summary>Appends a command and returns it for filling in.</summary>
    public ref RenderCommand Add()
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        return ref _items[Count++];
    }
}
