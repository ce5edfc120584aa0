using System.Numerics;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Engine.Skeletons;

/// <summary>
/// Turns the skeleton of the <see cref="SkeletonAnimation"/> on the same object into rigid bodies and back.
/// <see cref="Apply"/> makes one body per bone from <see cref="startBoneName"/> down, leaving out the
/// <see cref="stopBoneNames"/> and everything below them (those bones follow their parents), joins each body
/// to its parent's with a hinge limited to ±<see cref="rotationLimit"/> degrees and starts every body from the
/// bone's pose and velocity. The bodies are children of a "ragdoll" object under the skeleton's object, named
/// after their bones; they never collide with each other. While applied, the bodies pose the bones after each
/// frame's animation (weighted by <see cref="Mix"/>; slots and events keep animating). <see cref="Remove"/>
/// takes the bodies away and blends the bones from where the bodies left them back to the animated pose over
/// <see cref="mixDuration"/> seconds (at once when <see cref="Mix"/> is 0).
/// </summary>
public sealed class SkeletonRagdoll : Component
{
    /// <summary>Bone the ragdoll starts from; empty for the skeleton's root.</summary>
    public string startBoneName = "";

    /// <summary>Bones that get no body, nor does anything below them.</summary>
    public List<string> stopBoneNames = new();

    /// <summary>Each hinge turns at most this many degrees either way from the pose at <see cref="Apply"/>.</summary>
    public float rotationLimit = 30f;

    /// <summary>Mass of the start bone's body; each level further down has <see cref="massFalloffFactor"/> of its parent's.</summary>
    public float rootMass = 20f;

    public float massFalloffFactor = 0.4f;

    /// <summary>Width of a bone's capsule when no region attachment of the bone gives its shape.</summary>
    public float thickness = 12f;

    /// <summary>Seconds over which the bones return to the animated pose after <see cref="Remove"/>.</summary>
    public float mixDuration = 0.4f;

    public float linearDrag;
    public float angularDrag = 0.5f;
    public float friction = 0.6f;

    /// <summary>Whether the hinged neighbours collide with each other (other pairs never do).</summary>
    public bool enableJointCollision;

    private readonly List<Bone> _bones = new();
    private readonly List<RigidBody> _bodyList = new();
    private readonly Dictionary<string, RigidBody> _byBone = new(StringComparer.Ordinal);
    private RigidBody[] _bodies = [];
    private SceneObject? _container;
    private int[] _bodyOfBone = [];
    private bool _useGravity = true;
    private int _colliderLayer;
    private float _mix = 1f;

    // Animated local pose, kept so that a frame without a new animation pass still blends against it.
    private float[] _animX = [], _animY = [], _animRot = [];
    private float[] _writtenX = [], _writtenY = [], _writtenRot = [];

    // Bone poses of the last two frames in world space, for the velocity handed to new bodies.
    private Vector2[] _lastPos = [], _prevPos = [];
    private float[] _lastRot = [], _prevRot = [];
    private float _lastTime = float.NaN, _prevTime = float.NaN;

    // Blend back after removal.
    private float[] _fromX = [], _fromY = [], _fromRot = [];
    private Bone[] _blendBones = [];
    private float _blendTime;
    private float _blendDuration;
    private float _blendWeight;

    public SkeletonAnimation? SkeletonAnimation => Owner.GetComponent<SkeletonAnimation>();

    public bool IsApplied => _bodies.Length > 0;

    /// <summary>True while the bones are returning to the animated pose after <see cref="Remove"/>.</summary>
    public bool IsBlendingBack => _blendBones.Length > 0;

    /// <summary>The start bone's body while applied, else null.</summary>
    public RigidBody? RootRigidBody => _bodies.Length > 0 && !_bodies[0].IsDestroyed ? _bodies[0] : null;

    /// <summary>Every body, the start bone's first and then parent before child.</summary>
    public RigidBody[] RigidBodies => _bodies;

    /// <summary>The bones that have a body, in the order of <see cref="RigidBodies"/>.</summary>
    public IReadOnlyList<Bone> Bones => _bones;

    public RigidBody? GetRigidBody(string boneName) => _byBone.GetValueOrDefault(boneName);

    /// <summary>The bone of a body made by this ragdoll, or null.</summary>
    public Bone? GetBone(RigidBody body)
    {
        var i = Array.IndexOf(_bodies, body);
        return i < 0 ? null : _bones[i];
    }

    /// <summary>How much the bodies' pose overrides the animated pose (0 to 1).</summary>
    public float Mix
    {
        get => _mix;
        set => _mix = float.IsFinite(value) ? MathUtil.Clamp01(value) : _mix;
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            foreach (var b in _bodies) b.UseGravity = value;
        }
    }

    /// <summary>Object layer of the bodies and their colliders.</summary>
    public int ColliderLayer
    {
        get => _colliderLayer;
        set
        {
            if ((uint)value >= Layers.Count) { EngineLog.Warning($"{Name}: ragdoll layer {value} is not a layer; kept {_colliderLayer}."); return; }
            _colliderLayer = value;
            foreach (var b in _bodies) b.Owner.Layer = value;
        }
    }

    /// <summary>True when every body has been still for its rest test.</summary>
    public bool IsResting
    {
        get
        {
            if (_bodies.Length == 0) return false;
            foreach (var b in _bodies)
                if (!b.IsResting) return false;
            return true;
        }
    }

    /// <summary>
    /// The stop bones that keep a ragdoll to <paramref name="bodyBones"/>: walking down from
    /// <paramref name="startBone"/>, every child bone not in the list is a stop bone (and is not walked into).
    /// Empty when the rig has no such start bone.
    /// </summary>
    public static List<string> StopBonesOutside(SkeletonData data, string startBone, IReadOnlyCollection<string> bodyBones)
    {
        var stops = new List<string>();
        var start = data.FindBone(startBone);
        if (start is null) return stops;
        var walk = new Stack<BoneData>();
        walk.Push(start);
        while (walk.Count > 0)
        {
            var bone = walk.Pop();
            foreach (var child in data.Bones)
            {
                if (child.Parent != bone) continue;
                if (bodyBones.Contains(child.Name)) walk.Push(child);
                else stops.Add(child.Name);
            }
        }
        return stops;
    }

    /// <summary>Builds the bodies from the current pose; nothing when already applied or without a skeleton.</summary>
    public void Apply()
    {
        if (IsApplied) return;
        var animation = SkeletonAnimation;
        var skeleton = animation?.Skeleton;
        if (animation is null || skeleton is null)
        {
            EngineLog.Warning($"{Name}: no skeleton to make a ragdoll of.");
            return;
        }
        var start = string.IsNullOrEmpty(startBoneName) ? skeleton.RootBone : skeleton.FindBone(startBoneName);
        if (start is null)
        {
            EngineLog.Warning($"{Name}: no bone '{startBoneName}' to start the ragdoll from.");
            return;
        }
        if (IsStopBone(start.Name)) return;

        _blendBones = [];
        skeleton.UpdateWorldTransform();
        EnsureArrays(skeleton);
        _bones.Clear();
        CollectBones(start);

        _container = new SceneObject("ragdoll", Scene);
        _container.SetParent(Owner, keepWorld: false);
        _container.Transform.LocalPosition = Vector3.Zero;
        _container.Transform.LocalRotation = 0f;
        _container.Transform.LocalScale = Vector3.One;

        Array.Fill(_bodyOfBone, -1);
        var depth = new int[_bones.Count];
        var dt = _lastTime - _prevTime;
        var hasVelocity = dt > 1e-4f && dt < 0.5f;
        for (var i = 0; i < _bones.Count; i++)
        {
            var bone = _bones[i];
            var parentBody = ParentBody(bone);
            depth[i] = parentBody < 0 ? 0 : depth[parentBody] + 1;
            var body = MakeBody(animation, skeleton, bone, rootMass * MathF.Pow(massFalloffFactor, depth[i]));
            if (hasVelocity)
            {
                body.Velocity = (_lastPos[bone.Index] - _prevPos[bone.Index]) / dt;
                body.AngularVelocity = MathUtil.WrapAngle(_lastRot[bone.Index] - _prevRot[bone.Index]) * MathUtil.Deg2Rad / dt;
            }
            _bodyOfBone[bone.Index] = i;
            _bodyList.Add(body);
            _byBone[bone.Name] = body;
            if (parentBody >= 0)
            {
                var hinge = body.Owner.AddComponent<HingeJoint>();
                hinge.EnableCollision = enableJointCollision;
                hinge.ConnectedBody = _bodyList[parentBody];
                var limit = MathF.Abs(rotationLimit);
                hinge.SetLimits(-limit, limit);
            }
        }
        _bodies = _bodyList.ToArray();
        _bodyList.Clear();

        var physics = Scene.Physics();
        var colliders = new List<Collider>();
        foreach (var b in _bodies) colliders.AddRange(b.Owner.GetComponents<Collider>());
        for (var i = 0; i < colliders.Count; i++)
            for (var j = i + 1; j < colliders.Count; j++)
                physics.IgnoreCollision(colliders[i], colliders[j]);

        for (var i = 0; i < skeleton.Bones.Length; i++)
        {
            var b = skeleton.Bones[i];
            _animX[i] = b.X; _animY[i] = b.Y; _animRot[i] = b.Rotation;
            _writtenX[i] = _writtenY[i] = _writtenRot[i] = float.NaN;
        }
    }

    /// <summary>
    /// Takes the bodies away; the bones keep the bodies' last pose and blend back to the animated pose over
    /// <see cref="mixDuration"/> seconds (at once with a <see cref="Mix"/> of 0).
    /// </summary>
    public void Remove()
    {
        if (!IsApplied) return;
        var skeleton = SkeletonAnimation?.Skeleton;
        if (skeleton is not null)
        {
            CaptureAnimated(skeleton);
            PoseFromBodies(skeleton, 1f);
            Written(skeleton);
            var count = _bones.Count;
            _blendBones = _bones.ToArray();
            _fromX = new float[count]; _fromY = new float[count]; _fromRot = new float[count];
            for (var i = 0; i < count; i++)
            {
                var b = _blendBones[i];
                _fromX[i] = b.X; _fromY[i] = b.Y; _fromRot[i] = b.Rotation;
            }
            _blendTime = 0f;
            _blendDuration = MathF.Max(0f, mixDuration);
            _blendWeight = _mix;
            if (_blendDuration <= 0f || _blendWeight <= 0f) _blendBones = [];
            BlendBack(skeleton, 0f);
        }
        DestroyBodies();
        _mix = 1f;
    }

    /// <summary>Takes the bodies away and leaves the bones to the animation at once.</summary>
    public void RemoveImmediately()
    {
        var mix = _mix;
        _mix = 0f;
        Remove();
        _mix = mix;
        _blendBones = [];
    }

    /// <summary>Writes the bodies' pose into the bones now (done after every frame on its own).</summary>
    public void UpdatePose()
    {
        var skeleton = SkeletonAnimation?.Skeleton;
        if (skeleton is null) return;
        if (IsApplied)
        {
            CaptureAnimated(skeleton);
            PoseFromBodies(skeleton, _mix);
            Written(skeleton);
        }
    }

    protected internal override void LateTick()
    {
        var animation = SkeletonAnimation;
        var skeleton = animation?.Skeleton;
        if (animation is null || skeleton is null) return;
        if (IsApplied) UpdatePose();
        else if (_blendBones.Length > 0)
        {
            _blendTime += Clock.DeltaTime;
            BlendBack(skeleton, _blendTime);
        }
        RecordPose(animation, skeleton);
    }

    protected internal override void OnDestroyed()
    {
        if (IsApplied) DestroyBodies();
    }

    private bool IsStopBone(string name)
    {
        foreach (var s in stopBoneNames)
            if (string.Equals(s, name, StringComparison.Ordinal)) return true;
        return false;
    }

    private void CollectBones(Bone bone)
    {
        // Breadth first: parents come before children and each level's bodies are made together.
        var queue = new Queue<Bone>();
        queue.Enqueue(bone);
        while (queue.Count > 0)
        {
            var b = queue.Dequeue();
            _bones.Add(b);
            foreach (var child in b.Children)
                if (!IsStopBone(child.Name)) queue.Enqueue(child);
        }
    }

    private int ParentBody(Bone bone)
    {
        for (var p = bone.Parent; p is not null; p = p.Parent)
            if (_bodyOfBone[p.Index] >= 0) return _bodyOfBone[p.Index];
        return -1;
    }

    private void EnsureArrays(Skeleton skeleton)
    {
        var n = skeleton.Bones.Length;
        if (_bodyOfBone.Length == n) return;
        _bodyOfBone = new int[n];
        _animX = new float[n]; _animY = new float[n]; _animRot = new float[n];
        _writtenX = new float[n]; _writtenY = new float[n]; _writtenRot = new float[n];
        _lastPos = new Vector2[n]; _prevPos = new Vector2[n];
        _lastRot = new float[n]; _prevRot = new float[n];
        _lastTime = _prevTime = float.NaN;
    }

    private RigidBody MakeBody(SkeletonAnimation animation, Skeleton skeleton, Bone bone, float mass)
    {
        var obj = new SceneObject(bone.Name, Scene) { Layer = _colliderLayer, Tag = Owner.Tag };
        obj.SetParent(_container, keepWorld: false);
        var position = animation.BoneWorldPosition(bone);
        var rotation = animation.BoneWorldRotation(bone);
        obj.Transform.Position2D = position;
        obj.Transform.Rotation = rotation;

        var (center, size) = Shape(animation, skeleton, bone, obj.Transform);
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Offset = center;
        capsule.Direction = size.X >= size.Y ? CapsuleDirection.Horizontal : CapsuleDirection.Vertical;
        capsule.Size = size;
        capsule.Friction = friction;

        var body = obj.AddComponent<RigidBody>();
        body.Mass = mass;
        body.UseGravity = _useGravity;
        body.LinearDrag = linearDrag;
        body.AngularDrag = angularDrag;
        return body;
    }

    /// <summary>
    /// The capsule of a bone in its body's space: around the bone's region attachments when it has any, else
    /// along the bone, <see cref="thickness"/> wide.
    /// </summary>
    private (Vector2 center, Vector2 size) Shape(SkeletonAnimation animation, Skeleton skeleton, Bone bone, Transform body)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var found = false;
        foreach (var slot in skeleton.Slots)
        {
            if (slot.Bone != bone) continue;
            var region = skeleton.GetAttachment(slot.Index, slot.Data.AttachmentName) as RegionAttachment
                         ?? slot.Attachment as RegionAttachment;
            if (region is null || region.Width <= 0f || region.Height <= 0f) continue;
            region.ComputeWorldVertices(bone, corners);
            foreach (var c in corners)
            {
                var local = body.InverseTransformPoint(animation.SkeletonToWorld(c));
                min = Vector2.Min(min, local);
                max = Vector2.Max(max, local);
            }
            found = true;
            break; // the bone's first region is its body; the rest (faces, clothes) lie on it
        }
        if (found)
        {
            // Shrink a little so that neighbours overlap less and joints do not fight contacts.
            var size = (max - min) * 0.9f;
            return ((min + max) * 0.5f, Vector2.Max(size, new Vector2(2f)));
        }
        var tip = body.InverseTransformPoint(animation.SkeletonToWorld(bone.WorldTip));
        var length = MathF.Max(tip.Length(), thickness);
        return (tip * 0.5f, new Vector2(length, thickness));
    }

    private void CaptureAnimated(Skeleton skeleton)
    {
        for (var i = 0; i < skeleton.Bones.Length; i++)
        {
            var b = skeleton.Bones[i];
            // A value unchanged since we wrote it was not animated this frame: keep the last animated one.
            if (b.X != _writtenX[i]) _animX[i] = b.X;
            if (b.Y != _writtenY[i]) _animY[i] = b.Y;
            if (b.Rotation != _writtenRot[i]) _animRot[i] = b.Rotation;
        }
    }

    /// <summary>Bones take the bodies' pose weighted by <paramref name="mix"/> against the animated pose.</summary>
    private void PoseFromBodies(Skeleton skeleton, float mix)
    {
        var animation = SkeletonAnimation!;
        foreach (var bone in skeleton.Bones)
        {
            var i = _bodyOfBone[bone.Index];
            if (i >= 0 && !_bodies[i].IsDestroyed)
            {
                var t = _bodies[i].Transform;
                var position = animation.WorldToSkeleton(t.Position2D);
                var rotation = animation.WorldToSkeletonRotation(t.Rotation);
                if (bone.WorldToLocalPose(position, rotation, out var x, out var y, out var r))
                {
                    var k = bone.Index;
                    bone.X = MathUtil.LerpUnclamped(_animX[k], x, mix);
                    bone.Y = MathUtil.LerpUnclamped(_animY[k], y, mix);
                    bone.Rotation = _animRot[k] + MathUtil.WrapAngle(r - _animRot[k]) * mix;
                }
            }
            bone.UpdateWorldTransform();
        }
    }

    /// <summary>Bones go from the bodies' last pose to the animated one; with nothing left to blend, to the animated pose.</summary>
    private void BlendBack(Skeleton skeleton, float time)
    {
        CaptureAnimated(skeleton);
        foreach (var b in skeleton.Bones)
        {
            b.X = _animX[b.Index]; b.Y = _animY[b.Index]; b.Rotation = _animRot[b.Index];
        }
        var t = _blendDuration <= 0f ? 1f : MathUtil.Clamp01(time / _blendDuration);
        var w = _blendWeight * (1f - t * t * (3f - 2f * t));
        for (var i = 0; i < _blendBones.Length; i++)
        {
            var b = _blendBones[i];
            b.X = MathUtil.LerpUnclamped(b.X, _fromX[i], w);
            b.Y = MathUtil.LerpUnclamped(b.Y, _fromY[i], w);
            b.Rotation += MathUtil.WrapAngle(_fromRot[i] - b.Rotation) * w;
        }
        skeleton.UpdateWorldTransform();
        Written(skeleton);
        if (t >= 1f) _blendBones = [];
    }

    private void Written(Skeleton skeleton)
    {
        for (var i = 0; i < skeleton.Bones.Length; i++)
        {
            var b = skeleton.Bones[i];
            _writtenX[i] = b.X; _writtenY[i] = b.Y; _writtenRot[i] = b.Rotation;
        }
    }

    private void RecordPose(SkeletonAnimation animation, Skeleton skeleton)
    {
        if (_lastPos.Length != skeleton.Bones.Length) EnsureArrays(skeleton);
        var now = Clock.Time;
        if (now == _lastTime) return;
        (_prevPos, _lastPos) = (_lastPos, _prevPos);
        (_prevRot, _lastRot) = (_lastRot, _prevRot);
        _prevTime = _lastTime;
        _lastTime = now;
        foreach (var b in skeleton.Bones)
        {
            _lastPos[b.Index] = animation.BoneWorldPosition(b);
            _lastRot[b.Index] = animation.BoneWorldRotation(b);
        }
    }

    private void DestroyBodies()
    {
        if (_container is not null && !_container.IsDestroyed)
        {
            _container.SetActive(false);
            _container.Destroy();
        }
        _container = null;
        _bodies = [];
        _byBone.Clear();
        _bones.Clear();
    }
}
