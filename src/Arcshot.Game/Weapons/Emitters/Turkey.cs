using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;

namespace Arcshot.Game.Weapons.Emitters;

/// <summary>
/// A flapping turkey: a tap makes it flap in haste, and its haste animation lays an egg at its "Start" event
/// (no further tap until its "End" event), at most <see cref="eggsCount"/> eggs a flight. It explodes on any
/// hit; on a beaten fighter the finisher waits <see cref="fatalityDelay"/>.
/// </summary>
public class Turkey : WeaponGeneral
{
    public const string FLIGHT_ANIMATION_NAME = "flight";
    public const string FLIGHT_HASTE_ANIMATION_NAME = "flight_haste";
    public const string StartEventName = "Start";
    public const string EndEventName = "End";
    public const string EggSound = "egg_create";

    public int eggsCount = 3;
    public float eggVelocity = 300f;
    /// <summary>Degrees.</summary>
    public float eggAngle = -90f;
    public Transform? eggsSpawnRoot;
    public Transform? trailSpawnRoot;
    public SkeletonAnimation? turkeyAnimation;
    public TemplateRef activationEffect;
    public TemplateRef trailEffect;
    public float fatalityDelay = 1f;

    protected int currentEggsCount;
    protected bool isEggsSpawnActive;
    protected bool isFatalityWithDelay;

    private EventData? cachedEventDataStart;
    private EventData? cachedEventDataEnd;
    private bool eventsLooked;
    private AnimationState? subscribed;
    private bool exploded;

    public int CurrentEggsCount => currentEggsCount;
    public bool IsEggsSpawnActive => isEggsSpawnActive;
    public bool IsFatalityWithDelay => isFatalityWithDelay;

    public EventData? CachedEventDataStart { get { LookUpEvents(); return cachedEventDataStart; } }
    public EventData? CachedEventDataEnd { get { LookUpEvents(); return cachedEventDataEnd; } }

    private void LookUpEvents()
    {
        if (eventsLooked) return;
        eventsLooked = true;
        var data = turkeyAnimation?.SkeletonData;
        cachedEventDataStart = data?.FindEvent(StartEventName);
        cachedEventDataEnd = data?.FindEvent(EndEventName);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        if (turkeyAnimation?.AnimationState is { } state && !ReferenceEquals(state, subscribed))
        {
            state.Event += TurkeyAnimation_State_Event;
            subscribed = state;
        }
        currentEggsCount = 0;
        isEggsSpawnActive = false;
    }

    protected override void OnDeactivated()
    {
        if (subscribed is not null) subscribed.Event -= TurkeyAnimation_State_Event;
        subscribed = null;
    }

    public override void Shoot()
    {
        base.Shoot();
        turkeyAnimation?.AnimationState?.SetAnimation(0, FLIGHT_ANIMATION_NAME, true);
        if (!trailEffect.IsEmpty && trailSpawnRoot is { } root && EffectsManager.CreateEffect(trailEffect, Transform, root.Position) is { } trail)
            trail.Transform.Rotation = root.Rotation;
    }

    public override void OnTapActivation()
    {
        if (currentEggsCount >= eggsCount || isEggsSpawnActive) return;
        if (turkeyAnimation?.AnimationState is { } state)
        {
            state.SetAnimation(0, FLIGHT_HASTE_ANIMATION_NAME, false);
            state.AddAnimation(0, FLIGHT_ANIMATION_NAME, true);
        }
        else MissingSetting.Report(Owner.Name, nameof(turkeyAnimation));
        if (!activationEffect.IsEmpty && EffectsManager.CreateEffect(activationEffect, Transform, EggsSpawnPosition) is { } effect)
            effect.Transform.Rotation = eggsSpawnRoot?.Rotation ?? Transform.Rotation;
    }

    private System.Numerics.Vector3 EggsSpawnPosition => eggsSpawnRoot?.Position ?? Transform.Position;

    public void TurkeyAnimation_State_Event(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Name == StartEventName)
        {
            isEggsSpawnActive = true;
            PlaySound(EggSound);
            if (CachedEmission is { } emission && Level is { } level)
                OwnEmission.Emit(this, level, () => emission.EmitObjects(level, EggsSpawnPosition, eggAngle, eggVelocity));
            currentEggsCount++;
        }
        else if (e.Name == EndEventName)
        {
            isEggsSpawnActive = false;
        }
    }

    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        var beatenBefore = Explosive.BeatenOnContact.Before(Level);
        var taker = base.Collided(collisionInfo);
        if (exploded) return taker;
        exploded = true;
        if (taker is Character character) isFatalityWithDelay = beatenBefore.Was(character);
        if (CachedExplodeComponent is { } explode) explode.Explode(this, Level, true, true, isFatalityWithDelay, fatalityDelay, true);
        else MissingSetting.Report(Owner.Name, nameof(ExplodeComponent));
        Disabled(true);
        if (Body is { } body) body.IsKinematic = true;
        return taker;
    }
}
