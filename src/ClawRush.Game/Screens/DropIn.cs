using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.Tweening;

namespace ClawRush.Game.Screens;

/// <summary>
/// The screens' one entrance: a view lifted a canvas height above its resting place (local y 0), out of sight, then
/// sliding down to it with the default easing.
/// </summary>
public static class DropIn
{
    /// <summary>Stops the view's tweens and lifts it out of sight, keeping its x; for a screen that fills it in before it drops.</summary>
    public static void Lift(Transform view)
    {
        Tweens.Kill(view);
        view.LocalPosition = new Vector3(view.LocalPosition.X, Camera.CanvasHeight, 0f);
    }

    /// <summary>Lifts the view (see <see cref="Lift"/>) and slides it down to y 0 over <paramref name="seconds"/>.</summary>
    public static Tween Play(Transform view, float seconds)
    {
        Lift(view);
        return view.LocalMoveY(0f, seconds);
    }
}
