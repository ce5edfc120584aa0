using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;

namespace Arcshot.Game.Duel;

/// <summary>
/// The ragdoll of a fighter skeleton. It builds one utility bone per listed bone under the fighter's
/// transform, each with a rigid body and a body-part collider. While inactive the bodies are kinematic
/// and follow the animated bones; applied, they turn dynamic, are pinned to their parent bone's body,
/// and the bones follow them. The body of <see cref="startBone"/> is the root.
/// </summary>
public sealed class FighterRagdoll : Component
{
    public string startBone = "body";
    public List<string> bones = new()
    {
        "body", "head", "arm_l", "arm_r", "forearm_l", "forearm_r", "hand_l", "hand_r", "thigh_l", "thigh_r", "shin_l", "shin_r",
    };

    /// <summary>Bones for which no rigid body is built.</summary>
    public List<string> stopBones = new();

    /// <summary>Bones that get a utility bone with neither body nor collider: points that props are hung from.</summary>
    public List<string> pointBones = new() { "ball_brutality", "ball_idle_out" };

    public float rotationLimit = 30f;
    public float limbRotationLimit = 80f;
    public float rootMass = 16f;
    public float partMassRatio = 0.2f;
    public float thickness = 16f;
    public float headRadius = 26f;
    public float linearDrag = 0.2f;
    public float angularDrag = 2f;

    private readonly List<UtilityBone> utilityBones = new();
    private readonly List<UtilityBone> pointUtilityBones = new();
    private readonly Dictionary<string, UtilityBone> byName = new(StringComparer.Ordinal);
    /// <summary>The pins, in bone order: made off with the parts, on while applied, off again when removed.</summary>
    private readonly List<HingeJoint> joints = new();
    private readonly List<HingeJoint?> keptJoints = new();
    /// <summary>Removed this frame: the pins still act until the frame ends, as destroyed components would.</summary>
    private bool jointsLeaving;
    private readonly List<RigidBody> bodies = new();
    private SkeletonAnimation? skeleton;
    private Transform? partsParent;
    private int ownLayer = Layers.Character;
    private bool gravity = true;

    public bool IsBuilt { get; private set; }
    public bool IsActive { get; private set; }

    /// <summary>Blend of the ragdoll over the animation; 0 hands the pose back to the animation at once.</summary>
    public float Mix { get; set; } = 1f;

    public IReadOnlyList<UtilityBone> UtilityBones => utilityBones;

    /// <summary>The utility bones of <see cref="pointBones"/> found in the skeleton; they always follow their bones.</summary>
    public IReadOnlyList<UtilityBone> PointUtilityBones => pointUtilityBones;

    /// <summary>Every rigid body of the ragdoll, in bone order.</summary>
    public IReadOnlyList<RigidBody> RigidbodyArray => bodies;

    public RigidBody? RootRigidbody => GetRigidbody(startBone);

    /// <summary>Layer the part colliders take while the ragdoll is applied.</summary>
    public int ColliderLayer { get; set; } = Layers.CharacterParts;

    public bool IsGravityOn
    {
        get => gravity;
        set
        {
            gravity = value;
            foreach (var b in bodies) if (!b.IsDestroyed) b.UseGravity = value;
        }
    }

    public RigidBody? GetRigidbody(string boneName) =>
        byName.TryGetValue(boneName, out var u) && u.Body is { IsDestroyed: false } body ? body : null;

    public UtilityBone? GetUtilityBone(string boneName) => byName.TryGetValue(boneName, out var u) ? u : null;

    /// <summary>Builds the utility bones under <paramref name="parent"/> once the skeleton exists; true when built.</summary>
    public bool Build(Transform parent, int layer)
    {
        if (IsBuilt) return true;
        skeleton = Owner.GetComponent<SkeletonAnimation>();
        if (skeleton?.Skeleton is not { } sk) return false;
        IsBuilt = true;
        partsParent = parent;
        ownLayer = layer;
        foreach (var bone in sk.Bones)
        {
            if (pointBones.Contains(bone.Name))
            {
                AddPoint(parent, bone, layer);
                continue;
            }
            if (!bones.Contains(bone.Name) || stopBones.Contains(bone.Name)) continue;
            var obj = new SceneObject(bone.Name, Scene) { Layer = layer };
            obj.SetParent(parent.Owner, keepWorld: false);
            var u = obj.AddComponent<UtilityBone>();
            u.boneName = bone.Name;
            u.Bone = bone;
            // The pin is made here, off, so that a hit's apply only switches it on. Added before the body, it can
            // make no solver joint in between.
            var parentPart = ParentPart(u);
            HingeJoint? pin = null;
            if (parentPart is not null)
            {
                pin = obj.AddComponent<HingeJoint>();
                pin.Enabled = false;
                joints.Add(pin);
            }
            var body = obj.AddComponent<RigidBody>();
            body.BodyType = RigidBodyType.Kinematic;
            body.LinearDrag = linearDrag;
            body.AngularDrag = angularDrag;
            u.Body = body;
            // Its solver joint is made now too, so that the first hit makes none.
            if (pin is not null && parentPart!.Body is { } parentBody)
            {
                pin.ConnectedBody = parentBody;
                pin.MakeSolverJointAhead();
            }
            var colliderObject = new SceneObject("collider", Scene) { Layer = layer };
            colliderObject.SetParent(obj, keepWorld: false);
            u.Collider = MakeCollider(colliderObject, bone);
            utilityBones.Add(u);
            byName[bone.Name] = u;
            bodies.Add(body);
        }
        var physics = Scene.Physics();
        for (var i = 0; i < utilityBones.Count; i++)
            for (var j = i + 1; j < utilityBones.Count; j++)
                physics.IgnoreCollision(utilityBones[i].Collider!, utilityBones[j].Collider!);
        FollowSkeleton();
        FollowPoints();
        return true;
    }

    private void AddPoint(Transform parent, Bone bone, int layer)
    {
        var obj = new SceneObject(bone.Name, Scene) { Layer = layer };
        obj.SetParent(parent.Owner, keepWorld: false);
        var u = obj.AddComponent<UtilityBone>();
        u.boneName = bone.Name;
        u.Bone = bone;
        pointUtilityBones.Add(u);
    }

    private Collider MakeCollider(SceneObject obj, Bone bone)
    {
        var length = bone.Data.Length;
        if (bone.Name == "head")
        {
            var circle = obj.AddComponent<CircleCollider>();
            circle.Radius = headRadius;
            circle.Offset = new Vector2(length * 0.5f, 0);
            return circle;
        }
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Direction = CapsuleDirection.Horizontal;
        capsule.Size = new Vector2(length + thickness, bone.Name == "body" ? thickness * 2.4f : thickness);
        capsule.Offset = new Vector2(length * 0.5f, 0);
        return capsule;
    }

    /// <summary>After the skeleton was made anew: each part follows the bone of its name in the new skeleton.</summary>
    public void Rebind()
    {
        skeleton = Owner.GetComponent<SkeletonAnimation>();
        if (skeleton?.Skeleton is not { } sk) return;
        foreach (var u in utilityBones) u.Bone = sk.FindBone(u.boneName);
        foreach (var u in pointUtilityBones) u.Bone = sk.FindBone(u.boneName);
        Sync();
    }

    /// <summary>Turns the bodies dynamic at the pose they have and pins each to its parent bone's body.</summary>
    public void Apply()
    {
        if (!IsBuilt || IsActive || skeleton is null) return;
        IsActive = true;
        Mix = 1f;
        FollowSkeleton();
        skeleton.ApplyPose = false;
        foreach (var u in utilityBones)
        {
            if (u.Body is null) continue;
            u.Owner.Layer = ColliderLayer;
            if (u.Collider is not null) u.Collider.Owner.Layer = ColliderLayer;
            u.Body.BodyType = RigidBodyType.Dynamic;
            u.Body.Mass = u.boneName == startBone ? rootMass : rootMass * partMassRatio;
            u.Body.UseGravity = gravity;
            u.Body.Velocity = Vector2.Zero;
            u.Body.AngularVelocity = 0;
        }
        // Applied again in the frame it was removed in: its old pins are still in the world, so new ones join them
        // until the frame ends, as when each apply made its own.
        if (jointsLeaving) DropJoints();
        keptJoints.Clear();
        keptJoints.AddRange(joints);
        joints.Clear();
        foreach (var u in utilityBones)
        {
            var parent = ParentPart(u);
            if (parent?.Body is null || u.Body is null) continue;
            var kept = TakeKeptJoint(u.Owner);
            var joint = kept ?? u.Owner.AddComponent<HingeJoint>();
            joint.ConnectedBody = parent.Body;
            joint.Anchor = Vector2.Zero;
            var limit = u.boneName is "head" ? rotationLimit : limbRotationLimit;
            joint.SetLimits(-limit, limit);
            joint.UseLimits = true;
            // Set up while off, so that it enters the world once, with its settings.
            if (kept is not null) kept.Enabled = true;
            joints.Add(joint);
        }
        foreach (var left in keptJoints)
            if (left is { IsDestroyed: false }) left.Destroy();
        keptJoints.Clear();
    }

    /// <summary>The switched-off pin kept on the part's object, if a finisher has not destroyed it.</summary>
    private HingeJoint? TakeKeptJoint(SceneObject part)
    {
        for (var i = 0; i < keptJoints.Count; i++)
        {
            if (keptJoints[i] is not { } j || j.IsDestroyed || j.Owner != part) continue;
            keptJoints[i] = null;
            return j;
        }
        return null;
    }

    private void DropJoints()
    {
        foreach (var j in joints) if (!j.IsDestroyed) j.Destroy();
        joints.Clear();
        jointsLeaving = false;
    }

    private void SwitchOffLeavingJoints()
    {
        if (!jointsLeaving) return;
        jointsLeaving = false;
        foreach (var j in joints) if (!j.IsDestroyed) j.Enabled = false;
    }

    protected override void OnEndOfFrame() => SwitchOffLeavingJoints();

    protected override void OnDeactivated() => SwitchOffLeavingJoints();

    /// <summary>Hands the pose back to the animation: joints go (off at the frame's end), bodies turn kinematic again.</summary>
    public void Remove()
    {
        if (!IsActive) return;
        IsActive = false;
        jointsLeaving = joints.Count > 0;
        foreach (var u in utilityBones)
        {
            if (u.IsDestroyed || u.Body is null) continue;
            u.Owner.Layer = ownLayer;
            if (u.Collider is not null) u.Collider.Owner.Layer = ownLayer;
            u.Body.Velocity = Vector2.Zero;
            u.Body.AngularVelocity = 0;
            u.Body.BodyType = RigidBodyType.Kinematic;
        }
        if (skeleton is not null) skeleton.ApplyPose = true;
    }

    /// <summary>Sets the layer of the part colliders (the fighter's own layer while standing).</summary>
    public void SetOwnLayer(int layer) => ownLayer = layer;

    private UtilityBone? ParentPart(UtilityBone u)
    {
        for (var b = u.Bone?.Parent; b is not null; b = b.Parent)
            if (byName.TryGetValue(b.Name, out var p)) return p;
        return null;
    }

    /// <summary>Standing: the bodies follow the bones. Applied: the bones follow the bodies.</summary>
    public void Sync()
    {
        if (!IsBuilt) return;
        if (IsActive) FollowBodies();
        else FollowSkeleton();
        FollowPoints();
    }

    protected override void LateTick() => Sync();

    private void FollowSkeleton()
    {
        if (skeleton is null) return;
        foreach (var u in utilityBones)
        {
            if (u.Bone is null || u.IsDestroyed) continue;
            var p = skeleton.BoneWorldPosition(u.Bone);
            u.Transform.Position = new Vector3(p, u.Transform.Position.Z);
            u.Transform.Rotation = skeleton.BoneWorldRotation(u.Bone);
        }
    }

    private void FollowPoints()
    {
        if (skeleton is null) return;
        foreach (var u in pointUtilityBones)
        {
            if (u.Bone is null || u.IsDestroyed) continue;
            var p = skeleton.BoneWorldPosition(u.Bone);
            u.Transform.Position = new Vector3(p, u.Transform.Position.Z);
            u.Transform.Rotation = skeleton.BoneWorldRotation(u.Bone);
        }
    }

    private void FollowBodies()
    {
        if (skeleton?.Skeleton is not { } sk) return;
        foreach (var u in utilityBones)
        {
            if (u.Bone is null || u.IsDestroyed) continue;
            skeleton.SetBoneWorldPose(u.Bone, u.Transform.Position2D, u.Transform.Rotation);
        }
        sk.UpdateWorldTransform();
    }
}
