using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Duel;

/// <summary>Ragdoll settings of a fighter, kept beside the body; the match reads none of them.</summary>
public class CharacterRagdoll : Component
{
    public string startBone = "body";
    public List<string> necessaryBones = new()
    {
        "body", "arm_l", "arm_r", "forearm_l", "forearm_r", "hand_l", "hand_r", "head", "thigh_l", "thigh_r", "shin_l", "shin_r",
    };
    public float rotationLimit = 30f;
    public float rootMass = 1600f;
}
