/*
 * Tests the balloon crate and the raccoon, two finishers whose end is triggered by a prop: the
 * crate's landing or the raccoon's explosion. The helpers start a match with the wanted weapon,
 * fetch its finisher and collect end events; the raccoon also needs a hand-built collision that
 * carries its real weapon. Tests run the duel clock, or act on the prop directly, to cover the
 * normal course, a crate that never lands and events that reach a finisher which is not running. A
 * last table checks how spring stiffness becomes a frequency.
 */
using System.Numerics;
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Weapons;
using Arcshot.Game.Weapons.Hammers;

namespace Arcshot.Game.Tests.Fatalities;

/// <summary>The crate on a balloon and the raccoon, each ending through its prop, or by its time when the prop fails.</summary>
[Collection("GameStatics")]
public sealed class CrateRaccoonFinishersTests : IDisposable
{
    private readonly FinisherHost host = new();

    public void Dispose() => host.Dispose();

    private T GameFinisher<T>(WeaponType weapon) where T : FatalityBase
    {
        host.StartMatchWith(level => level.CharacterFirst!.availableWeapons = [weapon]);
        return Assert.IsType<T>(Assert.Single(host.Director.FatalitiesOf(weapon)));
    }

    private List<WeaponType> Ends()
    {
        var ends = new List<WeaponType>();
        host.Director.OnFatalityEnd += ends.Add;
        return ends;
    }

    [Fact]
    public void Plunger_CrateBurstsTheVictim_CountsDownOnlyAfterLanding_AndEndsTheMatch()
    {
        var plunger = GameFinisher<FatalityPlunger>(WeaponType.Plunger);
        var ends = Ends();
        host.Hit(FatalityActivationType.Collision, WeaponType.Plunger, "body");
        Assert.Equal("finish_him", host.Victim.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.False(host.Level.IsNeedFollowArcherOrWeapon);
        var crate = plunger.Crate;
        Assert.NotNull(crate);
        // The crate has to start more than 500 above the body, so that its fall and the burst are
        // separate moments.
        Assert.True(crate.Transform.Position.Y > host.Victim.BodyTransform.Position.Y + 500f);

        Assert.True(host.Duel.RunUntil(() => crate.WasCharacterCollision, 3f));
        Assert.True(host.Victim.IsRagdollActive);
        // The countdown is still at its full value although the crate has been falling, so the
        // fall does not use up the finisher's time.
        Assert.Equal(plunger.time, plunger.CurrentTime);
        Assert.Equal("win", host.Shooter.AnimationState!.GetCurrent(0)!.Animation.Name);

        Assert.True(host.Duel.RunUntil(() => plunger.WasGroundCollision, 3f));
        Assert.True(plunger.CurrentTime < plunger.time + 0.001f);
        // From the landing on, the end may take the full time, plus a second of slack.
        Assert.True(host.Duel.RunUntil(() => ends.Count > 0, plunger.time + 1f));
        host.Duel.Run(1f);
        Assert.Equal([WeaponType.Plunger], ends);
        Assert.True(host.Level.IsLevelFinished);
    }

    /// <summary>
    /// Both fighters have their own plunger finisher, and a landing is announced to both. The
    /// shooter's one records it too, but that must not make it active.
    /// </summary>
    [Fact]
    public void Plunger_OneLandingIsHeardByEveryListeningPlunger_RunningOrNot()
    {
        var victims = GameFinisher<FatalityPlunger>(WeaponType.Plunger);
        var shooters = Assert.IsType<FatalityPlunger>(Assert.Single(host.Shooter.FatalityManager!.FatalitiesOf(WeaponType.Plunger)));
        Assert.NotSame(victims, shooters);
        host.Hit(FatalityActivationType.Collision, WeaponType.Plunger, "body");

        // The landing is called directly, so no fall is needed and the effects can be checked at
        // once.
        victims.Crate!.CollideWithGround();
        Assert.True(victims.WasGroundCollision);
        Assert.True(shooters.WasGroundCollision);
        Assert.False(shooters.IsActive);
        var camera = host.Level.CameraController!;
        Assert.True(camera.IsShaking);
        Assert.Equal(victims.shakeAmplitude, camera.ShakeAmplitude);
    }

    [Fact]
    public void Plunger_WhoseCrateNeverLands_StillEndsByItsTime()
    {
        var plunger = GameFinisher<FatalityPlunger>(WeaponType.Plunger);
        var ends = Ends();
        host.Hit(FatalityActivationType.Collision, WeaponType.Plunger, "body");
        // Destroying the crate removes the landing for good. The finisher must then run out by its
        // own time: no end 0.3 seconds before it, and one within the second after that.
        plunger.Crate!.Owner.Destroy();
        host.Duel.Run(plunger.time - 0.3f);
        Assert.Empty(ends);
        Assert.True(host.Duel.RunUntil(() => ends.Count > 0, 1f));
        Assert.False(plunger.WasGroundCollision);
    }

    /// <summary>
    /// A plain host.Hit leaves this finisher inactive, as a later test shows, so the collision is
    /// built here with one of the raccoon's own colliders. The weapon is first put 60 to the left
    /// of the body, and the victim is forced into its finish-him state before the collision
    /// arrives.
    /// </summary>
    private (FatalityRaccoon finisher, Raccoon weapon) StartRaccoon()
    {
        var finisher = GameFinisher<FatalityRaccoon>(WeaponType.Raccoon);
        var weapon = Assert.IsType<Raccoon>(host.Duel.Spawner.WeaponByType(WeaponType.Raccoon));
        weapon.Transform.Position = host.Victim.BodyTransform.Position + new Vector3(-60f, 0f, 0f);
        host.Victim.ForceSetIsFinishHim();
        host.Victim.OnCollision(new CollisionInfo
        {
            fatality = WeaponType.Raccoon, fatalityActvationType = FatalityActivationType.Collision,
            collider = weapon.Colliders[0], otherCollider = host.Victim.ragdoll!.GetUtilityBone("body")!.Collider, boneName = "body",
        });
        return (finisher, weapon);
    }

    [Fact]
    public void Raccoon_PinsItself_DragsBySprings_AndEndsAtItsExplosion_LongBeforeItsTime()
    {
        var ends = new List<WeaponType>();
        var (raccoon, weapon) = StartRaccoon();
        // Subscribed only now, because StartRaccoon is what starts the match.
        host.Director.OnFatalityEnd += ends.Add;
        Assert.Same(raccoon, host.Director.ActiveFatality);
        Assert.True(raccoon.IsRaccoonPinned);
        Assert.True(host.Victim.IsRagdollActive);
        // While pinned, the raccoon has its colliders off and its body, if there is one, is
        // kinematic, so physics cannot push it away from the victim.
        Assert.All(weapon.Colliders, c => Assert.False(c.Enabled, c.Owner.Name + " " + weapon.Colliders.Count));
        Assert.True(weapon.Body is null or { IsKinematic: true });

        host.Duel.Run(raccoon.fatalityAnimationDelay + 0.05f);
        // When the animation delay has passed, the pin gives way to two springs tied to two
        // separate roots on the weapon. The first is anchored off centre and must be at least as
        // stiff as the second.
        Assert.False(raccoon.IsRaccoonPinned);
        Assert.Same(weapon.SpringJointRoot, raccoon.FirstSpring!.ConnectedBody);
        Assert.Equal(new Vector2(raccoon.springOffsetValue, 0f), raccoon.FirstSpring.Anchor);
        Assert.Same(weapon.SpringJointSecondRoot, raccoon.SecondSpring!.ConnectedBody);
        Assert.True(raccoon.FirstSpring.Frequency >= raccoon.SecondSpring.Frequency);

        // The explosion comes at most two seconds in, its time is six.
        Assert.True(raccoon.time > 4f);
        Assert.True(host.Duel.RunUntil(() => ends.Count > 0, 2f));
        // The spring must be gone once the finisher has ended.
        Assert.Null(raccoon.FirstSpring);
        host.Duel.Run(1f);
        Assert.Equal([WeaponType.Raccoon], ends);
        Assert.True(host.Level.IsLevelFinished);
    }

    [Fact]
    public void Raccoon_IgnoresAStartWithoutItsWeapon_AndAnExplosionWhileAnotherFinisherRuns()
    {
        host.StartMatchWith(level => level.CharacterFirst!.availableWeapons = [WeaponType.Raccoon, WeaponType.Baguette]);
        var raccoon = Assert.IsType<FatalityRaccoon>(Assert.Single(host.Director.FatalitiesOf(WeaponType.Raccoon)));
        host.Hit(FatalityActivationType.Collision, WeaponType.Raccoon, "body");
        Assert.False(raccoon.IsActive);

        var finished = 0;
        raccoon.OnFatalityFinish += _ => finished++;
        var weapon = Assert.IsType<Raccoon>(host.Duel.Spawner.WeaponByType(WeaponType.Raccoon));
        // Runs the weapon's animation without an active finisher. The 1.2 seconds give the
        // explosion time to come, and it must not raise a finish.
        weapon.EnableFatalityAnimation();
        host.Duel.Run(1.2f);
        Assert.Equal(0, finished);
        Assert.False(raccoon.IsActive);
    }

    /// <summary>
    /// The frequency is sqrt(stiffness / mass) / (2 * pi), held between 0.5 and 20. For 400 and 10
    /// that is sqrt(40) / 6.283 = 1.0066; 1000000 and 10 would give about 50 and is cut to 20, and
    /// zero stiffness is raised to 0.5. A mass of zero gives the upper limit.
    /// </summary>
    [Theory]
    [InlineData(2000000f, 10f, 20f)]
    [InlineData(1000000f, 10f, 20f)]
    [InlineData(400f, 10f, 1.0066f)]
    [InlineData(0f, 10f, 0.5f)]
    [InlineData(1000f, 0f, 20f)]
    public void Raccoon_SpringStiffnessBecomesABoundedFrequency(float stiffness, float mass, float expected) =>
        Assert.Equal(expected, HoistSprings.FrequencyOf(stiffness, mass), 3);
}
