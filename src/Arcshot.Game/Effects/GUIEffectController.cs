/*
 * Switches one effect instance on and off from the animation state of the skeleton on the same
 * object. Activation, track callbacks and event callbacks end in PlayEffect or StopEffect; both
 * reach the instance through the Effect property, so whichever runs first builds it. Track
 * callbacks are attached only when the effect is not regular, event callbacks in both cases. Tick
 * compares the remembered animation state with the skeleton's current one and moves the handlers
 * over when they differ.
 */
using System.Numerics;
using Arcshot.Engine.Particles;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Foundation.Pools;

namespace Arcshot.Game.Effects;

/// <summary>
/// One effect on a skeleton-animated figure: always on (regular), on while "idle" runs (both event names
/// empty), or switched by two custom events of the figure's animations. Mirrored on a flipped fighter.
/// </summary>
public class GUIEffectController : Component
{
    public const string IdleAnimationName = CharacterAnimationCache.IDLE_ANIMATION_NAME;

    public AssetLink? effectLink;
    public Transform? effectParentTransform;
    public bool isRegularEffect;
    public bool isNeedForceRotation;
    public CharacterBase? character;
    public bool isRotateWhenFlipped;
    public bool shouldBeInFrontOfCharacter;
    public int additionalOrderForEffects;
    public string eventDataStart = "";
    public string eventDataEnd = "";

    private SceneObject? effect;
    private SkeletonAnimation? cachedAnimation;
    private ParticleSystem[]? particleSystems;
    private AnimationState? startSubscribed;
    private AnimationState? eventSubscribed;
    private bool loggedMissing;

    public bool IsIdleEffect => eventDataStart == "" && eventDataEnd == "";

    public SkeletonAnimation? CachedAnimation => cachedAnimation ??= GetComponent<SkeletonAnimation>();

    /// <summary>
    /// Read once and kept, including the empty array that results when there is no instance.
    /// </summary>
    public ParticleSystem[] ParticleSystems => particleSystems ??= Effect?.GetComponentsInChildren<ParticleSystem>().ToArray() ?? [];

    /// <summary>The instance, made on first use; mirrored again on every access while the fighter is flipped.</summary>
    public SceneObject? Effect
    {
        get
        {
            if (effect is null && !EffectsManager.IsEmpty(effectLink)) Make();
            if (effect is not null && character is { IsFlipped: true })
            {
                // Assigned, not multiplied, so repeated reads give the same mirror and any earlier
                // scale is replaced.
                effect.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
                if (isRotateWhenFlipped)
                    foreach (var scale in effect.GetComponentsInChildren<GUIEffectsScale>()) scale.Transform.LocalRotation = 180f;
            }
            return effect;
        }
    }

    private void Make()
    {
        effect = EffectsManager.CreateEffect(effectLink, effectParentTransform);
        if (effect is null)
        {
            // An empty link would be quiet; a link that names nothing loadable is worth one line.
            if (!loggedMissing) CustomDebug.LogError("Effect link does not load : " + effectLink);
            loggedMissing = true;
            // Without a link the Effect getter no longer calls Make, so a link that failed is not
            // loaded again on every access.
            effectLink = null;
            return;
        }
        if (effect.GetComponent<GUIEffectsScale>() is not { } scale) return;
        var made = effect;
        // Setting ScalingTranform may run Scale, which multiplies the root's scale along with the
        // particle and trail values. The root is put back to one afterwards, so a figure factor of
        // 0.5 halves start speeds and sizes but not the transform as well. This component may be
        // gone by the time the call runs, hence the check.
        Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            if (IsDestroyed) return;
            scale.ScalingTranform = CachedAnimation?.Transform;
            made.Transform.LocalScale = Vector3.One;
        }, 0f);
    }

    protected override void OnStarted()
    {
        if (!isRegularEffect) StopEffect();
    }

    protected override void OnActivated()
    {
        if (isRegularEffect) PlayEffect();
        Subscribe();
    }

    protected override void OnDeactivated()
    {
        if (isRegularEffect) StopEffect();
        Unsubscribe();
    }

    protected override void OnDestroyed() => Unsubscribe();

    protected override void Tick()
    {
        // The skeleton may be made after this component wakes, or made anew with a new state: follow it.
        if (eventSubscribed != CachedAnimation?.AnimationState)
        {
            Unsubscribe();
            Subscribe();
        }
        if (isNeedForceRotation && effect is not null) effect.Transform.Rotation = 0f;
    }

    /// <summary>
    /// The null checks on the two remembered states keep a repeated call from attaching a handler
    /// twice.
    /// </summary>
    private void Subscribe()
    {
        if (CachedAnimation?.AnimationState is not { } state) return;
        if (!isRegularEffect && startSubscribed is null)
        {
            state.Start += OnTrack;
            state.Complete += OnTrack;
            startSubscribed = state;
        }
        if (eventSubscribed is null)
        {
            state.Event += OnEvent;
            eventSubscribed = state;
        }
    }

    /// <summary>
    /// Handlers come off the states they were attached to, since the skeleton may hold a new state
    /// by now.
    /// </summary>
    private void Unsubscribe()
    {
        if (startSubscribed is { } s)
        {
            s.Start -= OnTrack;
            s.Complete -= OnTrack;
        }
        if (eventSubscribed is { } e) e.Event -= OnEvent;
        startSubscribed = eventSubscribed = null;
    }

    /// <summary>
    /// Any track that starts or completes and is not "idle" stops the effect, so one switched on by
    /// an event lasts no longer than the next such callback.
    /// </summary>
    private void OnTrack(TrackEntry entry)
    {
        if (IsIdleEffect && entry.Animation.Name == IdleAnimationName) PlayEffect();
        else StopEffect();
    }

    private void OnEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Name == eventDataStart) PlayEffect();
        if (e.Name == eventDataEnd) StopEffect();
    }

    public void PlayEffect()
    {
        if (Effect is not { } instance) return;
        if (shouldBeInFrontOfCharacter && CachedAnimation?.GetComponent<Renderer>() is { } figure)
        {
            // Checked on each play: with the figure at order 5 and an addition of 10, a system at
            // 3 goes to 13 and is left there by later plays.
            foreach (var system in ParticleSystems)
                if (system.SortingOrder < figure.SortingOrder) system.SortingOrder += additionalOrderForEffects;
        }
        instance.SetActive(true);
        instance.PlayFX();
    }

    /// <summary>
    /// Builds the instance if there is none yet, so the stop at start-up also makes an event-driven
    /// effect ready, hidden, before its first event.
    /// </summary>
    public void StopEffect()
    {
        if (Effect is not { } instance) return;
        // Stopped while still active: the helper only reaches systems on active objects.
        instance.StopFX(cleanup: true);
        instance.SetActive(false);
    }
}
