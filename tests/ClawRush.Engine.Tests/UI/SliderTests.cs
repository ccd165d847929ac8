/*
 * Checks a Slider driven by pointer, by keys and from code. Volume builds a slider on the same
 * object as a button, with a second button above it as a focus target, and records each reported
 * change in a shared list. The tests then compare the value, that list, and the anchors of the
 * fill and handle, which show the value as a fraction of the range.
 */
using ClawRush.TestSupport;
using System.Numerics;
using ClawRush.Engine.Input;
using ClawRush.Engine.UI;
using Xunit;

namespace ClawRush.Engine.Tests.UI;

public sealed class SliderTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly List<float> _changes = [];

    public void Dispose() => _ui.Dispose();

    // A 0..100 slider 400 wide at x 100..500, y 500..540, with a fill and a handle, and a button above it.
    private Slider Volume()
    {
        var button = _ui.Button("Volume", 100, 500, 400, 40);
        _ui.Button("Above", 100, 800, 400, 40);
        var slider = button.SceneObject.AddComponent<Slider>();
        slider.MaxValue = 100f;
        slider.WholeNumbers = true;
        slider.KeyStep = 5f;
        slider.FillRect = _ui.Rect("Fill", 0, 0, 10, 10, button.SceneObject).RectTransform;
        slider.HandleRect = _ui.Rect("Handle", 0, 0, 30, 30, button.SceneObject).RectTransform;
        // Set before the handler is attached, and without notifying, so each test starts at 50
        // with an empty list.
        slider.SetValueWithoutNotify(50f);
        slider.ValueChanged += _changes.Add;
        return slider;
    }

    [Fact]
    public void Pressing_sets_the_value_under_the_pointer_and_dragging_follows_it_even_off_the_ends()
    {
        var slider = Volume();

        // The press is 100 units into a slider 400 wide: 100 / 400 of 0..100 is 25.
        _ui.Press(new Vector2(200, 520));
        var pressed = slider.Value;
        _ui.MoveTo(new Vector2(1500, 900));
        var dragged = slider.Value;
        // The release position counts as well: far off the left end it takes the value from 100 to
        // 0 without another move.
        _ui.Release(new Vector2(-300, 900));

        Assert.Equal((25f, 100f, 0f), (pressed, dragged, slider.Value));
        Assert.Equal([25f, 100f, 0f], _changes);
        Assert.Equal(new Vector2(0f, 1f), slider.FillRect!.AnchorMax);
        Assert.Equal(new Vector2(0f, 0.5f), slider.HandleRect!.AnchorMin);
    }

    [Fact]
    public void Left_and_right_step_a_selected_slider_and_up_still_moves_the_focus()
    {
        var slider = Volume();
        // Focus belongs to the button on the slider's object, and the arrow keys reach the slider
        // through it.
        _ui.Events.Selected = slider.SceneObject.GetComponent<Button>();
        Tap(Key.LeftControl); // the first key after the mouse only shows the focus

        Tap(Key.Right);
        Tap(Key.Right);
        Tap(Key.Left);
        Tap(Key.Left);
        Tap(Key.Left);
        Tap(Key.Up);

        // Five steps of KeyStep 5 from 50; the up key adds no entry.
        Assert.Equal([55f, 60f, 55f, 50f, 45f], _changes);
        Assert.Equal("Above", _ui.Events.Selected?.SceneObject.Name);
    }

    [Theory]
    [InlineData(150f, 100f)]
    [InlineData(-20f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(49.6f, 50f)]
    public void A_value_is_kept_within_the_ends_and_whole(float set, float expected)
    {
        var slider = Volume();

        // NaN ends up at the minimum, and 49.6 is rounded to the nearest whole number, not cut to
        // 49.
        slider.Value = set;

        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Only_a_real_change_is_told_and_showing_a_value_tells_nothing()
    {
        var slider = Volume();

        slider.Value = 50.2f; // rounds to what it holds
        slider.SetValueWithoutNotify(80f);
        // The slider already holds 80 from the silent call, so this is no change and must not be
        // reported.
        slider.Value = 80f;

        Assert.Empty(_changes);
        // The silent call still has to redraw the fill: 80 of 100 is 0.8.
        Assert.Equal(new Vector2(0.8f, 1f), slider.FillRect!.AnchorMax);
    }

    private void Tap(Key key) => _ui.Host.Tap(key);
}
