/*
 * Tests the blast in two parts: the pure arithmetic of falloff, push and curve, which needs no
 * host, and the component acting on real bodies and fighters in a duel. One coefficient, falling
 * with distance, scales the push and is returned by AddExplodeForce. The full explosion also
 * removes its weapon from the level and hurts fighters in reach when asked to.
 */
using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Tests.Duel;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Weapons;

public sealed class ExplosionFalloffTests
{
    private static ExplosionInfo Blast(float radius = 500f) => new() { position = Vector3.Zero, force = 3_000_000f, minForce = 0.3f, radius = radius, damage = 10f };

    /// <summary>
    /// The coefficient is 1 - distance / radius, never below minForce: 250 of 500 gives 0.5, while
    /// 400 would give 0.2 and is raised to 0.3. Beyond the radius it stays at 0.3, so reach has to
    /// be decided elsewhere. A radius of 0 gives the minimum, not a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 500f, 1f)]
    [InlineData(250f, 500f, 0.5f)]
    [InlineData(400f, 500f, 0.3f)]
    [InlineData(500f, 500f, 0.3f)]
    [InlineData(600f, 500f, 0.3f)]
    [InlineData(10f, 0f, 0.3f)]
    public void Coefficient_FallsWithDistanceToTheMinimum(float distance, float radius, float expected) =>
        Assert.Equal(expected, ExplodeComponent.GetDamageCoefficient(new Vector3(0, distance, 0), Blast(radius)), 4);

    [Fact]
    public void Push_IsForceTimesMassOverAHundred_AwayFromTheCentre_AndZeroOnIt()
    {
        // 0.5 x 3,000,000 x 50 / 100 = 750,000, negative because the body lies to the left of the
        // centre.
        var f = ExplodeComponent.ExplodeForceVector(new Vector3(-250, 0, 0), Vector3.Zero, 0.5f * 3_000_000f, 50f);
        Assert.Equal(-750_000f, f.X, 1);
        Assert.Equal(0f, f.Y);

        // A body on the centre has no direction to be pushed in; normalising that zero vector
        // would give NaN and spoil its velocity.
        var onCentre = ExplodeComponent.ExplodeForceVector(Vector3.Zero, Vector3.Zero, 3_000_000f, 50f);
        Assert.Equal(Vector2.Zero, onCentre);
        // A missing body is accepted and reports a coefficient of 0.
        Assert.Equal(0f, ExplodeComponent.AddExplodeForce(null, Blast()));
    }

    /// <summary>
    /// Four points are blended, so the curve is a cubic one despite the class name. At t = 0.25, y
    /// is 3 x 0.5625 x 0.25 + 3 x 0.75 x 0.0625 = 0.5625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    [InlineData(1f, 1f, 0f, 0f, 0f)]
    [InlineData(0.5f, 0.5f, 0.75f, 0f, 0f)]
    [InlineData(0.25f, 0.15625f, 0.5625f, 0f, 0f)]
    public void Bezier_PassesThroughTheEndsAndBlendsTheControlPoints(float t, float x, float y, float z, float _)
    {
        var p = QuadraticBezier.CalculateBezierPoint(t, Vector3.Zero, new Vector3(0, 1, 0), new Vector3(1, 1, 0), new Vector3(1, 0, 0));
        Assert.Equal(x, p.X, 5);
        Assert.Equal(y, p.Y, 5);
        Assert.Equal(z, p.Z, 5);
    }
}

[Collection("GameStatics")]
public sealed class ExplodeComponentTests : IDisposable
{
    private readonly DuelHost duel = new();

    public void Dispose() => duel.Dispose();

    [Fact]
    public void AddExplodeForce_GivesTheBodyThirtyThousandUnitsPerSecondSquaredAtFullFalloff_WhateverItsMass()
    {
        var obj = new SceneObject("Body", duel.Host.Scene);
        obj.Transform.Position = new Vector3(250, 5000, 0);
        var body = obj.AddComponent<RigidBody>();
        body.Mass = 50f;
        // Gravity would add its own speed in the measured step and hide the push.
        body.UseGravity = false;
        obj.AddComponent<CircleCollider>().Radius = 5f;
        // One frame first lets the new body enter the simulation; the speed is then read as a
        // baseline, so only the change counts.
        duel.Host.RunFrame(DuelHost.Step);
        var start = body.Velocity;

        var blast = new ExplosionInfo { position = new Vector3(0, 5000, 0), force = 3_000_000f, minForce = 0.3f, radius = 500f };
        var c = ExplodeComponent.AddExplodeForce(body, blast);
        duel.Host.RunFrame(DuelHost.Step);

        Assert.Equal(0.5f, c, 2);
        // 0.5 x 3,000,000 x 50 / 100 on a mass of 50 for one 0.02 s step.
        Assert.Equal(300f, body.Velocity.X - start.X, 5f);
        Assert.Equal(0f, body.Velocity.Y - start.Y, 1f);
    }

    /// <summary>
    /// Sets up a weapon with a blast of radius 300 at a chosen distance from the second fighter. It
    /// is moved under the level first, so it no longer follows the hand that held it.
    /// </summary>
    private (Level level, WeaponGeneral weapon, ExplodeComponent explode) Bomb(float atDistanceFromSecond)
    {
        var level = duel.StartFirstTurn();
        level.CreateWeapon(WeaponType.Hatchet);
        var weapon = level.CurrentWeapon!;
        var explode = weapon.Owner.AddComponent<ExplodeComponent>();
        explode.shakeDuration = 0f;
        explode.explodeDamage = 1f;
        explode.explodeRadius = 300f;
        weapon.Transform.SetParent(level.Transform, keepWorld: true);
        weapon.Transform.Position = level.CharacterSecond!.BodyTransform.Position + new Vector3(atDistanceFromSecond, 0, 0);
        return (level, weapon, explode);
    }

    /// <summary>
    /// A distance of 2000 is far outside the radius of 300, and the last row sits on the fighter
    /// but asks for no effect on characters. The first fighter must stay unhurt throughout.
    /// </summary>
    [Theory]
    [InlineData(0f, true, true)]
    [InlineData(2000f, true, false)]
    [InlineData(0f, false, false)]
    public void Explode_HurtsOnlyFightersInReach_WhenAskedTo_AndRemovesTheWeapon(float distance, bool affect, bool hurt)
    {
        var (level, weapon, explode) = Bomb(distance);
        var second = level.CharacterSecond!;
        var before = second.Health;
        var first = level.CharacterFirst!.Health;

        explode.Explode(weapon, level, withDestroy: true, withDisable: true, isNeedAffectCharacter: affect);

        Assert.Equal(hurt, second.Health < before);
        Assert.Equal(first, level.CharacterFirst!.Health);
        Assert.DoesNotContain(weapon, level.Weapons);
        Assert.False(weapon.IsFlying);
        // The blast can start right on the body bone, where a zero direction could produce NaN; a
        // ragdoll without that bone passes with an empty list.
        Assert.All(second.ragdoll!.GetRigidbody(CharacterBase.BODY_BONE_NAME) is { } b ? [b.Velocity] : Array.Empty<Vector2>(),
            v => Assert.False(float.IsNaN(v.X) || float.IsNaN(v.Y)));
    }

    [Fact]
    public void Record_CarriesTheScaledForceAndTheSettings()
    {
        var (_, weapon, explode) = Bomb(0f);
        explode.explodeForce = 2f;
        var info = explode.CreateExplosionInfo(weapon.Transform.Position, weapon.WeaponType);
        // The setting is a multiplier: 2 x 3,000,000. The minimum of 0.3 is the component's
        // default, as nothing here sets it.
        Assert.Equal(6_000_000f, info.force);
        Assert.Equal(0.3f, info.minForce);
        Assert.Equal(300f, info.radius);
        Assert.Equal(1f, info.damage);
        Assert.Equal(WeaponType.Hatchet, info.weaponType);
        // The zombies' own damage counts only in the zombies game type.
        explode.zombieModeDamage = 5f;
        Assert.Equal(1f, explode.CurrentExplodeDamage);
    }
}
