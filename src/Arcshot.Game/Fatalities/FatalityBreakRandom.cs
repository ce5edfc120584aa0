/*
 * Starts the base finisher, which turns the victim into a ragdoll, and then breaks the joints of
 * one part drawn from the head, arms and legs.
 */
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Fatalities;

/// <summary>The breaking finisher that starts by breaking off one random limb or the head.</summary>
public class FatalityBreakRandom : FatalityBreak
{
    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        base.StartFatality(infoCollision);
        if (CachedManager is not { } manager) return;
        var candidates = new List<UtilityBone?> { manager.GetUtilityBoneHead() };
        candidates.AddRange(manager.GetUtilityBonesArms() ?? []);
        candidates.AddRange(manager.GetUtilityBonesLegs() ?? []);
        var bone = candidates.RandomObject(FatalityRandom.Index);
        if (bone is not null) BreakPart(manager.GetCollider(bone), bone);
    }

    /// <summary>
    /// The starting hit breaks nothing here, so only the random part goes at the start.
    /// </summary>
    public override void BreakPartOnStart(CollisionInfo hit) { }
}
