/*
 * Tests the whoosh of a spinning weapon in two layers. WhooshAt is checked alone as a function
 * from spin to volume, pitch and length, then UpdateWeapon is stepped by hand on a weapon held
 * still in the air to check the timing. In the stepped tests WhooshPlayer is replaced, so calls
 * are counted or captured and no audio is needed.
 */
using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Tests.Duel;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Weapons;

[Collection("GameStatics")]
public sealed class WeaponWhooshTests : IDisposable
{
    private readonly DuelHost duel = new();

    public void Dispose() => duel.Dispose();

    /// <summary>
    /// The volumes fit (w - 6.5) / 28.5: 13.625 gives 0.25 and 20.75 gives 0.5. At 6.5 there is
    /// still no whoosh, and from 35 upward volume and pitch stay at their top values.
    /// </summary>
    [Theory]
    [InlineData(5f, false, 0f, 0f)]
    [InlineData(6.5f, false, 0f, 0f)]
    [InlineData(20.75f, true, 0.5f, 1f)]
    [InlineData(13.625f, true, 0.25f, 0.877058f)]
    [InlineData(35f, true, 1f, 1.3f)]
    [InlineData(60f, true, 1f, 1.3f)]
    public void Spin_GivesTheWhooshsVolumePitchAndLength(float w, bool plays, float volume, float pitch)
    {
        var weapon = new WeaponGeneral();
        var whoosh = weapon.WhooshAt(w);
        Assert.Equal(plays, whoosh.HasValue);
        if (whoosh is not { } s) return;
        Assert.Equal(volume, s.Volume, 0.0001f);
        Assert.Equal(pitch, s.Pitch, 0.0001f);
        // The sound lasts one full turn, at most 0.5: a spin of 20.75 gives about 0.303.
        Assert.Equal(Math.Min(2f * MathF.PI / w, 0.5f), s.Duration, 0.0001f);
    }

    [Fact]
    public void SpinningWeaponInFlight_WhooshesOncePerDelay_AndShapesTheSound()
    {
        var (_, weapon) = WeaponTestBodies.HeldInFlight<WeaponGeneral>(duel, WeaponType.Chainsaw, new Vector2(600f, 0f));
        Assert.True(weapon.isRotatingFlyingSound);
        var played = new List<SoundObject>();
        // Applies the shaping callback to a bare SoundObject, so the volume, pitch and duration
        // the weapon chose can be read back.
        weapon.WhooshPlayer = (key, shape) =>
        {
            Assert.Equal("weapon_whoosh", key);
            var sound = new SceneObject("Sound", duel.Host.Scene).AddComponent<SoundObject>();
            shape(sound);
            played.Add(sound);
        };
        // The limit is raised before the spin is set, so that it cannot hold the spin below the
        // tested value.
        weapon.Body!.MaxAngularSpeed = 100f;
        weapon.Body.AngularVelocity = 20.75f;

        // The delay is 0.3: two steps of 0.1 stay silent and the third plays. The count then
        // starts over, so the sixth step brings the second whoosh.
        for (var i = 0; i < 2; i++) weapon.UpdateWeapon(0.1f);
        Assert.Empty(played);
        weapon.UpdateWeapon(0.1f);
        var first = Assert.Single(played);
        Assert.Equal(0.5f, first.Volume, 0.0001f);
        Assert.Equal(1f, first.Pitch, 0.0001f);
        Assert.Equal(2f * MathF.PI / 20.75f, first.PlayingDuration, 0.0001f);

        weapon.UpdateWeapon(0.1f);
        weapon.UpdateWeapon(0.1f);
        Assert.Single(played);
        weapon.UpdateWeapon(0.1f);
        Assert.Equal(2, played.Count);

        // A slow spin plays nothing, and the delay starts again all the same.
        weapon.Body.AngularVelocity = 3f;
        for (var i = 0; i < 6; i++) weapon.UpdateWeapon(0.1f);
        Assert.Equal(2, played.Count);
    }

    [Fact]
    public void SpinningWeaponInFlight_AllocatesNothingInTheStepsItPlaysNoWhoosh()
    {
        var (_, weapon) = WeaponTestBodies.HeldInFlight<WeaponGeneral>(duel, WeaponType.Chainsaw, new Vector2(600f, 0f));
        var played = 0;
        weapon.WhooshPlayer = (_, _) => played++;
        weapon.Body!.MaxAngularSpeed = 100f;
        // Too slow to whoosh: each step passes the delay and finds nothing to play.
        weapon.Body.AngularVelocity = 3f;
        // One step runs before measuring, so that one-time allocations of the first pass are not
        // counted.
        weapon.UpdateWeapon(0.3f);
        // The counter covers this thread only, so work on other threads cannot disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) weapon.UpdateWeapon(0.3f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, played);
    }

    [Fact]
    public void WeaponWithoutTheFlag_NeverWhooshes()
    {
        var (_, weapon) = WeaponTestBodies.HeldInFlight<WeaponGeneral>(duel, WeaponType.Chainsaw, new Vector2(600f, 0f));
        // The Chainsaw template has the flag set, so it is cleared on this copy. The spin of 30
        // and ten steps of 0.1 would otherwise be enough for several whooshes.
        weapon.isRotatingFlyingSound = false;
        var played = 0;
        weapon.WhooshPlayer = (_, _) => played++;
        weapon.Body!.MaxAngularSpeed = 100f;
        weapon.Body.AngularVelocity = 30f;
        for (var i = 0; i < 10; i++) weapon.UpdateWeapon(0.1f);
        Assert.Equal(0, played);
    }
}
