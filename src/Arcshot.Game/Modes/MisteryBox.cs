using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Audio;
using Arcshot.Game.Edition;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Modes;

/// <summary>
/// The crate that drops beside the player's fighter in some duels. It falls on a body collider of its own; the touch
/// target (<see cref="misteryBoxCollider"/>, a trigger on the "MisteryBox" layer) is switched on only while it may be touched. It shows a while after the match's first draw,
/// and a touch plays a rewarded video; a watched one opens it, and the opening pays a gift through its popup.
/// </summary>
public class MisteryBox : Component
{
    /// <summary>The rig's pose before the box shows: drawn at no size.</summary>
    public const string HiddenAnimationName = "hidden";
    public const string AppearAnimationName = "appear";
    public const string IdleAnimationName = "idle";
    public const string OpeningAnimationName = "opening";
    public const string OpeningEventName = "Opening";
    public const string AppearSound = "respawn";

    /// <summary>Raised when the opening animation has ended.</summary>
    public event Action? OnOpenEnd;

    public float misteryBoxAppearDelay = 2.7f;
    public Collider? misteryBoxCollider;
    public RigidBody? misteryBoxRigidBody;
    public SkeletonAnimation? misteryBoxAnimation;
    public Transform? effectTransform;
    public SceneObject? objVideo;

    private Action<bool>? videoCallback;
    private RewardedVideo? videoRequest;
    private AnimationState? listenedState;
    private Animation? cachedAppearAnimation;
    private Animation? cachedIdleAnimation;
    private Animation? cachedDisappearAnimation;
    private EventData? cachedEventDataOpenEnd;

    public Collider? MisteryBoxCollider => misteryBoxCollider;

    /// <summary>The collider is switched on: a touch would ask for the video.</summary>
    public bool IsTouchable => misteryBoxCollider is { IsDestroyed: false } c && c.Owner.ActiveSelf;

    /// <summary>The width of the touch target, also while it is switched off.</summary>
    public float Width => misteryBoxCollider switch
    {
        null => 0f,
        { IsRegistered: true } c => c.Bounds.Size.X,
        BoxCollider box => box.Size.X * MathF.Abs(box.Transform.LossyScale.X),
        _ => 0f,
    };

    /// <summary>It has landed and stands still where it fell.</summary>
    public bool IsLanded { get; private set; }

    public bool IsOpening { get; private set; }

    /// <summary>Asked to show; it becomes touchable its delay later.</summary>
    public bool HasAppeared { get; private set; }

    private Animation? CachedAppearAnimation => cachedAppearAnimation ??= misteryBoxAnimation?.SkeletonData?.FindAnimation(AppearAnimationName);
    private Animation? CachedIdleAnimation => cachedIdleAnimation ??= misteryBoxAnimation?.SkeletonData?.FindAnimation(IdleAnimationName);
    private Animation? CachedDisappearAnimation => cachedDisappearAnimation ??= misteryBoxAnimation?.SkeletonData?.FindAnimation(OpeningAnimationName);
    private EventData? CachedEventDataOpenEnd => cachedEventDataOpenEnd ??= misteryBoxAnimation?.SkeletonData?.FindEvent(OpeningEventName);

    protected override void OnCreated()
    {
        if (misteryBoxRigidBody is { } body) body.IsKinematic = false;
        misteryBoxAnimation?.AnimationState?.SetAnimation(0, HiddenAnimationName, true);
    }

    protected override void OnActivated()
    {
        if (misteryBoxAnimation?.AnimationState is not { } state) return;
        listenedState = state;
        state.Event += MisteryBoxAnimation_State_Event;
        state.End += MisteryBoxAnimation_State_End;
        state.Complete += MisteryBoxAnimation_State_Complete;
    }

    protected override void OnDeactivated()
    {
        videoCallback = null;
        videoRequest?.Cancel();
        videoRequest = null;
        if (listenedState is null) return;
        listenedState.Event -= MisteryBoxAnimation_State_Event;
        listenedState.End -= MisteryBoxAnimation_State_End;
        listenedState.Complete -= MisteryBoxAnimation_State_Complete;
        listenedState = null;
    }

    /// <summary>Whatever it touched first, it has landed: it stops upright where it is and no longer pushes.</summary>
    protected override void OnContactBegin(Collision collision) => Land();

    public void Land()
    {
        if (IsLanded) return;
        IsLanded = true;
        if (misteryBoxRigidBody is { IsDestroyed: false } body)
        {
            body.Velocity = default;
            body.AngularVelocity = 0f;
            body.IsKinematic = true;
        }
        // The body it fell on stops pushing too, so thrown weapons pass through it.
        foreach (var collider in Owner.GetComponentsInChildren<Collider>(true)) collider.IsTrigger = true;
        Transform.LocalRotation = 0f;
    }

    /// <summary>The burst now; the box itself shows after its delay, idling with its glow.</summary>
    public void Appear()
    {
        HasAppeared = true;
        CreateEffect(EffectType.MisteryBoxSpawn);
        SetTouchable(false);
        objVideo?.SetActive(false);
        Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            if (IsDestroyed) return;
            PlayAppear();
            Scheduler.Instance.CallMethodWithDelay(this, () =>
            {
                if (IsDestroyed) return;
                CreateEffect(EffectType.MisteryBoxIdle);
                SetTouchable(true);
                AudioManager.PlayAudioWithKey(AppearSound);
                objVideo?.SetActive(SDKManager.IsShowLogo());
            }, 0f);
        }, misteryBoxAppearDelay);
    }

    /// <summary>Asks for the video; a watched one opens the box, any other answer leaves it as it was.</summary>
    public void GetAward()
    {
        videoCallback = success =>
        {
            if (!success) return;
            SetTouchable(false);
            PlayOpening();
        };
        videoRequest = AdFront.ShowVideo(SDKManager.Vi_InGameBox, success =>
        {
            videoRequest = null;
            var callback = videoCallback;
            videoCallback = null;
            callback?.Invoke(success);
        });
    }

    private void SetTouchable(bool on)
    {
        if (misteryBoxCollider is { IsDestroyed: false } collider) collider.Owner.SetActive(on);
    }

    private void CreateEffect(EffectType type)
    {
        if (EffectsManager.InstanceIfExist is not { } effects) return;
        effects.CreateEffect(type, effectTransform ?? Transform);
    }

    private void PlayAppear()
    {
        if (misteryBoxAnimation?.AnimationState is not { } state) return;
        if (CachedAppearAnimation is { } appear) state.SetAnimation(0, appear, false);
        if (CachedIdleAnimation is { } idle) state.AddAnimation(0, idle, true);
    }

    private void PlayOpening()
    {
        IsOpening = true;
        if (misteryBoxAnimation?.AnimationState is { } state && CachedDisappearAnimation is { } opening)
        {
            state.SetAnimation(0, opening, false);
            return;
        }
        // Without its rig the box still pays and goes.
        PayAward();
        OnOpenEnd?.Invoke();
    }

    private void MisteryBoxAnimation_State_Event(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Data != CachedEventDataOpenEnd && e.Data.Name != OpeningEventName) return;
        Scheduler.Instance.CallMethodWithDelay(this, () => { if (!IsDestroyed) PayAward(); }, 0f);
    }

    /// <summary>A played-out opening leaves its track, which is its end.</summary>
    private void MisteryBoxAnimation_State_Complete(TrackEntry entry)
    {
        if (entry.Animation.Name != OpeningAnimationName || entry.Loop) return;
        var track = entry.TrackIndex;
        // Not from inside the state's own notification pass.
        Scheduler.Instance.CallMethodWithDelay(this, () => { if (!IsDestroyed) listenedState?.ClearTrack(track); }, 0f);
    }

    private void MisteryBoxAnimation_State_End(TrackEntry entry)
    {
        if (entry.Animation.Name == OpeningAnimationName) OnOpenEnd?.Invoke();
    }

    private static void PayAward() => GiftManager.InstanceIfExist?.GenerateMisteryBoxAward(true);
}
