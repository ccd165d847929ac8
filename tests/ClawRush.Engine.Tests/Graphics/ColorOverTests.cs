/*
 * Checks that Color.Over folds two translucent layers into one colour by comparing, over three
 * opaque backgrounds, a single Blend of the result with a Blend of the lower layer followed by the
 * upper.
 */
using ClawRush.Engine.Graphics;
using Xunit;

namespace ClawRush.Engine.Tests.Graphics;

public sealed class ColorOverTests
{
    public static TheoryData<string, Color, Color> Layers => new()
    {
        { "two dims", new Color(0.05f, 0.03f, 0.09f, 0.9f), new Color(0.05f, 0.03f, 0.02f, 0.6f) },
        { "a light wash over a dark dim", new Color(1f, 0.9f, 0.8f, 0.3f), new Color(0f, 0f, 0f, 0.5f) },
        { "clear over a dim", Color.Clear, new Color(0.2f, 0.1f, 0f, 0.6f) },
        { "a dim over clear", new Color(0.2f, 0.1f, 0f, 0.6f), Color.Clear },
        { "opaque over a dim", new Color(0.3f, 0.6f, 0.9f), new Color(0.2f, 0.1f, 0f, 0.6f) },
    };

    // Drawing the one layer over any picture gives what drawing the lower and then the upper gives.
    [Theory]
    [MemberData(nameof(Layers))]
    public void One_layer_blends_as_the_two_did(string name, Color upper, Color lower)
    {
        var one = Color.Over(upper, lower);
        foreach (var under in new[] { Color.White, Color.Black, new Color(0.9f, 0.4f, 0.1f) })
        {
            // The lower layer goes on first. For the two dims, 0.1 × 0.4 = 0.04 of the background
            // still shows, so the one layer needs alpha 0.96.
            var expected = Blend(upper, Blend(lower, under));
            var actual = Blend(one, under);
            Assert.True(Near(expected, actual), $"{name} over {under}: {actual}, not {expected}");
        }
    }

    [Fact]
    public void Two_clear_layers_stay_clear() => Assert.Equal(Color.Clear, Color.Over(Color.Clear, Color.Clear));

    private static Color Blend(Color top, Color under) => Color.Lerp(under, top.WithAlpha(1f), top.A).WithAlpha(1f);

    /// <summary>
    /// Alpha is not compared, as Blend sets it to 1 on both sides.
    /// </summary>
    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 1e-5f && MathF.Abs(a.G - b.G) < 1e-5f && MathF.Abs(a.B - b.B) < 1e-5f;
}
