/*
 * Tests how a shot's angle poses the shooter, using a bare character in an empty scene without a
 * level or weapon.
 */
using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Duel;

public sealed class CharacterShootingTests
{
    [Fact]
    public void AimPast90_LosesAFullTurn_BelowMinus90TheBodyFlipsAndTheAngleIsMirrored()
    {
        var scene = new Scene();
        var character = new SceneObject("Duelist", scene).AddComponent<Character>();
        var info = new ShootingInfo(120f, 900f, 1f, ShootType.None, false);
        // 120 is past 90 and becomes 120 - 360 = -240, which is below -90, so the body turns to
        // the left.
        character.SetCurrentAngleAndVelocity(info, 1f, false);
        Assert.True(character.IsFlipped);

        character.UpdateWeaponReleasePosition();
        Assert.Equal(new Vector3(-37f, 155f, 0f), character.WeaponReleasePosition() - character.Transform.Position);

        character.SetCurrentAngleAndVelocity(new ShootingInfo(45f, 900f, 1f, ShootType.None, false), 1f, false);
        Assert.False(character.IsFlipped);
    }

    /// <summary>
    /// The pose spans 146 degrees. An angle of 16 lies 73 above -57, which is half, so the time is
    /// 1 of 2.
    /// </summary>
    [Theory]
    [InlineData(-57f, 0f)]
    [InlineData(89f, 1f)]
    [InlineData(16f, 0.5f)]
    public void AimPose_CoversMinus57To89(float angle, float share) =>
        Assert.Equal(share * 2f, Character.AimPoseTime(angle, 2f), 4);
}
