using System.Numerics;

namespace ClawRush.Engine.Graphics;

/// <summary>An axis-aligned rectangle: lower-left corner (<see cref="X"/>, <see cref="Y"/>) and size, y up.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>Right edge.</summary>
    public float XMax => X + Width;

    /// <summary>Top edge.</summary>
    public float YMax => Y + Height;

    /// <summary>Centre point.</summary>
    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    /// <summary>Size as a vector.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>True when <paramref name="p"/> lies inside or on the edge.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
}
