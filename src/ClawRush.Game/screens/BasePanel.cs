using ClawRush.Engine.Scenes;

namespace ClawRush.Game.Screens;

/// <summary>
/// Base of every screen. The four stack operations are called by <see cref="PanelManager"/>; the shown hook is
/// <see cref="Component.OnEnable"/> (every time the screen's object becomes active, creation included) and the
/// destroyed hook is <see cref="Component.OnDestroy"/>.
/// </summary>
public abstract class BasePanel : Component
{
    /// <summary>The panel was pushed or opened onto the stack.</summary>
    public abstract void OnEnter();

    /// <summary>Another panel was pushed above it.</summary>
    public abstract void OnPause();

    /// <summary>It is on top again after the panel above was popped.</summary>
    public abstract void OnResume();

    /// <summary>It was popped off the stack.</summary>
    public abstract void OnExit();

    /// <summary>The shown hook: every activation of the screen.</summary>
    protected abstract override void OnEnable();

    /// <summary>The destroyed hook.</summary>
    protected abstract override void OnDestroy();
}
