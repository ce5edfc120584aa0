/*
 * Runs the finisher in two routines joined by the crab's touch event. StartFatality opens the
 * portal and starts RoutineAnimationFinished, which waits, creates the crab, gives it the victim
 * as its target and subscribes to OnHeadTouched. That event starts RoutineOnTouched, which waits
 * again, shrinks the head, hides the crab and calls ExplodeCharacter for the blood, the ragdoll,
 * the camera shake and the cheer. StopFatality detaches from the crab and removes the portal.
 */
using System.Collections;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Particles;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// A portal opens at the beaten fighter's head; after <see cref="delayCrabAppear"/> a crab comes out of it and
/// grabs the head, and <see cref="timeBeforeHeadExplode"/> after the grab the head bursts and the body drops as
/// a ragdoll. The crowd cheers at the burst. Ends by its countdown.
/// </summary>
public class FatalityCrowbar : FatalityBase
{
    public const string HEAD_BONE = "head";
    public const string PortalSound = "fire_shuriken_fatality_explode";
    public const float PortalSoundSeconds = 2f;
    public const string CrawlSound = "crowbar_fatality_crab_crawl";
    public const string BurstSound = "frozen_spear_fatality_explode_4";
    public const float BurstVolume = 100f;

    /// <summary>The shooter's rig slots that may carry a crab of its own; the burst clears them.</summary>
    public static readonly string[] CrabSlots = ["crab_head", "crab_leg1", "crab_leg2", "crab_leg3", "crab_body"];

    // Settings.
    public float delayCrabAppear = 2f;
    public float timeBeforeHeadExplode = 2f;
    public TemplateRef holeFatalityEffectTemplate;
    public TemplateRef explodeEffectTemplate;
    public Vector3 portalOffset;
    public TemplateRef crabTemplate;
    public Vector3 eulersAngles = new(0f, 0f, 90f);

    private UtilityBone? cachedHead;
    private UtilityBone? cachedBody;
    private Crab? crab;
    private SceneObject? holeEffect;
    private bool isHeadDeleted;

    public FatalityCrowbar() => activationType = FatalityActivationType.AnyType;

    /// <summary>
    /// Kept once found; while the manager or the bone is missing, the next read tries again.
    /// </summary>
    public UtilityBone? CachedHead => cachedHead ??= CachedManager?.GetUtilityBoneHead();
    public UtilityBone? CachedBody => cachedBody ??= CachedManager?.GetUtilityBoneBody();
    public Crab? CurrentCrab => crab;
    public SceneObject? HoleEffect => holeEffect;

    /// <summary>The burst has happened.</summary>
    public bool IsBurst { get; private set; }

    /// <summary>The victim's head bone shrinks to nothing while true.</summary>
    public bool IsHeadDeleted
    {
        get => isHeadDeleted;
        set
        {
            // The value is stored even when the rig has no head bone, so the property then reports
            // the request and not a visible change.
            isHeadDeleted = value;
            if (Victim?.SkeletonAnimation?.Skeleton?.FindBone(HEAD_BONE) is not { } head) return;
            // A scale of 0 on both axes hides the head without touching its attachments; setting
            // false brings back a scale of 1, whatever it was before.
            head.ScaleX = head.ScaleY = value ? 0f : 1f;
        }
    }

    private Level? CurrentLevel => LevelsManager.InstanceIfExist?.CurrentLevel ?? CachedManager?.level;

    /// <summary>The head's rigid body, where the portal and the crab are placed from.</summary>
    private Vector3 PortalPlace() =>
        (Victim?.HeadColliderBody?.Transform.Position ?? CachedHead?.Transform.Position ?? Transform.Position) + portalOffset;

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        base.StartFatality(infoCollision);
        StartAnimation(CachedManager?.AnimationHeadcrabDeath);
        holeEffect = Create(holeFatalityEffectTemplate, CurrentLevel?.Transform, PortalPlace());
        AudioManager.PlayAudioWithKey(PortalSound);
        // The portal sound is stopped by its key after PortalSoundSeconds, independently of when
        // the crab appears.
        Scheduler.Instance.CallMethodWithDelay(this, () => AudioManager.StopAudioWithKey(PortalSound), PortalSoundSeconds);
        StartRoutine(RoutineAnimationFinished());
    }

    public override void StopFatality()
    {
        // The crab is made under the victim and may outlive the finisher, so a late touch must not
        // start the burst routine.
        if (crab is not null) crab.OnHeadTouched -= StartRoutineOnTouched;
        base.StopFatality();
        if (holeEffect is { IsDestroyed: false }) holeEffect.Destroy();
        holeEffect = null;
    }

    /// <summary>The crowd cheers at the burst, not with the start sound.</summary>
    public override void PlayCrowdHappySound() { }

    private IEnumerator RoutineAnimationFinished()
    {
        // Mirrors the portal for a flipped victim by negating x on each particle system, inactive
        // ones included: a scale of 1.5 becomes -1.5. This is done before the first wait, so the
        // portal does not turn round in view.
        if (Victim is { IsFlipped: true } && holeEffect is not null)
            foreach (var particles in holeEffect.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            {
                var scale = particles.Transform.LocalScale;
                particles.Transform.LocalScale = scale with { X = -scale.X };
            }
        yield return Wait.Seconds(delayCrabAppear);
        // Checked after the wait, because the victim may have gone in the meantime.
        if (crabTemplate.IsEmpty || Victim is not { } victim) yield break;
        // Parented to the victim so that it moves along with it, and left inactive until its
        // target and handler are set.
        if (Create(crabTemplate, victim.Transform, PortalPlace(), activate: false) is not { } made) yield break;
        crab = made.GetComponent<Crab>();
        // An object without the component could not report a touch, so it is destroyed at once
        // instead of staying inactive under the victim.
        if (crab is null)
        {
            CustomDebug.LogError($"Crab template {crabTemplate.Id} has no {nameof(Crab)}");
            made.Destroy();
            yield break;
        }
        crab.targetCharacter = victim;
        crab.OnHeadTouched += StartRoutineOnTouched;
        made.SetActive(true);
    }

    private void StartRoutineOnTouched() => StartRoutine(RoutineOnTouched());

    private IEnumerator RoutineOnTouched()
    {
        AudioManager.PlayAudioWithKey(CrawlSound);
        yield return Wait.Seconds(timeBeforeHeadExplode);
        // The burst effect is made at the crab's place, or at the portal's when there is no crab,
        // and left out on the blood-free channel.
        if (!FatalityEffect.IsBloodFree)
            Create(explodeEffectTemplate, CurrentLevel?.Transform, crab?.Transform.Position ?? PortalPlace());
        IsHeadDeleted = true;
        CrabDelete();
        // The crab is only switched off, so CurrentCrab still returns it after the burst.
        crab?.Owner.SetActive(false);
        ExplodeCharacter(true);
    }

    /// <summary>Clears the crab slots of the shooter's rig, those it has.</summary>
    public void CrabDelete()
    {
        // Works on the shooter's rig, not on the crab made here, which the caller hides
        // separately.
        if (Shooter?.SkeletonAnimation?.Skeleton is not { } skeleton) return;
        foreach (var name in CrabSlots)
            if (skeleton.FindSlot(name) is { } slot) slot.Attachment = null;
    }

    public override void ExplodeCharacter(bool isNeedBloodEffects)
    {
        // Set before the victim check, so the burst counts as done even with no victim left.
        IsBurst = true;
        if (Victim is not { } victim) return;
        victim.StartDefaultAnimation();
        // The volume is set in a callback, as the sound object is handed over there, and it may be
        // null.
        AudioManager.PlayAudioWithKey(BurstSound, sound => { if (sound is not null) sound.Volume = BurstVolume; });
        if (CachedHead is { } head)
            CachedEffect?.EmitBloodEffect(victim.CharacterType, head.Transform, head.Transform.Position, eulersAngles);
        // The default pose is taken first, so the ragdoll starts from it and not from the death
        // animation.
        victim.ApplyCharacterRagdoll(false);
        CurrentLevel?.CameraController?.ApplyShakeWithDuration(1f, 5f, false, false, false, 0.1f);
        // Calls the base version on purpose: the override in this class is empty, so a plain call
        // would give no cheer.
        base.PlayCrowdHappySound();
    }

    private SceneObject? Create(TemplateRef template, Transform? parent, Vector3 position, bool activate = true) =>
        FatalityTemplateBuilder.Create(Scene, template, parent, position, activate);
}
