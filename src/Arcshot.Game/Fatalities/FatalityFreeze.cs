using System.Collections;
using System.Numerics;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Foundation.Pools;
using Animation = Arcshot.Engine.Skeletons.Animation;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The freeze: frost grows on the victim's named bones while it plays its freezing death, and the countdown
/// waits for it; one grenade-death length after the start the victim freezes solid, and
/// <see cref="freezeExplodeDelay"/> later it shatters into a hidden ragdoll. No brain or guts.
/// </summary>
public class FatalityFreeze : FatalityBase
{
    public const string StartSound1 = "frozen_spear_fatality_start_1";
    public const string StartSound2 = "frozen_spear_fatality_start_2";
    public const string FreezeSound = "frozen_spear_fatality_freeze";
    public static readonly string[] ExplodeSounds =
    [
        "frozen_spear_fatality_explode_1", "frozen_spear_fatality_explode_2", "frozen_spear_fatality_explode_3",
        "frozen_spear_fatality_explode_4", "frozen_spear_fatality_explode_5",
    ];

    // Settings, prepared in the finisher template.
    public BoneParticleSystem[] boneSystems = [];
    public float freezeExplodeDelay = 1f;

    // Run-time state.
    protected UtilityBone? cachedBody;
    protected readonly List<SceneObject> particleSystems = new();
    protected bool isFreezing;

    public IReadOnlyList<SceneObject> ParticleSystems => particleSystems;
    public bool IsFreezing => isFreezing;
    public UtilityBone? CachedBody => cachedBody is { IsDestroyed: false } ? cachedBody : cachedBody = CachedManager?.GetUtilityBoneBody();

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        base.StartFatality(infoCollision);
        var grenade = CachedManager?.AnimationGrenade;
        if (grenade is null) CustomDebug.LogWarning($"{Owner.Name}: the victim has no grenade death to time the freeze by; it freezes at once");
        StartRoutine(RoutineAnimationFinished(grenade?.Duration ?? 0f));
        StartAnimation(CachedManager?.AnimationFreeze);
        AudioManager.PlayAudioWithKey(StartSound1);
        AudioManager.PlayAudioWithKey(StartSound2);
        Scheduler.Instance.CallMethodWithDelay(this, () => AudioManager.StopAudioWithKey(StartSound2, 0.5f), 1f);
        foreach (var entry in boneSystems)
        {
            if (entry.particleEffectTemplate.IsEmpty || CachedManager?.GetUtilityBone(entry.boneName) is not { } bone) continue;
            if (EffectsManager.CreateEffect(entry.particleEffectTemplate, bone.Transform, bone.Transform.Position) is not { } effect) continue;
            effect.Transform.LocalPosition = Vector3.Zero;
            effect.Transform.LocalRotation = 0f;
            effect.PlayFX();
            particleSystems.Add(effect);
            isFreezing = true;
        }
    }

    /// <summary>The countdown waits while the frost grows.</summary>
    public override void UpdateFatality(float deltaTime)
    {
        if (isActive && !isFreezing) base.UpdateFatality(deltaTime);
    }

    public override void StopFatality()
    {
        foreach (var effect in particleSystems)
            if (!effect.IsDestroyed) effect.StopFX(true);
        isFreezing = false;
        base.StopFatality();
        StopAnimation(CachedManager?.AnimationFreeze);
    }

    /// <summary>The sequence cheers at the shatter instead.</summary>
    public override void PlayCrowdHappySound() { }

    /// <summary>The freezing death's end does not hide the victim: the shatter does.</summary>
    public override void AnimationEnd(Animation? animation) { }

    public IEnumerator RoutineAnimationFinished(float delay)
    {
        yield return Wait.Seconds(delay);
        StopAnimation(CachedManager?.AnimationFreeze);
        isFreezing = false;
        AudioManager.PlayAudioWithKey(FreezeSound);
        if (Victim is { SkeletonAnimation: { } frozen } icy)
            CachedEffect?.EmitFreezeEffect(icy.CharacterType, Transform, frozen.Transform.Position, new Vector3(0f, 0f, Transform.Rotation));
        yield return Wait.Seconds(freezeExplodeDelay);
        foreach (var sound in ExplodeSounds) AudioManager.PlayAudioWithKey(sound);
        base.PlayCrowdHappySound();
        if (Victim is not { } victim) yield break;
        victim.StartDefaultAnimation();
        victim.ApplyCharacterRagdoll(false);
        // The figure goes by its renderer: the director and this finisher live on the skeleton's object.
        if (victim.SkeletonAnimation?.Owner.GetComponent<SkeletonRenderer>() is { } renderer) renderer.Enabled = false;
    }
}
