/*
 * Tests the transform hierarchy: world poses derived from parents, reparenting, path lookup,
 * sibling order and change flags. Each test builds a small tree of objects and compares world
 * values within a tolerance, since rotations leave rounding errors.
 */
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Tests.Core;

public sealed class TransformTests : RuntimeFixture
{
    [Fact]
    public void World_pose_follows_the_parent_and_survives_reparenting_with_world_position_stays()
    {
        var parent = new GameObject("p").Transform;
        var child = new GameObject("c").Transform;
        parent.Position = new Vector3(5, 0, 0);
        parent.Rotation = Quaternion.Euler(0, 0, 90);
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(1, 0, 0);

        // The parent's 90 degree turn about Z takes the local (1, 0, 0) to (0, 1, 0), and its
        // position adds (5, 0, 0).
        Assert.True(child.Position.ApproximatelyEquals(new Vector3(5, 1, 0), 1e-5f));
        parent.Position = new Vector3(0, 0, 0);
        Assert.True(child.Position.ApproximatelyEquals(new Vector3(0, 1, 0), 1e-5f));

        child.SetParent(null, true);
        Assert.True(child.Position.ApproximatelyEquals(new Vector3(0, 1, 0), 1e-5f));
        // Detaching with the world pose kept moves the parent's turn into the child's own local
        // rotation.
        Assert.True(child.LocalEulerAngles.ApproximatelyEquals(new Vector3(0, 0, 90), 1e-3f));
    }

    [Fact]
    public void A_zero_quaternion_is_kept_as_stored_but_places_the_object_unrotated()
    {
        var t = new GameObject("z").Transform;
        var zero = new Quaternion(0, 0, 0, 0);
        t.LocalRotation = zero;
        t.LocalPosition = new Vector3(1, 2, 3);
        Assert.True(t.LocalRotation.IsZero);
        // The zero rotation acts as none: (1, 2, 3) plus (1, 0, 0) gives (2, 2, 3), where plain
        // quaternion arithmetic would not give a valid rotation.
        Assert.True(t.TransformPoint(Vector3.Right).ApproximatelyEquals(new Vector3(2, 2, 3), 1e-6f));
        Assert.True(t.Rotation.ApproximatelyEquals(Quaternion.Identity, 1e-6f));
    }

    [Fact]
    public void Find_walks_child_paths_and_sibling_order_is_kept()
    {
        var root = new GameObject("root").Transform;
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var c = new GameObject("c").Transform;
        a.SetParent(root);
        b.SetParent(a);
        c.SetParent(root);
        // Switched off to show that Find also returns inactive objects.
        b.GameObject.SetActive(false);

        Assert.Same(b, root.Find("a/b"));
        Assert.Null(root.Find("a/x"));
        // A bare name is matched against direct children, so a grandchild needs its full path.
        Assert.Null(root.Find("b"));
        c.SetAsFirstSibling();
        Assert.Same(c, root.GetChild(0));
        Assert.Equal(1, a.GetSiblingIndex());
        // b lies below root, so this would close a loop in the hierarchy and is refused.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(b));
    }

    [Fact]
    public void Moving_a_parent_flags_its_descendants_as_changed()
    {
        var root = new GameObject("root").Transform;
        var leaf = new GameObject("leaf").Transform;
        leaf.SetParent(root);
        // Cleared after parenting, so the move below is what sets the flag again.
        leaf.HasChanged = false;
        root.HasChanged = false;
        root.Position = new Vector3(0, 3, 0);
        Assert.True(leaf.HasChanged);
    }
}
