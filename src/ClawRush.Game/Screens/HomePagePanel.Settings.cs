using ClawRush.Engine.UI;
using ClawRush.Game.Audio;
using ClawRush.Game.Profile;
using ClawRush.Game.Replay;
using static ClawRush.Game.Screens.ScreenText;

namespace ClawRush.Game.Screens;

/// <summary>The settings dialog beyond its two sound switches: the two volumes, the display switches and reduced motion.</summary>
public sealed partial class HomePagePanel
{
    /// <summary>Percent one Left or Right press moves a volume.</summary>
    public const float VolumeKeyStep = 5f;

    /// <summary>The "reduced motion" switch: shakes, flashes, pops and fades become plain cuts.</summary>
    public Button? m_ReducedMotion;

    /// <summary>Writes a problem report into the data folder and shows where (as F9 does).</summary>
    public Button? m_ProblemReport;

    // Each change is stored and heard at once; the sound switches still silence their channel at any volume.
    private void BindSettings()
    {
        if (m_MusicVolume is not null)
        {
            m_MusicVolume.ValueChanged += value =>
            {
                Roles.SetMusicVolume((int)value);
                MinerSoundManager.Instance.MusicVolume = Roles.MusicVolume / (float)RolesManager.MaxVolume;
                ShowPercent(m_MusicVolumeText, Roles.MusicVolume);
            };
        }

        if (m_EffectsVolume is not null)
        {
            m_EffectsVolume.ValueChanged += value =>
            {
                Roles.SetEffectsVolume((int)value);
                MinerSoundManager.Instance.EffectsVolume = Roles.EffectsVolume / (float)RolesManager.MaxVolume;
                ShowPercent(m_EffectsVolumeText, Roles.EffectsVolume);
            };
        }

        var display = Scene!.Services.Display;
        m_Fullscreen?.OnClick.AddListener(() =>
        {
            display.SetFullscreen(!display.IsFullscreen);
            ShowDisplaySwitches();
        });
        m_FrameRate?.OnClick.AddListener(() =>
        {
            display.SetFrameRate(!display.ShowsFrameRate);
            ShowDisplaySwitches();
        });
        m_ProblemReport?.OnClick.AddListener(() => SessionRecording.Of(Scene!)?.ReportProblem());
        m_ReducedMotion?.OnClick.AddListener(() =>
        {
            Roles.SetReducedMotion(!Roles.IsReducedMotion());
            ShowDisplaySwitches();
        });
    }

    private void ShowSettings()
    {
        m_MusicVolume?.SetValueWithoutNotify(Roles.MusicVolume);
        ShowPercent(m_MusicVolumeText, Roles.MusicVolume);
        m_EffectsVolume?.SetValueWithoutNotify(Roles.EffectsVolume);
        ShowPercent(m_EffectsVolumeText, Roles.EffectsVolume);
        ShowDisplaySwitches();
    }

    private void ShowDisplaySwitches()
    {
        var display = Scene!.Services.Display;
        ShowOnOff(m_Fullscreen, display.IsFullscreen);
        ShowOnOff(m_FrameRate, display.ShowsFrameRate);
        ShowOnOff(m_ReducedMotion, Roles.IsReducedMotion());
    }

    private static void ShowOnOff(Button? button, bool on)
    {
        button?.Transform.Find(RolesManager.SoundOn)?.SceneObject.SetActive(on);
        button?.Transform.Find(RolesManager.SoundOff)?.SceneObject.SetActive(!on);
    }

    private static void ShowPercent(Text? text, int percent) =>
        SetText(text, Number(percent) + "%");
}
