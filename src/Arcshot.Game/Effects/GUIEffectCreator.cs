/*
 * Runs three effects of a menu character, each built on first access by the EmissionCharacter on
 * the same object. Track starts and completions play the idle effect or stop all three, while
 * named skeleton events switch the other two. OnActivated makes the animation cache and then
 * subscribes, because the track handlers take their state from that cache and the event handlers
 * take theirs from the skeleton. Tick follows a replaced animation state and keeps the two event
 * effects unrotated.
 */
using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation.Pools;
using Arcshot.Game.Weapons;
using Arcshot.Game.Weapons.Emitters;

namespace Arcshot.Game.Effects;

/// <summary>
/// The left-hand effects of a menu character, made through its <see cref="EmissionCharacter"/>: one shown
/// while "idle" runs, two switched by the spill, beer, fries and money events of its animations.
/// </summary>
public class GUIEffectCreator : Component
{
    public const string IdleSpill = "Idle_Spill";
    public const string IdleSpillEnd = "Idle_Spill_End";
    public const string IdleSpillBeer = "Idle_Spill_Beer";
    public const string IdleSpillBeerEnd = "Idle_Spill_Beer_End";
    public const string IdleSpillFries = "Idle_Spill_Fries";
    public const string IdleSpillFriesEnd = "Idle_Spill_Fries_End";
    public const string MoneyStart = "Money_start";
    public const string MoneyEnd = "Money_end";

    public SkeletonAnimation? skeletonAnimation;
    public Transform? bodyTransform;

    private CharacterAnimationCache? animationCache;
    private SceneObject? idleEffectLeftHand;
    private SceneObject? idleEffectLeftHandByEvent;
    private SceneObject? idleEffectLeftHandByEventSecond;
    private EmissionCharacter? cachedEmission;
    private bool emissionLooked;
    private AnimationState? trackSubscribed;
    private AnimationState? eventSubscribed;

    // The event records, each looked up once by name; a name the skeleton lacks is looked up again.
    private readonly Dictionary<string, EventData> events = new(StringComparer.Ordinal);

    public SkeletonAnimation? SkeletonAnimation => skeletonAnimation;
    public Transform? BodyTransform => bodyTransform;
    public CharacterAnimationCache? AnimationChache => animationCache;

    public EmissionCharacter? CachedEmission
    {
        get
        {
            // The flag remembers a failed search too, so an EmissionCharacter added after the
            // first read is not noticed.
            if (!emissionLooked) cachedEmission = GetComponent<EmissionCharacter>();
            emissionLooked = true;
            return cachedEmission;
        }
    }

    /// <summary>
    /// A null result is not kept: the next access tries again. Unlike the two event effects, this
    /// one does not go through Prepare, so it is neither mirrored nor stopped when made.
    /// </summary>
    public SceneObject? IdleEffectLeftHand =>
        idleEffectLeftHand ??= Make(EmissionCharacter.IdleEffectPositionType.LeftArm);

    /// <summary>
    /// Prepare runs only in the access that makes the instance, so the mirroring reflects whether
    /// the fighter was flipped at that moment. Scaled parts are turned only if the emission
    /// character reports IsUnflippedWithScale.
    /// </summary>
    public SceneObject? IdleEffectLeftHandByEvent
    {
        get
        {
            if (idleEffectLeftHandByEvent is not null) return idleEffectLeftHandByEvent;
            idleEffectLeftHandByEvent = Make(EmissionCharacter.IdleEffectPositionType.LeftArmByEvent);
            if (idleEffectLeftHandByEvent is { } made) Prepare(made, CachedEmission?.IsUnflippedWithScale == true);
            return idleEffectLeftHandByEvent;
        }
    }

    public SceneObject? IdleEffectLeftHandByEventSecond
    {
        get
        {
            if (idleEffectLeftHandByEventSecond is not null) return idleEffectLeftHandByEventSecond;
            idleEffectLeftHandByEventSecond = Make(EmissionCharacter.IdleEffectPositionType.LeftArmByEventSecond);
            if (idleEffectLeftHandByEventSecond is { } made) Prepare(made, turnScaledParts: false);
            return idleEffectLeftHandByEventSecond;
        }
    }

    /// <summary>
    /// Gives null without an EmissionCharacter; the callers then skip the effect.
    /// </summary>
    private SceneObject? Make(EmissionCharacter.IdleEffectPositionType type) =>
        CachedEmission?.StartIdleEffect(Transform, Transform.Position, Vector2.Zero, EmitType.Shoot, type);

    private void Prepare(SceneObject made, bool turnScaledParts)
    {
        if (GetComponent<CharacterBase>() is { IsFlipped: true })
        {
            made.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
            if (turnScaledParts)
                foreach (var scale in made.GetComponentsInChildren<GUIEffectsScale>()) scale.Transform.LocalRotation = 180f;
        }
        // Leaves the new instance hidden until its start event arrives.
        Stop(made);
    }

    protected override void OnActivated()
    {
        // Must come before Subscribe, which reads the track state from this cache.
        animationCache = new CharacterAnimationCache(skeletonAnimation);
        Subscribe();
    }

    protected override void OnDeactivated() => Unsubscribe();

    protected override void OnDestroyed() => Unsubscribe();

    protected override void Tick()
    {
        // The skeleton may be made after this component wakes, or made anew with a new state: follow it.
        if (eventSubscribed != skeletonAnimation?.AnimationState)
        {
            Unsubscribe();
            Subscribe();
        }
        // World rotation is reset every tick, so the effects stay upright however their parents
        // turn. Reading the properties here also builds both effects by the first tick, ahead of
        // their events, and repeats the attempt each tick while one cannot be made.
        if (IdleEffectLeftHandByEvent is { } first) first.Transform.Rotation = 0f;
        if (IdleEffectLeftHandByEventSecond is { } second) second.Transform.Rotation = 0f;
    }

    private void Subscribe()
    {
        if (trackSubscribed is null && animationCache?.AnimationState is { } cacheState)
        {
            cacheState.Start += OnTrack;
            cacheState.Complete += OnTrack;
            trackSubscribed = cacheState;
        }
        if (eventSubscribed is null && skeletonAnimation?.AnimationState is { } state)
        {
            state.Event += OnEvent;
            eventSubscribed = state;
        }
    }

    /// <summary>
    /// Detaches from the remembered states, not the current ones, and clears both fields so that
    /// Subscribe can attach again.
    /// </summary>
    private void Unsubscribe()
    {
        if (trackSubscribed is { } t)
        {
            t.Start -= OnTrack;
            t.Complete -= OnTrack;
        }
        if (eventSubscribed is { } e) e.Event -= OnEvent;
        trackSubscribed = eventSubscribed = null;
    }

    /// <summary>
    /// Idle plays the hand effect each time it starts or completes and leaves the two event effects
    /// to their events. Any other animation stops all three, which covers a spill cut short before
    /// its end event.
    /// </summary>
    private void OnTrack(TrackEntry entry)
    {
        if (entry.Animation.Name == animationCache?.IdleAnimationName)
        {
            if (IdleEffectLeftHand is { } hand) Start(hand);
            return;
        }
        if (IdleEffectLeftHand is { } a) Stop(a);
        if (IdleEffectLeftHandByEvent is { } b) Stop(b);
        if (IdleEffectLeftHandByEventSecond is { } c) Stop(c);
    }

    private void OnEvent(TrackEntry entry, SkeletonEvent e)
    {
        var data = e.Data;
        // Spill, beer and money share the first event effect and only fries uses the second. An
        // end event therefore stops the shared effect whichever event started it: Money_end also
        // ends what Idle_Spill began.
        if (Is(data, IdleSpill)) Start(IdleEffectLeftHandByEvent);
        if (Is(data, IdleSpillEnd)) Stop(IdleEffectLeftHandByEvent);
        if (Is(data, IdleSpillBeer)) Start(IdleEffectLeftHandByEvent);
        if (Is(data, IdleSpillBeerEnd)) Stop(IdleEffectLeftHandByEvent);
        if (Is(data, IdleSpillFries)) Start(IdleEffectLeftHandByEventSecond);
        if (Is(data, IdleSpillFriesEnd)) Stop(IdleEffectLeftHandByEventSecond);
        if (Is(data, MoneyStart)) Start(IdleEffectLeftHandByEvent);
        if (Is(data, MoneyEnd)) Stop(IdleEffectLeftHandByEvent);
    }

    private bool Is(EventData data, string name)
    {
        if (!events.TryGetValue(name, out var record))
        {
            // A missing name is not stored, so it simply fails to match now and is searched again
            // at the next event.
            if (skeletonAnimation?.SkeletonData?.FindEvent(name) is not { } found) return false;
            events[name] = record = found;
        }
        // The name comparison still matches when the skeleton was made anew and its event records
        // are different objects from the remembered ones.
        return ReferenceEquals(record, data) || record.Name == data.Name;
    }

    /// <summary>
    /// Accepts null, so the event handler can pass a property straight in even when the effect
    /// could not be made. The object is shown first and played second, the reverse of Stop.
    /// </summary>
    private static void Start(SceneObject? effect)
    {
        if (effect is null) return;
        effect.SetActive(true);
        effect.PlayFX();
    }

    private static void Stop(SceneObject? effect)
    {
        if (effect is null) return;
        // Stopped while still active: the helper only reaches systems on active objects.
        effect.StopFX(cleanup: true);
        effect.SetActive(false);
    }
}
