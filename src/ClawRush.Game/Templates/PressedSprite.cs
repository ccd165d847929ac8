using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;

namespace ClawRush.Game.Templates;

/// <summary>Swaps a plate button's picture for its pressed one while the button is held with the pointer on it.</summary>
public sealed class PressedSprite : Component
{
    /// <summary>The button whose state is shown; taken from this object when not set.</summary>
    public Button? Button;

    /// <summary>The plate picture; the button's target graphic when not set.</summary>
    public Image? Plate;

    /// <summary>Picture at rest.</summary>
    public Sprite? Normal;

    /// <summary>Picture while pressed.</summary>
    public Sprite? Pressed;

    /// <inheritdoc/>
    protected override void Update()
    {
        Button ??= GetComponent<Button>();
        Plate ??= Button?.TargetGraphic as Image;
        if (Button is null || Plate is null)
        {
            return;
        }

        var sprite = Button.IsHeld && Button.IsHovered && Button.IsInteractable ? Pressed : Normal;
        if (sprite is not null && !ReferenceEquals(Plate.Sprite, sprite))
        {
            Plate.Sprite = sprite;
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (Plate is not null && Normal is not null)
        {
            Plate.Sprite = Normal;
        }
    }
}
