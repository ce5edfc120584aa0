/*
 * Routes taps, contacts, timers and auto-activation rules to the weapon's activations. Requests
 * enter through Activate or MultiplayerActivate, and RunActivationPass hands the entries to Offer,
 * which updates the weapon's state before the accepting activation schedules its named method.
 * UpdateActivations does the per-step work: it advances timers, carries out queued removals and
 * turns a due rule into a request. ArmAutoActivations prepares those rules at the start of a shot.
 */
using System.Collections;
using System.Numerics;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons;

/// <summary>Tap, hit and timer activations and the computer's auto-activation rules.</summary>
public partial class WeaponGeneral
{
    public const float MULTIPLAYER_CLIENT_ACTIVATION_DELAY = 0.25f;

    private List<WeaponActivation>? _activations;
    private List<AutoActivation>? _autoActivations;
    /// <summary>
    /// Removals wait here until UpdateActivations, so the index loops over the activations never
    /// skip an entry; a queued activation can still fire until then.
    /// </summary>
    private readonly List<WeaponActivation> _removedActivations = [];
    private readonly List<AutoActivation> _removedAutoActivations = [];

    /// <summary>The weapon's activations, in list order; looked up once.</summary>
    public List<WeaponActivation> Activations => _activations ??= Owner.GetComponentsInChildren<WeaponActivation>(true);

    /// <summary>The weapon's auto-activation rules; looked up once.</summary>
    public List<AutoActivation> AutoActivations => _autoActivations ??= Owner.GetComponentsInChildren<AutoActivation>(true);

    public void AddActivation(WeaponActivation activation)
    {
        // The first read of Activations may already find a component that was just added to the
        // weapon, so the check keeps it from being listed, and fired, twice.
        if (!Activations.Contains(activation)) Activations.Add(activation);
    }

    public void RemoveActivation(WeaponActivation activation)
    {
        if (!_removedActivations.Contains(activation)) _removedActivations.Add(activation);
    }

    public void RemoveAllActivations()
    {
        foreach (var activation in Activations) RemoveActivation(activation);
    }

    /// <summary>Adds a new activation component that calls the named method of the target when its trigger fires.</summary>
    public WeaponActivation AddActivation(WeaponActivationType type, CollideObjectType collideType, Component? targetScript, string method)
    {
        var activation = Owner.AddComponent<WeaponActivation>();
        activation.Init(type, collideType, targetScript, method);
        AddActivation(activation);
        return activation;
    }

    /// <summary>
    /// Activations can reach these three by name: with no targetScript, an activateMethod of
    /// "OnTapActivation" calls the weapon's own override.
    /// </summary>
    public virtual void OnTapActivation() { }
    public virtual void OnHitActivation() { }
    public virtual void OnTimerFinished() { }

    /// <summary>
    /// Every activation request: taps, contacts (with the collidable), auto-activations. The secondary player
    /// of an online match runs the tap activations a moment later, the others at once.
    /// </summary>
    public virtual void Activate(WeaponActivationType type, ICollidable? collidedObject)
    {
        if (Level is { } level && level.GameType != GameType.Multiplayer && level.IsMultiplayerSecondaryPlayer)
        {
            RunActivationPass(type, collidedObject, includeTap: false, includeOthers: true);
            StartRoutine(DelayedTapPass(type, collidedObject));
            return;
        }
        RunActivationPass(type, collidedObject, includeTap: true, includeOthers: true);
    }

    /// <summary>The online peer's tap: the activations run at once.</summary>
    public void MultiplayerActivate() => RunActivationPass(WeaponActivationType.Tap, null, includeTap: true, includeOthers: true);

    private IEnumerator DelayedTapPass(WeaponActivationType type, ICollidable? collidedObject)
    {
        yield return Wait.Seconds(MULTIPLAYER_CLIENT_ACTIVATION_DELAY);
        // The other activations already ran in the immediate pass; including them again would fire
        // a hit twice.
        RunActivationPass(type, collidedObject, includeTap: true, includeOthers: false);
    }

    private void RunActivationPass(WeaponActivationType type, ICollidable? collidedObject, bool includeTap, bool includeOthers)
    {
        // The split goes by each entry's own type, not the requested one, so non-tap entries come
        // first. A contact arrives as type None with its collidable: tap entries refuse it, and a
        // Hit entry set to Ground accepts it only when the collidable is a Ground.
        var list = Activations;
        if (includeOthers)
            for (var i = 0; i < list.Count; i++)
                if (list[i].Type != WeaponActivationType.Tap) Offer(list[i], type, collidedObject);
        if (includeTap)
            for (var i = 0; i < list.Count; i++)
                if (list[i].Type == WeaponActivationType.Tap) Offer(list[i], type, collidedObject);
    }

    private void Offer(WeaponActivation? activation, WeaponActivationType type, ICollidable? collidedObject)
    {
        if (activation is null || activation.IsDestroyed || !activation.IsActivationEnabled(type, collidedObject)) return;
        if (activation.Type == WeaponActivationType.Tap)
        {
            if (activation.IsActiveAndEnabled) Level?.CameraController?.ApplyShakeWithDuration(0.5f, 5f, false, false, false, 0.1f);
            Meta.TutorialManager.InstanceIfExist?.WeaponWasActivated(this);
            Level?.WeaponWasActivatedByTap(this);
        }
        // This state and the emission are in place before the named method runs, because Activate
        // below only schedules it.
        isActivated = true;
        if (isUnfollowedAfterActivation) Level?.UnfollowWeaponWithVelocity(Velocity, unfollowDuration);
        EmitOnActivation();
        activation.Activate(this, type, collidedObject);
    }

    /// <summary>Arms the auto-activation rules for the shot that starts at the position.</summary>
    protected void ArmAutoActivations(Vector3 startPosition)
    {
        var target = Level?.InactiveArcher is { } enemy ? enemy.Transform.Position : Vector3.Zero;
        foreach (var rule in AutoActivations)
            if (rule.AutoActivationEnabled(shootType))
                rule.CalculateActivationTime(this, Level, startPosition, target);
    }

    /// <summary>The per-step part: timers, queued removals, then the armed rules of a computer shot.</summary>
    public void UpdateActivations(float deltaTime)
    {
        var list = Activations;
        // The count is taken up front, so activations added meanwhile wait for the next step. With
        // activationTime 0.05 and steps of 0.02, a timer first fires on the third step, at 0.06;
        // if auto-removed, it is dropped just below and fires once.
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
            list[i].UpdateActivation(deltaTime, this, WeaponActivationType.Timer, null);

        if (_removedActivations.Count > 0)
        {
            foreach (var activation in _removedActivations)
            {
                list.Remove(activation);
                // A call it has already scheduled still runs, since that checks only whether the
                // call's target is destroyed.
                if (!activation.IsDestroyed) activation.Destroy();
            }
            _removedActivations.Clear();
        }

        // A null list passes, so the first armed step does the lookup; an empty result skips this
        // block from then on.
        if (autoActivationEnabled && _autoActivations is not { Count: 0 })
        {
            var rules = AutoActivations;
            var ruleCount = rules.Count;
            var target = Level?.InactiveArcher is { } enemy ? enemy.Transform.Position : Vector3.Zero;
            for (var i = 0; i < ruleCount && i < rules.Count; i++)
            {
                var rule = rules[i];
                if (rule is null || rule.IsDestroyed) continue;
                if (rule.IsNeedActivate(Transform.Position, target, deltaTime) && list.Count > 0)
                {
                    // Only the first activation's type is requested: Tap runs the tap activations,
                    // while Hit is refused because there is no collidable.
                    Activate(list[0].Type, null);
                    _removedAutoActivations.Add(rule);
                }
            }
        }

        if (_removedAutoActivations.Count > 0)
        {
            // A rule that fired leaves the list, so it triggers once, but its component is not
            // destroyed here.
            foreach (var rule in _removedAutoActivations) _autoActivations?.Remove(rule);
            _removedAutoActivations.Clear();
        }
    }
}
