/*
 * Pins down the rules carried by the duel's data records: which finishers a hit may start, when a
 * ragdoll needs to stand up again, and what resetting or cloning a hit does. The tests work on
 * bare records without a scene. The last one fixes enumeration numbers and the defaults of fresh
 * records.
 */
using System.Numerics;
using Arcshot.Game.Duel;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Duel;

public sealed class DuelRecordsTests
{
    [Fact]
    public void ANewHit_AllowsEveryFinisherUntilNarrowed()
    {
        var hit = new CollisionInfo();
        Assert.Equal(FatalityActivationType.AnyType, hit.fatalityActvationType);
        Assert.Equal(FatalityActivationType.Explode | FatalityActivationType.Collision | FatalityActivationType.Periodical, FatalityActivationType.AnyType);
        Assert.True(hit.CanStartFatality(FatalityActivationType.Periodical));

        // The check is for a shared flag, not for equality: Explode alone has nothing in common
        // with Collision, while Explode | Collision overlaps in one flag and passes.
        hit.fatalityActvationType = FatalityActivationType.Collision;
        Assert.False(hit.CanStartFatality(FatalityActivationType.Explode));
        Assert.True(hit.CanStartFatality(FatalityActivationType.Explode | FatalityActivationType.Collision));

        hit.fatalityActvationType = FatalityActivationType.None;
        Assert.False(hit.CanStartFatality(FatalityActivationType.AnyType));

        // The mask is opened fully again so that the refusal below can come from isDisableFatality
        // alone.
        hit.fatalityActvationType = FatalityActivationType.AnyType;
        hit.isDisableFatality = true;
        Assert.False(hit.CanStartFatality(FatalityActivationType.AnyType));
    }

    /// <summary>
    /// The four rows cover both flags completely; either one is enough to cancel the stand-up.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    public void StandUpHold_OnlyForARestorableRagdoll(bool noRagdoll, bool noRestore, bool expected) =>
        Assert.Equal(expected, new CollisionInfo { shouldntApplyRagdoll = noRagdoll, isDisableRestore = noRestore }.NeedsStandUp);

    [Fact]
    public void Reset_RestoresANewRecordAndCloneIsIndependent()
    {
        var hit = new CollisionInfo
        {
            position = Vector3.One, direction = Vector3.UnitX, damage = 5, speedRatio = 0.5f, decalType = DecalType.Acid,
            boneName = "head", fatality = WeaponType.Spear, shouldntApplyRagdoll = true, shouldDisableCuts = true,
            isDisableRestore = true, isDisableFatality = true, fatalityActvationType = FatalityActivationType.None,
        };
        // The copy is taken before the reset, so a clone that shared state with its source would
        // lose "head" and Spear here.
        var copy = hit.Clone();
        hit.Reset();

        Assert.Equal((Vector3.Zero, 0f, "", WeaponType.None, false, FatalityActivationType.AnyType),
            (hit.position, hit.damage, hit.boneName, hit.fatality, hit.isDisableFatality, hit.fatalityActvationType));
        Assert.Equal(("head", WeaponType.Spear, FatalityActivationType.None), (copy.boneName, copy.fatality, copy.fatalityActvationType));
    }

    [Fact]
    public void Enumerations_KeepTheirValues()
    {
        // The values come back in ascending order, so the list also fixes the gaps at 3 and 6;
        // adding or renumbering a member fails here.
        Assert.Equal([0, 1, 2, 4, 5, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17], Enum.GetValues<LevelObjectType>().Select(v => (int)v));
        Assert.Equal(5, (int)PeriodicalDamageType.ThorElictricity);
        Assert.Equal(6, (int)PeriodicalDamageType.AlienProbeUpgradeFire);
        Assert.Equal(3, (int)DecalType.Acid);
        Assert.Equal(default, new ExplosionInfo().weaponType);
        Assert.Equal(default, new PeriodicalDamageInfo().type);
    }
}
