/*
 * Runs a finisher that is driven by the static events of LootCrate. StartFatality resets the
 * landing flag and the fallback timer, sets the camera and spawns the crate; after that the two
 * crate events and UpdateFatality carry it forward. The character event bursts the victim, while
 * the ground event sets wasGroundCollision, which switches UpdateFatality from its own timer to
 * the base countdown. The handlers are attached on activation and dropped on deactivation or
 * destruction.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// A loot crate on a balloon drops onto the beaten fighter, who waits in the finish-him pose; the crate's
/// touch bursts the fighter and the shooter cheers. The countdown runs only once the crate has landed;
/// a crate that never lands still ends the finisher <see cref="FatalityBase.time"/> after its start.
/// </summary>
public class FatalityPlunger : FatalityBase
{
    public const string FinishHimAnimation = "finish_him";
    public const string WinAnimation = "win";

    // Settings.
    public TemplateRef crateTemplate;
    public int crateSpawnOffsetY = 900;
    public Vector3 crateStartForce;
    public float cameraZoom = 1f;
    public float zoomingDuration = 0.5f;
    public float shakeDuration = 0.5f;
    public float shakeAmplitude = 8f;

    private bool wasGroundCollision;
    private bool isListening;
    private float fallbackTime;
    private LootCrate? crate;

    public bool WasGroundCollision => wasGroundCollision;
    public LootCrate? Crate => crate;

    /// <summary>
    /// The levels manager's current level wins; the fatality manager's own level serves when there
    /// is no levels manager or it has no current level.
    /// </summary>
    private Level? CurrentLevel => LevelsManager.InstanceIfExist?.CurrentLevel ?? CachedManager?.level;

    protected override void OnActivated()
    {
        // The events are static, so a second subscription would run each handler twice per
        // contact; the flag keeps it to one and lets StopListening be called repeatedly.
        if (isListening) return;
        isListening = true;
        LootCrate.OnCharacterCollision += LootCrate_OnCharacterCollision;
        LootCrate.OnGroundCollision += LootCrate_OnGroundCollision;
    }

    protected override void OnDeactivated() => StopListening();

    private void StopListening()
    {
        if (!isListening) return;
        isListening = false;
        LootCrate.OnCharacterCollision -= LootCrate_OnCharacterCollision;
        LootCrate.OnGroundCollision -= LootCrate_OnGroundCollision;
    }

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        base.StartFatality(infoCollision);
        // Cleared on each start, so that a landing noted earlier cannot start the countdown before
        // this run's crate is down.
        wasGroundCollision = false;
        fallbackTime = time;
        var victim = Victim;
        victim?.SetAnimation(0, FinishHimAnimation, true, true);
        if (CurrentLevel is { } level)
        {
            level.IsNeedFollowArcherOrWeapon = false;
            level.CameraController?.SetScaleWithDuration(cameraZoom, zoomingDuration);
        }
        CreateCrate(victim);
    }

    private void CreateCrate(CharacterBase? victim)
    {
        if (victim is null || crateTemplate.IsEmpty) return;
        if (crateTemplate.Resolve() is not { } template)
        {
            CustomDebug.LogError("Missing loot crate template : " + crateTemplate.Id);
            return;
        }
        // Created inactive so that the crate is already in place above the victim when it wakes;
        // with the default offset, a body at height 100 gets its crate at height 1000.
        var obj = FatalityTemplateBuilder.TryInstantiate(Scene, template, Transform, activate: false);
        if (obj is null) return;
        var origin = victim.BodyTransform.Position;
        obj.Transform.Position = origin + new Vector3(0f, crateSpawnOffsetY, 0f);
        obj.Transform.Rotation = 0f;
        obj.SetActive(true);
        crate = obj.GetComponent<LootCrate>();
        if (crate is null) return;
        crate.AddForceToCrate(crateStartForce);
        crate.Fatality = this;
    }

    /// <summary>Counts down once the crate has landed; before that only the fallback runs.</summary>
    public override void UpdateFatality(float deltaTime)
    {
        if (!isActive) return;
        if (wasGroundCollision)
        {
            base.UpdateFatality(deltaTime);
            return;
        }
        // The timer must drop below zero: with time at 3 and steps of 1 it reads 2, 1, 0 and then
        // -1, ending on the fourth update. Once the crate lands this line is no longer reached.
        fallbackTime -= deltaTime;
        if (fallbackTime >= 0f) return;
        // Cleared before the finish is raised, so that listeners see an ended finisher and the
        // next update returns at its first check.
        isActive = false;
        RaiseFatalityFinish();
    }

    private void LootCrate_OnCharacterCollision()
    {
        // The event carries no sender and is shared by all crates, so a contact outside a running
        // finisher is dropped here.
        if (!isActive) return;
        ExplodeCharacter(true);
        CurrentLevel?.ActiveCharacter?.SetAnimation(0, WinAnimation, true);
    }

    private void LootCrate_OnGroundCollision()
    {
        wasGroundCollision = true;
        CurrentLevel?.CameraController?.ApplyShakeWithDuration(shakeDuration, shakeAmplitude, false, true, true, 0.1f);
    }

    public override void ExplodeCharacter(bool isNeedBloodEffects)
    {
        base.ExplodeCharacter(isNeedBloodEffects);
        // The base burst has run by now; without a victim only the effects and the mask are
        // skipped. Head and body are looked up separately, so a missing bone costs just its own
        // effects.
        if (Victim is not { } victim) return;
        var effect = CachedEffect;
        var head = CachedManager?.GetUtilityBoneHead();
        var body = CachedManager?.GetUtilityBoneBody();
        if (head is not null)
        {
            effect?.EmitBrain(Transform, head.Transform.Position, Vector3.UnitY);
            effect?.EmitBrainEffect(victim.CharacterType, Transform, head.Transform.Position, Vector3.Zero);
        }
        if (body is not null)
        {
            effect?.EmitGuts(Transform, body.Transform.Position, Vector3.UnitY);
            effect?.EmitGutsEffect(victim.CharacterType, Transform, body.Transform.Position, Vector3.Zero);
        }
        var centre = victim.BodyTransform;
        effect?.EmitExplodeEffect(victim.CharacterType, Transform, centre.Position, new Vector3(0f, 0f, centre.Rotation));
        CachedMask?.Activate(startFatalityCollider, startFatalityUtilityBone);
    }

    protected override void OnDestroyed()
    {
        StopListening();
        base.OnDestroyed();
    }
}
