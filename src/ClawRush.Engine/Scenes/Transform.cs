using System.Numerics;

namespace ClawRush.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a <see cref="SceneObject"/> relative to its parent, and its place in the tree.
/// Vectors are world units for the scene (y up) and canvas units for UI objects. Angles are degrees.
/// World values are derived lazily from the parent chain; setting them converts to local values.
/// </summary>
public class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _dirty = true;

    internal Transform(SceneObject owner) => SceneObject = owner;

    /// <summary>The object this transform belongs to.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The parent, or null for a root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>Number of direct children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>Position relative to the parent.</summary>
    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees, applied z, then x, then y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => ToEuler(_localRotation);
        set => LocalRotation = FromEuler(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>Approximate world scale (the product of local scales down the chain).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>Matrix from this object's local space to world space (row vectors, as System.Numerics).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_dirty)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(LocalPosition);
                _localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
                _dirty = false;
            }

            return _localToWorld;
        }
    }

    /// <summary>Matrix from world space to this object's local space.</summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>The child at <paramref name="index"/> in sibling order.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>This transform's index among its parent's children (0 for a root).</summary>
    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0;

    /// <summary>Moves this transform to <paramref name="index"/> among its siblings (clamped).</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            return;
        }

        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    /// <summary>Moves this transform to the end of its siblings (drawn last, on top).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// Re-parents this transform. With <paramref name="worldPositionStays"/> the world position, rotation and scale
    /// are kept; otherwise the local values are kept. Joining a parent that is in a scene puts the whole subtree in
    /// that scene and runs its lifecycle; a null parent makes it a root of its current scene.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under its own descendant.");
            }
        }

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var wasActive = SceneObject.ActiveInHierarchy;

        if (Parent is not null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            SceneObject.Scene?.RemoveRoot(SceneObject);
        }

        Parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
        }

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Safe(worldScale.X, ps.X), Safe(worldScale.Y, ps.Y), Safe(worldScale.Z, ps.Z));
        }

        MarkDirty();
        SceneObject.OnParentChanged(wasActive);
    }

    /// <summary>
    /// Finds a descendant by a name path: "Child" looks among direct children, "A/B" walks down; inactive children
    /// are found too. Null when there is none.
    /// </summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var range in path.AsSpan().Split('/'))
        {
            var part = path.AsSpan(range.Start.Value, range.End.Value - range.Start.Value);
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (part.SequenceEqual(child.SceneObject.Name))
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Depth-first search of all descendants (not this one) for the first object named <paramref name="name"/>.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }

            var found = child.FindDeep(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Rotates by <paramref name="degrees"/> about <paramref name="axis"/> given in world space, about this object's own position.</summary>
    public void Rotate(Vector3 axis, float degrees)
    {
        if (axis.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f) * Rotation;
    }

    /// <summary>
    /// Rotates this transform by <paramref name="degrees"/> about a world-space axis through the world point
    /// <paramref name="point"/>: its position swings round the point and its orientation turns with it.
    /// </summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        if (axis.LengthSquared() < 1e-12f)
        {
            return;
        }

        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>Local point → world point.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>World point → local point.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>Marks this transform and its subtree for recomputation of world matrices.</summary>
    protected internal void MarkDirty()
    {
        // A dirty transform always has dirty descendants: reading a child's matrix cleans its parents first.
        if (_dirty)
        {
            return;
        }

        _dirty = true;
        foreach (var child in _children)
        {
            child.MarkDirty();
        }
    }

    /// <summary>Copies local position, rotation and scale from <paramref name="source"/> (used when cloning trees).</summary>
    internal virtual void CopyLocalFrom(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        _dirty = true;
    }

    internal List<Transform> Children => _children;

    internal void DetachFromParentList()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    private static float Safe(float value, float divisor) => MathF.Abs(divisor) < 1e-12f ? value : value / divisor;

    private static Quaternion FromEuler(Vector3 degrees)
    {
        const float toRad = MathF.PI / 180f;
        // Unity-style order: z first, then x, then y.
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * toRad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * toRad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * toRad);
    }

    private static Vector3 ToEuler(Quaternion q)
    {
        const float toDeg = 180f / MathF.PI;
        var m = Matrix4x4.CreateFromQuaternion(q);
        // Row-vector matrix; recover angles for the z-x-y order used by FromEuler.
        var sinX = Math.Clamp(-m.M32, -1f, 1f);
        var x = MathF.Asin(sinX);
        float y, z;
        if (MathF.Abs(sinX) < 0.9999f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0f;
        }

        return new Vector3(Wrap(x * toDeg), Wrap(y * toDeg), Wrap(z * toDeg));
    }

    private static float Wrap(float deg)
    {
        deg %= 360f;
        return deg < 0 ? deg + 360f : deg;
    }
}
