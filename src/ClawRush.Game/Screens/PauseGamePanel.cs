using System.Globalization;
using ClawRush.Engine.Platform;
using ClawRush.Engine.UI;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;

namespace ClawRush.Game.Screens;

/// <summary>
/// The pause overlay (panel "PauseGame") over a paused level, opened and closed by the HUD's pause toggle: continue,
/// restart the level through the lucky shop, or leave it (to the challenge map or the home page, by mode).
/// </summary>
public sealed class PauseGamePanel : BasePanel
{
    /// <summary>Mark-up before the level number of the title.</summary>
    public const string TitlePrefix = "Level <size=110><color=#b8650c><b>";

    /// <summary>Mark-up after the level number of the title.</summary>
    public const string TitleSuffix = "</b></color></size>";

    /// <summary>Leaves the level; it stays paused and is abandoned.</summary>
    public Button? m_GbTop;

    /// <summary>Continues the level.</summary>
    public Button? m_GnGame;

    /// <summary>Restarts the level through the lucky shop.</summary>
    public Button? m_RestartLV;

    /// <summary>The title with the level number.</summary>
    public Text? m_LV;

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

    /// <summary>The back key: continue.</summary>
    protected override Button? BackButton => m_GnGame;

    /// <inheritdoc/>
    protected override void Awake()
    {
        m_GnGame?.OnClick.AddListener(Continue);
        m_RestartLV?.OnClick.AddListener(Restart);
        m_GbTop?.OnClick.AddListener(Leave);
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (m_LV is not null)
        {
            m_LV.Value = TitlePrefix + RolesManager.Instance.GetRoleModel().m_CurLV.ToString(CultureInfo.InvariantCulture) + TitleSuffix;
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
    }

    private static void Continue()
    {
        PanelManager.Instance.Hide(PanelNames.PauseGame);
        LevelManager.Instance.SetRunning(true);
        Log.Info("Resumed.");
    }

    // The lucky shop leads to the same level again.
    private static void Restart() => PanelManager.Instance.LeaveLevel(PanelNames.PauseGame, PanelNames.LuckyShop);

    private static void Leave() => PanelManager.Instance.LeaveLevel(
        PanelNames.PauseGame,
        RolesManager.Instance.GetRoleModel().m_CurLVType == LevelType.Challenge ? PanelNames.ChallMap : PanelNames.HomePage);
}
