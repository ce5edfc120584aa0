using Arcshot.Game.Duel;

namespace Arcshot.Game.Fatalities;

/// <summary>The shovel's finisher: the victim falls as a ragdoll and its head comes off when the lethal blow struck the head.</summary>
public class FatalityShovel : FatalityBreak
{
    // Settings, prepared in the finisher template.
    public FatalityMask? masks;

    protected UtilityBone? cachedHead;

    public UtilityBone? CachedHead => cachedHead is { IsDestroyed: false } ? cachedHead : cachedHead = CachedManager?.GetUtilityBone(CachedManager.boneHead);

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        base.StartFatality(infoCollision);
        if (masks is not null) cachedMask = masks;
        Victim?.ApplyCharacterRagdoll(false);
        var bone = CachedManager?.GetUtilityBone(infoCollision.otherCollider);
        if (bone is not null && ReferenceEquals(bone, CachedHead)) BreakPart(CachedManager!.GetCollider(bone), bone);
    }

    /// <summary>Only a blow on the head breaks anything, and the start decides it.</summary>
    public override void BreakPartOnStart(CollisionInfo hit) { }
}
