/*
 * Tests the finisher that drops an object onto the victim: first the static flight formulas alone,
 * then the whole fall in a match. The formulas give the fall time, the sideways speed that brings
 * the object over the body, and the range of spawn positions allowed by the two angles. In the
 * match the object appears after a short delay, damages the victim on first contact and ends
 * through the countdown. One test places ground in the way and expects the spawn point on the
 * other side.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Foundation;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Fatalities;

[Collection("GameStatics")]
public sealed class FatalitySateliteTests : IDisposable
{
    private readonly FinisherHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The extra text is inserted straight after the last setting, so it must begin with a comma
    /// when it is not empty.
    /// </summary>
    private static string Satellite(string extra = "") =>
        $$"""
        { "name": "Satellite", "components": [
          { "type": "Arcshot.Game.Fatalities.FatalitySatelite", "settings": { "typeWeapon": "Baguette", "time": 3,
            "sateliteTemplate": "fatalities/props/Satellite", "spawnPoint": [300, 700], "leftAngleVar": 20, "rightAngleVar": 20,
            "delayBeforeStart": 0.2, "characterCollisionSound": "brick_ground_hit"{{extra}} } } ] }
        """;

    /// <summary>
    /// Solves h + vy * t + g * t * t / 2 = 0 for t. With 700, -1000 and -981 the positive root is
    /// (1540.6 - 1000) / 981 = 0.5511. Zero gravity, roots in the past and heights never reached
    /// give 0.
    /// </summary>
    [Theory]
    [InlineData(-1000f, -981f, 700f, 0.5511f)]
    [InlineData(0f, -981f, 700f, 1.1946f)]
    [InlineData(-1000f, 0f, 700f, 0f)]
    [InlineData(-1000f, -981f, -100f, 0f)] // both roots in the past
    [InlineData(500f, -981f, -400f, 0f)] // never that high
    public void FlightTime_IsThePositiveRoot_OrZero(float vy, float g, float h, float expected)
    {
        var t = FatalitySatelite.FlightTime(vy, g, h);
        Assert.Equal(expected, t, 3);
        // Puts the root back into the height equation, which must come out at about zero.
        if (t > 0f) Assert.Equal(0f, h + vy * t + g * t * t / 2f, 1);
    }

    [Fact]
    public void AimedSpeed_BringsTheObjectOverTheBody_AndNoRootFallsStraight()
    {
        var spawn = new Vector2(240f, 700f);
        // Positions are relative to the body at the origin. From x = 240 with 0.5511 seconds of
        // fall the speed is about -435, so x is 0 when the height is 0.
        var vx = FatalitySatelite.AimedHorizontalSpeed(spawn, -1000f, -981f);
        Assert.Equal(0f, spawn.X + vx * FatalitySatelite.FlightTime(-1000f, -981f, spawn.Y), 2);
        Assert.Equal(0f, FatalitySatelite.AimedHorizontalSpeed(new Vector2(240f, -100f), -1000f, -981f));
        Assert.Equal(0f, FatalitySatelite.AimedHorizontalSpeed(spawn, -1000f, 0f));
    }

    /// <summary>
    /// Turning the direction to the spawn point by 20 degrees each way at height 700 gives 700 *
    /// tan(20) = 254.78 to either side. In the last case the height is 606.2, and the turn right to
    /// 30 degrees crosses it at 606.2 / tan(30) = 1050.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 0f)]
    [InlineData(20f, 90f, -254.78f, 254.78f)]
    [InlineData(30f, 60f, 0f, 1050f)] // seen at 60 degrees: turned 30 degrees left it looks straight up
    public void SpawnBounds_AreWhereTheTurnedDirectionsCrossTheSpawnHeight(float angle, float direction, float low, float high)
    {
        var s = 700f * new Vector2(MathF.Cos(direction * FatalitySatelite.DegToRad), MathF.Sin(direction * FatalitySatelite.DegToRad));
        var (l, h) = FatalitySatelite.SpawnBounds(s, angle, angle);
        Assert.Equal(low, l, 1);
        Assert.Equal(high, h, 1);
    }

    [Fact]
    public void TheObject_FallsOntoTheVictim_Once_AndALaterGroundContactStillLeavesItsEffect()
    {
        // The victim stands until the contact: the headless duel has no floor to hold a ragdoll.
        host.StartMatch(Satellite(""", "groundCollisionEffectTemplate": "fatalities/effects/BrickDust", "isApplyCharacterRagdollNeeded": false """));
        host.Hit(FatalityActivationType.Collision);
        var satellite = Assert.IsType<FatalitySatelite>(host.Director.ActiveFatality);
        Assert.False(host.Victim.IsRagdollActive);
        Assert.DoesNotContain("crowd_glee", host.Played);

        Assert.True(host.Duel.RunUntil(() => satellite.IsCharacterDamaged, 2f));
        var obj = satellite.CurrentSatelite!;
        // The actual spawn point is drawn at random within the angles, so it is checked against
        // the computed bounds and not one value.
        var (low, high) = FatalitySatelite.SpawnBounds(new Vector2(300f, 700f), 20f, 20f);
        Assert.InRange(satellite.spawnPoint.X, low, high);
        Assert.True(host.Victim.IsRagdollActive);
        Assert.Null(satellite.Trail);
        Assert.Equal(1, host.Played.Count(k => k == "brick_ground_hit"));
        Assert.Equal(1, host.Played.Count(k => k == "crowd_glee"));
        Assert.Contains("satellite_flying", host.Played);
        Assert.All(obj.Transform.Children, c => Assert.Equal(Layers.CharacterGuts, c.Owner.Layer));

        // A second contact with the victim changes nothing; the ground still gets its effect.
        var observer = obj.GetComponent<ObserverPhysics>()!;
        // Calls the contact handler directly to imitate a second touch. The damage must be applied
        // once, so the hit sound may not repeat.
        observer.EventTriggerEnter!(host.Victim.HeadCollider!);
        Assert.Equal(1, host.Played.Count(k => k == "brick_ground_hit"));
        var floor = GroundBox(new Vector3(0f, -500f, 0f));
        var before = floor.Transform.Children.Count;
        observer.EventTriggerEnter!(floor);
        // The ground effect is attached to the ground object itself, so one more child there
        // proves that it was made.
        Assert.Equal(before + 1, floor.Transform.Children.Count);

        var ends = 0;
        host.Director.OnFatalityEnd += _ => ends++;
        Assert.True(host.Duel.RunUntil(() => ends > 0, 3.5f));
        Assert.True(host.Level.IsLevelFinished);
    }

    /// <summary>
    /// A kinematic body keeps the box in place, and the Ground component is what marks it as
    /// ground.
    /// </summary>
    private Collider GroundBox(Vector3 at)
    {
        var box = new SceneObject("GroundBox", host.Duel.Host.Scene);
        box.Transform.Position = at;
        box.AddComponent<Ground>();
        box.AddComponent<RigidBody>().IsKinematic = true;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = new Vector2(60f, 60f);
        return collider;
    }

    [Fact]
    public void GroundBetween_MirrorsTheSpawnSide()
    {
        // Repeats two keys the template already has and relies on the later values counting.
        // Without any angle variation the spawn x is exactly 300 to one side.
        host.StartMatch(Satellite(""", "leftAngleVar": 0, "rightAngleVar": 0 """));
        var body = host.Director.GetUtilityBoneBody()!.Transform.Position;
        // Half of the offset (300, 700), so the box sits in the middle of the line between body
        // and spawn point. The short run lets the duel step with the box in place before the hit.
        GroundBox(body + new Vector3(150f, 350f, 0f));
        host.Duel.Run(0.05f);

        host.Hit(FatalityActivationType.Collision);
        var satellite = (FatalitySatelite)host.Director.ActiveFatality!;
        Assert.True(host.Duel.RunUntil(() => satellite.CurrentSatelite is not null, 1f));
        // The blocked side is swapped by negating x: 300 becomes -300, while the height stays.
        Assert.Equal(-300f, satellite.spawnPoint.X, 3);
        Assert.True(satellite.CurrentSatelite!.Transform.Position.X < body.X);
    }
}
