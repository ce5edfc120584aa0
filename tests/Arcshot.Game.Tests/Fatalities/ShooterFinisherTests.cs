/*
 * Runs the finishers in which the winner takes part himself against a simulated duel, and checks
 * the rig data they rely on. Most tests load a JSON template with StartMatch, start the finisher
 * with Hit, step the clock with Duel.Run or RunUntil, and read the state the active finisher
 * exposes. Positions and settings that a test varies are put in place before Hit, because the side
 * and direction are checked right after it. StartRide wraps that sequence for the bike tests,
 * while the sound delay, the skateboard side and the rocket series are tested by calling their
 * methods directly.
 */
using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Fatalities;

/// <summary>The finishers the winner walks into: the burning-ball kick, the bike rider, the crossbar and the skateboard.</summary>
[Collection("GameStatics")]
public sealed class ShooterFinisherTests : IDisposable
{
    /// <summary>
    /// The one sound has touchdown 0 and an effect delay of 1 s, which sets the end checked below:
    /// a sound delay of 3.667 s plus 1 s gives about 4.667 s after the hit, well before the time
    /// setting of 9.
    /// </summary>
    private const string Kick = """
        { "name": "Kick", "components": [
          { "type": "Arcshot.Game.Fatalities.FatalityBurningBallUpgrade", "settings": { "typeWeapon": "Baguette", "time": 9, "explodeForce": 500,
            "brutalitySounds": [ { "soundName": "rocket_explosion", "brutalityEffectDelay": 1, "touchdownTime": 0 } ] } } ] }
        """;

    /// <summary>
    /// No sounds are listed here, so both the kick and the end must come about without a sound to
    /// time them.
    /// </summary>
    private const string SilentKick = """
        { "name": "SilentKick", "components": [
          { "type": "Arcshot.Game.Fatalities.FatalityBurningBallUpgrade", "settings": { "typeWeapon": "Baguette", "time": 9 } } ] }
        """;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own host
    /// and Dispose tears it down afterwards.
    /// </summary>
    private readonly FinisherHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Plays each animation of the real fighter rig and compares the moment an event is raised with
    /// its keyed time. Finisher code that waits for these names would stall if the rig lost or
    /// renamed one.
    /// </summary>
    [Fact]
    public void TheRig_RaisesEachShooterEvent_AtItsKeyedTime()
    {
        var data = SkeletonJson.ReadFile(Path.Combine(ContentRoot(), "skeletons", "fighter.json"));
        foreach (var (animation, name, at) in new[]
        {
            ("fatality_archi_action", "Block_Release", 0.45f), ("fatality_appear", "Fatallity_Down", 0.5f),
            ("fatality_skateboard_final", "Skate_Hit", 0.8f), ("fatality_skateboard_final", "Football_Kick", 2.05f),
        })
        {
            // A fresh state and skeleton for each row start the animation at zero and keep events
            // of the previous row out of the list.
            var state = new AnimationState(data);
            var skeleton = new Skeleton(data);
            var seen = new List<(string, float)>();
            var elapsed = 0f;
            // The lambda captures the variable elapsed, not its value at this point, so each event
            // is stamped with the time of the step that raised it.
            state.Event += (_, e) => seen.Add((e.Data.Name, elapsed));
            state.SetAnimation(0, animation, false);
            // 150 steps of 0.02 s make 3 s, enough to pass the latest key at 2.05 s.
            for (var i = 0; i < 150; i++)
            {
                // The clock moves before Update, so an event carries the end time of its step: a
                // key at 0.45 s is passed in the step that ends at 0.46 s.
                elapsed += 0.02f;
                state.Update(0.02f);
                state.Apply(skeleton);
            }
            // Find gives the first match, or a default tuple with a null name when there is none;
            // the name check then fails with a readable message instead of a wrong time.
            var first = seen.Find(s => s.Item1 == name);
            Assert.True(first.Item1 == name, $"{animation} raises no {name}");
            // The stamp can lag the key by up to one 0.02 s step; the extra 0.001 s on either side
            // absorbs float rounding.
            Assert.InRange(first.Item2, at - 0.001f, at + 0.021f);
        }
        foreach (var animation in new[] { "brutality_run", "brutality_collision", "fatality_archi_idle", "fatality" })
            Assert.NotNull(data.FindAnimation(animation));
        Assert.NotNull(data.FindBone("ball_brutality"));
        Assert.NotNull(data.FindBone("ball_idle_out"));
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the first ancestor that holds content/skeletons, so
    /// the tests don't depend on the working directory. Reaching the drive root without a match
    /// throws.
    /// </summary>
    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "content", "skeletons"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("content");
    }

    /// <summary>
    /// The delay is 3.667 s less the touchdown, held at zero, and what the sound lacks comes back
    /// as extra run time. A touchdown of 1 gives 2.667 and nothing added; a touchdown of 5 gives 0
    /// and adds 5 - 3.667 = 1.333.
    /// </summary>
    [Theory]
    [InlineData(0f, 3.667f, 0f)]
    [InlineData(1f, 2.667f, 0f)]
    [InlineData(5f, 0f, 1.333f)]
    public void TheSound_IsStartedSoItsTouchdownMeetsTheKick(float touchdown, float soundDelay, float addedRun)
    {
        // The method needs no running finisher, so the component sits on a bare object and no
        // match is started.
        var kick = new Arcshot.Engine.Scenes.SceneObject("Kick", host.Duel.Host.Scene).AddComponent<FatalityBurningBallUpgrade>();
        Assert.Equal(soundDelay, kick.GetBrutalitySoundDelay(touchdown, out var added), 3);
        Assert.Equal(addedRun, added, 3);
    }

    /// <summary>
    /// Follows one kick from the hit to the end for both sides. The shooter starts 1000 units from
    /// the victim on his own side, so from the right he runs with a multiplier of -1.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheShooter_RunsInFromItsOwnSide_KicksOnTheFirstStepWithin30_AndTheEndFollowsTheSound(bool shooterOnTheRight)
    {
        host.StartMatch(Kick);
        // Puts the shooter 400 units to the right; the other case keeps the host's own placing,
        // which must leave him on the left.
        if (shooterOnTheRight) host.Shooter.Transform.Position = host.Victim.Transform.Position + new Vector3(400f, 0f, 0f);
        var victimX = host.Victim.Transform.Position.X;
        host.Hit(FatalityActivationType.Collision);
        var kick = Assert.IsType<FatalityBurningBallUpgrade>(host.Director.ActiveFatality);
        Assert.Equal(shooterOnTheRight ? -1f : 1f, kick.DirectionMultiplier);
        Assert.Equal(victimX + (shooterOnTheRight ? 1000f : -1000f), kick.XStartPosition, 1);
        var start = host.Duel.Time;
        Assert.True(host.Duel.RunUntil(() => kick.IsFootballerMove, 4f));
        // The run starts about 3 s after the hit, which leaves the last part of the 3.667 s for
        // the run itself.
        Assert.InRange(host.Duel.Time - start, 2.95f, 3.1f);
        var lastGap = float.MaxValue;
        // The 5 s limit ends the loop if no kick comes, and the assertion after it then reports
        // the failure.
        while (!kick.IsKicked && host.Duel.Time - start < 5f)
        {
            // Taken before the step, so when the loop ends this is the gap at the start of the
            // step that kicked.
            lastGap = MathF.Abs(host.Shooter.Transform.Position.X - host.Victim.Transform.Position.X);
            host.Duel.Run(0.02f);
        }
        Assert.True(kick.IsKicked);
        // A gap of at least 30 before the last step and under 30 after it shows that the kick came
        // on the first step within range, neither early nor late.
        Assert.True(lastGap >= 30f, "the kick waited a step too long");
        Assert.True(MathF.Abs(host.Shooter.Transform.Position.X - host.Victim.Transform.Position.X) < 30f);
        Assert.True(host.Victim.IsRagdollActive);
        Assert.True(host.Duel.RunUntil(() => host.Director.ActiveFatality is null, 3f));
        Assert.InRange(host.Duel.Time - start, 4.6f, 4.8f);
        Assert.Contains("rocket_explosion", host.Played);
    }

    [Fact]
    public void AnEmptySoundList_KicksSilently_AndASecondHitIsIgnored()
    {
        host.StartMatch(SilentKick);
        host.Hit(FatalityActivationType.Collision);
        var kick = Assert.IsType<FatalityBurningBallUpgrade>(host.Director.ActiveFatality);
        // The second hit arrives while the finisher runs; the same instance must stay active
        // rather than be replaced or restarted.
        host.Hit(FatalityActivationType.Collision);
        Assert.Same(kick, host.Director.ActiveFatality);
        Assert.True(host.Duel.RunUntil(() => kick.IsKicked, 5f));
        Assert.True(host.Duel.RunUntil(() => host.Director.ActiveFatality is null, 4f));
    }

    private const string Skateboard = """
        { "name": "Skateboard", "components": [
          { "type": "Arcshot.Game.Fatalities.FatalitySkateboard", "settings": { "typeWeapon": "Baguette", "time": 6,
            "delayBeforeStart": 0.1, "burialDepth": 20, "oneKickBuringDuration": 0.1 } } ] }
        """;

    /// <summary>
    /// By the row notes, a is the floor at the victim, b to its left and c to its right. With three
    /// equal values the result is the opposite of skaterLeft. The uneven rows keep skaterLeft true,
    /// so a mirrored result there comes from the heights alone.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, true, false)] // level: mirrored only for a shooter on the right or at the same x
    [InlineData(0f, 0f, 0f, false, true)]
    [InlineData(0f, 30f, 0f, true, true)] // the victim's floor runs on to the right (a = c, b differs)
    [InlineData(0f, 30f, 10f, true, true)] // a drop to the right
    [InlineData(0f, 0f, 10f, true, false)] // a = b: the left is level with the victim
    [InlineData(10f, 0f, 20f, true, false)] // a rise to the right
    public void TheSkateboardSide_FollowsTheFloorAroundTheVictim(float a, float b, float c, bool skaterLeft, bool mirrored)
    {
        Assert.Equal(mirrored, FatalitySkateboard.IsRightSide(a, b, c, skaterLeft));
    }

    [Fact]
    public void ThreeBoardHits_SinkTheVictimThreeDepths_AndTheKickDropsItAsARagdoll()
    {
        host.StartMatch(Skateboard);
        host.Hit(FatalityActivationType.Collision);
        var board = Assert.IsType<FatalitySkateboard>(host.Director.ActiveFatality);
        Assert.Same(host.Shooter, board.Skater);
        // The tween appears once the start delay of 0.1 s is over. The position is read at that
        // point, before the first board hit, so it serves as the base for the sinking.
        Assert.True(host.Duel.RunUntil(() => board.Tween is not null, 1f));
        var start = host.Victim.Transform.LocalPosition;
        Assert.True(host.Duel.RunUntil(() => board.Hits == 3, 3f));
        // One sink lasts 0.1 s, so 0.15 s lets the third one finish before the depth is measured.
        host.Duel.Run(0.15f);
        // Three hits of burialDepth 20 make 60 units straight down, with x unchanged.
        Assert.Equal(start.Y - 60f, host.Victim.Transform.LocalPosition.Y, 1);
        Assert.Equal(start.X, host.Victim.Transform.LocalPosition.X, 1);
        // The board hits leave the victim standing in the ground; only the later kick may turn the
        // ragdoll on.
        Assert.False(host.Victim.IsRagdollActive);
        Assert.True(host.Duel.RunUntil(() => host.Victim.IsRagdollActive, 1.5f));
        Assert.True(host.Duel.RunUntil(() => host.Director.ActiveFatality is null, 6f));
    }

    /// <summary>
    /// Uses the level's own finisher list instead of a template. IsType demands the exact class, so
    /// the upgraded burning ball can't pass for the plain one or the reverse.
    /// </summary>
    [Theory]
    [InlineData(WeaponType.Skate, typeof(FatalitySkateboard))]
    [InlineData(WeaponType.BurningBall, typeof(FatalityBurningBall))]
    [InlineData(WeaponType.BurningBallUpgrade, typeof(FatalityBurningBallUpgrade))]
    [InlineData(WeaponType.Shotgun, typeof(FatalityShotgun))]
    [InlineData(WeaponType.Crossbar, typeof(FatalityCrossbarArrow))]
    public void TheGamesList_FinishesEachShooterWeapon_WithItsOwnFinisher(WeaponType weapon, Type finisher)
    {
        host.StartMatchWith(level => level.CharacterFirst!.availableWeapons = [weapon]);
        host.Hit(FatalityActivationType.Collision, weapon);
        Assert.IsType(finisher, host.Director.ActiveFatality);
    }

    /// <summary>
    /// RIDE is a marker, not valid JSON: replace it with a number before the text is loaded.
    /// </summary>
    private const string Rider = """
        { "name": "Rider", "components": [
          { "type": "Arcshot.Game.Fatalities.FatalityShotgun", "settings": { "typeWeapon": "Baguette", "time": 8,
            "terminatorBlockTemplate": "fatalities/props/RocketBlock", "bikeTemplate": "fatalities/props/Bike", "bikeRightTemplate": "fatalities/props/BikeRight",
            "delayBike": 0.1, "bikeSpeed": 500, "rideDuration": RIDE, "leftXPosition": 700, "distanceToBlockRelease": 240, "bikeSoundDelay": 0.1 } } ] }
        """;

    /// <summary>
    /// Starts the bike finisher with the victim at a given x and returns once the bike exists, so
    /// callers may use CurrentBike at once. The invariant culture keeps a decimal comma out of the
    /// JSON.
    /// </summary>
    private FatalityShotgun StartRide(float victimX, float rideDuration = 3f)
    {
        host.StartMatch(Rider.Replace("RIDE", rideDuration.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // Must come before the hit, because the sign of the victim's x decides the side the bike
        // enters from.
        host.Victim.Transform.Position = new Vector3(victimX, host.Victim.Transform.Position.Y, 0f);
        // A floor slab for the body and the block to land on.
        var slab = new Arcshot.Engine.Scenes.SceneObject("Slab", host.Duel.Host.Scene) { Layer = Arcshot.Engine.Scenes.Layers.Default };
        // The slab is 40 high, so a centre 20 units lower puts its top surface level with the
        // victim's position.
        slab.Transform.Position = host.Victim.Transform.Position - new Vector3(0f, 20f, 0f);
        slab.AddComponent<RigidBody>().BodyType = RigidBodyType.Static;
        slab.AddComponent<BoxCollider>().Size = new Vector2(3000f, 40f);
        host.Hit(FatalityActivationType.Collision);
        var ride = Assert.IsType<FatalityShotgun>(host.Director.ActiveFatality);
        Assert.True(host.Duel.RunUntil(() => ride.CurrentBike is not null, 1f));
        return ride;
    }

    [Theory]
    [InlineData(0f, false)] // x = 0 counts as right of the origin
    [InlineData(-1f, true)]
    public void TheBike_EntersFromTheSideAwayFromTheVictimsHalf_WithTheShooterOnIt(float victimX, bool fromRight)
    {
        var ride = StartRide(victimX);
        Assert.Equal(fromRight, ride.IsRight);
        // The shooter rides as a child of the bike and so moves with it.
        Assert.Same(ride.CurrentBike!.Transform, host.Shooter.Transform.Parent);
        var start = ride.FrontWheelX;
        host.Duel.Run(0.1f);
        // A bike from the right must lower its wheel's x, and one from the left must not.
        Assert.Equal(fromRight, ride.FrontWheelX < start);
        Assert.True(host.Duel.RunUntil(() => host.Played.Contains("fatality_shotgun_bike_drive_sound"), 0.5f));
    }

    [Fact]
    public void CloseToTheVictim_TheRiderDropsOneBlock_ThatBurstsOnIt_AndRemovingTheBikeKeepsTheRider()
    {
        var ride = StartRide(200f);
        Assert.True(host.Duel.RunUntil(() => ride.IsArchiApproach, 3f),
            $"rider at {host.Shooter.Transform.Position.X}, body at {host.Victim.RootRigidBody?.Position.X}, wheel {ride.FrontWheelX}, moving {ride.IsBikeMove}");
        Assert.True(host.Duel.RunUntil(() => ride.Block is not null, 1f));
        // A second release event in the same animation drops nothing more.
        host.Duel.Run(0.6f);
        Assert.Equal(1, ride.Releases);
        Assert.True(host.Duel.RunUntil(() => ride.Block!.IsBurst, 3f),
            $"block at {ride.Block!.Transform.Position}, body at {host.Victim.RootRigidBody?.Position}, head {host.Victim.HeadCollider!.Transform.Position} layer {ride.Block.Owner.Layer}");
        Assert.Contains("rocket_explosion", host.Played);
        var bike = ride.CurrentBike!;
        // Removes the bike while the shooter is still its passenger. He must be handed to another
        // parent first, or destroying the bike would take him along.
        bike.Remove();
        host.Duel.Run(0.05f);
        Assert.True(bike.IsDestroyed);
        Assert.False(host.Shooter.IsDestroyed);
        Assert.NotSame(bike.Transform, host.Shooter.Transform.Parent);
    }

    [Fact]
    public void ARideThatEndsFarFromTheVictim_DropsNothing()
    {
        // At bikeSpeed 500 a ride of 0.2 s covers about 100 units, against about 1500 for the
        // default 3 s, so the rider doesn't get near enough to release a block.
        var ride = StartRide(200f, rideDuration: 0.2f);
        host.Duel.Run(2f);
        Assert.False(ride.IsArchiApproach);
        Assert.Null(ride.Block);
    }

    /// <summary>
    /// Builds the rocket series by hand and calls Collide itself, so the order of contacts is
    /// exact. One rocket meets the ground, the other the victim's head after the series has passed
    /// on its burst.
    /// </summary>
    [Fact]
    public void ARocketOnTheFloor_BurstsWithoutTouchingTheVictim_AndTheSeriesHandsOnOneBurstOnly()
    {
        host.StartMatch(Rider.Replace("RIDE", "3"));
        var series = new Arcshot.Engine.Scenes.SceneObject("Series", host.Duel.Host.Scene);
        series.SetParent(host.Director.Owner, keepWorld: false);
        var bricks = series.AddComponent<FatalityBricks>();
        bricks.brickTemplate = new Arcshot.Engine.Content.TemplateRef("fatalities/props/RocketBlock");
        var rockets = new List<FatalityRocket>();
        for (var i = 0; i < 2; i++) rockets.Add(Assert.IsType<FatalityRocket>(bricks.CreateBrick(series.Transform)));
        var ground = new Arcshot.Engine.Scenes.SceneObject("Stone", host.Duel.Host.Scene).AddComponent<BoxCollider>();
        host.Duel.Run(0.05f);
        // Compared with the state before the contact, so the check holds whether or not the
        // ragdoll was already on.
        var wasRagdoll = host.Victim.IsRagdollActive;
        rockets[0].Collide(ground);
        Assert.True(rockets[0].IsBurst);
        Assert.False(rockets[0].Owner.ActiveSelf);
        Assert.Equal(wasRagdoll, host.Victim.IsRagdollActive);
        var explodes = 0;
        // Subscribed after the first rocket's burst, so the count covers only what follows.
        FatalityRocket.OnExplode += () => explodes++;
        // Reporting a burst closes the series; the repeated call must leave it closed.
        bricks.FatalityRocket_OnExplode();
        bricks.FatalityRocket_OnExplode();
        Assert.False(bricks.IsExplosionAvailable);
        // The head would be a valid target, yet with the series closed this contact raises no
        // OnExplode.
        rockets[1].Collide(host.Victim.HeadCollider!);
        Assert.Equal(0, explodes);
        Assert.False(rockets[1].isExplosionAvailable);
    }

    private const string Crossbar = """
        { "name": "Crossbar", "components": [
          { "type": "Arcshot.Game.Fatalities.FatalityCrossbarArrow", "settings": { "typeWeapon": "Baguette", "time": 6,
            "delayBeforeStart": 0.1, "throwUpDirection": [ 0, 500, 0 ] } } ] }
        """;

    [Fact]
    public void TheCrossbarVictim_IsThrownUp_AndFrozenOnce_WhenItsRiseDropsBelow10()
    {
        host.StartMatch(Crossbar);
        host.Hit(FatalityActivationType.Collision);
        var crossbar = Assert.IsType<FatalityCrossbarArrow>(host.Director.ActiveFatality);
        // The height is read once the victim flies, so the rise is measured from the throw and not
        // from the hit.
        Assert.True(host.Duel.RunUntil(() => crossbar.IsCharacterFly, 2f));
        var thrownFrom = host.Victim.RootRigidBody!.Position.Y;
        Assert.True(host.Duel.RunUntil(() => crossbar.IsHanging, 2f));
        var hangsAt = host.Victim.RootRigidBody!.Position.Y;
        Assert.True(hangsAt > thrownFrom + 80f, $"thrown from {thrownFrom}, hangs at {hangsAt}");
        // Gravity would pull a free body down within this half second. An unchanged height and a
        // single freeze show that the body is held rather than caught again on each step.
        host.Duel.Run(0.5f);
        Assert.Equal(1, crossbar.Freezes);
        Assert.Equal(hangsAt, host.Victim.RootRigidBody!.Position.Y, 1);
        Assert.True(host.Duel.RunUntil(() => host.Director.ActiveFatality is null, 6f));
    }
}
