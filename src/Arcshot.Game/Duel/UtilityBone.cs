using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;

namespace Arcshot.Game.Duel;

/// <summary>
/// A scene object that stands for one skeleton bone: it follows the bone while the body is animated and
/// carries the bone's rigid body; the body-part collider sits directly under it.
/// </summary>
public sealed class UtilityBone : Component
{
    public string boneName = "";

    public Bone? Bone { get; internal set; }
    public RigidBody? Body { get; internal set; }
    public Collider? Collider { get; internal set; }
    public string BoneName => boneName;
}
