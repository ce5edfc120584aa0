/*
 * Covers the helpers for colours and transforms, the lookup of root components by scene name, and
 * the event forwarding of ObserverPhysics. Each test builds its own values, and its own Scene
 * where it needs one, so they share no fields and can run in any order. The inputs are mostly
 * uneven, so that a swapped channel, a mixed-up axis or a forgotten parent scale changes the
 * result.
 */
using System.Numerics;
using System.Reflection;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui.Layout;

namespace Arcshot.Game.Tests.Foundation;

public sealed class SceneAndColourHelperTests
{

    /// <summary>
    /// Has no behaviour; being private to this class, it is found only on objects made here.
    /// </summary>
    private sealed class Marker : Component { }

    [Fact]
    public void Colours_pack_alpha_first_and_print_red_first()
    {
        // Four different bytes, so any swap shows. Packed, alpha 0x78 is the top byte, followed by
        // red, green and blue; the hex text puts alpha last.
        var c = new Color32(0x12, 0x34, 0x56, 0x78);
        Assert.Equal(0x78123456u, c.ToUInt());
        Assert.Equal(c, c.ToUInt().ToColor32());
        // Alpha 255 sets the sign bit, so the signed value is negative, and the constant needs
        // unchecked to fit an int.
        Assert.Equal(unchecked((int)0xFF000000u), new Color32(0, 0, 0, 255).ToInt());
        Assert.Equal("#12345678", c.ToHex());
        // The shift saturates and leaves alpha alone: 250 + 10 stops at 255 instead of wrapping to
        // 4.
        Assert.Equal(new Color32(255, 20, 10, 128), new Color32(250, 10, 0, 128).Shift(10));
        // 0.5 * 255 is 127.5, which has to round up to 128.
        Assert.Equal(new Color32(128, 128, 128, 255), new Color(0.5f, 0.5f, 0.5f, 1f).ToColor32());
        Assert.Equal("#FF0000FF", Color.Red.ToHex());
        // Red 0.9 + 0.25 is capped at 1, and blue -0.5 + 0.25 is raised to 0.
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.5f), new Color(0.9f, 0.25f, -0.5f, 0.5f).Shift(0.25f));
    }

    /// <summary>
    /// Brightness is the mean of the largest and smallest channel. For the last row that is (0.75 +
    /// 0.25) / 2 = 0.5, saturation is 0.5 / 1 = 0.5, and hue is 60 * (0.5 - 0.25) / 0.5 = 30
    /// degrees. Grey has no spread between channels, so hue and saturation are both 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0.5f)]
    [InlineData(0f, 1f, 0f, 120f, 1f, 0.5f)]
    [InlineData(0f, 0f, 1f, 240f, 1f, 0.5f)]
    [InlineData(1f, 0f, 1f, 300f, 1f, 0.5f)]
    [InlineData(0.3f, 0.3f, 0.3f, 0f, 0f, 0.3f)]
    [InlineData(0.75f, 0.5f, 0.25f, 30f, 0.5f, 0.5f)]
    public void Hue_saturation_and_brightness(float r, float g, float b, float hue, float saturation, float brightness)
    {
        var c = new Color(r, g, b);
        Assert.Equal(hue, c.GetHue(), 3);
        Assert.Equal(saturation, c.GetSaturation(), 3);
        Assert.Equal(brightness, c.GetBrightness(), 3);
    }

    [Fact]
    public void Transform_paths_positions_and_world_scale()
    {
        var scene = new Scene();
        var root = new SceneObject("Root", scene);
        var arm = new SceneObject("Arm", scene);
        var hand = new SceneObject("Hand", scene);
        arm.SetParent(root);
        hand.SetParent(arm);
        Assert.Equal("/Root/Arm/Hand", hand.Transform.FullTransformName());
        // An extension method can be called on null, and this one answers with an empty path.
        Assert.Equal("", ((Transform?)null).FullTransformName());

        root.Transform.LocalScale = new Vector3(4f, 1f, 2f);
        // The parents scale by (4, 1, 2), so the local scale has to be (2/4, 2/1, 2/2).
        hand.Transform.SetGlobalScale(new Vector3(2f, 2f, 2f));
        Assert.Equal(new Vector3(0.5f, 2f, 1f), hand.Transform.LocalScale);

        root.Transform.LocalPosition = new Vector3(10f, 0f, 1f);
        // The root sits at x 10 with scale 4, so the local x becomes (3 - 10) / 4 = -1.75.
        hand.Transform.SetGlobalPositionX(3f);
        Assert.Equal(3f, hand.Transform.Position.X, 4);
        hand.Transform.SetLocalPositionZ(-5f);
        Assert.Equal(-5f, hand.Transform.LocalPosition.Z);

        // Gives the reset a rotation to clear. Its argument becomes the local z.
        hand.Transform.LocalRotation = 30f;
        hand.Transform.LocalReset(2f);
        Assert.Equal(new Vector3(0f, 0f, 2f), hand.Transform.LocalPosition);
        Assert.Equal(0f, hand.Transform.LocalRotation);
        Assert.Equal(Vector3.One, hand.Transform.LocalScale);

        // This reset works in world space, so the local values must cancel the root's: x becomes
        // -10 / 4 = -2.5 and the x scale 1 / 4.
        hand.Transform.GlobalReset();
        Assert.Equal(Vector3.Zero, hand.Transform.Position);
        Assert.Equal(Vector3.One, hand.Transform.LossyScale);
    }

    [Fact]
    public void Fill_parent_covers_the_parent_only_for_a_layout_cell()
    {
        var scene = new Scene();
        var panel = new SceneObject("Panel", scene);
        panel.Transform.LocalPosition = new Vector3(40f, -20f, 0f);
        panel.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        panel.Transform.LocalRotation = 15f;
        var cell = new SceneObject("Cell", scene);
        cell.SetParent(panel);
        cell.AddComponent<GUILayoutCell>();
        var plain = new SceneObject("Plain", scene);
        plain.SetParent(panel);
        // Both children start from the same values, so the layout cell component is the only thing
        // that can make their results differ.
        foreach (var child in new[] { cell, plain })
        {
            child.Transform.LocalPosition = new Vector3(7f, 9f, 3f);
            child.Transform.LocalScale = new Vector3(0.5f, 4f, 2f);
            child.Transform.FillParent();
        }

        // Filling clears x and y but keeps the child's own z.
        Assert.Equal(new Vector3(0f, 0f, 3f), cell.Transform.LocalPosition);
        Assert.Equal(Vector3.One, cell.Transform.LocalScale);
        Assert.Equal(panel.Transform.Position.X, cell.Transform.Position.X, 4);
        Assert.Equal(panel.Transform.LossyScale, cell.Transform.LossyScale);
        Assert.Equal(new Vector3(7f, 9f, 3f), plain.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.5f, 4f, 2f), plain.Transform.LocalScale);
    }

    [Fact]
    public void Root_component_is_looked_up_in_the_named_loaded_scene()
    {
        var scene = new Scene();
        new SceneObject("main", scene).AddComponent<Marker>();
        Marker? inactive = null;
        scene.LoadAdditive("Arena", s =>
        {
            var obj = new SceneObject("arena", s);
            inactive = obj.AddComponent<Marker>();
            // The lookup has to find components on inactive root objects too.
            obj.SetActive(false);
        });
        // An unknown scene name gives null, even though both loaded scenes hold a Marker.
        Assert.Null(scene.GetRootComponent<Marker>("Nowhere"));
        Assert.Same(inactive, scene.GetRootComponent<Marker>("Arena"));
        Assert.NotSame(inactive, scene.GetRootComponent<Marker>(Scene.MainSceneName));
    }

    [Fact]
    public void Observer_forwards_contacts_and_trigger_entries()
    {
        var scene = new Scene();
        var obj = new SceneObject("ragdoll", scene);
        var observer = obj.AddComponent<ObserverPhysics>();
        var self = obj.AddComponent<BoxCollider>();
        var other = new SceneObject("wall", scene).AddComponent<BoxCollider>();
        // The wall is the other side of the contact, and its name is what the enter handler
        // records.
        var collision = new Collision(self, other, [], Vector2.Zero);
        var seen = new List<string>();

        // With no handler set, the hook must not throw; through reflection an exception would
        // surface here as a TargetInvocationException.
        Raise(observer, "OnContactBegin", collision); // nothing set: nothing happens
        observer.EventCollisionEnter = c => seen.Add("enter " + c.OtherObject.Name);
        observer.EventCollisionStay = _ => seen.Add("stay");
        observer.EventCollisionExit = _ => seen.Add("exit");
        observer.EventTriggerEnter = c => seen.Add("trigger " + c.Owner.Name);
        Raise(observer, "OnContactBegin", collision);
        Raise(observer, "OnContactStay", collision);
        Raise(observer, "OnContactEnd", collision);
        Raise(observer, "OnOverlapBegin", other);
        // The end of an overlap must add nothing to the list, which the exact comparison below
        // confirms.
        Raise(observer, "OnOverlapEnd", other);
        Assert.Equal(["enter wall", "stay", "exit", "trigger wall"], seen);
    }

    // The physics world calls these hooks after each step; here they are called directly.
    private static void Raise(Component target, string hook, object argument) =>
        typeof(Component).GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(target, [argument]);
}
