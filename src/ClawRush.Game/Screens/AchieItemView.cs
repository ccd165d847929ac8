using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;
using static ClawRush.Game.Screens.ScreenText;

namespace ClawRush.Game.Screens;

/// <summary>
/// One row of the home page's achievements dialog: its title (the row's fixed prefix and the tier), the progress
/// towards the next threshold, the reward, and the claim button, which is greyed and deaf until the threshold is
/// reached. The home page fills it and handles the claim.
/// </summary>
public sealed class AchieItemView : Component
{
    /// <summary>Between the progress value and the threshold.</summary>
    public const string ProgressSeparator = " / ";

    /// <summary>Before the reward amount.</summary>
    public const string RewardPrefix = "+";

    /// <summary>Tint of a claim button whose threshold is not reached.</summary>
    public static readonly Color GreyColor = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The title's fixed start, followed by the tier.</summary>
    public string TitlePrefix = string.Empty;

    /// <summary>The masonry paid for a tier.</summary>
    public Text? RewardText;

    /// <summary>Value / threshold.</summary>
    public Text? ProgressText;

    /// <summary>Prefix and tier.</summary>
    public Text? TitleText;

    /// <summary>Claims the tier.</summary>
    public Button? ClaimButton;

    /// <summary>True when the claim button takes clicks (the threshold is reached).</summary>
    public bool IsClaimable => ClaimButton is { Interactable: true };

    /// <summary>Shows the tier, the progress and the reward; claimable (white) when <paramref name="value"/> has reached <paramref name="threshold"/>.</summary>
    public void Show(int tier, int value, int threshold, int reward)
    {
        // The tier counts from 0; a player counts the first one as 1.
        SetText(TitleText, TitlePrefix + Number(tier + 1));
        SetText(ProgressText, Number(value) + ProgressSeparator + Number(threshold));
        SetText(RewardText, RewardPrefix + Number(reward));
        var claimable = value >= threshold;
        if (ClaimButton is not null)
        {
            ClaimButton.Interactable = claimable;
            if (ClaimButton.TargetGraphic is { } plate)
            {
                plate.Color = claimable ? Color.White : GreyColor;
            }
        }
    }
}
