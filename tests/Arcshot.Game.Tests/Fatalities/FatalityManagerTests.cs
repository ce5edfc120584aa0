/*
 * Tests how the director picks, runs and ends a finisher after a lethal hit. The hit names a
 * weapon and an activation; the director takes the first matching finisher of that weapon, ticks
 * it with the physics steps and raises OnFatalityEnd when it is done. TurnActiveActions counts the
 * holds that keep the turn from passing, so most tests compare it with its value before the hit.
 * The remaining tests cover achievements, sounds and which finishers are built at all.
 */
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Meta;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Fatalities;

[Collection("GameStatics")]
public sealed class FatalityManagerTests : IDisposable
{
    private readonly FinisherHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Finisher 0 accepts Collision and finisher 1 accepts Explode or Collision. Collision fits
    /// both and the first wins, Explode fits only the second, AnyType shares a bit with the first,
    /// and Periodical shares none, written as -1.
    /// </summary>
    [Theory]
    [InlineData(FatalityActivationType.Collision, 0)]
    [InlineData(FatalityActivationType.Explode, 1)]
    [InlineData(FatalityActivationType.AnyType, 0)]
    [InlineData(FatalityActivationType.Periodical, -1)]
    public void LethalHit_StartsTheFirstFinisherWhoseFlagsShareABit_AndTakesOneHold(FatalityActivationType activation, int expected)
    {
        host.StartMatch(FinisherHost.Template(FatalityActivationType.Collision, 5f),
            FinisherHost.Template(FatalityActivationType.Explode | FatalityActivationType.Collision, 5f));
        var finishers = host.Director.FatalitiesOf(WeaponType.Baguette);
        Assert.Equal(2, finishers.Count);
        var ends = 0;
        host.Director.OnFatalityEnd += _ => ends++;
        var holds = host.Level.TurnActiveActions;

        host.Hit(activation);

        if (expected < 0)
        {
            Assert.Null(host.Director.ActiveFatality);
            Assert.Equal(holds, host.Level.TurnActiveActions);
            // Without a match the victim stays in the finishing state and no end is raised, unlike
            // a weapon that has no finishers at all.
            Assert.True(host.Victim.IsFinishHim);
        }
        else
        {
            Assert.Same(finishers[expected], host.Director.ActiveFatality);
            Assert.True(finishers[expected].IsActive);
            // There are two finishers, so 1 - expected is the index of the other one.
            Assert.False(finishers[1 - expected].IsActive);
            Assert.Equal(holds + 1, host.Level.TurnActiveActions);
        }
        Assert.Equal(0, ends);
    }

    [Fact]
    public void RunningFinisher_TicksEachPhysicsStep_FurtherHitsTakeNoHold_FinishesOnce_AndTheMatchEnds()
    {
        host.StartMatch(FinisherHost.Template(FatalityActivationType.AnyType, 0.5f));
        var holds = host.Level.TurnActiveActions;
        host.Hit(FatalityActivationType.Collision);
        var finisher = host.Director.ActiveFatality!;
        var finishes = 0;
        finisher.OnFatalityFinish += _ => finishes++;
        var ends = new List<WeaponType>();
        host.Director.OnFatalityEnd += ends.Add;

        host.Duel.Run(0.2f);
        // CurrentTime counts down: 0.5 less the 0.2 just run leaves 0.3.
        Assert.Equal(0.3f, finisher.CurrentTime, 3);

        // Another lethal hit of the same weapon goes to the running finisher (which ignores it); another weapon is ignored.
        host.Hit(FatalityActivationType.Collision);
        host.Hit(FatalityActivationType.Collision, WeaponType.Hatchet);
        Assert.Equal(holds + 1, host.Level.TurnActiveActions);
        Assert.Empty(ends);

        Assert.True(host.Duel.RunUntil(() => finishes > 0, 1f));
        Assert.Null(host.Director.ActiveFatality);
        Assert.Equal(new[] { WeaponType.Baguette }, ends);
        Assert.False(host.Victim.IsFinishHim);
        Assert.True(host.Level.IsLevelFinished);
        // The fighter's side keeps the hold taken at the start: the turn does not pass after a finisher.
        Assert.Equal(holds + 1, host.Level.TurnActiveActions);

        // Running on after the end shows that neither event is raised a second time.
        host.Duel.Run(0.5f);
        Assert.Equal(1, finishes);
        Assert.Single(ends);
        Assert.Contains((MicroachievementType.Fatality, 0), host.Achievements.ReportedInLevel);
        Assert.DoesNotContain((MicroachievementType.Brutality, 0), host.Achievements.ReportedInLevel);
        Assert.Equal(new[] { "fatality_start", "crowd_glee", "crowd_loop", "fatality" }, host.Played);
    }

    [Fact]
    public void UpgradedShooter_ReportsABrutality_WithoutCrowdOrAnnouncer()
    {
        host.StartMatch(FinisherHost.Template(FatalityActivationType.AnyType, 0.1f));
        // The upgrade is set before the hit, and it turns the reported achievement from a fatality
        // into a brutality.
        host.SetShooterUpgrade(2);
        host.Hit(FatalityActivationType.Collision);
        Assert.True(host.Duel.RunUntil(() => host.Director.ActiveFatality is null, 1f));
        host.Duel.Run(0.1f);
        Assert.Contains((MicroachievementType.Brutality, 0), host.Achievements.ReportedInLevel);
        Assert.DoesNotContain((MicroachievementType.Fatality, 0), host.Achievements.ReportedInLevel);
        Assert.Equal(new[] { "fatality_start" }, host.Played);
    }

    [Fact]
    public void WeaponWithoutFinishers_EndsAtOnce_WithoutAHold()
    {
        host.StartMatch(FinisherHost.Template(FatalityActivationType.AnyType, 1f));
        var holds = host.Level.TurnActiveActions;
        var ends = new List<WeaponType>();
        host.Director.OnFatalityEnd += ends.Add;

        host.Hit(FatalityActivationType.Collision, WeaponType.Hatchet);

        // No time is run between the hit and this check, so the end must be raised within the hit
        // itself.
        Assert.Equal(new[] { WeaponType.Hatchet }, ends);
        Assert.Null(host.Director.ActiveFatality);
        Assert.Equal(holds, host.Level.TurnActiveActions);
        Assert.True(host.Level.IsLevelFinished);
    }

    [Fact]
    public void FinishWithoutListener_GivesTheHoldBack()
    {
        host.StartMatch(FinisherHost.Template(FatalityActivationType.AnyType, 0.1f));
        // With the victim's object inactive nobody listens for the end. The hold is then given
        // back, whereas in a normal match the fighter's side keeps it.
        host.Victim.Owner.SetActive(false);
        var holds = host.Level.TurnActiveActions;
        host.Director.StartFatality(new CollisionInfo { fatality = WeaponType.Baguette });
        Assert.Equal(holds + 1, host.Level.TurnActiveActions);
        // The director is ticked by hand, ten steps of 0.02, which is 0.2 seconds and longer than
        // the finisher's 0.1.
        for (var i = 0; i < 10; i++) host.Director.UpdateFatality(0.02f);
        Assert.Null(host.Director.ActiveFatality);
        Assert.Equal(holds, host.Level.TurnActiveActions);
    }

    [Theory]
    [InlineData(WeaponType.Baguette, false, true)]
    [InlineData(WeaponType.Arrow, false, true)]
    [InlineData(WeaponType.ZombieKamikaze, false, true)]
    [InlineData(WeaponType.Hatchet, false, false)]
    [InlineData(WeaponType.Hatchet, true, true)]
    public void OnlyFinishersOfWeaponsTheDuelistsCanHold_AreBuilt(WeaponType weapon, bool spawnAll, bool built)
    {
        // The flag is set through the callback because it decides what gets built for the match,
        // so changing it afterwards would come too late.
        host.StartMatchWith(level => level.CharacterFirst!.shouldSpawnAllFatalities = spawnAll,
            FinisherHost.Template(FatalityActivationType.AnyType, 1f, weapon: weapon));
        Assert.Equal(built ? 1 : 0, host.Director.FatalitiesOf(weapon).Count);
        // Counting the activated finishers below the director also rules out one that was built
        // but not listed under its weapon.
        Assert.Equal(built ? 1 : 0, host.Director.GetComponentsInChildren<FatalityBase>().Count(f => f.IsActivated));
    }
}
