/*
 * Checks that a kick moves the main camera briefly in X and Y, brings it back to exactly where it
 * stood, and does nothing under reduced motion. Each test reads the resting position first, kicks
 * the shake on the built scene, steps the host by hand and compares the camera with that position.
 */
using ClawRush.Engine.Graphics;
using ClawRush.Game.Effects;
using ClawRush.Game.Profile;
using Xunit;

namespace ClawRush.Game.Tests.Effects;

public sealed class ScreenShakeTests : IDisposable
{
    private readonly GameTestHost _t = GameTestHost.Create();

    public void Dispose() => _t.Dispose();

    private Camera Camera => Camera.FindMain(_t.Host.Scene)!;

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    public void A_blast_shakes_the_camera_and_leaves_it_exactly_where_it_was_whatever_the_frames(float frame)
    {
        var rest = Camera.Transform.Position;
        ScreenShake.Kick(_t.Host.Scene, ScreenShake.BlastStrength);
        _t.Host.Step(frame);
        var moved = Camera.Transform.Position - rest;
        // The lower bound fails a shake that never moved the camera, which the final comparison
        // alone would let through.
        Assert.InRange(moved.Length(), 1e-4f, ScreenShake.BlastStrength * 1.5f);
        Assert.Equal(0f, moved.Z);

        // A catch in the middle of it does not take the shaken place for the resting one; a frame of 0 s and a stall end it cleanly.
        ScreenShake.Kick(_t.Host.Scene, ScreenShake.CatchStrength);
        _t.Host.Step(0f);
        _t.Host.StepWall(2);
        _t.Host.Step(frame);
        Assert.Equal(rest, Camera.Transform.Position);
    }

    [Fact]
    public void Nothing_shakes_with_reduced_motion()
    {
        RolesManager.Instance.SetReducedMotion(true);
        var rest = Camera.Transform.Position;
        ScreenShake.Kick(_t.Host.Scene, ScreenShake.BlastStrength);
        _t.Host.Step();

        Assert.Equal(rest, Camera.Transform.Position);
        // No component on the camera means that the kick was refused, not that its offset happened
        // to be zero.
        Assert.Null(Camera.SceneObject.GetComponent<ScreenShake>());
    }
}
