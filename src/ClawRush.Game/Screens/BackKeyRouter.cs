using ClawRush.Engine.Scenes;

namespace ClawRush.Game.Screens;

/// <summary>Hands the back key (Escape, a gamepad's B) to the panel stack once per frame; lives on the UI root.</summary>
public sealed class BackKeyRouter : Component
{
    /// <inheritdoc/>
    protected override void Update()
    {
        if (Scene!.Services.Input.BackPressed)
        {
            PanelManager.Instance.Back();
        }
    }
}
