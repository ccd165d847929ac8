using Raylib_cs;

namespace ClawRush.Desktop.Rendering;

/// <summary>The GPU copy of an engine texture, kept in its <c>HostHandle</c>.</summary>
internal sealed class GpuTexture
{
    public GpuTexture(Texture2D handle, bool isOpaque)
    {
        Handle = handle;
        IsOpaque = isOpaque;
    }

    public Texture2D Handle { get; }

    /// <summary>True when every pixel is fully opaque: drawn at full alpha, it needs no blending.</summary>
    public bool IsOpaque { get; }

    /// <summary>True once a quad asked for coordinates outside 0..1 and the texture was switched from clamping to repeating.</summary>
    public bool Repeats { get; set; }
}
