using System.Collections;
using System.Numerics;
using ClawRush.Engine.Timing;
using ClawRush.Engine.Tweening;
using ClawRush.Engine.UI;
using ClawRush.Game.Audio;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Replay;
using ClawRush.Game.Shell;
using static ClawRush.Game.Screens.ScreenText;

namespace ClawRush.Game.Screens;

/// <summary>
/// The classic result screen (panel "ClasResult"), chosen on every show from the profile's result: 0 the level's
/// start card, which prepares the level and starts play by itself after its slide; 1 passed shows the coins and
/// goes on to the lucky shop after its slide; 2 failed shows the coins and waits: start the run over from level 1,
/// or go home.
/// </summary>
public sealed class ClasResultPanel : BasePanel
{
    /// <summary>Name of each view's upper part, which slides in from above.</summary>
    public const string UpperName = "Upper";

    /// <summary>Name of each view's lower part, which slides in from below.</summary>
    public const string LowerName = "Lower";

    /// <summary>Seconds every view takes to slide in; on the start card play starts when it is in place.</summary>
    public const float SlideSeconds = 1f;

    /// <summary>Seconds the pass card stays once it is in, unless the player goes on before.</summary>
    public const float PassHoldSeconds = 3f;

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

    /// <summary>Covers the screen behind the pass card once it is in: a click goes on to the lucky shop.</summary>
    public Button? Continue;

    /// <summary>Watches the level just played again, in a window of its own (pass and fail views).</summary>
    public Button? WatchAgain;

    private RoutineHandle? _passHold;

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

    /// <summary>The back key: back to the home page, where the view shows it; on the pass card, going on.</summary>
    protected override Button? BackButton => m_GoBack is { SceneObject.ActiveInHierarchy: true } ? m_GoBack : Continue;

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
    protected override void Awake()
    {
        WatchAgain?.OnClick.AddListener(() => SessionRecording.Of(Scene!)?.WatchLastLevel());
        m_ReChall?.OnClick.AddListener(ReChall);
        m_GoBack?.OnClick.AddListener(GoBack);
        Continue?.OnClick.AddListener(LeaveForShop);
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        var role = RolesManager.Instance.GetRoleModel();
        m_StartRoot?.SceneObject.SetActive(false);
        m_SuccRoot?.SceneObject.SetActive(false);
        m_FailedRoot?.SceneObject.SetActive(false);
        Continue?.SceneObject.SetActive(false);
        m_ResultType = role.m_CurResult;
        WatchAgain?.SceneObject.SetActive(m_ResultType != LevelResult.None && SessionRecording.Of(Scene!) is { CanWatch: true });
        switch (m_ResultType)
        {
            case LevelResult.None:
                ShowStart(role);
                break;
            case LevelResult.Passed:
                ShowSuccess(role);
                break;
            case LevelResult.Failed:
                ShowFailure(role);
                break;
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
    }

    // The upper part comes down from above, the lower part up from below, both in the same time.
    private static void SlideParts(RectTransform? view, float upperY, float lowerY, Action? done = null)
    {
        if (view?.Find(UpperName) is RectTransform upper)
        {
            SlideY(upper, new Vector2(0f, 600f), new Vector2(0f, upperY), SlideSeconds);
        }

        if (view?.Find(LowerName) is RectTransform lower)
        {
            SlideY(lower, new Vector2(0f, -600f), new Vector2(0f, lowerY), SlideSeconds, done);
        }
    }

    private static void GoBack() => PanelManager.Instance.LeaveLevel(PanelNames.ClasResult, PanelNames.HomePage);

    // A lost classic run starts over from level 1 with nothing carried; the stored progress follows at once.
    private static void ReChall()
    {
        var roles = RolesManager.Instance;
        var role = roles.GetRoleModel();
        role.m_CurLVType = LevelType.Classic;
        role.m_CurResult = LevelResult.None;
        role.m_CurLV = 1;
        role.m_ClasLV = 1;
        role.m_ClasCoinValue = 0;
        role.m_CurCoinValue = 0;
        roles.SaveTogether(RolesManager.ClasLVKey, RolesManager.ClasCoinKey);

        var panels = PanelManager.Instance;
        panels.Hide(PanelNames.ClasResult);
        panels.Show(PanelNames.ClasResult);
    }

    private void ShowStart(RoleModel role)
    {
        var levels = LevelManager.Instance;
        levels.PrepareLevel(role.m_CurLV, 0, role.m_ClasCoinValue);
        PanelManager.Instance.GetPanel<MainPanel>(PanelNames.Main)?.RefreshAll();
        var level = levels.GetCurLevelModel();
        SetNumber(m_LV, role.m_CurLV);
        SetNumber(m_TargetCoin, level.m_TargetCoinValue);
        SlideParts(m_StartRoot, 0f, -69f, () =>
        {
            LevelStartMessage.Send(LevelManager.Instance.GetCurLevelModel());
            PanelManager.Instance.Hide(PanelNames.ClasResult);
        });
        m_StartRoot?.SceneObject.SetActive(true);
    }

    // A pass goes on by itself once the card has been in for a moment, or at the player's click; then the lucky
    // shop leads to the next level.
    private void ShowSuccess(RoleModel role)
    {
        // The next level's map is picked now, so its picture is ready when its start card shows it.
        LevelManager.Instance.PlanMap(role.m_CurLV);
        SetNumber(m_SuccacqCoin, 0);
        m_SuccRoot?.SceneObject.SetActive(true);
        SlideParts(m_SuccRoot, 27f, -87f, () =>
        {
            CountUp.Play(m_SuccacqCoin, role.m_CurCoinValue, done: SoundNewBest);
            Continue?.SceneObject.SetActive(true);
            StopRoutine(_passHold);
            _passHold = StartRoutine(HoldPass());
        });
    }

    private CoinCountUp CountUp => SceneObject.GetComponent<CoinCountUp>() ?? SceneObject.AddComponent<CoinCountUp>();

    private void SoundNewBest()
    {
        if (GameFlowController.InScene(Scene!) is { LastPassSetNewBest: true })
        {
            MinerSoundManager.Instance.PlayStinger(MinerSoundManager.NewBestClip);
        }
    }

    private IEnumerator HoldPass()
    {
        yield return Wait.Seconds(PassHoldSeconds);
        _passHold = null;
        LeaveForShop();
    }

    private void LeaveForShop()
    {
        StopRoutine(_passHold);
        _passHold = null;
        if (m_ResultType != LevelResult.Passed || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        var panels = PanelManager.Instance;
        panels.Hide(PanelNames.ClasResult);
        panels.Hide(PanelNames.Main);
        panels.Show(PanelNames.LuckyShop);
    }

    private void ShowFailure(RoleModel role)
    {
        // Starting over plays level 1.
        LevelManager.Instance.PlanMap(1);
        // The profile's current coins may be a challenge level's, played since; the run's own are the level's.
        var level = LevelManager.Instance.GetCurLevelModel();
        SetNumber(m_FailedacqCoin, level.m_LVType == LevelType.Classic ? level.m_CurCoinValue : role.m_ClasCoinValue);
        m_FailedRoot?.SceneObject.SetActive(true);
        SlideParts(m_FailedRoot, 0f, -76f);
    }
}
