using System.Numerics;
using ClawRush.Engine.Scenes;

namespace ClawRush.Engine.Tweening;

/// <summary>
/// Tweens of a <see cref="Transform"/> (the tween's target; <c>Tweens.Kill(transform)</c> stops them). Durations are
/// seconds of game time; positions are world units (canvas units for UI objects). Each registers on the
/// transform's scene; a detached object's tween needs the scene to run on.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="position"/>.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 position, float seconds, Scene? scene = null) =>
        Register(transform, scene, new PropertyTween<Transform, Vector3>(transform, seconds, position, static t => t.Position, static (t, v) => t.Position = v, Blend.Vector));

    /// <summary>Moves the position relative to the parent to <paramref name="position"/>.</summary>
    public static Tween LocalMoveTo(this Transform transform, Vector3 position, float seconds, Scene? scene = null) =>
        Register(transform, scene, new PropertyTween<Transform, Vector3>(transform, seconds, position, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, Blend.Vector));

    /// <summary>Moves the local x to <paramref name="x"/>, leaving y and z to whatever else moves them.</summary>
    public static Tween LocalMoveX(this Transform transform, float x, float seconds, Scene? scene = null) =>
        Register(transform, scene, new PropertyTween<Transform, float>(transform, seconds, x, static t => t.LocalPosition.X, static (t, v) => t.LocalPosition = t.LocalPosition with { X = v }, Blend.Float));

    /// <summary>Moves the local y to <paramref name="y"/>, leaving x and z to whatever else moves them.</summary>
    public static Tween LocalMoveY(this Transform transform, float y, float seconds, Scene? scene = null) =>
        Register(transform, scene, new PropertyTween<Transform, float>(transform, seconds, y, static t => t.LocalPosition.Y, static (t, v) => t.LocalPosition = t.LocalPosition with { Y = v }, Blend.Float));

    /// <summary>Scales the local scale to <paramref name="scale"/>.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 scale, float seconds, Scene? scene = null) =>
        Register(transform, scene, new PropertyTween<Transform, Vector3>(transform, seconds, scale, static t => t.LocalScale, static (t, v) => t.LocalScale = v, Blend.Vector));

    /// <summary>Scales the local scale to <paramref name="uniform"/> on every axis.</summary>
    public static Tween ScaleTo(this Transform transform, float uniform, float seconds, Scene? scene = null) => transform.ScaleTo(new Vector3(uniform), seconds, scene);

    /// <summary>Scales the local x scale to <paramref name="x"/>.</summary>
    public static Tween ScaleX(this Transform transform, float x, float seconds, Scene? scene = null) =>
        Register(transform, scene, new PropertyTween<Transform, float>(transform, seconds, x, static t => t.LocalScale.X, static (t, v) => t.LocalScale = t.LocalScale with { X = v }, Blend.Float));

    /// <summary>Scales the local y scale to <paramref name="y"/>.</summary>
    public static Tween ScaleY(this Transform transform, float y, float seconds, Scene? scene = null) =>
        Register(transform, scene, new PropertyTween<Transform, float>(transform, seconds, y, static t => t.LocalScale.Y, static (t, v) => t.LocalScale = t.LocalScale with { Y = v }, Blend.Float));

    /// <summary>
    /// Turns the local rotation to <paramref name="eulerDegrees"/> (as <see cref="Transform.LocalEulerAngles"/>).
    /// Each axis turns the short way, at most 180°, so a wobble between −10 and 10 stays a wobble; for a full
    /// turn chain two half turns.
    /// </summary>
    public static Tween RotateTo(this Transform transform, Vector3 eulerDegrees, float seconds, Scene? scene = null) =>
        Register(transform, scene, new PropertyTween<Transform, Vector3>(transform, seconds, eulerDegrees, static t => t.LocalEulerAngles, static (t, v) => t.LocalEulerAngles = v, Blend.Vector)
        {
            AdjustStart = static (start, end) => new Vector3(NearestAngle(start.X, end.X), NearestAngle(start.Y, end.Y), NearestAngle(start.Z, end.Z)),
        });

    /// <summary>The angle equal to <paramref name="from"/> modulo 360 that lies within 180° of <paramref name="to"/>.</summary>
    private static float NearestAngle(float from, float to)
    {
        var delta = (from - to) % 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        else if (delta < -180f)
        {
            delta += 360f;
        }

        return to + delta;
    }

    private static Tween Register(Transform transform, Scene? scene, Tween tween) =>
        Tweens.Resolve(transform.SceneObject.Scene, scene).Tweens.Add(tween);
}
