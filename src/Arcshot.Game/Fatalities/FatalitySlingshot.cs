using System.Collections;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Routines;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// A locker falls over the beaten fighter, which bleeds at each touch until the locker sticks in the
/// ground; then the door swings open and the victim falls out as a ragdoll.
/// </summary>
public class FatalitySlingshot : FatalityBase, IValidatable
{
    public const string HEAD_BONE = "head";

    // Settings.
    public TemplateRef lockerTemplate;
    public float lockerAppearDelay = 2f;
    public float lockerFallingHeight = 700f;
    public float lockerFallDuration = 0.5f;
    public Vector2 lockerOffset;
    public float delayBeforeHeadSeparationNormal = 1f;

    protected Locker? locker;

    public Locker? Locker => locker;
    public int BloodEffectsMade { get; private set; }

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        base.StartFatality(infoCollision);
        StartRoutine(StandUp(Victim));
        StartRoutine(RoutineAnimationFinished(lockerAppearDelay));
    }

    protected virtual IEnumerator RoutineAnimationFinished(float delay)
    {
        yield return Wait.Seconds(delay);
        // A weapon still lying on the victim may have knocked it down again: the locker closes over it standing.
        StartRoutine(StandUp(Victim));
        if (lockerTemplate.IsEmpty || TemplatePrototypes<int, Locker>.Resolve(lockerTemplate) is not { } definition) yield break;
        var created = FatalityTemplateBuilder.TryInstantiate(Scene, definition, Transform);
        if (created?.GetComponent<Locker>() is not { } made) yield break;
        locker = made;
        var head = Victim?.HeadColliderBody?.Transform.Position ?? Transform.Position;
        created.Transform.Position = head + new Vector3(lockerOffset.X, lockerOffset.Y + lockerFallingHeight, 0f);
        created.Transform.Rotation = 0f;
        made.OnCharacterHit += Locker_OnCharacterHit;
        made.OnGroundStuck += Locker_OnGroundStuck;
        made.OnOpenDoor += Locker_OnOpenDoor;
        var s = Victim is { IsFlipped: true } ? 1f : -1f;
        made.SetTweenPositionParams(new Vector3(s * lockerOffset.X, lockerOffset.Y + lockerFallingHeight, 0f),
            new Vector3(s * lockerOffset.X, lockerOffset.Y, 0f), lockerFallDuration);
    }

    /// <summary>A hit that knocked the victim down leaves it standing again: the trap closes over a standing body.</summary>
    internal static IEnumerator StandUp(CharacterBase? victim)
    {
        // The hit's own knock-down may follow the finisher's start within the frame.
        for (var i = 0; i < 2; i++)
        {
            if (victim is { IsRagdollActive: true }) victim.RemoveRagdoll();
            victim?.SetAnimation(0, "finish_him", true);
            yield return null;
        }
    }

    public void Locker_OnCharacterHit()
    {
        if (Victim is not { } victim) return;
        var at = victim.HeadCollider?.Transform.Position ?? victim.Transform.Position;
        if (CachedEffect?.EmitBloodEffect(victim.CharacterType, victim.Transform, at, Vector3.Zero) is not null) BloodEffectsMade++;
    }

    public void Locker_OnGroundStuck()
    {
        if (CachedManager?.AnimationGuillotinePose is { } pose) Victim?.AnimationState?.SetAnimation(0, pose, true);
        if (locker is not null) locker.OnCharacterHit -= Locker_OnCharacterHit;
    }

    public void Locker_OnOpenDoor() => StartRoutine(RoutineOnOpenDoor());

    private IEnumerator RoutineOnOpenDoor()
    {
        Victim?.ApplyCharacterRagdoll(false);
        yield return Wait.Seconds(delayBeforeHeadSeparationNormal);
        // Only looked up: whether the head comes off here is open.
        _ = Victim?.ragdoll?.GetRigidbody(HEAD_BONE);
    }

    public void Validate(ValidationErrors errors) => RequireTemplate(errors, lockerTemplate, nameof(lockerTemplate), "locker");

    /// <summary>A prop without which the finisher shows nothing: set, and naming a template that exists.</summary>
    internal static void RequireTemplate(ValidationErrors errors, TemplateRef template, string field, string what)
    {
        if (template.IsEmpty)
        {
            errors.Add(field, $"the {what} template is not set");
            return;
        }
        // Existence is checked where a library is open (the game, not a file read alone).
        if (ContentLibrary.Current is null) return;
        try
        {
            if (template.Resolve() is null) errors.Add(field, $"the {what} template {template.Id} does not exist");
        }
        catch (ContentException e)
        {
            errors.Add(field, $"the {what} template {template.Id} is broken: {e.Message}");
        }
    }

    public override void StopFatality()
    {
        if (locker is not null)
        {
            locker.OnGroundStuck -= Locker_OnGroundStuck;
            locker.OnOpenDoor -= Locker_OnOpenDoor;
        }
        base.StopFatality();
    }
}
