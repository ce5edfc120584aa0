/*
 * Drives a finisher from two scheduled calls and the events of a prop's animation. StartFatality
 * schedules both the prop's creation and a fallback end. CreateLike places the prop at the head,
 * attaches the handlers and plays the animation; Prop_Event can then burst the victim, and
 * Prop_Complete hides the prop and schedules the end. Both ways of ending meet in Finish, which
 * raises the finish only once. The handlers reach the prop through currentAnimationProp, so it
 * must be set before the animation starts.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// A "like" prop appears at the beaten fighter's head and crashes onto it: on the prop's "Crash" event the
/// victim bursts (brain, eyes and guts), and the finisher ends 2 s after the prop's animation completes.
/// It never runs the base start, so no countdown runs: a finish of its own, <see cref="FatalityBase.time"/>
/// after the start, stands in until the prop completes.
/// </summary>
public class FatalityNickBelzanWeapon : FatalitySatelite
{
    public const string LikeAnimationName = "like_fatality";
    /// <summary>
    /// Must match the event's name in the prop's rig; without a match the victim does not burst,
    /// but the finisher still ends.
    /// </summary>
    public const string CrashEventName = "Crash";
    public const float FinishAfterProp = 2f;

    // Settings.
    public TemplateRef likeAnimation;
    public TemplateRef likeEffectTemplate;

    // Run-time state.
    private SkeletonAnimation? currentAnimationProp;
    private EventData? cachedEventCrash;
    /// <summary>
    /// Read by the fallback when it fires, not when it is scheduled.
    /// </summary>
    private bool isPropCompleted;
    private bool isFinished;

    public SkeletonAnimation? CurrentProp => currentAnimationProp;

    public override void StartFatality(CollisionInfo infoCollision)
    {
        // With no prop link nothing is scheduled, not even the fallback end.
        if (isActive || likeAnimation.IsEmpty) return;
        var scheduler = Scheduler.Instance;
        // Both delays count from this moment. With time at 6 s, a prop completing at 5 s makes the
        // fallback do nothing and the finish comes at 7 s; one completing at 7 s finds the finish
        // already raised at 6 s.
        scheduler.CallMethodWithDelay(this, CreateLike, delayBeforeStart);
        // The end the prop's completion would bring, should the prop never complete.
        scheduler.CallMethodWithDelay(this, () => { if (!isPropCompleted) Finish(); }, time);
    }

    private void CreateLike()
    {
        // Leaving early here or below creates no listener, so the fallback ends the finisher.
        if (TemplatePrototypes<int, Component>.Resolve(likeAnimation) is not { } definition || Victim is not { } victim) return;
        var level = CachedManager?.level ?? LevelsManager.InstanceIfExist?.CurrentLevel;
        var prop = FatalityTemplateBuilder.TryInstantiate(Scene, definition, level?.Transform);
        if (prop is null) return;
        var head = victim.HeadCollider?.Transform.Position ?? victim.Transform.Position;
        // A positive offset lowers the prop from the head collider's position, or from the
        // victim's origin if there is no such collider.
        prop.Transform.Position = head - Vector3.UnitY * victim.AppleHeightOffset;
        prop.Transform.Rotation = 0f;
        if (CreateEffect(likeEffectTemplate, prop.Transform) is { } effect) effect.Transform.Position = prop.Transform.Position;
        var skeleton = prop.GetComponentInChildren<SkeletonAnimation>();
        var animation = skeleton?.SkeletonData?.FindAnimation(LikeAnimationName);
        if (skeleton?.AnimationState is not { } state || animation is null)
        {
            CustomDebug.LogError($"{Name}: the like prop {likeAnimation.Id} has no \"{LikeAnimationName}\"; the finisher ends by its time");
            return;
        }
        currentAnimationProp = skeleton;
        // Attached before SetAnimation, so that nothing raised from the start of the animation is
        // missed.
        state.Event += Prop_Event;
        state.Complete += Prop_Complete;
        state.SetAnimation(0, animation, false);
    }

    private void Prop_Event(TrackEntry entry, SkeletonEvent e)
    {
        // Detaches before looking at the event, so only the prop's first event is compared with
        // Crash and the burst happens at most once from here.
        if (currentAnimationProp?.AnimationState is { } state) state.Event -= Prop_Event;
        cachedEventCrash ??= currentAnimationProp?.SkeletonData?.FindEvent(CrashEventName);
        if (cachedEventCrash is not null && ReferenceEquals(e.Data, cachedEventCrash)) ExplodeCharacter(true);
    }

    private void Prop_Complete(TrackEntry entry)
    {
        if (currentAnimationProp is not { } prop) return;
        if (prop.AnimationState is { } state)
        {
            // Detaches both handlers, as the prop may complete without having raised any event.
            state.Event -= Prop_Event;
            state.Complete -= Prop_Complete;
        }
        prop.Owner.SetActive(false);
        // Turns the fallback off; from here the end relies on the call scheduled below.
        isPropCompleted = true;
        Scheduler.Instance.CallMethodWithDelay(this, Finish, FinishAfterProp);
    }

    private void Finish()
    {
        // Needed when the fallback fires first and the prop completes afterwards, which would
        // otherwise raise the finish twice.
        if (isFinished) return;
        isFinished = true;
        RaiseFatalityFinish();
    }

    public override void ExplodeCharacter(bool isNeedBloodEffects)
    {
        ExplodeCharacterBase();
        ShakeCamera(0.5f, 5f);
        // The wound mask comes before the check below, so it does not depend on the victim or the
        // effect palette.
        CachedMask?.Activate(startFatalityCollider, startFatalityUtilityBone);
        if (Victim is not { } victim || CachedEffect is not { } effect) return;
        var type = victim.CharacterType;
        // Head and body are handled apart: a missing head bone drops the brain effects but leaves
        // the guts, and the reverse.
        if (CachedHead is { } head)
        {
            var at = head.Transform.Position;
            effect.EmitBrainEffect(type, Transform, at, new Vector3(0, 0, head.Transform.Rotation));
            effect.EmitBrain(Transform, at, Vector3.UnitY);
        }
        if (CachedBody is { } body)
        {
            var at = body.Transform.Position;
            effect.EmitGutsEffect(type, Transform, at, new Vector3(0, 0, body.Transform.Rotation));
            effect.EmitGuts(Transform, at, Vector3.UnitY);
        }
    }

    protected override void OnDestroyed()
    {
        // Covers destruction while the prop is still playing; removing a handler that is already
        // detached does nothing.
        if (currentAnimationProp?.AnimationState is { } state)
        {
            state.Event -= Prop_Event;
            state.Complete -= Prop_Complete;
        }
        base.OnDestroyed();
    }
}
