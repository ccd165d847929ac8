using System.Numerics;
using ClawRush.Engine.Scenes;

namespace ClawRush.Engine.UI;

/// <summary>
/// A horizontal slider from <see cref="MinValue"/> (left) to <see cref="MaxValue"/> (right). It lives on an object
/// that also has a <see cref="Button"/>, which makes it hit by the pointer and selectable by the keyboard and gamepad:
/// pressing or dragging the pointer on it sets the value under the pointer (<see cref="EventSystem"/>), and while it is
/// selected Left / Right (d-pad too) move it by <see cref="KeyStep"/> (<see cref="FocusNavigator"/>); Up and Down still
/// move the focus. <see cref="FillRect"/> is stretched from the left edge to the value and <see cref="HandleRect"/>
/// sits on it. <see cref="ValueChanged"/> runs only when the value really changes, with the new value.
/// </summary>
public sealed class Slider : Component
{
    private float _value;

    /// <summary>The value at the left edge.</summary>
    public float MinValue { get; set; }

    /// <summary>The value at the right edge.</summary>
    public float MaxValue { get; set; } = 1f;

    /// <summary>True rounds every value to a whole number.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>How far one Left or Right press moves the value.</summary>
    public float KeyStep { get; set; } = 0.1f;

    /// <summary>The part that shows the value: stretched from the slider's left edge to the value's place.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>The knob: centred on the value's place.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>Called with the new value after each change made by the player or by <see cref="Value"/>.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>The value, kept within [<see cref="MinValue"/>, <see cref="MaxValue"/>] (and whole when asked); NaN is taken as the minimum.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Where the value lies between the two ends, 0..1.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    /// <summary>Sets the value and its picture without calling <see cref="ValueChanged"/> (showing a stored setting).</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>Moves the value by <paramref name="steps"/> times <see cref="KeyStep"/>; negative steps go left.</summary>
    public void StepBy(int steps) => Value = _value + (steps * KeyStep);

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        // Held, the button would shrink and move the value under a pointer that stands still.
        if (GetComponent<Button>() is { } button)
        {
            button.PressedScale = 1f;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Refresh();

    /// <inheritdoc/>
    protected internal override void OnCloned() => ValueChanged = null;

    /// <summary>The pointer at <paramref name="canvasPoint"/> holds the slider: the value under it, clamped to the ends.</summary>
    internal void DragTo(Vector2 canvasPoint)
    {
        if (SceneObject.RectTransform is not { } rect || !Matrix4x4.Invert(rect.LocalToWorld, out var toLocal) || rect.Rect.Width <= 0f)
        {
            return;
        }

        var local = Vector3.Transform(new Vector3(canvasPoint, 0f), toLocal);
        var t = Math.Clamp((local.X - rect.Rect.X) / rect.Rect.Width, 0f, 1f);
        Value = MinValue + (t * (MaxValue - MinValue));
    }

    private void Set(float value, bool notify)
    {
        var low = MathF.Min(MinValue, MaxValue);
        var high = MathF.Max(MinValue, MaxValue);
        var next = float.IsNaN(value) ? low : Math.Clamp(value, low, high);
        if (WholeNumbers)
        {
            next = MathF.Round(next);
        }

        var changed = next != _value;
        _value = next;
        Refresh();
        if (changed && notify)
        {
            ValueChanged?.Invoke(next);
        }
    }

    private void Refresh()
    {
        var t = Math.Clamp(NormalizedValue, 0f, 1f);
        if (FillRect is { } fill)
        {
            fill.AnchorMin = Vector2.Zero;
            fill.AnchorMax = new Vector2(t, 1f);
            fill.SizeDelta = Vector2.Zero;
            fill.AnchoredPosition = Vector2.Zero;
        }

        if (HandleRect is { } handle)
        {
            handle.AnchorMin = handle.AnchorMax = new Vector2(t, 0.5f);
            handle.AnchoredPosition = Vector2.Zero;
        }
    }
}
