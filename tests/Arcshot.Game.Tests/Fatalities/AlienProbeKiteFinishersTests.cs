/*
 * Plays the alien probe and kite finishers in a headless duel and checks their timing, movement,
 * sounds and end events. The helpers start a match in which the first character holds just the
 * wanted weapon, then return that weapon's finisher. A test tunes its public settings, subscribes
 * to the director's end event, hits the victim and steps the duel clock by hand. xUnit builds a
 * new instance, and so a new host, for each test case, while the shared collection keeps classes
 * that touch the same static state from running side by side.
 */
using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Gui;
using Arcshot.Game.Tests.Support;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Fatalities;

/// <summary>The alien probe's ship and the kite surfer: the finishers in which something comes to the beaten fighter.</summary>
[Collection("GameStatics")]
public sealed class AlienProbeKiteFinishersTests : IDisposable
{
    private readonly FinisherHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Starting the match comes first, because the finisher is then looked up in the director by
    /// weapon. Assert.Single also fails the test if the weapon has no finisher or more than one.
    /// </summary>
    private T GameFinisher<T>(WeaponType weapon) where T : FatalityBase
    {
        host.StartMatchWith(level => level.CharacterFirst!.availableWeapons = [weapon]);
        return Assert.IsType<T>(Assert.Single(host.Director.FatalitiesOf(weapon)));
    }

    /// <summary>
    /// Returns a live list: the director's event keeps adding to it after this method returns.
    /// Tests therefore compare the whole list at the end, where a finish raised twice would show as
    /// a second entry.
    /// </summary>
    private List<WeaponType> Ends()
    {
        var ends = new List<WeaponType>();
        host.Director.OnFatalityEnd += ends.Add;
        return ends;
    }

    [Fact]
    public void Probe_ShipFiresTwoGunsAndTheCannon_TheShotSoundRestarts_AndTheFinishComesTheDelayAfterTheFatalBullet()
    {
        var probe = GameFinisher<FatalityAlienProbeUpgrade>(WeaponType.AlienProbeUpgrade);
        probe.brutalityFinishDelay = 3f;
        // Far shorter than the three-second finish delay, so the 2.95 to 3.1 seconds measured
        // below cannot come from this time.
        probe.time = 0.5f;
        FinisherSounds.Record(5f, FatalityAlienProbeUpgrade.ShotSound);
        var ends = Ends();
        var fatalAt = -1f;
        var clock = 0f;
        // Keeps the first fatal shot only. The clock is advanced after each step, so a shot fired
        // inside a step is stamped with the time at that step's start, up to 0.02 seconds early.
        SpaceShipBullet.OnFatalShot += () => { if (fatalAt < 0f) fatalAt = clock; };
        host.Hit(FatalityActivationType.Collision, WeaponType.AlienProbeUpgrade, "body");
        Assert.True(host.Victim.IsRagdollActive);
        // The ship is due after the start delay and the camera move together; the extra 0.2
        // seconds absorbs step rounding.
        Assert.True(host.Duel.RunUntil(() => probe.SpaceShip is not null, probe.fatalityStartDelay + probe.timeForCameraChangePosition + 0.2f));
        Assert.False(host.Level.IsNeedFollowArcherOrWeapon);
        Assert.Equal(2, probe.GunBones.Count);

        var shotVoices = new List<int>();
        // Small steps let the voices be sampled while the shots sound. The ten-second limit stops
        // the loop if no finish ever comes.
        while (ends.Count == 0 && clock < 10f)
        {
            host.Duel.Run(0.02f);
            clock += 0.02f;
            shotVoices.Add(host.Backend.Voices.Values.Count(v => v.Clip.Name.StartsWith(FatalityAlienProbeUpgrade.ShotSound)));
        }
        Assert.True(probe.IsNeedRotate);
        Assert.Equal(3, probe.Bullets.Count);
        Assert.Equal([false, false, true], probe.Bullets.Select(b => b.IsFatalShot));
        Assert.Equal(2, host.Played.Count(k => k == FatalityAlienProbeUpgrade.ShotSound));
        // A peak of exactly one proves two things: the sound was heard in at least one step, and
        // the two recorded plays never had two voices at once.
        Assert.True(shotVoices.Max() == 1, "the second gun's shot restarts the sound rather than overlapping the first");
        Assert.True(fatalAt > 0f);
        Assert.InRange(clock - fatalAt, 2.95f, 3.1f);
        // An extra second after the finish would reveal a second end event.
        host.Duel.Run(1f);
        Assert.Equal([WeaponType.AlienProbeUpgrade], ends);
    }

    [Fact]
    public void Probe_AFatalShotIsIgnoredByAnInactiveFinisher_AndByOneThatIsNotItsDirectorsRunningOne()
    {
        // Both weapons must be available in one match, so that the same director holds the probe's
        // finisher while the acid bottle's is started.
        host.StartMatchWith(level => level.CharacterFirst!.availableWeapons = [WeaponType.AlienProbeUpgrade, WeaponType.AcidBottle]);
        var probe = Assert.IsType<FatalityAlienProbeUpgrade>(Assert.Single(host.Director.FatalitiesOf(WeaponType.AlienProbeUpgrade)));
        var finished = 0;
        probe.OnFatalityFinish += _ => finished++;
        // The acid bottle's finisher runs: the probe's one is not the director's running one.
        host.Hit(FatalityActivationType.Collision, WeaponType.AcidBottle, "body");
        Assert.False(probe.IsActive);
        var fatalShots = 0;
        SpaceShipBullet.OnFatalShot += () => fatalShots++;
        var body = host.Victim.BodyTransform;
        var made = Arcshot.Engine.Content.TemplateInstantiator.Instantiate(host.Duel.Host.Scene,
            new Arcshot.Engine.Content.TemplateRef("fatalities/props/SpaceShipBullet").Resolve()!, body);
        // The bullet is made by hand 300 units above the body, because the probe is not running
        // and brings no ship to fire it. The event count below proves that this shot really was
        // fatal, so the missing finish is not due to a missed shot.
        made.Transform.Position = body.Position + new System.Numerics.Vector3(0f, 300f, 0f);
        made.GetComponent<SpaceShipBullet>()!.ShotBullet(made.Transform, body, 0.3f, true);
        host.Duel.Run(4f);
        Assert.Equal(1, fatalShots);
        Assert.Equal(0, finished);
        Assert.False(probe.IsBurstScheduled);
    }

    /// <summary>
    /// With an empty ship template no bullet can start the burst, which leaves the sequence bound
    /// of 5 seconds. Nothing has ended at 4.9, the burst is scheduled by 5.2, and the finish
    /// follows after the usual delay. One warning naming the class is expected.
    /// </summary>
    [Fact]
    public void Probe_AShipThatNeverFiresItsCannon_BurstsTheBodyByTheSequenceBound_AndFinishesOnce()
    {
        using var log = new LogCapture();
        var probe = GameFinisher<FatalityAlienProbeUpgrade>(WeaponType.AlienProbeUpgrade);
        probe.spaceShipTemplate = default;
        probe.maxSequenceTime = 5f;
        var ends = Ends();
        host.Hit(FatalityActivationType.Collision, WeaponType.AlienProbeUpgrade, "body");
        host.Duel.Run(4.9f);
        Assert.Empty(ends);
        Assert.True(host.Duel.RunUntil(() => probe.IsBurstScheduled, 0.3f));
        Assert.True(host.Duel.RunUntil(() => ends.Count > 0, probe.brutalityFinishDelay + 0.2f));
        host.Duel.Run(1f);
        Assert.Equal([WeaponType.AlienProbeUpgrade], ends);
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains(nameof(FatalityAlienProbeUpgrade)));
    }

    /// <summary>
    /// The two flags name the family that must be switched off, which is the opposite of the
    /// current one: a landscape screen loses both portrait directions and keeps both landscape
    /// ones.
    /// </summary>
    [Theory]
    [InlineData(GUILayouterRotationType.Landscape, true, false)]
    [InlineData(GUILayouterRotationType.Portrait, false, true)]
    public void Probe_TheApproachLocksTheCurrentOrientationFamily(GUILayouterRotationType rotation, bool portraitLocked, bool landscapeLocked)
    {
        var probe = GameFinisher<FatalityAlienProbeUpgrade>(WeaponType.AlienProbeUpgrade);
        GUIOrientationManager.FreezeRotationType(rotation);
        host.Hit(FatalityActivationType.Collision, WeaponType.AlienProbeUpgrade, "body");
        host.Duel.Run(probe.fatalityStartDelay + 0.1f);
        Assert.Equal(!portraitLocked, UtilityFunctions.AutorotateToPortrait);
        Assert.Equal(!portraitLocked, UtilityFunctions.AutorotateToPortraitUpsideDown);
        Assert.Equal(!landscapeLocked, UtilityFunctions.AutorotateToLandscapeLeft);
        Assert.Equal(!landscapeLocked, UtilityFunctions.AutorotateToLandscapeRight);
        // The rotation type is static and outlives this test, so it is set back to Both for the
        // tests that follow.
        GUIOrientationManager.FreezeRotationType(GUILayouterRotationType.Both);
    }

    /// <summary>
    /// The shooter is moved before the hit because the kite reads its position at the start: side
    /// and starting place are already settled when the hit returns. A negative offset puts the
    /// shooter to the left of the victim.
    /// </summary>
    private FatalityKite StartKite(float kiterOffsetX)
    {
        var kite = GameFinisher<FatalityKite>(WeaponType.Kite);
        var victimX = host.Victim.Transform.Position.X;
        host.Shooter.Transform.Position = host.Shooter.Transform.Position with { X = victimX + kiterOffsetX };
        Assert.Same(host.Shooter, host.Level.ActiveCharacter);
        host.Hit(FatalityActivationType.Collision, WeaponType.Kite, "body");
        Assert.Same(host.Shooter, kite.Kiter);
        return kite;
    }

    [Theory]
    // Closer than the limit: the kiter keeps its place.
    [InlineData(-400f, false, -400f)]
    [InlineData(400f, true, 400f)]
    [InlineData(600f, true, 600f)]
    // Farther: on the floor at exactly the limit.
    [InlineData(-2000f, false, -600f)]
    [InlineData(2000f, true, 600f)]
    // Right above the victim: from the left, surfing right.
    [InlineData(0f, false, 0f)]
    public void Kite_TheKiterStartsWithinReach_AndComesFromTheLeftAtEqualX(float offsetX, bool fromRight, float expectedOffsetX)
    {
        var kite = StartKite(offsetX);
        // The rows rely on this limit. At 600 the kiter stays where it is, while -2000 is pulled
        // in to -600 with its side kept.
        Assert.Equal(600, kite.maxOffsetXFromEnemy);
        var victimX = host.Victim.Transform.Position.X;
        Assert.Equal(fromRight, kite.IsAttackFromRight);
        Assert.Equal(victimX + expectedOffsetX, host.Shooter.Transform.Position.X, 2);
        // The headless duel has no arena: the floor is the one it stands on, in the victim's plane.
        if (MathF.Abs(offsetX) > kite.maxOffsetXFromEnemy)
            Assert.Equal(host.Victim.Transform.Position.Z, host.Shooter.Transform.Position.Z, 2);
        Assert.Equal("finish_him", host.Victim.AnimationState!.GetCurrent(0)!.Animation.Name);
        host.Duel.Run(kite.fatalityStartDelay + 0.1f);
        // Movement is sampled once the start delay has passed. Attacking from the right must lower
        // X and from the left must raise it, so the row with offset 0 expects +1.
        var before = host.Shooter.Transform.Position.X;
        host.Duel.Run(0.1f);
        Assert.Equal(fromRight ? -1 : 1, MathF.Sign(host.Shooter.Transform.Position.X - before));
    }

    [Fact]
    public void Kite_RunsItsStatesToTheGlide_WhoseEndIsTheOneFinish()
    {
        FinisherSounds.Record(FatalityKite.WaveLoopSound, FatalityKite.WaveEndSound, FatalityKite.WhooshSound, FatalityKite.WohooSound);
        var kite = StartKite(-800f);
        // Taken after the hit, when the kiter has already been pulled in from -800 to -600, so it
        // is the height the jump must come back to.
        var startY = host.Shooter.Transform.Position.Y;
        var ends = Ends();
        var states = new List<FatalityState>();
        // At most 500 steps of 0.02 seconds, or ten seconds, so a stuck sequence fails on the
        // state list instead of hanging.
        for (var step = 0; ends.Count == 0 && step < 500; step++)
        {
            host.Duel.Run(0.02f);
            // Only changes are stored, so a state that lasts many steps appears once. None comes
            // first because the start delay is still running after the first step.
            if (states.Count == 0 || states[^1] != kite.CurrentState) states.Add(kite.CurrentState);
        }
        Assert.Equal([FatalityState.None, FatalityState.Flying, FatalityState.Jumping, FatalityState.MovingTowardsEnemy, FatalityState.Attacking,
            FatalityState.FinishingAttack], states);
        Assert.True(host.Victim.IsRagdollActive);
        Assert.Equal("win", host.Shooter.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.Equal(startY, host.Shooter.Transform.Position.Y, 1);
        Assert.True(host.Shooter.Transform.Position.X > host.Victim.Transform.Position.X, "the kiter surfs on past its victim");
        foreach (var key in new[] { FatalityKite.WaveLoopSound, FatalityKite.WaveEndSound, FatalityKite.WhooshSound, FatalityKite.WohooSound })
            Assert.Contains(key, host.Played);
        host.Duel.Run(1f);
        Assert.Equal([WeaponType.Kite], ends);
    }

    [Fact]
    public void Kite_ASecondSetOfTheSameStateDoesNotRestartItsAnimation_AndTheAttackDistanceIsSquaredOnce()
    {
        var kite = StartKite(-800f);
        kite.CurrentState = FatalityState.Jumping;
        var entry = host.Shooter.AnimationState!.GetCurrent(0)!;
        Assert.Equal("kite_jump", entry.Animation.Name);
        // Time passes between the two sets, so a restarted animation would show up as a new track
        // entry.
        host.Duel.Run(0.02f);
        kite.CurrentState = FatalityState.Jumping;
        Assert.Same(entry, host.Shooter.AnimationState!.GetCurrent(0));

        Assert.Equal(kite.minDistanceToAttack * kite.minDistanceToAttack, kite.MinDistanceToAttackSqr);
        var first = kite.MinDistanceToAttackSqr;
        // Tripling the distance would make a freshly computed square nine times larger. The
        // unchanged value shows that the first result is kept, so later edits of the distance have
        // no effect on it.
        kite.minDistanceToAttack *= 3f;
        Assert.Equal(first, kite.MinDistanceToAttackSqr);
    }

    /// <summary>
    /// The curve value is held between 0 and 1 before it scales the height: 1.5 gives the full
    /// height, 0.5 gives half, and -0.5 gives 0 instead of a dip below the start.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0.5f, 1f)]
    [InlineData(1.5f, 1f, 1f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(-0.5f, 1f, 0f)]
    public void Kite_TheJumpCurveIsHeldToOne_SoTheJumpNeverRisesAboveItsHeight(float curveValue, float share, float expectedShare)
    {
        var kite = GameFinisher<FatalityKite>(WeaponType.Kite);
        // Two keys with the same value make a flat curve, so the result depends on that value and
        // not on the moment sampled.
        kite.jumpCurve = new Arcshot.Game.Gui.Tweens.AnimationCurve(
            new Arcshot.Game.Gui.Tweens.CurveKey(0f, curveValue), new Arcshot.Game.Gui.Tweens.CurveKey(1f, curveValue));
        Assert.Equal(kite.afterJumpOffsetY * expectedShare, kite.JumpHeight(kite.jumpTime * share), 2);
    }

    [Fact]
    public void Kite_AKiterThatNeverReachesItsVictim_StrikesByTheSequenceBound_AndFinishesOnce()
    {
        using var log = new LogCapture();
        var kite = StartKite(-800f);
        // Set after the hit, yet still in time, because the speed is read while the kiter moves.
        // At zero it stays in Flying until the three-second bound forces the strike.
        kite.moveSpeed = 0f;
        kite.maxSequenceTime = 3f;
        var ends = Ends();
        host.Duel.Run(2.9f);
        Assert.Equal(FatalityState.Flying, kite.CurrentState);
        Assert.True(host.Duel.RunUntil(() => kite.CurrentState == FatalityState.FinishingAttack, 0.3f));
        Assert.True(host.Victim.IsRagdollActive);
        // The forced strike still plays its finishing phase, so the end is awaited for that
        // phase's length plus some slack.
        Assert.True(host.Duel.RunUntil(() => ends.Count > 0, kite.attackFinishingTime + 0.2f));
        host.Duel.Run(1f);
        Assert.Equal([WeaponType.Kite], ends);
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains(nameof(FatalityKite)));
    }
}
