/*
 * Plays the folding chair's finisher in a simulated match and checks its stages in order: leap,
 * kick, smoke with cheer, match end. StartMatch has to run first because it builds the level and
 * director that host.Hit and the assertions read. After the hit nothing advances until
 * host.Duel.Run or RunUntil steps time, so the assertions between those calls look at a frozen
 * moment.
 */
using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Tests.Support;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Fatalities;

/// <summary>The folding chair's finisher: the shooter's leap, the kick that hides the victim, the smoke and cheer.</summary>
[Collection("GameStatics")]
public sealed class FoldingChairFinisherTests : IDisposable
{
    private readonly FinisherHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Gives the first character the chair as its only weapon, then takes the finisher from the
    /// director. Assert.Single also fails if a second finisher is registered for the chair.
    /// </summary>
    private FatalityFoldingChair StartMatch()
    {
        host.StartMatchWith(level => level.CharacterFirst!.availableWeapons = [WeaponType.Chair]);
        return Assert.IsType<FatalityFoldingChair>(Assert.Single(host.Director.FatalitiesOf(WeaponType.Chair)));
    }

    /// <summary>
    /// Counts the cheers in the sounds recorded so far, so the result is a running total and not
    /// the number since the last call.
    /// </summary>
    private int Cheers() => host.Played.Count(k => k == FatalityBase.CrowdGleeSound);

    [Theory]
    [InlineData(false, -50f)]
    [InlineData(true, 50f)]
    public void TheShooter_LeapsInBesideTheVictim_OnItsOwnSideWhenFlipped_AndTheVictimGoesOnlyAtTheKick(bool flipped, float offset)
    {
        var chair = StartMatch();
        var shooter = host.Level.ActiveCharacter!;
        shooter.IsFlipped = flipped;
        host.Hit(FatalityActivationType.Collision, WeaponType.Chair, "body");
        Assert.True(host.Victim.IsRagdollActive);
        Assert.Equal(0, Cheers());

        // The extra 0.1 s carries time just past the start delay, while the kick is still to come.
        host.Duel.Run(chair.delayBeforeStart + 0.1f);
        Assert.Same(shooter, chair.Torvik);
        Assert.Equal(FatalityFoldingChair.DEATH_TORVIK_FATALITY, shooter.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.Equal(host.Victim.CachedTransform.Position.X + offset, shooter.CachedTransform.Position.X, 0.5f);
        // The animation has started, its kick has not come yet: the victim still shows.
        Assert.False(chair.IsVictimHidden);

        var kick = shooter.SkeletonAnimation!.Skeleton!.FindAnimation(FatalityFoldingChair.DEATH_TORVIK_FATALITY)!;
        // The limit is the animation's own length, so a kick that does not hide the victim within
        // it fails the test.
        Assert.True(host.Duel.RunUntil(() => chair.IsVictimHidden, kick.Duration));
        Assert.Contains(FatalityFoldingChair.ExplodeSound, host.Played);
        Assert.Null(chair.LeftSmokeEffect);
        Assert.Equal(0, Cheers());
    }

    [Fact]
    public void AtTheAnimationsEnd_SmokeRisesOnBothSides_TheCrowdCheers_AndTheShooterStandsAgainGivingNoHoldAway()
    {
        var chair = StartMatch();
        var shooter = host.Level.ActiveCharacter!;
        var ends = new List<WeaponType>();
        host.Director.OnFatalityEnd += ends.Add;
        host.Hit(FatalityActivationType.Collision, WeaponType.Chair, "body");
        // Read after the hit and compared once the smoke is up: standing the shooter again must
        // leave this count as it was.
        var holds = host.Level.TurnActiveActions;
        Assert.True(host.Duel.RunUntil(() => chair.LeftSmokeEffect is not null, chair.delayBeforeStart + 2.5f));
        Assert.Equal(1, Cheers());
        var left = chair.LeftSmokeEffect!.Transform.Position.X;
        var right = chair.RightSmokeEffect!.Transform.Position.X;
        // Each smoke stands flashOffset.X from the middle, one to either side, so the gap between
        // them is twice that offset.
        Assert.Equal(2f * chair.flashOffset.X, right - left, 0.5f);
        Assert.Equal(shooter.CachedTransform.Position.X, (left + right) / 2f, 40f);
        Assert.False(shooter.IsRagdollActive);
        Assert.Equal(holds, host.Level.TurnActiveActions);

        Assert.True(host.Duel.RunUntil(() => ends.Count > 0, chair.time));
        Assert.True(host.Level.IsLevelFinished);
    }

    [Fact]
    public void AShooterWithoutTheAnimation_SkipsTheEntrance_Logged_AndTheFinisherEndsByTime()
    {
        using var log = new LogCapture();
        var chair = StartMatch();
        // Removed before the hit, so the finisher finds no skeleton to play the entrance on. It
        // must log one error naming the animation and still end by its time.
        host.Level.ActiveCharacter!.skeletonAnimation = null;
        var ends = new List<WeaponType>();
        host.Director.OnFatalityEnd += ends.Add;
        host.Hit(FatalityActivationType.Collision, WeaponType.Chair, "body");
        Assert.True(host.Duel.RunUntil(() => ends.Count > 0, chair.time + 0.5f));
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains(FatalityFoldingChair.DEATH_TORVIK_FATALITY));
        Assert.False(chair.IsVictimHidden);
        Assert.Null(chair.LeftSmokeEffect);
        Assert.True(host.Level.IsLevelFinished);
    }
}
