using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Fatalities;

/// <summary>A tentacle with control bones along it; its length is measured along the controls unless set.</summary>
public class Tentacle : Component
{
    public const float JointRootMass = 20f;

    // Settings.
    public SkeletonAnimation? tentacleAnimation;
    public UtilityBone[] controls = [];
    public SceneObject? jointRoot;
    /// <summary>0 until measured; a value set in the template is kept as it is.</summary>
    public float tentacleLength;

    public SkeletonAnimation? TentacleAnimation => tentacleAnimation;
    public UtilityBone[] Controls => controls;
    public GUIControl? TweenControl => GetComponent<GUIControl>();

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
