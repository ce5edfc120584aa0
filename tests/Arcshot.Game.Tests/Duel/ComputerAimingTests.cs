/*
 * Tests how a computer shooter picks its shot. Shooter() starts a duel and gives the active
 * character a fixed seed and a fake context in place of the game's statistics. GetShootingInfo
 * settles on a hit probability, from its argument, a special range or the hit table, and aims off
 * the target by 800 × (1 - probability). HeightAtTarget follows the returned angle and velocity
 * back to the opponent, so the tests can read that miss as a height.
 */
using System.Numerics;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Duel;

[Collection("GameStatics")]
public sealed class ComputerAimingTests : IDisposable
{
    private readonly DuelHost duel = new();
    private readonly FakeContext context = new();

    public void Dispose()
    {
        duel.Dispose();
        // The flag is static and would otherwise carry over into the tests that run next.
        WeaponGeneral.isNeedEasyFirstLevels = false;
    }

    private sealed class FakeContext : IComputerAimingContext
    {
        /// <summary>
        /// The defaults keep the special cases out: 10 wins are beyond the limit of 3 for easy
        /// matches, and 5 matches are beyond the first. A test that wants such a case sets it
        /// itself.
        /// </summary>
        public int WinsCount { get; set; } = 10;
        public int MatchesCount { get; set; } = 5;
        public int FruitsSmashed { get; set; } = 3;
        public int WinsToDisableEasyMatches { get; set; } = 3;
        public float MinProbabilityAfterMoreLife { get; set; } = 0.1f;
        public float MaxProbabilityAfterMoreLife { get; set; } = 0.2f;
        public int TournamentDifficulty { get; set; }
        public float TournamentHittingOffset { get; set; }
        public float TournamentHittingOffsetProbability { get; set; }
        public bool IsCheatMode { get; set; }
        public Vector3? ApplePosition { get; set; }
    }

    private Character Shooter(GameType type = GameType.VSComputer, int seed = 7)
    {
        var level = duel.StartFirstTurn(type);
        var shooter = level.ActiveCharacter!;
        shooter.AimingContext = context;
        shooter.Random = new Random(seed);
        shooter.IsAI = true;
        return shooter;
    }

    /// <summary>The target height the shot passes at the opponent's body x, under the full gravity.</summary>
    private static float HeightAtTarget(Character shooter, ShootingInfo info)
    {
        // Asking for the release point of an angle also poses the shooter for it. The flight time
        // then follows from the horizontal distance and speed, so the angle must not be vertical,
        // and the drop is half the gravity times the time squared.
        var release = shooter.WeaponReleasePosition(info.angle);
        var target = shooter.Level!.InactiveArcher!.BodyTransform.Position;
        var r = info.angle * MathF.PI / 180f;
        var dx = target.X - release.X;
        var vx = MathF.Cos(r) * info.velocity;
        var t = dx / vx;
        return release.Y + MathF.Sin(r) * info.velocity * t - 490.5f * t * t;
    }

    [Fact]
    public void HitTable_ConsultedAtEveryOtherCount_LastRowCoversTheRest()
    {
        var shooter = Shooter();
        shooter.hittingProbabilities = [new(1, 0.2f, 0.3f), new(2, 0.4f, 0.5f), new(3, 0.9f, 1.0f)];
        shooter.ResetHittingSettings(0);

        // The call raises the count from 0 to 1 and uses the first row. With the extra count below
        // it starts at 2 and reaches 3, so row 2 is skipped. Row 3 gives at least 0.9, hence a
        // miss of at most 80.
        var first = shooter.GetShootingInfo(false, false, -1f);
        Assert.Equal(1, shooter.ShotsCount);
        Assert.NotEqual(ShootType.ShootAtTarget, first.type);
        Assert.True(first.autoActivation);

        // The shot animation counts the shot again.
        shooter.ResetHittingSettings(shooter.ShotsCount + 1);
        var second = shooter.GetShootingInfo(false, false, -1f);
        Assert.Equal(3, shooter.ShotsCount);
        Assert.Equal(ShootType.ShootAtTarget, second.type);
        Assert.Equal(shooter.Level!.InactiveArcher!.BodyTransform.Position.Y, HeightAtTarget(shooter, second), 80f);
    }

    [Theory]
    [InlineData(3, true)]  // counter 4 lies between the rows 1, 3, 5: no row, probability 0
    [InlineData(0, false)] // counter 1 matches the first row
    public void HitTable_CountWithoutRow_AimsAFullOffsetAway(int count, bool noRow)
    {
        var shooter = Shooter();
        shooter.hittingProbabilities = [new(1, 0.9f, 0.9f), new(3, 0.9f, 0.9f), new(5, 0.9f, 0.9f)];
        shooter.ResetHittingSettings(count);
        var info = shooter.GetShootingInfo(false, false, -1f);
        // The shot may pass above or below the target, hence the absolute value. Probability 0
        // gives the full 800, and 0.9 gives 80.
        var miss = MathF.Abs(HeightAtTarget(shooter, info) - shooter.Level!.InactiveArcher!.BodyTransform.Position.Y);
        if (noRow) Assert.Equal(800f, miss, 1f);
        else Assert.Equal(80f, miss, 1f);
    }

    [Fact]
    public void ForcedZero_SkipsTheTableAndLeavesTheCounter()
    {
        var shooter = Shooter();
        shooter.hittingProbabilities = [new(1, 1f, 1f)];
        shooter.ResetHittingSettings(2);
        // The last argument forces the probability, while -1 leaves the choice to the shooter. The
        // certain hit in the table is not used and the count stays at 2.
        var info = shooter.GetShootingInfo(true, false, 0f);
        Assert.Equal(2, shooter.ShotsCount);
        Assert.False(info.autoActivation);
        Assert.NotEqual(ShootType.ShootAtTarget, info.type);
    }

    [Fact]
    public void EasyMatchAndAfterRevive_DrawFromTheirRanges_BeforeTheTable()
    {
        var shooter = Shooter();
        shooter.hittingProbabilities = [new(1, 1f, 1f)];
        context.WinsCount = 0;
        var easy = shooter.GetShootingInfo(true, false, -1f);
        Assert.Equal(0, shooter.ShotsCount);
        var miss = MathF.Abs(HeightAtTarget(shooter, easy) - shooter.Level!.InactiveArcher!.BodyTransform.Position.Y);
        // Easy matches draw a probability from 0.45 to 0.55, which makes a miss of 360 to 440.
        Assert.InRange(miss, 800f * 0.45f - 1f, 800f * 0.55f + 1f);

        // Grants one shot with the revival range, and the shot uses it up. The context's 0.1 to
        // 0.2 make a miss of 640 to 720, and the table's count is again untouched.
        shooter.ShotsCountWithIndividualHittingAfterRevival = 1;
        var revived = shooter.GetShootingInfo(false, false, -1f);
        Assert.Equal(0, shooter.ShotsCountWithIndividualHittingAfterRevival);
        Assert.Equal(0, shooter.ShotsCount);
        miss = MathF.Abs(HeightAtTarget(shooter, revived) - shooter.Level!.InactiveArcher!.BodyTransform.Position.Y);
        Assert.InRange(miss, 800f * 0.8f - 1f, 800f * 0.9f + 1f);
    }

    [Fact]
    public void OpponentInFinishHim_OrPreview_AimsAtTheBody()
    {
        var shooter = Shooter();
        // This row alone would miss by 800, so a shot at the body can only come from the
        // opponent's state.
        shooter.hittingProbabilities = [new(1, 0f, 0f)];
        shooter.Level!.InactiveArcher!.IsFinishHim = true;
        var info = shooter.GetShootingInfo(false, false, -1f);
        Assert.Equal(ShootType.ShootAtTarget, info.type);
        Assert.Equal(shooter.Level.InactiveArcher.BodyTransform.Position.Y, HeightAtTarget(shooter, info), 1f);
    }

    [Theory]
    [InlineData(0, "Overshoot", 400f)]
    [InlineData(1, "Undershoot", -400f)]
    public void HalfProbability_AimsHalfTheOffsetAboveOrBelow(int seedSide, string type, float offset)
    {
        var shooter = Shooter();
        // Find a seed whose first whole number draw is the wanted side.
        var seed = Enumerable.Range(0, 100).First(s => new Random(s).Next(0, 2) == seedSide);
        // Set after Shooter() so that the side is the first draw from this seed: 0 aims above the
        // target and 1 below.
        shooter.Random = new Random(seed);
        var info = shooter.GetShootingInfo(0.5f, true);
        Assert.Equal(Enum.Parse<ShootType>(type), info.type);
        Assert.True(info.autoActivation);
        Assert.Equal(shooter.Level!.InactiveArcher!.BodyTransform.Position.Y + offset, HeightAtTarget(shooter, info), 1f);
    }

    [Fact]
    public void ShootingAngle_TenToFiftyAboveTheTargetDirection_MirroredToTheLeft()
    {
        var shooter = Shooter();
        var release = shooter.WeaponReleasePosition();
        var right = release + new Vector3(1000, -100, 0);
        var left = release + new Vector3(-1000, -100, 0);
        // About -5.7 degrees. Shots to the right then lie between 4.3 and 44.3, and shots to the
        // left between -224.3 and -184.3, mirrored and counted on below -180. The angle is drawn
        // at random, so the loop checks it many times.
        var down = MathF.Atan2(-100, 1000) * 180f / MathF.PI;
        for (var i = 0; i < 50; i++)
        {
            Assert.InRange(shooter.ShootingAngle(right), down + 10f, down + 50f);
            Assert.InRange(shooter.ShootingAngle(left), -180f - down - 50f, -180f - down - 10f);
        }
        // An aim to the left flips the body and poses the mirrored angle.
        shooter.WeaponReleasePosition(-200f);
        Assert.True(shooter.IsFlipped);
        // -200 and 160 are the same direction, a full turn apart.
        Assert.Equal(180f - 20f, shooter.Level!.CurrentWeapon!.EmissionAngle, 0.001f);
    }

    [Fact]
    public void SolutionOfAngle120_FlipsTheBody_AndMirrorsTo60()
    {
        var shooter = Shooter();
        shooter.SetCurrentAngleAndVelocity(new ShootingInfo(120f, 900f, 1f, ShootType.None, false), 1f, true);
        Assert.True(shooter.IsFlipped);
        // The weapon keeps the real direction of 120, and only the body's pose uses the mirrored
        // angle.
        Assert.Equal(120f, shooter.Level!.CurrentWeapon!.EmissionAngle, 0.001f);
        Assert.Equal(900f, shooter.Level.CurrentWeapon.StartVelocity);
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(5, true, true)]
    [InlineData(5, false, false)]
    public void PlayersPreview_UsesTheMaxForceSolution_InTheFirstMatchOrCheatMode(int matches, bool cheat, bool maxForce)
    {
        var shooter = Shooter();
        // The preview is for a human player, so the computer's side is switched off again and the
        // shot must not release itself.
        shooter.IsAI = false;
        context.MatchesCount = matches;
        context.IsCheatMode = cheat;
        var info = shooter.GetShootingInfo(false, true, -1f);
        Assert.Equal(ShootType.ShootAtTarget, info.type);
        Assert.False(info.autoActivation);
        var weaponMax = shooter.Level!.CurrentWeapon!.MaxSpeed;
        if (maxForce)
        {
            Assert.Equal(weaponMax, info.velocity);
            var release = shooter.WeaponReleasePosition();
            var expected = WeaponGeneral.GetShootingInfoForMaxForce(release, shooter.Level.InactiveArcher!.BodyTransform.Position, weaponMax);
            // The release point is read again after the solution was chosen and shifts with the
            // pose, so the angles are compared to within one degree.
            Assert.Equal(expected.angle, info.angle, 1f);
        }
        else Assert.Equal(shooter.Level.InactiveArcher!.BodyTransform.Position.Y, HeightAtTarget(shooter, info), 1f);
    }
}
