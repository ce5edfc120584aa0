/*
 * Checks extension helpers on scene objects that control effects, search for components, set
 * layers across a subtree and draw extra posed copies. Tree builds the hierarchy that several
 * tests share, with one inactive branch, because the helpers differ in whether they reach inactive
 * objects. Animations are stepped directly. Only the render test runs frames, reading world
 * positions back from the draw list through Dot and FirstVertices.
 */
using System.Numerics;
using Arcshot.Engine.Animations;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Particles;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation.Pools;

namespace Arcshot.Game.Tests.Foundation.Pools;

public sealed class SceneObjectHelperTests
{
    private readonly Scene _scene = new();

    /// <summary>
    /// The parent is set without keeping the world pose, so the child's local values stay as they
    /// are and its place follows from the parent.
    /// </summary>
    private SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name, _scene);
        o.SetParent(parent, keepWorld: false);
        return o;
    }

    /// <summary>
    /// Starting on its own and steady emission are both off, so playing and particle counts come
    /// from the test's own calls.
    /// </summary>
    private static ParticleSystem Particles(SceneObject o)
    {
        var ps = o.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.RateOverTime = 0f;
        return ps;
    }

    /// <summary>
    /// The clip moves local X linearly from 3 to 9 in one second, so X = 3 identifies its first
    /// frame. It is stopped before being handed over, so that a later play must come from the
    /// helper under test.
    /// </summary>
    private static Animation Clip(SceneObject o)
    {
        var anim = o.AddComponent<Animation>();
        anim.AddClip(new AnimationClip("pulse", WrapMode.Loop,
            new AnimationCurveTrack(AnimatedProperty.PositionX, new Keyframe(0f, 3f), new Keyframe(1f, 9f)) { Linear = true }));
        anim.Stop();
        return anim;
    }

    /// <summary>root (particles) → arm (animation) → hand (particles); root → hidden (inactive: particles, animation).</summary>
    private (SceneObject Root, ParticleSystem RootPs, Animation ArmAnim, ParticleSystem HandPs, ParticleSystem HiddenPs, Animation HiddenAnim) Tree()
    {
        var root = new SceneObject("root", _scene);
        var arm = Child(root, "arm");
        var hand = Child(arm, "hand");
        var hidden = Child(root, "hidden");
        var tree = (root, Particles(root), Clip(arm), Particles(hand), Particles(hidden), Clip(hidden));
        // Deactivated last, after its components were added and set up.
        hidden.SetActive(false);
        return tree;
    }

    [Fact]
    public void PlayFX_and_StopFX_reach_every_active_system_and_animation_and_cleanup_clears_particles()
    {
        var t = Tree();
        t.Root.PlayFX();
        Assert.True(t.RootPs.IsPlaying && t.HandPs.IsPlaying && t.ArmAnim.IsPlaying);
        // Playing skips the inactive branch.
        Assert.False(t.HiddenPs.IsPlaying || t.HiddenAnim.IsPlaying);

        t.RootPs.Emit(4);
        t.HandPs.Emit(3);
        t.Root.StopFX(cleanup: false);
        Assert.False(t.RootPs.IsPlaying || t.HandPs.IsPlaying || t.ArmAnim.IsPlaying);
        // Without cleanup, stopping leaves the living particles in place, and the counts still
        // match what was emitted.
        Assert.Equal((4, 3), (t.RootPs.ParticleCount, t.HandPs.ParticleCount));

        t.Root.PlayFX();
        t.Root.StopFX(cleanup: true);
        Assert.Equal((0, 0), (t.RootPs.ParticleCount, t.HandPs.ParticleCount));
        Assert.False(t.ArmAnim.IsPlaying);
    }

    [Fact]
    public void Stopping_an_inner_object_leaves_its_parent_playing()
    {
        var t = Tree();
        t.Root.PlayFX();
        // The call starts at arm, so it covers arm and hand below it but never climbs to the
        // root's particle system.
        t.ArmAnim.Owner.StopFX(cleanup: true);
        Assert.True(t.RootPs.IsPlaying);
        Assert.False(t.HandPs.IsPlaying || t.ArmAnim.IsPlaying);
    }

    [Fact]
    public void Reset_speed_and_first_frame_helpers()
    {
        var t = Tree();
        t.Root.PlayFX();
        t.ArmAnim.Step(0.5f);
        t.RootPs.Emit(5);

        t.Root.ResetFX();
        Assert.Equal(0, t.RootPs.ParticleCount);
        Assert.True(t.RootPs.IsPlaying && t.ArmAnim.IsPlaying);
        // Reset rewinds the clip from 0.5 s to its start and leaves it playing.
        Assert.Equal(0f, t.ArmAnim.Time);

        t.Root.SpeedFX(2f);
        Assert.Equal(2f, t.ArmAnim.Speed);
        Assert.Equal(2f, t.HandPs.SimulationSpeed);
        // The inactive branch keeps its normal speed.
        Assert.Equal(1f, t.HiddenPs.SimulationSpeed);

        // Moves the clip off its first frame, so that the check below proves the pose was written
        // back and not merely that playback stopped.
        t.ArmAnim.Step(0.25f);
        t.Root.ResetAnimationToStart();
        Assert.False(t.ArmAnim.IsPlaying);
        Assert.Equal(3f, t.ArmAnim.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_missing_object_does_nothing()
    {
        // These are extension methods, so calling them on null is legal and the helper itself must
        // handle it.
        SceneObject? none = null;
        none.PlayFX();
        none.StopFX(true);
        none.ResetFX();
        none.SpeedFX(0f);
        none.ResetAnimationToStart();
        Assert.Null(none.FindComponentInChildren<Animation>());
    }

    [Fact]
    public void Searches_see_inactive_objects_only_where_meant_to()
    {
        var t = Tree();
        var hidden = t.HiddenAnim.Owner;
        Assert.Same(t.ArmAnim, t.Root.FindComponentInChildren<Animation>());
        // The object the search starts from counts even when it is inactive, but the Try form
        // below does not accept it.
        Assert.Same(t.HiddenAnim, hidden.FindComponentInChildren<Animation>());
        Assert.False(hidden.TryGetComponentInChildren<Animation>(out _));
        Assert.True(t.Root.TryGetComponentInChildren<Animation>(out var found) && found == t.ArmAnim);

        var all = new List<ParticleSystem>();
        t.Root.FindComponentsInChildren(all);
        // The list search includes inactive objects and goes depth first: root, then hand under
        // arm, then hidden.
        Assert.Equal(new[] { t.RootPs, t.HandPs, t.HiddenPs }, all);

        var hand = t.HandPs.Owner;
        Assert.Same(t.ArmAnim, hand.FindComponentInParent<Animation>());
        Assert.Same(t.ArmAnim, hand.GetComponentOnlyInParent<Animation>());
        // The search starts above the object itself: arm has an animation, but its only ancestor,
        // root, has none.
        Assert.Null(t.ArmAnim.Owner.GetComponentOnlyInParent<Animation>());
        Assert.Null(t.Root.GetComponentOnlyInParent(typeof(ParticleSystem)));

        // An inactive ancestor is skipped.
        var underHidden = Child(hidden, "under");
        // Hidden does have an animation, but it is inactive, and root above it has none to offer.
        Assert.Null(underHidden.GetComponentOnlyInParent<Animation>());
    }

    [Fact]
    public void A_required_component_is_added_once_and_kept_in_the_slot()
    {
        var o = new SceneObject("speaker", _scene);
        ParticleSystem? slot = null;
        // An empty slot makes the helper find or add the component and store it in the slot
        // through ref.
        var first = o.GetRequiredComponent(ref slot);
        Assert.Same(first, slot);
        Assert.Same(first, o.GetRequiredComponent(ref slot));
        Assert.Single(o.GetComponents<ParticleSystem>());

        var elsewhere = new SceneObject("other", _scene).AddComponent<ParticleSystem>();
        ParticleSystem? filled = elsewhere;
        // A filled slot is returned as it is, even though its component belongs to another object,
        // so a caller must not share one slot between objects.
        Assert.Same(elsewhere, o.GetRequiredComponent(ref filled));
    }

    [Fact]
    public void Layers_and_sorting_layers_cover_the_whole_subtree()
    {
        var t = Tree();
        t.RootPs.SortingOrder = 5;
        t.HiddenPs.SortingOrder = 7;
        var fx = SortingLayers.IndexOf(SortingLayers.FxWeaponFront);

        t.Root.SetSortingLayerRecursively(fx);
        Assert.All(new[] { t.RootPs, t.HandPs, t.HiddenPs }, ps => Assert.Equal(fx, ps.SortingLayer));
        // Without an order argument each renderer keeps its own: 5, the default 0 on hand, and 7.
        // The inactive branch is changed too.
        Assert.Equal((5, 0, 7), (t.RootPs.SortingOrder, t.HandPs.SortingOrder, t.HiddenPs.SortingOrder));

        t.Root.SetSortingLayerRecursively(fx, 2);
        // With an order argument, the previous orders are all overwritten.
        Assert.Equal((2, 2, 2), (t.RootPs.SortingOrder, t.HandPs.SortingOrder, t.HiddenPs.SortingOrder));

        t.Root.SetLayerRecursively(9);
        Assert.All(new[] { t.Root, t.ArmAnim.Owner, t.HandPs.Owner, t.HiddenPs.Owner }, o => Assert.Equal(9, o.Layer));
    }

    /// <summary>
    /// One triangle whose first vertex is (1, 0). Being off the origin, that vertex shows rotation
    /// and scale as well as position.
    /// </summary>
    private static MeshRenderer Dot(SceneObject o)
    {
        var mesh = new Mesh();
        mesh.AddVertex(new Vector2(1f, 0f), Color.White);
        mesh.AddVertex(new Vector2(0f, 0f), Color.White);
        mesh.AddVertex(new Vector2(0f, 1f), Color.White);
        mesh.AddTriangle(0, 1, 2);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        return r;
    }

    /// <summary>Where the first vertex of each mesh item of the renderer lands in the world, in list order.</summary>
    private static List<Vector2> FirstVertices(DrawList list, Renderer renderer)
    {
        var found = new List<Vector2>();
        foreach (var item in list.Items)
        {
            // The bits of Tiebreak above the lowest 20 hold the renderer's creation index, which
            // tells this renderer's items from others in the list.
            if (item.Kind != DrawKind.Mesh || item.Tiebreak >> 20 != renderer.CreationIndex) continue;
            // List vertices are in local space and the item's transform takes them to the world.
            // Rounding removes the small errors of the 90 degree turns.
            var p = Vector2.Transform(list.Vertices[item.VertexStart].Position, item.Transform);
            found.Add(new Vector2(MathF.Round(p.X, 3), MathF.Round(p.Y, 3)));
        }
        return found;
    }

    [Fact]
    public void Render_poses_a_child_offset_under_a_rotated_parent_for_this_frame_only()
    {
        new SceneObject("camera", _scene).AddComponent<Camera>();
        var parent = new SceneObject("parent", _scene);
        parent.Transform.LocalPosition = new Vector3(5f, 5f, 0f);
        parent.Transform.LocalRotation = 90f;
        var child = Child(parent, "child");
        child.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        child.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var dot = Dot(child);
        var list = new DrawList();
        _scene.RunFrame(1 / 60f);

        // The child stands at (5, 15) turned by 90: its vertex (1, 0) is at (5, 17).
        parent.Render(new Vector3(100f, 50f, 0f), 0f);
        RenderSystem.For(_scene).Build(list, 1280, 720);
        // The child sits (0, 10) from its parent, so the extra pose at (100, 50) puts it at (100,
        // 60). Its vertex, doubled by scale and turned by 90, adds (0, 2), giving (100, 62). The
        // object's own draw comes first.
        Assert.Equal([new Vector2(5f, 17f), new Vector2(100f, 62f)], FirstVertices(list, dot));

        // Turned a further 90 and at half the scale: the offset from the root is kept, the vertex turns.
        _scene.RunFrame(1 / 60f);
        parent.Render(new Vector3(100f, 50f, 0f), 90f, new Vector3(0.5f, 0.5f, 1f));
        RenderSystem.For(_scene).Build(list, 1280, 720);
        // The child is still placed at (100, 60). Its turn is now 180 and its scale 2 × 0.5 = 1,
        // so the vertex adds (-1, 0), giving (99, 60).
        Assert.Equal([new Vector2(5f, 17f), new Vector2(99f, 60f)], FirstVertices(list, dot));
        // The extra pose exists only in the draw list, and the child's own transform has not
        // moved.
        Assert.Equal(new Vector3(5f, 15f, 0f), child.Transform.Position with { X = MathF.Round(child.Transform.Position.X, 3) });

        // Nothing asked in the next frame: only the object's own draw.
        _scene.RunFrame(1 / 60f);
        RenderSystem.For(_scene).Build(list, 1280, 720);
        Assert.Equal([new Vector2(5f, 17f)], FirstVertices(list, dot));
    }
}
