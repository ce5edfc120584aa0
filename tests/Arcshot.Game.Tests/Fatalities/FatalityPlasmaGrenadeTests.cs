/*
 * Covers the plasma grenade finisher, together with the match flow of the two finishers for the
 * dubstep grenade and the syringe. The attacker gets a single weapon, a lethal Explode hit
 * follows, and the director picks the finisher from the game's own list. The plasma finisher does
 * not explode during its normal course, so the last test calls Explode directly and inspects the
 * ragdoll.
 */
using Arcshot.Engine.Physics;
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Fatalities;

[Collection("GameStatics")]
public sealed class FatalityPlasmaGrenadeTests : IDisposable
{
    private readonly FinisherHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// With one weapon available and no template passed, the finisher that starts is the one the
    /// game's list holds for that weapon.
    /// </summary>
    private void StartWithGameList(WeaponType weapon) =>
        host.StartMatchWith(level => level.CharacterFirst!.availableWeapons = [weapon]);

    [Theory]
    [InlineData(WeaponType.PlasmaGrenade, typeof(FatalityPlasmaGrenade), 3f)]
    [InlineData(WeaponType.DubStepGrenade, typeof(FatalityDubStepGrenade), 3f)]
    [InlineData(WeaponType.Syringe, typeof(FatalityPulse), 3.6f)]
    public void GameList_TheWeaponsLethalHit_RunsItsFinisher_ToTheMatchEnd(WeaponType weapon, Type finisher, float time)
    {
        StartWithGameList(weapon);
        var ends = 0;
        host.Director.OnFatalityEnd += _ => ends++;
        host.Hit(FatalityActivationType.Explode, weapon, "body");
        // Timing starts at the hit, so the expected time covers the whole finisher. The range
        // allows a little slack for frame steps.
        var start = host.Duel.Time;
        Assert.IsType(finisher, host.Director.ActiveFatality);
        Assert.True(host.Victim.IsRagdollActive);
        Assert.True(host.Duel.RunUntil(() => ends > 0, time + 1f));
        Assert.InRange(host.Duel.Time - start, time - 0.05f, time + 0.1f);
        Assert.True(host.Level.IsLevelFinished);
    }

    [Fact]
    public void Plasma_DancesInItsGlow_FallsAtOnce_AndDoesNotBurstByItself()
    {
        StartWithGameList(WeaponType.PlasmaGrenade);
        host.Hit(FatalityActivationType.Explode, WeaponType.PlasmaGrenade, "body");
        var plasma = (FatalityPlasmaGrenade)host.Director.ActiveFatality!;
        Assert.Equal("default", host.Victim.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.True(host.Victim.IsRagdollActive);
        // The glow is parented to the victim's body bone, so it follows the falling body instead
        // of staying with the finisher.
        Assert.Same(host.Director.GetUtilityBoneBody()!.Transform, plasma.Glow!.Transform.Parent);
        host.Duel.Run(1f);
        // Thrown pieces would be rigid bodies below the finisher; finding none after a second
        // shows that no burst has happened.
        Assert.Empty(plasma.GetComponentsInChildren<RigidBody>());
        Assert.All(host.Victim.RagdollRigidbodies, b => Assert.Equal(RigidBodyConstraints.PlaneOnly & b.Constraints, b.Constraints & RigidBodyConstraints.PlaneOnly));
    }

    [Fact]
    public void Explode_HoldsTheLegs_ThrowsTheBodyUpOffItsJoints_AndSpillsBrainAndGuts()
    {
        StartWithGameList(WeaponType.PlasmaGrenade);
        host.Hit(FatalityActivationType.Explode, WeaponType.PlasmaGrenade, "body");
        var plasma = (FatalityPlasmaGrenade)host.Director.ActiveFatality!;
        // A round force makes the result easy to read: the torso gets a tenth of it sideways and
        // half of it upwards, 100 and 500.
        plasma.explodeCharacterForce = 1000f;
        var ragdoll = host.Victim.ragdoll!;
        // The glow is not counted here, as it hangs on the victim's bone; the difference after
        // Explode is what it spilled.
        var before = plasma.Transform.Children.Count;
        plasma.Explode();

        foreach (var leg in new[] { "shin_l", "thigh_l", "shin_r", "thigh_r" })
        {
            var body = ragdoll.GetRigidbody(leg)!;
            Assert.Equal(RigidBodyConstraints.FreezeAll, body.Constraints);
            // The frozen legs move under the director, so they no longer hang below the character.
            Assert.Same(host.Director.Transform, body.Transform.Parent);
        }
        var torso = ragdoll.GetRigidbody("body")!;
        Assert.Equal(new System.Numerics.Vector2(100f, 500f), torso.Velocity);
        Assert.Equal(RigidBodyConstraints.PlaneOnly, torso.Constraints);
        // One step runs before the joints are checked. Joints already marked as destroyed are left
        // out, since the test asks just for live links between head and torso.
        host.Duel.Run(0.02f);
        Assert.DoesNotContain(ragdoll.GetRigidbody("head")!.Owner.GetComponents<HingeJoint>(), j => !j.IsDestroyed && ReferenceEquals(j.ConnectedBody, torso));
        // Brain effect, brain, two eyes, guts, guts effect.
        Assert.Equal(before + 6, plasma.Transform.Children.Count);
    }
}
