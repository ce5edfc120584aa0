/*
 * Checks how Transform turns local poses into world poses and back through rotated, scaled and
 * mirrored parents, and how SetParent moves objects between child lists. Each test builds a small
 * hierarchy in its own Scene and compares results with values worked out by hand. Rotations are in
 * degrees and turn counterclockwise.
 */
using System.Numerics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Engine.Tests.Scenes;

public class TransformTests
{
    /// <summary>
    /// Compares by distance because rotating with floats leaves small rounding errors that exact
    /// equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_goes_through_a_rotated_scaled_parent_and_back()
    {
        var scene = new Scene();
        var parent = new SceneObject("p", scene);
        parent.Transform.LocalPosition = new Vector3(100, 50, 2);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("c", scene);
        child.SetParent(parent, keepWorld: false);
        child.Transform.LocalPosition = new Vector3(10, 0, 1);
        child.Transform.LocalRotation = 30;

        // The local x of 10 is scaled to 20, turned by 90 degrees to (0, 20) and added to (100,
        // 50), giving (100, 70). The z values add up: 2 + 1 = 3.
        Near(new Vector3(100, 70, 3), child.Transform.Position);
        Assert.Equal(120f, child.Transform.Rotation, 3);
        Assert.Equal(new Vector3(2, 2, 1), child.Transform.LossyScale);

        child.Transform.Position = new Vector3(80, 50, 0);
        // The way back: (80, 50, 0) less the parent's position is (-20, 0, -2), turned by -90
        // degrees it is (0, 20, -2), and halving x and y gives (0, 10, -2).
        Near(new Vector3(0, 10, -2), child.Transform.LocalPosition);

        // Moving the parent moves the cached child.
        parent.Transform.LocalPosition = new Vector3(0, 0, 0);
        // The local (0, 10) scales to (0, 20) and turns to (-20, 0), now around the origin. A
        // stale cache would still give (80, 50, 0).
        Near(new Vector3(-20, 0, -2), child.Transform.Position);
    }

    [Fact]
    public void A_mirrored_parent_turns_children_the_other_way()
    {
        var scene = new Scene();
        var parent = new SceneObject("p", scene);
        parent.Transform.LocalScale = new Vector3(-1, 1, 1);
        var child = new SceneObject("c", scene);
        child.SetParent(parent, keepWorld: false);
        child.Transform.LocalPosition = new Vector3(10, 0, 0);
        child.Transform.LocalRotation = 30;
        Near(new Vector3(-10, 0, 0), child.Transform.Position);
        // Flipping x reverses the sense of turning, so a local 30 degrees reads as -30 in the
        // world.
        Assert.Equal(-30f, child.Transform.Rotation, 3);
        Assert.True(child.Transform.IsMirrored);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_when_asked()
    {
        var scene = new Scene();
        var a = new SceneObject("a", scene);
        a.Transform.LocalPosition = new Vector3(5, 5, 0);
        a.Transform.LocalRotation = 45;
        var b = new SceneObject("b", scene);
        b.Transform.LocalPosition = new Vector3(1, 2, 0);
        b.Transform.LocalRotation = 10;
        b.SetParent(a, keepWorld: true);
        Near(new Vector3(1, 2, 0), b.Transform.Position);
        Assert.Equal(10f, b.Transform.Rotation, 3);
        // b is already a child of a, so this call would close a loop in the hierarchy and must be
        // refused.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Childless_objects_keep_their_own_children_once_they_get_some()
    {
        var scene = new Scene();
        var first = new SceneObject("first", scene);
        var second = new SceneObject("second", scene);
        var child = new SceneObject("child", scene);
        child.SetParent(first);
        // Giving first a child must not show up in second: objects without children may not end up
        // sharing one changeable list.
        Assert.Equal(0, second.Transform.ChildCount);
        Assert.Null(second.Transform.Find("child"));
        Assert.Same(child.Transform, first.Transform.Find("child"));

        // Moving the child must also take it out of first's list, or it would be counted under two
        // parents.
        child.SetParent(second);
        Assert.Equal(0, first.Transform.ChildCount);
        Assert.Same(child.Transform, second.Transform.GetChild(0));
        Assert.Equal(0, new SceneObject("fresh", scene).Transform.ChildCount);
    }
}
