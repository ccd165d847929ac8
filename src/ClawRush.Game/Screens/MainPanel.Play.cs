using System.Collections;
using ClawRush.Engine.Input;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Timing;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Shell;
using ClawRush.Game.Shop;

namespace ClawRush.Game.Screens;

// The player's actions in a level: the play keys and pad buttons, the bomb and the three sweep items.
public sealed partial class MainPanel
{
    /// <summary>Seconds the last item's sweep plays before the exchange screen asks for more.</summary>
    public const float ExchangeDelaySeconds = 1f;

    private RoutineHandle? _exchangeLater;

    private static void ScreenClick() => ScreenClickMessage.Send();

    // The keys stand in for the HUD's buttons and take the very same paths; the player chose them (the controls page).
    private void PlayKeys(InputState input)
    {
        var controls = RolesManager.Instance.Controls;
        if (controls.WasPressed(input, PlayAction.Launch))
        {
            ScreenClick();
        }
        else if (controls.WasPressed(input, PlayAction.Bomb))
        {
            UseBomb();
        }
        else if (controls.WasPressed(input, PlayAction.Jade))
        {
            UseSweepItem(0);
        }
        else if (controls.WasPressed(input, PlayAction.Sack))
        {
            UseSweepItem(1);
        }
        else if (controls.WasPressed(input, PlayAction.Pickaxe))
        {
            UseSweepItem(2);
        }
    }

    // The play keys stand in for a tap on the field, so they obey whatever would cover the field.
    private bool IsPlayFieldReachable()
    {
        var panels = PanelManager.Instance;
        return RolesManager.Instance.GetRoleModel().m_CurResult == LevelResult.Playing
            && !IsSchemeOpen
            && !panels.IsShown(PanelNames.PauseGame)
            && !panels.IsShown(PanelNames.SawpSam);
    }

    private void UseBomb()
    {
        var roles = RolesManager.Instance;
        if (roles.GetRoleModel().m_BombValue <= 0)
        {
            return;
        }

        LevelManager.Instance.UseBombOnClaw(() =>
        {
            roles.UseBomb();
            Log.Info($"Bomb used, {roles.GetRoleModel().m_BombValue} left.");
            SetBombCount(roles.GetRoleModel().m_BombValue);
            Tips?.ItemUsed(FirstUseHint.Bomb);
        });
    }

    // Item numbers: 0 jade, 1 SacTh, 2 chaff.
    private void UseSweepItem(int item)
    {
        var consumed = false;
        if (Stock(item) > 0)
        {
            LevelManager.Instance.SweepGoodsType(item, ready =>
            {
                if (ready[item])
                {
                    ConsumeItem(item);
                    consumed = true;
                }
            });
        }

        if (Stock(item) > 0)
        {
            return;
        }

        // The last item's sweep plays out first; an empty stock asks at once.
        StopRoutine(_exchangeLater);
        _exchangeLater = consumed ? StartRoutine(OpenExchangeLater(item)) : null;
        if (!consumed)
        {
            OpenExchange(item);
        }
    }

    private IEnumerator OpenExchangeLater(int item)
    {
        yield return Wait.Seconds(ExchangeDelaySeconds);
        _exchangeLater = null;

        // The level may have ended or been paused in the meantime: then the next press asks.
        if (RolesManager.Instance.GetRoleModel().m_CurResult == LevelResult.Playing && !PanelManager.Instance.IsShown(PanelNames.PauseGame))
        {
            OpenExchange(item);
        }
    }

    private static void OpenExchange(int item)
    {
        LevelManager.Instance.SetRunning(false);
        PanelManager.Instance.GetPanel<SawpSamPanel>(PanelNames.SawpSam)?.SetSamType(item);
        PanelManager.Instance.Show(PanelNames.SawpSam);
    }

    private static int Stock(int item)
    {
        var role = RolesManager.Instance.GetRoleModel();
        return item switch { 0 => role.m_JadeValue, 1 => role.m_SacThValue, _ => role.m_ChaffValue };
    }

    private void ConsumeItem(int item)
    {
        var roles = RolesManager.Instance;
        Action use = item switch { 0 => roles.UseJade, 1 => roles.UseSacTh, _ => roles.UseChaff };
        Action<int> show = item switch { 0 => SetJadeCount, 1 => SetSacThCount, _ => SetChaffCount };
        use();
        Log.Info($"{item switch { 0 => "Jade", 1 => "Magic sack", _ => "Pickaxe" }} used, {Stock(item)} left.");
        show(Stock(item));
        Tips?.ItemUsed(SeenHints.ForItem(item));
    }
}
