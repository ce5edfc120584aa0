using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Modes;
using Arcshot.Game.Tests.Duel;

namespace Arcshot.Game.Tests.Modes;

/// <summary>The apple shoot played headless through its level: the boy, his fruit, the misses and the camera.</summary>
[Collection("GameStatics")]
public sealed class AppleShootTests : IDisposable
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
    public void The_first_turn_puts_a_fruit_on_the_boys_head_and_counts_no_miss()
    {
        var level = Start();
        var boy = Assert.IsAssignableFrom<Character>(level.TargetCharacter);
        Assert.True(boy.IsAppleBoy);
        Assert.Equal(LevelAppleShoot.AppleIdleAnimation, boy.IdleAnimationName);
        var apple = Assert.IsType<Apple>(level.CurrentApple);
        Assert.True(apple.OnHead);
        Assert.True(apple.Transform.Position.Y > boy.Transform.Position.Y + boy.AppleHeightOffset, $"fruit {apple.Transform.Position} boy {boy.Transform.Position} head {boy.HeadColliderBody?.Position} {boy.HeadCollider} active {boy.Owner.ActiveInHierarchy}");
        Assert.Equal(0, level.AppleMissesCount);
        host.Run(1f);
        Assert.True(level.CurrentApple!.OnHead);
    }
}
