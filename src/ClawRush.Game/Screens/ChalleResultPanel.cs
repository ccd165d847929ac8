using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.Tweening;
using ClawRush.Engine.UI;
using ClawRush.Game.Ads;
using ClawRush.Game.Audio;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Replay;
using ClawRush.Game.Shell;
using static ClawRush.Game.Screens.ScreenText;

namespace ClawRush.Game.Screens;

/// <summary>
/// The challenge result screen (panel "ChalleResult"), chosen on every show from the profile's result: 0 the level's
/// start card (prepares the level, the player starts it), 1 passed (stars, and gems (masonry) when the pass opened the
/// next level, which five advertisements multiply tenfold), 2 failed (the coins that were missing, which raise the
/// next start's target once). <see cref="addAgc"/>, <see cref="curTagc"/> and <see cref="curCDTime"/> carry a level's
/// start card over to its result.
/// </summary>
public sealed class ChalleResultPanel : BasePanel
{
    /// <summary>Name of the lit star inside each child of <see cref="m_StarGradeRoot"/>.</summary>
    public const string LitStarName = "Lit";

    /// <summary>Name of the advertisement button's progress caption (child of <see cref="m_FreeAcs"/>'s parent).</summary>
    public const string AdProgressName = "AdProgress";

    /// <summary>Seconds a view takes to drop in from above the screen.</summary>
    public const float SlideSeconds = 0.5f;

    /// <summary>Seconds between one star lighting and the next, the first this long after the card is in.</summary>
    public const float StarGapSeconds = 0.35f;

    /// <summary>Seconds a star takes to pop from <see cref="StarPopScale"/> to its size.</summary>
    public const float StarPopSeconds = 0.25f;

    /// <summary>How big a star is as it pops in.</summary>
    public const float StarPopScale = 1.5f;

    /// <summary>Seconds the first-clear gem takes to fly to the HUD's gem counter.</summary>
    public const float GemFlySeconds = 0.6f;

    /// <summary>How big the gem counter swells as the gem lands on it.</summary>
    public const float GemLandScale = 1.4f;

    /// <summary>Advertisement reports needed for the bonus.</summary>
    public const int BonusReports = 5;

    /// <summary>How many times the first-pass masonry the bonus pays.</summary>
    public const int BonusFactor = 10;

    /// <summary>Prefix of the masonry reward text.</summary>
    public const string RewardPrefix = "+";

    // Bold amber numbers read on the parchment of the dialogs.
    private const string NumberOpen = "<color=#9a520c><b>";
    private const string NumberClose = "</b></color>";

    private static readonly Color _grey = new(0.5f, 0.5f, 0.5f, 1f);

    private Color _freeAcsColor = Color.White;

    /// <summary>The profile's result at the last show.</summary>
    public int m_ResultType;

    /// <summary>Start view.</summary>
    public RectTransform? m_StartRoot;

    /// <summary>Starts the level (start view).</summary>
    public Button? m_StartGame;

    /// <summary>Title with the level number (start view).</summary>
    public Text? m_ChalleTgLV;

    /// <summary>The level's task: seconds and target coins.</summary>
    public Text? m_ChalleTips;

    /// <summary>Success view.</summary>
    public RectTransform? m_SuccRoot;

    /// <summary>Gems (masonry) reward of a first pass; its parent object is the reward line.</summary>
    public Text? m_SuccAddMeValue;

    /// <summary>Success title with the level number.</summary>
    public Text? m_SuccGrade;

    /// <summary>The level's seconds and the coins collected.</summary>
    public Text? m_RewardC;

    /// <summary>Advertisements for a tenfold gem (masonry) reward.</summary>
    public Button? m_FreeAcs;

    /// <summary>On to the next level (through the lucky shop).</summary>
    public Button? m_NextLV;

    /// <summary>Failure view.</summary>
    public RectTransform? m_FailedRoot;

    /// <summary>Tries the challenge level again (through the lucky shop).</summary>
    public Button? m_ReChall;

    /// <summary>The coins that were missing.</summary>
    public Text? m_AddtoCoinV;

    /// <summary>Back to the challenge map; hidden until a result view has slid in.</summary>
    public Button? m_GoBack;

    /// <summary>Watches the level just played again, in a window of its own (pass and fail views).</summary>
    public Button? WatchAgain;

    /// <summary>Star row: one child per star, each holding its lit star (<see cref="LitStarName"/>).</summary>
    public RectTransform? m_StarGradeRoot;

    /// <summary>Not used.</summary>
    public int CDTime;

    /// <summary>Advertisement reports since the screen was shown.</summary>
    public int m_FreAcsAddedMeValue;

#pragma warning disable IDE1006 // the carried values keep their lower-case names
    /// <summary>The coins missing at the last failure; added to the target of the next start.</summary>
    public int addAgc;

    /// <summary>The level's target as prepared at the last start view, before <see cref="addAgc"/> was added.</summary>
    public int curTagc;

    /// <summary>The level's countdown at the last start view, seconds.</summary>
    public int curCDTime;
#pragma warning restore IDE1006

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

    /// <summary>The first-clear gem that flies to the HUD's gem counter once the card is in.</summary>
    public RectTransform? GemFlyer;

    /// <summary>The back key: back, where the view shows it.</summary>
    protected override Button? BackButton => m_GoBack;

    /// <summary>Lights the first <paramref name="grade"/> stars of <see cref="m_StarGradeRoot"/> and darkens the rest.</summary>
    public void ShowStars(int grade)
    {
        if (m_StarGradeRoot is null)
        {
            return;
        }

        for (var i = 0; i < m_StarGradeRoot.ChildCount; i++)
        {
            m_StarGradeRoot.GetChild(i).Find(LitStarName)?.SceneObject.SetActive(false);
        }

        for (var i = 0; i < Math.Min(grade, m_StarGradeRoot.ChildCount); i++)
        {
            m_StarGradeRoot.GetChild(i).Find(LitStarName)?.SceneObject.SetActive(true);
        }
    }

    /// <summary>
    /// One report of the advertisement service: the fifth since the screen was shown pays ten times the level's
    /// first-pass masonry and greys the button out again. Reports while the screen is hidden (the stored reward
    /// paid by a show elsewhere) count nothing.
    /// </summary>
    public void OnAdReported()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        m_FreAcsAddedMeValue++;
        if (m_FreAcsAddedMeValue >= BonusReports)
        {
            m_FreAcsAddedMeValue = 0;
            var bonus = BonusFactor * LevelManager.Instance.GetCurLevelModel().m_AddedMeValue;
            var roles = RolesManager.Instance;
            roles.AddMasonry(bonus);
            SetText(m_SuccAddMeValue, RewardPrefix + Number(bonus));
            PanelManager.Instance.GetPanel<MainPanel>(PanelNames.Main)?.SetMasonry(roles.GetRoleModel().m_MasonryValue);
            SetFreeAcs(false);
            ShowAdProgress(paid: true);
            return;
        }

        ShowAdProgress(paid: false);
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        WatchAgain?.OnClick.AddListener(() => SessionRecording.Of(Scene!)?.WatchLastLevel());
        m_StartGame?.OnClick.AddListener(StartGame);
        m_NextLV?.OnClick.AddListener(ToLuckyShop);
        m_ReChall?.OnClick.AddListener(ToLuckyShop);
        m_GoBack?.OnClick.AddListener(GoBack);
        m_FreeAcs?.OnClick.AddListener(WatchAd);

        // Grey and white are tints of the plate as painted.
        _freeAcsColor = m_FreeAcs?.TargetGraphic?.Color ?? Color.White;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        m_FreAcsAddedMeValue = 0;
        SetFreeAcs(false);
        m_StartRoot?.SceneObject.SetActive(false);
        m_SuccRoot?.SceneObject.SetActive(false);
        m_FailedRoot?.SceneObject.SetActive(false);
        m_GoBack?.SceneObject.SetActive(false);
        RewardLine?.SetActive(false);

        var role = RolesManager.Instance.GetRoleModel();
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
                ShowFailure();
                break;
        }

        // After a result the profile's level is the one played next (through the shop): its map is picked now.
        if (m_ResultType != LevelResult.None)
        {
            LevelManager.Instance.PlanMap(role.m_CurLV);
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
    }

    /// <summary>A gem still on its way when the card is put away lands at once.</summary>
    protected override void OnDisable()
    {
        if (GemFlyer is { SceneObject.ActiveSelf: true })
        {
            LandGem();
        }
    }

    private SceneObject? RewardLine => m_SuccAddMeValue?.Transform.Parent?.SceneObject;

    private static void StartGame()
    {
        LevelStartMessage.Send(LevelManager.Instance.GetCurLevelModel());
        PanelManager.Instance.Hide(PanelNames.ChalleResult);
    }

    // The level played next is the profile's current one: advanced by a pass, the same after a failure.
    private static void ToLuckyShop() => PanelManager.Instance.LeaveLevel(PanelNames.ChalleResult, PanelNames.LuckyShop);

    private static void GoBack() => PanelManager.Instance.LeaveLevel(PanelNames.ChalleResult, PanelNames.ChallMap);

    private void ShowStart(RoleModel role)
    {
        var levels = LevelManager.Instance;
        levels.PrepareLevel(role.m_CurLV, 1, 0);
        var level = levels.GetCurLevelModel();
        curTagc = level.m_TargetCoinValue;
        level.m_TargetCoinValue += addAgc;
        PanelManager.Instance.GetPanel<MainPanel>(PanelNames.Main)?.RefreshAll();
        SetText(m_ChalleTgLV, "CHALLENGE " + Number(role.m_CurLV));
        SetText(m_ChalleTips, "Collect more than " + NumberOpen + Number(level.m_TargetCoinValue) + NumberClose
            + " coins\nin " + NumberOpen + Number(level.m_CDTime) + NumberClose + " seconds!");
        curCDTime = level.m_CDTime;

        // The card waits for START, so the way back to the map is offered too.
        DropIn(m_StartRoot, showGoBack: true);
    }

    private void ShowSuccess(RoleModel role)
    {
        addAgc = 0;
        var level = LevelManager.Instance.GetCurLevelModel();
        SetText(m_RewardC, RewardText(0));
        if (PassOpenedNextLevel(role, level))
        {
            SetText(m_SuccAddMeValue, RewardPrefix + Number(level.m_AddedMeValue));
            RewardLine?.SetActive(true);
            SetFreeAcs(true);
        }

        ShowAdProgress(paid: false);
        SetText(m_SuccGrade, "CHALLENGE " + Number(level.m_LV) + " CLEAR!");
        ShowStars(level.m_StarLVGrade);
        ShowStars(0); // they light one by one once the card is in
        var coins = role.m_CurCoinValue;
        var grade = level.m_StarLVGrade;
        DropIn(m_SuccRoot, showGoBack: true, () => RevealRewards(coins, grade));
    }

    private void ShowFailure()
    {
        var level = LevelManager.Instance.GetCurLevelModel();
        addAgc = 0;
        if (level.m_CurCoinValue < curTagc)
        {
            addAgc = curTagc - level.m_CurCoinValue;
        }

        SetText(m_AddtoCoinV, Number(addAgc));
        DropIn(m_FailedRoot, showGoBack: true);
    }

    // The flow controller knows whether this pass really opened the next level (and paid for it); a replay of the
    // newest passed level leaves the unlocked level at level + 1 but opens nothing.
    private bool PassOpenedNextLevel(RoleModel role, LevelModel level) =>
        GameFlowController.InScene(Scene!)?.LastPassOpenedNextLevel ?? role.m_ChalleMoLV == level.m_LV + 1;

    private void DropIn(RectTransform? view, bool showGoBack, Action? arrived = null)
    {
        if (view is null)
        {
            return;
        }

        view.SceneObject.SetActive(true);
        var drop = Screens.DropIn.Play(view, SlideSeconds);
        drop.OnComplete(() =>
        {
            if (showGoBack)
            {
                m_GoBack?.SceneObject.SetActive(true);
            }

            arrived?.Invoke();
        });
    }

    private static MainPanel? Hud => PanelManager.Instance.GetPanel<MainPanel>(PanelNames.Main);

    // Once the card is in: the coins count up, the first-clear gem flies to its counter, and the lit stars pop in
    // one by one, each with a chime a step higher.
    private void RevealRewards(int coins, int grade)
    {
        var count = SceneObject.GetComponent<CoinCountUp>() ?? SceneObject.AddComponent<CoinCountUp>();
        count.Play(m_RewardC, coins, RewardText);
        if (RewardLine is { ActiveSelf: true } line)
        {
            FlyGem(line.Transform);
        }

        if (m_StarGradeRoot is null)
        {
            return;
        }

        var still = RolesManager.Instance.IsReducedMotion();
        for (var i = 0; i < Math.Min(grade, m_StarGradeRoot.ChildCount); i++)
        {
            if (m_StarGradeRoot.GetChild(i).Find(LitStarName) is not { } lit)
            {
                continue;
            }

            var index = i;
            Tweens.Kill(lit);
            Tweens.Delay(lit, StarGapSeconds * (i + 1)).OnComplete(() =>
            {
                lit.SceneObject.SetActive(true);
                MinerSoundManager.Instance.PlayStar(index);
                if (!still)
                {
                    lit.LocalScale = new Vector3(StarPopScale);
                    lit.ScaleTo(1f, StarPopSeconds).Ease(Ease.OutBack);
                }
            });
        }
    }

    private void FlyGem(Transform from)
    {
        if (GemFlyer is not { } flyer || Hud?.m_Memory is not { } counter || RolesManager.Instance.IsReducedMotion())
        {
            LandGem();
            return;
        }

        Tweens.Kill(flyer);
        flyer.Position = from.Find("MasonryIcon")?.Position ?? from.Position;
        flyer.SceneObject.SetActive(true);
        flyer.MoveTo(counter.Transform.Position, GemFlySeconds).Ease(Ease.InQuad).OnComplete(() =>
        {
            MinerSoundManager.Instance.PlayAddCoin(true);
            Tweens.Kill(counter.Transform);
            counter.Transform.LocalScale = new Vector3(GemLandScale);
            counter.Transform.ScaleTo(1f, StarPopSeconds).Ease(Ease.OutBack);
            LandGem();
        });
    }

    // The gem put away (landed, or the card left before it did): the counter shows what the profile holds.
    private void LandGem()
    {
        if (GemFlyer is { } flyer)
        {
            Tweens.Kill(flyer);
            flyer.SceneObject.SetActive(false);
        }

        Hud?.SetMasonry(RolesManager.Instance.GetRoleModel().m_MasonryValue);
    }

    private string RewardText(int coins) =>
        "Time " + NumberOpen + Number(curCDTime) + NumberClose + " s      Coins " + NumberOpen + Number(coins) + NumberClose;

    private void WatchAd() => AdsManager.Instance.Show(OnAdReported);

    private void SetFreeAcs(bool on)
    {
        if (m_FreeAcs is null)
        {
            return;
        }

        m_FreeAcs.Interactable = on;
        if (m_FreeAcs.TargetGraphic is { } graphic)
        {
            graphic.Color = _freeAcsColor * (on ? Color.White : _grey);
        }
    }

    // The caption under the button counts the reports, so each watched advertisement visibly counts; it goes with
    // the reward line, since without a first-pass reward there is nothing to multiply.
    private void ShowAdProgress(bool paid)
    {
        if (m_FreeAcs?.Transform.Parent?.Find(AdProgressName)?.SceneObject.GetComponent<Text>() is not { } caption)
        {
            return;
        }

        caption.Value = paid
            ? "Bonus collected!"
            : "Watch " + Number(BonusReports) + " ads for " + Number(BonusFactor) + "x gems (" + Number(m_FreAcsAddedMeValue) + "/" + Number(BonusReports) + ")";
        caption.SceneObject.SetActive(RewardLine?.ActiveSelf ?? false);
    }
}
