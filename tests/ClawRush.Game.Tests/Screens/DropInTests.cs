/*
 * Checks the drop-in animation of a UI view: it starts one canvas height above, falls to y 0 with
 * its x unchanged, can be restarted midway and can be held above by a lift. The simulated clock of
 * the host moves the animation, so each test reads the position right after an advance. The host
 * is created without building the game, because every test makes its own views in the scene.
 */
using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Game.Screens;
using Xunit;

namespace ClawRush.Game.Tests.Screens;

public sealed class DropInTests : IDisposable
{
    private readonly GameTestHost _game = GameTestHost.Create(buildGame: false);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_view_starts_out_of_sight_above_keeps_its_x_and_rests_at_y_0()
    {
        var view = _game.Host.Scene.CreateUIObject("View").Transform;
        view.LocalPosition = new Vector3(40f, 0f, 0f);

        DropIn.Play(view, 0.5f);

        // Play lifts the view at once, before any frame has run, and touches only y.
        Assert.Equal(new Vector3(40f, Camera.CanvasHeight, 0f), view.LocalPosition);
        _game.Host.Advance(0.25);
        Assert.InRange(view.LocalPosition.Y, 1f, Camera.CanvasHeight - 1f);
        // 0.25 + 0.3 s is past the 0.5 s drop, so the exact rest position can be compared.
        _game.Host.Advance(0.3);
        Assert.Equal(new Vector3(40f, 0f, 0f), view.LocalPosition);
    }

    [Fact]
    public void Dropping_again_midway_starts_over_as_a_fresh_drop_does()
    {
        var again = _game.Host.Scene.CreateUIObject("Again").Transform;
        var fresh = _game.Host.Scene.CreateUIObject("Fresh").Transform;
        DropIn.Play(again, 0.5f);
        _game.Host.Advance(0.4);

        // At 0.4 of 0.5 s the first drop is still running. Both views now start together, so an
        // equal y in every frame shows that nothing of the old drop is left.
        DropIn.Play(again, 0.5f);
        DropIn.Play(fresh, 0.5f);
        for (var frame = 0; frame < 40; frame++)
        {
            _game.Host.Step();
            Assert.Equal(fresh.LocalPosition.Y, again.LocalPosition.Y);
        }
    }

    [Fact]
    public void A_lifted_view_stays_out_of_sight_until_it_drops()
    {
        var view = _game.Host.Scene.CreateUIObject("View").Transform;
        DropIn.Play(view, 0.5f);
        _game.Host.Advance(0.25);

        DropIn.Lift(view);
        // Longer than the 0.25 s the drop had left: a drop that went on after the lift would have
        // moved the view.
        _game.Host.Advance(1);

        Assert.Equal(Camera.CanvasHeight, view.LocalPosition.Y);
    }
}
