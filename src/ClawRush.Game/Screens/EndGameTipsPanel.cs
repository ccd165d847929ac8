using System.Globalization;
using System.Numerics;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.Tweening;
using ClawRush.Engine.UI;
using ClawRush.Game.Ads;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Shell;

namespace ClawRush.Game.Screens;

/// <summary>
/// The time-up screen (panel "EndGameTips"), shown the first time a level's countdown ends short of the target: a
/// revive (ten more seconds, once per level) for <see cref="ReviveCost"/> gems (masonry) or a watched advertisement, or
/// giving up — in classic mode only after a warning and a second tap, since a lost classic run starts over.
/// </summary>
public sealed class EndGameTipsPanel : BasePanel
{
    /// <summary>Masonry a revive costs.</summary>
    public const int ReviveCost = 20;

    /// <summary>Seconds a revive puts on the countdown.</summary>
    public const int ReviveSeconds = 10;

    /// <summary>The added-time text.</summary>
    public const string AddedTimeText = "+10 seconds";

    /// <summary>Prefix of the classic revive's coin text.</summary>
    public const string AddedCoinPrefix = "+";

    /// <summary>Height of the time line in its block when the coin line shows under it.</summary>
    public const float TimeLineY = 48f;

    /// <summary>The question when the coins fell just short of the target.</summary>
    public const string CloseAskText = "So close! Keep digging?";

    /// <summary>The question when the coins fell well short.</summary>
    public const string FarAskText = "Short of the target. Keep digging?";

    /// <summary>The share of the target from which the player is told it was close.</summary>
    public const float CloseShare = 0.8f;

    /// <summary>Seconds the "not enough masonry" tip takes to fade in, stays, and takes to fade out.</summary>
    public static readonly (float In, float Hold, float Out) TipFade = (0.2f, 1f, 0.2f);

    /// <summary>Give up.</summary>
    public Button? m_EndGame;

    /// <summary>The question above the revive offer: close or not, as the coins were.</summary>
    public Text? Question;

    /// <summary>The revive (ReSurg) for gems (masonry).</summary>
    public Button? m_ReSurgBut;

    /// <summary>The gem (masonry) price on the revive button (set in the template).</summary>
    public Text? m_ReSurgMeValue;

    /// <summary>Revive for a watched advertisement.</summary>
    public Button? m_FreeAcs;

    /// <summary>The added time.</summary>
    public Text? m_AddedTime;

    /// <summary>The coins a classic revive adds; its parent is the coin line.</summary>
    public Text? m_AddedCoin;

    /// <summary>The "not enough gems (masonry)" tip.</summary>
    public CanvasGroup? m_TsTips;

    /// <summary>The classic give-up warning, shown after the first give-up tap.</summary>
    public Transform? m_ClsEndTips;

    /// <summary>The block with the time and coin lines.</summary>
    public Transform? m_AddedRoot;

    /// <summary>The sliding root of the screen.</summary>
    public Transform? m_Root;

#pragma warning disable IDE1006 // the counter keeps its lower-case name
    /// <summary>Give-up taps in classic mode since the screen was shown.</summary>
    public int endclsGmClNum;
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

    /// <summary>The back key: giving up (twice in classic mode, as with the button).</summary>
    protected override Button? BackButton => m_EndGame;

    /// <summary>
    /// Ten more seconds on the same level, once: the level restarts its countdown from <see cref="ReviveSeconds"/>
    /// and will end without this screen next time; a classic level gets its coins raised to the target. Does
    /// nothing while the screen is not shown (a late advertisement report after the player gave up).
    /// </summary>
    public void Revive()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        var level = LevelManager.Instance.GetCurLevelModel();
        Log.Info($"Level {level.m_LV} revived: {ReviveSeconds} more seconds.");
        level.m_CDTime = ReviveSeconds;
        LevelStartMessage.Send(level);
        PanelManager.Instance.Hide(PanelNames.EndGameTips);
        level.m_LiveNum = 1;
        if (level.m_LVType == LevelType.Classic)
        {
            level.m_CurCoinValue = level.m_TargetCoinValue;
            PanelManager.Instance.GetPanel<MainPanel>(PanelNames.Main)?.SetCurCoin(level.m_CurCoinValue);
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        m_ReSurgBut?.OnClick.AddListener(ReviveForMasonry);
        m_FreeAcs?.OnClick.AddListener(ReviveForAd);
        m_EndGame?.OnClick.AddListener(GiveUp);
    }

    /// <summary>"So close" only for <paramref name="coins"/> of at least <see cref="CloseShare"/> of <paramref name="target"/>.</summary>
    public static string AskText(int coins, int target) => coins >= CloseShare * target ? CloseAskText : FarAskText;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (m_Root is not null)
        {
            DropIn.Lift(m_Root);
        }

        endclsGmClNum = 0;
        m_AddedRoot?.SceneObject.SetActive(true);
        m_ClsEndTips?.SceneObject.SetActive(false);
        HideTip();

        // An empty level record (never prepared) has no number: there is nothing to revive.
        var level = LevelManager.Instance.GetCurLevelModel();
        if (level.m_LV <= 0)
        {
            return;
        }

        if (Question is not null)
        {
            Question.Value = AskText(level.m_CurCoinValue, level.m_TargetCoinValue);
        }

        CoinLine?.SetActive(false);
        if (m_AddedTime is not null)
        {
            m_AddedTime.Value = AddedTimeText;
        }

        if (RolesManager.Instance.GetRoleModel().m_CurLVType == LevelType.Classic)
        {
            if (m_AddedCoin is not null)
            {
                m_AddedCoin.Value = AddedCoinPrefix + (level.m_TargetCoinValue - level.m_CurCoinValue).ToString(CultureInfo.InvariantCulture);
            }

            CoinLine?.SetActive(true);
        }

        // Alone, the time line sits in the middle of the block.
        if (m_AddedTime?.Transform.Parent is { } timeLine)
        {
            var at = timeLine.LocalPosition;
            timeLine.LocalPosition = new Vector3(at.X, CoinLine?.ActiveSelf == true ? TimeLineY : 0f, at.Z);
        }

        if (m_Root is not null)
        {
            DropIn.Play(m_Root, 0.5f);
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
    }

    private SceneObject? CoinLine => m_AddedCoin?.Transform.Parent?.SceneObject;

    private void HideTip()
    {
        if (m_TsTips is null)
        {
            return;
        }

        Tweens.Kill(m_TsTips);
        m_TsTips.SceneObject.SetActive(false);
    }

    private void ReviveForMasonry()
    {
        HideTip();
        RolesManager.Instance.SpendMasonry(ReviveCost, paid =>
        {
            if (paid)
            {
                Revive();
            }
            else
            {
                FlashTip();
            }
        });
    }

    // In, hold, out: 1.4 s in all, then the tip is gone again.
    private void FlashTip()
    {
        if (m_TsTips is not { } tip)
        {
            return;
        }

        tip.Alpha = 0f;
        tip.SceneObject.SetActive(true);
        tip.FadeTo(1f, TipFade.In)
            .Then(Tweens.Delay(tip, TipFade.Hold))
            .Then(tip.FadeTo(0f, TipFade.Out))
            .OnComplete(() => tip.SceneObject.SetActive(false));
    }

    private void ReviveForAd() => AdsManager.Instance.Show(Revive);

    private void GiveUp()
    {
        var panels = PanelManager.Instance;
        if (RolesManager.Instance.GetRoleModel().m_CurLVType != LevelType.Classic)
        {
            panels.Hide(PanelNames.EndGameTips);
            panels.Show(PanelNames.ChalleResult);
            return;
        }

        // A lost classic run starts over from level 1: the first tap only warns.
        if (endclsGmClNum == 0)
        {
            m_AddedRoot?.SceneObject.SetActive(false);
            m_ClsEndTips?.SceneObject.SetActive(true);
        }
        else
        {
            panels.Hide(PanelNames.EndGameTips);
            panels.Show(PanelNames.ClasResult);
        }

        endclsGmClNum++;
    }
}
