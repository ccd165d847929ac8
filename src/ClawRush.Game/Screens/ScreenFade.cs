using ClawRush.Engine.Tweening;
using ClawRush.Engine.UI;
using ClawRush.Game.Profile;

namespace ClawRush.Game.Screens;

/// <summary>
/// The whole-page screens that have no slide of their own fade in over a moment instead of cutting in; the result
/// cards and the dialogs already move. With reduced motion they cut in as before.
/// </summary>
public static class ScreenFade
{
    /// <summary>Seconds a screen takes to fade in.</summary>
    public const float Seconds = 0.2f;

    /// <summary>The screens that fade in: the pages a player moves between.</summary>
    public static readonly IReadOnlySet<string> Screens = new HashSet<string>(StringComparer.Ordinal)
    {
        PanelNames.HomePage,
        PanelNames.ChallMap,
        PanelNames.LuckyShop,
    };

    /// <summary>Fades <paramref name="panel"/> in when it is one of <see cref="Screens"/>; it takes clicks at once.</summary>
    public static void In(string name, BasePanel panel)
    {
        if (!Screens.Contains(name))
        {
            return;
        }

        var group = panel.SceneObject.GetComponent<CanvasGroup>() ?? panel.SceneObject.AddComponent<CanvasGroup>();
        Tweens.Kill(group);
        if (RolesManager.Instance.IsReducedMotion())
        {
            group.Alpha = 1f;
            return;
        }

        group.Alpha = 0f;
        group.FadeTo(1f, Seconds);
    }
}
