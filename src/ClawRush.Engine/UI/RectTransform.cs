using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;

namespace ClawRush.Engine.UI;

/// <summary>
/// The transform of a UI object: a rectangle placed in its parent's rectangle by anchors (0..1 of the parent's
/// size), a pivot (0..1 of its own size), an anchored position (canvas units from the anchor reference point to the
/// pivot) and a size delta. Canvas units are y up; the canvas is 1920 × 1080 with its origin at the lower left.
/// <see cref="Transform.LocalPosition"/> reads and writes the pivot's position relative to the parent's pivot, so
/// local-move tweens work on UI objects as on world objects.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchoredPosition;
    private float _z;

    internal RectTransform(SceneObject owner)
        : base(owner)
    {
    }

    /// <summary>Lower-left anchor, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            _anchorMin = value;
            MarkDirty();
        }
    }

    /// <summary>Upper-right anchor, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            _anchorMax = value;
            MarkDirty();
        }
    }

    /// <summary>The pivot, as fractions of this rectangle; rotation and scale happen about it.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            _pivot = value;
            MarkDirty();
        }
    }

    /// <summary>Size minus the size of the anchor region (equal to the size when both anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            _sizeDelta = value;
            MarkDirty();
        }
    }

    /// <summary>Position of the pivot relative to the anchor reference point, canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            _anchoredPosition = value;
            MarkDirty();
        }
    }

    /// <summary>The rectangle's current size in its own units.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentRectSize;
            return new Vector2((parent.X * (_anchorMax.X - _anchorMin.X)) + _sizeDelta.X, (parent.Y * (_anchorMax.Y - _anchorMin.Y)) + _sizeDelta.Y);
        }
    }

    /// <summary>The rectangle in local coordinates (origin at the pivot).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <inheritdoc/>
    public override Vector3 LocalPosition
    {
        get
        {
            var anchorRef = AnchorReference();
            return new Vector3(anchorRef.X + _anchoredPosition.X, anchorRef.Y + _anchoredPosition.Y, _z);
        }

        set
        {
            var anchorRef = AnchorReference();
            _anchoredPosition = new Vector2(value.X - anchorRef.X, value.Y - anchorRef.Y);
            _z = value.Z;
            MarkDirty();
        }
    }

    /// <summary>Sets the width and height, keeping the anchors (like resizing in an editor).</summary>
    public void SetSize(float width, float height)
    {
        var parent = ParentRectSize;
        SizeDelta = new Vector2(width - (parent.X * (_anchorMax.X - _anchorMin.X)), height - (parent.Y * (_anchorMax.Y - _anchorMin.Y)));
    }

    /// <summary>Anchors this rectangle to fill its parent (anchors 0..1, no offsets).</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        MarkDirty();
    }

    /// <summary>The four corners in world (canvas) space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m);
    }

    /// <summary>True when the canvas point <paramref name="canvasPoint"/> falls inside the (possibly rotated or scaled) rectangle.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        // A rect scaled to zero (a pop-in at its start) has no inverse and covers nothing.
        if (!Matrix4x4.Invert(LocalToWorld, out var toLocal))
        {
            return false;
        }

        var local = Vector3.Transform(new Vector3(canvasPoint, 0), toLocal);
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    internal override void CopyLocalFrom(Transform source)
    {
        base.CopyLocalFrom(source);
        if (source is RectTransform r)
        {
            _anchorMin = r._anchorMin;
            _anchorMax = r._anchorMax;
            _pivot = r._pivot;
            _sizeDelta = r._sizeDelta;
            _anchoredPosition = r._anchoredPosition;
            _z = r._z;
        }
    }

    private Vector2 ParentRectSize => Parent is RectTransform p ? p.Size : Vector2.Zero;

    private Vector2 AnchorReference()
    {
        if (Parent is not RectTransform p)
        {
            return Vector2.Zero;
        }

        var pr = p.Rect;
        // The anchor region in the parent's local space, then the point of it that the pivot sits on.
        var minX = pr.X + (pr.Width * _anchorMin.X);
        var maxX = pr.X + (pr.Width * _anchorMax.X);
        var minY = pr.Y + (pr.Height * _anchorMin.Y);
        var maxY = pr.Y + (pr.Height * _anchorMax.Y);
        return new Vector2(minX + ((maxX - minX) * _pivot.X), minY + ((maxY - minY) * _pivot.Y));
    }
}
