/*
 * Drives two scripted finishers, the crab that grabs the victim's head and the candy geysers
 * followed by a shark, and checks when and where each step happens. Both are described in JSON
 * with fixed delays, so the expected moments can be worked out from the settings. A test starts a
 * match with that JSON, hits the victim, takes the running finisher from the director and runs the
 * duel until a condition holds or its time limit passes. Repeated hits, an early stop and an extra
 * bite are tried as well.
 */
using System.Numerics;
using Arcshot.Engine.Particles;
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Fatalities;

/// <summary>The crab that bursts the head out of its portal, and the candy geysers with the shark's two bites.</summary>
[Collection("GameStatics")]
public sealed class CrabSharkFinishersTests : IDisposable
{
    private readonly FinisherHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The extra text is placed right after the last setting, so it has to begin with a comma. The
    /// two delays of 2 seconds are the ones the burst time is computed from.
    /// </summary>
    private static string Crowbar(string extra = "") =>
        $$"""
        { "name": "Crowbar", "components": [
          { "type": "Arcshot.Game.Fatalities.FatalityCrowbar", "settings": { "typeWeapon": "Crowbar", "time": 6.5,
            "delayCrabAppear": 2, "timeBeforeHeadExplode": 2, "portalOffset": [0, 90, 0],
            "holeFatalityEffectTemplate": "fatalities/effects/CrabPortal", "crabTemplate": "fatalities/props/Crab"{{extra}} } } ] }
        """;

    /// <summary>
    /// Only the number of geysers varies; the setting names must match the finisher's members, odd
    /// spelling included.
    /// </summary>
    private static string Candy(int geysers) =>
        $$"""
        { "name": "Candy", "components": [
          { "type": "Arcshot.Game.Fatalities.FatalityCandyTrident", "settings": { "typeWeapon": "TridentUpgrade", "time": 5,
            "explodeDelay": 2, "characterRestoreDelay": 0.4, "gayserDealy": 0.2, "gayserEffectsCount": {{geysers}},
            "gayserEffectTemplate": "fatalities/effects/CandyGeyser", "bigSharkTemplate": "fatalities/props/BigShark" } } ] }
        """;

    private FatalityCrowbar StartCrowbar(bool flipped = false)
    {
        host.StartMatchWith(level => level.CharacterFirst!.availableWeapons = [WeaponType.Crowbar], Crowbar());
        // The victim is flipped before the hit, so that its facing is already set when the portal
        // is made.
        host.Victim.IsFlipped = flipped;
        host.Hit(FatalityActivationType.Collision, WeaponType.Crowbar);
        return Assert.IsType<FatalityCrowbar>(host.Director.ActiveFatality);
    }

    [Fact]
    public void Crowbar_TheCrabGrabsTheHead_WhichBurstsAfterDelayGrabAndPause_ClearingTheShootersCrabSlots()
    {
        var crowbar = StartCrowbar();
        var start = host.Duel.Time;
        var shooterSlot = host.Shooter.SkeletonAnimation!.Skeleton!.FindSlot("crab_head")!;
        // The slot is filled with the shooter's own head attachment first. Otherwise finding it
        // empty after the burst would prove nothing.
        shooterSlot.Attachment = host.Shooter.SkeletonAnimation.Skeleton.FindSlot("head")!.Attachment;
        Assert.NotNull(shooterSlot.Attachment);
        Assert.Equal("death_by_headcrab", crowbar.CurrentAnimation!.Name);
        host.Duel.Run(0.02f);
        Assert.Equal(["fatality_start", "fire_shuriken_fatality_explode"], host.Played);

        Assert.True(host.Duel.RunUntil(() => crowbar.CurrentCrab is not null, 3f));
        Assert.InRange(host.Duel.Time - start, 1.98f, 2.06f);
        // The grab lasts as long as its animation, so its length is read from the crab and not
        // written down here. The burst is due at 2 + grab + 2 seconds; a grab of 1 second would
        // put it at 5.
        var grab = crowbar.CurrentCrab!.AnimationCrabGrab!.Duration;
        Assert.True(host.Duel.RunUntil(() => crowbar.IsBurst, 4f));
        Assert.InRange(host.Duel.Time - start, 4f + grab - 0.02f, 4f + grab + 0.1f);

        var head = host.Victim.SkeletonAnimation!.Skeleton!.FindBone(FatalityCrowbar.HEAD_BONE)!;
        // The head disappears by having its bone scaled to zero on both axes.
        Assert.Equal((0f, 0f), (head.ScaleX, head.ScaleY));
        Assert.Null(shooterSlot.Attachment);
        Assert.False(crowbar.CurrentCrab.Owner.ActiveSelf);
        Assert.True(host.Victim.IsRagdollActive);
        Assert.True(host.Level.CameraController!.IsShaking);
        // The crowd cheers at the burst only.
        Assert.Equal(["frozen_spear_fatality_explode_4", "crowd_glee", "crowd_loop"], host.Played.Skip(2).Where(k => k != "crowbar_fatality_crab_crawl"));

        host.Duel.Run(1f);
        // A bone scaled to zero can lead to a division by zero, so a second later each ragdoll
        // body must still have a finite position.
        Assert.All(host.Victim.ragdoll!.RigidbodyArray, b => Assert.True(float.IsFinite(b.Transform.Position.X) && float.IsFinite(b.Transform.Position.Y)));
        Assert.True(host.Duel.RunUntil(() => host.Level.IsLevelFinished, 3f));
        Assert.Null(crowbar.HoleEffect);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Crowbar_ThePortalHangsOverTheHead_ItsParticlesMirroredForAFlippedVictim(bool flipped)
    {
        var crowbar = StartCrowbar(flipped);
        host.Duel.Run(0.05f);
        var portal = Assert.IsType<Arcshot.Engine.Scenes.SceneObject>(crowbar.HoleEffect);
        var head = host.Victim.HeadColliderBody!.Transform.Position;
        Assert.Equal(head.X, portal.Transform.Position.X, 1);
        var systems = portal.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        Assert.NotEmpty(systems);
        // Mirroring is done on each particle system's own X scale, so inactive children are
        // checked too.
        Assert.All(systems, s => Assert.Equal(flipped ? -1f : 1f, s.Transform.LocalScale.X));
    }

    /// <summary>
    /// Stopping clears the reference at once, while the portal object itself is checked after a
    /// short run. The sequence is not cancelled, and the later burst must not bring back the portal
    /// or make the finisher active.
    /// </summary>
    [Fact]
    public void Crowbar_StoppedBeforeTheCrabComes_RemovesThePortal_AndItsSequenceRunsOnWithoutIt()
    {
        var crowbar = StartCrowbar();
        host.Duel.Run(0.5f);
        var portal = crowbar.HoleEffect!;
        crowbar.StopFatality();
        Assert.Null(crowbar.HoleEffect);
        host.Duel.Run(0.1f);
        Assert.True(portal.IsDestroyed);
        // The timed sequence keeps its own clock: the crab still comes and the head still bursts.
        Assert.True(host.Duel.RunUntil(() => crowbar.IsBurst, 5f));
        Assert.Null(crowbar.HoleEffect);
        Assert.False(crowbar.IsActive);
    }

    /// <summary>
    /// The first offset is minus half the count, rounded down: 3 geysers start at -1 and 4 start at
    /// -2. An even count therefore has one more geyser on the left than on the right.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { -1, 0, 1 })]
    [InlineData(4, new[] { -2, -1, 0, 1 })]
    public void CandyTrident_GeysersAbutAroundTheVictim_AndAFurtherHitRunsThemAndTheSequenceAgain(int count, int[] offsets)
    {
        host.StartMatchWith(level => level.CharacterFirst!.availableWeapons = [WeaponType.TridentUpgrade], Candy(count));
        host.Hit(FatalityActivationType.Collision, WeaponType.TridentUpgrade, "body");
        var candy = Assert.IsType<FatalityCandyTrident>(host.Director.ActiveFatality);
        var x = host.Victim.Transform.Position.X;
        Assert.True(host.Duel.RunUntil(() => candy.Geysers.Count == count, 1f));
        // The effect's own length is the spacing, which is what makes neighbours touch. It must be
        // above zero, or they would all stand on one spot.
        var length = candy.Geysers[0].GetComponent<GroundEffect>()!.EffectLength;
        Assert.True(length > 0f);
        Assert.Equal(offsets.Select(o => x + o * length), candy.Geysers.Select(g => g.Transform.Position.X), new FloatNear(0.5f));
        // Without an arena floor the victim's own height is used instead.
        var floor = host.Level.Location is { Floor: not null } location ? location.GetPositionOnFloor(x).Y : host.Victim.Transform.Position.Y;
        Assert.All(candy.Geysers, g => Assert.Equal(floor, g.Transform.Position.Y, 1));

        host.Hit(FatalityActivationType.Collision, WeaponType.TridentUpgrade, "body");
        // The second hit adds a new set to the same list and leaves the first in place, so 3
        // geysers become 6.
        Assert.True(host.Duel.RunUntil(() => candy.Geysers.Count == 2 * count, 1f));
        // The sequence runs twice, so two sharks leap.
        Assert.True(host.Duel.RunUntil(() => host.Duel.Host.Scene.FindObjectsOfType<BigShark>().Count == 2, 3f));
    }

    [Fact]
    public void CandyTrident_TheFirstBiteSnaps_TheSecondTakesTheVictimIntoTheJaw_ATheThirdDoesNothing()
    {
        host.StartMatchWith(level => level.CharacterFirst!.availableWeapons = [WeaponType.TridentUpgrade], Candy(3));
        host.Hit(FatalityActivationType.Collision, WeaponType.TridentUpgrade, "body");
        var candy = Assert.IsType<FatalityCandyTrident>(host.Director.ActiveFatality);
        Assert.True(host.Duel.RunUntil(() => candy.Shark is not null, 3f));
        Assert.False(host.Level.IsNeedFollowArcherOrWeapon);
        var before = host.Victim.Transform.Position;

        Assert.True(host.Duel.RunUntil(() => candy.BitesCount == 1, 2f));
        // The first bite must leave the victim exactly where it was, so the positions are compared
        // without tolerance.
        Assert.Equal(before, host.Victim.Transform.Position);
        Assert.False(host.Victim.IsRagdollActive);
        Assert.False(host.Level.IsNeedFollowArcherOrWeapon);

        Assert.True(host.Duel.RunUntil(() => candy.BitesCount == 2, 2f));
        // Up in the air where the jaw is, which has moved on by at most a step since.
        var jaw = candy.Shark!.JawBoneTransform!.Position;
        // The jaw has to be well above the shark's own origin, which shows that the victim is
        // placed at the bone and not at the shark's position.
        Assert.True(jaw.Y > candy.Shark.Transform.Position.Y + 100f);
        Assert.True(Vector2.Distance(new Vector2(jaw.X, jaw.Y), new Vector2(host.Victim.Transform.Position.X, host.Victim.Transform.Position.Y)) < 5f);
        // The flipped angle is the mirror of the normal one: 360 - 100 = 260.
        Assert.Equal(host.Victim.IsFlipped ? 260f : 100f, host.Victim.Transform.Rotation, 1);
        Assert.True(host.Victim.IsRagdollActive);
        Assert.True(host.Level.IsNeedFollowArcherOrWeapon);
        Assert.Contains("candy_trident_shark_jump", host.Played);

        var after = (host.Victim.Transform.Position, host.Victim.Transform.Rotation);
        // The third bite is raised by hand and no time runs before the comparison. The count still
        // goes up to 3, but the victim must not move or turn.
        candy.BigShark_OnBiten();
        Assert.Equal(3, candy.BitesCount);
        Assert.Equal(after, (host.Victim.Transform.Position, host.Victim.Transform.Rotation));
    }

    /// <summary>
    /// Lets two lists of positions be compared item by item with a tolerance; a difference equal to
    /// the tolerance still passes.
    /// </summary>
    private sealed class FloatNear(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values that count as equal must share a hash code, and near floats would hash
        /// differently, so all of them get the same one.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
