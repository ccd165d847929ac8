/*
 * Opens the settings dialog the way a player does and changes it by mouse, keys, pad or direct
 * clicks. Each change is then looked for in the dialog's own texts and switches and in what lies
 * behind them: stored preferences, audio voices and the display service. Tests of what is kept
 * restart the game on the same profile and must open the dialog again, since the panel held before
 * belongs to the earlier run. AssertHeard, FocusOn and PressOn carry the shared steps.
 */
using System.Numerics;
using ClawRush.Engine.Audio;
using ClawRush.Engine.Input;
using ClawRush.Engine.UI;
using ClawRush.Game.Audio;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using ClawRush.Game.Screens.Home;
using ClawRush.Game.Shell;
using ClawRush.Game.Tests.Profile;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Game.Tests.Screens;

// The settings dialog's volumes and display switches, seen where they end up: the profile, the audio output's voices
// and the host's display.
public sealed class SettingsDialogTests : IDisposable
{
    private readonly ProfileGame _game = new();

    public SettingsDialogTests() => Home = OpenSettings();

    /// <summary>
    /// Must be set again from OpenSettings after each restart; the old panel no longer stands for
    /// the running game.
    /// </summary>
    private HomePagePanel Home { get; set; }

    private RecordingAudioOutput Audio => _game.Host.Audio;

    private static MinerSoundManager Sound => MinerSoundManager.Instance;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_first_start_plays_at_full_volume_with_the_display_switches_off_and_stores_nothing_new()
    {
        Assert.Equal((100f, 100f), (Home.MusicVolume!.Value, Home.EffectsVolume!.Value));
        Assert.Equal(("100%", "100%"), (Home.MusicVolumeText!.Value, Home.EffectsVolumeText!.Value));
        Assert.Equal(1f, Audio.VolumeOf(Sound.m_CurBgmAudioSource!.Voice));
        // The click has to be played before the voice of its source can be asked for its volume.
        Sound.PlayClick();
        Assert.Equal(1f, Audio.VolumeOf(Sound.m_CurButClickSoundSource!.Voice));
        Assert.False(SwitchOn(Home.FullscreenSwitch!));
        Assert.False(SwitchOn(Home.FrameRateSwitch!));
        // The defaults are applied without being written, so the keys stay absent until a player
        // moves a slider.
        Assert.False(_game.Prefs.HasKey(RolesManager.MusicVolumeKey));
        Assert.False(_game.Prefs.HasKey(RolesManager.EffectsVolumeKey));
    }

    [Fact]
    public void The_home_button_that_opens_the_dialog_is_captioned_with_its_title()
    {
        // Both texts are read from the built scene and compared with each other, so rewording one
        // without the other fails here.
        var caption = Home.m_SoundSeting!.Transform.FindDeep(HomeButtons.LabelName)!.SceneObject.GetComponent<Text>()!;
        var title = Home.m_SoundRoot!.FindDeep("Title")!.SceneObject.GetComponent<Text>()!;
        Assert.True(Home.m_SoundRoot.SceneObject.ActiveInHierarchy);
        Assert.Equal(title.Value, caption.Value);
    }

    /// <summary>
    /// The mouse presses straight at the expected place on the groove. Keys and pad start from the
    /// default of 100 and step left twice, which takes off 10 in all and gives 90.
    /// </summary>
    public static TheoryData<string, string, int> Moves => new()
    {
        { "mouse", "music", 25 },
        { "mouse", "effects", 75 },
        { "keys", "music", 90 },
        { "keys", "effects", 90 },
        { "pad", "music", 90 },
        { "pad", "effects", 90 },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_volume_moved_by_mouse_keys_or_pad_is_stored_shown_and_heard_at_once_and_after_a_restart(string how, string channel, int expected)
    {
        var slider = channel == "music" ? Home.MusicVolume! : Home.EffectsVolume!;
        switch (how)
        {
            case "mouse":
                PressOn(slider, expected / 100f);
                break;
            case "keys":
                // Tab walks the focus to the slider first, because the arrow keys act on whatever
                // is selected.
                FocusOn(slider.SceneObject, () => Tap(Key.Tab));
                Tap(Key.Left);
                Tap(Key.Left);
                break;
            default:
                // Down the switches to this channel's, then right onto its slider.
                FocusOn((channel == "music" ? Home.m_BGMSound! : Home.m_SoundEff!).SceneObject, () => Tap(GamepadButton.DPadDown));
                Tap(GamepadButton.DPadRight);
                // The empty move changes nothing; the call only asserts that the step to the right
                // has already reached the slider.
                FocusOn(slider.SceneObject, () => { });
                Tap(GamepadButton.DPadLeft);
                Tap(GamepadButton.DPadLeft);
                break;
        }

        // The fallback of -1 tells a missing key from a stored volume of 0.
        Assert.Equal(expected, _game.Prefs.GetInt(channel == "music" ? RolesManager.MusicVolumeKey : RolesManager.EffectsVolumeKey, -1));
        Assert.Equal($"{expected}%", (channel == "music" ? Home.MusicVolumeText! : Home.EffectsVolumeText!).Value);
        AssertHeard(channel, expected / 100f);

        _game.Restart();
        Home = OpenSettings();
        Assert.Equal(expected, (channel == "music" ? Home.MusicVolume! : Home.EffectsVolume!).Value);
        AssertHeard(channel, expected / 100f);
        // The channel that was not moved must still be at full volume, which catches the two keys
        // being mixed up when stored or loaded.
        AssertHeard(channel == "music" ? "effects" : "music", 1f);
    }

    [Fact]
    public void A_switched_off_channel_stays_silent_whatever_its_volume()
    {
        Home.m_BGMSound!.OnClick.Invoke();
        Home.m_SoundEff!.OnClick.Invoke();
        // Marks the end of what was recorded up to the switching off, so that the check below sees
        // only later events.
        var before = Audio.Events.Count;

        Home.MusicVolume!.Value = 100f;
        Home.MusicVolume.Value = 40f;
        Home.EffectsVolume!.Value = 60f;
        Sound.PlayClick();
        Sound.PlayBomb();
        _game.Host.Step();

        Assert.False(Sound.m_CurBgmAudioSource!.IsPlaying);
        Assert.DoesNotContain(Audio.Events.Skip(before), e => e.Kind is "play" or "resume");
        // The volumes are still stored while the channels are off; only the sound is held back.
        Assert.Equal((40, 60), (RolesManager.Instance.MusicVolume, RolesManager.Instance.EffectsVolume));

        // Back on, the music plays at the volume set while it was off.
        Home.m_BGMSound.OnClick.Invoke();
        Assert.True(Sound.m_CurBgmAudioSource.IsPlaying);
        Assert.Equal(VolumeCurve.Gain(0.4f), Audio.VolumeOf(Sound.m_CurBgmAudioSource.Voice));
    }

    [Fact]
    public void The_display_switches_ask_the_host_and_follow_what_it_has()
    {
        var display = _game.Host.Services.Display;

        Home.FullscreenSwitch!.OnClick.Invoke();
        Home.FrameRateSwitch!.OnClick.Invoke();
        Assert.Equal((true, true), (display.IsFullscreen, display.ShowsFrameRate));
        Assert.True(SwitchOn(Home.FullscreenSwitch));
        Assert.True(SwitchOn(Home.FrameRateSwitch));

        // F11 and F3 change the host's state with the dialog open: the switches show it on the next frame.
        display.SetFullscreen(false);
        // The switches take over the host's state during a frame, so without this step the old
        // state would still be showing.
        _game.Host.Step();
        Assert.False(SwitchOn(Home.FullscreenSwitch));
        Assert.True(SwitchOn(Home.FrameRateSwitch));
    }

    [Fact]
    public void Reduced_motion_starts_off_is_kept_with_the_profile_and_cuts_the_page_fades()
    {
        Assert.False(SwitchOn(Home.ReducedMotionSwitch!));
        Home.ReducedMotionSwitch!.OnClick.Invoke();
        Assert.True(SwitchOn(Home.ReducedMotionSwitch));
        // The switch is kept inside the stored system settings text, so its key is looked for
        // within that string.
        Assert.Contains(MotionSetting.ReducedMotionKey, _game.Prefs.GetString(RolesManager.SysSetingKey, ""));

        _game.Restart();
        Home = OpenSettings();
        Assert.True(SwitchOn(Home.ReducedMotionSwitch!));
        Assert.True(RolesManager.Instance.IsReducedMotion());
        PanelManager.Instance.Show(PanelNames.ChallMap);
        // Checked straight after showing, with no frame run in between: with reduced motion the
        // page is opaque from the start.
        Assert.Equal(1f, PanelManager.Instance.GetPanel(PanelNames.ChallMap)!.SceneObject.GetComponent<CanvasGroup>()!.Alpha);

        Home.ReducedMotionSwitch!.OnClick.Invoke();
        // Showing the page again with motion back on starts its fade from 0.
        PanelManager.Instance.Show(PanelNames.ChallMap);
        var page = PanelManager.Instance.GetPanel(PanelNames.ChallMap)!.SceneObject.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, page.Alpha);
        _game.Host.Advance(ScreenFade.Seconds / 2);
        Assert.InRange(page.Alpha, 0.1f, 0.9f);
        // Together with the half above, one and a half fade lengths have passed, so the fade must
        // be over.
        _game.Host.Advance(ScreenFade.Seconds);
        Assert.Equal(1f, page.Alpha);
    }

    [Fact]
    public void The_settings_show_the_version()
    {
        var version = Home.m_SoundRoot!.FindDeep("Version")!.SceneObject.GetComponent<Text>()!;
        Assert.Equal("ClawRush " + GameVersion.Text, version.Value);
        // Anchored only at the start: three numbers joined by dots are required, and a suffix may
        // follow.
        Assert.Matches(@"^\d+\.\d+\.\d+", GameVersion.Text);
    }

    // The music source holds the music's level, and each effect source the effects' level, both through the loudness curve.
    private void AssertHeard(string channel, float position)
    {
        // Takes the slider's place from 0 to 1 and puts it through the same curve as the game, so
        // 0.4 is compared as Gain(0.4) and not as 0.4.
        var volume = VolumeCurve.Gain(position);
        if (channel == "music")
        {
            Assert.Equal(volume, Audio.VolumeOf(Sound.m_CurBgmAudioSource!.Voice));
            return;
        }

        // Both effects are played first so that their sources have voices to read.
        Sound.PlayClick();
        Sound.PlayBomb();
        Assert.Equal(volume, Audio.VolumeOf(Sound.m_CurButClickSoundSource!.Voice));
        Assert.Equal(volume, Audio.VolumeOf(Sound.m_CurBomAudioSource!.Voice));
        // The countdown sound is not played here, so the source's own volume is compared instead
        // of a voice's.
        Assert.Equal(volume, Sound.m_CurCountdownAudioSource!.Volume);
    }

    /// <summary>
    /// Needs the loading panel of a freshly started game: enters from there, gives the home page a
    /// frame, then opens the dialog. The constructor and each restart go through here.
    /// </summary>
    private HomePagePanel OpenSettings()
    {
        PanelManager.Instance.GetPanel<LoadingPanel>(PanelNames.Loading)!.m_EnterGame!.OnClick.Invoke();
        _game.Host.Step();
        var home = PanelManager.Instance.GetPanel<HomePagePanel>(PanelNames.HomePage)!;
        home.m_SoundSeting!.OnClick.Invoke();
        _game.Host.Advance(1.0); // the dialog slides in
        return home;
    }

    // Moves the focus with `move` until it is on `target`, as a player would; the dialog holds few buttons.
    private void FocusOn(Engine.Scenes.SceneObject target, Action move)
    {
        var events = EventSystem.Of(_game.Host.Scene)!;
        // Makes no move if the target is already selected and gives up after 20, so an unreachable
        // target fails the assertion below instead of looping for ever.
        for (var i = 0; i < 20 && events.Selected?.SceneObject != target; i++)
        {
            move();
        }

        Assert.Same(target, events.Selected?.SceneObject);
    }

    // A press at `at` (0 the left end, 1 the right) of the slider's groove.
    private void PressOn(Slider slider, float at)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        slider.SceneObject.RectTransform!.GetWorldCorners(corners);
        // Goes from the left edge towards the right at half height. With edges at 100 and 500,
        // 0.25 gives x = 200.
        var point = new Vector2(corners[0].X + ((corners[3].X - corners[0].X) * at), (corners[0].Y + corners[1].Y) / 2f);
        var input = _game.Host.Input;
        input.MovePointer(point);
        input.PressPointer();
        _game.Host.Step();
        input.ReleasePointer();
        _game.Host.Step();
    }

    private void Tap(Key key) => _game.Host.Tap(key);

    private void Tap(GamepadButton button) => _game.Host.Tap(button);

    /// <summary>
    /// A switch counts as on when its "on" child is active in itself, whether or not the dialog
    /// around it is visible.
    /// </summary>
    private static bool SwitchOn(Button button) => button.Transform.Find(RolesManager.SoundOn)!.SceneObject.ActiveSelf;
}
