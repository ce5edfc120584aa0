/*
 * Pins down the plain data of the weapons: enumeration numbers, the shooting record, the JSON form
 * of emission settings and the mapping from names to body parts. The tests need no scene or host,
 * and each stands alone.
 */
using System.Numerics;
using System.Text.Json;
using Arcshot.Engine.Content;
using Arcshot.Game.Weapons;
using static Arcshot.Game.Weapons.BodyPartsHelper;

namespace Arcshot.Game.Tests.Weapons;

public sealed class WeaponRecordsTests
{
    [Fact]
    public void WeaponType_IsContiguousFromNoneToZombieKamikaze()
    {
        var values = Enum.GetValues<WeaponType>().Select(v => (int)v).ToArray();
        // Range takes a start and a count, so this expects 0 to 96. GetValues returns the values
        // in order, which makes a gap, a duplicate or an extra member fail here.
        Assert.Equal(Enumerable.Range(0, 97), values);
        Assert.Equal(96, (int)WeaponType.ZombieKamikaze);
        Assert.Equal(79, (int)WeaponType.ArrowUpgrade);
        Assert.Equal(92, (int)WeaponType.CardFishUpgrade);
        Assert.Equal(75, (int)WeaponType.BelzanAndNickWeapon);
    }

    [Fact]
    public void OtherEnumerations_KeepTheirValues()
    {
        // The numbers have gaps, here 2 to 4, so inserting a member without an explicit value
        // could shift the ones after it.
        Assert.Equal([0, 1, 5, 6], Enum.GetValues<WeaponActivationType>().Select(v => (int)v));
        Assert.Equal([0, 1, 3], Enum.GetValues<CollisionType>().Select(v => (int)v));
        Assert.Equal(3, (int)CollideObjectType.All);
        Assert.Equal(3, (int)ShootType.ShootAtTarget);
        Assert.Equal(2, (int)WeaponLaunchType.Hand);
        Assert.Equal(2, (int)EmitType.Activate);
    }

    [Fact]
    public void ShootingInfo_TakesRatioBeforeTypeAndLaunchesAlongItsAngle()
    {
        var shot = new ShootingInfo(30, 1200, 0.5f, ShootType.None, false);
        Assert.Equal((30f, 1200f, 0.5f, ShootType.None, false), (shot.angle, shot.velocity, shot.ratio, shot.type, shot.autoActivation));
        var v = shot.LaunchVelocity;
        // 1200 * cos 30° is about 1039.2 and 1200 * sin 30° is 600. The ratio of 0.5 does not
        // scale the launch velocity.
        Assert.Equal(1039.2f, v.X, 1);
        Assert.Equal(600f, v.Y, 3);
        Assert.Equal(0f, v.Z);
    }

    [Fact]
    public void EmissionSettings_RoundTripsThroughJson()
    {
        var emission = new EmissionSettings { emissionPosition = new Vector3(1, 2, 3), emissionAngle = 45, emissionVelocity = 900 };
        var json = JsonSerializer.Serialize(emission, ContentJson.Options);
        // The deserialized object is a new one, so this also relies on EmissionSettings comparing
        // by value.
        Assert.Equal(emission, JsonSerializer.Deserialize<EmissionSettings>(json, ContentJson.Options));
    }

    /// <summary>
    /// "headbody" contains two part names and yields the head, which fixes the order of the tests.
    /// "Head" with a capital matches nothing, and null or empty input yields the none type instead
    /// of throwing.
    /// </summary>
    [Theory]
    [InlineData(null, BodyPartsType.BodyPartsTypeNone)]
    [InlineData("", BodyPartsType.BodyPartsTypeNone)]
    [InlineData("headbody", BodyPartsType.BodyPartsTypeHead)]
    [InlineData("body_upper", BodyPartsType.BodyPartsTypeBody)]
    [InlineData("left_thigh", BodyPartsType.BodyPartsTypeLegs)]
    [InlineData("shin_r", BodyPartsType.BodyPartsTypeLegs)]
    [InlineData("Head", BodyPartsType.BodyPartsTypeNone)]
    public void TypeByName_IsACaseSensitiveSubstringTestHeadFirst(string? name, BodyPartsType expected) =>
        Assert.Equal(expected, TypeByName(name));
}
