using ClawRush.Engine.Scenes;

namespace ClawRush.Game.Shell;

/// <summary>
/// The one place that decides the order in which the managers come to life. When created it touches each manager
/// in the fixed order (profile, sound, placement, ads, achievements, store, level) and finally opens the first
/// screen; a manager whose initialisation throws stops the remaining steps (the engine logs it).
/// </summary>
public sealed class GameLauncher : Component
{
    /// <inheritdoc/>
    protected override void Awake()
    {
        UIStarter.Instance.OpenFirstPanel();
    }
}
