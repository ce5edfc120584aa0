/*
 * Checks the props and helper components that finishers use: ground effects, a crab, a crate wall,
 * falling body parts, ragdoll stop bones and leg cuffs. Most tests build a bare scene object, add
 * what the component depends on, then the component itself, and run the host's duel for a moment
 * so that it can start. The tests that need a real fighter call StartMatch first, because the
 * host's Victim and Director read the level it creates. Small JSON rigs stand in for real
 * skeletons, and their bone names and durations are what the assertions count on.
 */
using System.Numerics;
using Arcshot.Engine.Particles;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;

namespace Arcshot.Game.Tests.Fatalities;

[Collection("GameStatics")]
public sealed class FinisherPropsTests : IDisposable
{
    /// <summary>
    /// The "attack" animation lasts 0.6 seconds, which sets the time window in the crab test. The
    /// rig has no "body" bone, which the last stop-bones test relies on.
    /// </summary>
    private const string CrabRig = """
    { "name": "crab", "bones": [ { "name": "root" }, { "name": "claw", "parent": "root", "length": 20 } ],
      "animations": {
        "default": { "duration": 1, "bones": { "claw": { "rotate": [ { "time": 0, "angle": 0 } ] } } },
        "attack": { "duration": 0.6, "bones": { "claw": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.6, "angle": 60 } ] } } }
      } }
    """;

    /// <summary>
    /// The first link is turned by -90, so the chain hangs straight down: six links of 12 reach 72
    /// below the root.
    /// </summary>
    private const string ChainRig = """
    { "name": "chain", "bones": [ { "name": "root" },
      { "name": "chain_link_1", "parent": "root", "length": 12, "rotation": -90 },
      { "name": "chain_link_2", "parent": "chain_link_1", "length": 12, "x": 12 },
      { "name": "chain_link_3", "parent": "chain_link_2", "length": 12, "x": 12 },
      { "name": "chain_link_4", "parent": "chain_link_3", "length": 12, "x": 12 },
      { "name": "chain_link_5", "parent": "chain_link_4", "length": 12, "x": 12 },
      { "name": "chain_link_6", "parent": "chain_link_5", "length": 12, "x": 12 } ] }
    """;

    /// <summary>
    /// "weapon_tip" sits below "weapon", so a ragdoll that stops at "weapon" leaves the tip out
    /// too, without naming it.
    /// </summary>
    private const string HolderRig = """
    { "name": "holder", "bones": [ { "name": "root" },
      { "name": "body", "parent": "root", "length": 50, "rotation": 90 },
      { "name": "head", "parent": "body", "length": 30, "x": 50 },
      { "name": "hair", "parent": "head", "length": 10, "x": 30 },
      { "name": "arm_l", "parent": "body", "length": 20, "x": 45 },
      { "name": "forearm_l", "parent": "arm_l", "length": 20, "x": 20 },
      { "name": "hand_l", "parent": "forearm_l", "length": 8, "x": 20 },
      { "name": "weapon", "parent": "hand_l", "length": 30, "x": 8 },
      { "name": "weapon_tip", "parent": "weapon", "length": 5, "x": 30 } ] }
    """;

    private readonly FinisherHost host = new();

    public void Dispose() => host.Dispose();

    private Scene Scene => host.Duel.Host.Scene;

    /// <summary>
    /// The skeleton is initialized before the object is returned, so components added later find
    /// its bones and animations ready.
    /// </summary>
    private SceneObject Skeleton(string name, string json)
    {
        var obj = new SceneObject(name, Scene);
        obj.AddComponent<SkeletonAnimation>().Initialize(SkeletonJson.Read(json, name + ".json"));
        return obj;
    }

    /// <summary>
    /// A static body holds the box in place under gravity. The rotation is in degrees.
    /// </summary>
    private SceneObject StaticBox(Vector3 position, Vector2 size, float rotation = 0f)
    {
        var obj = new SceneObject("Box", Scene);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        obj.AddComponent<RigidBody>().BodyType = RigidBodyType.Static;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    /// <summary>
    /// The length is signed, left minus right: 150 - (-150) = 300, and swapped markers give -300.
    /// </summary>
    [Theory]
    [InlineData(150f, -150f, 300f)]
    [InlineData(-150f, 150f, -300f)]
    public void GroundEffect_Length_RunsFromTheRightMarkerToTheLeftOne(float left, float right, float expected)
    {
        var effect = new SceneObject("Effect", Scene).AddComponent<GroundEffect>();
        effect.effectLeftEnd = Marker(effect, left);
        effect.effectRightEnd = Marker(effect, right);
        Assert.Equal(expected, effect.EffectLength, 0.001f);
    }

    /// <summary>
    /// The local position is set after parenting, so x is measured from the parent.
    /// </summary>
    private Transform Marker(Component parent, float x)
    {
        var marker = new SceneObject("Marker", Scene);
        marker.SetParent(parent.Owner, keepWorld: false);
        marker.Transform.LocalPosition = new Vector3(x, 0, 0);
        return marker.Transform;
    }

    [Fact]
    public void GroundEffect_TouchingATurnedSurface_SwitchesItsTriggerOff_AndTurnsItsParticles()
    {
        var obj = new SceneObject("Effect", Scene);
        obj.Transform.Position = new Vector3(0, 3000, 0);
        // Without gravity the effect stays where it overlaps the turned box.
        obj.AddComponent<RigidBody>().UseGravity = false;
        var trigger = obj.AddComponent<BoxCollider>();
        trigger.Size = new Vector2(100, 20);
        trigger.IsTrigger = true;
        var child = new SceneObject("Frost", Scene);
        child.SetParent(obj, keepWorld: false);
        var particles = child.AddComponent<ParticleSystem>();
        // Kept from starting by itself, so that IsPlaying at the end proves that the touch started
        // it.
        particles.PlayOnAwake = false;
        obj.AddComponent<GroundEffect>();
        StaticBox(new Vector3(0, 3000, 0), new Vector2(300, 20), 30f);
        host.Duel.Run(0.06f);

        Assert.False(trigger.Enabled);
        // The surface's 30 degrees become -30 in radians, about -0.524. Equal minimum and maximum
        // mean one fixed angle with no random spread.
        Assert.Equal(-MathF.PI / 6f, particles.StartRotation.Min, 0.001f);
        Assert.Equal(particles.StartRotation.Min, particles.StartRotation.Max);
        Assert.True(particles.IsPlaying);
    }

    [Fact]
    public void Crab_ReportsTheHeadAfterOnePlayOfItsGrab()
    {
        var obj = Skeleton("Crab", CrabRig);
        var crab = obj.AddComponent<Crab>();
        var touches = new List<float>();
        crab.OnHeadTouched += () => touches.Add(host.Duel.Time);
        // A short run lets the crab start its grab before the clock is read, so the measured time
        // may differ slightly from 0.6.
        host.Duel.Run(0.02f);
        var start = host.Duel.Time;
        var entry = obj.GetComponent<SkeletonAnimation>()!.AnimationState!.GetCurrent(0)!;
        Assert.Equal("attack", entry.Animation.Name);
        Assert.False(entry.Loop);
        Assert.Same(crab.AnimationCrabGrab, entry.Animation);
        Assert.Equal("default", crab.AnimationCrabDefault!.Name);

        // One and a half seconds would fit two plays of the grab, so a single report shows that it
        // is not repeated.
        host.Duel.Run(1.5f);
        var touched = Assert.Single(touches);
        Assert.InRange(touched - start, 0.56f, 0.64f);
    }

    [Fact]
    public void CrateWall_IsPushedAtItsForcePoint()
    {
        var obj = new SceneObject("Wall", Scene);
        obj.Transform.Position = new Vector3(0, 3000, 0);
        var body = obj.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Mass = 2f;
        obj.AddComponent<BoxCollider>().Size = new Vector2(10, 60);
        var wall = obj.AddComponent<CrateWall>();
        wall.forceToAdd = new Vector2(100, 0);
        wall.forcePoint = Marker(wall, 0f);
        // Raises the push point 20 above the centre, so the force also turns the wall.
        wall.forcePoint.LocalPosition = new Vector3(0, 20, 0);
        host.Duel.Run(0.02f);

        wall.AddForce();
        // The force acts as an impulse: 100 / 2 = 50. Pushing right above the centre gives a
        // torque of -20 * 100, hence the negative, clockwise spin.
        Assert.Equal(50f, body.Velocity.X, 1f);
        Assert.True(body.AngularVelocity < 0f);
    }

    [Fact]
    public void BoneEffect_ReportsOnlyTheFirstGroundTouch_AndStopsItsFlyingEffect()
    {
        var reports = new List<SceneObject>();
        // The event is static, so the list would receive reports from both falling parts.
        BoneEffectClass.OnCollided += reports.Add;
        var ground = StaticBox(new Vector3(0, 2800, 0), new Vector2(800, 40));
        ground.AddComponent<Ground>();
        // This box has no Ground component. The part at -300 lands on it and must report nothing.
        StaticBox(new Vector3(-300, 2950, 0), new Vector2(100, 20));

        SceneObject Part(float x)
        {
            var part = new SceneObject("shin_l", Scene);
            part.Transform.Position = new Vector3(x, 3000, 0);
            part.AddComponent<RigidBody>();
            part.AddComponent<CircleCollider>().Radius = 10f;
            return part;
        }

        var onPlain = Part(-300).AddComponent<BoneEffectClass>();
        var part = Part(200);
        var effect = new SceneObject("Flying", Scene);
        var flying = effect.AddComponent<ParticleSystem>();
        flying.Play();
        var bone = part.AddComponent<BoneEffectClass>();
        bone.SetFlyingEffect(effect);
        // Leaves the part time to rest on the ground, where further contacts must not add a second
        // report.
        host.Duel.Run(1.5f);

        Assert.Equal([part], reports);
        Assert.True(bone.IsGroundCollided);
        Assert.False(onPlain.IsGroundCollided);
        Assert.False(flying.IsPlaying);
    }

    [Fact]
    public void StopBones_KeepTheRagdollToTheBodyHeadAndLimbs()
    {
        var obj = Skeleton("Holder", HolderRig);
        var ragdoll = obj.AddComponent<SkeletonRagdoll>();
        ragdoll.startBoneName = "body";
        var stops = obj.AddComponent<StopBonesClass>();

        // No frame has run yet: adding the component is enough to fill both its own list and the
        // ragdoll's. That has to happen before Apply, which builds bodies from "body" downwards
        // and leaves out the stopped branches.
        Assert.Equal(["hair", "weapon"], stops.StopBones.OrderBy(n => n, StringComparer.Ordinal));
        Assert.Equal(stops.StopBones, ragdoll.stopBoneNames);
        ragdoll.Apply();
        Assert.Equal(["arm_l", "body", "forearm_l", "hand_l", "head"], ragdoll.Bones.Select(b => b.Data.Name).OrderBy(n => n, StringComparer.Ordinal));
    }

    [Fact]
    public void StopBones_OfAFighter_LeaveHeldThingsAndFeetOutOfItsRagdoll()
    {
        host.StartMatch();
        var ragdoll = host.Victim.ragdoll!;
        // On a real fighter the stops are the feet, the weapon anchors and the brutality ball,
        // which leaves twelve bones with bodies.
        Assert.Equal(["ball_brutality", "foot_l", "foot_r", "weapon_anchor", "weapon_anchor_bow"], ragdoll.stopBones.OrderBy(n => n, StringComparer.Ordinal));
        Assert.Equal(12, ragdoll.UtilityBones.Count);
    }

    /// <summary>
    /// With no "body" bone to start from, both lists stay empty instead of naming the crab's own
    /// bones.
    /// </summary>
    [Fact]
    public void StopBones_ASkeletonWithoutABody_StopsNothing()
    {
        var obj = Skeleton("Crab", CrabRig);
        var ragdoll = obj.AddComponent<SkeletonRagdoll>();
        Assert.Empty(obj.AddComponent<StopBonesClass>().StopBones);
        Assert.Empty(ragdoll.stopBoneNames);
    }

    [Fact]
    public void Legcuffs_HangFromTheLeg_ThenFallApartWhenFreed()
    {
        host.StartMatch();
        var leg = host.Director.GetUtilityBone("shin_l")!;
        var hanger = new SceneObject("Hanger", Scene);
        // The hanger is 80 above the shin and kinematic, so it holds still while the 72 long chain
        // reaches almost down to the leg.
        hanger.Transform.Position = leg.Transform.Position + new Vector3(0, 80, 0);
        var hangerBody = hanger.AddComponent<RigidBody>();
        hangerBody.BodyType = RigidBodyType.Kinematic;
        var obj = Skeleton("Legcuffs", ChainRig);
        obj.Transform.Position = hanger.Transform.Position;
        var ragdoll = obj.AddComponent<SkeletonRagdoll>();
        ragdoll.startBoneName = "chain_link_1";
        var cuffs = obj.AddComponent<Legcuffs>();
        cuffs.LegcuffsRigidBody = hangerBody;
        cuffs.ConnectedLeg = leg;

        // The cuffs wait before applying the ragdoll: not yet after 0.06 seconds, but done by
        // 0.16.
        host.Duel.Run(0.06f);
        Assert.False(ragdoll.IsApplied);
        host.Duel.Run(0.1f);
        Assert.True(ragdoll.IsApplied);
        var root = ragdoll.RootRigidBody!;
        Assert.Same(hangerBody, root.Owner.GetComponent<CharacterJoint>()!.ConnectedBody);
        foreach (var body in ragdoll.RigidBodies)
        {
            // CharacterJoint is itself a HingeJoint, so it has to be excluded. Plain hinges
            // already destroyed may still be listed and are skipped.
            Assert.DoesNotContain(body.Owner.GetComponents<HingeJoint>(), j => j is not CharacterJoint && !j.IsDestroyed);
            Assert.NotNull(body.Owner.GetComponent<CharacterJoint>());
        }
        // The last link is pinned to the leg: as a kinematic child it follows the leg's transform,
        // while the lighter links above it swing.
        var fixedLink = cuffs.ConnectedBone!;
        Assert.Equal("chain_link_6", fixedLink.Owner.Name);
        Assert.True(fixedLink.IsKinematic);
        Assert.Equal(100f, fixedLink.Mass);
        Assert.Same(leg.Transform, fixedLink.Transform.Parent);
        Assert.All(ragdoll.RigidBodies.Where(b => b != fixedLink), b => Assert.Equal(10f, b.Mass));

        cuffs.freeBone();
        // The freed state is checked after a few steps, not straight after the call.
        host.Duel.Run(0.04f);
        Assert.False(fixedLink.IsKinematic);
        Assert.NotSame(leg.Transform, fixedLink.Transform.Parent);
        Assert.All(ragdoll.RigidBodies, b =>
        {
            Assert.Null(b.Owner.GetComponent<CharacterJoint>());
            Assert.Equal(RigidBodyConstraints.PlaneOnly, b.Constraints);
        });
    }
}
