using ClawRush.Engine.Scenes;

namespace ClawRush.Engine.Tweening;

/// <summary>Static conveniences over the tweens of a target's scene (the target's own scene, else <see cref="Scene.Current"/>).</summary>
public static class Tweens
{
    /// <summary>
    /// Kills the tweens of <paramref name="target"/> in its scene, as <see cref="TweenEngine.Kill"/> does (with
    /// <paramref name="complete"/>: final values and OnComplete first). Nothing happens when there is no scene.
    /// </summary>
    public static void Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        (SceneOfTarget(target) ?? Scene.Current)?.Tweens.Kill(target, complete);
    }

    /// <summary>
    /// A tween of <paramref name="target"/> that changes nothing for <paramref name="seconds"/>: a pause in a
    /// <see cref="Tween.Then"/> chain, or a timer (<c>Tweens.Delay(this, 1f).OnComplete(..)</c>) that
    /// <see cref="Kill"/> on the target cancels and that is dropped when the target is destroyed.
    /// </summary>
    public static Tween Delay(object target, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        var scene = Resolve(SceneOfTarget(target));
        return scene.Tweens.Add(new DelayTween(target, seconds), scene);
    }

    /// <summary>The scene a factory registers on: the target's, else the current one; throws when there is none.</summary>
    internal static Scene Resolve(Scene? targetScene) =>
        targetScene ?? Scene.Current ?? throw new InvalidOperationException(
            "Cannot start a tween: its target is in no scene and no scene is current.");

    private static Scene? SceneOfTarget(object target) => target switch
    {
        Component c => c.Scene,
        Transform t => t.SceneObject.Scene,
        SceneObject o => o.Scene,
        _ => null,
    };
}
