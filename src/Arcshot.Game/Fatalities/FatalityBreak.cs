using Arcshot.Engine.Physics;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The breaking finisher: the victim falls as a ragdoll that does not stand up, and every part hit during
/// the sequence comes off its joints, once per part. Cutting weapons pass their further hits to
/// <see cref="BreakPart(CollisionInfo)"/>.
/// </summary>
public class FatalityBreak : FatalityBase
{
    public const string BreakSound = "fatality_break";

    protected readonly List<string> breakBonesNames = new();
    protected UtilityBone? cachedBody;

    public IReadOnlyList<string> BreakBonesNames => breakBonesNames;

    protected UtilityBone? CachedBody => cachedBody is { IsDestroyed: false } ? cachedBody : cachedBody = CachedManager?.GetUtilityBoneBody();

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        base.StartFatality(infoCollision);
        Victim?.ApplyCharacterRagdoll(false);
    }

    public override void PlayFatalityStartSound()
    {
        base.PlayFatalityStartSound();
        AudioManager.PlayAudioWithKey(BreakSound);
    }

    /// <summary>A further hit during the sequence: the part of the hit collider breaks off.</summary>
    public void BreakPart(CollisionInfo hit) => BreakPart(hit.otherCollider, CachedManager?.GetUtilityBone(hit.otherCollider));

    public virtual void BreakPartOnStart(CollisionInfo hit) => BreakPart(hit);

    /// <summary>Records the part and frees it from its joints; nothing for none, the body, or a part already broken.</summary>
    public virtual void BreakPart(Collider? collider, UtilityBone? bone)
    {
        if (bone is null || ReferenceEquals(bone, CachedBody) || breakBonesNames.Contains(bone.BoneName)) return;
        breakBonesNames.Add(bone.BoneName);
        BreakAllJointOf(bone.Body, CachedManager?.CharacterRagdoll);
    }
}
