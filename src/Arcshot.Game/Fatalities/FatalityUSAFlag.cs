/*
 * Drops a pole through the FatalitySatelite base and reacts to what it touches. Each trigger
 * contact throws the victim's body up and starts a StartFireworks routine of its own. After a wait
 * that routine calls ExplodeCharacter, creates the fireworks at the head, freezes the ragdoll's
 * root in the air and starts the sounds. The body is looked up anew through the ragdoll at each
 * use, and steps that need it are skipped while there is none.
 */
using System.Collections;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// A flag pole drops straight down onto the beaten fighter; every contact of the pole throws the body up,
/// and a moment later the body bursts apart in mid-air and hangs there under fireworks.
/// </summary>
public class FatalityUSAFlag : FatalitySatelite
{
    public const string BODY_SLOT_NAME = "skeleton_body";
    public const float BodySpin = 30f;

    // Settings.
    public float jumpForce = 50f;
    /// <summary>
    /// Used as a speed, for the body upwards and for the other parts around it.
    /// </summary>
    public float explodeCharacterForce = 400f;
    public float fireworksDelay = 1f;
    public TemplateRef fireworksEffectTemplate;
    public List<SoundElement> sounds = new();

    protected SceneObject? fireworksEffect;

    public SceneObject? FireworksEffect => fireworksEffect;

    /// <summary>Fireworks routines started so far (one per contact of the pole).</summary>
    public int FireworksStarted { get; private set; }

    private RigidBody? BodyRigidbody => CachedManager?.CharacterRagdoll?.GetRigidbody(CachedManager.boneBody);

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        base.StartFatality(infoCollision);
    }

    /// <summary>Straight down: no sideways aim.</summary>
    public override void SetSateliteVelocity()
    {
        if (currentSatelite?.GetComponentInChildren<RigidBody>() is { } body) body.Velocity = new Vector2(0f, startVerticalSpeed);
    }

    protected override void ObserverPhysics_EventTriggerEnter(Collider coll)
    {
        base.ObserverPhysics_EventTriggerEnter(coll);
        // Replaces the body's speed instead of adding to it, so sideways motion is lost: 50 gives
        // 500 straight up.
        if (BodyRigidbody is { } body) body.Velocity = new Vector2(0f, jumpForce * 10f);
        FireworksStarted++;
        StartRoutine(StartFireworks());
    }

    public override void ExplodeCharacter(bool isNeedBloodEffects)
    {
        if (Victim is not { } victim) return;
        victim.RemoveAllDriveIntoWeapon();
        victim.StartDefaultAnimation();
        // The ragdoll is applied before its bodies are read and given their speeds below.
        victim.ApplyCharacterRagdoll(false);
        var bodies = CachedManager?.CharacterRagdoll?.RigidbodyArray;
        if (BodyRigidbody is { } body && bodies is { Count: > 0 })
        {
            body.Velocity = new Vector2(0f, explodeCharacterForce);
            body.AngularVelocity = BodySpin;
            var centre = body.Transform.Position2D;
            foreach (var part in bodies)
            {
                if (!ReferenceEquals(part, body))
                {
                    var d = part.Transform.Position2D - centre;
                    // The offset is turned by 90 degrees, so parts set off around the body and not
                    // straight away from it: one at (10, 0) gets (0, 400), one at (0, 10) gets
                    // (-400, 0).
                    part.Velocity = explodeCharacterForce * Engine.Mathematics.MathUtil.SafeNormalize(new Vector2(-d.Y, d.X));
                }
                part.Constraints = RigidBodyConstraints.PlaneOnly;
            }
        }
        // A slot without an attachment draws nothing, so these parts vanish from the skeleton;
        // ClearSlot passes over a slot that does not exist.
        ClearSlot("back");
        ClearSlot("body");
    }

    private void ClearSlot(string slotName)
    {
        if (Victim?.SkeletonAnimation?.Skeleton?.FindSlot(slotName) is { } slot) slot.Attachment = null;
    }

    protected virtual IEnumerator StartFireworks()
    {
        yield return Wait.Seconds(fireworksDelay);
        ExplodeCharacter(true);
        // Without a template the routine ends after the burst: the root is not frozen and no
        // sounds play.
        if (fireworksEffectTemplate.IsEmpty) yield break;
        var level = CachedManager?.level ?? LevelsManager.InstanceIfExist?.CurrentLevel;
        fireworksEffect = CreateEffect(fireworksEffectTemplate, level?.Transform);
        if (fireworksEffect is not null && Victim?.HeadColliderBody is { } head) fireworksEffect.Transform.Position = head.Transform.Position;
        // Has to follow ExplodeCharacter, which hands out new speeds. With its speed at zero and
        // the root kinematic, gravity no longer pulls it down.
        if (CachedManager?.CharacterRagdoll?.RootRigidbody is { } root)
        {
            root.Velocity = Vector2.Zero;
            root.IsKinematic = true;
        }
        // A victim without the slot keeps its body drawn.
        ClearSlot(BODY_SLOT_NAME);
        // Each sound waits in its own routine, so its time counts from this moment and not from
        // the end of the sound before it.
        foreach (var sound in sounds) StartRoutine(PlayFireworksSound(sound));
    }

    protected IEnumerator PlayFireworksSound(SoundElement sound)
    {
        yield return Wait.Seconds(sound.time);
        AudioManager.PlayAudioWithKey(sound.soundName);
    }
}
