using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// Keeps a skeleton's ragdoll to the body, head and limbs: every bone hanging off them that is not one of
/// them (hair, accessories, held things) gets no rigid body and follows its parent.
/// </summary>
public class StopBonesClass : Component
{
    public const string StartBone = "body";

    public readonly List<string> availableBonesList =
    [
        "body", "arm_l", "arm_r", "forearm_l", "forearm_r", "hand_l", "hand_r", "head", "thigh_l", "thigh_r", "shin_l", "shin_r",
    ];

    public List<string> stopBonesList = new();

    private bool isComputed;

    public IReadOnlyList<string> StopBones => stopBonesList;

    protected override void OnCreated() => Compute();

    // The skeleton may be loaded after this component is created.
    protected override void OnStarted() => Compute();

    private void Compute()
    {
        if (isComputed || GetComponent<SkeletonAnimation>()?.SkeletonData is not { } data) return;
        isComputed = true;
        stopBonesList = SkeletonRagdoll.StopBonesOutside(data, StartBone, availableBonesList);
        if (GetComponent<SkeletonRagdoll>() is { } ragdoll) ragdoll.stopBoneNames = new List<string>(stopBonesList);
        if (GetComponent<FighterRagdoll>() is { } fighter) fighter.stopBones = new List<string>(stopBonesList);
    }
}
