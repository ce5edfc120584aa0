using System.Collections;
using System.Numerics;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Foundation.Pools;
using Arcshot.Game.Effects;
using Animation = Arcshot.Engine.Skeletons.Animation;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The fire death: the victim burns on its named bones with scorch marks and plays its burning death; just
/// before the animation's end a fire burst takes the figure, and at the end event the wounds go on and it
/// falls as a ragdoll. It ends by its countdown.
/// </summary>
public class FatalityFire : FatalityBase
{
    public const string FireStartSound = "fatality_fire_start";
    public const string FireMainSound = "fatality_fire_main";
    public const string FireBeefyManSound = "fatality_fire_beefy_man";
    public const float BurstBeforeEnd = 0.2f;

    // Settings, prepared in the finisher template.
    public BoneParticleSystem[] boneSystems = [];
    public FatalityMask? masks;
    public FatalityMask? decal;

    private readonly List<SceneObject> particleSystems = new();

    public IReadOnlyList<SceneObject> ParticleSystems => particleSystems;

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        base.StartFatality(infoCollision);
        var animation = CachedManager?.AnimationFire;
        StartAnimation(animation);
        StartRoutine(AnimationFinished(DelayBeforeBurst(animation, this)));
        BindToDirector(decal)?.Activate(startFatalityCollider, startFatalityUtilityBone);
        foreach (var entry in boneSystems)
        {
            if (entry.particleEffectTemplate.IsEmpty || CachedManager?.GetUtilityBone(entry.boneName) is not { } bone) continue;
            if (EffectsManager.CreateEffect(entry.particleEffectTemplate, bone.Transform, bone.Transform.Position) is not { } effect) continue;
            effect.Transform.LocalPosition = Vector3.Zero;
            effect.Transform.LocalRotation = 0f;
            effect.PlayFX();
            particleSystems.Add(effect);
        }
    }

    /// <summary>The wait from the start to the burst: the death animation's length less the lead; none without the animation (logged).</summary>
    internal static float DelayBeforeBurst(Animation? animation, FatalityBase finisher)
    {
        if (animation is not null) return MathF.Max(0f, animation.Duration - BurstBeforeEnd);
        CustomDebug.LogWarning($"{finisher.Owner.Name}: the victim has no death animation for it; the burst comes at once");
        return 0f;
    }

    /// <summary>A wound strategy on a child object finds the victim through this finisher's director.</summary>
    protected FatalityMask? BindToDirector(FatalityMask? mask)
    {
        if (mask is not null && mask.fatalityManager is null) mask.fatalityManager = CachedManager;
        return mask;
    }

    private IEnumerator AnimationFinished(float delay)
    {
        yield return Wait.Seconds(delay);
        if (Victim?.SkeletonAnimation is not { } skeleton) yield break;
        CachedEffect?.EmitFireEffect(Victim.CharacterType, Transform, skeleton.Transform.Position, new Vector3(0f, 0f, Transform.Rotation));
        // The figure goes by its renderer: the director and this finisher live on the skeleton's object.
        if (skeleton.Owner.GetComponent<SkeletonRenderer>() is { } renderer) renderer.Enabled = false;
    }

    public override void AnimationEnd(Animation? animation)
    {
        BindToDirector(masks)?.Activate(startFatalityCollider, startFatalityUtilityBone);
        if (Victim is not { } victim) return;
        victim.StartDefaultAnimation();
        victim.ApplyCharacterRagdoll(false);
    }

    /// <summary>The fire sounds, a third for a beefy man's voice, and the crowd whatever the shooter's upgrade.</summary>
    public override void PlayFatalityStartSound()
    {
        AudioManager.PlayAudioWithKey(FireStartSound);
        AudioManager.PlayAudioWithKey(FireMainSound);
        if (Victim?.CharacterVoiceType == CharacterVoiceType.ManBeefy) AudioManager.PlayAudioWithKey(FireBeefyManSound);
        PlayCrowdHappySound();
    }

    public override void StopFatality()
    {
        foreach (var effect in particleSystems)
            if (!effect.IsDestroyed) effect.StopFX(true);
        base.StopFatality();
        StopAnimation(CachedManager?.AnimationFire);
    }
}
