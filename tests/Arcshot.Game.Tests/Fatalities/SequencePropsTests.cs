/*
 * Tests the props on their own, mostly without the finisher that would drive them. Each test
 * starts a match, because the props are placed in its scene, then builds a prop from its template
 * and either steps the duel or calls the prop's methods directly. Props under direct test are put
 * 3000 units up, away from the fighters and the floor. Some events are static, and the shared
 * collection keeps these tests from running in parallel with others that use the same statics.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Fatalities;

/// <summary>The props that finishers drive: crate, log, shark, bullet, tentacle, moon and the dancing pair.</summary>
[Collection("GameStatics")]
public sealed class SequencePropsTests : IDisposable
{
    private readonly FinisherHost host = new();

    public void Dispose() => host.Dispose();

    private Scene Scene => host.Duel.Host.Scene;

    /// <summary>
    /// Builds the prop from its template under fatalities/props and only then moves it into place.
    /// </summary>
    private SceneObject Prop(string name, Vector3 at)
    {
        var obj = TemplateInstantiator.Instantiate(Scene, ContentLibrary.Current!.FindTemplate("fatalities/props/" + name)!, null);
        obj.Transform.Position = at;
        return obj;
    }

    /// <summary>
    /// A static slab 3000 wide and 40 high. Its top lies 20 above the given point, so a caller
    /// passes a height 20 below the level where things should land.
    /// </summary>
    private Collider Floor(Vector3 at)
    {
        var obj = new SceneObject("Floor", Scene) { Layer = Layers.Default };
        obj.Transform.Position = at;
        obj.AddComponent<RigidBody>().BodyType = RigidBodyType.Static;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector2(3000f, 40f);
        return box;
    }

    [Fact]
    public void LootCrate_BreaksOpenAtItsFirstGroundContact_AndASecondDoesNothing()
    {
        host.StartMatch();
        var grounds = 0;
        var characters = 0;
        LootCrate.OnGroundCollision += () => grounds++;
        // The crate drops through the beaten fighter's head, lands on the body, and the body gives way.
        LootCrate.OnCharacterCollision += () => { characters++; host.Victim.ApplyCharacterRagdoll(false); };
        var head = host.Victim.HeadCollider!.Bounds.Center;
        // The crate starts 400 above the head and in line with it, so it meets the fighter before
        // the floor.
        var crate = Prop("LootCrate", new Vector3(head.X, head.Y + 400f, 0f)).GetComponent<LootCrate>()!;
        var floor = Floor(new Vector3(head.X, host.Victim.Transform.Position.Y - 20f, 0f));
        Assert.True(host.Duel.RunUntil(() => crate.WasGroundCollision, 4f));

        Assert.Equal(1, characters);
        Assert.Equal(Layers.CharacterGuts, crate.Owner.Layer);
        Assert.Equal(1, grounds);
        Assert.False(crate.fullCrate!.ActiveSelf);
        Assert.True(crate.cratePartsContainer!.ActiveSelf);
        Assert.Null(crate.GetComponent<RigidBody>());
        Assert.Equal(3, crate.SpawnedWeapons.Count);
        // The names are sorted first, so the order in which the guns were thrown does not matter.
        Assert.Equal(["Blaster", "RayGun", "Shotgun"], crate.SpawnedWeapons.Select(g => g.SpriteName).Order());
        // Each gun takes one look and one push out of the lists, so three guns leave both empty.
        Assert.Empty(crate.weaponInfos);
        Assert.Empty(crate.availableForces);
        Assert.Equal("balloon release", "balloon " + crate.balloonAnimation!.AnimationState!.GetCurrent(0)!.Animation.Name);

        // A second contact is made by hand with the same floor; neither the ground event nor the
        // guns may come again.
        crate.CollisionEvents_OnCollisionEnter(new Collision(floor, floor, [], Vector2.Zero));
        host.Duel.Run(0.1f);
        Assert.Equal(1, grounds);
        Assert.Equal(3, crate.SpawnedWeapons.Count);
    }

    /// <summary>
    /// The result is the smallest of the three numbers. With 3 guns wanted, 1 look and 3 pushes,
    /// one gun is thrown, and 0 looks and 2 pushes remain. An empty list gives no guns and no
    /// failure.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3, 3)]
    [InlineData(3, 1, 3, 1)]
    [InlineData(3, 3, 2, 2)]
    [InlineData(2, 3, 3, 2)]
    [InlineData(3, 0, 3, 0)]
    public void LootCrate_ThrowsOnlyAsManyGunsAsBothListsHold(int toSpawn, int looks, int pushes, int expected)
    {
        host.StartMatch();
        var crate = Prop("LootCrate", new Vector3(0f, 3000f, 0f)).GetComponent<LootCrate>()!;
        crate.weaponsToSpawn = toSpawn;
        crate.weaponInfos = crate.weaponInfos.Take(looks).ToList();
        crate.availableForces = crate.availableForces.Take(pushes).ToList();
        // Called directly, so the crate opens in mid-air and no real contact can add to the count.
        crate.CollideWithGround();
        Assert.Equal(expected, crate.SpawnedWeapons.Count);
        Assert.Equal(looks - expected, crate.weaponInfos.Count);
        Assert.Equal(pushes - expected, crate.availableForces.Count);
    }

    [Fact]
    public void Lumber_AtItsEffectEvent_SetsTheBeaversCheering_AndReportsTheContactOnce()
    {
        host.StartMatch();
        var lumber = Prop("Lumber", new Vector3(0f, 3000f, 0f)).GetComponent<Lumber>()!;
        var contacts = new List<float>();
        lumber.OnContacted += () => contacts.Add(host.Duel.Time);
        var start = host.Duel.Time;
        host.Duel.Run(1.6f);

        // Single proves that the contact is reported once in the whole 1.6 s; the range places it
        // about half a second after the start.
        Assert.InRange(Assert.Single(contacts) - start, 0.45f, 0.6f);
        foreach (var beaver in lumber.beaverAnimations)
        {
            var entry = beaver.AnimationState!.GetCurrent(0)!;
            Assert.Equal(Lumber.BEAVER_RESULT_ANIMATION_NAME, entry.Animation.Name);
            Assert.True(entry.Loop);
        }
    }

    [Fact]
    public void BigShark_TellsOfTheContactAndThenTheBite()
    {
        host.StartMatch();
        var shark = Prop("BigShark", new Vector3(0f, 3000f, 0f)).GetComponent<BigShark>()!;
        var events = new List<string>();
        shark.OnContacted += () => events.Add("contact");
        shark.OnBiten += () => events.Add("bite");
        host.Duel.Run(2f);
        // The shark snaps once on the way up and bites again as it turns back down.
        Assert.Equal(["contact", "bite", "bite"], events);
        Assert.Contains(BigShark.JumpSound, host.Played);
        Assert.NotNull(shark.JawBoneTransform);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SpaceShipBullet_SticksInTheBody_AFatalShotReports_AnotherPushesAndBleeds(bool fatal)
    {
        host.StartMatch();
        var victim = host.Victim;
        victim.ApplyCharacterRagdoll(false);
        // Gravity is off and all bodies are stopped, so that the root's speed at the end comes
        // from the bullet's push and not from a fall.
        victim.ragdoll!.IsGravityOn = false;
        host.Duel.Run(0.1f);
        foreach (var body in victim.ragdoll.RigidbodyArray) body.Velocity = Vector2.Zero;
        // Picks a bone that has no mask of its own.
        var bone = victim.ragdoll!.UtilityBones.First(u => victim.masksManager?.GetMask(u.BoneName) is null);
        var reports = 0;
        SpaceShipBullet.OnFatalShot += () => reports++;
        var bullet = Prop("SpaceShipBullet", Vector3.Zero).GetComponent<SpaceShipBullet>()!;
        var begin = new SceneObject("Begin", Scene).Transform;
        // The path runs from 400 left of the bone to its centre and takes 0.2 s.
        begin.Position = new Vector3(bone.Collider!.Bounds.Center, 0f) + new Vector3(-400f, 0f, 0f);
        var end = new SceneObject("End", Scene).Transform;
        end.Position = new Vector3(bone.Collider.Bounds.Center, 0f);
        var root = victim.ragdoll.RootRigidbody!;

        bullet.ShotBullet(begin, end, 0.2f, fatal);
        // The bullet switches its collider off when it sticks, which serves here as the sign of
        // the hit. From then on it must hang under one of the ragdoll's bodies, with its tween
        // stopped.
        Assert.True(host.Duel.RunUntil(() => !bullet.bulletCollider!.Enabled, 1f));
        var stuckIn = bullet.Transform.Parent!;
        Assert.Contains(victim.ragdoll.RigidbodyArray, b => ReferenceEquals(b.Transform, stuckIn));
        Assert.False(bullet.tweener!.Enabled);
        Assert.Equal(fatal ? 1 : 0, reports);
        var bled = stuckIn.Owner.GetComponentsInChildren<Arcshot.Engine.Particles.ParticleSystem>(true).Count > 0;
        Assert.Equal(!fatal, bled);
        host.Duel.Run(0.04f);
        // Only a shot that is not fatal drives the body down, faster than 100; after a fatal one
        // the root must not move so.
        Assert.Equal(!fatal, root.Velocity.Y < -100f);
    }

    /// <summary>
    /// A set length of 0 means that the tentacle measures itself along its controls, 240 here; any
    /// other value, such as 500, is taken as it is.
    /// </summary>
    [Theory]
    [InlineData(0f, 240f)]
    [InlineData(500f, 500f)]
    public void Tentacle_MeasuresItsLengthAlongTheControls_UnlessTheTemplateSetsOne(float set, float expected)
    {
        host.StartMatch();
        var tentacle = Prop("Tentacle", new Vector3(0f, 3000f, 0f)).GetComponent<Tentacle>()!;
        tentacle.tentacleLength = set;
        Assert.Equal(expected, tentacle.TentacleLength, 0.01f);
        // Once known, the length stays, wherever the controls go.
        tentacle.Controls[^1].Transform.LocalPosition += new Vector3(0f, 100f, 0f);
        Assert.Equal(expected, tentacle.TentacleLength, 0.01f);
        // The controls lie 40 apart, so control 1 is at 40 and control 3 at 120, whatever total
        // length is set. Indexes outside the list, 7 and -1, give 0 and do not throw.
        Assert.Equal([0f, 40f, 120f, 0f, 0f], new[] { 0, 1, 3, 7, -1 }.Select(i => MathF.Round(tentacle.ControlLength(i), 2)));
        Assert.NotNull(tentacle.JointRoot!.GetComponent<RigidBody>() is { IsKinematic: true, Mass: Tentacle.JointRootMass } ? tentacle : null);
    }

    /// <summary>
    /// At a speed of 1e6 one step of 0.02 s would carry the moon 20000 units, far past the band, so
    /// the height has to be limited within the same step.
    /// </summary>
    [Theory]
    [InlineData(0f, 1e6f)]
    [InlineData(0f, -1e6f)]
    [InlineData(1e5f, 1e5f)]
    [InlineData(-2e5f, -3e5f)]
    public void Moon_StaysInTheBandAroundTheFloor_HoweverFastItMoves(float vx, float vy)
    {
        host.StartMatch();
        var moon = Prop("Moon", new Vector3(0f, 100f, 0f)).GetComponent<Moon>()!;
        moon.Velocity = new Vector3(vx, vy, 0f);
        for (var i = 0; i < 5; i++)
        {
            moon.UpdateMoon(0.02f, 1f);
            var x = moon.Transform.Position.X;
            // The band follows the floor under the moon's present X, so it is read again after
            // each step; without a location the floor counts as 0.
            var floor = host.Level.Location?.GetPositionOnFloor(x).Y ?? 0f;
            Assert.InRange(moon.Transform.Position.Y, floor - moon.minPositionY - 0.01f, floor + moon.maxPositionY + 0.01f);
        }
        // Sideways movement is not limited: five steps of 0.02 s make 0.1 s, so 1e5 gives 10000.
        Assert.Equal(vx * 0.1f, moon.Transform.Position.X, 1f);
    }

    [Fact]
    public void MusicColumnAndDancer_PlayTheirDanceInALoop_AndTheDancerPosesAtOnce()
    {
        host.StartMatch();
        var column = Prop("MusicColumn", new Vector3(0f, 3000f, 0f)).GetComponent<MusicColumn>()!;
        var dancer = Prop("TwerkingWoman", new Vector3(400f, 3000f, 0f)).GetComponent<TwerkingWoman>()!;
        host.Duel.Run(0.1f);
        column.ApplyMusic();
        var hips = dancer.SkeletonAnimation!.Skeleton!.FindBone("hips")!;
        // The hips are read just before and just after the call, with no step of the duel between
        // them, so a changed position proves that the pose is applied at once.
        var rest = hips.WorldPosition;
        dancer.ApplyTwerking();
        Assert.NotEqual(rest, hips.WorldPosition);
        foreach (var rig in new SkeletonAnimation[] { column.SkeletonAnimation!, dancer.SkeletonAnimation! })
            Assert.True(rig.AnimationState!.GetCurrent(0) is { Loop: true, Animation.Name: "twerk" });
        Assert.Same(dancer.SkeletonAnimation!.SkeletonData, dancer.SkeletonDataAsset);
    }
}
