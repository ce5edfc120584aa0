using System.Numerics;
using Arcshot.Engine.Scenes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using NativeJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Arcshot.Engine.Physics;

/// <summary>
/// Base of the joints. A joint sits on an object with a <see cref="RigidBody"/> and ties it to
/// <see cref="ConnectedBody"/>, or to a fixed point of the world when there is none. <see cref="Anchor"/>
/// is in the object's local space; the connected anchor is found from it unless
/// <see cref="AutoConfigureConnectedAnchor"/> is off. A joint whose reaction exceeds
/// <see cref="BreakForce"/> (or <see cref="BreakTorque"/>) after a step breaks: it leaves the world,
/// <see cref="Broken"/> is raised with the force, and the component is destroyed.
/// </summary>
public abstract class Joint : Component
{
    private RigidBody? _connectedBody;
    private bool _enableCollision;
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private bool _autoConnectedAnchor = true;

    internal NativeJoint? Native;
    /// <summary>A solver joint made ahead for the next switch-on, never in the world.</summary>
    internal NativeJoint? Spare;
    internal PhysicsWorld? World;
    internal RigidBody? BuiltOwn;
    internal RigidBody? BuiltConnected;

    public RigidBody? ConnectedBody
    {
        get => _connectedBody;
        set { if (_connectedBody == value) return; _connectedBody = value; World?.RebuildJoint(this); }
    }

    public Vector2 Anchor
    {
        get => _anchor;
        set { _anchor = value; World?.RebuildJoint(this); }
    }

    /// <summary>In the connected body's local space (world space without a connected body).</summary>
    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set { _connectedAnchor = value; _autoConnectedAnchor = false; World?.RebuildJoint(this); }
    }

    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConnectedAnchor;
        set { _autoConnectedAnchor = value; World?.RebuildJoint(this); }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set { _enableCollision = value; World?.RebuildJoint(this); }
    }

    /// <summary>Reaction force (game units) above which the joint breaks.</summary>
    public float BreakForce { get; set; } = float.PositiveInfinity;

    /// <summary>Reaction torque (game units) above which the joint breaks.</summary>
    public float BreakTorque { get; set; } = float.PositiveInfinity;

    public bool IsBroken { get; internal set; }

    /// <summary>True while the joint acts in the world (both bodies present).</summary>
    public bool IsConnected => Native is not null;

    /// <summary>Raised once when the joint breaks, with the reaction force that broke it.</summary>
    public event Action<Joint, float>? Broken;

    public RigidBody? Body => Owner.GetComponent<RigidBody>();

    /// <summary>Reaction force on the connected body at the last step, in game units.</summary>
    public Vector2 ReactionForce { get; internal set; }

    public float ReactionTorque { get; internal set; }

    internal void RaiseBroken(float force) => Broken?.Invoke(this, force);

    /// <summary>World anchors: on this body and on the connected one.</summary>
    internal (Vector2 own, Vector2 connected) WorldAnchors()
    {
        var own = Transform.TransformPoint(_anchor);
        if (_autoConnectedAnchor)
        {
            _connectedAnchor = _connectedBody is null ? own : _connectedBody.Transform.InverseTransformPoint(own);
            return (own, own);
        }
        var connected = _connectedBody is null ? _connectedAnchor : _connectedBody.Transform.TransformPoint(_connectedAnchor);
        return (own, connected);
    }

    /// <summary>Makes the solver joint: <paramref name="a"/> is the connected (or ground) body, <paramref name="b"/> this one.</summary>
    internal abstract NativeJoint Create(Body a, Body b, AVec anchorA, AVec anchorB);

    /// <summary>
    /// Gives <paramref name="spare"/>, made ahead and never stepped, what <see cref="Create"/> would give a new joint
    /// between the same bodies; false when it cannot serve (another kind, other bodies).
    /// </summary>
    internal virtual bool Refit(NativeJoint spare, Body a, Body b, AVec anchorA, AVec anchorB) => false;

    /// <summary>
    /// Makes the solver joint ahead while this joint is off, so that switching it on later (a ragdoll's pin at a hit)
    /// makes nothing: its bodies must be in the world already.
    /// </summary>
    public void MakeSolverJointAhead() => Scene.Physics().MakeSpare(this);

    /// <summary>Pushes the settings (limits, motor, spring) into the solver joint.</summary>
    internal virtual void Apply() { }

    /// <summary>Called by setters: re-applies the settings and wakes the bodies.</summary>
    protected void SettingsChanged()
    {
        if (Native is null) return;
        Apply();
        Native.BodyA.Awake = true;
        Native.BodyB.Awake = true;
    }

    protected internal override void OnActivated() => Scene.Physics().Register(this);
    protected internal override void OnDeactivated() => World?.Unregister(this);
    protected internal override void OnDestroyed() => World?.Unregister(this);
}
