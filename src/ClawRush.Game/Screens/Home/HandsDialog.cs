using System.Numerics;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Tweening;
using ClawRush.Engine.UI;
using ClawRush.Game.Profile;

namespace ClawRush.Game.Screens.Home;

/// <summary>
/// The hands dialog: which hand's key layout is in use, the switch to the other (a hint names the new keys), and
/// the controls page, which it and the settings open.
/// </summary>
public sealed class HandsDialog
{
    /// <summary>Name of the hands dialog's hint.</summary>
    public const string HintName = "Hint";

    /// <summary>Seconds the hint takes to grow to full size.</summary>
    public const float HintSeconds = 2f;

    private readonly HomePagePanel _page;

    /// <summary>Binds the dialog's buttons and the controls page's openers and close button.</summary>
    public HandsDialog(HomePagePanel page)
    {
        _page = page;
        page.m_ChgHandSo?.OnClick.AddListener(() =>
        {
            Hint()?.SceneObject.SetActive(false);
            ShowHands();
            page.m_ChgHandSoRoot?.SceneObject.SetActive(true);
        });
        page.m_ChgHandSoGoBack?.OnClick.AddListener(() => HomeDialogs.Close(page.m_ChgHandSoRoot));
        page.m_PassTh?.OnClick.AddListener(SwitchHands);

        page.ControlsFromHands?.OnClick.AddListener(OpenControls);
        page.ControlsFromSettings?.OnClick.AddListener(OpenControls);
        page.ControlsClose?.OnClick.AddListener(() =>
        {
            HomeDialogs.Close(page.ControlsRoot);
            ShowHands();
        });
    }

    private static RolesManager Roles => RolesManager.Instance;

    private void OpenControls() => HomeDialogs.Open(_page.ControlsRoot);

    // The switch changes the keys to the other hand's layout; the hint names them, at the dialog's own pace.
    private void SwitchHands()
    {
        var controls = Roles.Controls;
        controls.SetHand(controls.Hand == HandLayout.Right ? HandLayout.Left : HandLayout.Right);
        Log.Info($"Hands: {ControlNames.Hand(controls.Hand).ToLowerInvariant()}.");
        ShowHands();
        ScreenText.SetText(_page.HintText, $"Done! {ControlNames.Hand(controls.Hand)} now.\n{ControlNames.Summary(controls)}");
        ShowHint();
    }

    private void ShowHands()
    {
        var controls = Roles.Controls;
        ScreenText.SetText(_page.HandsTitle, ControlNames.Hand(controls.Hand));
        ScreenText.SetText(_page.HandsLine, ControlNames.Summary(controls));
    }

    private RectTransform? Hint() => _page.m_ChgHandSoRoot?.FindDeep(HintName) as RectTransform;

    private void ShowHint()
    {
        if (Hint() is not { } hint)
        {
            return;
        }

        Tweens.Kill(hint);
        hint.LocalScale = Vector3.Zero;
        hint.SceneObject.SetActive(true);
        hint.ScaleTo(1f, HintSeconds).OnComplete(() => hint.SceneObject.SetActive(false));
    }
}
