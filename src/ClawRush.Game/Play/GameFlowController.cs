using ClawRush.Engine.Platform;
using ClawRush.Engine.Scenes;
using ClawRush.Game.Audio;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using ClawRush.Game.Shell;

namespace ClawRush.Game.Play;

/// <summary>
/// Turns <c>ENTERMAINSCENE</c> into a running level (HUD filled, countdown started) and the end of the countdown
/// into the next screen: a pass updates the profile and shows the mode's result screen; a first failure offers the
/// revive (time-up screen), a failure after the revive shows the mode's result screen. Placed in the scene by hand.
/// </summary>
public sealed class GameFlowController : MonoSingleton<GameFlowController>
{
    /// <summary>
    /// True when the last passed level was a challenge level whose pass opened the next one (and so paid masonry);
    /// set before the result screen is shown, which reads it for its reward line.
    /// </summary>
    public bool LastPassOpenedNextLevel { get; private set; }

    /// <summary>
    /// True when the last passed level was a classic level whose coins beat the best result of an earlier pass; set
    /// before the result screen is shown, which sounds the new best once its count-up ends.
    /// </summary>
    public bool LastPassSetNewBest { get; private set; }

    /// <summary>The controller placed in <paramref name="scene"/>, if any; unlike <c>Instance</c> it never makes one.</summary>
    public static GameFlowController? InScene(Scene scene)
    {
        foreach (var root in scene.Roots)
        {
            if (root.GetComponentInChildren<GameFlowController>(includeInactive: true) is { } flow)
            {
                return flow;
            }
        }

        return null;
    }

    /// <summary>Starts the prepared level: HUD, profile state "playing", countdown. The payload is not read.</summary>
    public void OnEnterMain(MsgData message)
    {
        var levels = LevelManager.Instance;
        var hud = PanelManager.Instance.GetPanel<MainPanel>(PanelNames.Main);
        var roles = RolesManager.Instance;
        var level = levels.GetCurLevelModel();

        hud?.SetMasonry(roles.GetRoleModel().m_MasonryValue);
        hud?.SetTargetCoin(level.m_TargetCoinValue);
        hud?.SetLevel(level.m_LV);
        roles.GetRoleModel().m_CurResult = LevelResult.Playing;
        Log.Info($"Level {level.m_LV} started ({(level.m_LVType == LevelType.Challenge ? "challenge" : "classic")}), target {level.m_TargetCoinValue} coins, {level.m_CDTime} seconds.");
        levels.StartCountdown(level.m_CDTime, seconds => OnTick(hud, seconds), () => OnEnd(levels, hud));
    }

    /// <inheritdoc/>
    protected override void Awake() => MsgSystem.AddListener(LevelStartMessage.Name, OnEnterMain);

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        MsgSystem.RemoveListener(LevelStartMessage.Name, OnEnterMain);
    }

    private static void OnTick(MainPanel? hud, int seconds)
    {
        hud?.SetTime(seconds);

        // Switched on again at every tick of the last ten seconds: each one plays a tick.
        if (seconds <= 10)
        {
            MinerSoundManager.Instance.SetCountdown(true);
        }
    }

    private void OnEnd(LevelManager levels, MainPanel? hud)
    {
        MinerSoundManager.Instance.SetCountdown(false);
        var level = levels.GetCurLevelModel();
        var roles = RolesManager.Instance;
        var role = roles.GetRoleModel();
        var panels = PanelManager.Instance;
        if (levels.IsPassCus)
        {
            Log.Info($"Level {level.m_LV} passed with {level.m_CurCoinValue} of {level.m_TargetCoinValue} coins, {level.m_StarLVGrade} stars.");
            hud?.SetCurCoin(level.m_CurCoinValue);

            // The next level, its coins and the rewards of this pass reach the disk together or not at all.
            using var saved = Scene!.Services.Preferences.Batch();
            var unlockedBefore = role.m_ChalleMoLV;
            roles.PassLevel(level.m_LV);
            roles.SetCoinValue(level.m_CurCoinValue);
            // Only the pass that opened the next level pays; replaying the newest passed level opens nothing.
            LastPassOpenedNextLevel = role.m_CurLVType == LevelType.Challenge && role.m_ChalleMoLV == level.m_LV + 1 && role.m_ChalleMoLV != unlockedBefore;
            LevelPassedMessage.Send(level);
            role.m_CurResult = LevelResult.Passed;
            LastPassSetNewBest = role.m_CurLVType == LevelType.Classic && role.m_BestAchValue > 0 && role.m_CurCoinValue > role.m_BestAchValue;
            MinerSoundManager.Instance.PlayStinger(MinerSoundManager.LevelPassedClip);
            if (role.m_CurLVType == LevelType.Classic)
            {
                panels.Show(PanelNames.ClasResult);
                roles.SetBestAch(role.m_CurCoinValue);
            }
            else if (role.m_CurLVType == LevelType.Challenge)
            {
                panels.Show(PanelNames.ChalleResult);
                roles.SetStarLV(level.m_LV, level.m_StarLVGrade);
                if (LastPassOpenedNextLevel)
                {
                    roles.AddMasonry(level.m_AddedMeValue);
                    hud?.SetMasonry(role.m_MasonryValue);
                }
            }

            return;
        }

        role.m_CurResult = LevelResult.Failed;
        MinerSoundManager.Instance.PlayStinger(MinerSoundManager.LevelLostClip);
        Log.Info($"Level {level.m_LV} lost with {level.m_CurCoinValue} of {level.m_TargetCoinValue} coins{(level.m_LiveNum == 0 ? "; a revive is offered" : " after its revive")}.");
        if (level.m_LiveNum == 0)
        {
            panels.Show(PanelNames.EndGameTips);
        }
        else if (level.m_LiveNum == 1)
        {
            if (role.m_CurLVType == LevelType.Classic)
            {
                panels.Show(PanelNames.ClasResult);
            }
            else if (role.m_CurLVType == LevelType.Challenge)
            {
                panels.Show(PanelNames.ChalleResult);
            }
        }
    }
}
