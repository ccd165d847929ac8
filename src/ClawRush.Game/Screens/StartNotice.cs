using ClawRush.Engine.Input;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;

namespace ClawRush.Game.Screens;

/// <summary>
/// The one screen shown when the game cannot start as it is: what stops it and the ways on, one button each, also
/// chosen by its number key. The back key answers as closing the window does: no choice.
/// </summary>
public sealed class StartNotice : Component
{
    /// <summary>The buttons, in the order of the choices they stand for.</summary>
    public Button[] Choices = [];

    /// <summary>True once the player chose or went back.</summary>
    public bool Answered { get; private set; }

    /// <summary>The index of the chosen button; null while unanswered or after the back key.</summary>
    public int? Chosen { get; private set; }

    /// <inheritdoc/>
    protected override void Start()
    {
        for (var i = 0; i < Choices.Length; i++)
        {
            var index = i;
            Choices[i].OnClick.AddListener(() => Answer(index));
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        var input = Scene!.Services.Input;
        for (var i = 0; i < Choices.Length && i < 9; i++)
        {
            if (input.WasKeyPressed(Key.D1 + i))
            {
                Answer(i);
            }
        }

        if (input.BackPressed)
        {
            Answered = true;
        }
    }

    private void Answer(int index)
    {
        if (!Answered)
        {
            Answered = true;
            Chosen = index;
        }
    }
}
