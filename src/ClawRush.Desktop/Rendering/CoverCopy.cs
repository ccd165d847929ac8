using System.Numerics;
using ClawRush.Engine.Graphics;
using Raylib_cs;
using EngineColor = ClawRush.Engine.Graphics.Color;

namespace ClawRush.Desktop.Rendering;

/// <summary>
/// The picture that covers the whole canvas (a level's map, a screen's backdrop), filtered down to the canvas's window
/// pixels once and then copied 1:1 every frame, point-sampled: a software rasteriser pays for bilinear filtering of a
/// picture larger than the window on every pixel of every frame otherwise. A cover is copied from its second frame in
/// the same place on, so one that moves or fades every frame is drawn as before and costs nothing extra. A full-canvas
/// shade over the cover can be filtered into the copy with it (see <see cref="ShadedDrawing"/>).
/// </summary>
internal sealed class CoverCopy : IDisposable
{
    // The copy only samples: no tint, no vertex colour to multiply per pixel.
    private const string CopyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        out vec2 fragTexCoord;
        uniform mat4 mvp;
        void main() { fragTexCoord = vertexTexCoord; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string CopyFragment = """
        #version 330
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform sampler2D texture0;
        void main() { finalColor = texture(texture0, fragTexCoord); }
        """;

    private Shader? _shader;
    private Key _last;
    private Key _copied;
    private uint _framebuffer;
    private Texture2D _target;

    /// <summary>
    /// True when <paramref name="cover"/>, drawn in <paramref name="viewport"/>, is ready to be copied with
    /// <see cref="DrawCopy"/>; it is filtered into the copy here with <paramref name="draw"/> when the previous frame had
    /// the same cover, and <paramref name="shade"/> drawn over it there unless transparent. False: draw it as usual.
    /// Call outside any scissor, before the frame's own drawing.
    /// </summary>
    public bool Prepare(in RenderCommand cover, in RenderCommand shade, CanvasViewport viewport, CoverDrawer draw)
    {
        if (cover.Texture is not { IsReleased: false } texture)
        {
            return false;
        }

        var key = new Key(texture, cover.P0, cover.P1, cover.P2, cover.P3, new Vector4(cover.U0, cover.V0, cover.U1, cover.V1), cover.Color, shade.Color, viewport);
        if (key == _copied)
        {
            return true;
        }

        if (key != _last)
        {
            _last = key;
            return false;
        }

        var area = viewport.Area;
        if (!EnsureTarget(area.Width, area.Height))
        {
            return false;
        }

        Raylib.BeginTextureMode(new RenderTexture2D { Id = _framebuffer, Texture = _target });
        var inside = viewport with { OffsetX = 0, OffsetY = 0 };
        draw(in cover, inside);
        draw(in shade, inside);
        Raylib.EndTextureMode();
        _copied = key;
        return true;
    }

    /// <summary>Draws the copy over <paramref name="area"/>, texel for pixel; the caller turns blending off around it.</summary>
    public void DrawCopy(PixelRect area)
    {
        // Raylib falls back to its own shader when this one does not compile: the copy is the same, a little dearer.
        _shader ??= Raylib.LoadShaderFromMemory(CopyVertex, CopyFragment);
        Raylib.BeginShaderMode(_shader.Value);

        // The framebuffer's rows run bottom-up.
        BatchQuad.Add(_target.Id, Raylib_cs.Color.White, area, v0: 1f, v1: 0f);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        FreeTarget();
        if (_shader is { } shader && shader.Id != Rlgl.GetShaderIdDefault())
        {
            Raylib.UnloadShader(shader);
        }

        _shader = null;
    }

    // A colour-only framebuffer of the canvas's size: no depth, nothing filtered on the way out.
    private unsafe bool EnsureTarget(int width, int height)
    {
        if (_framebuffer != 0 && _target.Width == width && _target.Height == height)
        {
            return true;
        }

        FreeTarget();
        _framebuffer = Rlgl.LoadFramebuffer();
        var id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        _target = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Rlgl.FramebufferAttach(_framebuffer, id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (_framebuffer == 0 || id == 0 || !Rlgl.FramebufferComplete(_framebuffer))
        {
            FreeTarget();
            return false;
        }

        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
        return true;
    }

    private void FreeTarget()
    {
        if (_target.Id != 0)
        {
            Rlgl.UnloadTexture(_target.Id);
        }

        if (_framebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(_framebuffer);
        }

        (_framebuffer, _target, _copied) = (0, default, default);
    }

    private readonly record struct Key(Texture? Texture, Vector2 P0, Vector2 P1, Vector2 P2, Vector2 P3, Vector4 Uv, EngineColor Color, EngineColor Shade, CanvasViewport Viewport);
}

/// <summary>Draws one quad of the render list in the given viewport.</summary>
internal delegate void CoverDrawer(in RenderCommand command, CanvasViewport viewport);
