/*
 * Plays one jump clip on the shark's and the jaw's skeletons, with its sound, as soon as the
 * object is created, and turns two named events of the shark's skeleton into OnBiten and
 * OnContacted. The listener is attached on activation and taken off on deactivation; the jaw's own
 * events are not listened to.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Audio;

namespace Arcshot.Game.Fatalities;

/// <summary>A big shark that jumps out once; its skeleton's events tell of the bite and the contact.</summary>
public class BigShark : Component
{
    public const string JumpAnimationName = "fatality_small_shark";
    public const string JumpSound = "candy_trident_shark_jump";
    public const string BiteEventName = "Omnomnom";
    public const string ContactEventName = "Contact";

    public event Action? OnBiten;
    public event Action? OnContacted;

    // Settings.
    public SkeletonAnimation? sharkAnimation;
    public SkeletonAnimation? jawAnimation;
    public Transform? jawBoneTransform;

    private AnimationState? watchedState;

    public Transform? JawBoneTransform => jawBoneTransform;

    protected override void OnCreated()
    {
        sharkAnimation?.AnimationState?.SetAnimation(0, JumpAnimationName, false);
        jawAnimation?.AnimationState?.SetAnimation(0, JumpAnimationName, false);
        AudioManager.PlayAudioWithKey(JumpSound);
    }

    /// <summary>The jaw's rig is made after the shark's: when it could not start with it, it starts here in step.</summary>
    protected override void OnStarted()
    {
        // A jaw that already has an entry on track 0 keeps it, so the jump is not restarted.
        if (jawAnimation?.AnimationState is not { } jaw || jaw.GetCurrent(0) is not null) return;
        var entry = jaw.SetAnimation(0, JumpAnimationName, false);
        // Copies the shark's track time: a shark 0.1 s into its jump gives a jaw that also begins
        // at 0.1 s.
        if (entry is not null && sharkAnimation?.AnimationState?.GetCurrent(0) is { } shark) entry.Time = shark.Time;
    }

    protected override void OnActivated()
    {
        // Remembers the state subscribed to, so the handler comes off that same object even if
        // sharkAnimation is replaced meanwhile.
        watchedState = sharkAnimation?.AnimationState;
        if (watchedState is not null) watchedState.Event += SharkAnimation_Event;
    }

    protected override void OnDeactivated()
    {
        if (watchedState is not null) watchedState.Event -= SharkAnimation_Event;
        watchedState = null;
    }

    private void SharkAnimation_Event(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Name == BiteEventName) OnBiten?.Invoke();
        else if (e.Name == ContactEventName) OnContacted?.Invoke();
    }
}
