/*
 * Checks the finisher that lifts the victim into a tank of piranhas, from the first flash to the
 * end of the match. Start gives the first character the upgraded card and returns its finisher; a
 * hit on the victim then sets off a sequence that the tests advance through the duel clock. They
 * compare positions with those taken before the hit, look at the ragdoll's joints after the meal,
 * and count end events. The last test swaps in a finisher built from JSON to see how it ends when
 * a prop cannot be loaded.
 */
using System.Numerics;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Physics;
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Tests.Support;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Fatalities;

/// <summary>The upgraded magician's tank of piranhas: where things appear, what the meal breaks, and its ends.</summary>
[Collection("GameStatics")]
public sealed class AquariumFinisherTests : IDisposable
{
    private readonly FinisherHost host = new();

    public void Dispose() => host.Dispose();

    private FatalityCardUpgrade Start()
    {
        host.StartMatchWith(level => level.CharacterFirst!.availableWeapons = [WeaponType.CardUpgrade]);
        var finisher = Assert.IsType<FatalityCardUpgrade>(Assert.Single(host.Director.FatalitiesOf(WeaponType.CardUpgrade)));
        return finisher;
    }

    /// <summary>
    /// A joint that is marked destroyed does not count, even if the owner still lists it.
    /// </summary>
    private static bool HasOwnJoint(RigidBody body) => body.Owner.GetComponents<HingeJoint>().Any(j => !j.IsDestroyed);

    [Fact]
    public void Flash_AboveTheVictim_ThenTheVictimRaisedIntoATankOnTheFloor_ChainedByTheRightShin()
    {
        var finisher = Start();
        // Saved before the hit, because the finisher later lifts the victim and its own position
        // no longer marks the floor.
        var feet = host.Victim.Transform.Position;
        host.Hit(FatalityActivationType.Collision, WeaponType.CardUpgrade, "body");
        Assert.Same(host.Victim, finisher.AffectedCharacter);
        // The flash is there as soon as the hit returns, 215 above the feet, while the tank does
        // not exist yet.
        Assert.Equal(feet + new Vector3(0f, 215f, 0f), finisher.AppearFlash!.Transform.Position);
        Assert.Null(finisher.Aquarium);

        host.Duel.Run(0.14f);
        Assert.Contains("magician_upgraded_brutality_boom", host.Played);
        // Only the height changes: the victim goes up 130 from where it stood and keeps its X,
        // while the tank stays on the floor.
        Assert.Equal(feet.Y + 130f, host.Victim.Transform.Position.Y, 2);
        Assert.Equal(feet.X, host.Victim.Transform.Position.X, 2);
        Assert.Equal("brutality_ron_reaction", host.Victim.AnimationState!.GetCurrent(0)!.Animation.Name);
        var tank = finisher.Aquarium!.Transform.Position;
        // The headless duel has no arena: the floor is where the fighter stood.
        Assert.Equal(host.Level.Location?.GetPositionOnFloor(feet.X) ?? feet, tank);
        var shin = host.Director.GetUtilityBone("shin_r")!;
        Assert.Same(shin, finisher.Cuffs!.ConnectedLeg);
    }

    [Fact]
    public void TheMeal_SoundsOpensEats_AndItsEndBreaksExactlyTheFiveParts_ThenTheMatchEnds()
    {
        var finisher = Start();
        var ends = new List<WeaponType>();
        host.Director.OnFatalityEnd += ends.Add;
        host.Hit(FatalityActivationType.Collision, WeaponType.CardUpgrade, "body");
        // The meal has to end at least half a second before the finisher's time runs out; the
        // ragdoll becoming active marks that moment.
        Assert.True(host.Duel.RunUntil(() => host.Victim.IsRagdollActive, finisher.time - 0.5f));
        host.Duel.Run(0.05f);

        Assert.Contains("magician_upgraded_brutality_open", host.Played);
        Assert.Contains("magician_upgraded_brutality_eat", host.Played);
        Assert.False(host.Level.IsNeedFollowArcherOrWeapon);
        Assert.False(finisher.Cuffs!.ConnectedBone!.IsKinematic);
        var bodies = host.Victim.RagdollRigidbodies;
        // There must be more bodies than broken parts, or the next check would also pass if every
        // joint were gone.
        Assert.True(bodies.Count > FatalityCardUpgrade.BrokenParts.Length);
        // Both lists are sorted, so the order of breaking does not matter. The root body is left
        // out, so that its having no joint of its own is not taken for a break.
        Assert.Equal(FatalityCardUpgrade.BrokenParts.Order(), bodies.Where(b => !HasOwnJoint(b) && b != host.Victim.ragdoll!.RootRigidbody)
            .Select(b => b.Owner.Name).Order());

        Assert.True(host.Duel.RunUntil(() => ends.Count > 0, finisher.time));
        host.Duel.Run(1f);
        Assert.Equal([WeaponType.CardUpgrade], ends);
        Assert.True(host.Level.IsLevelFinished);
    }

    [Fact]
    public void ARepeatedHit_ChangesNothing()
    {
        var finisher = Start();
        host.Hit(FatalityActivationType.Collision, WeaponType.CardUpgrade, "body");
        host.Duel.Run(0.3f);
        var tank = finisher.Aquarium;
        var height = host.Victim.Transform.Position.Y;
        var left = finisher.CurrentTime;
        host.Hit(FatalityActivationType.Collision, WeaponType.CardUpgrade, "head");
        host.Duel.Run(0.3f);
        Assert.Same(tank, finisher.Aquarium);
        Assert.Equal(height, host.Victim.Transform.Position.Y, 2);
        // The countdown goes on through the second hit: 0.3 seconds later it has dropped by 0.3. A
        // restart would have put it back near the full time.
        Assert.Equal(left - 0.3f, finisher.CurrentTime, 1);
        Assert.Single(host.Duel.Host.Scene.FindObjectsOfType<MagicianAquarium>());
        Assert.Single(host.Duel.Host.Scene.FindObjectsOfType<Legcuffs>());
    }

    /// <summary>
    /// Each row breaks one template path and leaves the other valid, so either missing prop is
    /// tested alone.
    /// </summary>
    [Theory]
    [InlineData("aquariumTemplate")]
    [InlineData("legcuffsTemplate")]
    public void WithoutATankOrCuffTemplate_OneErrorIsLogged_AndTheFinisherEndsByItsTime(string missing)
    {
        host.StartMatch($$"""
            { "name": "FatalityCardUpgrade", "components": [ { "type": "Arcshot.Game.Fatalities.FatalityCardUpgrade", "settings": {
              "typeWeapon": "Baguette", "time": 2,
              "aquariumTemplate": "{{(missing == "aquariumTemplate" ? "fatalities/props/NoSuchTank" : "fatalities/props/MagicianAquarium")}}",
              "legcuffsTemplate": "{{(missing == "legcuffsTemplate" ? "fatalities/props/NoSuchCuff" : "fatalities/props/Legcuffs")}}" } } ] }
            """);
        var ends = new List<WeaponType>();
        host.Director.OnFatalityEnd += ends.Add;
        using var log = new LogCapture();
        host.Hit(FatalityActivationType.Collision);
        // The finisher's time is 2 seconds: nothing may end at 1.5, and the end must come by 2.5
        // even without the prop.
        host.Duel.Run(1.5f);
        Assert.Empty(ends);
        // Both invalid paths contain this text, so one check serves both rows and also rules out a
        // second error for the same cause.
        Assert.Single(log.Messages(LogLevel.Error), e => e.Contains("NoSuch"));
        Assert.True(host.Duel.RunUntil(() => ends.Count > 0, 1f));
    }
}
