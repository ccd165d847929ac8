using System.Globalization;
using ClawRush.Engine.UI;

namespace ClawRush.Game.Screens;

/// <summary>
/// The screens' one way to show words and numbers: numbers in invariant digits, and a text the template left out
/// (null) skipped, so a screen with a missing part still fills the rest.
/// </summary>
public static class ScreenText
{
    /// <summary><paramref name="value"/> in invariant digits, as every screen shows numbers.</summary>
    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows <paramref name="value"/> on <paramref name="text"/>, unless there is no text.</summary>
    public static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    /// <summary>Shows <paramref name="value"/> in invariant digits on <paramref name="text"/>, unless there is no text.</summary>
    public static void SetNumber(Text? text, int value) => SetText(text, Number(value));
}
