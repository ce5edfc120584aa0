using Arcshot.Engine.Skeletons;

namespace Arcshot.Game.Duel;

public partial class CharacterBase
{
    /// <summary>Sets the animation by name on the track; skipped when the skeleton lacks it, and on the replaying device unless forced.</summary>
    public void SetAnimation(int trackIndex, string animationSetName, bool isLooped, bool isForced = false)
    {
        if (!isForced && level is { IsMultiplayerSecondaryPlayer: true }) return;
        if (FindAnimation(animationSetName) is { } a) AnimationState?.SetAnimation(trackIndex, a, isLooped);
    }

    /// <summary>Queues the animation by name on the track, without delay.</summary>
    public void AddAnimation(int trackIndex, string animationAddName, bool isLooped, bool isForced = false)
    {
        if (!isForced && level is { IsMultiplayerSecondaryPlayer: true }) return;
        if (FindAnimation(animationAddName) is { } a) AnimationState?.AddAnimation(trackIndex, a, isLooped);
    }

    private Animation? FindAnimation(string name) =>
        name == AnimationCache.IdleAnimationName ? AnimationCache.IdleAnimation : skeletonAnimation?.SkeletonData?.FindAnimation(name);

    public void PlayIdleAnimation()
    {
        if (AnimationCache.IdleAnimation is { } a) AnimationState?.SetAnimation(0, a, true);
    }

    public void StartDefaultAnimation() => SetLoop(AnimationCache.DefaultAnimation);
    public void StartDefaultWithOutAnimation() => SetLoop(AnimationCache.DefaultWithOutAnimation);
    public void StartFaceDefaultAnimation() => SetLoop(AnimationCache.FaceDefaultAnimation);
    public void StartFaceKOAnimation() => SetLoop(AnimationCache.FaceKOAnimation);
    public void StopAnimation(int trackIndex) => AnimationState?.ClearTrack(trackIndex);

    private void SetLoop(Animation? animation)
    {
        if (animation is not null) AnimationState?.SetAnimation(0, animation, true);
    }

    /// <summary>The damage face: "face_scream" once, then "face_ko" looped, each when the skeleton has it.</summary>
    public void ApplyDamageAnimation()
    {
        if (AnimationState is not { } state) return;
        if (AnimationCache.FaceScreamAnimation is { } scream) state.SetAnimation(0, scream, false);
        if (AnimationCache.FaceKOAnimation is { } ko) state.AddAnimation(0, ko, true);
    }

    public void StartGreetingAnimation() => AnimationCache.SetAnimation(CharacterAnimationType.Spawn, 100, CharacterAnimationType.Idle);

    /// <summary>The animation on the track is the named one.</summary>
    protected bool TrackPlays(int trackIndex, string name) => AnimationState?.GetCurrent(trackIndex)?.Animation.Name == name;

    protected virtual void AnimationState_Event(TrackEntry entry, SkeletonEvent e) { }
    protected virtual void AnimationStart_Event(TrackEntry entry) { }
    protected virtual void AnimationComplete_Event(TrackEntry entry) { }
}
