/*
 * Checks that the claw template's hand-placed reel agrees with the painted winch art. The axle's
 * pixel position is converted to world units through the frame sprite's scale and compared with
 * the reel's position, so moving either the art or the template alone fails the test.
 */
using System.Numerics;
using ClawRush.ContentGen.Art;
using ClawRush.Engine.Content;
using ClawRush.Engine.Graphics;
using ClawRush.Game.Templates;
using Xunit;

namespace ClawRush.ContentGen.Tests.Art;

public sealed class ClawAxleTests
{
    [Fact]
    public void The_claw_template_puts_the_reel_on_the_painted_axle_and_its_bottom_where_the_chain_leaves()
    {
        var claw = ClawTemplate.Build(new ResourceStore(RepoRoot.Resources(RepoRoot.Find())));
        var frame = claw.Transform.Find("Anchor/WinchFrame")!.SceneObject.GetComponent<SpriteRenderer>()!;
        var reel = claw.Transform.Find("Anchor/WinchReel")!.SceneObject.GetComponent<SpriteRenderer>()!;
        var frameSprite = frame.Sprite!;
        var size = frameSprite.WorldSize;

        // The axle in world units from the frame's centre (pixels run down, world y up).
        var axle = new Vector3(
            (ClawArt.Axle.X / frameSprite.PixelsPerUnit) - (size.X / 2f),
            (size.Y / 2f) - (ClawArt.Axle.Y / frameSprite.PixelsPerUnit),
            0f);
        // Frame and reel both hang under Anchor, so their local positions can be compared
        // directly.
        var expected = frame.Transform.LocalPosition + axle;

        Assert.Equal(expected.X, reel.Transform.LocalPosition.X, 0.001f);
        Assert.Equal(expected.Y, reel.Transform.LocalPosition.Y, 0.001f);
        // The reel's lower edge must sit at height zero of Anchor.
        Assert.Equal(0f, reel.Transform.LocalPosition.Y - (reel.Sprite!.WorldSize.Y / 2f), 0.001f);
    }
}
