using System.Numerics;
using ClawRush.Engine.Graphics;

namespace ClawRush.Engine.Tweening;

/// <summary>Blends from a (t = 0) to b (t = 1). a·(1 − t) + b·t lands exactly on b at t = 1, unlike a + (b − a)·t.</summary>
internal static class Blend
{
    public static float Float(float a, float b, float t) => (a * (1f - t)) + (b * t);

    public static Vector3 Vector(Vector3 a, Vector3 b, float t) => (a * (1f - t)) + (b * t);

    public static Color Color(Color a, Color b, float t) =>
        new(Float(a.R, b.R, t), Float(a.G, b.G, t), Float(a.B, b.B, t), Float(a.A, b.A, t));
}
