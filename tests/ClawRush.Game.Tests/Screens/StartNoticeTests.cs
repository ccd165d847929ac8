/*
 * Answers the start notice by click, number key, focus and Enter, or Escape, and checks which
 * choice comes out. The constructor builds a notice with three choices in a bare scene and runs
 * one frame, so that the buttons are laid out before they are clicked. Each case plays its steps
 * in order against that one notice.
 */
using ClawRush.TestSupport;
using System.Numerics;
using ClawRush.Engine.Input;
using ClawRush.Engine.UI;
using ClawRush.Game.Screens;
using ClawRush.Game.Shell;
using Xunit;

namespace ClawRush.Game.Tests.Screens;

/// <summary>The notice shown when the start is stopped: every way of answering it gives the choice meant, or none.</summary>
public sealed class StartNoticeTests : IDisposable
{
    private readonly GameTestHost _t = GameTestHost.Create(buildGame: false);
    private readonly StartNotice _notice;

    public StartNoticeTests()
    {
        _notice = ClawRushGame.BuildNotice(_t.Host.Scene, "SAVE UNREADABLE", ["Your save cannot be read right now.", "/some/where/prefs.db"], ["TRY AGAIN", "PLAY WITHOUT SAVING", "QUIT"]);
        _t.Host.Step();
    }

    public void Dispose() => _t.Dispose();

    // Steps: "click N" clicks the N-th button where it is drawn; anything else is a key.
    public static TheoryData<string[], int?> Answers => new()
    {
        { ["click 2"], 1 },
        { ["D3"], 2 },
        { ["Tab", "Enter"], 0 },
        { ["Tab", "Tab", "Enter"], 1 },
        { ["Escape"], null },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Each_way_of_answering_gives_its_choice_and_the_first_answer_stands(string[] steps, int? chosen)
    {
        // A key that is no answer must leave the notice open.
        Tap(Key.Space);
        Assert.False(_notice.Answered);

        foreach (var step in steps)
        {
            if (step.StartsWith("click ", StringComparison.Ordinal))
            {
                // Steps count from 1 and the choices from 0, so "click 2" presses Choices[1].
                Click(_notice.Choices[int.Parse(step[6..]) - 1]);
            }
            else
            {
                Tap(Enum.Parse<Key>(step));
            }
        }

        Assert.True(_notice.Answered);
        // Escape counts as an answer but makes no choice, hence null while Answered is true.
        Assert.Equal(chosen, _notice.Chosen);

        // D1 would pick choice 0, so a changed result shows a later key overriding the first
        // answer.
        Tap(Key.D1);
        Assert.Equal(chosen, _notice.Chosen);
    }

    private void Tap(Key key) => _t.Host.Tap(key);

    private void Click(Button button)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)button.Transform).GetWorldCorners(corners);
        var input = _t.Host.Input;
        input.MovePointer(new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
        input.PressPointer();
        _t.Host.Step();
        input.ReleasePointer();
        _t.Host.Step();
    }
}
