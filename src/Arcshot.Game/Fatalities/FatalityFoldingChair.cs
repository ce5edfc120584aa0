/*
 * Plays a timed scene between the fallen victim and the shooter, built from routines and one
 * animation event. StartFatality drops the victim and starts RoutineAnimationFinished, which after
 * a delay finds the shooter, listens to its animation and lets TorvikTransposition place it. From
 * there two paths run side by side: the event leads through ExplodeCharacter to
 * OnCharacterExploded, while the main routine waits out the animation's length and then makes the
 * smoke and the cheer. They share torvik, which stays null until the first delay is over.
 */
using System.Collections;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The folding chair's finisher: the chair knocks the beaten fighter down; the shooter leaps in beside it with its
/// own "torvik_fatality", and at the animation's "Down_Fight" the victim vanishes with a bang and a shake; the
/// shooter tumbles and stands up again, and at the animation's end smoke rises on both sides and the crowd cheers.
/// A shooter without the animation skips the entrance (logged); the finisher always ends by its time.
/// </summary>
public class FatalityFoldingChair : FatalityBase
{
    public const string DEATH_TORVIK_FATALITY = "torvik_fatality";
    public const string KICK_EVENT = "Down_Fight";
    public const string ExplodeSound = "pickaxe_fatality_explode";
    public const string EndSound = "frozen_spear_fatality_explode_4";
    public const string SmokeSound = "arrow_firework_main_explosion";

    // Settings, prepared in the finisher template.
    public float delayBeforeStart = 3f;
    public TemplateRef smokeEffectTemplate;
    public Vector3 flashOffset;
    /// <summary>
    /// Sideways distance from the victim at which the shooter lands; its sign is turned for a
    /// flipped shooter.
    /// </summary>
    public float torvikfallOffset = -50f;
    public string torvikFallingSound = "";
    public float standUpDelay;
    public float bodyPartsAppearDelay = 0.2f;

    private SceneObject? rightSmokeEffect;
    private SceneObject? leftSmokeEffect;
    private Character? torvik;
    private Animation? cachedAnimationTorvikFatality;
    private EventData? cachedEventIdleSpill;
    /// <summary>
    /// The state whose events are being followed, kept so that the handler is removed from the same
    /// object it was added to; null while nothing is followed.
    /// </summary>
    private AnimationState? watchedState;

    public Character? Torvik => torvik;
    public SceneObject? RightSmokeEffect => rightSmokeEffect;
    public SceneObject? LeftSmokeEffect => leftSmokeEffect;

    /// <summary>Whether the victim's figure is hidden (by its renderer).</summary>
    public bool IsVictimHidden => VictimRenderer() is { Enabled: false };

    /// <summary>
    /// The lookup is repeated until it succeeds, because the shooter is not known before
    /// RoutineAnimationFinished has set it.
    /// </summary>
    public EventData? CachedEventIdleSpill =>
        cachedEventIdleSpill ??= torvik?.SkeletonAnimation?.Skeleton?.FindEvent(KICK_EVENT);

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        base.StartFatality(infoCollision);
        Victim?.ApplyCharacterRagdoll(false);
        StartRoutine(RoutineAnimationFinished(delayBeforeStart));
    }

    /// <summary>The base cheer belongs to the end of the shooter's animation.</summary>
    public override void PlayCrowdHappySound() { }

    public IEnumerator RoutineAnimationFinished(float delayFatalityEffect)
    {
        yield return Wait.Seconds(delayFatalityEffect);
        // The shooter is whoever is the active character after the delay, not at the start.
        // Without its animation the routine ends here, so the bang, the smoke and the cheer are
        // left out too.
        torvik = (CachedManager?.level ?? LevelsManager.InstanceIfExist?.CurrentLevel)?.ActiveCharacter;
        cachedAnimationTorvikFatality = torvik?.SkeletonAnimation?.Skeleton?.FindAnimation(DEATH_TORVIK_FATALITY);
        if (torvik is null || cachedAnimationTorvikFatality is null)
        {
            CustomDebug.LogError($"FatalityFoldingChair: the shooter has no \"{DEATH_TORVIK_FATALITY}\" animation; the entrance is skipped");
            yield break;
        }
        if (torvik.AnimationState is { } state)
        {
            watchedState = state;
            // The handler goes on before TorvikTransposition sets the animation, so that the kick
            // event cannot pass unheard.
            state.Event += Torvik_Event;
        }
        StartRoutine(TorvikTransposition());
        yield return Wait.Seconds(cachedAnimationTorvikFatality.Duration);
        SmokeCreation();
        AudioManager.PlayAudioWithKey(EndSound, sound => { if (sound is not null) sound.Volume = 0.5f; });
        // The call goes to the base on purpose, since this class's own override is empty and would
        // stay silent.
        base.PlayCrowdHappySound();
    }

    public IEnumerator TorvikTransposition()
    {
        if (!string.IsNullOrEmpty(torvikFallingSound)) AudioManager.PlayAudioWithKey(torvikFallingSound);
        if (torvik is null) yield break;
        // With the offset at -50 and the victim at x 600, an unflipped shooter lands at 550 and a
        // flipped one at 650.
        if (torvik.IsFlipped) torvikfallOffset = -torvikfallOffset;
        if (cachedAnimationTorvikFatality is not null) torvik.AnimationState?.SetAnimation(0, cachedAnimationTorvikFatality, false);
        yield return Wait.Seconds(0.01f);
        // Checked again because the shooter or the victim may have gone during the wait.
        if (torvik is null || torvik.IsDestroyed || Victim is not { } victim) yield break;
        torvik.CachedTransform.Position = victim.CachedTransform.Position + new Vector3(torvikfallOffset, 0f, 0f);
    }

    private void Torvik_Event(TrackEntry entry, SkeletonEvent e)
    {
        // Events are matched by reference with the skeleton's own event data, and the null check
        // keeps a skeleton without that event from matching. Following stops at the first match,
        // so the bang comes once.
        if (CachedEventIdleSpill is null || !ReferenceEquals(e.Data, CachedEventIdleSpill)) return;
        StopWatching();
        StartRoutine(ExplodeCharacter());
    }

    private void StopWatching()
    {
        if (watchedState is not null) watchedState.Event -= Torvik_Event;
        watchedState = null;
    }

    public IEnumerator ExplodeCharacter()
    {
        AudioManager.PlayAudioWithKey(ExplodeSound);
        // The director and this finisher live on the skeleton's object: the figure goes by its renderer.
        if (VictimRenderer() is { } renderer) renderer.Enabled = false;
        (CachedManager?.level ?? LevelsManager.InstanceIfExist?.CurrentLevel)?.CameraController
            ?.ApplyShakeWithDuration(1f, 5f, false, false, false, 0.1f);
        // The shooter's tumble starts after this delay plus standUpDelay, counted from the event:
        // 0.2 seconds with the defaults.
        yield return Wait.Seconds(bodyPartsAppearDelay);
        StartRoutine(OnCharacterExploded(standUpDelay));
    }

    public IEnumerator OnCharacterExploded(float delay)
    {
        yield return Wait.Seconds(delay);
        if (torvik is not { IsDestroyed: false } shooter) yield break;
        shooter.ApplyCharacterRagdoll(false);
        // The root body is brought to the shooter's own position so that the ragdoll and the
        // character are together before Restore stands it up.
        if (shooter.RootRigidBody is { } root) root.Transform.Position = shooter.CachedTransform.Position;
        shooter.CachedTransform.Rotation = 0f;
        // The stand-up gives back a turn hold; the fall above took none, so one is taken for it to give back.
        shooter.Level?.TurnActionsChangeCount(1);
        shooter.Restore();
    }

    /// <summary>
    /// Puts one smoke on each side of the shooter, at the floor height under the victim or at the
    /// victim's own height if there is no floor. Only the x of flashOffset counts: a shooter at 550
    /// with an offset of 80 gives 630 and 470. The sound plays even when no smoke can be made.
    /// </summary>
    public void SmokeCreation()
    {
        if (!smokeEffectTemplate.IsEmpty && torvik is not null && Victim is { } victim)
        {
            var level = CachedManager?.level ?? LevelsManager.InstanceIfExist?.CurrentLevel;
            var floor = level?.Location?.GetPositionOnFloor(victim.CachedTransform.Position.X).Y ?? victim.CachedTransform.Position.Y;
            var basePoint = new Vector3(torvik.CachedTransform.Position.X, floor, 0f);
            rightSmokeEffect = Smoke(level, basePoint + new Vector3(flashOffset.X, 0f, 0f));
            leftSmokeEffect = Smoke(level, basePoint - new Vector3(flashOffset.X, 0f, 0f));
        }
        AudioManager.PlayAudioWithKey(SmokeSound);
    }

    /// <summary>
    /// Returns null when the template does not load or cannot be made, and the finisher goes on
    /// without that smoke. The position is set after the object has its parent, so it is a world
    /// position wherever the level stands.
    /// </summary>
    private SceneObject? Smoke(Level? level, Vector3 position)
    {
        if (TemplatePrototypes<int, Component>.Resolve(smokeEffectTemplate) is not { } definition)
        {
            CustomDebug.LogError("FatalityFoldingChair: the smoke does not load: " + smokeEffectTemplate.Id);
            return null;
        }
        var smoke = FatalityTemplateBuilder.TryInstantiate(Scene, definition, level?.Transform);
        if (smoke is not null) smoke.Transform.Position = position;
        return smoke;
    }

    /// <summary>
    /// The director's character animation is preferred and the victim's own is the fallback. With
    /// neither, or without a renderer, the result is null, and IsVictimHidden then says false.
    /// </summary>
    private Arcshot.Engine.Rendering.Renderer? VictimRenderer() =>
        (CachedManager?.CharacterAnimation ?? Victim?.SkeletonAnimation)?.Owner.GetComponent<SkeletonRenderer>();

    public override void StopFatality()
    {
        base.StopFatality();
        // The smokes are parented to the level rather than to this finisher, so they have to be
        // destroyed here. Clearing the fields makes a repeated stop harmless.
        if (leftSmokeEffect is { IsDestroyed: false }) leftSmokeEffect.Destroy();
        if (rightSmokeEffect is { IsDestroyed: false }) rightSmokeEffect.Destroy();
        leftSmokeEffect = rightSmokeEffect = null;
    }

    protected override void OnDestroyed()
    {
        // If the finisher goes before the kick event comes, the handler is still on the shooter's
        // state and must be taken off here.
        StopWatching();
        base.OnDestroyed();
    }
}
