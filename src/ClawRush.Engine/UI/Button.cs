using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;

namespace ClawRush.Engine.UI;

/// <summary>
/// A clickable element: the pointer pressed on it and released over it calls <see cref="OnClick"/>. It is hit
/// through the graphics of its object and of its children (<see cref="EventSystem"/>). Its state tints
/// <see cref="TargetGraphic"/> through the graphic's tint multiplier, which composes with the colour game code sets,
/// fading over <see cref="FadeDuration"/>; while held down it also shrinks to <see cref="PressedScale"/> and comes
/// back to exactly the scale it had. A non-interactable button (itself, or a <see cref="CanvasGroup"/> above) still
/// catches the pointer: its clicks are consumed and do nothing.
/// </summary>
public sealed class Button : Component
{
    private Graphic? _targetGraphic;
    private Graphic? _tintedGraphic;
    private Color _tint = Color.White;
    private Color _fadeFrom = Color.White;
    private Color _fadeTo = Color.White;
    private float _fadeElapsed;
    private bool _scaleApplied;
    private float _appliedFactor = 1f;
    private Vector3 _restScale;
    private Vector3 _appliedScale;
    private bool _pointerInside;

    /// <summary>The click listeners.</summary>
    public ButtonClickedEvent OnClick { get; private set; } = new();

    /// <summary>False greys the button out (disabled tint) and makes its clicks do nothing.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the button's state; defaults to the first graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ?? GetComponent<Graphic>();
        set => _targetGraphic = value;
    }

    /// <summary>Tint at rest: white.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>Tint while the pointer hovers: 0.96 grey.</summary>
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    /// <summary>Tint while held down with the pointer over it: 0.78 grey.</summary>
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>Tint while not interactable: 0.6 grey at alpha 0.9.</summary>
    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.9f);

    /// <summary>Seconds (game time) a tint change takes; 0 switches at once. Shown state on activation is immediate.</summary>
    public float FadeDuration { get; set; } = 0.1f;

    /// <summary>Scale factor while held down with the pointer over it (0.96); 1 turns the effect off.</summary>
    public float PressedScale { get; set; } = 0.96f;

    /// <summary>True when <see cref="Interactable"/> and no enabled canvas group on this object or above says otherwise.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable)
            {
                return false;
            }

            for (var t = Transform; t is not null; t = t.Parent)
            {
                var components = t.SceneObject.Components;
                for (var i = 0; i < components.Count; i++)
                {
                    if (components[i] is CanvasGroup { Enabled: true, Interactable: false })
                    {
                        return false;
                    }
                }
            }

            return true;
        }
    }

    /// <summary>
    /// True marks the button the keyboard or gamepad selects first when nothing is selected (see
    /// <see cref="EventSystem.NavigationEnabled"/>); without one, the reachable button nearest the top-left is taken.
    /// Set by the game on a screen's main action (Play, OK).
    /// </summary>
    public bool IsDefaultFocus { get; set; }

    /// <summary>True while the pointer hovers the button (set by the event system).</summary>
    public bool IsHovered { get; private set; }

    /// <summary>True while the button is selected and the keyboard focus is shown on it (set by the event system); it shows the highlighted tint.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>True while the pointer that went down on the button is held (set by the event system).</summary>
    public bool IsHeld { get; private set; }

    private bool ShowsPressed => IsHeld && _pointerInside;

    /// <inheritdoc/>
    protected internal override void OnEnable() => RefreshTint(snap: true);

    /// <inheritdoc/>
    protected internal override void Update() => RefreshTint(snap: false);

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        IsHovered = false;
        IsFocused = false;
        IsHeld = false;
        _pointerInside = false;
        RestoreScale();
        if (_tintedGraphic is not null)
        {
            _tintedGraphic.Tint = Color.White;
            _tintedGraphic = null;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnCloned()
    {
        OnClick = new ButtonClickedEvent();
        if (_scaleApplied && Transform.LocalScale == _appliedScale)
        {
            Transform.LocalScale = _restScale;
        }

        _scaleApplied = false;
        _tintedGraphic = null;
        _tint = Color.White;
        _fadeTo = Color.White;
        IsHovered = false;
        IsFocused = false;
        IsHeld = false;
        _pointerInside = false;
    }

    internal void SetHovered(bool hovered) => IsHovered = hovered;

    internal void SetFocused(bool focused) => IsFocused = focused;

    internal void BeginPress()
    {
        IsHeld = true;
        SetPointerInside(true);
    }

    internal void SetPointerInside(bool inside)
    {
        _pointerInside = inside;
        if (ShowsPressed)
        {
            ApplyScale();
        }
        else
        {
            RestoreScale();
        }
    }

    internal void EndPress()
    {
        IsHeld = false;
        _pointerInside = false;
        RestoreScale();
    }

    /// <summary>True when <paramref name="canvasPoint"/> lies in the button's rect as it is at rest (ignoring the press shrink).</summary>
    internal bool ContainsAtRest(Vector2 canvasPoint)
    {
        if (SceneObject.RectTransform is not { } rect || !Matrix4x4.Invert(rect.LocalToWorld, out var toLocal))
        {
            return false;
        }

        var local = Vector3.Transform(new Vector3(canvasPoint, 0f), toLocal);
        var factor = _scaleApplied ? _appliedFactor : 1f;
        return rect.Rect.Contains(new Vector2(local.X * factor, local.Y * factor));
    }

    private void ApplyScale()
    {
        if (_scaleApplied || PressedScale == 1f || !(PressedScale > 0f))
        {
            return;
        }

        _restScale = Transform.LocalScale;
        _appliedFactor = PressedScale;
        _appliedScale = _restScale * PressedScale;
        Transform.LocalScale = _appliedScale;
        _scaleApplied = true;
    }

    private void RestoreScale()
    {
        if (!_scaleApplied)
        {
            return;
        }

        _scaleApplied = false;
        // Someone else (a tween, game code) set the scale meanwhile: theirs wins.
        if (Transform.LocalScale == _appliedScale)
        {
            Transform.LocalScale = _restScale;
        }
    }

    private Color StateColor()
    {
        if (!IsInteractable)
        {
            return DisabledColor;
        }

        if (ShowsPressed)
        {
            return PressedColor;
        }

        return IsHovered || IsFocused ? HighlightedColor : NormalColor;
    }

    private void RefreshTint(bool snap)
    {
        var graphic = TargetGraphic;
        if (!ReferenceEquals(graphic, _tintedGraphic))
        {
            if (_tintedGraphic is not null)
            {
                _tintedGraphic.Tint = Color.White;
            }

            _tintedGraphic = graphic;
        }

        var target = StateColor();
        if (snap || !(FadeDuration > 0f))
        {
            _tint = target;
            _fadeTo = target;
        }
        else
        {
            if (target != _fadeTo)
            {
                _fadeFrom = _tint;
                _fadeTo = target;
                _fadeElapsed = 0f;
            }

            if (_tint != _fadeTo)
            {
                _fadeElapsed += Clock.DeltaTime;
                _tint = _fadeElapsed >= FadeDuration ? _fadeTo : Color.Lerp(_fadeFrom, _fadeTo, _fadeElapsed / FadeDuration);
            }
        }

        if (graphic is not null)
        {
            graphic.Tint = _tint;
        }
    }
}
