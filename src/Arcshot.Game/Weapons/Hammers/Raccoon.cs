/*
 * Carries the raccoon through two uses that end in the same explosion. In flight, Shoot starts the
 * fly loop, a tap doubles the speed, and Collided calls OnHitActivation for a hit, tapped or not,
 * except on a fighter after the main battle is over. As a finisher prop, the Enable methods start
 * the animations, and the rig's events reach RaccoonAnimation_State_Event, which spawns the
 * effects, tells the OnRaccoonExplode listeners and calls OnHitActivation too. OnActivated
 * attaches that handler and OnDeactivated removes it.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Hammers;

/// <summary>
/// A raccoon thrown as it flies: a tap turns it into a rocket that explodes at its next hit, unless a duelist
/// is already beaten, when the tap only dashes. For its finisher it is an animated prop whose rig raises
/// "Explode" and "FX_Fire", with two anchors for the spring joints that hold the beaten fighter.
/// </summary>
public class Raccoon : Mjolnir
{
    public const string ExplodeEventName = "Explode";
    public const string FireEventName = "FX_Fire";
    public const string FatalityJumpSound = "raccoon_fatality_jump";
    public const string FatalityJetpackSound = "raccoon_fatality_jetpack";

    public SkeletonAnimation? raccoonAnimation;
    public string preFatalityAnimationName = "pre_fatality";
    public string fatalityAnimationName = "fatality";
    public string flyAnimationName = "fly";
    public string rocketFlyAnimationName = "rocket_fly";
    public SceneObject? springJointRoot;
    public SceneObject? springJointSecondRoot;
    public TemplateRef fatalityExplodeEffect;
    public TemplateRef fatalityTrailEffect;
    public TemplateRef activationEffect;
    public Transform? tailTransform;

    private bool collideWithCharacterWasDone;
    private EventData? cachedEventDataExplode;
    private EventData? cachedEventDataFalalityFlight;
    private bool eventsLooked;
    /// <summary>
    /// The state that holds the handler, kept so that OnDeactivated removes it from that same
    /// object even if the animation has a new state by then.
    /// </summary>
    private AnimationState? subscribed;

    /// <summary>Raised when the finisher animation reaches the raccoon's explosion.</summary>
    public static event Action? OnRaccoonExplode;

    /// <summary>
    /// The event is static and outlives each raccoon; null drops its listeners at once.
    /// </summary>
    internal static void ResetStatics() => OnRaccoonExplode = null;

    public RigidBody? SpringJointRoot => AnchorBody(springJointRoot);
    public RigidBody? SpringJointSecondRoot => AnchorBody(springJointSecondRoot);

    public EventData? CachedEventDataExplode { get { LookUpEvents(); return cachedEventDataExplode; } }
    public EventData? CachedEventDataFalalityFlight { get { LookUpEvents(); return cachedEventDataFalalityFlight; } }

    /// <summary>The raccoon is a rocket: its next hit explodes it.</summary>
    public bool IsRocket { get; private set; }

    private static RigidBody? AnchorBody(SceneObject? anchor)
    {
        if (anchor is null || anchor.IsDestroyed) return null;
        // An anchor that already has a live body keeps it, so reading the property again does not
        // add another. A new one is made kinematic so that gravity and joint forces do not move
        // it.
        if (anchor.GetComponent<RigidBody>() is { IsDestroyed: false } body) return body;
        var added = anchor.AddComponent<RigidBody>();
        added.IsKinematic = true;
        return added;
    }

    private void LookUpEvents()
    {
        if (eventsLooked) return;
        // Set before the search, so a missing event is not looked for again. The first read fixes
        // the result: with no skeleton data by then, both stay null.
        eventsLooked = true;
        var data = raccoonAnimation?.SkeletonData;
        cachedEventDataExplode = data?.FindEvent(ExplodeEventName);
        cachedEventDataFalalityFlight = data?.FindEvent(FireEventName);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        // A second activation on the same state must not attach the handler twice, or each event
        // would spawn its effects twice.
        if (raccoonAnimation?.AnimationState is { } state && !ReferenceEquals(state, subscribed))
        {
            state.Event += RaccoonAnimation_State_Event;
            subscribed = state;
        }
    }

    protected override void OnDeactivated()
    {
        if (subscribed is not null) subscribed.Event -= RaccoonAnimation_State_Event;
        subscribed = null;
    }

    public override void TriggerTouched(Collider touched) { }

    private bool IsMainBattleFinished => Level is { IsMainBattleFinished: true };

    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        var taker = base.Collided(collisionInfo);
        if (taker is null) return null;
        if (taker is CharacterBase && IsMainBattleFinished) CachedEmission?.StopTrails();
        else OnHitActivation();
        return taker;
    }

    public override void Shoot()
    {
        base.Shoot();
        raccoonAnimation?.AnimationState?.SetAnimation(0, flyAnimationName, true);
        isMultipleTimeActivated = false;
    }

    public override void Activate(WeaponActivationType type, ICollidable? collidedObject)
    {
        base.Activate(type, collidedObject);
        raccoonAnimation?.AnimationState?.SetAnimation(0, rocketFlyAnimationName, false);
        InstantiateTemplate(activationEffect, Level?.FXsTransform, Transform.Position);
    }

    public override void OnTapActivation()
    {
        if (Body is not { } body) return;
        body.UseGravity = false;
        body.Velocity *= 2f;
        Velocity = body.Velocity;
        // With the battle over, the tap gives only the flight without gravity and the doubled
        // speed, such as (300, 100) to (600, 200); no hit activation is added.
        if (IsMainBattleFinished) return;
        IsRocket = true;
        AddHitActivation(CollideObjectType.All);
    }

    public override void OnHitActivation()
    {
        if (CachedExplodeComponent is { } explode && !collideWithCharacterWasDone)
        {
            // Both flags are set before Explode, so a call that comes back here during the
            // explosion cannot start a second one.
            collideWithCharacterWasDone = true;
            explodeDamageWasDone = true;
            explode.Explode(this, Level, destroyByExplode, true, false, 0f, true);
        }
        if (Body is { } body) body.IsKinematic = true;
    }

    public override void OnHit(ICollidable collidable) { }
    public override void OnExplode(ExplodeComponent component) { }

    public void EnablePreFatalityAnimation()
    {
        raccoonAnimation?.AnimationState?.SetAnimation(0, preFatalityAnimationName, false);
        PlaySound(FatalityJumpSound);
    }

    public void EnableFatalityAnimation()
    {
        if (raccoonAnimation?.AnimationState is { } state)
        {
            // The time scale belongs to the whole state, so animations started on it later also
            // run at double speed until it is set again.
            state.TimeScale = 2f;
            state.SetAnimation(0, fatalityAnimationName, false);
        }
        PlaySound(FatalityJetpackSound);
    }

    public void RaccoonAnimation_State_Event(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Name == ExplodeEventName)
        {
            OnRaccoonExplode?.Invoke();
            var tail = tailTransform?.Position ?? Transform.Position;
            InstantiateTemplate(fatalityExplodeEffect, Transform.Parent, tail);
            Audio.AudioManager.StopAudioWithKey(FatalityJetpackSound);
            // Comes last, as the effect above still reads the raccoon's transforms and Explode is
            // passed destroyByExplode.
            OnHitActivation();
        }
        else if (e.Name == FireEventName)
        {
            // Parented to the tail, the trail moves with it through the animation.
            InstantiateTemplate(fatalityTrailEffect, tailTransform, tailTransform?.Position ?? Transform.Position);
        }
    }

    /// <summary>An instance of the template under the parent, unturned, placed at the position; none without a template.</summary>
    public SceneObject? InstantiateTemplate(TemplateRef template, Transform? parent, Vector3 position)
    {
        if (template.IsEmpty || template.Resolve() is not { } definition) return null;
        var created = Scene.Instantiate(definition, parent);
        created.Transform.LocalPosition = Vector3.Zero;
        created.Transform.LocalRotation = 0f;
        // The world position is set last and replaces the zero offset; the rotation stays at zero
        // relative to the parent.
        created.Transform.Position = position;
        return created;
    }
}
