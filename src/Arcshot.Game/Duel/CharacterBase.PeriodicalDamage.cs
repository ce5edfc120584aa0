/*
 * Applies damage over time from burning or electricity to a character, and runs the animations and
 * effects that go with it. A tick either lowers health through the guarded setter or, on a beaten
 * body, hands a self-made hit to the finisher director. When the damage ends, the body is thrown
 * into a ragdoll that must later stand up. The two electricity effect objects are shared state: a
 * scheduled call creates them and a delayed routine destroys and clears them.
 */
using System.Collections;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Duel;

public partial class CharacterBase
{
    protected SceneObject? electricityEffectHead;
    protected SceneObject? electricityEffectBody;

    /// <summary>
    /// A destroyed effect reads as null here, so the start check treats it as gone even while the
    /// field still holds it.
    /// </summary>
    public SceneObject? ElectricityEffectHead => electricityEffectHead is { IsDestroyed: false } e ? e : null;
    public SceneObject? ElectricityEffectBody => electricityEffectBody is { IsDestroyed: false } e ? e : null;

    /// <summary>A tick of damage over time: health falls, or a beaten body's finisher starts.</summary>
    public virtual void ApplyPeriodicalDamage(PeriodicalDamageInfo info)
    {
        if (!isFinishHim)
        {
            // The setter may refuse the change, for example on an apple boy or once the inactive
            // archer is beaten. With health 3 and damage 0.5 it is offered 2.5.
            Health = health - info.damage;
            return;
        }
        fatalityManager?.StartFatality(MakeSelfHit(info.weaponType, FatalityActivationType.Periodical));
    }

    /// <summary>After burning or electricity the body falls with the given velocity change.</summary>
    public virtual void ApplyPeriodicalDamageFinishedEffect(System.Numerics.Vector3 force)
    {
        // The ragdoll comes first because RootRigidBody is null until it is active. Passing true
        // holds the turn until the body stands up; an already active ragdoll returns early and
        // adds no second hold.
        ApplyCharacterRagdoll(true);
        if (RootRigidBody is { } root) root.AddForce(new System.Numerics.Vector2(force.X, force.Y), Arcshot.Engine.Physics.ForceMode.VelocityChange);
    }

    public virtual void StartFireAnimation()
    {
        if (isFinishHim || IsRagdollActive || TrackPlays(0, CharacterAnimationCache.FIRE_ANIMATION_NAME)) return;
        if (AnimationCache.FireAnimation is { } a) AnimationState?.SetAnimation(0, a, true);
    }

    public virtual void StartElectricityAnimation()
    {
        if (isFinishHim || IsRagdollActive || TrackPlays(0, CharacterAnimationCache.SHOCK_ANIMATION_NAME)) return;
        if (AnimationCache.ShockAnimation is { } a) AnimationState?.SetAnimation(ELECTRICITY_ANIMATION_TRACK_ENTRY, a, true);
    }

    public void StartElectricityIdleAnimation()
    {
        if (isFinishHim || TrackPlays(0, CharacterAnimationCache.SHOCK_IDLE_ANIMATION_NAME)) return;
        if (AnimationCache.ShockIdleAnimation is not { } a) return;
        AnimationState?.SetAnimation(3, a, false);
        StartElectricityEffect();
        StopElectricityEffect(a.Duration);
    }

    /// <summary>Next frame: one electricity effect on the head and one on the body, unless either is alive.</summary>
    public void StartElectricityEffect() => Scheduler.Instance.CallMethodWithDelay(this, () =>
    {
        // Checked when the call runs, not when it is scheduled: the body may be gone by then, and
        // of two requests in one frame the second finds the first one's effects alive.
        if (IsDestroyed || ElectricityEffectHead is not null || ElectricityEffectBody is not null) return;
        if (damageHandler?.ElectricityEffectTemplate is not { } template) return;
        electricityEffectHead = Scene.Instantiate(template, HeadCollider?.Transform ?? BodyTransform);
        electricityEffectHead.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        electricityEffectBody = Scene.Instantiate(template, BodyTransform);
        electricityEffectBody.Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }, 0f);

    public void StopElectricityEffect(float delay) => StartRoutine(StopElectricityEffectAfter(delay));

    private IEnumerator StopElectricityEffectAfter(float delay)
    {
        yield return Wait.Seconds(delay);
        // Destroys whatever effects are held when the wait ends, not those held at the call.
        ElectricityEffectHead?.Destroy();
        ElectricityEffectBody?.Destroy();
        electricityEffectHead = null;
        electricityEffectBody = null;
    }

    public void StartFireDeathAnimation() => StartDeathLoop(AnimationCache.DeathFireAnimation);
    public void StartElectricityDeathAnimation() => StartDeathLoop(AnimationCache.DeathShockAnimation);

    private void StartDeathLoop(Arcshot.Engine.Skeletons.Animation? animation)
    {
        // A loop already playing is left alone, since setting it again would restart it. A beaten
        // body is accepted here, unlike in the fire and shock starts.
        if (IsRagdollActive || animation is null || TrackPlays(0, animation.Name)) return;
        AnimationState?.SetAnimation(0, animation, true);
    }

    public bool IsPeriodicalDamageAnimationActive =>
        TrackPlays(0, CharacterAnimationCache.FIRE_ANIMATION_NAME) || TrackPlays(0, CharacterAnimationCache.SHOCK_ANIMATION_NAME);
}
