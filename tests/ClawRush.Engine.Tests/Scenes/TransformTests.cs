/*
 * Checks the transform arithmetic of scene objects: world against local values, reparenting,
 * rotation about a point and Euler angles. The objects are created without a scene or host, so
 * nothing here depends on frames. Positions are compared by distance with a small tolerance, since
 * rotations leave float rounding behind.
 */
using System.Numerics;
using ClawRush.Engine.Scenes;
using Xunit;

namespace ClawRush.Engine.Tests.Scenes;

public sealed class TransformTests
{
    private const float Eps = 1e-4f;

    [Fact]
    public void World_and_local_positions_follow_parent_scale_and_rotation()
    {
        var parent = new SceneObject("p").Transform;
        parent.LocalPosition = new Vector3(2, 3, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = new SceneObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(1, 0, 0);

        // Scale comes first, then rotation, then the parent's position: (1,0,0) is scaled to
        // (2,0,0), turned 90 degrees to (0,2,0) and moved by (2,3,0) to (2,5,0).
        AssertNear(new Vector3(2, 5, 0), child.Position);
        // Setting the world position runs the same chain backwards: minus the parent gives
        // (-2,0,0), turned back (0,2,0), halved (0,1,0).
        child.Position = new Vector3(0, 3, 0);
        AssertNear(new Vector3(0, 1, 0), child.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_world_position_by_default()
    {
        var a = new SceneObject("a").Transform;
        a.LocalPosition = new Vector3(5, 0, 0);
        var c = new SceneObject("c").Transform;
        c.LocalPosition = new Vector3(1, 1, 0);
        c.SetParent(a);
        AssertNear(new Vector3(1, 1, 0), c.Position);
        // The local position absorbs the parent's offset: 1 - 5 = -4.
        AssertNear(new Vector3(-4, 1, 0), c.LocalPosition);
    }

    [Fact]
    public void Rotate_around_a_point_swings_position_and_turns_orientation()
    {
        // A pendulum head hanging 2 units below an anchor, swung 90 degrees about the axis out of the screen.
        var head = new SceneObject("head").Transform;
        head.Position = new Vector3(0.408f, 1.64f, 0);
        head.RotateAround(new Vector3(0.408f, 3.64f, 0), new Vector3(0, 0, 1), 90f);
        // The offset from the anchor, (0,-2,0), turns into (2,0,0), so the head ends level with
        // the anchor and two units to its right.
        AssertNear(new Vector3(2.408f, 3.64f, 0), head.Position);
        Assert.Equal(90f, head.LocalEulerAngles.Z, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 30f)]
    [InlineData(0f, 180f, 0f)]
    [InlineData(20f, 40f, 60f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var t = new SceneObject("t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        var again = new SceneObject("u").Transform;
        again.LocalEulerAngles = t.LocalEulerAngles;
        var p = new Vector3(1, 2, 3);
        // Different angle triples can describe one rotation, for example (0,180,0) and
        // (180,0,180), so the test compares where a point lands and not the angles. The point's
        // three unequal coordinates make a swapped or mirrored axis show.
        AssertNear(Vector3.Transform(p, t.LocalRotation), Vector3.Transform(p, again.LocalRotation));
    }

    [Fact]
    public void Half_turn_about_the_vertical_axis_mirrors_x()
    {
        var t = new SceneObject("t").Transform;
        t.LocalEulerAngles = new Vector3(0, 180, 0);
        // Z is cleared in the result, so only X and Y are checked here.
        AssertNear(new Vector3(-1, 1, 0), t.TransformPoint(new Vector3(1, 1, 0)) with { Z = 0 });
    }

    [Fact]
    public void Cannot_parent_under_own_descendant()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        b.SetParent(a);
        // Accepting this would close a loop, a under b under a, and a walk up the parents would
        // not end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Eps, $"expected {expected}, got {actual}");
}
