/*
 * Follows a turn from the weapon in hand to the next duelist. A release starts the throw
 * animation, the animation's shot end launches the weapon, and the launched weapon takes a hold on
 * the turn. Holds are counted through TurnActionsChangeCount, and the turn passes half a second
 * after the count comes back to zero, or later after a self knock-out. The tests measure these
 * times on the host's clock, which reads about 2 s when StartFirstTurn returns. Other tests cover
 * adverts at a change of turn, the limit on live weapons, and damage.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Ads;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Duel;

[Collection("GameStatics")]
public sealed class LevelTurnTests : IDisposable
{
    private readonly DuelHost duel = new();

    public void Dispose() => duel.Dispose();

    /// <summary>A baguette tossed up with a one-second lifetime: it holds the turn for exactly 1 s once shot.</summary>
    private static void HoldForOneSecond(Level level)
    {
        // The weapon must be made first, since the lifetime belongs to whichever weapon is
        // current. An angle of 90 degrees sends it straight up, away from both duelists.
        level.CreateWeapon(WeaponType.Baguette);
        level.CurrentWeapon!.lifeTime = 1f;
        level.ActiveCharacter!.SetCurrentAngleAndVelocity(new ShootingInfo(90f, 600f, 1f, ShootType.None, false), 1f, false);
    }

    [Fact]
    public void FirstTurn_StartsAfterTheDelay_WithAWeaponInTheFirstDuelistsHand()
    {
        var level = duel.StartMatch();
        // The match begins without a weapon; getting one is what marks the start of the first
        // turn.
        Assert.Null(level.CurrentWeapon);
        Assert.True(duel.RunUntil(() => level.CurrentWeapon is not null, 3f));
        Assert.InRange(duel.Time, 1.95f, 2.1f);
        Assert.Same(level.CharacterFirst, level.ActiveCharacter);
        Assert.Equal(CharacterNameType.Torvik, level.ActiveCharacter!.CharacterNameType);
        Assert.Same(level.ActiveCharacter.WeaponAnchor, level.CurrentWeapon!.Transform.Parent);
        // The number is 0 in the first turn and 2 once the second duelist is active.
        Assert.Equal(0, level.NumberPlayer);
    }

    [Fact]
    public void Release_PlaysTheThrow_ItsShotEndLaunchesTheWeaponOnce()
    {
        var level = duel.StartFirstTurn();
        var shooter = level.ActiveCharacter!;
        var weapon = level.CurrentWeapon!;
        level.ReleaseWeapon();
        // The second release comes while the throw is still playing and must be ignored, or the
        // shot would be counted twice.
        level.ReleaseWeapon();
        Assert.Equal("grenade_shot", shooter.AnimationState!.GetCurrent(Character.BodyTrack)!.Animation.Name);
        Assert.True(level.IsShotAnimationPlaying);
        Assert.False(level.IsWeaponReleased);
        Assert.Equal(0, shooter.ShotsCount);

        Assert.True(duel.RunUntil(() => level.IsWeaponReleased, 1f));
        Assert.InRange(duel.Time - 2f, 0.2f, 0.35f);
        // The weapon may already have finished by the time it is looked at, so being inactive is
        // accepted as well as flying.
        Assert.True(weapon.IsFlying || !weapon.IsActive);
        // The extra second leaves room for a second launch to show itself before the shots are
        // counted.
        duel.Run(1f);
        Assert.Equal(1, shooter.ShotsCount);
    }

    [Fact]
    public void HoldGivenBackBeforeTheRelease_DoesNotEndTheTurn_TheTurnEndsHalfASecondAfterTheLastHold()
    {
        var level = duel.StartFirstTurn();
        HoldForOneSecond(level);
        // The count goes 1, 2, 1, 0. Reaching zero before the release must not end the turn, so
        // the wait below runs out and gives infinity.
        level.TurnActionsChangeCount(1);
        level.TurnActionsChangeCount(1);
        level.TurnActionsChangeCount(-1);
        level.TurnActionsChangeCount(-1);
        Assert.Equal(float.PositiveInfinity, duel.SecondsUntilTurnPasses(level, 3f));

        // The weapon in hand holds the turn for 1 s once shot.
        DuelHost.Release(level);
        Assert.Equal(1, level.TurnActiveActions);
        // One second of weapon lifetime plus the half-second delay makes 1.5 s.
        Assert.InRange(duel.SecondsUntilTurnPasses(level), 1.45f, 1.6f);
        Assert.Same(level.CharacterSecond, level.ActiveCharacter);
        Assert.Equal(2, level.NumberPlayer);
    }

    [Fact]
    public void GiveBackAtZero_GoesBelowZero_AndTheNextHoldTakenEndsTheTurn()
    {
        var level = duel.StartFirstTurn();
        // The count is not held at zero. It stands at -1, so the hold taken by the shot brings it
        // to 0 where an ordinary shot would make it 1.
        level.TurnActionsChangeCount(-1);
        Assert.Equal(-1, level.TurnActiveActions);

        // The shot's own hold brings the count back to 0 after the release: the turn ends 0.5 s later.
        DuelHost.Release(level);
        Assert.Equal(0, level.TurnActiveActions);
        Assert.InRange(duel.SecondsUntilTurnPasses(level), 0.45f, 0.6f);
    }

    [Fact]
    public void TurnFinishedTwice_SchedulesOneNextTurn()
    {
        var level = duel.StartFirstTurn();
        var changes = new List<int>();
        Level.OnPlayerChanged += changes.Add;
        level.TurnFinished(0.5f);
        level.TurnFinished(0.5f);
        // Three seconds is long enough for a second scheduled change to run too; the list would
        // then hold more than one entry.
        duel.Run(3f);
        Assert.Equal(new[] { 2 }, changes);
        Assert.Same(level.CharacterSecond, level.ActiveCharacter);
    }

    [Fact]
    public void SelfKnockOut_NextTurnStartsTwoAndAHalfSecondsAfterTheLastHold()
    {
        var level = duel.StartFirstTurn();
        HoldForOneSecond(level);
        DuelHost.Release(level);
        // Set after the release but before the weapon's hold ends, because the longer delay is
        // chosen when the turn finishes. The total is 1 s of hold plus 2.5 s.
        level.ActiveCharacter!.IsSuicide = true;
        var passed = duel.SecondsUntilTurnPasses(level, 6f);
        Assert.InRange(passed, 1f + 2.45f, 1f + 2.6f);
    }

    [Fact]
    public void TurnSwitchInterstitial_NotOnTheFirstTurn_OnceAMatchWhenAvailable()
    {
        var stats = new SceneObject("StatisticsManager", duel.Host.Scene).AddComponent<StatisticsManager>();
        stats.MatchesCount = 3;
        var ads = new RecordingAds();
        // The recorder has to be in place before the match starts, so that a request during the
        // first turn would be seen.
        AdvertisingManager.Instance = ads;

        var level = duel.StartFirstTurn();
        Assert.Empty(ads.Requests);

        // The request comes when the moving camera has arrived at the new active duelist.
        DuelHost.Release(level);
        duel.SecondsUntilTurnPasses(level);
        duel.Run(1.2f);
        Assert.Equal(new[] { Level.TurnSwitchPlacement }, ads.Requests);

        // A second change of turn in the same match must add no request, although the recorder
        // still says that an advert is available.
        DuelHost.Release(level);
        duel.SecondsUntilTurnPasses(level);
        duel.Run(1.2f);
        Assert.Single(ads.Requests);
    }

    [Fact]
    public void MoreThanTenLiveWeapons_TheOldestIsRemovedAtTheNextStepAndNotUpdatedAgain()
    {
        var level = duel.StartFirstTurn();
        var first = level.CurrentWeapon!;
        // With the weapon already in hand this makes eleven, one over the limit. The oldest leaves
        // the list at once, but its object is destroyed in a later step, so for a moment it is
        // unlisted and still alive.
        for (var i = 0; i < 10; i++) level.CreateWeapon(WeaponType.Baguette);
        Assert.Equal(10, level.Weapons.Count);
        Assert.DoesNotContain(first, level.Weapons);
        Assert.False(first.IsDestroyed);
        duel.Run(0.1f);
        Assert.True(first.IsDestroyed);
        Assert.Equal(10, level.Weapons.Count);
    }

    [Fact]
    public void DamageOverTime_BeforeTheReleaseReachesNobody_ExplosionsReachBothInRange()
    {
        var level = duel.StartFirstTurn();
        var second = level.CharacterSecond!;
        var probe = new ProbeCharacterDamage(level);
        // The centre is right on the second duelist, so distance cannot be the reason that nothing
        // changes; the turn's weapon has not been released yet.
        level.ApplyPeriodicalDamage(new PeriodicalDamageInfo { position = second.Transform.Position, radius = 50 });
        Assert.False(probe.Changed);

        // The damage falls off with the distance of the body's centre of mass from the centre.
        var body = second.ragdoll!.GetRigidbody(CharacterBase.BODY_BONE_NAME)!;
        var info = new ExplosionInfo { position = second.BodyTransform.Position, radius = 50, damage = 1 };
        // Unlike damage over time, an explosion works before the release.
        level.Explode(info);
        // The expected loss is worked out with the game's own falloff: health 3 less damage 1
        // times c. The range check on c keeps the test from passing with a blast that does
        // nothing. The first duelist stands outside the radius of 50 and keeps 3.
        var c = ExplodeComponent.GetDamageCoefficient(new System.Numerics.Vector3(body.WorldCenterOfMass, 0f), info);
        Assert.InRange(c, 0.01f, 1f);
        Assert.Equal(3f - c, second.Health, 0.001f);
        Assert.Equal(3f, level.CharacterFirst!.Health);
    }

    /// <summary>Notes whether a duelist's health moved since it was made.</summary>
    private sealed class ProbeCharacterDamage(Level level)
    {
        /// <summary>
        /// Both values are captured at construction, so the probe must be made before the damage it
        /// is meant to notice.
        /// </summary>
        private readonly float first = level.CharacterFirst!.Health;
        private readonly float second = level.CharacterSecond!.Health;
        public bool Changed => level.CharacterFirst!.Health != first || level.CharacterSecond!.Health != second;
    }

    private sealed class RecordingAds : CustomAdvertisingManager
    {
        public List<string> Requests { get; } = new();

        /// <summary>
        /// Reports an advert as available for whatever is asked, so the game's own rules alone
        /// decide when one is requested.
        /// </summary>
        public override bool IsAdModuleByPlacementAvailable(AdModule adModule, string placementName, Action<string>? callback = null) => true;

        public override void ShowInterstitial(string placement, Action? callback = null)
        {
            Requests.Add(placement);
            // Answers at once, as if the advert had been closed, so that a caller waiting for the
            // callback can go on.
            callback?.Invoke();
        }
    }
}
