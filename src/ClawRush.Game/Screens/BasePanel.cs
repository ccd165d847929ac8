using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;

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

    /// <summary>
    /// The back key (Escape, a gamepad's B) on this screen while it is the topmost one shown; true when it did
    /// something. By default it presses <see cref="BackButton"/> when that is shown and interactable.
    /// </summary>
    public virtual bool OnBack() => Press(BackButton);

    /// <summary>The shown hook: every activation of the screen.</summary>
    protected abstract override void OnEnable();

    /// <summary>The destroyed hook.</summary>
    protected abstract override void OnDestroy();

    /// <summary>The screen's close, back or continue button as it stands now, or null when it has none shown.</summary>
    protected virtual Button? BackButton => null;

    /// <summary>Clicks <paramref name="button"/> as the pointer would, if it is shown and interactable.</summary>
    protected static bool Press(Button? button)
    {
        if (button is not { SceneObject.ActiveInHierarchy: true, IsInteractable: true })
        {
            return false;
        }

        button.OnClick.Invoke();
        return true;
    }
}
