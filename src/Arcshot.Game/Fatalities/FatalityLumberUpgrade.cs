/*
 * Runs a finisher as two delayed calls, then a coroutine and an event. StartFatality drops the
 * victim as a ragdoll and schedules StandUp and DropLog. DropLog clears the level's follow flag
 * and starts CreateLog, which builds the log and subscribes to its contact event; that event
 * brings the second ragdoll, the shake and the screen effect. The fighter chosen at the start is
 * kept in affectedCharacter, and StandUp and CreateLog check that it still exists before using it.
 */
using System.Collections;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Routines;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The lumberjack fish's finish: the beaten fighter falls, gets up again a step back, and a log carried by
/// beavers crashes down on it. The countdown runs from the start.
/// </summary>
public class FatalityLumberUpgrade : FatalityBase
{
    public const string LumberSound = "lumber_brutality";

    // Settings.
    public float fatalityStartDelay = 4f;
    /// <summary>
    /// Counted from the same start as fatalityStartDelay: with the defaults the fighter stands up
    /// at 2 s and the log comes at 4 s. Keep it the smaller of the two, or the log arrives before
    /// the fighter is up.
    /// </summary>
    public float restoreDelay = 2f;
    public float cameraShakeDuration = 0.5f;
    public float cameraShakeAmplitude = 8f;
    public TemplateRef lumberTemplate;
    public float additionalPlayerZOffset = -200f;

    private Lumber? lumber;
    private UtilityBone? cachedHead;
    private UtilityBone? cachedBody;
    private CharacterBase? affectedCharacter;

    public Lumber? Log => lumber;
    public CharacterBase? AffectedCharacter => affectedCharacter;

    private Level? CurrentLevel => LevelsManager.InstanceIfExist?.CurrentLevel ?? CachedManager?.level;

    public override void StartFatality(CollisionInfo infoCollision)
    {
        // The director passes further hits of the same weapon to the running finisher, so this
        // return keeps them from scheduling both steps again.
        if (isActive) return;
        base.StartFatality(infoCollision);
        cachedHead ??= CachedManager?.GetUtilityBoneHead();
        cachedBody ??= CachedManager?.GetUtilityBoneBody();
        // Falls back to Victim when the hit has no collider or the collider belongs to no
        // character.
        affectedCharacter = infoCollision.otherCollider?.GetComponentInParent<CharacterBase>() ?? Victim;
        affectedCharacter?.ApplyCharacterRagdoll(false);
        Scheduler.Instance.CallMethodWithDelay(this, StandUp, restoreDelay);
        Scheduler.Instance.CallMethodWithDelay(this, DropLog, fatalityStartDelay);
    }

    private void StandUp()
    {
        if (affectedCharacter is not { IsDestroyed: false } fighter) return;
        fighter.Transform.Position += new Vector3(0f, 0f, additionalPlayerZOffset);
        fighter.RestoreLumberBrutality();
    }

    private void DropLog()
    {
        if (CurrentLevel is { } level) level.IsNeedFollowArcherOrWeapon = false;
        StartRoutine(CreateLog());
    }

    private IEnumerator CreateLog()
    {
        yield return Wait.EndOfFrame;
        // An empty template or a destroyed fighter ends the routine silently, while an id that
        // does not resolve is logged below.
        if (lumberTemplate.IsEmpty || affectedCharacter is not { IsDestroyed: false } fighter) yield break;
        if (lumberTemplate.Resolve() is not { } template)
        {
            CustomDebug.LogError("Missing lumber template : " + lumberTemplate.Id);
            yield break;
        }
        // Created inactive so that it is placed before it is switched on.
        var obj = FatalityTemplateBuilder.TryInstantiate(Scene, template, fighter.Transform.Parent, activate: false);
        if (obj is null) yield break;
        // The local position is read before the assignment, so the template's own offset is added
        // to the fighter's position.
        obj.Transform.Position = fighter.Transform.Position + obj.Transform.LocalPosition;
        obj.Transform.Rotation = 0f;
        obj.SetActive(true);
        lumber = obj.GetComponent<Lumber>();
        if (lumber is not null) lumber.OnContacted += Lumber_OnContacted;
        AudioManager.PlayAudioWithKey(LumberSound);
    }

    private void Lumber_OnContacted()
    {
        Victim?.ApplyCharacterRagdoll(false);
        CurrentLevel?.CameraController?.ApplyShakeWithDuration(cameraShakeDuration, cameraShakeAmplitude, false, false, false, 0.1f);
        CachedEffect?.EmitGUICameraEffects(BrutalityEffectType.Finished);
        // Only the first contact counts; a later one would repeat the shake and the effect.
        if (lumber is not null) lumber.OnContacted -= Lumber_OnContacted;
    }

    /// <summary>Only the start sting: no crowd.</summary>
    public override void PlayFatalityStartSound() => AudioManager.PlayAudioWithKey(FatalityStartSound);

    protected override void OnDestroyed()
    {
        // The log hangs under the fighter's parent, not under this finisher, so it can outlive it
        // and must not keep the handler.
        if (lumber is not null) lumber.OnContacted -= Lumber_OnContacted;
        base.OnDestroyed();
    }
}
