using System.Collections;
using System.Numerics;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Animation = Arcshot.Engine.Skeletons.Animation;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The shock death: the victim crackles with electricity and plays its shock death; just before the
/// animation's end a shock burst takes the figure and the sparks go, and at the end event the wounds go on
/// and it falls as a ragdoll. It ends by its countdown.
/// </summary>
public class FatalityElectricity : FatalityBase
{
    public const string ElectricitySound = "fatality_electricity";

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        base.StartFatality(infoCollision);
        var animation = CachedManager?.AnimationShock;
        StartAnimation(animation);
        StartRoutine(AnimationFinished(FatalityFire.DelayBeforeBurst(animation, this)));
        Victim?.StartElectricityEffect();
    }

    private IEnumerator AnimationFinished(float delay)
    {
        yield return Wait.Seconds(delay);
        if (Victim is not { SkeletonAnimation: { } skeleton } victim) yield break;
        CachedEffect?.EmitShockEffect(victim.CharacterType, Transform, skeleton.Transform.Position, new Vector3(0f, 0f, Transform.Rotation));
        // The figure goes by its renderer: the director and this finisher live on the skeleton's object.
        if (skeleton.Owner.GetComponent<SkeletonRenderer>() is { } renderer) renderer.Enabled = false;
        victim.StopElectricityEffect(0f);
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
        AudioManager.PlayAudioWithKey(ElectricitySound);
    }

    public override void StopFatality()
    {
        base.StopFatality();
        StopAnimation(CachedManager?.AnimationShock);
    }
}
