using Arcshot.Game.Audio;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Lingering;

/// <summary>The upgraded burning ball: its flying sound stops at a hit, and its idle effect follows the base switch.</summary>
public class WeaponBurningBallUpgrade : WeaponBurningBall
{
    public const string UpgradeGroundSound = "burning_ball_upgrade_ground";
    public const string UpgradeBoomSound = "burning_ball_upgrade_boom";

    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        var taker = base.Collided(collisionInfo);
        if (taker is not null && !string.IsNullOrEmpty(flyingSound)) AudioManager.StopAudioWithKey(flyingSound);
        return taker;
    }

    public override void SetIdleEffectEnabled(bool enabled)
    {
        if (IdleEffect is { } idle && idle.ActiveSelf != enabled) idle.SetActive(enabled);
    }

    public override void PlayGroundCollideSound()
    {
        PlaySound(UpgradeGroundSound);
        PlaySound(UpgradeBoomSound);
    }
}
