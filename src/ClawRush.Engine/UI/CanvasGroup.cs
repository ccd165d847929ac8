using ClawRush.Engine.Scenes;

namespace ClawRush.Engine.UI;

/// <summary>
/// Settings for a whole UI subtree (this object and everything below it): fade it, make its buttons inert, or let
/// the pointer pass through it. Groups nest: alphas multiply, and any group saying no wins. A disabled group
/// component has no effect.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Opacity 0..1 (clamped) multiplied into every graphic below; at 0 nothing below is drawn.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False makes every button below non-interactable (it still catches the pointer and consumes clicks).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False makes everything below transparent to the pointer: clicks reach what lies underneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
