using ClawRush.Engine.Storage;
using ClawRush.Game.Profile;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Desktop.Tests.Window;

// Touchpad taps and quick keys: a press and its release that reach the window inside one frame, on the menus, on the
// field and on the keyboard. Each must count once, like a held button. Seen from outside in the --verbose log.
[Collection(AloneCollection.Name)]
public sealed class FastClickWindowTests : IDisposable
{
    private static readonly TimeSpan _budget = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan _settle = TimeSpan.FromSeconds(1.5);

    private readonly TempFolder _data = new();
    private DrivenGame? _game;

    public void Dispose()
    {
        _game?.Dispose();
        _data.Dispose();
    }

    [Trait("Category", "Slow")]
    [KeyWindowFact]
    public void Taps_inside_one_frame_count_once_on_menus_field_and_keys()
    {
        var game = _game = new DrivenGame(_data, _budget, "--window", "1280x720", "--seed", "23");
        var window = game.Window;

        // Canvas points (1920 × 1080, y down from the top) of the buttons, at the window's two-thirds scale.
        static (int X, int Y) At(float x, float y) => ((int)(x * 2f / 3f), (int)(y * 2f / 3f));
        var enter = At(960f, 1080f - 110f);
        var settings = At(1920f - 82f - (4f * 148f), 82f);
        var classic = At(960f - 290f, 1080f - 150f);
        var field = At(960f, 700f);

        // The loading screen's ENTER waits for the loading to end: tap until it is there, then it counts once.
        game.Until("a tap on ENTER", () => game.Count("Screen HomePage shown.") > 0, _ => Xdotool.Tap(window, enter.X, enter.Y), _settle);
        Assert.Equal(1, game.Count("Click on EnterGame."));

        Xdotool.Tap(window, settings.X, settings.Y);
        Expect(1, "Click on SoundSeting.");
        Xdotool.TapKey(window, "Escape");
        Xdotool.HoldClick(window, settings.X, settings.Y, TimeSpan.FromMilliseconds(300));
        Expect(2, "Click on SoundSeting.");
        Xdotool.Key(window, "Escape");

        Xdotool.Tap(window, classic.X, classic.Y);
        Expect(1, "Level 1 started (classic)");
        Assert.Equal(1, game.Count("Click on ClasMo."));

        // The level's start card slides away within a second; then P pauses and resumes, one tap each.
        Thread.Sleep(_settle);
        var paused = game.Count("Paused.");
        Xdotool.TapKey(window, "p");
        Expect(paused + 1, "Paused.");
        var resumed = game.Count("Resumed.");
        Xdotool.TapKey(window, "p");
        Expect(resumed + 1, "Resumed.");

        Xdotool.TapKey(window, "space");
        Expect(1, "Claw launched.");

        // A tap and a held click on the field each reach its button once (the claw may still be out: it ignores them).
        var clicks = game.Count("Click on ScreenClick.");
        Xdotool.Tap(window, field.X, field.Y);
        Expect(clicks + 1, "Click on ScreenClick.");
        Xdotool.HoldClick(window, field.X, field.Y, TimeSpan.FromMilliseconds(300));
        Expect(clicks + 2, "Click on ScreenClick.");

        game.StopCleanly();
    }

    [Trait("Category", "Slow")]
    [KeyWindowFact]
    public void With_the_mouse_buttons_swapped_a_right_tap_clicks_and_a_left_one_does_not()
    {
        using (var prefs = new PreferenceStore(_data.Path))
        {
            prefs.SetString(RolesManager.ControlsKey, """{"Hand":"Right","Mouse":"Swapped"}""");
        }

        var game = _game = new DrivenGame(_data, _budget, "--window", "1280x720", "--seed", "23");
        var (x, y) = (640, 720 - (110 * 2 / 3));
        game.Until("a right tap on ENTER", () => game.Count("Screen HomePage shown.") > 0, _ => Xdotool.Tap(game.Window, x, y, button: 3), _settle);

        Xdotool.Tap(game.Window, 1280 - ((82 + (4 * 148)) * 2 / 3), 82 * 2 / 3, button: 1);
        Thread.Sleep(_settle);
        Expect(0, "Click on SoundSeting.");
        game.StopCleanly();
    }

    // The count reaches the number within a moment, and stays there: not one more.
    private void Expect(int count, string line)
    {
        var game = _game!;
        var until = DateTime.UtcNow + _settle;
        while (DateTime.UtcNow < until && game.Count(line) < count)
        {
            Thread.Sleep(50);
        }

        Thread.Sleep(300);
        Assert.True(game.Count(line) == count, $"\"{line}\" {game.Count(line)} times, {count} expected.\nLog:\n{game.ReadLog()}");
    }
}
