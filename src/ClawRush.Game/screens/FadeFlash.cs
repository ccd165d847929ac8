using ClawRush.Engine.Tweening;
using ClawRush.Engine.UI;

namespace ClawRush.Game.Screens;

/// <summary>A short message that fades in, stays a moment and fades out again, then switches itself off.</summary>
public static class FadeFlash
{
    /// <summary>Shows <paramref name="group"/> from transparent: in, hold and out, seconds; a flash still running starts over.</summary>
    public static void Flash(CanvasGroup group, (float In, float Hold, float Out) timing)
    {
        ArgumentNullException.ThrowIfNull(group);
        Tweens.Kill(group);
        group.Alpha = 0f;
        group.SceneObject.SetActive(true);
        group.FadeTo(1f, timing.In)
            .Then(Tweens.Delay(group, timing.Hold))
            .Then(group.FadeTo(0f, timing.Out))
            .OnComplete(() => group.SceneObject.SetActive(false));
    }
}
