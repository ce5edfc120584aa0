/*
 * Follows the spinner from flight through activation, grinding and its end, and checks what it
 * does to a fighter in reach. TopBesideTarget puts a released top at a chosen offset from the
 * opponent's body, and that offset decides whether somebody is caught. A tap or a contact then
 * starts the activation, and the duel is run until the expected state or an affected fighter
 * appears. Catching takes time, so tests wait for it before touching or measuring. Times are game
 * time, not wall clock.
 */
using System.Numerics;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Tests.Duel;
using Arcshot.Game.Tests.Edition;
using Arcshot.Game.Tests.Support;
using Arcshot.Game.Weapons;
using Arcshot.Game.Weapons.Spinning;
using State = Arcshot.Game.Weapons.Spinning.Spinner.SpinnerState;

namespace Arcshot.Game.Tests.Weapons;

[Collection("GameStatics")]
public sealed class SpinnerTests : IDisposable
{
    private readonly DuelHost duel = new();

    public void Dispose()
    {
        MissingSetting.Reset();
        duel.Dispose();
    }

    /// <summary>A launched top placed at an offset from the target's body, free to fall.</summary>
    private (Level level, Spinner top, Character target) TopBesideTarget(Vector2 offset)
    {
        var (level, top) = WeaponTestBodies.HeldInFlight<Spinner>(duel, WeaponType.Spinner, Vector2.Zero);
        var target = level.InactiveArcher!;
        top.Transform.Position2D = target.BodyTransform.Position2D + offset;
        // The physics body is moved along with the transform, so that the two agree on where the
        // top is when the next step runs.
        top.Body!.Position = top.Transform.Position2D;
        return (level, top, target);
    }

    /// <summary>
    /// Fails the test if the condition is not met within the limit, so a returned time is a real
    /// measurement. Calls made in a row each time one state, starting where the last wait ended.
    /// </summary>
    private float TimeUntil(Func<bool> condition, float max)
    {
        var start = duel.Time;
        Assert.True(duel.RunUntil(condition, max));
        return duel.Time - start;
    }

    [Fact]
    public void NoFighterInReach_ShowsTheEffect_SpinsTwoSeconds_HoversHalfASecond_ThenFallsAndIsRemoved()
    {
        // At 700 units above the body no fighter is within reach, so the top goes through its
        // states with nobody affected.
        var (level, top, _) = TopBesideTarget(new Vector2(0f, 700f));
        top.Body!.IsKinematic = false;
        top.OnTapActivation();
        TimeUntil(() => top.CurrentSpinnerState == State.Activation, 0.5f);
        Assert.Null(top.AffectedCharacter);
        Assert.NotNull(top.ActivationEffect);
        // The bounds leave 0.05 s either side of two seconds, and of half a second below, since a
        // state change is only noticed on a frame.
        Assert.InRange(TimeUntil(() => top.CurrentSpinnerState == State.AfterActivation, 3f), 1.95f, 2.05f);
        Assert.InRange(TimeUntil(() => top.CurrentSpinnerState == State.Falling, 1f), 0.45f, 0.55f);
        Assert.Null(top.ActivationEffect);
        Assert.True(duel.RunUntil(() => !level.Weapons.Contains(top), 4f));
    }

    /// <summary>
    /// The sign depends on the side: a top to the right of the fighter spins at -1800, one to the
    /// left at 1800.
    /// </summary>
    [Theory]
    [InlineData(200f, -1800f)]
    [InlineData(-200f, 1800f)]
    public void BeatenNearestFighter_GetsAnExplodeRecord_NoRagdoll_AndTheTopSpinsAwayFromHisSide(float topRightOfHim, float spin)
    {
        var (_, top, target) = TopBesideTarget(new Vector2(topRightOfHim, 0f));
        target.ForceSetIsFinishHim();
        // Kept for comparison at the end: the finisher must leave the ragdoll as it was, whichever
        // state that is.
        var ragdollBefore = target.IsRagdollActive;
        top.OnTapActivation();
        Assert.True(duel.RunUntil(() => top.CurrentSpinnerState == State.Fatality, 0.5f));
        duel.Run(0.04f);
        Assert.Equal(FatalityActivationType.Explode, top.FatalityRecord!.fatalityActvationType);
        Assert.Equal(WeaponType.Spinner, top.FatalityRecord.fatality);
        Assert.Equal(spin, top.CurrentRotationSpeedY);
        Assert.Null(top.ActivationEffect);
        Assert.False(target.ForceNotRestore);
        Assert.Equal(ragdollBefore, target.IsRagdollActive);
    }

    /// <summary>
    /// Ten touches give only 6 sprays on the default channel, and none on the blood-free one.
    /// </summary>
    [Theory]
    [InlineData("default", 6)]
    [InlineData(FatalityEffect.BloodFreeChannel, 0)]
    public void SpraysPerGrindingInterval_AreAtMostOneOverTheLimit_AndNoneOnTheBloodFreeChannel(string channel, int sprays)
    {
        var (_, top, target) = TopBesideTarget(new Vector2(150f, 0f));
        SDKManager.Kit = new RecordingQorbKit { Channel = channel };
        // Held out of grinding reach, so that no grinding hit starts a new interval.
        top.activationFlySpeed = 0f;
        top.OnTapActivation();
        Assert.True(duel.RunUntil(() => top.AffectedCharacter is not null, 0.5f));
        var part = target.ragdoll!.GetUtilityBone("body")!.Collider!;
        // The touches span about 0.6 s of game time. All of them fall in one interval, because the
        // top cannot close in and grind.
        for (var i = 0; i < 10; i++)
        {
            top.PartTouched(part);
            duel.Run(0.06f);
        }
        Assert.Equal(sprays, top.BloodEffects.Count);
    }

    [Fact]
    public void PullIn_StopsAtFourFifthsOfTheDamageRadius_AndPushesOutFromCloser()
    {
        var (_, top, target) = TopBesideTarget(new Vector2(200f, 0f));
        // Jolting is switched off so that it does not disturb the distances measured below.
        top.joltingRadius = 0f;
        top.OnTapActivation();
        Assert.True(duel.RunUntil(() => top.AffectedCharacter is not null, 0.5f));
        // The smallest distance over sixty steps is kept, because a pull that overshot and came
        // back would look right if only the last position were checked.
        var nearest = float.MaxValue;
        for (var i = 0; i < 60; i++)
        {
            duel.Run(DuelHost.Step);
            nearest = MathF.Min(nearest, Vector2.Distance(target.BodyTransform.Position2D, top.Transform.Position2D));
        }
        Assert.InRange(nearest, 39f, 45f);

        // From inside the limit the body is pushed back out to it.
        var inside = top.Transform.Position2D + new Vector2(-10f, 0f) - target.BodyTransform.Position2D;
        foreach (var body in target.RagdollRigidbodies) body.Position += inside;
        duel.Run(0.3f);
        Assert.InRange(Vector2.Distance(target.BodyTransform.Position2D, top.Transform.Position2D), 35f, 45f);
    }

    /// <summary>
    /// Both devices switch off the ragdoll's gravity and hold the fighter down, but the secondary
    /// one must not pull him: his distance may change by 5 units at most, against more than 100 on
    /// the primary.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CaughtFighter_FloatsWithoutGravity_AndIsMovedOnlyOnThePrimaryDevice(bool secondary)
    {
        var (level, top, target) = TopBesideTarget(new Vector2(200f, 0f));
        level.IsMultiplayerSecondaryPlayer = secondary;
        top.OnTapActivation();
        Assert.True(duel.RunUntil(() => top.AffectedCharacter is not null, 0.5f));
        var start = Vector2.Distance(target.BodyTransform.Position2D, top.Transform.Position2D);
        Assert.All(target.RagdollRigidbodies, b => Assert.False(b.UseGravity));
        Assert.True(target.ForceNotRestore);
        duel.Run(0.5f);
        // Positive when the fighter has come closer to the top.
        var moved = start - Vector2.Distance(target.BodyTransform.Position2D, top.Transform.Position2D);
        if (secondary) Assert.InRange(moved, -5f, 5f);
        else Assert.True(moved > 100f, $"moved {moved} from {start}");
    }

    [Fact]
    public void DisabledMidGrind_GivesTheFighterHisGravityAndStandingUpBack()
    {
        var (_, top, target) = TopBesideTarget(new Vector2(150f, 0f));
        top.OnTapActivation();
        Assert.True(duel.RunUntil(() => top.AffectedCharacter is not null, 0.5f));
        // Ending the weapon in mid-grind must undo both changes made to the fighter at the catch,
        // or he would go on floating and never stand up.
        top.Disabled(true);
        Assert.False(target.ForceNotRestore);
        Assert.All(target.RagdollRigidbodies, b => Assert.True(b.UseGravity));
    }

    [Fact]
    public void FlyingTop_HitsTheGroundOrAFighterAndIsRemoved_ButStopsAtABeatenOne()
    {
        var (level, top, target) = TopBesideTarget(new Vector2(300f, 0f));
        var part = target.ragdoll!.GetUtilityBone("body")!.Collider!;
        target.ForceSetIsFinishHim();
        Assert.True(target.IsFinishHim);
        Assert.Equal(State.Flying, top.CurrentSpinnerState);
        // Collided returns what was struck. A beaten fighter stops the top and leads into its
        // activation, where the ground further down removes it at once.
        Assert.Same(target, top.Collided(WeaponContacts.Contact(top, part)));
        Assert.Equal(State.BeforeActivation, top.CurrentSpinnerState);

        var (ground, floor) = WeaponContacts.Floor(duel.Host.Scene);
        // The first top is already activating, so a second one is created, aimed and released to
        // meet the ground while still flying.
        level.CreateWeapon(WeaponType.Spinner);
        var second = (Spinner)level.CurrentWeapon!;
        level.ActiveCharacter!.SetCurrentAngleAndVelocity(new ShootingInfo(30f, 1200f, 1f, ShootType.None, false), 1f, false);
        DuelHost.Release(level);
        Assert.Same(ground, second.Collided(WeaponContacts.Contact(second, floor)));
        Assert.DoesNotContain(second, level.Weapons);
    }
}
