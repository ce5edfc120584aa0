/*
 * Switches a fighter's burning eyes object on and off by listening to its skeleton animation.
 * Activation subscribes to the animation state's events and deactivation unsubscribes, so the eyes
 * react only in between. Separately, setting the overlay flag moves the eyes' renderers to a front
 * sorting layer after a short delay.
 */
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Duel;

/// <summary>Shows a fighter's burning eyes between the skeleton events "Fire_eyes" and "Stop_fire_eyes".</summary>
public class NekoBurningEyesController : Component
{
    public const string FireEyesEvent = "Fire_eyes";
    public const string StopFireEyesEvent = "Stop_fire_eyes";

    public SkeletonAnimation? nekoAnimation;
    public SceneObject? burningEyes;
    public bool isNeedOverlayedEffect;

    private EventData? fireEyes;
    private EventData? stopFireEyes;
    /// <summary>
    /// The state the handlers were added to, kept so that deactivation removes them from that same
    /// one; null while not subscribed.
    /// </summary>
    private AnimationState? subscribed;

    public bool IsNeedOverlayedEffect
    {
        get => isNeedOverlayedEffect;
        set
        {
            isNeedOverlayedEffect = value;
            if (!value || burningEyes is null) return;
            Scheduler.Instance.CallMethodWithDelay(this, () =>
            {
                // Checked again because either object may be destroyed during the 0.1 second wait.
                if (IsDestroyed || burningEyes is not { IsDestroyed: false } eyes) return;
                // Inactive children count too, since the eyes may be hidden at this moment.
                foreach (var r in eyes.GetComponentsInChildren<Renderer>(true))
                {
                    r.SortingLayerName = "Overlayer";
                    r.SortingOrder = 10;
                }
            }, 0.1f);
        }
    }

    protected override void OnActivated()
    {
        nekoAnimation ??= Owner.GetComponent<SkeletonAnimation>();
        subscribed = nekoAnimation?.AnimationState;
        if (subscribed is null) return;
        subscribed.Event += OnEvent;
        subscribed.End += OnEnd;
    }

    protected override void OnDeactivated()
    {
        if (subscribed is null) return;
        subscribed.Event -= OnEvent;
        subscribed.End -= OnEnd;
        subscribed = null;
    }

    private void OnEvent(TrackEntry entry, SkeletonEvent e)
    {
        var data = nekoAnimation?.SkeletonData;
        // Looked up at the first event and then kept; the name comparison below still matches when
        // the lookup finds nothing.
        fireEyes ??= data?.FindEvent(FireEyesEvent);
        stopFireEyes ??= data?.FindEvent(StopFireEyesEvent);
        if (ReferenceEquals(e.Data, fireEyes) || e.Name == FireEyesEvent) burningEyes?.SetActive(true);
        else if (ReferenceEquals(e.Data, stopFireEyes) || e.Name == StopFireEyesEvent) burningEyes?.SetActive(false);
    }

    private void OnEnd(TrackEntry entry)
    {
        // Idle can end before its stop event fires, which would leave the eyes burning.
        if (entry.Animation.Name == CharacterAnimationCache.IDLE_ANIMATION_NAME) burningEyes?.SetActive(false);
    }
}
