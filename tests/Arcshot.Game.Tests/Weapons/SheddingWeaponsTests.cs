/*
 * Throws each weapon through a real duel and checks what it emits: how many objects, at which
 * angles and under which trigger. Thrown puts a weapon in flight, then a test taps it, or hands it
 * a contact through Touch or Collided, and reads the level's list of emitted weapons. Taps and
 * contacts are spaced by running game time, because some emissions come a little after their
 * trigger. The random seed and the settings are static, so disposal resets both before it ends the
 * duel.
 */
using System.Numerics;
using System.Reflection;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Tests.Duel;
using Arcshot.Game.Weapons;
using Arcshot.Game.Weapons.Emitters;

namespace Arcshot.Game.Tests.Weapons;

/// <summary>The weapons whose emission is their main effect: the shotgun, the throwing star, the trash can and the turkey.</summary>
[Collection("GameStatics")]
public sealed class SheddingWeaponsTests : IDisposable
{
    private readonly DuelHost duel = new();

    public void Dispose()
    {
        DuelRandom.Unseed();
        MissingSetting.Reset();
        duel.Dispose();
    }

    /// <summary>
    /// Raises the level's emitted weapon cache to 100, so that the counts asserted later reflect
    /// the weapon's own limit and not the cache's.
    /// </summary>
    private (Level level, T weapon) Thrown<T>(WeaponType type, Vector2 velocity) where T : WeaponGeneral
    {
        var (level, weapon) = WeaponTestBodies.HeldInFlight<T>(duel, type, velocity);
        level.emittedWeaponsCacheSize = 100;
        return (level, weapon);
    }

    private static Collider BodyOf(CharacterBase fighter) => fighter.ragdoll!.GetUtilityBone("body")!.Collider!;

    /// <summary>
    /// The handler is not public, so it is looked up by name on Component. Renaming it there would
    /// make this null and break Touch at run time, with no compile error.
    /// </summary>
    private static readonly MethodInfo ContactBegin = typeof(Component).GetMethod("OnContactBegin", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>A contact as the physics world reports it to the weapon.</summary>
    private static void Touch(WeaponGeneral weapon, Collider other) =>
        ContactBegin.Invoke(weapon, [new Collision(weapon.Colliders[0], other, [new ContactPoint(other.Transform.Position2D, Vector2.UnitY, 0f)], Vector2.Zero)]);

    [Fact]
    public void Shotgun_TappedMoreOftenThanItsLimit_FiresThatManyVolleys_WithTheSoundOnlyWithAVolley()
    {
        // The duel scene may have no sounds manager, and one must exist before the sounds are
        // recorded.
        if (SoundsManager.InstanceIfExist is null) new SceneObject(nameof(SoundsManager), duel.Host.Scene).AddComponent<SoundsManager>();
        // Game time, so that two volleys a fifth of a second apart are two sounds however fast the test runs.
        SoundsManager.ClockSource = () => duel.Host.Clock.UnscaledTimeAsDouble;
        var sounds = WeaponTestBodies.RecordSounds(duel.Host.Scene, Shotgun.ACTIVATION_SOUND);
        var (level, gun) = Thrown<Shotgun>(WeaponType.Shotgun, new Vector2(900f, -300f));
        var perVolley = gun.CachedEmission!.emittedObjectsTemplates.Count;
        // Two taps more than the limit: the extra ones must add no volley, no sound and no tap
        // count.
        for (var i = 0; i < gun.maxTapCount + 2; i++)
        {
            gun.OnTap();
            duel.Run(0.2f);
        }
        Assert.Equal(gun.maxTapCount, gun.CurrentTapCount);
        Assert.Equal(gun.maxTapCount * perVolley, level.EmittedWeapons.Count);
        Assert.Equal(gun.maxTapCount, sounds.Count(Shotgun.ACTIVATION_SOUND));
        Assert.Contains(gun, level.Weapons);
    }

    /// <summary>
    /// With the gun turned to 20 degrees, the first duelist's volley averages 20 and the second's
    /// 180 - 20 = 160. The average is compared because the pellets spread around that angle.
    /// </summary>
    [Theory]
    [InlineData(false, 20f)]
    [InlineData(true, 160f)]
    public void ShotgunVolley_OfTheLevelsSecondDuelist_Mirrors180MinusTheWeaponsAngle(bool secondDuelist, float expected)
    {
        var (level, gun) = Thrown<Shotgun>(WeaponType.Shotgun, new Vector2(900f, -300f));
        // Switching once makes the second duelist the active one, which the next assertion
        // confirms before anything is fired.
        if (secondDuelist) level.SwitchActiveArcher();
        Assert.Equal(secondDuelist, ReferenceEquals(level.ActiveCharacter, level.CharacterSecond));
        gun.Transform.Rotation = 20f;
        gun.OnTap();
        var angles = level.EmittedWeapons.Select(w => w.EmissionAngle).ToList();
        Assert.Equal(gun.CachedEmission!.emittedObjectsTemplates.Count, angles.Count);
        Assert.Equal(expected, angles.Average(), 2);
        // Fired from inside the gun, the pellets never stick in it.
        Assert.All(level.EmittedWeapons, p => Assert.True(duel.Host.Scene.Physics().GetIgnoreCollision(gun.Colliders[0], p.Colliders[0])));
    }

    /// <summary>
    /// Thrown right, the stars start at 0 and turn by -60 each; thrown left, they start at 180 and
    /// turn by +60. The angles are not wrapped, so the last ones are -300 and 480. Six expected
    /// entries against two taps over the limit show that the surplus taps shed nothing.
    /// </summary>
    [Theory]
    [InlineData(900f, new[] { 0f, -60f, -120f, -180f, -240f, -300f })]
    [InlineData(-900f, new[] { 180f, 240f, 300f, 360f, 420f, 480f })]
    public void Shuriken_EachTapShedsAStar_TurnedFurtherRoundFromTheThrowSide_SixAtMost(float velocityX, float[] expected)
    {
        var (level, star) = Thrown<Shuriken>(WeaponType.Shuriken, new Vector2(velocityX, 0f));
        for (var i = 0; i < star.maxTapCount + 2; i++) star.OnTap();
        Assert.Equal(expected, level.EmittedWeapons.Select(w => w.EmissionAngle).ToArray());
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void TrashCan_SpillsOnlyWhenItsFirstContactIsTheGround_AndOnceThroughItsBounces(bool fighterFirst, int spills)
    {
        DuelRandom.Seed(3);
        var (level, can) = Thrown<TrashCan>(WeaponType.TrashCan, new Vector2(600f, -400f));
        var floor = WeaponContacts.Floor(duel.Host.Scene).collider;
        // Touching a fighter first uses up the first contact, so the three floor contacts that
        // follow must spill nothing.
        if (fighterFirst) Touch(can, BodyOf(level.InactiveArcher!));
        for (var bounce = 0; bounce < 3; bounce++)
        {
            Touch(can, floor);
            duel.Run(0.04f);
        }
        Assert.Equal(spills, can.Spills);
        var emission = Assert.IsType<EmissionTrashCan>(can.CachedEmission);
        // The amount spilled is random within the emission's bounds, so only the range is checked.
        // Three bounces must still give a single spill.
        if (spills == 0) Assert.Empty(level.EmittedWeapons);
        else Assert.InRange(level.EmittedWeapons.Count, emission.minWeaponCount, emission.maxWeaponCount);
    }

    [Fact]
    public void Turkey_LaysOneEggPerHasteAtItsStartEvent_TakesNoTapWhileLaying_AndNoMoreThanItsCount()
    {
        var (level, turkey) = Thrown<Turkey>(WeaponType.Turkey, Vector2.Zero);
        // Without gravity the turkey stays in the air for the whole run and is not ended by a
        // landing.
        turkey.gravityRatio = 0;
        turkey.OnTapActivation();
        Assert.True(duel.RunUntil(() => turkey.CurrentEggsCount == 1, 0.3f));
        var egg = Assert.Single(level.EmittedWeapons.OfType<EmittedEgg>());
        // Laid inside the turkey's reach, it never touches its own turkey.
        Assert.True(duel.Host.Scene.Physics().GetIgnoreCollision(turkey.Colliders[0], egg.Colliders[0]));
        Assert.True(turkey.IsEggsSpawnActive);
        // This tap arrives while the first egg's laying is still active, so it must be ignored and
        // not queued: the count is still 1 after 0.4 s.
        turkey.OnTapActivation();
        duel.Run(0.4f);
        Assert.Equal(1, turkey.CurrentEggsCount);
        Assert.False(turkey.IsEggsSpawnActive);

        // One egg is already laid, so these taps go two beyond the count. The 0.6 s pause lets
        // each laying end, since a tap during it would be ignored and prove nothing about the
        // limit.
        for (var i = 0; i < turkey.eggsCount + 1; i++)
        {
            turkey.OnTapActivation();
            duel.Run(0.6f);
        }
        Assert.Equal(turkey.eggsCount, turkey.CurrentEggsCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Turkey_ExplodesOnAnyHit_DelayingTheFinisherOnlyOnABeatenFighter(bool beaten)
    {
        var (level, turkey) = Thrown<Turkey>(WeaponType.Turkey, new Vector2(900f, -300f));
        var victim = level.InactiveArcher!;
        if (beaten) victim.ForceSetIsFinishHim();
        // Either way the turkey stops flying at the hit and is gone from the level 0.04 s later;
        // only the delay flag depends on the fighter being beaten.
        turkey.Collided(WeaponContacts.Contact(turkey, BodyOf(victim)));
        Assert.Equal(beaten, turkey.IsFatalityWithDelay);
        Assert.False(turkey.IsFlying);
        duel.Run(0.04f);
        Assert.DoesNotContain(turkey, level.Weapons);
    }
}
