using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Duel;

/// <summary>
/// One hit of a weapon (or another damaging thing), shared by reference from the sender to every receiver.
/// A weapon keeps one of its own and refills it at every contact.
/// </summary>
public sealed class CollisionInfo
{
    /// <summary>The striking collider.</summary>
    public Collider? collider;

    /// <summary>The collider that was hit; receivers are looked up from it.</summary>
    public Collider? otherCollider;

    /// <summary>Contact point in world units.</summary>
    public Vector3 position;

    /// <summary>Unit direction of the striking weapon's velocity.</summary>
    public Vector3 direction;

    /// <summary>Raw damage before the body-part factor.</summary>
    public float damage;

    /// <summary>Speed at the contact over the weapon's maximum speed.</summary>
    public float speedRatio;

    public DecalType decalType;

    /// <summary>Bone that carries the hit collider, or empty.</summary>
    public string boneName = string.Empty;

    /// <summary>The weapon whose finishing sequence a finish-him victim gets.</summary>
    public WeaponType fatality;

    public bool shouldntApplyRagdoll;
    public bool shouldDisableCuts;
    public bool isDisableRestore;
    public bool isDisableFatality;

    /// <summary>Which finishing sequences this hit may start; a new hit allows all of them.</summary>
    public FatalityActivationType fatalityActvationType = FatalityActivationType.AnyType;

    /// <summary>True when a sequence declaring <paramref name="sequenceFlags"/> may be started by this hit.</summary>
    public bool CanStartFatality(FatalityActivationType sequenceFlags) =>
        !isDisableFatality && (sequenceFlags & fatalityActvationType) != 0;

    /// <summary>True when the victim takes a stand-up hold for this hit: a ragdoll that may be restored.</summary>
    public bool NeedsStandUp => !shouldntApplyRagdoll && !isDisableRestore;

    /// <summary>Back to a new record's values, for a weapon refilling its own record.</summary>
    public void Reset()
    {
        collider = null;
        otherCollider = null;
        position = default;
        direction = default;
        damage = 0f;
        speedRatio = 0f;
        decalType = DecalType.None;
        boneName = string.Empty;
        fatality = WeaponType.None;
        shouldntApplyRagdoll = false;
        shouldDisableCuts = false;
        isDisableRestore = false;
        isDisableFatality = false;
        fatalityActvationType = FatalityActivationType.AnyType;
    }

    /// <summary>A copy for a receiver that must keep the hit after the sender refills its record.</summary>
    public CollisionInfo Clone() => (CollisionInfo)MemberwiseClone();
}
