using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Tweens;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// A tentacle with control bones along it, each a child of the one before; its length is measured along the
/// controls unless set. A control follows its rig bone while the animation plays, or, switched to override,
/// drives the bone by its own rotation (what the rotation tweens of <see cref="TweenControl"/> turn).
/// </summary>
public class Tentacle : Component
{
    public const float JointRootMass = 20f;
    public const float DefaultBendDuration = 0.6f;

    // Settings.
    public SkeletonAnimation? tentacleAnimation;
    public UtilityBone[] controls = [];
    public SceneObject? jointRoot;
    /// <summary>0 until measured; a value set in the template is kept as it is.</summary>
    public float tentacleLength;
    /// <summary>How long a control's rotation tween takes.</summary>
    public float bendDuration = DefaultBendDuration;

    private GUIControl? tweenControl;
    private bool isOverride;

    public SkeletonAnimation? TentacleAnimation => tentacleAnimation;
    public UtilityBone[] Controls => controls;

    /// <summary>True while the controls drive their bones.</summary>
    public bool IsOverride => isOverride;

    /// <summary>The control that plays the controls' rotation tweens; a control without a tween gets one, stopped.</summary>
    public GUIControl? TweenControl
    {
        get
        {
            if (tweenControl is not null) return tweenControl;
            tweenControl = GetComponent<GUIControl>();
            if (tweenControl is null) return null;
            foreach (var control in controls)
            {
                if (control is null || control.IsDestroyed || control.GetComponent<TweenRotation>() is not null) continue;
                var tween = control.Owner.AddComponent<TweenRotation>();
                tween.Enabled = false;
                tween.duration = bendDuration;
                tween.ignoreTimeScale = false;
                tween.beginRotation = tween.endRotation = new System.Numerics.Vector3(0f, 0f, control.Transform.LocalRotation);
                tweenControl.tweensData.Add(new GUIControl.TweenData { tween = tween });
            }
            return tweenControl;
        }
    }

    /// <summary>The rotation tween of a control, or null.</summary>
    public static TweenRotation? TweenOf(UtilityBone control) => control.GetComponent<TweenRotation>();

    /// <summary>Every control's bone is driven by the control (true) or followed by it (false).</summary>
    public void SetControlsOverride(bool value) => isOverride = value;

    protected override void LateTick()
    {
        if (tentacleAnimation?.Skeleton is not { } skeleton) return;
        foreach (var control in controls)
        {
            if (control is null || control.IsDestroyed || BoneOf(control, skeleton) is not { } bone) continue;
            if (isOverride) bone.Rotation = bone.Data.Rotation + control.Transform.LocalRotation;
            else control.Transform.LocalRotation = bone.Rotation - bone.Data.Rotation;
        }
        if (isOverride) skeleton.UpdateWorldTransform();
    }

    private static Bone? BoneOf(UtilityBone control, Skeleton skeleton)
    {
        if (control.Bone is null && !string.IsNullOrEmpty(control.boneName)) control.Bone = skeleton.FindBone(control.boneName);
        return control.Bone;
    }

    /// <summary>The joint root, given a kinematic body on first use when it has none.</summary>
    public SceneObject? JointRoot
    {
        get
        {
            if (jointRoot is not null && jointRoot.GetComponent<RigidBody>() is null)
            {
                var body = jointRoot.AddComponent<RigidBody>();
                body.Mass = JointRootMass;
                body.IsKinematic = true;
            }
            return jointRoot;
        }
    }

    public float TentacleLength
    {
        get
        {
            if (tentacleLength == 0f && controls.Length >= 2) tentacleLength = ControlLength(controls.Length - 1, allowLast: true);
            return tentacleLength;
        }
    }

    /// <summary>The distance along the chain from the first control to the one at the index; 0 outside the chain.</summary>
    public float ControlLength(int index) => ControlLength(index, allowLast: false);

    private float ControlLength(int index, bool allowLast)
    {
        if (index <= 0 || controls.Length < 2 || index >= controls.Length) return 0f;
        var sum = 0f;
        for (var i = 1; i <= index; i++)
            sum += System.Numerics.Vector3.Distance(controls[i - 1].Transform.Position, controls[i].Transform.Position);
        return sum;
    }
}
