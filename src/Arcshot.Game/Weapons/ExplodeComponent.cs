using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons;

/// <summary>
/// A weapon's explosion: camera shake, effect and sound, then the record handed to the level, which pushes
/// and damages the fighters in the radius. Push and damage fall off with distance to a floor of
/// <see cref="minExplodeForce"/>.
/// </summary>
public class ExplodeComponent : Component
{
    /// <summary>The force setting is scaled by this into the explosion record.</summary>
    public const float ForceScale = 3_000_000f;

    /// <summary>Pushes are applied per 100 mass units.</summary>
    public const float MassDivider = 100f;

    public float explodeForce = 1f;
    public float minExplodeForce = 0.3f;
    public float explodeRadius = 500f;
    public float explodeDamage = 10f;
    public float zombieModeDamage = -1f;
    public string explosionSound = "";
    public float shakeDuration = 0.5f;
    public float shakeAmplitude = 5f;

    public float ExplodeRadius => explodeRadius;

    /// <summary>The zombies' own damage when set there, else the ordinary one.</summary>
    public float CurrentExplodeDamage =>
        LevelsManager.InstanceIfExist?.CurrentLevel is { GameType: GameType.Zombies } && zombieModeDamage > 0f
            ? zombieModeDamage
            : explodeDamage;

    /// <summary>The record this component hands to the level for an explosion at the position.</summary>
    public ExplosionInfo CreateExplosionInfo(Vector3 position, WeaponType weaponType, bool isFatalityStartedWithDelay = false, float fatalityDelay = 0f) => new()
    {
        position = position,
        force = explodeForce * ForceScale,
        minForce = minExplodeForce,
        radius = explodeRadius,
        damage = CurrentExplodeDamage,
        weaponType = weaponType,
        isFatalityStartedWithDelay = isFatalityStartedWithDelay,
        fatalityDelay = fatalityDelay,
        shouldntApplyRagdoll = false,
    };

    public virtual void Explode(WeaponGeneral weapon, Level? level, bool withDestroy, bool withDisable,
        bool isFatalityStartedWithDelay = false, float fatalityDelay = 0f, bool isNeedAffectCharacter = true)
    {
        var position = weapon.Transform.Position;
        if (shakeDuration > 0f && level?.CameraController is { } camera)
        {
            var restore = !level.CameraSettings.isMoving;
            camera.ApplyShakeWithDuration(shakeDuration, shakeAmplitude, restore, false, false, 0.1f);
        }
        GetComponent<Emission>()?.EmitOnExplosion(position, null);
        if (!string.IsNullOrEmpty(explosionSound) && level is not { IsSoundAvailable: false }) AudioManager.PlayAudioWithKey(explosionSound);
        if (isNeedAffectCharacter) level?.Explode(CreateExplosionInfo(position, weapon.WeaponType, isFatalityStartedWithDelay, fatalityDelay));
        if (withDisable) weapon.Disabled(false);
        if (withDestroy) level?.RemoveWeapon(weapon);
    }

    /// <summary>
    /// The falloff at a point: 1 at the centre down to the record's minimum at the edge and beyond. A radius
    /// that is not positive gives the minimum.
    /// </summary>
    public static float GetDamageCoefficient(Vector3 centerOfMass, ExplosionInfo explosionInfo) =>
        Coefficient(Vector3.Distance(centerOfMass, explosionInfo.position), explosionInfo.radius, explosionInfo.minForce);

    private static float Coefficient(float distance, float radius, float minForce) =>
        radius > 0f ? MathF.Max((radius - distance) / radius, minForce) : minForce;

    /// <summary>Pushes the body away from the explosion by the falloff; returns the falloff (0 without a body).</summary>
    public static float AddExplodeForce(RigidBody? rigidbody, ExplosionInfo explosionInfo)
    {
        if (rigidbody is null || rigidbody.IsDestroyed) return 0f;
        var centre = new Vector3(rigidbody.WorldCenterOfMass, 0f);
        var c = GetDamageCoefficient(centre, explosionInfo);
        Push(rigidbody, centre, explosionInfo.position, c * explosionInfo.force);
        return c;
    }

    /// <summary>The same push from this component's own settings, centred on the weapon.</summary>
    public void AddExplodeForceFromWeapon(RigidBody? rigidbody, WeaponGeneral weapon)
    {
        if (rigidbody is null || rigidbody.IsDestroyed) return;
        var centre = new Vector3(rigidbody.WorldCenterOfMass, 0f);
        var from = weapon.Transform.Position with { Z = 0f };
        var c = Coefficient(Vector3.Distance(centre, from), explodeRadius, minExplodeForce);
        Push(rigidbody, centre, from, c * explodeForce * ForceScale);
    }

    /// <summary>The force a body of the mass receives at the falloff: away from the centre, zero when on it.</summary>
    public static Vector2 ExplodeForceVector(Vector3 bodyCentre, Vector3 explosionCentre, float scaledForce, float mass)
    {
        var direction = MathUtil.SafeNormalize(new Vector2(bodyCentre.X - explosionCentre.X, bodyCentre.Y - explosionCentre.Y));
        return direction * (scaledForce * mass / MassDivider);
    }

    private static void Push(RigidBody body, Vector3 centre, Vector3 from, float scaledForce) =>
        body.AddForce(ExplodeForceVector(centre, from, scaledForce, body.Mass), ForceMode.Force);
}
