using System.Collections;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Particles;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The beaten fighter vanishes into a magic hole opened at its head: the hole death animation plays, the
/// victim is hidden, and <see cref="delayBeforeStart"/> - 0.4 s after the start a crash with a shake and the
/// crowd's cheer closes it. The victim is hidden by its renderer: the director and this finisher live on
/// the skeleton's object, so switching that object off would stop the finisher.
/// </summary>
public class FatalityHole : FatalityBase
{
    public const string ShellSound = "turtle_shell_activation";
    public const string ActivationSound = "magic_arrow_activation_1";
    public const string HoleSound = "magic_arrow_fatality_2";
    public const string VanishSound = "magic_arrow_fatality_1";
    public const string CrashSound = "frozen_spear_fatality_explode_4";
    public const float CrashVolume = 0.5f;

    // Settings.
    public float delayBeforeStart = 5f;
    public TemplateRef holeEffectTemplate;
    public int bloodEffectMultiplier = 5;

    protected UtilityBone? cachedHead;
    protected UtilityBone? cachedBody;
    protected SceneObject? holeEffect;

    public UtilityBone? CachedHead => cachedHead ??= CachedManager?.GetUtilityBoneHead();
    public UtilityBone? CachedBody => cachedBody ??= CachedManager?.GetUtilityBoneBody();
    public SceneObject? HoleEffect => holeEffect;

    /// <summary>The crash has begun.</summary>
    public bool IsCrashed { get; private set; }

    protected Level? CurrentLevel => CachedManager?.level ?? LevelsManager.InstanceIfExist?.CurrentLevel;

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        base.StartFatality(infoCollision);
        var animation = CachedManager?.AnimationHole;
        StartAnimation(animation);
        var d = animation?.Duration ?? 0f;
        StartRoutine(RoutineAnimationFinished(d - 0.2f, delayBeforeStart - d - 0.2f));
    }

    public override void StopFatality()
    {
        base.StopFatality();
        if (holeEffect is null) return;
        holeEffect.Destroy();
        holeEffect = null;
    }

    /// <summary>The crowd cheers at the crash, not with the start sound.</summary>
    public override void PlayCrowdHappySound() { }

    protected virtual IEnumerator RoutineAnimationFinished(float delayAnimation, float delayFatalityEffect)
    {
        holeEffect = CreateAtLevel(holeEffectTemplate, Victim?.HeadColliderBody?.Transform.Position ?? CachedHead?.Transform.Position);
        AudioManager.PlayAudioWithKey(ShellSound);
        AudioManager.PlayAudioWithKey(ActivationSound);
        AudioManager.PlayAudioWithKey(HoleSound);
        Scheduler.Instance.CallMethodWithDelay(this, () => AudioManager.StopAudioWithKey(HoleSound), delayFatalityEffect);
        if (Victim is { IsFlipped: true } && holeEffect is not null)
            foreach (var particles in holeEffect.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            {
                var scale = particles.Transform.LocalScale;
                particles.Transform.LocalScale = new Vector3(-scale.X, scale.Y, scale.Z);
            }
        yield return Wait.Seconds(delayAnimation);
        HideVictim();
        yield return Wait.Seconds(1f);
        AudioManager.PlayAudioWithKey(VanishSound);
        yield return Wait.Seconds(delayFatalityEffect - 1f);
        IsCrashed = true;
        CrashCharacter();
    }

    protected virtual void CrashCharacter() => StartRoutine(Crash());

    private IEnumerator Crash()
    {
        AudioManager.PlayAudioWithKey(ShellSound);
        AudioManager.PlayAudioWithKey(CrashSound, sound => { if (sound is not null) sound.Volume = CrashVolume; });
        HideVictim();
        CurrentLevel?.CameraController?.ApplyShakeWithDuration(1f, 5f, false, false, false, 0.1f);
        yield return Wait.Seconds(0.1f);
        base.PlayCrowdHappySound();
    }

    protected void HideVictim()
    {
        if (CachedManager?.CharacterAnimation?.Owner.GetComponent<SkeletonRenderer>() is { } renderer) renderer.Enabled = false;
    }

    /// <summary>An instance of the template under the current level at the position; none for an empty link.</summary>
    protected SceneObject? CreateAtLevel(TemplateRef template, Vector3? position, float rotation = 0f)
    {
        if (template.IsEmpty || TemplatePrototypes<int, Component>.Resolve(template) is not { } definition) return null;
        var created = FatalityTemplateBuilder.TryInstantiate(Scene, definition, CurrentLevel?.Transform);
        if (created is null) return null;
        created.Transform.Position = position ?? Vector3.Zero;
        created.Transform.Rotation = rotation;
        return created;
    }
}
