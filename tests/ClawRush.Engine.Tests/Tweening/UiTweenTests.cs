/*
 * Drives tweens on UI components and a sprite through a test host, and checks the component values
 * against hand-computed ones. Tests create their components in the host's scene, start tweens,
 * then advance the host by chosen frame times, so the halfway and end points are known exactly.
 * xUnit builds a new instance of the class for each test, so no test sees another's host, and
 * Dispose ends it.
 */
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.Tweening;
using ClawRush.Engine.UI;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Engine.Tests.Tweening;

public sealed class UiTweenTests : IDisposable
{
    private const float Tolerance = 1e-4f;
    private readonly TestHost _t = new TestHost();

    public void Dispose() => _t.Dispose();

    private Scene Scene => _t.Host.Scene;

    private T NewUi<T>()
        where T : Component, new() => Scene.CreateUIObject(typeof(T).Name).AddComponent<T>();

    [Fact]
    public void Fades_and_colour_tweens_reach_their_values()
    {
        var group = NewUi<CanvasGroup>();
        var image = NewUi<Image>();
        image.Color = new Color(1f, 0.5f, 0.25f, 1f);
        var text = NewUi<Text>();
        var sprite = Scene.CreateObject("sprite").AddComponent<SpriteRenderer>();

        group.FadeTo(0f, 1f).Ease(Ease.Linear);
        image.FadeTo(0.2f, 1f).Ease(Ease.Linear);
        text.ColorTo(new Color(0f, 0f, 1f, 0f), 1f).Ease(Ease.Linear);
        sprite.ColorTo(Color.Black, 1f).Ease(Ease.Linear);

        // Two frames of 0.25 s reach the middle of the one-second tweens. The image's alpha goes
        // from 1 to 0.2, so it is 0.6 here, while its red, green and blue must not move.
        _t.Host.Advance(0.5, 0.25f);
        Assert.Equal(0.5f, group.Alpha, Tolerance);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.6f), Round(image.Color));
        Assert.Equal(new Color(0.5f, 0.5f, 1f, 0.5f), Round(text.Color));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Round(sprite.Color));

        // The end values are compared without tolerance or rounding: a finished tween has to land
        // on its target, not merely near it.
        _t.Host.Advance(0.5, 0.25f);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.2f), image.Color);
        Assert.Equal(new Color(0f, 0f, 1f, 0f), text.Color);
        Assert.Equal(Color.Black, sprite.Color);
    }

    [Fact]
    public void Kill_on_a_graphic_stops_only_its_own_tweens()
    {
        var image = NewUi<Image>();
        var fade = image.FadeTo(0f, 1f);
        var move = image.Transform.LocalMoveX(10f, 1f);

        // A tween belongs to the object it was started on. The move was started on the Transform,
        // so killing by the image leaves it running.
        Tweens.Kill(image);

        Assert.False(fade.IsActive);
        Assert.True(move.IsActive);
    }

    [Fact]
    public void Typewriter_reveals_visible_characters_only_and_ends_showing_all()
    {
        var text = NewUi<Text>();
        text.Value = "old";
        var counts = new List<int>();
        var tween = text.Typewrite("Hi <b>there</b>!", 0.9f).OnUpdate(() => counts.Add(text.VisibleCharacters));

        // Tags do not count: "Hi " is 3 characters, "there" 5 and "!" 1, so 9 in 0.9 s is one per
        // 0.1 s frame. The last update still sees 9; only after it does the count become -1, which
        // means show everything.
        _t.Host.RunFrames(9, 0.1f);
        Assert.Equal("Hi <b>there</b>!", text.Value);
        Assert.Equal(9, text.VisibleCharacterCount);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9], counts);
        Assert.True(tween.IsComplete);
        Assert.Equal(-1, text.VisibleCharacters);
    }

    [Fact]
    public void Typewriter_in_a_chain_keeps_the_old_text_until_its_turn()
    {
        var text = NewUi<Text>();
        text.Value = "old";
        Tweens.Delay(text, 0.5f).Then(text.Typewrite("new", 0.3f));

        _t.Host.Advance(0.25, 0.25f);
        Assert.Equal("old", text.Value);
        Assert.Equal(-1, text.VisibleCharacters);

        // 0.55 s have now passed, 0.05 s of them in the typewriter. A character takes 0.1 s, so
        // the new text is set but none of it shows yet.
        _t.Host.Advance(0.3, 0.05f);
        Assert.Equal("new", text.Value);
        Assert.Equal(0, text.VisibleCharacters);

        text.Typewrite("skipped", 10f);
        // Completing on kill jumps to the end state without running a frame, so the ten-second
        // text is shown whole at once.
        Tweens.Kill(text, complete: true);
        Assert.Equal("skipped", text.Value);
        Assert.Equal(-1, text.VisibleCharacters);
    }

    /// <summary>
    /// Rounding to four decimals lets the halfway colours be compared by exact equality in spite of
    /// float error.
    /// </summary>
    private static Color Round(Color c) =>
        new(MathF.Round(c.R, 4), MathF.Round(c.G, 4), MathF.Round(c.B, 4), MathF.Round(c.A, 4));
}
