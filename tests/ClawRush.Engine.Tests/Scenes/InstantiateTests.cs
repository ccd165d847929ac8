/*
 * Tests Scene.Instantiate, which copies a tree of objects with their components. The templates are
 * made with new SceneObject and so stay outside the scene, while the copy lands in the TestHost's
 * scene and wakes up there. Rig holds one field for each kind of reference the copy has to deal
 * with, and the test compares these with the objects found by path in the copy.
 */
using System.Numerics;
using ClawRush.Engine.Scenes;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Engine.Tests.Scenes;

public sealed class InstantiateTests : IDisposable
{
    private readonly TestHost _t = new TestHost();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void References_inside_the_tree_point_at_the_copy_and_outside_ones_are_kept()
    {
        var outside = _t.Host.Scene.CreateObject("outside");
        var template = new SceneObject("claw");
        var head = new SceneObject("head");
        head.Transform.SetParent(template.Transform);
        head.Transform.LocalPosition = new Vector3(1, -2, 0);
        var tip = new SceneObject("tip");
        tip.Transform.SetParent(head.Transform);
        var rig = template.AddComponent<Rig>();
        rig.Head = head.Transform;
        // An array and a list, holding objects and transforms, so references inside collections
        // have to be redirected as well as plain fields.
        rig.Parts = [head, tip];
        rig.PartList = [tip.Transform];
        rig.Outside = outside;
        rig.Partner = head.AddComponent<Partner>();
        rig.Speed = 7;

        var copy = _t.Host.Scene.Instantiate(template);
        var copyRig = copy.GetComponent<Rig>()!;
        var copyHead = copy.FindChild("head")!;

        Assert.Same(copyHead.Transform, copyRig.Head);
        Assert.Same(copyHead, copyRig.Parts[0]);
        Assert.Same(copy.FindChild("head/tip"), copyRig.Parts[1]);
        Assert.Same(copy.FindChild("head/tip")!.Transform, copyRig.PartList[0]);
        // The list itself must be new too, or adding to the copy's list would change the template.
        Assert.NotSame(rig.PartList, copyRig.PartList);
        Assert.Same(copyHead.GetComponent<Partner>(), copyRig.Partner);
        Assert.Same(outside, copyRig.Outside);
        Assert.Equal(7, copyRig.Speed);
        Assert.Equal(new Vector3(1, -2, 0), copyHead.Transform.LocalPosition);
        Assert.True(copyRig.Awoken);
        // Copying must not wake the template: Awake runs on the copy only.
        Assert.False(rig.Awoken);
        // The template's own references must still point into the template afterwards.
        Assert.Same(rig.Head, head.Transform);
    }

    [Fact]
    public void Copy_keeps_local_layout_under_a_parent_and_inactive_children_stay_inactive()
    {
        var parent = _t.Host.Scene.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var template = new SceneObject("t");
        template.Transform.LocalPosition = new Vector3(1, 1, 0);
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        hidden.Transform.SetParent(template.Transform);

        var copy = _t.Host.Scene.Instantiate(template, parent.Transform);
        // The local position (1, 1, 0) is kept and the parent's (10, 0, 0) added. Keeping the
        // world position would have given (1, 1, 0).
        Assert.Equal(new Vector3(11, 1, 0), copy.Transform.Position);
        Assert.False(copy.FindChild("hidden")!.ActiveSelf);
    }

    /// <summary>
    /// The copy carries these public fields over, except that Awoken is set by the object's own
    /// Awake.
    /// </summary>
    private sealed class Rig : Component
    {
        public Transform? Head;
        public SceneObject[] Parts = [];
        public List<Transform> PartList = [];
        public SceneObject? Outside;
        public Partner? Partner;
        public int Speed;
        public bool Awoken;

        protected internal override void Awake() => Awoken = true;
    }

    private sealed class Partner : Component
    {
    }
}
