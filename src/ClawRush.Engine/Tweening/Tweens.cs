using ClawRush.Engine.Scenes;

namespace ClawRush.Engine.Tweening;

/// <summary>
/// Static conveniences over the tweens of a target's scene. A target in a scene uses that one; a detached target
/// (a template not yet added) uses the scene its caller passes, and without one there is nothing to run on.
/// </summary>
public static class Tweens
{
    /// <summary>
    /// Kills the tweens of <paramref name="target"/> in its scene, as <see cref="TweenEngine.Kill"/> does (with
    /// <paramref name="complete"/>: final values and OnComplete first); a detached target's in <paramref name="scene"/>.
    /// Nothing happens when there is no scene.
    /// </summary>
    public static void Kill(object target, bool complete = false, Scene? scene = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        (SceneOfTarget(target) ?? scene)?.Tweens.Kill(target, complete);
    }

    /// <summary>
    /// A tween of <paramref name="target"/> that changes nothing for <paramref name="seconds"/>: a pause in a
    /// <see cref="Tween.Then"/> chain, or a timer (<c>Tweens.Delay(this, 1f).OnComplete(..)</c>) that
    /// <see cref="Kill"/> on the target cancels and that is dropped when the target is destroyed.
    /// </summary>
    public static Tween Delay(object target, float seconds, Scene? scene = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Resolve(SceneOfTarget(target), scene).Tweens.Add(new DelayTween(target, seconds));
    }

    /// <summary>The scene a factory registers on: the target's, else the caller's; throws when there is none.</summary>
    internal static Scene Resolve(Scene? targetScene, Scene? callerScene) =>
        targetScene ?? callerScene ?? throw new InvalidOperationException(
            "Cannot start a tween: its target is in no scene and none was given to run it on.");

    private static Scene? SceneOfTarget(object target) => target switch
    {
        Component c => c.Scene,
        Transform t => t.SceneObject.Scene,
        SceneObject o => o.Scene,
        _ => null,
    };
}
