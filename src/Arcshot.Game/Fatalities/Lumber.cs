/*
 * Lets the log's own animation time the crash. While active, the component listens to the log's
 * animation events; the brutality starts at the end of the first frame, and its effect event calls
 * BrutalityEffect, which moves the beavers, creates the effect and then tells the listeners. If
 * the animation never sends that event, no contact is reported.
 */
using System.Collections;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// A log carried by beavers that crashes down on the victim: the log plays its brutality once, and at its
/// effect event the beavers react, the crash effect shows above the log and the user hears of the contact.
/// </summary>
public class Lumber : Component
{
    public const string BEAVER_COLLISION_ANIMATION_NAME = "collision";
    public const string BEAVER_RESULT_ANIMATION_NAME = "idle_result";
    public const float DEFAULT_FX_HEIGHT = 210f;
    public const string BrutalityAnimationName = "brutality";
    public const string BrutalityEffectEventName = "Brutality_Effect";

    public event Action? OnContacted;

    // Settings.
    public SkeletonAnimation? lumberAnimation;
    public SkeletonAnimation[] beaverAnimations = [];
    public TemplateRef logCrashTemplate;

    /// <summary>
    /// Kept so that the handler is removed from the very state it was added to, even if
    /// lumberAnimation has changed meanwhile.
    /// </summary>
    private AnimationState? watchedState;

    protected override void OnActivated()
    {
        watchedState = lumberAnimation?.AnimationState;
        if (watchedState is not null) watchedState.Event += LumberAnimation_Event;
    }

    protected override void OnDeactivated()
    {
        if (watchedState is not null) watchedState.Event -= LumberAnimation_Event;
        watchedState = null;
    }

    protected override void OnStarted() => StartRoutine(LateTickRoutine());

    private IEnumerator LateTickRoutine()
    {
        // The wait leaves the rest of the frame for users to subscribe to OnContacted before the
        // animation begins.
        yield return Wait.EndOfFrame;
        lumberAnimation?.AnimationState?.SetAnimation(0, BrutalityAnimationName, false);
    }

    private void LumberAnimation_Event(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Name == BrutalityEffectEventName) BrutalityEffect();
    }

    public void BrutalityEffect()
    {
        foreach (var beaver in beaverAnimations)
        {
            if (beaver?.AnimationState is not { } state) continue;
            state.SetAnimation(0, BEAVER_COLLISION_ANIMATION_NAME, false);
            // Queued behind the collision on the same track, so it loops once that has played.
            state.AddAnimation(0, BEAVER_RESULT_ANIMATION_NAME, true);
        }
        var level = LevelsManager.InstanceIfExist?.CurrentLevel;
        // Outside a level the effect goes under the log's parent.
        var parent = level?.FXsTransform ?? Transform.Parent;
        EffectsManager.CreateEffect(logCrashTemplate, Scene, parent, Transform.Position + new Vector3(0f, DEFAULT_FX_HEIGHT, 0f), Vector3.Zero);
        OnContacted?.Invoke();
    }
}
