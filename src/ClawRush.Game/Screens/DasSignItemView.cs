using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;

namespace ClawRush.Game.Screens;

/// <summary>
/// One day of the home page's seven-day sign-in calendar: its day index (its place among its siblings), the reward
/// text, the state text (its day label, or that it was claimed) and its button. The home page sets its state.
/// </summary>
public sealed class DasSignItemView : Component
{
    /// <summary>The day, 0 to 6; set by the home page from the view's child index.</summary>
    public int DayIndex;

    /// <summary>The day's reward: a fixed prefix and the amount.</summary>
    public Text? RewardText;

    /// <summary>The day label, or the claimed-state text.</summary>
    public Text? StateText;

    /// <summary>The day's card; it takes clicks only on the day that can be claimed now.</summary>
    public Button? DayButton;

    /// <summary>Shows <paramref name="state"/> in <paramref name="color"/>; <paramref name="card"/> tints the card.</summary>
    public void SetState(string state, Color color, Color card, bool interactable)
    {
        if (StateText is not null)
        {
            StateText.Value = state;
            StateText.Color = color;
        }

        if (DayButton is not null)
        {
            DayButton.Interactable = interactable;
            if (DayButton.TargetGraphic is { } picture)
            {
                picture.Color = card;
            }
        }
    }
}
