/*
 * Connects the settings widgets on the home page to the player profile, the sound manager and the
 * display settings. The constructor attaches the handlers, and from then on control runs from a
 * click or slider move to a handler that writes the new setting and then redraws its widget from
 * the setting as it now reads. No copy of a setting is held here, so a change made elsewhere shows
 * up at the next redraw. Opening the dialog redraws all its switches and sliders, while display
 * changes made from outside during its time on screen need a call to FollowDisplay.
 */
using ClawRush.Engine.Platform;
using ClawRush.Engine.UI;
using ClawRush.Game.Audio;
using ClawRush.Game.Profile;
using ClawRush.Game.Replay;
using static ClawRush.Game.Screens.ScreenText;

namespace ClawRush.Game.Screens.Home;

/// <summary>
/// The settings dialog: the sound and music switches and volumes, fullscreen, the frame-rate overlay, reduced
/// motion, the aim guide and the problem report. Each change is stored and heard or seen at once.
/// </summary>
public sealed class SettingsDialog
{
    /// <summary>Percent one Left or Right press moves a volume.</summary>
    public const float VolumeKeyStep = 5f;

    private readonly HomePagePanel _page;
    private readonly IDisplaySettings _display;

    /// <summary>Binds the dialog's opener, its switches and sliders to the settings they change.</summary>
    public SettingsDialog(HomePagePanel page)
    {
        _page = page;
        // The page must already belong to a scene here, since the display settings come from that
        // scene's services.
        _display = page.Scene!.Services.Display;
        page.m_SoundSeting?.OnClick.AddListener(() =>
        {
            // Filled before the panel opens, so it does not slide in with values from the last
            // visit.
            Show();
            HomeDialogs.Open(page.m_SoundRoot);
        });
        page.m_SoundClose?.OnClick.AddListener(() => HomeDialogs.Close(page.m_SoundRoot));
        page.m_SoundEff?.OnClick.AddListener(() => FlipSwitch(page.m_SoundEff, RolesManager.SoundEffcKey));
        page.m_BGMSound?.OnClick.AddListener(() => FlipSwitch(page.m_BGMSound, RolesManager.BGMSoundKey));
        page.ProblemReportButton?.OnClick.AddListener(() => SessionRecording.Of(page.Scene!)?.ReportProblem());
        BindVolumes();
        BindDisplaySwitches();
    }

    private static RolesManager Roles => RolesManager.Instance;

    /// <summary>F11 and F3 work with the dialog open too: while it is, its switches follow them.</summary>
    public void FollowDisplay()
    {
        // The pattern fails for a missing panel as well as a hidden one; a closed dialog needs no
        // update because opening it redraws the switches.
        if (_page.m_SoundRoot is { SceneObject.ActiveSelf: true })
        {
            ShowDisplaySwitches();
        }
    }

    /// <summary>
    /// Only the off marker counts as off; any other stored value, even one that is not a string,
    /// shows as on.
    /// </summary>
    private static void ShowSwitch(Button? button, string key) =>
        HomeButtons.ShowOnOff(button, Roles.GetSysSeting()[key] as string != RolesManager.SoundOff);

    private static void ShowPercent(Text? text, int percent) => SetText(text, Number(percent) + "%");

    private static void FlipSwitch(Button? button, string key)
    {
        var roles = Roles;
        // This is the state being switched to, not the current one: with the on marker stored it
        // becomes true, so the off marker is saved, the channel is paused and the off picture
        // appears.
        var off = roles.GetSysSeting()[key] as string != RolesManager.SoundOff;
        roles.SetSysSeting(key, off ? RolesManager.SoundOff : RolesManager.SoundOn, save: true);
        var sound = MinerSoundManager.Instance;
        if (key == RolesManager.SoundEffcKey)
        {
            sound.SetEffectsPaused(off);
        }
        else
        {
            // Every key other than the effects key lands here, so a third switch bound to this
            // method would pause the music.
            sound.SetMusicPaused(off);
        }

        ShowSwitch(button, key);
    }

    private void Show()
    {
        ShowSwitch(_page.m_SoundEff, RolesManager.SoundEffcKey);
        ShowSwitch(_page.m_BGMSound, RolesManager.BGMSoundKey);
        // Set without notifying, as the change handler would otherwise store the volume again just
        // because the dialog opened.
        _page.MusicVolume?.SetValueWithoutNotify(Roles.MusicVolume);
        ShowPercent(_page.MusicVolumeText, Roles.MusicVolume);
        _page.EffectsVolume?.SetValueWithoutNotify(Roles.EffectsVolume);
        ShowPercent(_page.EffectsVolumeText, Roles.EffectsVolume);
        ShowDisplaySwitches();
    }

    // The sound switches still silence their channel at any volume.
    private void BindVolumes()
    {
        if (_page.MusicVolume is not null)
        {
            _page.MusicVolume.ValueChanged += value =>
            {
                // The cast drops the fraction, so 42.9 is passed on as 42; sound level and label
                // then use the value read back from the profile.
                Roles.SetMusicVolume((int)value);
                // Without the float cast this would be a whole-number division, giving 0 for every
                // volume below the maximum.
                MinerSoundManager.Instance.MusicVolume = Roles.MusicVolume / (float)RolesManager.MaxVolume;
                ShowPercent(_page.MusicVolumeText, Roles.MusicVolume);
            };
        }

        if (_page.EffectsVolume is not null)
        {
            _page.EffectsVolume.ValueChanged += value =>
            {
                Roles.SetEffectsVolume((int)value);
                MinerSoundManager.Instance.EffectsVolume = Roles.EffectsVolume / (float)RolesManager.MaxVolume;
                ShowPercent(_page.EffectsVolumeText, Roles.EffectsVolume);
            };
        }
    }

    private void BindDisplaySwitches()
    {
        _page.FullscreenSwitch?.OnClick.AddListener(() =>
        {
            // The current state is read at click time, so the switch still flips correctly after a
            // key has changed the mode.
            _display.SetFullscreen(!_display.IsFullscreen);
            ShowDisplaySwitches();
        });
        _page.FrameRateSwitch?.OnClick.AddListener(() =>
        {
            _display.SetFrameRate(!_display.ShowsFrameRate);
            ShowDisplaySwitches();
        });
        _page.ReducedMotionSwitch?.OnClick.AddListener(() =>
        {
            Roles.SetReducedMotion(!Roles.IsReducedMotion());
            ShowDisplaySwitches();
        });
        _page.AimGuideSwitch?.OnClick.AddListener(() =>
        {
            // The aim guide is stored with the same on and off markers as the sound switches.
            Roles.SetSysSeting(RolesManager.AimGuideKey, Roles.AimGuideOn ? RolesManager.SoundOff : RolesManager.SoundOn, save: true);
            ShowDisplaySwitches();
        });
    }

    private void ShowDisplaySwitches()
    {
        HomeButtons.ShowOnOff(_page.FullscreenSwitch, _display.IsFullscreen);
        HomeButtons.ShowOnOff(_page.FrameRateSwitch, _display.ShowsFrameRate);
        HomeButtons.ShowOnOff(_page.ReducedMotionSwitch, Roles.IsReducedMotion());
        HomeButtons.ShowOnOff(_page.AimGuideSwitch, Roles.AimGuideOn);
    }
}
