/*
 * Checks the hatchet's brutality from the throw to the match end: the axe strikes, rises, flies to
 * and fro across the hoisted body and falls. StartMatch comes first, then Throw, which launches a
 * spawned axe and steps the duel until the hit itself activates the brutality. The tests then tune
 * the brutality's public fields, step time and read its state, its springs and the camera. Fields
 * that shape the start, such as offsetY and raisePositionOffset, are set before Throw.
 */
using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Particles;
using Arcshot.Game.Edition;
using Arcshot.Game.Tests.Duel;
using Arcshot.Game.Tests.Edition;
using Arcshot.Engine.Physics;
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Weapons;
using Arcshot.Game.Weapons.Blades;

namespace Arcshot.Game.Tests.Fatalities;

/// <summary>The hatchet's brutality, driven by a real axe that strikes the beaten fighter in a headless duel.</summary>
[Collection("GameStatics")]
public sealed class HatchetBrutalityTests : IDisposable
{
    private readonly FinisherHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>The match with the game's finisher list; the shooter holds the hatchet.</summary>
    private FatalityHatchetBrutality StartMatch()
    {
        host.StartMatchWith(level => level.CharacterFirst!.availableWeapons = [WeaponType.Hatchet]);
        return Assert.IsType<FatalityHatchetBrutality>(Assert.Single(host.Director.FatalitiesOf(WeaponType.Hatchet)));
    }

    /// <summary>An axe thrown level at the beaten fighter's part from a little to its left; runs until it struck.</summary>
    private Axe Throw(FatalityBase brutality, string bone = "head")
    {
        // The victim is put into its finish-him state before the axe flies, so that the strike can
        // count as a finishing blow.
        host.Victim.ForceSetIsFinishHim();
        var axe = Assert.IsAssignableFrom<Axe>(host.Level.ObjectsSpawner!.WeaponByType(WeaponType.Hatchet));
        var part = host.Victim.ragdoll!.GetUtilityBone(bone)!.Collider!;
        host.Level.AddEmittedWeapon(axe);
        // The start lies 160 units left of the part and 10 above it, so the axe reaches the part
        // through real flight and collision. The loop below allows one second for that and fails
        // if the brutality has not become active.
        axe.SetShootingInfo(part.Transform.Position + new Vector3(-160f, 10f, 0f), new ShootingInfo(0f, 1200f, 0f, ShootType.None, false), true);
        axe.Shoot();
        Assert.True(host.Duel.RunUntil(() => brutality.IsActive, 1f));
        return axe;
    }

    /// <summary>
    /// Finds effects by the start of their owner's name. The total covers the whole scene,
    /// including blood from the opening strike, so callers compare a count before with a count
    /// after.
    /// </summary>
    private int Bloods() => host.Duel.Host.Scene.FindObjectsOfType<ParticleSystem>(true).Count(p => p.Owner.Name.StartsWith("BloodEffect"));

    /// <summary>
    /// With a height of 110 the axe is still rising after one step of 0.02 s. With 0 or -20 there
    /// is nothing to climb, so the same step already takes it to Cut.
    /// </summary>
    [Theory]
    [InlineData(110f, FatalityHatchetBrutality.State.Up)]
    [InlineData(0f, FatalityHatchetBrutality.State.Cut)]
    [InlineData(-20f, FatalityHatchetBrutality.State.Cut)]
    public void TheStruckAxe_RisesToItsFlyingHeight_OrCutsAtOnceWithoutAHeight(float offsetY, FatalityHatchetBrutality.State afterOneStep)
    {
        var brutality = StartMatch();
        brutality.offsetY = offsetY;
        var axe = Throw(brutality);
        Assert.Same(brutality, host.Director.ActiveFatality);
        Assert.Same(axe, brutality.Weapon);
        // Up is the state right after the strike for the three heights alike; the difference shows
        // only after the first step.
        Assert.Equal(FatalityHatchetBrutality.State.Up, brutality.CurrentWeaponState);
        host.Duel.Run(0.02f);
        Assert.Equal(afterOneStep, brutality.CurrentWeaponState);
        // The rise ends in the flight, and the flight ends in a fall.
        Assert.True(host.Duel.RunUntil(() => brutality.CurrentWeaponState == FatalityHatchetBrutality.State.Cut, brutality.timeMoveToCharacter + 0.5f));
        // In flight the body is dynamic but weightless. Gravity comes back with the state None,
        // which is what lets the axe drop.
        Assert.True(axe.Body is { IsKinematic: false, UseGravity: false });
        Assert.True(host.Duel.RunUntil(() => brutality.CurrentWeaponState == FatalityHatchetBrutality.State.None, brutality.endFatalityDelay + 0.1f));
        Assert.True(axe.Body!.UseGravity);
    }

    [Fact]
    public void TheFlyingAxe_TurnsAtTheBorders_BehindTheVictimFlyingLeft_InFrontFlyingRight()
    {
        var brutality = StartMatch();
        var axe = Throw(brutality);
        // The borders are stored with each turn because the check runs later, and each turn must
        // be judged by the borders of its own moment.
        var turns = new List<(int direction, string? layer, float x, float left, float right)>();
        var direction = brutality.MoveDirection;
        Assert.True(host.Duel.RunUntil(() =>
        {
            if (brutality.MoveDirection != direction)
            {
                direction = brutality.MoveDirection;
                // An entry is made only when the direction differs from the last one seen, so
                // neighbouring entries have different directions.
                turns.Add((direction, brutality.AxeSortingLayer, axe.Transform.Position.X, brutality.LeftBorderXPosition, brutality.RightBorderXPosition));
            }
            // Three changes are enough to see a turn to each side, whichever way the axe set out.
            return turns.Count >= 3;
        }, brutality.endFatalityDelay));
        foreach (var (dir, layer, x, left, right) in turns)
        {
            // The layer gives the depth of the circling: flying left the axe is drawn under the
            // character, flying right it is drawn with the weapons.
            Assert.Equal(dir < 0 ? SortingLayers.UnderCharacter : SortingLayers.Weapons, layer);
            // Turning left on the right of the body, right on its left.
            if (dir < 0) Assert.True(x > (left + right) / 2f);
            else Assert.True(x < (left + right) / 2f);
        }
        Assert.Contains(turns, t => t.direction < 0);
        Assert.Contains(turns, t => t.direction > 0);
    }

    [Theory]
    [InlineData("desktop", 1)]
    [InlineData(FatalityEffect.BloodFreeChannel, 0)]
    public void ATouch_PushesTheBodyByTheAxesPositionTimesHitForce_AndShakes_BloodOnlyOffTheBloodFreeChannel(string channel, int bloods)
    {
        // The channel is chosen before the match starts, so the whole brutality runs under it.
        SDKManager.Kit = new RecordingQorbKit { Channel = channel };
        var brutality = StartMatch();
        var axe = Throw(brutality);
        // A chance of 1 makes the random draw certain to pass, so push and shake can be checked
        // without depending on luck.
        brutality.shakeChanse = 1f;
        brutality.hitForce = 2f;
        brutality.endFatalityDelay = 0f;
        host.Duel.Run(0.02f);
        // Placed by hand to make the push exact: with a hitForce of 2, (300, -40) gives (600,
        // -80).
        axe.Transform.Position = new Vector3(300f, -40f, 0f);
        // Taken just before the touch, so blood from the throw does not enter the difference.
        var bloodsBefore = Bloods();
        var arm = host.Victim.ragdoll!.GetUtilityBone("arm_l")!.Collider!;
        brutality.TryBreakPart(new CollisionInfo { collider = axe.Colliders[0], otherCollider = arm, fatality = WeaponType.Hatchet });

        var camera = host.Level.CameraController!;
        Assert.Equal(brutality.biteShakeDuration, camera.ShakeDuration);
        Assert.Equal(brutality.biteShakeAmplitude, camera.ShakeAmplitude);
        Assert.Equal(bloods, Bloods() - bloodsBefore);
        // As written: the axe's world position itself, scaled, whatever side of the body it is on.
        Assert.Equal(new Vector2(600f, -80f), brutality.LastPushForce);

        // A draw above the chance: neither push nor shake.
        brutality.shakeChanse = 0f;
        // Clears the shake left by the first touch, otherwise the amplitude check below would read
        // the old value.
        camera.ApplyShakeWithDuration(0f, 0f);
        // A push from here would be (-100, 20). LastPushForce still holding (600, -80) therefore
        // shows that no second push was made.
        axe.Transform.Position = new Vector3(-50f, 10f, 0f);
        brutality.TryBreakPart(new CollisionInfo { collider = axe.Colliders[0], otherCollider = arm, fatality = WeaponType.Hatchet });
        Assert.Equal(new Vector2(600f, -80f), brutality.LastPushForce);
        Assert.Equal(0f, camera.ShakeAmplitude);
    }

    [Fact]
    public void ABodyThatNeverRisesHighEnough_GetsNoCameraHandOver_AndTheEndStillComesByTime()
    {
        var brutality = StartMatch();
        // A height the body cannot reach, so the raise never completes and IsNeedRaiseCharacter
        // stays true.
        brutality.raisePositionOffset = 100000f;
        var ends = new List<WeaponType>();
        host.Director.OnFatalityEnd += ends.Add;
        Throw(brutality);
        var following = host.Level.IsNeedFollowArcherOrWeapon;
        // Stops 0.2 s short of the brutality's time, so the checks see the last moments before the
        // end and the end list is still empty.
        host.Duel.Run(brutality.time - 0.2f);
        Assert.True(brutality.IsNeedRaiseCharacter);
        // The hand-over would take the camera from the level's own following.
        Assert.Equal(following, host.Level.IsNeedFollowArcherOrWeapon);
        Assert.Empty(ends);
        Assert.True(host.Duel.RunUntil(() => ends.Count > 0, 1f));
        Assert.True(host.Level.IsLevelFinished);
    }

    [Fact]
    public void ASecondStartWhileActive_OnlyListensForTheAxeOnceMore()
    {
        var brutality = StartMatch();
        var axe = Throw(brutality);
        // The first start leaves no floor subscription, which makes the 1 after the second start
        // attributable to that call.
        Assert.Equal(0, brutality.FloorSubscriptions);
        var state = brutality.CurrentWeaponState;
        var left = brutality.CurrentTime;
        // Called directly, without a new throw. State, remaining time and weapon must survive it:
        // a restart would reset the countdown and lose the axe in flight.
        brutality.StartFatality(new CollisionInfo { otherCollider = host.Victim.HeadCollider, fatality = WeaponType.Hatchet });
        Assert.Equal(1, brutality.FloorSubscriptions);
        Assert.Equal(state, brutality.CurrentWeaponState);
        Assert.Equal(left, brutality.CurrentTime);
        Assert.Same(axe, brutality.Weapon);
    }

    [Fact]
    public void AHatchetDuel_EndsInTheBrutality_WithTheHoistTheFlightAndTheCameraOnTheBody()
    {
        var brutality = StartMatch();
        var finishes = 0;
        // Two separate signals are watched: the brutality's own finish and the director's end.
        // Both must come exactly once.
        brutality.OnFatalityFinish += _ => finishes++;
        var ends = new List<WeaponType>();
        host.Director.OnFatalityEnd += ends.Add;
        Throw(brutality);
        // Only the first fatality or crowd sound is compared, so sounds that follow do not matter
        // here.
        Assert.Equal(["fatality_start"], host.Played.Where(k => k.StartsWith("fatality") || k.StartsWith("crowd")).Take(1));
        // The springs that hoist the body appear after the animation delay. They are gone again by
        // the time the end is reported.
        Assert.True(host.Duel.RunUntil(() => brutality.FirstSpring is not null, brutality.fatalityAnimationDelay + 0.1f));
        Assert.NotNull(brutality.SecondSpring);
        Assert.True(host.Duel.RunUntil(() => ends.Count > 0, brutality.time + 1f));
        Assert.Null(brutality.FirstSpring);
        Assert.False(host.Level.IsNeedFollowArcherOrWeapon);
        Assert.Same(host.Director.GetUtilityBoneBody()!.Transform, host.Level.CameraController!.Target);
        // One more second gives a repeated finish or end the chance to show up before the counts
        // are compared.
        host.Duel.Run(1f);
        Assert.Equal(1, finishes);
        Assert.Equal([WeaponType.Hatchet], ends);
        Assert.True(host.Level.IsLevelFinished);
    }
}
