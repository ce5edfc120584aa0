using System.Collections;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui.Tweens;

namespace Arcshot.Game.Gui;

/// <summary>
/// Base of every animated interface element: shows and hides by playing its tweens and its child controls,
/// each after its own delay, and calls back once nothing it counts is still moving. Shown, hidden and
/// animating are read from the tweens and children each time; the control keeps no state of its own.
/// </summary>
public class GUIControl : Component
{
    /// <summary>How often a show or hide looks whether its tweens have stopped.</summary>
    public const float AnimationPollInterval = 0.1f;

    public List<TweenData?> tweensData = new();
    public List<ControlData?> controlsData = new();

    /// <summary>A parent control leaves this one out of its shown and hidden tests.</summary>
    public bool notUsedForScreenAnimatingCondition;

    /// <summary>The completion poll waits in real time rather than game time.</summary>
    public bool isAnimatingIgnoreTimeScale;

    /// <summary>Switched on by every show and off once a hide has completed.</summary>
    public List<SceneObject?> deactivateOnHideObjects = new();

    public Transform CachedTransform => Transform;

    public bool NotUsedForScreenAnimatingCondition
    {
        get => notUsedForScreenAnimatingCondition;
        set => notUsedForScreenAnimatingCondition = value;
    }

    public List<TweenData?> TweensData => tweensData;
    public List<ControlData?> ControlsData => controlsData;

    // ---- show ----

    public virtual void Show() => Show(null);

    public virtual void ShowImmediately() => Show(null, true, true);

    public virtual void Show(Action<GUIControl>? onFinished) => Show(onFinished, false, true);

    public virtual void Show(Action<GUIControl>? onFinished, bool immediately, bool callInvokes) =>
        Show(onFinished, immediately, 0f, callInvokes);

    public virtual void Show(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        if (IsDestroyed) return;
        Owner.SetActive(true);
        foreach (var obj in deactivateOnHideObjects)
            if (obj is { IsDestroyed: false }) obj.SetActive(true);
        // Under an inactive parent nothing can play: everything jumps to its end.
        if (!Owner.ActiveInHierarchy && !immediately)
        {
            Show(onFinished, true, delay, callInvokes);
            return;
        }
        ShowTweenData(immediately, delay);
        foreach (var entry in controlsData)
            if (entry is { control: { } child }) child.Show(null, immediately, EntryDelay(entry, true, delay), callInvokes);
        if (Owner.ActiveInHierarchy && IsActiveAndEnabled) StartRoutine(StartAnimation(new ActionWithInvokes(onFinished, callInvokes)));
    }

    // ---- hide ----

    public virtual void Hide() => Hide(null);

    public virtual void HideImmediately() => Hide(null, true, true);

    public virtual void Hide(Action<GUIControl>? onFinished) => Hide(onFinished, false, true);

    public virtual void Hide(Action<GUIControl>? onFinished, bool immediately, bool callInvokes) =>
        Hide(onFinished, immediately, 0f, callInvokes);

    public virtual void Hide(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        if (IsDestroyed || Owner is null) return;
        if (!Owner.ActiveInHierarchy && !immediately)
        {
            Hide(onFinished, true, delay, callInvokes);
            return;
        }
        HideControls(immediately, delay, callInvokes);
        if (immediately)
        {
            DeactivateObjectsToHide();
            onFinished?.Invoke(this);
        }
        else if (Owner.ActiveInHierarchy && IsActiveAndEnabled)
        {
            StartRoutine(StartAnimation(new ActionWithInvokes(onFinished, callInvokes)));
        }
    }

    public virtual void HideControls() => HideControls(false, 0f, true);

    public virtual void HideControls(bool immediately, float delay, bool callInvokes)
    {
        HideTweenData(immediately, delay);
        foreach (var entry in controlsData)
        {
            if (entry is null) continue;
            if (entry.control is not { IsDestroyed: false } child)
            {
                CustomDebug.LogError(Owner.Name + ": Child control on GUIControl component not set!");
                continue;
            }
            child.Hide(null, immediately, EntryDelay(entry, false, delay), callInvokes);
        }
    }

    // ---- completion ----

    /// <summary>Polls until nothing counted moves, then calls back; a control left hidden at no scale switches itself off.</summary>
    public virtual IEnumerator StartAnimation(ActionWithInvokes action)
    {
        while (IsAnimating)
            yield return isAnimatingIgnoreTimeScale ? WaitForRealTimeSeconds(AnimationPollInterval) : Wait.Seconds(AnimationPollInterval);
        action.onFinished?.Invoke(this);
        if (!IsHidden || IsDestroyed) yield break;
        DeactivateObjectsToHide();
        var scale = Transform.LocalScale;
        if (scale.X < 0.01f || scale.Y < 0.01f) Owner.SetActive(false);
    }

    /// <summary>Waits until the unscaled clock has moved on by <paramref name="time"/> seconds.</summary>
    public virtual IEnumerator WaitForRealTimeSeconds(float time)
    {
        var start = Clock.UnscaledTimeAsDouble;
        while (Clock.UnscaledTimeAsDouble - start < time) yield return null;
    }

    public virtual void ShowTweenData(bool immediately, float delay)
    {
        foreach (var entry in tweensData)
        {
            if (entry?.tween is not { } tween) continue;
            if (immediately)
            {
                tween.SetEndStateImmediately();
                tween.Enabled = false;
                continue;
            }
            tween.scaleDuration = entry.showDurationScale;
            tween.SetBeginStateImmediately();
            tween.SetEndState(EntryDelay(entry, true, delay), null);
        }
    }

    public virtual void HideTweenData(bool immediately, float delay)
    {
        foreach (var entry in tweensData)
        {
            if (entry is null) continue;
            if (entry.tween is not { IsDestroyed: false } tween)
            {
                CustomDebug.LogError(Owner.Name + ": Tween on GUIControl component not set!", this);
                continue;
            }
            if (immediately)
            {
                tween.SetBeginStateImmediately();
                tween.Enabled = false;
                continue;
            }
            tween.scaleDuration = entry.hideDurationScale;
            tween.SetBeginState(EntryDelay(entry, false, delay));
        }
    }

    // ---- state ----

    public bool IsShown => AllCounted(t => t.IsEndStateSet && !t.Enabled, c => c.IsShown);

    public bool IsHidden => AllCounted(t => t.IsBeginStateSet, c => c.IsHidden);

    public bool IsAnimating => !IsHidden && !IsShown;

    public void DeactivateObjectsToHide()
    {
        foreach (var obj in deactivateOnHideObjects)
            if (obj is { IsDestroyed: false }) obj.SetActive(false);
    }

    private bool AllCounted(Func<Tweener, bool> tweenTest, Func<GUIControl, bool> childTest)
    {
        foreach (var entry in tweensData)
            if (entry?.tween is { IsDestroyed: false, NotUsedForScreenAnimatingCondition: false } tween && !tweenTest(tween)) return false;
        foreach (var entry in controlsData)
            if (entry?.control is { IsDestroyed: false, notUsedForScreenAnimatingCondition: false } child && !childTest(child)) return false;
        return true;
    }

    private static float EntryDelay(ShowableObject entry, bool show, float delay)
    {
        var (own, variance) = show ? (entry.showDelay, entry.showDelayVariance) : (entry.hideDelay, entry.hideDelayVariance);
        var spread = variance == 0f ? 0f : (Random.Shared.NextSingle() - 0.5f) * variance;
        return own + spread + delay;
    }

    /// <summary>Delays of one shown entry, in seconds.</summary>
    public class ShowableObject
    {
        public float showDelay;
        public float showDelayVariance;
        public float hideDelay;
        public float hideDelayVariance;
    }

    /// <summary>A tween played by the control, with the stretch of its duration for a show and a hide.</summary>
    public class TweenData : ShowableObject
    {
        public Tweener? tween;
        public float showDurationScale = 1f;
        public float hideDurationScale = 1f;
    }

    /// <summary>A child control shown and hidden with this one.</summary>
    public class ControlData : ShowableObject
    {
        public GUIControl? control;
    }

    /// <summary>What a completion routine calls when the control stops moving.</summary>
    public readonly record struct ActionWithInvokes(Action<GUIControl>? onFinished, bool callInvokes);
}
