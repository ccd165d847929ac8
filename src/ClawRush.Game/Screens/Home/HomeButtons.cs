using ClawRush.Engine.Graphics;
using ClawRush.Engine.UI;
using ClawRush.Game.Profile;

namespace ClawRush.Game.Screens.Home;

/// <summary>The marks the home page's buttons carry: the red dot, the label under a round button, the on/off pictures of a switch, the claim tints.</summary>
public static class HomeButtons
{
    /// <summary>Name of the red dot child of the achievements, sign-in and gift-pack buttons.</summary>
    public const string RedDotName = "RedDot";

    /// <summary>Name of a round button's label child.</summary>
    public const string LabelName = "Label";

    /// <summary>Tint of a greyed claim button and of a claimed day.</summary>
    public static readonly Color GreyColor = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The day that can be claimed, and a claim button that is ready.</summary>
    public static readonly Color ReadyColor = new(0f, 1f, 0.23f, 1f);

    /// <summary>The label under <paramref name="button"/>, if it has one.</summary>
    public static Text? Label(Button? button) => button?.Transform.FindDeep(LabelName)?.SceneObject.GetComponent<Text>();

    /// <summary>Shows or hides the red dot on <paramref name="button"/>: something waits to be claimed behind it.</summary>
    public static void SetRedDot(Button? button, bool shown) => button?.Transform.FindDeep(RedDotName)?.SceneObject.SetActive(shown);

    /// <summary>Shows the switch's "on" picture or its "off" one, its children named after the two markers.</summary>
    public static void ShowOnOff(Button? button, bool on)
    {
        button?.Transform.Find(RolesManager.SoundOn)?.SceneObject.SetActive(on);
        button?.Transform.Find(RolesManager.SoundOff)?.SceneObject.SetActive(!on);
    }
}
