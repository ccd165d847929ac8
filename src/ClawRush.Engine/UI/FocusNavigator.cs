using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Input;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Scenes;

namespace ClawRush.Engine.UI;

/// <summary>
/// Keyboard and gamepad focus over the UI's buttons, owned by <see cref="EventSystem"/>: Tab / Shift+Tab in reading
/// order, arrows, d-pad and stick to the nearest button that way (Left / Right move a selected <see cref="Slider"/>
/// instead), Enter / Space / A press the selection. Only
/// reachable buttons count (<see cref="IsReachable"/>). Works in reused buffers, so a frame allocates nothing.
/// </summary>
internal sealed class FocusNavigator
{
    private readonly EventSystem _events;
    private readonly FocusCandidates _candidates;
    private readonly Logger _log;
    private Button? _focused;
    private bool _ringAllowed;

    public FocusNavigator(Scene scene, EventSystem events)
    {
        _events = events;
        _candidates = new FocusCandidates(scene, events);
        _log = scene.Services.Log;
    }

    private enum Direction
    {
        None,
        Up,
        Down,
        Left,
        Right,
    }

    /// <summary>True when the focus ring is shown on the selection, as of the last <see cref="Process"/>.</summary>
    public bool IsFocusVisible => _ringAllowed && _events.Selected is not null;

    /// <summary>See <see cref="EventSystem.IsReachable"/>.</summary>
    public bool IsReachable(Button button) => _candidates.IsReachable(button);

    /// <summary>Drops a selection that is no longer reachable, then handles this frame's navigation keys when <paramref name="enabled"/>.</summary>
    public void Process(InputState input, bool enabled)
    {
        if (_events.Selected is { } selected && !IsReachable(selected))
        {
            _events.Selected = null;
        }

        if (enabled)
        {
            HandleKeys(input);
        }

        _ringAllowed = enabled && !input.IsMouseActive;
        var focused = _ringAllowed ? _events.Selected : null;
        if (!ReferenceEquals(focused, _focused))
        {
            if (_focused is { IsDestroyed: false })
            {
                _focused.SetFocused(false);
            }

            _focused = focused;
            focused?.SetFocused(true);
            if (focused is not null)
            {
                _log.Debug($"Focus on {focused.SceneObject.Name}.");
            }
        }
    }

    /// <summary>Appends the focus ring after the content of <paramref name="canvas"/> when the shown selection lies on it.</summary>
    public void AppendRing(Canvas canvas, RenderList list)
    {
        if (!_ringAllowed || _events.Selected is not { IsActiveAndEnabled: true, SceneObject.RectTransform: { } rect } selected)
        {
            return;
        }

        // Walk up once: the root must be this canvas, and the groups on the way fade the ring with the button.
        var alpha = 1f;
        var t = selected.Transform;
        while (true)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group)
                {
                    alpha *= group.Alpha;
                }
            }

            if (t.Parent is null)
            {
                break;
            }

            t = t.Parent;
        }

        if (!ReferenceEquals(t.SceneObject, canvas.SceneObject) || alpha <= 0f)
        {
            return;
        }

        UiGeometry.WorldBounds(rect, out var min, out var max);
        var height = Canvas.ReferenceSize.Y;
        FocusRing.Append(list, min.X, height - max.Y, max.X, height - min.Y, alpha);
    }

    // Shift tapped together with Tab can go down and up within one frame.
    private static bool Held(InputState input, Key key) => input.IsKeyDown(key) || input.WasKeyPressed(key) || input.WasKeyReleased(key);

    private static Direction ReadDirection(InputState input)
    {
        if (input.WasKeyPressed(Key.Up) || input.WasButtonPressed(GamepadButton.DPadUp))
        {
            return Direction.Up;
        }

        if (input.WasKeyPressed(Key.Down) || input.WasButtonPressed(GamepadButton.DPadDown))
        {
            return Direction.Down;
        }

        if (input.WasKeyPressed(Key.Left) || input.WasButtonPressed(GamepadButton.DPadLeft))
        {
            return Direction.Left;
        }

        return input.WasKeyPressed(Key.Right) || input.WasButtonPressed(GamepadButton.DPadRight) ? Direction.Right : Direction.None;
    }

    private static void ConsumeNavigationKeys(InputState input)
    {
        input.ConsumeKey(Key.Tab);
        input.ConsumeKey(Key.Up);
        input.ConsumeKey(Key.Down);
        input.ConsumeKey(Key.Left);
        input.ConsumeKey(Key.Right);
        input.ConsumeKey(Key.Enter);
        input.ConsumeKey(Key.Space);
        input.ConsumeButton(GamepadButton.DPadUp);
        input.ConsumeButton(GamepadButton.DPadDown);
        input.ConsumeButton(GamepadButton.DPadLeft);
        input.ConsumeButton(GamepadButton.DPadRight);
        input.ConsumeButton(GamepadButton.A);
    }

    private static Vector2 Axis(Direction direction) => direction switch
    {
        Direction.Up => Vector2.UnitY,
        Direction.Down => -Vector2.UnitY,
        Direction.Left => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };

    private void HandleKeys(InputState input)
    {
        var tab = input.WasKeyPressed(Key.Tab);
        var direction = ReadDirection(input);
        var submit = input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space) || input.WasButtonPressed(GamepadButton.A);
        if (!tab && direction == Direction.None && !submit)
        {
            return;
        }

        var selected = _events.Selected;
        if (selected is null)
        {
            // Enter, Space and A stay the game's until the player has moved the focus onto something.
            if (!tab && direction == Direction.None)
            {
                return;
            }

            _candidates.Gather();
            if (_candidates.Count > 0)
            {
                _events.Selected = _candidates[_candidates.DefaultIndex()];
                ConsumeNavigationKeys(input);
            }

            _candidates.Clear();
            return;
        }

        // The selection is reachable here. After the mouse, the first key only shows where the focus is.
        ConsumeNavigationKeys(input);
        if (!_ringAllowed)
        {
            return;
        }

        if (submit)
        {
            _events.Submit();
            return;
        }

        // Left and Right belong to a selected slider; Up and Down still leave it.
        if (direction is Direction.Left or Direction.Right && selected.GetComponent<Slider>() is { IsActiveAndEnabled: true } slider && selected.IsInteractable)
        {
            slider.StepBy(direction == Direction.Left ? -1 : 1);
            return;
        }

        _candidates.Gather();
        var at = _candidates.IndexOf(selected);
        if (at >= 0)
        {
            var next = tab ? _candidates.Next(at, Held(input, Key.LeftShift) || Held(input, Key.RightShift)) : _candidates.Nearest(at, Axis(direction));
            _events.Selected = _candidates[next];
        }

        _candidates.Clear();
    }

}
