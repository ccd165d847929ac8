using System.Numerics;
using System.Runtime.CompilerServices;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Input;
using ClawRush.Engine.Scenes;

namespace ClawRush.Engine.UI;

/// <summary>
/// Routes the pointer to the UI of one scene. The host calls <see cref="Process"/> once per frame, before the fixed
/// steps. The pointer hits the topmost graphic (see <see cref="Raycast"/>); its target is the nearest enabled
/// <see cref="Button"/> on that object or above it (for clicks and hover; a <see cref="Slider"/> beside the button
/// takes the held pointer's place as its value) and the nearest <see cref="ScrollRect"/> (for drags and the wheel). A click is a press on a button and a release over the same button; a press that turns
/// into a drag (more than <see cref="DragThreshold"/> inside a scroll view) clicks nothing.
/// <para>Keyboard and gamepad move a focus over the buttons that are reachable (<see cref="IsReachable"/>): Tab and
/// Shift+Tab cycle in reading order, the arrows, d-pad and left stick go to the nearest button that way, and Enter,
/// Space or A press <see cref="Selected"/>. With nothing selected, the first Tab or direction selects the button marked
/// <see cref="Button.IsDefaultFocus"/>, else the one nearest the top-left; Enter, Space and A then stay the game's.
/// A key the navigation acted on is consumed (<see cref="InputState.ConsumeKey"/>), so game code does not see it as well;
/// when no button is reachable the keys pass through untouched. A gold ring is drawn around the selection, above
/// the rest of its canvas, only while the keyboard or gamepad is the device used last (<see cref="IsFocusVisible"/>).</para>
/// </summary>
public sealed class EventSystem
{
    /// <summary>Distance in canvas units the pointer must travel, held down, before a press becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private static readonly ConditionalWeakTable<Scene, EventSystem> _byScene = new();

    private readonly Scene _scene;
    private readonly FocusNavigator _navigator;
    private readonly List<Canvas> _canvases = new(4);
    private Button? _hovered;
    private ScrollRect? _dragCandidate;
    private ScrollRect? _dragging;
    private Vector2 _pressPosition;

    /// <summary>Routes input for <paramref name="scene"/> (one event system per scene; the host makes it).</summary>
    public EventSystem(Scene scene)
    {
        _scene = scene;
        _navigator = new FocusNavigator(scene, this);
        _byScene.AddOrUpdate(scene, this);
    }

    /// <summary>True when the pointer was over a UI graphic that catches it, as of the last <see cref="Process"/> (game code: do not act on a tap meant for the UI).</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>The button held down by the pointer, or null (none, or the press became a drag).</summary>
    public Button? Pressed { get; private set; }

    /// <summary>
    /// The button with the keyboard focus, which <see cref="Submit"/> activates; set by the navigation keys, or by game
    /// code (a dialog's main button once it has opened). A selection that stops being reachable is dropped (null) at the
    /// start of the next <see cref="Process"/>.
    /// </summary>
    public Button? Selected { get; set; }

    /// <summary>
    /// True (default) lets Tab, the arrows, Enter, Space and the gamepad's d-pad, stick and A move and press the focus.
    /// The game switches it off while those keys play (the claw in a level) and on again for menus and dialogs; while
    /// off, the keys reach game code untouched and no ring is drawn, but the selection is kept.
    /// </summary>
    public bool NavigationEnabled { get; set; } = true;

    /// <summary>True when the focus ring shows on <see cref="Selected"/>: navigation is on and the keyboard or gamepad was used last, as of the last <see cref="Process"/>.</summary>
    public bool IsFocusVisible => _navigator.IsFocusVisible;

    /// <summary>The event system made for <paramref name="scene"/>, for game code that only holds the scene; null if none.</summary>
    public static EventSystem? Of(Scene scene) => _byScene.TryGetValue(scene, out var system) ? system : null;

    /// <summary>Clicks <see cref="Selected"/> when it is active and interactable; true when it was clicked.</summary>
    public bool Submit()
    {
        var button = Selected;
        if (button is null || !button.IsActiveAndEnabled || !button.IsInteractable)
        {
            return false;
        }

        button.OnClick.InvokeGuarded(button);
        return true;
    }

    /// <summary>
    /// True when the navigation keys can select <paramref name="button"/>: it is active, interactable (itself and every
    /// canvas group above it), and on top at the centre of its rect (a raycast there lands on it or on one of its children).
    /// </summary>
    public bool IsReachable(Button button) => _navigator.IsReachable(button);

    /// <summary>
    /// The topmost graphic under <paramref name="canvasPoint"/> that catches the pointer: active canvases from the last
    /// drawn to the first, and in each the tree in reverse drawing order. Only enabled graphics with
    /// <see cref="Graphic.RaycastTarget"/> count; subtrees under a canvas group that does not block raycasts, and parts
    /// of a <see cref="RectMask"/>'s subtree outside its rect, are passed through.
    /// </summary>
    public Graphic? Raycast(Vector2 canvasPoint)
    {
        CanvasCollector.Collect(_scene, _canvases);
        Graphic? hit = null;
        for (var i = _canvases.Count - 1; i >= 0 && hit is null; i--)
        {
            hit = Hit(_canvases[i].SceneObject, canvasPoint);
        }

        _canvases.Clear();
        return hit;
    }

    /// <summary>Handles this frame's pointer (hover, press, drag, release and click, then the wheel), then the keyboard and gamepad focus.</summary>
    public void Process(InputState input)
    {
        var pointer = input.PointerPosition;
        var hit = Raycast(pointer);
        IsPointerOverUI = hit is not null;
        var hitButton = hit is null ? null : FindUp<Button>(hit.SceneObject);
        var hitScroll = hit is null ? null : FindUp<ScrollRect>(hit.SceneObject);

        if (input.PointerPressed)
        {
            BeginPress(pointer, hitButton, hitScroll);
        }

        if (input.IsPointerDown || input.PointerReleased)
        {
            TrackHeldPointer(pointer, hitButton);
        }

        if (input.PointerReleased)
        {
            Release(pointer, hitButton);
        }

        // While held, only the pressed button shows hover; a button passed over on the way does not light up.
        var holding = input.IsPointerDown || _dragging is not null;
        SetHovered(holding ? (hitButton == Pressed ? Pressed : null) : hitButton);

        if (input.ScrollDelta != 0f && hitScroll is not null && _dragging is null)
        {
            hitScroll.Scroll(input.ScrollDelta);
        }

        _navigator.Process(input, NavigationEnabled);
    }

    /// <summary>Called by <see cref="CanvasRenderListBuilder"/> after each canvas: draws the focus ring when the selection lies on <paramref name="canvas"/>.</summary>
    internal void AppendFocusRing(Canvas canvas, RenderList list) => _navigator.AppendRing(canvas, list);

    private static Graphic? Hit(SceneObject obj, Vector2 point)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { Enabled: true, BlocksRaycasts: false }:
                    return null;
                case RectMask { Enabled: true } when !obj.RectTransform!.ContainsCanvasPoint(point):
                    return null;
            }
        }

        var children = obj.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var found = Hit(children[i].SceneObject, point);
            if (found is not null)
            {
                return found;
            }
        }

        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { RaycastTarget: true, IsActiveAndEnabled: true } graphic
                && obj.RectTransform is { } rect
                && rect.ContainsCanvasPoint(point))
            {
                return graphic;
            }
        }

        return null;
    }

    private static T? FindUp<T>(SceneObject obj)
        where T : Component
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T { IsActiveAndEnabled: true } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private void BeginPress(Vector2 pointer, Button? hitButton, ScrollRect? hitScroll)
    {
        CancelPress();
        _pressPosition = pointer;
        // A non-interactable button still took the press: it is consumed here, and nothing below gets it.
        if (hitButton is not null && hitButton.IsInteractable)
        {
            Pressed = hitButton;
            hitButton.BeginPress();
            hitButton.GetComponent<Slider>()?.DragTo(pointer);
        }

        _dragCandidate = hitScroll is not null && hitScroll.ViewportContains(pointer) ? hitScroll : null;
    }

    private void TrackHeldPointer(Vector2 pointer, Button? hitButton)
    {
        if (_dragging is null && _dragCandidate is not null && Vector2.Distance(pointer, _pressPosition) > DragThreshold)
        {
            if (_dragCandidate.IsActiveAndEnabled && _dragCandidate.Content is not null)
            {
                // The press is now a drag: the button under it will not be clicked. The content is grabbed
                // where the pointer went down, so it stays under the finger.
                CancelPress();
                _dragging = _dragCandidate;
                _dragging.BeginDrag(_pressPosition);
            }

            _dragCandidate = null;
        }

        if (_dragging is not null)
        {
            if (_dragging.IsActiveAndEnabled && _dragging.IsDragging)
            {
                _dragging.Drag(pointer, _scene.Clock.DeltaTime);
            }
            else
            {
                _dragging = null;
            }
        }

        if (Pressed is not null)
        {
            if (Pressed.IsActiveAndEnabled)
            {
                Pressed.SetPointerInside(IsOver(Pressed, hitButton, pointer));

                // A held slider follows the pointer wherever it goes, off the slider too.
                Pressed.GetComponent<Slider>()?.DragTo(pointer);
            }
            else
            {
                CancelPress();
            }
        }
    }

    private void Release(Vector2 pointer, Button? hitButton)
    {
        if (_dragging is not null)
        {
            _dragging.EndDrag();
            _dragging = null;
        }

        var button = Pressed;
        CancelPress();
        _dragCandidate = null;
        if (button is not null && button.IsActiveAndEnabled && button.IsInteractable && IsOver(button, hitButton, pointer))
        {
            _scene.Services.Log.Debug($"Click on {button.SceneObject.Name}.");
            button.OnClick.InvokeGuarded(button);
        }
    }

    // The pressed button shrinks while held: a pointer that has not moved must still count as over it.
    private static bool IsOver(Button pressed, Button? hitButton, Vector2 pointer) =>
        hitButton == pressed || (hitButton is null && pressed.ContainsAtRest(pointer));

    private void CancelPress()
    {
        if (Pressed is not null)
        {
            Pressed.EndPress();
            Pressed = null;
        }
    }

    private void SetHovered(Button? button)
    {
        if (_hovered == button)
        {
            return;
        }

        if (_hovered is not null && !_hovered.IsDestroyed)
        {
            _hovered.SetHovered(false);
        }

        _hovered = button;
        button?.SetHovered(true);
    }
}
