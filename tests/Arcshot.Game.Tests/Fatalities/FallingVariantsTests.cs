/*
 * Checks finishers that bring things down on the victim: two volleys of arrows, and a road sign
 * followed by piles of dollars. Two tests write their finisher as an inline template, so the
 * delays and spawn point they measure against are in plain view. The third uses the finishers that
 * come with the fighters' weapons and feeds a real arrow's collision through to the match end.
 * Each waits for an object to appear and then compares the duel's clock with the time just after
 * the hit.
 */
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Tests.Duel;
using Arcshot.Game.Tests.Weapons;
using Arcshot.Game.Weapons;
using Arcshot.Game.Weapons.Explosive;

namespace Arcshot.Game.Tests.Fatalities;

[Collection("GameStatics")]
public sealed class FallingVariantsTests : IDisposable
{
    private readonly FinisherHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void BurningArrows_HeadWoundsAndTheFirstVolleyAtTwoSeconds_TheExplosiveOneAtFour()
    {
        // The 6 s countdown leaves room for the second volley at 4 s. The mask component sits on
        // the same object and its decal method covers body and head, which is why a body hit is
        // expected to leave wounds on the head.
        host.StartMatch("""
            { "name": "Arrows", "components": [
              { "type": "Arcshot.Game.Fatalities.FatalityBurningArrows", "settings": { "typeWeapon": "Baguette", "time": 6,
                "fatalityArrowsTemplate": "fatalities/props/BurningArrowVolley",
                "fatalityExplosiveArrowsTemplate": "fatalities/props/ExplosiveArrowVolley" } },
              { "type": "Arcshot.Game.Fatalities.FatalityMask", "settings": { "decalMethodName": "DecalOnBodyOrHeadByHitBodyOrHead", "decalType": "Scorch" } } ] }
            """);
        host.Hit(FatalityActivationType.Collision, bone: "body");
        var arrows = (FatalityBurningArrows)host.Director.ActiveFatality!;
        var start = host.Duel.Time;
        Assert.True(host.Victim.IsRagdollActive);

        Assert.True(host.Duel.RunUntil(() => arrows.Volley is not null, 2.5f));
        Assert.InRange(host.Duel.Time - start, 1.98f, 2.05f);
        var head = host.Victim.masksManager!.GetMask("head");
        Assert.NotEmpty(head!.CurrentDecals);
        // At this point only the first volley may exist; the second gets its own wait of up to 2.5
        // s, which covers the two seconds between them.
        Assert.Null(arrows.ExplosiveVolley);

        Assert.True(host.Duel.RunUntil(() => arrows.ExplosiveVolley is not null, 2.5f));
        Assert.InRange(host.Duel.Time - start, 3.98f, 4.05f);
        // The volley hangs under the director while its bricks, checked below, hang under the
        // finisher.
        Assert.Same(host.Director.Transform, arrows.ExplosiveVolley!.Transform.Parent);
        host.Duel.Run(0.8f);
        Assert.Equal(5, arrows.ExplosiveVolley.Bricks.Count);
        Assert.All(arrows.ExplosiveVolley.Bricks, b => Assert.Same(arrows.Transform, b.Transform.Parent));
    }

    /// <summary>The game's own list: a firework arrow that hits a beaten fighter ends the duel in the burning arrows.</summary>
    [Fact]
    public void AFireworkArrowOnABeatenFighter_EndsTheDuelInTheBurningArrows()
    {
        host.StartMatchWith(level =>
        {
            // Both fighters get the weapon because shooter and victim are later taken as the
            // active and inactive one, not by a fixed side.
            foreach (var c in new[] { level.CharacterFirst!, level.CharacterSecond! }) c.availableWeapons = [WeaponType.FireworkArrow];
        });
        var level = host.Level;
        Assert.True(host.Duel.RunUntil(() => level.CurrentWeapon is not null, 3f));
        level.CreateWeapon(WeaponType.FireworkArrow);
        var arrow = Assert.IsType<FireworkArrow>(level.CurrentWeapon);
        level.ActiveCharacter!.SetCurrentAngleAndVelocity(new ShootingInfo(30f, 1200f, 1f, ShootType.None, false), 1f, false);
        DuelHost.Release(level);
        var victim = level.InactiveArcher!;
        // The victim is marked as beaten after the shot and before the collision is delivered, so
        // the hit counts as a finishing one.
        victim.ForceSetIsFinishHim();
        // Null means the finisher has not ended; afterwards it holds the weapon the event
        // reported.
        WeaponType? ended = null;
        victim.FatalityManager!.OnFatalityEnd += w => ended = w;

        // As the arrow's physics contact fills it in.
        var hit = WeaponTestBodies.ContactOn(arrow, "Head", victim.ragdoll!.GetUtilityBone("body")!.Collider!);
        hit.fatality = arrow.weaponType;
        hit.fatalityActvationType = arrow.fatalityActivationType;
        // Delivered by hand, so the result does not hang on where the released arrow flies.
        arrow.Collided(hit);
        Assert.IsType<FatalityBurningArrows>(victim.FatalityManager.ActiveFatality);
        Assert.True(host.Duel.RunUntil(() => ended is not null, 7f));
        Assert.Equal(WeaponType.FireworkArrow, ended);
        Assert.True(host.Duel.RunUntil(() => level.IsLevelFinished, 3f));
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, -1f)] // aimed: the object is over the body when it reaches the body's height
    public void DumpedSign_FallsStraightDown_UnlessSwitched(bool straight, float sign)
    {
        // With two dollar signs, only double braces interpolate, so the single braces stay plain
        // JSON.
        host.StartMatch($$"""
            { "name": "Sign", "components": [
              { "type": "Arcshot.Game.Fatalities.FatalityDumpedSign", "settings": { "typeWeapon": "Baguette", "time": 3,
                "sateliteTemplate": "fatalities/props/RoadSign", "spawnPoint": [200, 700], "isApplyCharacterRagdollNeeded": false,
                "isDumpedSignVerticalSpeedNeeded": {{(straight ? "true" : "false")}},
                "fatalityBricksTemplate": "fatalities/props/DollarsPiles" } } ] }
            """);
        host.Hit(FatalityActivationType.Collision);
        var dumped = (FatalityDumpedSign)host.Director.ActiveFatality!;
        var start = host.Duel.Time;
        Assert.True(host.Duel.RunUntil(() => dumped.CurrentSatelite is not null, 0.5f));
        var velocity = dumped.CurrentSatelite!.GetComponentInChildren<Arcshot.Engine.Physics.RigidBody>()!.Velocity;
        Assert.Equal(-1000f, velocity.Y, 0);
        // Falling 700 from a downward speed of 1000 under gravity of 981 takes about 0.55 s.
        // Covering 200 to the left in that time needs about -363, while the straight case expects
        // 0. Precision 0 compares whole units.
        Assert.Equal(sign * 200f / FatalitySatelite.FlightTime(-1000f, -981f, 700f), velocity.X, 0);

        // The dollar piles: the money 500 above the group after its first wait, the piles after the second.
        var piles = Assert.IsType<FatalityDollarsPiles>(dumped.Group);
        Assert.True(host.Duel.RunUntil(() => piles.MoneyEffect is not null, 1f));
        Assert.InRange(host.Duel.Time - start, piles.delayBeforeMainPile - 0.02f, piles.delayBeforeMainPile + 0.05f);
        Assert.Equal(500f, piles.MoneyEffect!.Transform.LocalPosition.Y);
        Assert.True(host.Duel.RunUntil(() => piles.Bricks.Count > 0, 1.5f));
        // The first pile is due after three waits in a row, the money effect after the first of
        // them alone. The start time is the same for both, so the waits are added up here.
        var first = piles.delayBeforeMainPile + piles.delayBetweenMainPile + piles.brickDelayBeforeStart;
        // Each of the three waits resumes on the step after it ran out.
        Assert.InRange(host.Duel.Time - start, first - 0.02f, first + 0.08f);
    }
}
