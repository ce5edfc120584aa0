/*
 * Tests weapons that end in a blast: grenades, the dubstep grenade with its rebounds, the firework
 * arrow and the jackhammer. Each weapon is put in flight by a shared helper, then contacts or
 * activations are handed to it directly and the duel is run just long enough for the outcome. The
 * tests watch whether a blast appears, whether the weapon leaves the level, and whether its hold
 * on the turn comes back once, since a hold that is kept would stall the duel. Static random
 * sources and the record of missing settings are restored in Dispose.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Tests.Duel;
using Arcshot.Game.Tests.Support;
using Arcshot.Game.Weapons;
using Arcshot.Game.Weapons.Explosive;

namespace Arcshot.Game.Tests.Weapons;

[Collection("GameStatics")]
public sealed class ExplosiveWeaponsTests : IDisposable
{
    private readonly DuelHost duel = new();

    public void Dispose()
    {
        // Both sources are static; left replaced, they would feed later tests an emptied queue or
        // a delegate that throws.
        DubStepGrenade.RandomRange = Random.Shared.Next;
        DubStepGrenade.RandomValue = (min, max) => min + Random.Shared.NextSingle() * (max - min);
        MissingSetting.Reset();
        duel.Dispose();
    }

    private (Level level, T weapon) Thrown<T>(WeaponType type) where T : WeaponGeneral =>
        WeaponTestBodies.HeldInFlight<T>(duel, type, new Vector2(900f, -300f));

    /// <summary>
    /// Counts blasts by the name of the effect objects under the level's effects node. A blast is
    /// seen only while its effect still exists, so tests must count soon after it.
    /// </summary>
    private static int Explosions(Level level) => level.FXsTransform.Children.Count(c => c.Owner.Name.StartsWith("Explosion", StringComparison.Ordinal));

    [Theory]
    [InlineData(WeaponType.JokerGrenade)]
    [InlineData(WeaponType.PlasmaGrenade)]
    public void Grenade_ExplodesAtItsFirstContact_EvenWithTheFloor(WeaponType type)
    {
        var (level, grenade) = Thrown<Grenade>(type);
        // The floor is no fighter, yet the first contact with it is enough to set the grenade off.
        grenade.Collided(WeaponContacts.Contact(grenade, WeaponContacts.Floor(duel.Host.Scene).collider));
        duel.Run(0.1f);
        Assert.DoesNotContain(grenade, level.Weapons);
        Assert.Equal(1, Explosions(level));
    }

    [Fact]
    public void JokerGrenadeHeldByItsFinisher_DoesNotExplode()
    {
        var (level, grenade) = Thrown<JokerGrenade>(WeaponType.JokerGrenade);
        // The flag must be set before the contact; the grenade then stays in the level, as the
        // finisher still needs it.
        grenade.DisableExplode = true;
        grenade.Collided(WeaponContacts.Contact(grenade, WeaponContacts.Floor(duel.Host.Scene).collider));
        duel.Run(0.1f);
        Assert.Contains(grenade, level.Weapons);
        Assert.Equal(0, Explosions(level));
    }

    /// <summary>
    /// The end comes two hits after the number of rebounds: 0 ends at the second hit and 2 at the
    /// fourth.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 4)]
    public void DubStepGrenade_ExplodesAtEveryHitActivation_AndEndsOnceTheCountExceedsItsRebounds(int rebounds, int endsAt)
    {
        var (level, grenade) = Thrown<DubStepGrenade>(WeaponType.DubStepGrenade);
        grenade.reboundQuantity = rebounds;
        var floor = WeaponContacts.Floor(duel.Host.Scene);
        for (var hit = 1; hit <= endsAt; hit++)
        {
            // Checked before each hit, so a grenade that ended too early fails here and not only
            // after the loop.
            Assert.Contains(grenade, level.Weapons);
            grenade.Activate(WeaponActivationType.None, floor.ground);
            duel.Run(0.04f);
            // The total equals the hit number, so the last hit, too, makes exactly one blast.
            Assert.Equal(hit, Explosions(level));
        }
        Assert.DoesNotContain(grenade, level.Weapons);
    }

    [Fact]
    public void DubStepExplosionSounds_NineInARow_UseAllEightOnceThenStartANewOrder()
    {
        var (_, grenade) = Thrown<DubStepGrenade>(WeaponType.DubStepGrenade);
        var random = new Random(3);
        var draws = 0;
        // Counts the draws while the seeded generator keeps the order repeatable.
        DubStepGrenade.RandomRange = (min, max) => { draws++; return random.Next(min, max); };

        var first = Enumerable.Range(0, 8).Select(_ => grenade.ExplosionSoundIndex).ToList();
        Assert.Equal(Enumerable.Range(0, 8), first.Order());
        // Shuffling eight items takes seven draws, as the last place is settled by the others.
        // Reading an index costs no further draw until the order is used up, so the second round
        // brings the total to 14.
        Assert.Equal(7, draws);
        var second = Enumerable.Range(0, 8).Select(_ => grenade.ExplosionSoundIndex).ToList();
        Assert.Equal(14, draws);
        // Sorting before comparing proves that no index is repeated or missed within a round,
        // whatever the order.
        Assert.Equal(Enumerable.Range(0, 8), second.Order());

        // The catalogue holds the eight variants the order draws from.
        var item = SoundDataLoader.Load(ContentLibrary.Open()).SelectMany(c => c.AudioItems).Single(i => i.Name == DubStepGrenade.ExplosionSoundName);
        // If the catalogue had fewer variants than the constant, some indexes would point past its
        // end.
        Assert.Equal(DubStepGrenade.EXPLOSION_SOUNDS_COUNT, item.subItems.Length);
    }

    [Theory]
    [InlineData(0f, 500f, 0f)]
    [InlineData(-MathF.PI / 10f, 1000f, -MathF.PI / 10f)]
    public void DubStepRebound_SendsItBackTurnedByTheDeviation_AtTheDrawnStrength(float deviation, float strength, float expectedTurn)
    {
        var (_, grenade) = Thrown<DubStepGrenade>(WeaponType.DubStepGrenade);
        // The order matters: Reflect draws the deviation first and the strength second.
        var draws = new Queue<float>([deviation, strength]);
        DubStepGrenade.RandomValue = (_, _) => draws.Dequeue();
        grenade.Velocity = new Vector2(800f, 0f);
        grenade.Reflect();
        // The grenade flies at angle 0, so straight back is pi. With a deviation of -pi/10 and a
        // strength of 1000 it leaves at 162 degrees, about (-951, 309); the incoming speed of 800
        // plays no part.
        var angle = MathF.PI + expectedTurn;
        Assert.Equal(strength * MathF.Cos(angle), grenade.Velocity.X, 2);
        Assert.Equal(strength * MathF.Sin(angle), grenade.Velocity.Y, 2);
        // The weapon's own velocity and its body's must agree, or the next physics step would undo
        // the rebound.
        Assert.Equal(grenade.Velocity.X, grenade.Body!.Velocity.X, 2);
    }

    [Fact]
    public void DubStepRebound_Online_HasNoRandomness_SoBothDevicesBounceAlike()
    {
        var (level, grenade) = Thrown<DubStepGrenade>(WeaponType.DubStepGrenade);
        level.gameType = GameType.Multiplayer;
        // A draw would make the two devices' grenades drift apart, so any attempt to take one
        // fails the test.
        DubStepGrenade.RandomValue = (_, _) => throw new InvalidOperationException("no draw online");
        grenade.Velocity = new Vector2(0f, -600f);
        grenade.Reflect();
        // Flying down is -pi/2; turned back by pi, plus a fixed 0.02, it leaves almost straight up
        // at 750, about (-15, 750).
        var angle = -MathF.PI / 2f - MathF.PI + 0.02f;
        Assert.Equal(750f * MathF.Cos(angle), grenade.Velocity.X, 2);
        Assert.Equal(750f * MathF.Sin(angle), grenade.Velocity.Y, 2);
    }

    [Fact]
    public void DubStepGrenade_ContactsComeBackWithinATenthOfASecondAfterABodyHit()
    {
        var (level, grenade) = Thrown<DubStepGrenade>(WeaponType.DubStepGrenade);
        grenade.Collided(WeaponContacts.Contact(grenade, level.InactiveArcher!.ragdoll!.GetUtilityBone("body")!.Collider!));
        // Contacts are switched off after the hit and return by themselves; 0.12 seconds lies just
        // past the tenth allowed.
        Assert.False(grenade.IsCollideEnabled);
        duel.Run(0.12f);
        Assert.True(grenade.IsCollideEnabled);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void FireworkArrow_TappedBurstsAfterItsDelay_UnlessAHitPutsTheFuseOut(bool hitsFirst, bool bursts)
    {
        var (level, arrow) = Thrown<FireworkArrow>(WeaponType.FireworkArrow);
        arrow.OnTapActivation();
        // Only part of the fuse burns here, so the hit in the second case still comes before the
        // burst.
        duel.Run(0.1f);
        if (hitsFirst) arrow.Collided(WeaponTestBodies.ContactOn(arrow, "Head", WeaponContacts.Floor(duel.Host.Scene).collider));
        duel.Run(1f);
        Assert.Equal(bursts, Explosions(level) == 1);
        Assert.Equal(bursts, !level.Weapons.Contains(arrow));
        // The pending activation is dropped as well, so the tap cannot set the arrow off later.
        if (hitsFirst) Assert.Empty(arrow.Activations);
    }

    [Fact]
    public void Jackhammer_OnTheFloor_GivesItsHoldBackAtOnce()
    {
        var (level, hammer) = Thrown<Jackhammer>(WeaponType.Jackhammer);
        var holds = level.TurnActiveActions;
        hammer.Collided(WeaponTestBodies.ContactOn(hammer, "Bit", WeaponContacts.Floor(duel.Host.Scene).collider));
        Assert.False(hammer.HoldsTurn);
        // Other actions may end in the same call, so the count is only required not to rise.
        Assert.True(level.TurnActiveActions <= holds);
        Assert.False(hammer.IsJolting);
    }

    /// <summary>Bit or housing first, the jackhammer sticks in the fighter: a hammer that bounced off would fall away before its blast.</summary>
    [Theory]
    [InlineData("Bit")]
    [InlineData("Housing")]
    public void Jackhammer_InAFighter_JoltsHimThenThrowsHimFromBelow_AndTheTurnPasses(string part)
    {
        var (level, hammer) = Thrown<Jackhammer>(WeaponType.Jackhammer);
        var target = level.InactiveArcher!;
        hammer.Velocity = new Vector2(1600f, 0f);
        hammer.Collided(WeaponTestBodies.ContactOn(hammer, part, target.ragdoll!.GetUtilityBone("body")!.Collider!));
        Assert.Same(target, hammer.CurrentCharacter);
        Assert.True(hammer.IsJolting && hammer.HoldsTurn);
        Assert.False(hammer.IsFlying);
        Assert.True(hammer.Transform.IsChildOf(target.Transform));
        var health = target.Health;

        // Waits out the delay and then the jolts, with time for one jolt more than the count as a
        // margin.
        duel.Run(hammer.activationTimer + (hammer.joltCount + 1f) / hammer.joltFrequency);
        Assert.False(hammer.IsJolting);
        Assert.False(hammer.HoldsTurn);
        var blast = Assert.NotNull(hammer.LastExplosion);
        Assert.Equal(hammer.radiusFountain, blast.radius);
        Assert.Equal(hammer.forceFountain * ExplodeComponent.ForceScale, blast.force);
        // A fighter's ragdoll does take the blast, unlike the zombie's further down.
        Assert.False(blast.shouldntApplyRagdoll);
        Assert.True(target.Health < health);
        Assert.True(duel.SecondsUntilTurnPasses(level, 10f) < 10f);
    }

    [Fact]
    public void Jackhammer_InABeatenFighter_ExplodesAtOnce_AndLetsTheTurnGo()
    {
        var (level, hammer) = Thrown<Jackhammer>(WeaponType.Jackhammer);
        var target = level.InactiveArcher!;
        // Set before the contact, as the hammer then skips its delay and jolts and explodes within
        // the same call.
        target.ForceSetIsFinishHim();
        hammer.Collided(WeaponTestBodies.ContactOn(hammer, "Bit", target.ragdoll!.GetUtilityBone("body")!.Collider!));
        Assert.NotNull(hammer.LastExplosion);
        Assert.False(hammer.IsJolting);
        Assert.False(hammer.HoldsTurn);
        Assert.Equal("", hammer.characterPierceSound);
        duel.Run(0.04f);
        // Only the weapon component is destroyed; its object stays behind, so code holding the
        // object must not expect to find a live weapon on it.
        Assert.True(hammer.IsDestroyed);
        Assert.False(hammer.Owner.IsDestroyed);
    }

    [Fact]
    public void Jackhammer_InAZombie_JoltsWithoutForces_AndItsBlastCarriesTheNoRagdollFlag()
    {
        var (_, hammer) = Thrown<Jackhammer>(WeaponType.Jackhammer);
        var (zombie, part) = WeaponTestBodies.Zombie(duel.Host.Scene);
        hammer.Collided(WeaponTestBodies.ContactOn(hammer, "Bit", part));
        Assert.Same(zombie, hammer.CurrentCharacter);
        duel.Run(hammer.activationTimer + (hammer.joltCount + 1f) / hammer.joltFrequency);
        // The blast still happens, but its record tells the receivers to leave the ragdoll alone.
        Assert.True(Assert.NotNull(hammer.LastExplosion).shouldntApplyRagdoll);
        Assert.False(hammer.HoldsTurn);
    }

    /// <summary>
    /// Destroying the whole zombie takes the hammer with it, since it hangs on him as a child;
    /// destroying only his component leaves the hammer alive but with nobody to jolt.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Jackhammer_WhoseBodyIsGoneWhileJolting_SkipsTheBlast_AndGivesItsHoldBackOnce(bool wholeBody)
    {
        var (level, hammer) = Thrown<Jackhammer>(WeaponType.Jackhammer);
        var (zombie, part) = WeaponTestBodies.Zombie(duel.Host.Scene);
        hammer.Collided(WeaponTestBodies.ContactOn(hammer, "Bit", part));
        // Taken while the hammer still holds the turn, so the count at the end must be exactly one
        // lower: a hold kept would show as equal, one returned twice as two lower.
        var afterHit = level.TurnActiveActions;
        Assert.True(hammer.HoldsTurn);
        // Runs 0.1 seconds past the delay, so the body disappears in the middle of the jolting.
        duel.Run(hammer.activationTimer + 0.1f);
        if (wholeBody) zombie.Owner.Destroy();
        else zombie.Destroy();
        duel.Run(2f);

        Assert.Equal(wholeBody, hammer.IsDestroyed);
        if (!wholeBody) Assert.False(hammer.IsJolting);
        Assert.False(hammer.HoldsTurn);
        Assert.Null(hammer.LastExplosion);
        Assert.Equal(afterHit - 1, level.TurnActiveActions);
    }

    [Fact]
    public void GrenadeWithoutAnExplosion_LogsItOnce_AndStillLeavesTheLevel()
    {
        using var log = new LogCapture();
        var (level, grenade) = Thrown<Grenade>(WeaponType.PlasmaGrenade);
        grenade.GetComponent<ExplodeComponent>()!.Destroy();
        // Gives the removal of the component a step to take effect before the contact.
        duel.Run(0.02f);
        grenade.Collided(WeaponContacts.Contact(grenade, WeaponContacts.Floor(duel.Host.Scene).collider));
        duel.Run(0.1f);
        Assert.DoesNotContain(grenade, level.Weapons);
        // The one error must name both the weapon and the missing component, so the broken
        // template can be found.
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("PlasmaGrenade") && m.Contains("ExplodeComponent"));
        Assert.True(duel.SecondsUntilTurnPasses(level, 5f) < 5f);
    }
}
