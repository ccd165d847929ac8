using ClawRush.Engine.Platform;
using ClawRush.Game.Profile;

namespace ClawRush.Game.Screens;

/// <summary>The hands dialog's layout switch, the controls page it and the settings open, and the aim guide switch.</summary>
public sealed partial class HomePagePanel
{
    private void BindControls()
    {
        m_HandsControls?.OnClick.AddListener(OpenControls);
        m_OpenControls?.OnClick.AddListener(OpenControls);
        m_ControlsClose?.OnClick.AddListener(() =>
        {
            Close(m_ControlsRoot);
            ShowHands();
        });

        // Added after the settings' own opener, so the switch shows the stored state whenever the dialog opens.
        m_SoundSeting?.OnClick.AddListener(() => ShowOnOff(m_AimGuide, Roles.AimGuideOn));
        m_AimGuide?.OnClick.AddListener(() =>
        {
            Roles.SetSysSeting(RolesManager.AimGuideKey, Roles.AimGuideOn ? RolesManager.SoundOff : RolesManager.SoundOn, save: true);
            ShowOnOff(m_AimGuide, Roles.AimGuideOn);
        });
    }

    private void OpenControls() => OpenSliding(m_ControlsRoot);

    // The switch changes the keys to the other hand's layout; the hint names them, at the dialog's own pace.
    private void SwitchHands()
    {
        var controls = Roles.Controls;
        controls.SetHand(controls.Hand == HandLayout.Right ? HandLayout.Left : HandLayout.Right);
        Log.Info($"Hands: {ControlNames.Hand(controls.Hand).ToLowerInvariant()}.");
        ShowHands();
        if (m_HintText is not null)
        {
            m_HintText.Value = $"Done! {ControlNames.Hand(controls.Hand)} now.\n{ControlNames.Summary(controls)}";
        }

        ShowHint();
    }

    private void ShowHands()
    {
        var controls = Roles.Controls;
        if (m_HandsTitle is not null)
        {
            m_HandsTitle.Value = ControlNames.Hand(controls.Hand);
        }

        if (m_HandsLine is not null)
        {
            m_HandsLine.Value = ControlNames.Summary(controls);
        }
    }
}
