using System.Collections;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Foundation.Pools;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// An ice block falls onto the beaten fighter while frost grows on its bones: the freeze death animation
/// plays as long as the grenade death animation lasts, then the victim shatters into the freeze effect of its
/// build. The victim stays drawn at the animation's end.
/// </summary>
public class FatalitySubZeroIce : FatalitySatelite
{
    public const string StartSound1 = "frozen_spear_fatality_start_1";
    public const string StartSound2 = "frozen_spear_fatality_start_2";
    public const string FreezeSound = "frozen_spear_fatality_freeze";

    // Settings.
    public BoneParticleSystem[] boneSystems = [];

    protected readonly List<SceneObject> particleSystems = new();

    public IReadOnlyList<SceneObject> ParticleSystems => particleSystems;

    /// <summary>The freeze has ended and the shatter effect is out.</summary>
    public bool IsShattered { get; private set; }

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (!isActive)
        {
            base.StartFatality(infoCollision);
            StartRoutine(RoutineAnimationFinished(CachedManager?.AnimationGrenade?.Duration ?? 0f));
            StartAnimation(CachedManager?.AnimationFreeze);
            PlayFrozenStartSounds(this);
            AttachBoneSystems();
        }
        base.StartFatality(infoCollision);
    }

    /// <summary>The two start sounds; the second fades out after a second.</summary>
    internal static void PlayFrozenStartSounds(object owner)
    {
        AudioManager.PlayAudioWithKey(StartSound1);
        AudioManager.PlayAudioWithKey(StartSound2);
        Scheduler.Instance.CallMethodWithDelay(owner, () => AudioManager.StopAudioWithKey(StartSound2, 0.5f), 1f);
    }

    private void AttachBoneSystems()
    {
        foreach (var entry in boneSystems)
        {
            if (entry.particleEffectTemplate.IsEmpty) continue;
            if (CachedManager?.GetUtilityBone(entry.boneName) is not { } bone)
            {
                CustomDebug.LogError($"Finisher {Owner.Name}: the victim has no bone \"{entry.boneName}\" for its effect; skipped");
                continue;
            }
            if (CreateEffect(entry.particleEffectTemplate, bone.Transform) is not { } effect) continue;
            effect.Transform.LocalPosition = Vector3.Zero;
            effect.Transform.LocalRotation = 0f;
            effect.PlayFX();
            particleSystems.Add(effect);
        }
    }

    protected virtual IEnumerator RoutineAnimationFinished(float delay)
    {
        yield return Wait.Seconds(delay);
        StopAnimation(CachedManager?.AnimationFreeze);
        AudioManager.PlayAudioWithKey(FreezeSound);
        IsShattered = true;
        if (Victim is not { } victim) yield break;
        var at = CachedManager?.CharacterAnimation?.Transform.Position ?? victim.Transform.Position;
        CachedEffect?.EmitFreezeEffect(victim.CharacterType, Transform, at, new Vector3(0f, 0f, Transform.Rotation));
    }

    public override void StopFatality()
    {
        foreach (var effect in particleSystems) effect.StopFX(true);
        base.StopFatality();
        StopAnimation(CachedManager?.AnimationFreeze);
    }

    /// <summary>The frozen victim stays drawn.</summary>
    public override void AnimationEnd(Engine.Skeletons.Animation? animation) { }
}
