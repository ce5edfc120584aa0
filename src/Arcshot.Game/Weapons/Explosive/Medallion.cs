using Arcshot.Engine.Physics;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Explosive;

/// <summary>
/// A medallion on a chain: once it flies the chain's rig becomes a ragdoll hinged to the medallion, so it
/// dangles behind. It explodes on fighters: an ordinary one is hurt and the medallion stays in play; on a
/// beaten one it is removed.
/// </summary>
public class Medallion : WeaponGeneral
{
    public const string IDLE_ANIMATION_NAME = "idle";
    public const string ChainDropSound = "chain_drop";

    public SkeletonAnimation? animationMedallion;
    public SkeletonRagdoll? ragdoll;
    public RigidBody? medalionRigidBody;

    protected bool isRagdollActive;

    public bool IsRagdollActive => isRagdollActive;

    /// <summary>The hinge between the chain's first link and the medallion, once the chain is physical.</summary>
    public HingeJoint? ChainHinge { get; private set; }

    public override void UpdateWeapon(float deltaTime)
    {
        base.UpdateWeapon(deltaTime);
        if (isRagdollActive || animationMedallion is null || ragdoll is null || !isFlying) return;
        isRagdollActive = true;
        animationMedallion.AnimationState?.SetAnimation(0, IDLE_ANIMATION_NAME, true);
        ragdoll.Apply();
        if (ragdoll.RootRigidBody is not { } root) return;
        var hinge = root.Owner.AddComponent<HingeJoint>();
        hinge.EnableCollision = ragdoll.enableJointCollision;
        hinge.ConnectedBody = medalionRigidBody ?? Body;
        ChainHinge = hinge;
    }

    public override void Disabled(bool forced)
    {
        base.Disabled(forced);
        // The chain still collides where it lies.
        if (ragdoll is null) return;
        foreach (var body in ragdoll.RigidBodies)
            foreach (var collider in body.Owner.GetComponentsInChildren<Collider>(true))
                if (!collider.IsDestroyed) collider.Enabled = true;
    }

    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        var flying = isFlying;
        var beatenBefore = BeatenOnContact.Before(Level);
        var taker = base.Collided(collisionInfo);
        if (taker is Ground && flying) PlaySound(ChainDropSound);
        if (taker is Character character)
        {
            var beaten = beatenBefore.Was(character);
            ExplosiveHit.Explode(this, withDestroy: beaten, withDisable: beaten);
        }
        return taker;
    }
}
