using System.Collections;
using System.Numerics;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Animation = Arcshot.Engine.Skeletons.Animation;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The acid death: the victim plays its burning death, dissolves in an acid effect just before the
/// animation ends and falls as a ragdoll with its wounds at the animation's end event.
/// </summary>
public class FatalityAcid : FatalityBase
{
    public const string AcidSound = "fatality_acid";
    public const string AcidNormalManSound = "fatality_acid_normal_man";
    public const float VanishBeforeEnd = 0.2f;

    private Animation? acidAnimation;

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        base.StartFatality(infoCollision);
        acidAnimation = CachedManager?.AnimationAcid;
        StartAnimation(acidAnimation);
        StartRoutine(Dissolve(acidAnimation is null ? 0f : acidAnimation.Duration - VanishBeforeEnd));
    }

    private IEnumerator Dissolve(float delay)
    {
        yield return Wait.Seconds(delay);
        if (Victim?.SkeletonAnimation is not { } skeleton) yield break;
        var position = skeleton.Transform.Position;
        CachedEffect?.EmitAcidEffect(Victim.CharacterType, Transform, position, new Vector3(0, 0, Transform.Rotation));
        // The body vanishes by its renderer: the director, this finisher and the effect live on the skeleton's object.
        if (skeleton.Owner.GetComponent<SkeletonRenderer>() is { } renderer) renderer.Enabled = false;
    }

    public override void AnimationEnd(Animation? animation)
    {
        CachedMask?.Activate(startFatalityCollider, startFatalityUtilityBone);
        if (Victim is not { } victim) return;
        victim.StartDefaultAnimation();
        victim.ApplyCharacterRagdoll(false);
    }

    public override void PlayFatalityStartSound()
    {
        base.PlayFatalityStartSound();
        AudioManager.PlayAudioWithKey(AcidSound);
        if (Victim?.CharacterVoiceType == CharacterVoiceType.ManNormal) AudioManager.PlayAudioWithKey(AcidNormalManSound);
    }

    public override void StopFatality()
    {
        base.StopFatality();
        StopAnimation(acidAnimation);
    }
}
