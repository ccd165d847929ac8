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

    /// <summary>True while the texture is sampled from its full-size level alone, without looking at the mipmaps.</summary>
    public bool SamplesFullSize { get; private set; }

    /// <summary>
    /// Picks the minification filter for a quad that reads <paramref name="texelsPerPixel"/> texels per window pixel:
    /// up to √2 the mipmap filter picks the full-size level anyway, and plain bilinear gives the same pixels while
    /// Mesa's software rasteriser stays on its fast path; beyond it, the mipmaps. The batch is drawn before a change,
    /// so quads already queued keep the filter they were queued with.
    /// </summary>
    public void SampleFor(float texelsPerPixel)
    {
        var fullSize = texelsPerPixel <= MathF.Sqrt(2f);
        if (fullSize == SamplesFullSize || Handle.Mipmaps <= 1)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.TextureParameters(Handle.Id, Rlgl.TEXTURE_MIN_FILTER, fullSize ? Rlgl.TEXTURE_FILTER_LINEAR : Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
        SamplesFullSize = fullSize;
    }
}
