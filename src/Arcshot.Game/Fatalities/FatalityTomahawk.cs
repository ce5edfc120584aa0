/*
 * Splits the victim in two by means of a second character. The trigger handler makes that copy
 * when the falling tomahawk first touches the victim, then passes later touches to GetStuck, which
 * waits for the ground. Once the tomahawk is stuck, CleaveCharacter turns both characters into
 * ragdolls after a delay and pushes them in opposite directions. The copy may be missing if it
 * could not be created, and the later steps allow for that.
 */
using System.Collections;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// A tomahawk falls onto the beaten fighter and sticks in the ground; a moment later the victim falls apart
/// into two halves (the victim and a copy of it) that fly away from each other.
/// </summary>
public class FatalityTomahawk : FatalitySatelite
{
    // Settings.
    public TemplateRef bloodEffectTemplate;
    public float speedOfPushingHalfOfCharacter = 400f;
    /// <summary>
    /// Seconds counted from the moment the tomahawk sticks in the ground, not from the hit.
    /// </summary>
    public float timeBeforeCharacterDivideUp = 0.6f;
    public string boneForPushing = "head";
    public string characterCopySortingLayer = "UnderCharacter";

    /// <summary>
    /// Stays null until the tomahawk touches the victim, and also when no copy could be made.
    /// </summary>
    protected Character? characterCopy;

    public Character? CharacterCopy => characterCopy;

    /// <summary>The two halves have been pushed apart.</summary>
    public bool IsCleaved { get; private set; }

    public override void StartFatality(CollisionInfo infoCollision)
    {
        // While the finisher is active, a further hit skips the pose, the sounds and the routine
        // and goes only to the base class.
        if (!isActive)
        {
            base.StartFatality(infoCollision);
            var guillotine = CachedManager?.AnimationGuillotine;
            // Without a guillotine animation the delay is 0.
            StartRoutine(RoutineAnimationFinished(guillotine?.Duration ?? 0f));
            StartAnimation(guillotine);
            FatalitySubZeroIce.PlayFrozenStartSounds(this);
        }
        base.StartFatality(infoCollision);
    }

    protected virtual IEnumerator RoutineAnimationFinished(float delay)
    {
        yield return Wait.Seconds(delay);
        AudioManager.PlayAudioWithKey(FatalitySubZeroIce.FreezeSound);
    }

    protected override void ObserverPhysics_EventTriggerEnter(Collider coll)
    {
        // Anything that is not the victim, and any touch once a copy exists, is only tested as
        // possible ground.
        if (characterCopy is not null || CachedManager is not { } manager || !manager.WithCharacterCollision(coll))
        {
            GetStuck(coll);
            return;
        }
        // Swapped before the copy is attempted, so a failed copy is not tried again on the next
        // touch and the tomahawk can still land.
        if (Observer is { } observer) observer.EventTriggerEnter = GetStuck;
        if (Victim is not Character victim) return;
        characterCopy = CopyOf(victim);
        var head = CachedHead?.Transform;
        CachedEffect?.EmitBloodEffect(victim.CharacterType, head, head?.Position ?? victim.Transform.Position, Vector3.Zero);
    }

    /// <summary>A second fighter like the victim, in the guillotine pose, drawn under the victim.</summary>
    private Character? CopyOf(Character victim)
    {
        var level = CachedManager?.level ?? LevelsManager.InstanceIfExist?.CurrentLevel;
        var spawner = level?.ObjectsSpawner;
        if (spawner?.GetCharacter(victim.CharacterNameType) is not { } template) return null;
        var copy = spawner.CreateCharacter(template, victim.Transform.Parent);
        if (copy is null) return null;
        copy.Transform.Position = victim.Transform.Position;
        copy.IsFlipped = victim.IsFlipped;
        // The copy is only a body: it finishes no one.
        if (copy.FatalityManager is { } director) director.Enabled = false;
        if (level is not null) copy.Init(level, 1f);
        if (CachedManager?.AnimationGuillotinePose is { } pose) copy.AnimationState?.SetAnimation(0, pose, true);
        if (copy.SkeletonAnimation is { } copied) copied.Suspended = false;
        if (victim.SkeletonAnimation is { } own) own.Suspended = false;
        // The lower sorting layer keeps the copy hidden behind the victim until the halves
        // separate.
        if (copy.SkeletonAnimation?.Owner.GetComponent<SkeletonRenderer>() is { } renderer) renderer.SortingLayerName = characterCopySortingLayer;
        return copy;
    }

    /// <summary>Only the arena floor holds the tomahawk.</summary>
    public void GetStuck(Collider collider)
    {
        // Other colliders return before the handlers are removed, so the tomahawk goes on falling
        // and waiting for the floor.
        if (collider.GetComponentInParent<ICollidable>() is not Ground) return;
        if (CreateEffect(groundCollisionEffectTemplate, collider.Transform) is { } effect) effect.Transform.LocalPosition = Vector3.Zero;
        // Comes before the routine below, since another ground touch would start a second cleave.
        RemoveEventHandlers();
        if (currentSatelite?.GetComponentInChildren<RigidBody>() is { } body)
        {
            body.Velocity = Vector2.Zero;
            // With its speed cleared and the body kinematic, gravity and contacts no longer move
            // the tomahawk.
            body.IsKinematic = true;
        }
        StartRoutine(CleaveCharacter(timeBeforeCharacterDivideUp));
    }

    protected virtual IEnumerator CleaveCharacter(float timeBeforeCleaving)
    {
        yield return Wait.Seconds(timeBeforeCleaving);
        IsCleaved = true;
        var victim = Victim;
        foreach (var half in new[] { characterCopy, victim })
        {
            half?.StartDefaultAnimation();
            // The ragdolls must be active before Push, which sets the speed of their bodies.
            half?.ApplyCharacterRagdoll(false);
        }
        // Push compares scene object names, so the bone key is translated to its object's name, or
        // used as it is when the victim has no such bone.
        var boneName = CachedManager?.GetUtilityBone(boneForPushing)?.Owner.Name ?? boneForPushing;
        // The copy goes left and the victim right, at -400 and 400 by default, whichever way they
        // face.
        Push(characterCopy, boneName, -speedOfPushingHalfOfCharacter);
        Push(victim, boneName, speedOfPushingHalfOfCharacter);
        // Only the blood is skipped here; the halves are already apart.
        if (bloodEffectTemplate.IsEmpty || FatalityEffect.IsBloodFree || characterCopy is null) yield break;
        if (CreateEffect(bloodEffectTemplate, characterCopy.Transform) is { } blood)
        {
            // The effect is a child of the copy but is placed at the victim's head, where the cut
            // is.
            blood.Transform.Position = CachedHead?.Transform.Position ?? victim?.Transform.Position ?? Transform.Position;
            blood.Transform.Rotation = 90f;
        }
    }

    private static void Push(CharacterBase? half, string boneName, float speed)
    {
        if (half is null) return;
        // Replaces the whole velocity of each body with exactly this name, so any vertical speed
        // is lost; if none matches, the half simply drops.
        foreach (var body in half.Owner.GetComponentsInChildren<RigidBody>())
            if (body.Owner.Name == boneName) body.Velocity = new Vector2(speed, 0f);
    }

    public override void StopFatality()
    {
        base.StopFatality();
        StopAnimation(CachedManager?.AnimationGuillotine);
    }

    /// <summary>The victim stays drawn.</summary>
    public override void AnimationEnd(Engine.Skeletons.Animation? animation) { }
}
