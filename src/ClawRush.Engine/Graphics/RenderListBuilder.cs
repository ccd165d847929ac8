using System.Numerics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;

namespace ClawRush.Engine.Graphics;

/// <summary>
/// Turns the scene into the frame's render list; the host calls <see cref="Build"/> once per frame after the tweens.
/// The world pass draws every active, enabled <see cref="SpriteRenderer"/> that has a sprite through the main camera
/// (<see cref="Camera.FindMain"/>), ordered by <see cref="SpriteRenderer.SortingOrder"/> and then by depth-first
/// tree order; without a main camera the world is not drawn. The canvas pass follows
/// (<see cref="CanvasRenderListBuilder"/>). A steady frame allocates nothing: the buffers are kept between frames.
/// </summary>
public sealed class RenderListBuilder
{
    // A mistaken huge size must not stall the frame; the chain needs a few dozen tiles.
    private const int MaxTilesPerAxis = 256;

    private static readonly Comparison<Entry> _byOrderThenTree = static (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);

    private readonly CanvasRenderListBuilder _canvas = new();
    private Entry[] _entries = new Entry[256];
    private int _count;
    private RenderList? _knownList;
    private Color _listDefaultClear;

    /// <summary>Clears <paramref name="list"/> and fills it from <paramref name="scene"/>: clear colour, world, then canvas.</summary>
    public void Build(Scene scene, RenderList list)
    {
        if (!ReferenceEquals(list, _knownList))
        {
            _knownList = list;
            _listDefaultClear = list.ClearColor;
        }

        list.Clear();
        var camera = Camera.FindMain(scene);
        if (camera is null)
        {
            list.ClearColor = _listDefaultClear;
        }
        else
        {
            list.ClearColor = camera.BackgroundColor;
            DrawWorld(scene, camera, list);
        }

        _canvas.Build(scene, list);
    }

    private void DrawWorld(Scene scene, Camera camera, RenderList list)
    {
        _count = 0;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i]);
        }

        var entries = _entries.AsSpan(0, _count);
        entries.Sort(_byOrderThenTree);

        var view = new View(camera);
        foreach (ref var entry in entries)
        {
            Emit(entry.Renderer, in view, list);
        }

        // Drop references so destroyed renderers can be collected.
        entries.Clear();
        _count = 0;
    }

    private void Collect(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is SpriteRenderer { IsActiveAndEnabled: true, IsDestroyed: false, Sprite: not null } renderer)
            {
                if (_count == _entries.Length)
                {
                    Array.Resize(ref _entries, _entries.Length * 2);
                }

                _entries[_count] = new Entry(renderer.SortingOrder, _count, renderer);
                _count++;
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].SceneObject);
        }
    }

    private static void Emit(SpriteRenderer renderer, in View view, RenderList list)
    {
        var sprite = renderer.Sprite!;
        var texture = sprite.Texture;
        var size = renderer.Size;
        if (texture.IsReleased || !(size.X > 0f) || !(size.Y > 0f))
        {
            return;
        }

        var matrix = renderer.Transform.LocalToWorld;
        var flip = new Vector2(renderer.FlipX ? -1f : 1f, renderer.FlipY ? -1f : 1f);
        var x0 = -sprite.Pivot.X * size.X;
        var y0 = -sprite.Pivot.Y * size.Y;
        var (u0, v0, u1, v1) = sprite.Uv();
        var color = renderer.Color;

        if (renderer.DrawMode == SpriteDrawMode.Simple)
        {
            AddQuad(list, in view, in matrix, flip, texture, color, x0, y0, x0 + size.X, y0 + size.Y, u0, v0, u1, v1);
            return;
        }

        var tile = sprite.WorldSize;
        if (!(tile.X > 0f) || !(tile.Y > 0f))
        {
            return;
        }

        var columns = TileCount(size.X, tile.X);
        var rows = TileCount(size.Y, tile.Y);
        var xEnd = x0 + size.X;
        var yEnd = y0 + size.Y;
        for (var row = 0; row < rows; row++)
        {
            var ty0 = y0 + (row * tile.Y);
            var ty1 = MathF.Min(ty0 + tile.Y, yEnd);
            // Tiles grow upward from the bottom of the image, so a cut tile keeps the texture's lower part.
            var tv0 = v1 - ((v1 - v0) * ((ty1 - ty0) / tile.Y));
            for (var column = 0; column < columns; column++)
            {
                var tx0 = x0 + (column * tile.X);
                var tx1 = MathF.Min(tx0 + tile.X, xEnd);
                var tu1 = u0 + ((u1 - u0) * ((tx1 - tx0) / tile.X));
                AddQuad(list, in view, in matrix, flip, texture, color, tx0, ty0, tx1, ty1, u0, tv0, tu1, v1);
            }
        }
    }

    private static int TileCount(float length, float tile)
    {
        // The tolerance keeps a size that is a whole number of tiles from growing a sliver tile through rounding.
        var n = (int)MathF.Ceiling((length / tile) - 1e-4f);
        return Math.Clamp(n, 1, MaxTilesPerAxis);
    }

    private static void AddQuad(
        RenderList list,
        in View view,
        in Matrix4x4 matrix,
        Vector2 flip,
        Texture texture,
        Color color,
        float x0,
        float y0,
        float x1,
        float y1,
        float u0,
        float v0,
        float u1,
        float v1)
    {
        ref var command = ref list.Add();
        command.Kind = RenderCommandKind.Quad;
        command.Texture = texture;
        command.P0 = view.ToCanvasPixels(Vector3.Transform(new Vector3(x0 * flip.X, y1 * flip.Y, 0f), matrix));
        command.P1 = view.ToCanvasPixels(Vector3.Transform(new Vector3(x1 * flip.X, y1 * flip.Y, 0f), matrix));
        command.P2 = view.ToCanvasPixels(Vector3.Transform(new Vector3(x1 * flip.X, y0 * flip.Y, 0f), matrix));
        command.P3 = view.ToCanvasPixels(Vector3.Transform(new Vector3(x0 * flip.X, y0 * flip.Y, 0f), matrix));
        command.U0 = u0;
        command.V0 = v0;
        command.U1 = u1;
        command.V1 = v1;
        command.Color = color;
    }

    private readonly record struct Entry(int Order, int Sequence, SpriteRenderer Renderer);

    // The camera's mapping, read once per frame: world units to canvas pixels, y down.
    private readonly struct View
    {
        private readonly Vector3 _centre;
        private readonly float _scale;

        public View(Camera camera)
        {
            _centre = camera.Transform.Position;
            _scale = camera.CanvasUnitsPerWorldUnit;
        }

        public Vector2 ToCanvasPixels(Vector3 world) => new(
            ((world.X - _centre.X) * _scale) + (Camera.CanvasWidth / 2f),
            (Camera.CanvasHeight / 2f) - ((world.Y - _centre.Y) * _scale));
    }
}
