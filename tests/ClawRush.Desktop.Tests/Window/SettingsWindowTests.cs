using ClawRush.Game.Profile;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Desktop.Tests.Window;

// The settings dialog of the real game in a window: a volume moved with the keys and one with the mouse, the display
// row's switch pressed and F3 pressed, each seen in the stored profile. (The pad drives the same focus and slider code
// as the keys; the headless settings tests press its buttons.)
[Collection(AloneCollection.Name)]
public sealed class SettingsWindowTests : IDisposable
{
    private static readonly TimeSpan _budget = TimeSpan.FromSeconds(60);

    // A 1280x720 window shows the 1920x1080 canvas at two thirds. The home page's settings button, and the effects
    // volume's groove (canvas x 1100..1380, 290 down from the top), in window pixels.
    private static readonly (int X, int Y) _settingsButton = (830, 54);
    private static readonly (int Left, int Right, int Y) _effectsGroove = (733, 920, 193);

    private readonly TempFolder _data = new();
    private DrivenGame? _game;

    public void Dispose()
    {
        _game?.Dispose();
        _data.Dispose();
    }

    [Trait("Category", "Slow")]
    [KeyWindowFact]
    public void Volumes_and_the_display_row_answer_the_keys_and_the_mouse_and_are_stored()
    {
        var game = _game = new DrivenGame(_data, _budget, "--window", "1280x720");
        game.FocusAndPress("Down", "EnterGame", "Screen HomePage shown.");

        // Only buttons of the open dialog take the focus: reaching a slider with Tab shows the click opened it.
        Xdotool.Click(game.Window, _settingsButton.X, _settingsButton.Y);
        game.FocusOn("Tab", "MusicVolume");
        game.Until("Left twice to bring the music to 90 %", () => game.Stored(RolesManager.MusicVolumeKey) == 90, _ => "Left", TimeSpan.FromMilliseconds(700));

        // A click a quarter along the groove sets about a quarter, whatever the knob's place was.
        var quarter = _effectsGroove.Left + ((_effectsGroove.Right - _effectsGroove.Left) / 4);
        game.Until(
            "a click on the effects groove to set about 25 %",
            () => game.Stored(RolesManager.EffectsVolumeKey) is >= 20 and <= 30,
            _ => Xdotool.Click(game.Window, quarter, _effectsGroove.Y),
            TimeSpan.FromSeconds(1));

        game.FocusOn("Down", "Fullscreen");
        game.Until("Enter on the fullscreen switch", () => game.Stored(WindowPlacementStore.FullscreenKey) == 1, _ => "Return", TimeSpan.FromSeconds(1.5));
        game.Until("F3 to show the frame rate, remembered", () => game.Stored(WindowPlacementStore.FrameRateKey) == 1, _ => "F3", TimeSpan.FromSeconds(1.5));

        game.StopCleanly();
        Assert.Equal(90, game.Stored(RolesManager.MusicVolumeKey));
    }
}
