/*
 * Checks the button that UiWidgets.Button composes from a rim, a face and a label: where it takes
 * a click, and which part changes colour when pressed. Both tests build it on the fixture's canvas
 * and send real pointer input through a stepped frame.
 */
using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.UI;
using Xunit;

namespace ClawRush.Engine.Tests.UI;

public sealed class UiWidgetsTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    // The canvas is 1920×1080 with the button centred at (960, 540), 400×100: its rim is 6 units wide at the sides (760..766).
    [Theory]
    [InlineData("the label", 960f, 545f)]
    [InlineData("the rim beside the face", 763f, 540f)]
    public void A_button_takes_the_click_on(string where, float x, float y)
    {
        // The second point, x 763, is 3 units inside the left edge at 960 - 400 / 2 = 760, so it
        // hits the rim and not the face.
        var clicks = new List<string>();
        var (button, _, _) = UiWidgets.Button(_ui.Canvas, "Play", "PLAY", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 100f), Color.Black, Color.White, Color.Black);
        button.OnClick.AddListener(() => clicks.Add(where));

        _ui.Click(new Vector2(x, y));

        Assert.Equal([where], clicks);
    }

    [Fact]
    public void Pressing_a_button_tints_its_face_and_leaves_the_rim_and_label_alone()
    {
        var (button, face, label) = UiWidgets.Button(_ui.Canvas, "Play", "PLAY", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 100f), Color.Black, Color.White, Color.Black);
        // Without a fade the tint reaches its pressed colour within the one frame that Press
        // steps.
        button.FadeDuration = 0f;

        _ui.Press(new Vector2(960f, 540f));

        Assert.Equal(button.PressedColor, face.Tint);
        Assert.False(label.RaycastTarget);
        Assert.Equal(Color.Black, button.GetComponent<Image>()!.Color);
    }
}
