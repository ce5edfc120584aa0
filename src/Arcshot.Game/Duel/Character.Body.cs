using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Duel;

/// <summary>
/// What a weapon needs of the hit body: it takes every hit offered, loses health by the body part that was
/// struck (head 1.75, legs 0.75, anything else 1), falls into its ragdoll when it has one, and keeps the
/// weapons stuck in it.
/// </summary>
public partial class Character : ICollidable
{
    public const float HeadDamageRatio = 1.75f;
    public const float LegsDamageRatio = 0.75f;

    private readonly List<WeaponGeneral> drivenIntoWeapons = new();
    private readonly List<WeaponGeneral> drivenIntoLegsWeapons = new();
    private readonly List<Collider> drivedIntoColliders = new();

    public IReadOnlyList<WeaponGeneral> DrivenIntoWeapons => drivenIntoWeapons;
    public IReadOnlyList<WeaponGeneral> DrivenIntoLegsWeapons => drivenIntoLegsWeapons;

    /// <summary>The body-part colliders: every collider under the duelist that is not a stuck weapon's.</summary>
    public List<Collider> PartsColliders
    {
        get
        {
            var all = Owner.GetComponentsInChildren<Collider>(true);
            all.RemoveAll(c => c.GetComponentInParent<WeaponGeneral>() is not null);
            return all;
        }
    }

    public SkeletonRagdoll? Ragdoll => Owner.GetComponentInChildren<SkeletonRagdoll>(true);

    public virtual bool OnCollision(CollisionInfo collisionInfo) => true;

    /// <summary>The hit's damage times the body-part factor of its bone.</summary>
    public virtual float GetDamage(CollisionInfo collisionInfo) =>
        collisionInfo.damage * DamageRatioAtBodyPart(BodyPartsHelper.TypeByName(collisionInfo.boneName));

    public static float DamageRatioAtBodyPart(BodyPartsHelper.BodyPartsType part) => part switch
    {
        BodyPartsHelper.BodyPartsType.BodyPartsTypeHead => HeadDamageRatio,
        BodyPartsHelper.BodyPartsType.BodyPartsTypeLegs => LegsDamageRatio,
        _ => 1f,
    };

    public virtual void ApplyDamage(CollisionInfo collisionInfo)
    {
        ApplyDamage(GetDamage(collisionInfo));
        if (collisionInfo.shouldntApplyRagdoll || Ragdoll is not { } ragdoll || ragdoll.IsApplied) return;
        ragdoll.Apply();
        IsRagdoll = ragdoll.IsApplied;
        ApplyDamageAnimation();
    }

    /// <summary>The hit face on the body track's damage face.</summary>
    public virtual void ApplyDamageAnimation()
    {
        if (AnimationState is not { } state || state.Data.FindAnimation("face_scream") is null) return;
        state.SetAnimation(3, "face_scream", false);
        state.AddAnimation(3, "face_ko", true);
    }

    public virtual void ApplyForce(float force, ForceMode mode, CollisionInfo collisionInfo)
    {
        var body = collisionInfo.otherCollider?.AttachedRigidBody ?? Ragdoll?.RootRigidBody;
        body?.AddForce(new Vector2(collisionInfo.direction.X, collisionInfo.direction.Y) * force, mode);
    }

    public virtual List<Collider>? AffectedObjects(Vector3 position, float radius) => null;

    /// <summary>Switches the body-part colliders (stuck weapons' colliders stay as they are).</summary>
    public virtual void SetCollidersEnabled(bool enabled, bool force)
    {
        foreach (var collider in PartsColliders)
            if (!drivedIntoColliders.Contains(collider)) collider.Enabled = enabled;
        SetCollidersActive(enabled);
    }

    public void AddDriveIntoWeaponColliders(IEnumerable<Collider> colliders) => drivedIntoColliders.AddRange(colliders);

    /// <summary>A stuck weapon; beyond the cache size the oldest drops out of the body.</summary>
    public void AddDriveIntoWeapon(WeaponGeneral weapon)
    {
        drivenIntoWeapons.Add(weapon);
        if (drivenIntoWeapons.Count <= DrivenIntoWeaponsCacheSize) return;
        var oldest = drivenIntoWeapons[0];
        drivenIntoWeapons.RemoveAt(0);
        if (!oldest.IsDestroyed) oldest.RemoveFromCharacter();
    }

    public void AddDriveIntoLegsWeapon(WeaponGeneral weapon) => drivenIntoLegsWeapons.Add(weapon);

    /// <summary>Forgets a weapon stuck in the body.</summary>
    public virtual void RemoveDrivenIntoWeapon(WeaponGeneral weapon)
    {
        drivenIntoWeapons.Remove(weapon);
        drivenIntoLegsWeapons.Remove(weapon);
        foreach (var collider in weapon.Colliders) drivedIntoColliders.Remove(collider);
    }
}
