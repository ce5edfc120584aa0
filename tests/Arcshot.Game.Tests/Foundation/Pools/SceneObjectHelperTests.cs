using Arcshot.Engine.Animations;
using Arcshot.Engine.Particles;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation.Pools;

namespace Arcshot.Game.Tests.Foundation.Pools;

public sealed class SceneObjectHelperTests
{
    private readonly Scene _scene = new();

    private SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name, _scene);
        o.SetParent(parent, keepWorld: false);
        return o;
    }

    private static ParticleSystem Particles(SceneObject o)
    {
        var ps = o.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.RateOverTime = 0f;
        return ps;
    }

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
        hidden.SetActive(false);
        return tree;
    }

    [Fact]
    public void PlayFX_and_StopFX_reach_every_active_system_and_animation_and_cleanup_clears_particles()
    {
        var t = Tree();
        t.Root.PlayFX();
        Assert.True(t.RootPs.IsPlaying && t.HandPs.IsPlaying && t.ArmAnim.IsPlaying);
        Assert.False(t.HiddenPs.IsPlaying || t.HiddenAnim.IsPlaying);

        t.RootPs.Emit(4);
        t.HandPs.Emit(3);
        t.Root.StopFX(cleanup: false);
        Assert.False(t.RootPs.IsPlaying || t.HandPs.IsPlaying || t.ArmAnim.IsPlaying);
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
        Assert.Equal(0f, t.ArmAnim.Time);

        t.Root.SpeedFX(2f);
        Assert.Equal(2f, t.ArmAnim.Speed);
        Assert.Equal(2f, t.HandPs.SimulationSpeed);
        Assert.Equal(1f, t.HiddenPs.SimulationSpeed);

        t.ArmAnim.Step(0.25f);
        t.Root.ResetAnimationToStart();
        Assert.False(t.ArmAnim.IsPlaying);
        Assert.Equal(3f, t.ArmAnim.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_missing_object_does_nothing()
    {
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
        Assert.Same(t.HiddenAnim, hidden.FindComponentInChildren<Animation>());
        Assert.False(hidden.TryGetComponentInChildren<Animation>(out _));
        Assert.True(t.Root.TryGetComponentInChildren<Animation>(out var found) && found == t.ArmAnim);

        var all = new List<ParticleSystem>();
        t.Root.FindComponentsInChildren(all);
        Assert.Equal(new[] { t.RootPs, t.HandPs, t.HiddenPs }, all);

        var hand = t.HandPs.Owner;
        Assert.Same(t.ArmAnim, hand.FindComponentInParent<Animation>());
        Assert.Same(t.ArmAnim, hand.GetComponentOnlyInParent<Animation>());
        Assert.Null(t.ArmAnim.Owner.GetComponentOnlyInParent<Animation>());
        Assert.Null(t.Root.GetComponentOnlyInParent(typeof(ParticleSystem)));

        // An inactive ancestor is skipped.
        var underHidden = Child(hidden, "under");
        Assert.Null(underHidden.GetComponentOnlyInParent<Animation>());
    }

    [Fact]
    public void A_required_component_is_added_once_and_kept_in_the_slot()
    {
        var o = new SceneObject("speaker", _scene);
        ParticleSystem? slot = null;
        var first = o.GetRequiredComponent(ref slot);
        Assert.Same(first, slot);
        Assert.Same(first, o.GetRequiredComponent(ref slot));
        Assert.Single(o.GetComponents<ParticleSystem>());

        var elsewhere = new SceneObject("other", _scene).AddComponent<ParticleSystem>();
        ParticleSystem? filled = elsewhere;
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
        Assert.Equal((5, 0, 7), (t.RootPs.SortingOrder, t.HandPs.SortingOrder, t.HiddenPs.SortingOrder));

        t.Root.SetSortingLayerRecursively(fx, 2);
        Assert.Equal((2, 2, 2), (t.RootPs.SortingOrder, t.HandPs.SortingOrder, t.HiddenPs.SortingOrder));

        t.Root.SetLayerRecursively(9);
        Assert.All(new[] { t.Root, t.ArmAnim.Owner, t.HandPs.Owner, t.HiddenPs.Owner }, o => Assert.Equal(9, o.Layer));
    }
}
