/*
 * Checks a finisher that drops a flock of birds around a beaten fighter. The static helpers for
 * choosing sides and launch speed are checked as plain arithmetic. The other tests go through
 * Start, which gives the JSON from Flock to the victim's director, lands the lethal hit and
 * returns the finisher that became active. From there a test either runs the duel and watches the
 * flock, or sets a bird's place by hand and calls Land and then ChooseNext.
 */
using System.Numerics;
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;

namespace Arcshot.Game.Tests.Fatalities;

/// <summary>
/// xUnit runs the classes of one collection one after another. The host needs that, because it
/// replaces the static audio backend and the sound clock.
/// </summary>
[Collection("GameStatics")]
public sealed class FatalityTurkeysTests : IDisposable
{
    private readonly FinisherHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The doubled dollar sign keeps single braces as JSON and fills in only the doubled ones. Both
    /// delays are 0, so the birds come without waiting, and the guts entry is for the "Normal"
    /// character type that Start gives the victim.
    /// </summary>
    private static string Flock(float time, int birds = 6) =>
        $$"""
        { "name": "Turkeys", "components": [
          { "type": "Arcshot.Game.Fatalities.FatalityTurkeys", "settings": { "typeWeapon": "Baguette", "time": {{time}},
            "turkeyTemplate": "fatalities/props/Turkey", "numberOfTurkeys": {{birds}}, "turkeySpawnPoint": [0, 700],
            "leftBorder": -200, "rightBorder": 200, "delayBeforeStart": 0, "maxDelayBetweenTurkeys": 0, "effectMultiplier": 2.5 } },
          { "type": "Arcshot.Game.Fatalities.FatalityEffect", "settings": {
            "gutsEffects": [ { "characterType": "Normal", "effectTemplate": "fatalities/effects/GutsEffect" } ] } } ] }
        """;

    private FatalityTurkeys Start(float time, int birds = 6)
    {
        // The match comes first, since Victim reads the level it creates. The character type must
        // be set before the hit starts the finisher.
        host.StartMatch(Flock(time, birds));
        host.Victim.characterType = CharacterType.Normal;
        host.Hit(FatalityActivationType.Collision);
        return Assert.IsType<FatalityTurkeys>(host.Director.ActiveFatality);
    }

    /// <summary>
    /// All six draws are negative. The first four keep their sign and bring the left count to 4;
    /// then -30 and -60 come back as 30 and 60 and count as right. ToArray runs the draws in order
    /// before the counters are compared.
    /// </summary>
    [Fact]
    public void SixBirdsDrawnAllOnTheLeft_FourStayLeft_AndTheFifthAndSixthAreMirroredRight()
    {
        int left = 0, right = 0;
        var sides = new[] { -10f, -50f, -120f, -80f, -30f, -60f }.Select(x => BalanceSideOf(x, ref left, ref right)).ToArray();
        Assert.Equal(new[] { -10f, -50f, -120f, -80f, 30f, 60f }, sides);
        Assert.Equal((4, 2), (left, right));

        // With fresh counters, a draw of exactly 0 stays 0 and counts as right.
        int l = 0, r = 0;
        Assert.Equal(0f, FatalityTurkeys.BalanceSide(0f, 6, ref l, ref r));
        Assert.Equal((0, 1), (l, r));
    }

    private static float BalanceSideOf(float x, ref int left, ref int right) => FatalityTurkeys.BalanceSide(x, 6, ref left, ref right);

    /// <summary>
    /// Checks the speed by flying it: speed times flight time must cover the gap from a to the
    /// landing spot, which is -80 in the first row and 210 in the second, to two decimals.
    /// </summary>
    [Theory]
    [InlineData(100f, 20f, -1000f, -981f, 700f)]
    [InlineData(-150f, 60f, -900f, -981f, 400f)]
    public void TheLaunch_LandsTheBirdAtItsSpot(float a, float landing, float v, float g, float h)
    {
        var vx = FatalityTurkeys.LaunchSpeedX(a, landing, v, g, h);
        Assert.Equal(landing, a + vx * FatalitySatelite.FlightTime(v, g, h), 2);
    }

    /// <summary>
    /// Dividing the gap by a zero or negative time would give an infinite or reversed speed, so
    /// exactly 0 is expected.
    /// </summary>
    [Theory]
    [InlineData(-1000f, -981f, 0f)] // already at the landing height: no fall time
    [InlineData(-1000f, 0f, 700f)] // no gravity
    [InlineData(500f, -981f, -400f)] // never that high
    public void WithoutAPositiveFallTime_TheBirdFallsStraight(float v, float g, float h) =>
        Assert.Equal(0f, FatalityTurkeys.LaunchSpeedX(100f, 20f, v, g, h));

    [Fact]
    public void TheBirdsFall_Land_AndTheShakeGrowsWithTheBirdsOnTheGround()
    {
        var flock = Start(10f);
        Assert.True(host.Victim.IsRagdollActive);
        Assert.True(host.Victim.ForceNotRestore);
        // Each bird's side of the body as it was put there, at the end of the frame it came in (it flies from the
        // next step on, and may land across the body).
        var sides = new Dictionary<FatalityTurkey, (float Side, float Facing)>();
        // The condition also records: TryAdd keeps the first reading for each bird, while the
        // body's position is read afresh because the ragdoll moves.
        Assert.True(host.Duel.RunUntil(() =>
        {
            var body = host.Director.GetUtilityBoneBody()!.Transform.Position.X;
            foreach (var t in flock.Turkeys) sides.TryAdd(t, (t.Transform.Position.X - body, t.TurkeyAnimationLocalScale.X));
            return flock.Turkeys.Count == 6;
        }, 1f));
        Assert.Equal(6, flock.LeftTurkeysCount + flock.RightTurkeysCount);
        // Six birds with at most four on one side leave at least two for the other.
        Assert.InRange(flock.LeftTurkeysCount, 2, 4);
        // A bird put right of the body looks left, towards it, and one put left looks right.
        Assert.All(sides.Values, s => Assert.Equal(s.Side > 0f ? -1f : 1f, s.Facing));
        // Depth follows the order of arrival, 0 to 5, so no two birds share a layer.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => (float)i), flock.Turkeys.Select(t => t.Transform.LocalPosition.Z));
        host.Duel.Run(0.05f);
        Assert.Equal(0.6f, flock.LastShakeAmplitude, 3);
        // Both keys are in the host's recorded list, so a missing "crowd_glee" means that it was
        // not played.
        Assert.Contains("turkeys_fatality", host.Played);
        Assert.DoesNotContain("crowd_glee", host.Played);
    }

    [Fact]
    public void ABirdTiltedOrOffItsPlace_NeverWalks_AndAnUprightOneWalksBackAlongItsPath()
    {
        var flock = Start(10f, 2);
        Assert.True(host.Duel.RunUntil(() => flock.Turkeys.Count == 2, 1f));
        var (tilted, upright) = (flock.Turkeys[0], flock.Turkeys[1]);
        // A tilt of 40 alone rules a bird out, while the fresh bird below passes with 20. In the
        // same way 70 above its place is too far and 10 is not.
        tilted.Transform.LocalRotation = 40f;
        tilted.Land();
        Assert.True(tilted.IsTurkeyAboveOrBelowCharacter);
        // ChooseNext takes the drawn number as an argument, so the test picks the action instead
        // of leaving it to chance.
        tilted.ChooseNext(2.5f); // a hop would walk
        Assert.Equal(FatalityTurkey.IdleAnimation, tilted.CurrentAnimationName);
        Assert.False(tilted.TurkeyTweenPosition!.Enabled);
        tilted.ChooseNext(3.5f);
        Assert.False(tilted.TurkeyTweenPosition.Enabled);

        upright.Transform.LocalPosition = new Vector3(30f, 70f, 1f);
        upright.Transform.LocalRotation = 10f;
        upright.Land();
        Assert.True(upright.IsTurkeyAboveOrBelowCharacter); // 70 above its place
        upright.Transform.LocalPosition = new Vector3(30f, 10f, 1f);
        var fresh = flock.CreateTurkey()!;
        fresh.Transform.LocalPosition = new Vector3(-30f, 10f, 2f);
        fresh.Transform.LocalRotation = 20f;
        fresh.Land();
        Assert.False(fresh.IsTurkeyAboveOrBelowCharacter);
        Assert.Equal(0f, fresh.Transform.LocalRotation);

        var walk = fresh.TurkeyTweenPosition!;
        var scale = fresh.TurkeyAnimationLocalScale.X;
        fresh.ChooseNext(3.5f); // idle with a walk
        Assert.Equal(FatalityTurkey.IdleAnimation, fresh.CurrentAnimationName);
        Assert.True(walk.Enabled);
        Assert.False(walk.IsReversed);
        // Five seconds overshoot the path, so the walk stops at its end, turns its direction,
        // mirrors the bird and flips its depth from 2 to -2.
        walk.Step(5f, 100f);
        Assert.True(walk.IsReversed);
        Assert.Equal(-scale, fresh.TurkeyAnimationLocalScale.X);
        Assert.Equal(-2f, fresh.Transform.LocalPosition.Z);
        var end = walk.Transform.LocalPosition;
        fresh.ChooseNext(3.5f);
        walk.Step(0.1f, 100f);
        walk.Step(0.1f, 100f);
        // Comparisons bind tighter than ==, so this asks whether the bird moved back towards the
        // start, whichever way the path runs. On a path from -30 to 10, both sides are true once X
        // is below 10.
        Assert.True(walk.Transform.LocalPosition.X < end.X == walk.endPosition.X > walk.beginPosition.X);
        walk.Step(5f, 100f);
        Assert.Equal(walk.beginPosition, walk.Transform.LocalPosition);
    }

    /// <summary>
    /// The send-off is due at time minus 3: already past for 2 seconds, and at 2 seconds for the 5
    /// second finisher, which has run 2.15 seconds by the second check.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.1f)]
    [InlineData(5f, 2.1f)]
    public void TheBirdsFlyOff_ThreeSecondsBeforeTheEnd_AtOnceForAShortFinisher_WithABurstOfGuts(float time, float sendOff)
    {
        var flock = Start(time, 3);
        host.Duel.Run(0.05f);
        Assert.Equal(time < 3f, flock.IsSentOff);
        host.Duel.Run(sendOff);
        Assert.True(flock.IsSentOff);
        Assert.Equal(3, flock.GutsEffectsMade);
        // Birds that fall after an early send-off stay on the ground.
        Assert.Equal(time < 3f ? 3 : 0, flock.Turkeys.Count);
    }
}
