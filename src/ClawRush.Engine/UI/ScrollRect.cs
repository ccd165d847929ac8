using System.Numerics;
using ClawRush.Engine.Scenes;

namespace ClawRush.Engine.UI;

/// <summary>
/// Scrolls <see cref="Content"/> inside <see cref="Viewport"/> by dragging (routed by the <see cref="EventSystem"/>
/// once the pointer went down inside the viewport and moved more than <see cref="EventSystem.DragThreshold"/>) and by
/// the wheel. The content is clamped so that it never leaves the viewport; content smaller than the viewport along
/// an axis stays aligned by its pivot (pivot 0 keeps it at the left or bottom, 1 at the right or top). After a drag
/// it glides on with <see cref="Velocity"/>, decaying by <see cref="DecelerationRate"/> per second, when
/// <see cref="Inertia"/> is on. Content and viewport are assumed unrotated. Game code reads the content's
/// <c>LocalPosition</c> and may set it: the next update clamps it.
/// </summary>
public sealed class ScrollRect : Component
{
    private const float StopSpeed = 1f;

    private Vector2 _dragStartPointer;
    private Vector3 _dragStartContent;
    private Vector3 _previousContent;

    /// <summary>The moving rect, usually a child of the viewport holding the items.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; null means this object's own rect.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Scrolls along x (on by default).</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Scrolls along y (on by default).</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Keep moving after a drag is released (on by default).</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the velocity left after one second of gliding: 0.135.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch: 120.</summary>
    public float ScrollSensitivity { get; set; } = 120f;

    /// <summary>Current speed of the content in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>True while the pointer drags the content.</summary>
    public bool IsDragging { get; private set; }

    private RectTransform? ViewRect => Viewport ?? SceneObject.RectTransform;

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (Content is null || IsDragging)
        {
            return;
        }

        var dt = Clock.DeltaTime;
        var velocity = Velocity;
        if (velocity != Vector2.Zero && dt > 0f)
        {
            velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
            if (MathF.Abs(velocity.X) < StopSpeed)
            {
                velocity.X = 0f;
            }

            if (MathF.Abs(velocity.Y) < StopSpeed)
            {
                velocity.Y = 0f;
            }

            Velocity = velocity;
            MoveBy(Mask(velocity * dt));
        }

        ClampContent();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    /// <summary>True when <paramref name="canvasPoint"/> lies inside the viewport.</summary>
    internal bool ViewportContains(Vector2 canvasPoint) => ViewRect?.ContainsCanvasPoint(canvasPoint) ?? false;

    internal void BeginDrag(Vector2 pointer)
    {
        if (Content is null)
        {
            return;
        }

        IsDragging = true;
        Velocity = Vector2.Zero;
        _dragStartPointer = pointer;
        _dragStartContent = Content.Position;
        _previousContent = _dragStartContent;
    }

    /// <summary>Called every frame of a drag, moved or not, so that holding still bleeds the velocity off.</summary>
    internal void Drag(Vector2 pointer, float deltaTime)
    {
        if (!IsDragging || Content is null)
        {
            return;
        }

        var wanted = _dragStartContent + new Vector3(Mask(pointer - _dragStartPointer), 0f);
        MoveBy(new Vector2(wanted.X - Content.Position.X, wanted.Y - Content.Position.Y));
        ClampContent();

        var position = Content.Position;
        if (deltaTime > 0f)
        {
            var frameVelocity = new Vector2(position.X - _previousContent.X, position.Y - _previousContent.Y) / deltaTime;
            Velocity = Vector2.Lerp(Velocity, frameVelocity, MathF.Min(1f, deltaTime * 10f));
        }

        _previousContent = position;
    }

    internal void EndDrag()
    {
        IsDragging = false;
        if (!Inertia)
        {
            Velocity = Vector2.Zero;
        }
    }

    /// <summary>Wheel input of <paramref name="notches"/> (positive = up / left): vertical when allowed, else horizontal.</summary>
    internal void Scroll(float notches)
    {
        if (Content is null || notches == 0f)
        {
            return;
        }

        Velocity = Vector2.Zero;
        if (Vertical)
        {
            // Wheel up brings the top of the content into view: the content moves down.
            MoveBy(new Vector2(0f, -notches * ScrollSensitivity));
        }
        else if (Horizontal)
        {
            MoveBy(new Vector2(notches * ScrollSensitivity, 0f));
        }

        ClampContent();
    }

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    private void MoveBy(Vector2 delta)
    {
        if (delta != Vector2.Zero)
        {
            Content!.Position += new Vector3(delta, 0f);
        }
    }

    private void ClampContent()
    {
        var view = ViewRect;
        if (Content is null || view is null)
        {
            return;
        }

        UiGeometry.WorldBounds(Content, out var contentMin, out var contentMax);
        UiGeometry.WorldBounds(view, out var viewMin, out var viewMax);
        var offset = new Vector2(
            Horizontal ? Offset(contentMin.X, contentMax.X, viewMin.X, viewMax.X, Content.Pivot.X) : 0f,
            Vertical ? Offset(contentMin.Y, contentMax.Y, viewMin.Y, viewMax.Y, Content.Pivot.Y) : 0f);

        // Ignore float dust so a resting content is not rewritten (and its subtree re-dirtied) every frame.
        if (MathF.Abs(offset.X) < 1e-3f)
        {
            offset.X = 0f;
        }
        else
        {
            Velocity = Velocity with { X = 0f };
        }

        if (MathF.Abs(offset.Y) < 1e-3f)
        {
            offset.Y = 0f;
        }
        else
        {
            Velocity = Velocity with { Y = 0f };
        }

        MoveBy(offset);
    }

    // How far the content must move along one axis to stay inside the view.
    private static float Offset(float contentMin, float contentMax, float viewMin, float viewMax, float pivot)
    {
        var excess = (viewMax - viewMin) - (contentMax - contentMin);
        if (excess > 0f)
        {
            // Smaller content: treat it as view-sized, grown around its pivot, so it rests where its pivot says.
            contentMin -= excess * pivot;
            contentMax += excess * (1f - pivot);
        }

        if (contentMin > viewMin)
        {
            return viewMin - contentMin;
        }

        return contentMax < viewMax ? viewMax - contentMax : 0f;
    }
}
