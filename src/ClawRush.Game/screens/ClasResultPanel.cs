using System.Globalization;
using System.Numerics;
using ClawRush.Engine.Tweening;
using ClawRush.Engine.UI;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Shell;

namespace ClawRush.Game.Screens;

/// <summary>
/// The classic result screen (panel "ClasResult"), chosen on every show from the profile's result: 0 the level's
/// start card, which prepares the level and starts play by itself after its slide; 1 passed and 2 failed show the
/// coins and a way back to the home page.
/// </summary>
public sealed class ClasResultPanel : BasePanel
{
    /// <summary>Name of each view's upper part, which slides in from above.</summary>
    public const string UpperName = "Upper";

    /// <summary>Name of each view's lower part, which slides in from below.</summary>
    public const string LowerName = "Lower";

    /// <summary>Seconds the start card takes to slide in; play starts when it is in place.</summary>
    public const float StartSlideSeconds = 1f;

    /// <summary>The profile's result at the last show.</summary>
    public int m_ResultType;

    /// <summary>Start view.</summary>
    public RectTransform? m_StartRoot;

    /// <summary>Level number (start view).</summary>
    public Text? m_LV;

    /// <summary>Target coins (start view).</summary>
    public Text? m_TargetCoin;

    /// <summary>Success view.</summary>
    public RectTransform? m_SuccRoot;

    /// <summary>Coins collected (success view).</summary>
    public Text? m_SuccacqCoin;

    /// <summary>Failure view.</summary>
    public RectTransform? m_FailedRoot;

    /// <summary>Coins collected (failure view).</summary>
    public Text? m_FailedacqCoin;

    /// <summary>Restarts classic mode from level 1.</summary>
    public Button? m_ReChall;

    /// <summary>Back to the home page.</summary>
    public Button? m_GoBack;

    /// <inheritdoc/>
    public override void OnEnter()
    {
    }

    /// <inheritdoc/>
    public override void OnPause()
    {
    }

    /// <inheritdoc/>
    public override void OnResume()
    {
    }

    /// <inheritdoc/>
    public override void OnExit()
    {
    }

    /// <summary>
    /// Stops the tweens of <paramref name="rect"/>, puts it at (<paramref name="from"/>, 0) and moves its local y to
    /// <paramref name="to"/>.y over <paramref name="seconds"/>; <paramref name="done"/> runs when it arrives.
    /// </summary>
    public static void SlideY(RectTransform rect, Vector2 from, Vector2 to, float seconds, Action? done = null)
    {
        Tweens.Kill(rect);
        rect.LocalPosition = new Vector3(from.X, from.Y, 0f);
        var slide = rect.LocalMoveY(to.Y, seconds);
        if (done is not null)
        {
            slide.OnComplete(done);
        }
    }

    /// <inheritdoc/>
    protected override void Awake() => m_GoBack?.OnClick.AddListener(GoBack);

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        var role = RolesManager.Instance.GetRoleModel();
        m_StartRoot?.SceneObject.SetActive(false);
        m_SuccRoot?.SceneObject.SetActive(false);
        m_FailedRoot?.SceneObject.SetActive(false);
        m_GoBack?.SceneObject.SetActive(false);
        m_ResultType = role.m_CurResult;
        switch (m_ResultType)
        {
            case 0:
                ShowStart(role);
                break;
            case 1:
                ShowOutcome(m_SuccRoot, m_SuccacqCoin, role.m_CurCoinValue);
                break;
            case 2:
                ShowOutcome(m_FailedRoot, m_FailedacqCoin, role.m_CurCoinValue);
                break;
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
    }

    private static void SetNumber(Text? text, int value)
    {
        if (text is not null)
        {
            text.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void GoBack()
    {
        var panels = PanelManager.Instance;
        panels.Hide(PanelNames.Main);
        panels.Hide(PanelNames.ClasResult);
        panels.Show(PanelNames.HomePage);
    }

    private void ShowStart(RoleModel role)
    {
        var levels = LevelManager.Instance;
        levels.PrepareLevel(role.m_CurLV, 0, role.m_ClasCoinValue);
        PanelManager.Instance.GetPanel<MainPanel>(PanelNames.Main)?.RefreshAll();
        var level = levels.GetCurLevelModel();
        SetNumber(m_LV, role.m_CurLV);
        SetNumber(m_TargetCoin, level.m_TargetCoinValue);
        if (m_StartRoot is null)
        {
            return;
        }

        if (m_StartRoot.Find(UpperName) is RectTransform upper)
        {
            SlideY(upper, new Vector2(0f, 600f), Vector2.Zero, StartSlideSeconds);
        }

        if (m_StartRoot.Find(LowerName) is RectTransform lower)
        {
            SlideY(lower, new Vector2(0f, -600f), new Vector2(0f, -69f), StartSlideSeconds, () =>
            {
                MsgSystem.Send(MsgNames.ENTERMAINSCENE, LevelManager.Instance.GetCurLevelModel());
                PanelManager.Instance.Hide(PanelNames.ClasResult);
            });
        }

        m_StartRoot.SceneObject.SetActive(true);
    }

    // A plain stand-in for the pass and fail views: the coins, and the way home.
    private void ShowOutcome(RectTransform? view, Text? coins, int value)
    {
        SetNumber(coins, value);
        view?.SceneObject.SetActive(true);
        m_GoBack?.SceneObject.SetActive(true);
    }
}
