using System.Numerics;
using ClawRush.Engine.Graphics;
using Raylib_cs;
using EngineColor = ClawRush.Engine.Graphics.Color;
using RayColor = Raylib_cs.Color;

namespace ClawRush.Desktop.Rendering;

/// <summary>
/// Draws a frame's render list into the window: the canvas scaled and centred by a <see cref="CanvasViewport"/>,
/// black bars around it, everything scissored to the canvas and to the list's nested clip rectangles. What lies under
/// an opaque picture that covers the whole canvas is not drawn at all, and shades stacked over the whole canvas (a
/// dialog's dim under another's) are drawn as one; a shade that stays put over a copied cover goes into the copy.
/// Call between <c>BeginDrawing</c> and <c>EndDrawing</c>.
/// </summary>
internal sealed class RaylibRenderer : IDisposable
{
    private readonly FontLibrary _fonts;
    private readonly GpuTextureCache _textures;
    private readonly List<PixelRect> _clips = [];
    private readonly CoverCopy _cover = new();
    private readonly ShadedDrawing _shaded = new();
    private readonly CoverDrawer _drawQuad;

    // True when this frame's list has an opaque quad over the whole canvas, the first one drawn.
    private bool _covered;

    // This frame's stack of full-canvas shades: all but the topmost are left out, and that one is drawn with the
    // colour of the whole stack.
    private readonly List<int> _hiddenShades = [];
    private int _topShade;
    private EngineColor _stackedShade;

    // The last frame's stacked shade: one that is still fading in is drawn as a quad over the plain copy.
    private EngineColor _lastShade;

    // Quads of at least this many window pixels that cover what is under them are drawn without blending.
    private float _largeQuad;

    /// <summary>Draws with <paramref name="fonts"/>; textures <paramref name="preloader"/> decoded ahead are uploaded a few a frame.</summary>
    public RaylibRenderer(FontLibrary fonts, TexturePreloader? preloader = null)
    {
        _fonts = fonts;
        _textures = new GpuTextureCache(preloader);
        _drawQuad = DrawQuad;
    }

    /// <summary>True when the last frame drew its shade folded into the copied cover.</summary>
    public bool ShadeFolded { get; private set; }

    /// <summary>The textures uploaded so far and not yet freed.</summary>
    public int TextureCount => _textures.Count;

    public void Draw(RenderList list, CanvasViewport viewport)
    {
        _fonts.UploadOutlines();
        _textures.Prefetch(list);
        ShadeFolded = false;
        if (viewport.Scale <= 0f)
        {
            Raylib.ClearBackground(RayColor.Black);
        }
        else
        {
            var area = viewport.Area;
            _largeQuad = area.Width * (float)area.Height / 4f;
            var items = list.Items;
            var first = FirstSeen(items, viewport);

            // Mirrored sprites (a half turn about the vertical axis, a negative scale) wind the other way.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
            // A steady shade over the cover is filtered into the copy, and what lies between is drawn as under it.
            var folds = _covered && _topShade > first && _stackedShade == _lastShade && _shaded.Available;
            _lastShade = _topShade >= 0 ? _stackedShade : default;
            var shade = folds ? items[_topShade] with { Color = _stackedShade } : default;
            var copied = _covered && _cover.Prepare(in items[first], in shade, viewport, _drawQuad);
            var folded = copied && folds;
            ShadeFolded = folded;

            // Every pixel is written once, without blending, instead of cleared first: a clear is a full pass over the
            // window (and raylib's clears depth as well, which the software rasteriser reads and writes back).
            Rlgl.DisableColorBlend();
            FillBars(area);
            if (copied)
            {
                _cover.DrawCopy(area);
                first++;
            }
            else if (!_covered)
            {
                Fill(area, ToRay(list.ClearColor));
            }

            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            Scissor(area);
            if (folded)
            {
                _shaded.Begin(ToRay(_stackedShade));
            }

            _clips.Clear();
            _clips.Add(area);
            var hidden = 0;
            for (var i = first; i < items.Length; i++)
            {
                ref readonly var command = ref items[i];
                switch (command.Kind)
                {
                    case RenderCommandKind.Quad when hidden < _hiddenShades.Count && _hiddenShades[hidden] == i:
                        hidden++;
                        break;
                    case RenderCommandKind.Quad when i == _topShade && folded:
                        ShadedDrawing.End();
                        break;
                    case RenderCommandKind.Quad when i == _topShade:
                        var stack = command;
                        stack.Color = _stackedShade;
                        DrawQuad(in stack, viewport);
                        break;
                    case RenderCommandKind.Quad:
                        DrawQuad(in command, viewport);
                        break;
                    case RenderCommandKind.Text:
                        DrawText(in command, viewport);
                        break;
                    case RenderCommandKind.ClipPush:
                        var clip = viewport.ToWindowRect(command.P0, command.P2).Intersect(_clips[^1]);
                        _clips.Add(clip);
                        Scissor(clip);
                        break;
                    case RenderCommandKind.ClipPop:
                        // An unbalanced pop never lifts the canvas clip itself.
                        if (_clips.Count > 1)
                        {
                            _clips.RemoveAt(_clips.Count - 1);
                            Scissor(_clips[^1]);
                        }

                        break;
                }
            }

            Raylib.EndScissorMode();
        }

        _textures.UploadPreloaded();
        _textures.EndFrame();
    }

    public void Dispose()
    {
        _cover.Dispose();
        _shaded.Dispose();
        _textures.Dispose();
    }

    internal static RayColor ToRay(EngineColor color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    // BeginScissorMode flushes the batch first, so what was queued keeps the clip it was drawn under.
    private static void Scissor(PixelRect rect) => Raylib.BeginScissorMode(rect.X, rect.Y, rect.Width, rect.Height);

    private void DrawQuad(in RenderCommand command, CanvasViewport viewport)
    {
        if (command.Color.A <= 0f)
        {
            return;
        }

        uint textureId;
        float u0 = 0f, v0 = 0f, u1 = 1f, v1 = 1f;
        if (command.Texture is null)
        {
            textureId = Rlgl.GetTextureIdDefault();
        }
        else
        {
            var gpu = _textures.Get(command.Texture, command.Color.A);
            if (gpu is null)
            {
                return;
            }

            (u0, v0, u1, v1) = (command.U0, command.V0, command.U1, command.V1);
            if (!gpu.Repeats && (OutsideUnit(u0) || OutsideUnit(u1) || OutsideUnit(v0) || OutsideUnit(v1)))
            {
                gpu.Repeats = true;
                Raylib.SetTextureWrap(gpu.Handle, TextureWrap.Repeat);
            }

            textureId = gpu.Handle.Id;
        }

        var p0 = viewport.ToWindow(command.P0);
        var p1 = viewport.ToWindow(command.P1);
        var p2 = viewport.ToWindow(command.P2);
        var p3 = viewport.ToWindow(command.P3);
        if (command.Texture is { } texture)
        {
            ((GpuTexture)texture.HostHandle!).SampleFor(TexelsPerPixel(texture, in command, p0, p1, p3));
        }
        var color = ToRay(command.Color);

        // A large opaque picture (a map, a backdrop) replaces what is under it: blending it would read every pixel
        // behind it for nothing. The batch is flushed around it, so only such quads pay for the switch.
        var replaces = command.Color.A >= 1f && command.Texture?.HostHandle is GpuTexture { IsOpaque: true }
            && MathF.Abs(Cross(p1 - p0, p3 - p0)) >= _largeQuad;
        if (replaces)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }

        BatchQuad.Add(textureId, color, p0, p1, p2, p3, u0, v0, u1, v1);
        if (replaces)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
    }

    // The window outside the canvas, black.
    private static void FillBars(PixelRect area)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Fill(new PixelRect(0, 0, width, area.Y), RayColor.Black);
        Fill(new PixelRect(0, area.Bottom, width, height - area.Bottom), RayColor.Black);
        Fill(new PixelRect(0, area.Y, area.X, area.Height), RayColor.Black);
        Fill(new PixelRect(area.Right, area.Y, width - area.Right, area.Height), RayColor.Black);
    }

    private static void Fill(PixelRect rect, RayColor color)
    {
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        BatchQuad.Add(Rlgl.GetTextureIdDefault(), color, rect);
    }

    // The last opaque quad that covers the whole canvas outside any clip hides everything before it: drawing starts
    // there, so a screen over the play field (or a picture over the screen's own backdrop) fills each pixel once.
    // The full-canvas shades after it are stacked into the topmost, so a dialog over a dialog dims the screen once.
    private int FirstSeen(ReadOnlySpan<RenderCommand> items, CanvasViewport viewport)
    {
        var first = 0;
        var depth = 0;
        _covered = false;
        _hiddenShades.Clear();
        _topShade = -1;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var command = ref items[i];
            switch (command.Kind)
            {
                case RenderCommandKind.ClipPush:
                    depth++;
                    break;
                case RenderCommandKind.ClipPop:
                    depth = Math.Max(0, depth - 1);
                    break;
                case RenderCommandKind.Quad when depth == 0 && IsOpaque(in command) && CoversCanvas(in command, viewport):
                    first = i;
                    _covered = true;
                    _hiddenShades.Clear();
                    _topShade = -1;
                    break;
                case RenderCommandKind.Quad when depth == 0 && command is { Shade: true, Texture: null, Color.A: > 0f } && CoversCanvas(in command, viewport):
                    if (_topShade >= 0)
                    {
                        _hiddenShades.Add(_topShade);
                    }

                    _stackedShade = _topShade >= 0 ? EngineColor.Over(command.Color, _stackedShade) : command.Color;
                    _topShade = i;
                    break;
            }
        }

        return first;
    }

    private static bool IsOpaque(in RenderCommand command) =>
        command.Color.A >= 1f && (command.Texture is null || command.Texture is { IsReleased: false, HostHandle: GpuTexture { IsOpaque: true } });

    // An upright rectangle (either winding, mirrored or not) reaching past every edge of the canvas.
    private static bool CoversCanvas(in RenderCommand command, CanvasViewport viewport)
    {
        const float slack = 0.01f;
        var (p0, p1, p2, p3) = (command.P0, command.P1, command.P2, command.P3);
        var upright = (MathF.Abs(p0.Y - p1.Y) < slack && MathF.Abs(p1.X - p2.X) < slack && MathF.Abs(p2.Y - p3.Y) < slack && MathF.Abs(p3.X - p0.X) < slack)
            || (MathF.Abs(p0.X - p1.X) < slack && MathF.Abs(p1.Y - p2.Y) < slack && MathF.Abs(p2.X - p3.X) < slack && MathF.Abs(p3.Y - p0.Y) < slack);
        if (!upright)
        {
            return false;
        }

        var min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
        var max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
        var a = viewport.ToWindow(min);
        var b = viewport.ToWindow(max);
        // A pixel is filled when its centre is inside: half a pixel short of an edge still covers it.
        var area = viewport.Area;
        return a.X <= area.X + 0.5f && a.Y <= area.Y + 0.5f && b.X >= area.X + area.Width - 0.5f && b.Y >= area.Y + area.Height - 0.5f;
    }

    // The larger of the two axes' texels per window pixel; a quad of no size counts as shrunk without limit.
    private static float TexelsPerPixel(Texture texture, in RenderCommand command, Vector2 p0, Vector2 p1, Vector2 p3)
    {
        var across = Vector2.Distance(p0, p1);
        var down = Vector2.Distance(p0, p3);
        if (across < 1e-3f || down < 1e-3f)
        {
            return float.PositiveInfinity;
        }

        return MathF.Max(MathF.Abs(command.U1 - command.U0) * texture.Width / across, MathF.Abs(command.V1 - command.V0) * texture.Height / down);
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static bool OutsideUnit(float value) => value < -0.001f || value > 1.001f;

    private void DrawText(in RenderCommand command, CanvasViewport viewport)
    {
        if (string.IsNullOrEmpty(command.Text) || command.Color.A <= 0f || command.FontSize <= 0f)
        {
            return;
        }

        var size = command.FontSize * viewport.Scale;
        var origin = viewport.ToWindow(command.P0);

        // Whole pixels keep the glyphs sharp.
        var position = new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y));
        if (command.OutlineColor.A > 0f)
        {
            _fonts.DrawOutline(command.Text, position, size, command.Bold, ToRay(command.OutlineColor));
        }

        _fonts.Draw(command.Text, position, size, command.Bold, ToRay(command.Color));
    }
}
