/*
 * Grows a tree at the victim's position and makes the victim disappear into it. StartFatality
 * schedules GrowTree and keeps the victim standing meanwhile; GrowTree builds the tree, plays the
 * animation that fits the victim's build and starts the blood routine. HideVictim is reached
 * either through the tree's break event or, when no animation can be played, through a timer.
 * OnDestroyed takes the event handler off the tree.
 */
using System.Collections;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// A spiky tree grows through the beaten fighter from the seed: the tree's animation follows the victim's
/// build, and its "Break" event hides the victim inside the tree with a blood fountain.
/// A build the tree has no animation for hides the victim half way through the finisher instead.
/// </summary>
public class FatalitySpikySeed : FatalityBase, IValidatable
{
    public const string EXPLOSION_SOUND = "blood_fountain_loop";
    public const string GROW_UP_SKELETON = "grow_up_skeleton";
    public const string GROW_UP_SKELETON_BEEFY = "grow_up_skeleton_beefy";
    public const string GROW_UP_SKELETON_PLUMPY = "grow_up_skeleton_plumpy";
    public const string CHARACTER_BREAK_EVENT_NAME = "Break";

    // Settings.
    public TemplateRef spikyTreeAnimation;
    public float treeAppearDelay = 0.5f;
    public float bloodEffectsDelay = 0.2f;

    /// <summary>
    /// Looked up at the tree's first event and kept, so later events are compared by reference
    /// instead of by name.
    /// </summary>
    protected EventData? cachedBreakCharacterEvent;
    protected SkeletonAnimation? spikyTree;

    public SkeletonAnimation? SpikyTree => spikyTree;
    public bool IsVictimHidden { get; private set; }
    public int BloodEffectsMade { get; private set; }

    /// <summary>The tree's animation for the victim's build; empty for a build it has none for.</summary>
    public string AnimationName => Victim?.CharacterType switch
    {
        CharacterType.Normal => GROW_UP_SKELETON,
        CharacterType.Beefy => GROW_UP_SKELETON_BEEFY,
        CharacterType.Plumpy => GROW_UP_SKELETON_PLUMPY,
        _ => "",
    };

    public void Validate(ValidationErrors errors) =>
        FatalitySlingshot.RequireTemplate(errors, spikyTreeAnimation, nameof(spikyTreeAnimation), "tree");

    public override void StartFatality(CollisionInfo infoCollision)
    {
        // Without a tree template the base start is skipped too, so the finisher does not begin at
        // all.
        if (isActive || spikyTreeAnimation.IsEmpty) return;
        base.StartFatality(infoCollision);
        Scheduler.Instance.CallMethodWithDelay(this, GrowTree, treeAppearDelay);
        // StandUp removes an active ragdoll on two successive frames, so the victim is normally
        // upright again before the tree appears.
        StartRoutine(FatalitySlingshot.StandUp(Victim));
    }

    private void GrowTree()
    {
        if (Victim is not { } victim || TemplatePrototypes<int, Component>.Resolve(spikyTreeAnimation) is not { } definition) return;
        var level = CachedManager?.level ?? LevelsManager.InstanceIfExist?.CurrentLevel;
        var tree = FatalityTemplateBuilder.TryInstantiate(Scene, definition, level?.Transform);
        if (tree is null) return;
        tree.Transform.Position = victim.Transform.Position;
        tree.Transform.Rotation = 0f;
        // The skeleton may sit on a child of the template's root, so the whole tree object is
        // searched.
        spikyTree = tree.GetComponentInChildren<SkeletonAnimation>();
        var animation = spikyTree?.SkeletonData?.FindAnimation(AnimationName);
        if (spikyTree?.AnimationState is { } state && animation is not null)
        {
            state.SetAnimation(0, animation, false);
            state.Event += SpikyTreeAnimation_State_Event;
        }
        else
        {
            CustomDebug.Log($"Finisher {Owner.Name}: no tree animation for a {victim.CharacterType} build; the victim vanishes half way");
            // treeAppearDelay has already passed here, so it is taken off to reach half time as
            // counted from the start. With time = 4 and a delay of 0.5 the wait is 1.5 seconds;
            // with time = 0.6 the result would be -0.2, and the clamp makes it 0.
            Scheduler.Instance.CallMethodWithDelay(this, HideVictim, MathF.Max(0f, time / 2f - treeAppearDelay));
        }
        StartRoutine(StartBloodEffects());
    }

    public void SpikyTreeAnimation_State_Event(TrackEntry entry, SkeletonEvent e)
    {
        cachedBreakCharacterEvent ??= spikyTree?.SkeletonData?.FindEvent(CHARACTER_BREAK_EVENT_NAME);
        // The tree's other events end here, and so does every event if its skeleton has no break
        // event.
        if (cachedBreakCharacterEvent is null || !ReferenceEquals(e.Data, cachedBreakCharacterEvent)) return;
        HideVictim();
        AudioManager.PlayAudioWithKey(EXPLOSION_SOUND);
    }

    /// <summary>
    /// Only renderers are switched off; the victim's objects stay alive, so code that still reads
    /// its position or colliders keeps working. The flag is set even when the victim is gone.
    /// </summary>
    private void HideVictim()
    {
        IsVictimHidden = true;
        if (Victim is not { } victim) return;
        foreach (var renderer in victim.Owner.GetComponentsInChildren<Renderer>()) renderer.Enabled = false;
    }

    protected virtual IEnumerator StartBloodEffects()
    {
        yield return Wait.Seconds(bloodEffectsDelay);
        // The victim is checked again because it may have gone during the wait.
        if (Victim is not { } victim) yield break;
        var level = CachedManager?.level ?? LevelsManager.InstanceIfExist?.CurrentLevel;
        var at = victim.HeadCollider?.Transform.Position ?? victim.Transform.Position;
        // The effect is parented to the level, not to the victim, so it does not hang from the
        // fighter being hidden. Only an effect that was really made is counted.
        if (CachedEffect?.EmitBloodEffect(victim.CharacterType, level?.Transform, at, Vector3.Zero) is not null) BloodEffectsMade++;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // This also runs when the timer path was taken and nothing was hooked; removing a handler
        // that was never added does nothing.
        if (spikyTree?.AnimationState is { } state) state.Event -= SpikyTreeAnimation_State_Event;
    }
}
