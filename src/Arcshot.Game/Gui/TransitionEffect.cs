using System.Numerics;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Gui;

/// <summary>
/// An animated transition between screens: a skeleton animation played once over the whole screen with
/// interface input off; the screen switch happens behind it at its overlap event. Without an animation
/// the overlap comes at once, so a switch never waits for an effect that cannot play.
/// </summary>
public class TransitionEffect : Component
{
    public TransitionEffectType effectType;
    public SkeletonAnimation? effectAnimation;
    public string animationName = "";
    public string overlapEventName = "";

    /// <summary>The animation's units across the screen: the rig is drawn this wide and high.</summary>
    public float rigSize = 100f;

    private Action? overlapCallback;
    private AnimationState? listened;

    public TransitionEffectType EffectType => effectType;

    public bool IsPlaying { get; protected set; }

    protected override void OnCreated()
    {
        // Drawn by the interface camera, above the screens.
        Owner.Layer = Layers.UI;
        if (effectAnimation is not null) effectAnimation.Owner.Layer = Layers.UI;
        effectAnimation?.Owner.SetActive(false);
        if (effectAnimation?.GetComponent<SkeletonRenderer>() is { } renderer)
        {
            renderer.SortingLayerName = SortingLayers.UI;
            renderer.SortingOrder = 900;
        }
    }

    protected override void OnActivated() => Listen();

    protected override void OnDeactivated()
    {
        if (listened is null) return;
        listened.Event -= AnimationState_Event;
        listened.Complete -= AnimationState_Complete;
        listened = null;
    }

    private void Listen()
    {
        var state = effectAnimation?.AnimationState;
        if (state is null || ReferenceEquals(state, listened)) return;
        OnDeactivated();
        listened = state;
        state.Event += AnimationState_Event;
        state.Complete += AnimationState_Complete;
    }

    /// <summary>Plays the effect; <paramref name="callback"/> runs when it covers the screen. A second play while one runs is ignored.</summary>
    public virtual void Play(Action? callback)
    {
        if (IsPlaying) return;
        if (effectAnimation is not { IsDestroyed: false } animation)
        {
            callback?.Invoke();
            return;
        }
        // The rig loads when its object first comes on.
        Fit(animation);
        animation.Owner.SetActive(true);
        if (animation.AnimationState is not { } state || animation.SkeletonData?.FindAnimation(animationName) is null)
        {
            EngineLog.Error($"Transition {effectType}: no animation '{animationName}'; switching at once");
            animation.Owner.SetActive(false);
            callback?.Invoke();
            return;
        }
        Listen();
        state.SetAnimation(0, animationName, false);
        animation.Step(0f);
        SetInput(false);
        IsPlaying = true;
        overlapCallback = callback;
    }

    /// <summary>Stretches the rig over the logical screen, centred.</summary>
    private void Fit(SkeletonAnimation animation)
    {
        var screen = UICamera.ScreenSizeOf(Input.ScreenWidth, Input.ScreenHeight);
        animation.Transform.Position = new Vector3(screen / 2f, animation.Transform.Position.Z);
        animation.Transform.LocalScale = new Vector3(screen.X / rigSize, screen.Y / rigSize, 1f);
    }

    private void AnimationState_Event(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Data.Name != overlapEventName || overlapCallback is not { } callback) return;
        overlapCallback = null;
        callback();
    }

    private void AnimationState_Complete(TrackEntry entry)
    {
        if (!IsPlaying || entry.TrackIndex != 0) return;
        // Drawn by the interface camera, above the screens.
        Owner.Layer = Layers.UI;
        if (effectAnimation is not null) effectAnimation.Owner.Layer = Layers.UI;
        effectAnimation?.Owner.SetActive(false);
        SetInput(true);
        IsPlaying = false;
        // An animation without the overlap event still lets the switch happen.
        if (overlapCallback is { } late)
        {
            overlapCallback = null;
            late();
        }
    }

    private static void SetInput(bool enabled)
    {
        if (plixUIManager.InstanceIfExist is { } input) input.InputEnabled = enabled;
    }
}
