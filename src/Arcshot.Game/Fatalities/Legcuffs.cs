/*
 * Turns a skeleton's chain into physics links and pins one of them to a leg until told to let go.
 * Creation only schedules the set-up, which runs after a short delay and reads the leg and the
 * hanger body at that moment, so both must be assigned before then. The set-up remembers the
 * pinned link and its former parent. The release depends on that memory and does nothing while no
 * link has been pinned.
 */
using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// A chain of links whose ragdoll hangs from one of the victim's legs. Shortly after it is created the
/// chain turns into loose links on ball joints, its last link fixed to <see cref="ConnectedLeg"/>;
/// <see cref="freeBone"/> lets the whole chain fall apart.
/// </summary>
public class Legcuffs : Component
{
    public const string FixedLinkName = "chain_link_6";
    public const float SetUpDelay = 0.1f;

    // Settings.
    public SkeletonAnimation? animation;
    public SkeletonRagdoll? ragdoll;
    public RigidBody? LegcuffsRigidBody;

    /// <summary>
    /// Read only when the set-up runs: a leg assigned after that does not move the chain.
    /// </summary>
    private UtilityBone? connectedLeg;
    private RigidBody? connectedBone;
    private Transform? connectedBoneParent;

    public SkeletonAnimation? Animation => animation ??= GetComponent<SkeletonAnimation>();
    public SkeletonRagdoll? Ragdoll => ragdoll ??= GetComponent<SkeletonRagdoll>();
    public RigidBody? ConnectedBone => connectedBone;

    public UtilityBone? ConnectedLeg
    {
        get => connectedLeg;
        set => connectedLeg = value;
    }

    protected override void OnCreated() => Scheduler.Instance.CallMethodWithDelay(this, SetUpChain, SetUpDelay);

    private void SetUpChain()
    {
        if (IsDestroyed || Ragdoll is not { } chain) return;
        chain.Apply();
        // The root's joint to the hanger is added before the loop below, which keeps it because
        // PlainHinge passes over character joints.
        if (chain.RootRigidBody is { } root)
        {
            var anchor = root.Owner.AddComponent<CharacterJoint>();
            anchor.ConnectedBody = LegcuffsRigidBody;
            anchor.EnableCollision = chain.enableJointCollision;
            anchor.EnableProjection = true;
        }
        foreach (var body in chain.RigidBodies)
        {
            body.Mass = 10f;
            body.Constraints = RigidBodyConstraints.None;
            body.LinearDrag = 0f;
            body.AngularDrag = 0f;
            // The new joint copies the hinge's connected body and anchor, so the hinge may be
            // destroyed only after both have been read.
            if (PlainHinge(body) is { } hinge)
            {
                var joint = body.Owner.AddComponent<CharacterJoint>();
                joint.ConnectedBody = hinge.ConnectedBody;
                joint.ConnectedAnchor = hinge.ConnectedAnchor;
                joint.Axis = Vector3.UnitZ;
                joint.EnableProjection = true;
                hinge.Destroy();
            }
            if (body.Owner.Name != FixedLinkName) continue;
            connectedBone = body;
            // Replaces the mass of 10 set above. Being kinematic, the link follows its parent
            // instead of the pull of the chain.
            body.Mass = 100f;
            body.IsKinematic = true;
            if (connectedLeg is { IsDestroyed: false } leg)
            {
                connectedBoneParent = body.Transform.Parent;
                body.Owner.SetParent(leg.Owner, keepWorld: true);
                // The link is already the leg's child here, so the shift of 10 down counts in the
                // leg's own space.
                body.Transform.LocalPosition += new Vector3(0, -10f, 0);
            }
        }
    }

    /// <summary>Lets go of the leg: the links lose their joints and fall apart in the play plane.</summary>
    public void freeBone()
    {
        if (connectedBone is null || Ragdoll is not { } chain) return;
        if (!connectedBone.IsDestroyed)
        {
            // With no leg at set-up no parent was stored, and the chain's own object takes the
            // link. The parent must be restored before Settle, which zeroes the rotation relative
            // to it.
            var parent = connectedBoneParent ?? chain.Transform;
            connectedBone.Owner.SetParent(parent.Owner, keepWorld: true);
            connectedBone.IsKinematic = false;
        }
        if (LegcuffsRigidBody is { IsDestroyed: false } hanger) Settle(hanger);
        foreach (var body in chain.RigidBodies)
        {
            if (body.IsDestroyed) continue;
            Settle(body);
            if (body.Owner.GetComponent<CharacterJoint>() is { } joint) joint.Destroy();
        }
    }

    public void BoneUpdate(float deltaTime) { }

    public void fixedUpdate() { }

    private static void Settle(RigidBody body)
    {
        body.Velocity = Vector2.Zero;
        body.Transform.LocalRotation = 0f;
        body.Constraints = RigidBodyConstraints.PlaneOnly;
    }

    private static HingeJoint? PlainHinge(RigidBody body)
    {
        foreach (var joint in body.Owner.GetComponents<HingeJoint>())
            if (joint is not CharacterJoint && !joint.IsDestroyed) return joint;
        return null;
    }
}
