/*
 * Plays the grab clip once on start and raises OnHeadTouched through the Scheduler after that
 * clip's length.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui.Tweens;
using Animation = Arcshot.Engine.Skeletons.Animation;

namespace Arcshot.Game.Fatalities;

/// <summary>A crab that plays its grab once when it starts and reports when its claws reach the head.</summary>
public class Crab : Component
{
    public const string CRAB_DEFAULT = "default";
    public const string CRAB_GRAB = "attack";

    public event Action? OnHeadTouched;

    // Settings.
    public TweenPosition? crabTween;
    public SkeletonAnimation? skeletonAnimation;
    public CharacterBase? targetCharacter;

    private Animation? animationCrabDefault;
    private Animation? animationCrabGrab;

    public SkeletonAnimation? SkeletonAnimation => skeletonAnimation ??= GetComponent<SkeletonAnimation>();
    /// <summary>
    /// The lookup is cached only when it succeeds; while the skeleton or clip is missing, each read
    /// searches again and gives null.
    /// </summary>
    public Animation? AnimationCrabDefault => animationCrabDefault ??= SkeletonAnimation?.SkeletonData?.FindAnimation(CRAB_DEFAULT);
    public Animation? AnimationCrabGrab => animationCrabGrab ??= SkeletonAnimation?.SkeletonData?.FindAnimation(CRAB_GRAB);

    protected override void OnStarted()
    {
        var grab = AnimationCrabGrab;
        if (grab is not null) SkeletonAnimation?.AnimationState?.SetAnimation(0, grab, false);
        // The touch is timed by the clip's duration, not by a skeleton event: a 1.2 s grab reports
        // after 1.2 s. Without the clip the delay is 0, so listeners still get their event.
        Scheduler.Instance.CallMethodWithDelay(this, () => OnHeadTouched?.Invoke(), grab?.Duration ?? 0f);
    }
}
