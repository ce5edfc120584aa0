/*
 * Plays apple shoot matches without a screen through a DuelHost that each test creates and
 * disposes. A match first runs until a weapon is dealt, because only then are the boy and his
 * fruit ready to be looked at. Turns are then changed with NextTurn, or by a real throw or hit,
 * and the host runs on past the camera's travel before the miss count and the new fruit are read.
 * The classes share one xUnit collection, so they do not run in parallel with each other.
 */
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Modes;
using Arcshot.Game.Tests.Duel;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Modes;

/// <summary>The apple shoot played headless through its level: the boy, his fruit, the misses and the camera.</summary>
[Collection("GameStatics")]
public sealed class AppleShootTests : IDisposable
{
    private readonly DuelHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Returns the level once the first weapon is dealt, and fails the test if five seconds of the
    /// host's time bring none.
    /// </summary>
    private LevelAppleShoot Start()
    {
        var level = Assert.IsType<LevelAppleShoot>(host.StartMatch(GameType.AppleShoot));
        Assert.True(host.RunUntil(() => level.CurrentWeapon is not null, 5f));
        return level;
    }

    [Fact]
    public void The_first_turn_puts_a_fruit_on_the_boys_head_and_counts_no_miss()
    {
        var level = Start();
        var boy = Assert.IsAssignableFrom<Character>(level.TargetCharacter);
        Assert.True(boy.IsAppleBoy);
        Assert.Equal(LevelAppleShoot.AppleIdleAnimation, boy.IdleAnimationName);
        var apple = Assert.IsType<Apple>(level.CurrentApple);
        Assert.True(apple.OnHead);
        // The fruit must be higher than the boy's own position plus his head offset. The message
        // prints the positions, since a failed comparison alone would show none of them.
        Assert.True(apple.Transform.Position.Y > boy.Transform.Position.Y + boy.AppleHeightOffset, $"fruit {apple.Transform.Position} boy {boy.Transform.Position} head {boy.HeadColliderBody?.Position} {boy.HeadCollider} active {boy.Owner.ActiveInHierarchy}");
        Assert.Equal(0, level.AppleMissesCount);
        // A further second of play shows that the fruit stays on the head by itself and does not
        // slip off.
        host.Run(1f);
        Assert.True(level.CurrentApple!.OnHead);
    }
}

/// <summary>Misses, the end of the match and the camera of the apple shoot.</summary>
[Collection("GameStatics")]
public sealed class AppleShootTurnsTests : IDisposable
{
    private readonly DuelHost host = new();

    public void Dispose() => host.Dispose();

    private LevelAppleShoot Start()
    {
        var level = Assert.IsType<LevelAppleShoot>(host.StartMatch(GameType.AppleShoot));
        Assert.True(host.RunUntil(() => level.CurrentWeapon is not null, 5f));
        return level;
    }

    [Fact]
    public void Three_missed_turns_give_no_weapon_and_the_match_ends_four_seconds_later()
    {
        var level = Start();
        // Nothing is thrown, so each NextTurn finds the fruit unburst and adds one miss.
        for (var miss = 1; miss <= LevelAppleShoot.MISSES_FOR_LOSE; miss++)
        {
            level.NextTurn(false);
            // The extra 0.1 s carries the run past the camera's travel, so the turn change is over
            // before the count is read.
            host.Run(LevelAppleShoot.TurnCameraDuration + 0.1f);
            Assert.Equal(miss, level.AppleMissesCount);
        }
        Assert.True(level.IsLevelFinished);
        Assert.Equal(WeaponType.None, level.CurrentWeaponType());
        // The loser is read on both sides of EndDelay: half a second short of it there is none,
        // and a second later the shooter has lost.
        host.Run(LevelAppleShoot.EndDelay - 0.5f);
        Assert.Null(GameManagerLevelLoser(level));
        host.Run(1f);
        Assert.Same(level.CharacterFirst, GameManagerLevelLoser(level));
    }

    private static Character? GameManagerLevelLoser(Level level) => level.LoserCharacter;

    [Fact]
    public void A_burst_fruit_counts_no_miss_at_the_next_turn_and_a_dropped_one_does()
    {
        var level = Start();
        // Bursts the fruit directly, so the result does not depend on aim.
        level.CurrentApple!.ApplyDamage();
        Assert.True(level.WasAppleDestroyed);
        level.NextTurn(false);
        host.Run(LevelAppleShoot.TurnCameraDuration + 0.1f);
        Assert.Equal(0, level.AppleMissesCount);
        Assert.True(level.CurrentApple!.OnHead);

        // The fruit now falls off the head without bursting. A miss depends on whether the fruit
        // was destroyed, not on whether it left the head, so this turn adds one.
        level.DestroyAppleJoint();
        Assert.False(level.CurrentApple!.OnHead);
        level.NextTurn(false);
        host.Run(LevelAppleShoot.TurnCameraDuration + 0.1f);
        Assert.Equal(1, level.AppleMissesCount);
        Assert.True(level.CurrentApple!.OnHead);
    }

    [Fact]
    public void A_weapon_thrown_at_the_fruit_bursts_it_scores_and_moves_the_shooter()
    {
        var level = Start();
        var shooter = level.CharacterFirst!;
        var before = shooter.Transform.Position.X;
        // The aim comes from the shooter's own GetShootingInfo, so the test needs no fixed angle
        // that a change of distance would spoil.
        shooter.SetCurrentAngleAndVelocity(shooter.GetShootingInfo(1f, false), 1f, false);
        DuelHost.Release(level);
        // Kept because CurrentApple is replaced at the next turn; the last wait compares against
        // this reference to know that the fruit is a new one.
        var apple = level.CurrentApple!;
        Assert.True(host.RunUntil(() => apple.IsBurst, 5f));
        Assert.True(level.WasAppleDestroyed);
        Assert.NotEqual(before, shooter.Transform.Position.X);
        Assert.True(host.RunUntil(() => level.CurrentApple is { OnHead: true } next && !ReferenceEquals(next, apple), 6f));
        Assert.Equal(0, level.AppleMissesCount);
    }

    [Fact]
    public void Coins_of_a_fruit_whose_range_is_empty_at_the_top_are_its_minimum()
    {
        var level = Start();
        var apple = level.CurrentApple!;
        // Equal bounds leave nothing to draw, so the payment must be exactly 5.
        apple.coinsMin = apple.coinsMax = 5;
        // This may be null, and then the payment check is left out and only the burst is tested.
        var stats = Arcshot.Game.Core.StatisticsManager.InstanceIfExist;
        var before = stats?.Coins ?? 0;
        apple.ApplyDamage();
        if (stats is not null) Assert.Equal(before + 5, stats.Coins);
        Assert.True(apple.IsBurst);
    }

    [Fact]
    public void The_camera_frames_shooter_and_boy_by_their_distance()
    {
        var level = Start();
        var width = LevelAppleShoot.NativeWidth;
        var d = level.CurrentDistance();
        var shooterX = level.CharacterFirst!.Transform.Position.X;
        // The distance is the horizontal gap between shooter and boy less DistanceMargin.
        Assert.Equal(MathF.Abs(level.TargetCharacter!.BoyPosition.X - shooterX) - LevelAppleShoot.DistanceMargin, d, 2);
        // The scale grows in proportion to the distance and never drops under MinCameraScale.
        Assert.Equal(MathF.Max(d * level.multiplier / width, LevelAppleShoot.MinCameraScale), level.NewCameraScale(), 3);
        var b = level.DefaultCameraPositionForCharacter(level.CharacterFirst!);
        // The camera stands half the distance beyond the shooter's default position, then moves
        // left by CameraLeftShift.
        Assert.Equal(b.X + d * 0.5f - LevelAppleShoot.CameraLeftShift, level.NewCameraPosition().X, 2);

        // Near enough, the scale stops at its floor.
        level.TargetCharacter!.Transform.Position = level.CharacterFirst!.Transform.Position with { X = shooterX + 300f };
        Assert.Equal(LevelAppleShoot.MinCameraScale, level.NewCameraScale(), 3);
    }
}

/// <summary>
/// A hit on the boy himself: he falls as a ragdoll and drops the fruit, and play must still reach
/// another turn.
/// </summary>
[Collection("GameStatics")]
public sealed class AppleBoyFallTests : IDisposable
{
    private readonly DuelHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_knocked_down_boy_stands_up_and_the_next_turn_comes()
    {
        var level = Assert.IsType<LevelAppleShoot>(host.StartMatch(GameType.AppleShoot));
        Assert.True(host.RunUntil(() => level.CurrentWeapon is not null, 5f));
        var boy = level.TargetCharacter!;
        // Kept so that the next turn's weapon can be told from this one by reference.
        var weapon = level.CurrentWeapon!;
        DuelHost.Release(level);
        // The damage is applied by hand, so the fall does not depend on where the released weapon
        // flies.
        boy.ApplyDamage(10f, true);
        // The fall itself lets the fruit go, and the hit marks the boy as damaged.
        Assert.False(level.CurrentApple!.OnHead);
        Assert.True(level.IsAppleBoyWasDamaged);
        host.Run(0.5f);
        host.Run(6f);
        Assert.False(boy.IsRagdollActive);
        Assert.True(host.RunUntil(() => level.CurrentWeapon is { } w && !ReferenceEquals(w, weapon), 5f));
    }
}
