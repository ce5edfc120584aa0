/*
 * Flies birds and a power-up in real levels started by DuelHost, then gives the score modes bad
 * settings and reads the log. Chance and channel come from static delegates,
 * FlyingObject.RandomValue and Bird.Channel, which tests replace to get fixed results. A bird from
 * the spawner is given its level with Init before it is flown or hit, and UpdateObject then moves
 * it by hand.
 */
using System.Numerics;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Modes;
using Arcshot.Game.Tests.Duel;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Modes;

/// <summary>The birds hunt's targets flown headless in a real level: speed by wave, height bounds, the edge, the trail.</summary>
[Collection("GameStatics")]
public sealed class FlyingTargetsTests : IDisposable
{
    private readonly DuelHost host = new();

    /// <summary>
    /// The replaced delegates are static and outlive the test object, so they are put back here or
    /// the next test would run with them.
    /// </summary>
    public void Dispose()
    {
        FlyingObject.ResetStatics();
        Bird.ResetStatics();
        host.Dispose();
    }

    private LevelBirdsHunt Start() => Assert.IsType<LevelBirdsHunt>(host.StartMatch(GameType.BirdsHunt));

    /// <summary>
    /// The rows fit a range of 280 to 400 at wave 0 plus 100 for each wave. At wave 7 a draw of 0
    /// gives 980, while a draw of 1 would give 1100 and is held at 1000.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 280f)]
    [InlineData(0, 1f, 400f)]
    [InlineData(7, 0f, 980f)]
    [InlineData(7, 1f, 1000f)]
    public void Speed_grows_by_wave_up_to_its_limit(int waves, float draw, float expected)
    {
        var level = Start();
        level.WavesCount = waves;
        // Set before the bird is made and initialised, so that its speed is worked out from this
        // draw.
        FlyingObject.RandomValue = () => draw;
        var bird = Assert.IsType<Bird>(level.ObjectsSpawner!.CreateBird());
        bird.Init(level);
        Assert.Equal(expected, bird.VelocityX, 2);
    }

    [Fact]
    public void A_target_stays_within_its_height_bounds_and_leaves_past_the_edge()
    {
        var level = Start();
        FlyingObject.RandomValue = () => 0f;
        var bird = Assert.IsType<Bird>(level.ObjectsSpawner!.CreateBird());
        // So large a swing presses the bird against its height limits, which makes the range check
        // below meaningful.
        bird.amplitudeMin = bird.amplitudeMax = 5000f;
        bird.Init(level);
        var fighterX = level.CharacterFirst!.Transform.Position.X;
        // A draw of 0 picks the low end of the starting range.
        Assert.Equal(fighterX + bird.spotPositionXMin, bird.Transform.Position.X, 1);
        // At most 2000 steps of 0.02 s, or 40 s of flight, so a bird that never leaves fails the
        // last check and does not hang the test.
        for (var i = 0; i < 2000 && !bird.IsDestroyed; i++)
        {
            bird.UpdateObject(0.02f);
            if (bird.IsDestroyed) break;
            Assert.InRange(bird.Transform.Position.Y, bird.spotPositionYMin, bird.spotPositionYMax);
            // The 30 units allow for the step that crosses the edge: even at a speed of 1000 a
            // step covers only 20.
            Assert.True(bird.Transform.Position.X >= fighterX - bird.edgeWidth - 30f);
        }
        Assert.False(bird.IsFlying);
    }

    [Theory]
    [InlineData("", true)]
    [InlineData(Bird.NoBloodChannel, false)]
    public void A_shot_bird_scores_and_bleeds_unless_the_channel_forbids_it(string channel, bool blood)
    {
        var level = Start();
        Bird.Channel = () => channel;
        {
            var bird = Assert.IsType<Bird>(level.ObjectsSpawner!.CreateBird());
            bird.Init(level);
            // Counted just before the hit, so effects already in the level are not taken for
            // blood.
            var effects = level.FXsTransform.ChildCount;
            bird.DamageApplied(FlyingObjectDamageType.Electricity, Vector2.Zero);
            Assert.False(bird.IsFlying);
            Assert.Equal(Bird.ShockAnimation, bird.DeadAnimation);
            Assert.Equal(blood, level.FXsTransform.ChildCount > effects);
        }
    }

    [Fact]
    public void A_trail_empties_within_its_time_once_flight_stops()
    {
        var level = Start();
        var powerUp = Assert.IsType<PowerUp>(level.CreateFlyingObject<PowerUp>(LevelObjectType.PowerUp, null));
        var trail = Assert.IsType<TrailVertex>(powerUp.CurrentTrail);
        host.RunUntil(() => trail.Vertices.Count > 2, 1f);
        // Each step runs a host frame for the clock and then updates the power-up by hand.
        for (var i = 0; i < 3; i++) { host.Host.RunFrame(DuelHost.Step); powerUp.UpdateObject(DuelHost.Step); }
        Assert.True(trail.Vertices.Count > 0);
        // Flight stops here, but the trail stays until its remaining vertices run out of time.
        powerUp.Disabled();
        var stoppedAt = host.Time;
        // The half second limit ends the loop if the trail never empties; the check after it then
        // fails.
        while (trail.Vertices.Count > 0 && host.Time - stoppedAt < 0.5f)
        {
            host.Host.RunFrame(DuelHost.Step);
            powerUp.UpdateObject(DuelHost.Step);
        }
        Assert.Empty(trail.Vertices);
        // Two steps of tolerance, because time moves in whole steps and the trail can only be seen
        // empty after one.
        Assert.True(host.Time - stoppedAt <= trail.trailTime + DuelHost.Step * 2);
    }
}

/// <summary>Bad settings of the score modes: logged, and the match goes on.</summary>
[Collection("GameStatics")]
public sealed class ScoreModeBadInputTests : IDisposable
{
    private readonly DuelHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void An_unregistered_fruit_kind_is_logged_and_its_turn_goes_on_without_a_fruit_counted_as_a_miss()
    {
        var level = Assert.IsType<LevelAppleShoot>(host.StartMatch(GameType.AppleShoot));
        // Replaced before the first turn is dealt, so that very turn asks the spawner for a kind
        // it cannot supply.
        level.appleTypes = new List<LevelObjectType> { LevelObjectType.Zombie };
        using var log = new LogCapture();
        Assert.True(host.RunUntil(() => level.CurrentWeapon is not null, 5f));
        Assert.Contains(log.Entries, e => e.Message.Contains(ObjectsSpawner.MissingObjectText + LevelObjectType.Zombie));
        Assert.Null(level.CurrentApple);
        level.NextTurn(false);
        host.Run(LevelAppleShoot.TurnCameraDuration + 0.1f);
        // No fruit was burst in this turn, so it counts as a miss like any other.
        Assert.Equal(1, level.AppleMissesCount);
    }

    [Fact]
    public void A_target_without_a_body_collider_is_logged_and_left_out_of_area_effects()
    {
        var level = Assert.IsType<LevelBirdsHunt>(host.StartMatch(GameType.BirdsHunt));
        var bird = Assert.IsType<Bird>(level.ObjectsSpawner!.CreateBird());
        bird.Init(level);
        bird.bodyCollider = null;
        using var log = new LogCapture();
        // The circle is centred on the bird itself, so only the missing collider can make the
        // answer false.
        Assert.False(bird.IsAffectedInRadius(bird.Transform.Position, 500f));
        Assert.Contains(log.Entries, e => e.Message.Contains(FlyingObject.NoBodyColliderText));
    }
}
