using ClawRush.Engine.Tweening;
using ClawRush.Engine.UI;
using ClawRush.Game.Profile;

namespace ClawRush.Game.Screens;

/// <summary>
/// A short message that fades in, stays a moment and fades out again, then switches itself off. With reduced motion
/// it shows and goes as plain cuts, over the same time in all.
/// </summary>
public static class FadeFlash
{
    /// <summary>Shows <paramref name="group"/> from transparent: in, hold and out, seconds; a flash still running starts over.</summary>
    public static void Flash(CanvasGroup group, (float In, float Hold, float Out) timing)
    {
        ArgumentNullException.ThrowIfNull(group);
        Tweens.Kill(group);
        group.SceneObject.SetActive(true);
        if (RolesManager.Instance.IsReducedMotion())
        {
            group.Alpha = 1f;
            Tweens.Delay(group, timing.In + timing.Hold + timing.Out).OnComplete(() => group.SceneObject.SetActive(false));
            return;
        }

        group.Alpha = 0f;
        group.FadeTo(1f, timing.In)
            .Then(Tweens.Delay(group, timing.Hold))
            .Then(group.FadeTo(0f, timing.Out))
            .OnComplete(() => group.SceneObject.SetActive(false));
    }
}
