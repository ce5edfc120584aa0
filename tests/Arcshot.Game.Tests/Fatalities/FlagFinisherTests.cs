/*
 * Checks the finishers of the flag and of its upgrade in a headless duel, each with the game's own
 * finisher list. The plain flag drops a pole that waits for its first touch of the victim, knocks
 * the victim down and is removed when the finisher ends. The upgrade seats the shooter on a moon
 * and starts a looped wave from an animation event. Both classes arm the shooter through the
 * host's prepare step, fetch the single finisher registered for that weapon, then land the hit and
 * run the duel to the moment under test.
 */
using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Fatalities;

/// <summary>The flag's dropped flagpole in a headless duel.</summary>
[Collection("GameStatics")]
public sealed class FlagFinisherTests : IDisposable
{
    private readonly FinisherHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Arms the shooter before the directors start. Single fails if the director holds no finisher
    /// for the flag, or more than one.
    /// </summary>
    private FatalityFlag StartMatch()
    {
        host.StartMatchWith(level => level.CharacterFirst!.availableWeapons = [WeaponType.Flag]);
        return Assert.IsType<FatalityFlag>(Assert.Single(host.Director.FatalitiesOf(WeaponType.Flag)));
    }

    [Fact]
    public void ThePole_IgnoresWhatIsNotTheVictim_KnocksTheVictimDownAtItsFirstTouch_AndGoesAtTheStop()
    {
        var flag = StartMatch();
        var ends = new List<WeaponType>();
        host.Director.OnFatalityEnd += ends.Add;
        // A ledge across the pole's path, halfway down.
        var ledge = new SceneObject("Ledge", host.Duel.Host.Scene);
        // The pole appears more than 800 above the victim, so a ledge at 450 stops it well before
        // it can touch.
        ledge.Transform.Position = host.Victim.Transform.Position + new Vector3(0f, 450f, 0f);
        ledge.AddComponent<BoxCollider>().Size = new Vector2(400f, 20f);

        host.Hit(FatalityActivationType.Collision, WeaponType.Flag, "body");
        var pole = flag.CurrentSatelite;
        Assert.NotNull(pole);
        Assert.True(pole.Transform.Position.Y > host.Victim.Transform.Position.Y + 800f);
        // The hit alone leaves the victim standing. The knockdown belongs to the pole's touch.
        Assert.False(host.Victim.IsRagdollActive);
        host.Duel.Run(1.2f);
        // Resting on the ledge: still waiting, the victim still standing.
        Assert.True(flag.IsListening);
        Assert.False(host.Victim.IsRagdollActive);

        // With the ledge gone the pole falls on, and the end of listening marks its touch of the
        // victim.
        ledge.Destroy();
        Assert.True(host.Duel.RunUntil(() => !flag.IsListening, 1.5f));
        Assert.True(host.Victim.IsRagdollActive);

        // The finisher's own time bounds the wait, and the list must then hold exactly one end
        // report.
        Assert.True(host.Duel.RunUntil(() => ends.Count > 0, flag.time));
        Assert.Equal([WeaponType.Flag], ends);
        Assert.True(pole.IsDestroyed);
        Assert.Null(flag.CurrentSatelite);
        Assert.True(host.Level.IsLevelFinished);
    }
}

/// <summary>The upgraded flag's moon ride in a headless duel.</summary>
[Collection("GameStatics")]
public sealed class FlagUpgradeFinisherTests : IDisposable
{
    private readonly FinisherHost host = new();

    public void Dispose() => host.Dispose();

    private FatalityFlagUpgrade StartMatch()
    {
        host.StartMatchWith(level => level.CharacterFirst!.availableWeapons = [WeaponType.FlagUpgrade]);
        return Assert.IsType<FatalityFlagUpgrade>(Assert.Single(host.Director.FatalitiesOf(WeaponType.FlagUpgrade)));
    }

    /// <summary>
    /// Offsets start at minus half the count, rounded down to a whole number: 3 gives -1 and 4
    /// gives -2. An even count therefore has its extra effect on the negative side, and 0 gives an
    /// empty list.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { -1, 0, 1 })]
    [InlineData(4, new[] { -2, -1, 0, 1 })]
    [InlineData(1, new[] { 0 })]
    [InlineData(0, new int[0])]
    public void TheCrashsGroundEffects_StandAroundTheMoon_ByEffectLengths(int count, int[] offsets) =>
        Assert.Equal(offsets, FatalityFlagUpgrade.GroundEffectOffsets(count));

    [Fact]
    public void TheRide_SeatsTheShooterOnTheMoon_WavesTheFlagOnlyFromItsFlagEvent_Once_AndASecondStartMakesNoSecondMoon()
    {
        var flag = StartMatch();
        var shooter = host.Level.ActiveCharacter!;
        // The victim stands, so that nothing of the ride depends on where a falling body goes.
        flag.isApplyCharacterRagdollNeeded = false;
        host.Hit(FatalityActivationType.Collision, WeaponType.FlagUpgrade, "body");
        // The handler for the flag event is there right after the hit, before the delayed seating.
        Assert.Equal(1, flag.FlagHandlers);
        Assert.True(host.Duel.RunUntil(() => flag.SeatedShooter is not null, flag.delayBeforeStart + 0.2f));
        var moon = flag.CurrentMoon!;
        Assert.Same(moon.CosmonautSceneObject, shooter.CachedTransform.Parent);
        // Sitting down does not start the wave, so the flag track is still empty here.
        Assert.Null(shooter.AnimationState!.GetCurrent(FatalityFlagUpgrade.FlagTrack));

        // A second start while active: no second moon, one more follow and one more handler.
        flag.StartFatality(new CollisionInfo { otherCollider = host.Victim.HeadCollider, fatality = WeaponType.FlagUpgrade });
        Assert.Equal(2, flag.ShooterFollowsScheduled);
        Assert.Equal(2, flag.FlagHandlers);
        // Waits out the start delay again, so that a second moon would have had time to appear.
        host.Duel.Run(flag.delayBeforeStart + 0.2f);
        Assert.Single(host.Duel.Host.Scene.FindObjectsOfType<Moon>());

        var seated = shooter.SkeletonAnimation!.Skeleton!.FindAnimation(FatalityFlagUpgrade.CHARACTER_SEATED_ANIMATION_NAME)!;
        // The event lies within the seated animation, so its length is long enough to wait.
        Assert.True(host.Duel.RunUntil(() => shooter.AnimationState.GetCurrent(FatalityFlagUpgrade.FlagTrack) is not null, seated.Duration));
        var wave = shooter.AnimationState.GetCurrent(FatalityFlagUpgrade.FlagTrack)!;
        Assert.Equal(FatalityFlagUpgrade.CHARACTER_FLAG_ANIMATION_NAME, wave.Animation.Name);
        Assert.True(wave.Loop);
        // Both handlers took that event and left.
        Assert.Equal(0, flag.FlagHandlers);

        // The seated pose again, with its "Flag" event: nothing starts the loop once more.
        shooter.AnimationState.ClearTrack(FatalityFlagUpgrade.FlagTrack);
        shooter.AnimationState.SetAnimation(0, seated, false);
        host.Duel.Run(seated.Duration + 0.1f);
        Assert.Null(shooter.AnimationState.GetCurrent(FatalityFlagUpgrade.FlagTrack));
    }

    [Fact]
    public void RemovingTheMoon_KeepsTheSeatedShooter_WhereItWas()
    {
        var flag = StartMatch();
        var shooter = host.Level.ActiveCharacter!;
        var parent = shooter.CachedTransform.Parent;
        host.Hit(FatalityActivationType.Collision, WeaponType.FlagUpgrade, "body");
        Assert.True(host.Duel.RunUntil(() => flag.SeatedShooter is not null, flag.delayBeforeStart + 0.2f));
        // Lets the ride carry the shooter a little before its position is taken.
        host.Duel.Run(0.2f);
        var at = shooter.CachedTransform.Position;
        var moon = flag.CurrentSatelite!;
        // The shooter is parented under the moon's cosmonaut, so it has to go back to its former
        // parent or it would be destroyed along with the moon.
        flag.RemoveMoon();
        host.Duel.Run(0.02f);
        Assert.True(moon.IsDestroyed);
        Assert.False(shooter.IsDestroyed);
        Assert.Same(parent, shooter.CachedTransform.Parent);
        // The world position must survive the change of parent. Half a unit is allowed for
        // movement during the short run.
        Assert.Equal(at.X, shooter.CachedTransform.Position.X, 0.5f);
        Assert.Equal(at.Y, shooter.CachedTransform.Position.Y, 0.5f);
    }
}
