/*
 * Stages a finisher whose later steps are timed by animation events and not by delays.
 * StartFatality picks the fighter and calls CreateAquarium, which shows the flash and schedules
 * PutIntoTank; that lifts the fighter, creates the tank and the cuff, and subscribes to the first
 * piranha's animation state. The state's events then lead to the opening sound, EatStart and
 * EatFinish, the last of which frees the leg and breaks up the ragdoll. UpdateFatality advances
 * the tank and the cuff each tick, and stopping or destroying the finisher drops the subscription.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The upgraded magician's brutality: with a flash the beaten fighter is lifted into a tank of piranhas on
/// the floor, its right shin chained to a cuff. The first piranha's rig drives the meal: its mouth opens,
/// the fish eat, and at the end the chain lets go and the limbs and head come off. Ends by its countdown.
/// </summary>
public class FatalityCardUpgrade : FatalityBase
{
    /// <summary>
    /// The three event names are looked up in the piranha's rig and have to match it exactly; a
    /// stage whose event is not found does not run.
    /// </summary>
    public const string MouthOpenEventName = "mouth_open";
    public const string EatStartEventName = "start_eat";
    public const string EatFinishEventName = "end_eat";
    public const string BoomSound = "magician_upgraded_brutality_boom";
    public const string OpenSound = "magician_upgraded_brutality_open";
    public const string EatSound = "magician_upgraded_brutality_eat";
    public const string ShinBoneName = "shin_r";
    public const float TankDelay = 0.1f;
    public static readonly Vector3 AppearEffectOffset = new(0f, 215f, 0f);
    public static readonly Vector3 VictimLift = new(0f, 130f, 0f);
    public static readonly Vector3 LegcuffsOffset = new(55f, -115f, 0f);

    /// <summary>The parts that come off when the meal ends.</summary>
    public static readonly string[] BrokenParts = ["arm_l", "arm_r", "thigh_l", "thigh_r", "head"];

    // Settings.
    public TemplateRef appearEffect;
    public TemplateRef aquariumTemplate;
    public TemplateRef legcuffsTemplate;

    private Level? cachedLevel;
    private MagicianAquarium? aquarium;
    private Legcuffs? legcuffs;
    private AnimationState? piranhaState;
    private EventData? cachedEventMouthOpen;
    private EventData? cachedEventEatStart;
    private EventData? cachedEventEatFinish;
    private Character? affectedCharacter;
    private SceneObject? appearFlash;

    public MagicianAquarium? Aquarium => aquarium;
    public Legcuffs? Cuffs => legcuffs;
    public SceneObject? AppearFlash => appearFlash;
    public Character? AffectedCharacter => affectedCharacter;

    /// <summary>
    /// Kept once found; while it is still null, each read looks again.
    /// </summary>
    private Level? CachedLevel => cachedLevel ??= LevelsManager.InstanceIfExist?.CurrentLevel ?? CachedManager?.level;

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        base.StartFatality(infoCollision);
        affectedCharacter = CachedLevel?.InactiveArcher;
        CreateAquarium();
    }

    private void CreateAquarium()
    {
        // Falls back from the inactive archer to the victim and then to this object, so the flash
        // has a place even without a fighter.
        var origin = affectedCharacter?.Transform.Position ?? Victim?.Transform.Position ?? Transform.Position;
        if (!appearEffect.IsEmpty && appearEffect.Resolve() is not null)
            appearFlash = EffectsManager.CreateEffect(appearEffect, Scene, Transform, origin + AppearEffectOffset, Vector3.Zero);
        Scheduler.Instance.CallMethodWithDelay(this, PutIntoTank, TankDelay);
        AudioManager.PlayAudioWithKey(BoomSound);
    }

    private void PutIntoTank()
    {
        // This runs after TankDelay, when the fighter may already be gone; then neither the tank
        // nor the cuff is made.
        if (affectedCharacter is not { IsDestroyed: false } victim) return;
        if (victim.AnimationCache.AquariumAnimation is { } pose) victim.AnimationState?.SetAnimation(0, pose, true);
        victim.Transform.Position += VictimLift;
        var level = CachedLevel;
        // The floor is looked up by x alone, so the lift does not disturb it. Without a location
        // the lift is taken off again: a fighter raised from y = 100 to 230 gives a tank at 100.
        var floor = level?.Location?.GetPositionOnFloor(victim.Transform.Position.X) ?? victim.Transform.Position - VictimLift;
        // A tank that cannot be made does not stop the cuff below, but without it no piranha
        // events arrive.
        if (Prop(aquariumTemplate, "aquarium", level, floor) is { } tank)
        {
            aquarium = tank.GetComponent<MagicianAquarium>();
            ListenToPiranha();
        }
        if (CachedManager?.GetUtilityBone(ShinBoneName) is not { } shin) return;
        if (Prop(legcuffsTemplate, "leg cuff", level, shin.Transform.Position + LegcuffsOffset) is { } cuff)
        {
            legcuffs = cuff.GetComponent<Legcuffs>();
            if (legcuffs is not null) legcuffs.ConnectedLeg = shin;
        }
    }

    /// <summary>A prop at the position under the level; a template that is unset or does not load is logged by id.</summary>
    private SceneObject? Prop(TemplateRef template, string what, Level? level, Vector3 position)
    {
        if (template.IsEmpty || template.Resolve() is not { } definition)
        {
            CustomDebug.LogError($"Missing {what} template : {template.Id}; the finisher ends by its time");
            return null;
        }
        // Made inactive and switched on only after it has been placed, so it does not start up at
        // the wrong position.
        var obj = FatalityTemplateBuilder.TryInstantiate(Scene, definition, level?.Transform, activate: false);
        if (obj is null) return null;
        obj.Transform.Position = position;
        obj.Transform.Rotation = 0f;
        obj.SetActive(true);
        return obj;
    }

    private void ListenToPiranha()
    {
        // Only the first fish is listened to, so each event is handled once for the whole group
        // and not once per fish.
        if (aquarium?.Piranhas is not { Length: > 0 } fish || fish[0]?.AnimationState is not { } state) return;
        var data = fish[0].SkeletonData;
        // The names are resolved here to the rig's own event objects, which the handler compares
        // by reference; they must come from the same rig whose state is subscribed to.
        cachedEventMouthOpen ??= data?.FindEvent(MouthOpenEventName);
        cachedEventEatStart ??= data?.FindEvent(EatStartEventName);
        cachedEventEatFinish ??= data?.FindEvent(EatFinishEventName);
        if (cachedEventEatFinish is null)
            CustomDebug.LogError($"The piranha's rig has no \"{EatFinishEventName}\" event; the finisher ends by its time");
        // Drops an earlier subscription first, so that a second call cannot make the handler run
        // twice per event.
        Unsubscribe();
        piranhaState = state;
        state.Event += PiranhaAnimation_State_Event;
    }

    private void PiranhaAnimation_State_Event(TrackEntry entry, SkeletonEvent e)
    {
        // Needed before the comparisons: an event missing from the rig leaves its cached field
        // null, and a null Data would count as equal to it.
        if (e.Data is null) return;
        if (ReferenceEquals(e.Data, cachedEventMouthOpen)) AudioManager.PlayAudioWithKey(OpenSound);
        else if (ReferenceEquals(e.Data, cachedEventEatStart)) EatStart();
        else if (ReferenceEquals(e.Data, cachedEventEatFinish)) EatFinish();
    }

    private void EatStart()
    {
        aquarium?.EatStart();
        CachedEffect?.EmitGUICameraEffects(BrutalityEffectType.Started);
        AudioManager.PlayAudioWithKey(EatSound);
    }

    private void EatFinish()
    {
        if (CachedLevel is { } level) level.IsNeedFollowArcherOrWeapon = false;
        // The leg is released before the ragdoll takes over, so the falling body is not still tied
        // to the cuff.
        legcuffs?.freeBone();
        if (affectedCharacter is { IsDestroyed: false } victim)
        {
            victim.StartFaceDefaultAnimation();
            victim.ApplyCharacterRagdoll(false);
            // Names are matched exactly, including case; bodies not listed in BrokenParts keep
            // their joints, so the rest of the body stays in one piece.
            foreach (var body in victim.RagdollRigidbodies)
                if (!body.IsDestroyed && Array.IndexOf(BrokenParts, body.Owner.Name) >= 0) BreakSelfJoint(body);
        }
        CachedMask?.Activate(startFatalityCollider, startFatalityUtilityBone);
        AudioManager.StopAudioWithKey(EatSound);
    }

    public override void UpdateFatality(float deltaTime)
    {
        base.UpdateFatality(deltaTime);
        // The props may be destroyed while the finisher still runs, so each is checked on every
        // tick.
        if (aquarium is { IsDestroyed: false }) aquarium.WaveUpdate(deltaTime);
        if (legcuffs is { IsDestroyed: false }) legcuffs.BoneUpdate(deltaTime);
    }

    public override void StopFatality()
    {
        base.StopFatality();
        Unsubscribe();
    }

    private void Unsubscribe()
    {
        // Clearing the field makes repeated calls harmless, which matters because listening,
        // stopping and destroying all come through here.
        if (piranhaState is not null) piranhaState.Event -= PiranhaAnimation_State_Event;
        piranhaState = null;
    }

    protected override void OnDestroyed()
    {
        Unsubscribe();
        base.OnDestroyed();
    }
}
