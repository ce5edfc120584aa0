/*
 * Advances a running match by one physics step and handles what the step sets off: camera
 * following, removal of weapons and emitted objects, explosions and damage over time. UpdateLevel
 * is the entry point and keeps a fixed order, moving duelists and weapons before the camera reads
 * their positions. RemoveWeapon and RemoveEmittedObject only queue their argument; UpdateLevel
 * empties the queues and destroys the owners. The weapon the camera follows is held apart from the
 * weapon in hand, so the camera can let go without touching the turn's weapon.
 */
using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Meta;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Duel;

public partial class Level
{
    /// <summary>
    /// Radius in world units for the scare emotes; a weapon exactly this far away does not count as
    /// near.
    /// </summary>
    public const float NearWeaponDistance = 500f;
    /// <summary>
    /// Total time a flying weapon must spend near the active duelist before that duelist reacts.
    /// </summary>
    public const float YoursNearWeaponTime = 5f;
    public const float PlayAreaMargin = 600f;

    /// <summary>
    /// Once set, these two flags stop CheckNearWeapons from playing the same emote again on each
    /// further step the weapon stays close.
    /// </summary>
    private bool isYoursNearWeaponsChecked;
    private bool isOthersNearWeaponsChecked;
    private float isYoursNearWeaponsCheckingTime;
    /// <summary>
    /// Snapshot list kept between steps, so UpdateLevel need not create a new one each time.
    /// </summary>
    private readonly List<EmittedObject> emittedObjectsPass = new();

    /// <summary>The x range beyond which a followed weapon lets the camera go.</summary>
    public readonly record struct WeaponUnfollowBounds(float min, float max);

    public virtual WeaponUnfollowBounds WeaponTargetUnfollowBounds
    {
        get
        {
            // A missing first duelist counts as x 0. With duelists at -2000 and -900 and a
            // deactivation distance of 500, the range is -2500 to -400; a lone duelist at -2000
            // gives -2500 to -1500.
            var first = characterFirst?.Transform.Position.X ?? 0;
            if (characterSecond is null) return new(first - weaponDeactivationDistance, first + weaponDeactivationDistance);
            var second = characterSecond.Transform.Position.X;
            return new(Math.Min(first, second) - weaponDeactivationDistance, Math.Max(first, second) + weaponDeactivationDistance);
        }
    }

    /// <summary>The rectangle of play (x, y of the lower left corner, width, height).</summary>
    public (float X, float Y, float Width, float Height) Bounds
    {
        get
        {
            // Widens the unfollow range on both sides. A range of -2500 to -400 becomes -3100 to
            // 200, a width of 3300; the default weapon limits of -600 and 2000 give a height of
            // 2600.
            var b = WeaponTargetUnfollowBounds;
            var minX = b.min - PlayAreaMargin;
            var maxX = b.max + PlayAreaMargin;
            return (minX, weaponLimitLow, maxX - minX, weaponLimitHigh - weaponLimitLow);
        }
    }

    /// <summary>One physics step: turn timer, duelists, weapons, emitted objects, camera, aiming, tutorial.</summary>
    public virtual void UpdateLevel(float deltaTime)
    {
        UpdateTurnTimer(deltaTime);

        characterFirst?.UpdateCharacter(deltaTime);
        characterSecond?.UpdateCharacter(deltaTime);

        if (currentWeapon is not null)
        {
            // The secondary device of an online match skips this check, so it starts no scare
            // emote from here.
            if (currentWeapon.IsFlying && !IsMultiplayerSecondaryPlayer) CheckNearWeapons(currentWeapon, deltaTime);
            if (DistanceMark is not null) RefreshDistanceMark(false);
        }
        else HideDistanceMark();

        // Both queues are flushed before the weapons update, so a weapon dropped by an update in
        // this step keeps its object until the next step.
        ClearRemovedWeapons(removedWeapons);
        ClearRemovedWeapons(removedEmittedWeapons);
        UpdateWeapons(weapons, deltaTime);
        UpdateWeapons(emittedWeapons, deltaTime);

        // Objects added during this pass wait for the next one.
        emittedObjectsPass.Clear();
        emittedObjectsPass.AddRange(emittedObjects);
        // Walking the copy lets an update add to emittedObjects without breaking the enumeration.
        // Each object is tested just before its turn, because an earlier one may have destroyed it
        // during this pass.
        foreach (var o in emittedObjectsPass)
            if (!o.IsDestroyed) o.UpdateObject(deltaTime);
        // Flushed after the pass, so an object that queues itself during its own update is
        // destroyed within the same step.
        foreach (var o in removedEmittedObjects)
            if (!o.IsDestroyed) o.Owner.Destroy();
        removedEmittedObjects.Clear();

        // Runs after the weapons have moved, so the bounds are tested against this step's
        // positions.
        UpdateCameraFollowing();
        arrowDragger?.CustomUpdate(deltaTime);
        TutorialManager.InstanceIfExist?.UpdateTutorialManager(deltaTime);
    }

    private void UpdateTurnTimer(float deltaTime)
    {
        if (!IsActiveForcedSwitchPlayerTimer || MatchScreen is null) return;
        // One duelist in finish-him is enough to switch the turn to the finish-him duration.
        var finishHim = characterFirst is { IsFinishHim: true } || characterSecond is { IsFinishHim: true };
        UpdateLevelWithForcedSwitchPlayer(deltaTime, finishHim ? CachedTurnTimerFinishHimDuration : CachedTurnTimerDuration);
    }

    private void CheckNearWeapons(WeaponGeneral weapon, float deltaTime)
    {
        var at = weapon.Transform.Position2D;
        var inactive = InactiveArcher;
        // The opponent reacts on the first step the weapon is near.
        if (!isOthersNearWeaponsChecked && inactive is not null
            && Vector2.Distance(at, inactive.Transform.Position2D) < NearWeaponDistance)
        {
            isOthersNearWeaponsChecked = true;
            inactive.PlayEmote("scare", 50);
        }
        if (!isYoursNearWeaponsChecked && activeCharacter is not null
            && Vector2.Distance(at, activeCharacter.Transform.Position2D) < NearWeaponDistance)
        {
            // The shooter's own weapon starts beside the shooter, so nearness alone is not enough:
            // time near it adds up, and leaving the radius does not reset the sum here. With steps
            // of 0.02 s it takes about 250 near steps to pass 5 s.
            isYoursNearWeaponsCheckingTime += deltaTime;
            if (isYoursNearWeaponsCheckingTime > YoursNearWeaponTime)
            {
                isYoursNearWeaponsChecked = true;
                activeCharacter.PlayEmote("scare", 50);
            }
        }
    }

    private void ClearRemovedWeapons(List<WeaponGeneral> removed)
    {
        foreach (var w in removed)
        {
            if (w.IsDestroyed) continue;
            // Both duelists drop the weapon before its owner is destroyed, since it may be stuck
            // in either of them.
            activeCharacter?.RemoveDrivenIntoWeapon(w);
            InactiveArcher?.RemoveDrivenIntoWeapon(w);
            w.Owner.Destroy();
        }
        removed.Clear();
    }

    private static void UpdateWeapons(List<WeaponGeneral> list, float deltaTime)
    {
        // Going backwards keeps RemoveAt from shifting entries that are still to be visited.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            // An update may call RemoveWeapon and shrink the list by several entries. If three
            // weapons become one while i is 2, index 1 no longer exists and is skipped, and index
            // 0 still gets its turn.
            if (i >= list.Count) continue;
            var w = list[i];
            if (w.IsDestroyed) list.RemoveAt(i);
            else w.UpdateWeapon(deltaTime);
        }
    }

    private void UpdateCameraFollowing()
    {
        if (!IsNeedFollowArcherOrWeapon || !cameraSettings.isMoving || cameraController is null) return;
        // A fallen, burning or otherwise suffering opponent takes the camera at once, with zero
        // velocity, even if the weapon is still in flight.
        if (InactiveArcher is { } inactive
            && (inactive.IsRagdollActive || inactive.FatalityManager?.ActiveFatality is not null || inactive.IsPeriodicalDamageAnimationActive))
        {
            UnfollowWeaponWithVelocity(Vector2.Zero, 3f);
            return;
        }
        if (cameraTargetWeapon is null || cameraTargetWeapon.IsDestroyed || !cameraTargetWeapon.IsActive) return;
        cameraController.UpdateScaleWithWeaponSpeed(cameraTargetWeapon.Velocity.Length());
        var x = cameraTargetWeapon.Transform.Position.X;
        var bounds = WeaponTargetUnfollowBounds;
        // A weapon exactly on a bound is still followed; beyond it, its velocity is handed on to
        // the camera move.
        if (x < bounds.min || x > bounds.max) UnfollowWeaponWithVelocity(cameraTargetWeapon.Velocity, 3f);
    }

    /// <summary>The camera leaves the weapon for the inactive duelist.</summary>
    public virtual void UnfollowWeaponWithVelocity(Vector2 velocity, float duration)
    {
        var inactive = InactiveArcher;
        if (inactive is not null && cameraSettings.isMoving && cameraController is not null)
        {
            // A standing duelist is followed by its root, which a hit's stagger leaves in place.
            var target = inactive.IsRagdollActive ? inactive.BodyTransform : inactive.rootTransform ?? inactive.Transform;
            // UpdateCameraFollowing can call this on every step while the opponent is down; the
            // test keeps the camera move from restarting each time.
            if (!ReferenceEquals(cameraController.Target, target))
            {
                var (offset, scale) = HitView(inactive, target);
                cameraController.SetTarget(target, velocity, offset, duration, true);
                cameraController.SetScale(scale, 1f);
            }
        }
        // Cleared even when the camera could not be moved, so the weapon is let go in every case.
        cameraTargetWeapon = null;
    }

    /// <summary>The camera follows no weapon any more.</summary>
    protected void ClearCameraTargetWeapon() => cameraTargetWeapon = null;

    /// <summary>The level's current weapon is launched: it leaves the hand for the weapons' parent.</summary>
    public virtual void WeaponShoot(WeaponGeneral weapon, Character shooter)
    {
        // The weapon moved is currentWeapon, whatever argument is passed. keepWorld holds its
        // place in the world while the parent changes.
        currentWeapon?.Transform.SetParent(weaponsTransform ?? Transform, keepWorld: true);
    }

    /// <summary>Queues a weapon for removal at the next step.</summary>
    public void RemoveWeapon(WeaponGeneral w)
    {
        // Leaving the live list is what permits queueing, so a repeated call, or a weapon in
        // neither list, does nothing.
        if (weapons.Remove(w)) removedWeapons.Add(w);
        else if (emittedWeapons.Remove(w)) removedEmittedWeapons.Add(w);
    }

    public void AddEmittedWeapon(WeaponGeneral w)
    {
        w.Transform.SetParent(weaponsTransform ?? Transform, keepWorld: true);
        w.Init(this);
        w.IsEmitted = true;
        emittedWeapons.Add(w);
        // The oldest emitted weapon makes room: with a cache size of 10, adding the eleventh
        // queues the one at index 0.
        if (emittedWeapons.Count > emittedWeaponsCacheSize) RemoveWeapon(emittedWeapons[0]);
    }

    public void AddEmittedObject(EmittedObject o)
    {
        o.Transform.SetParent(weaponsTransform ?? Transform, keepWorld: true);
        emittedObjects.Add(o);
        var n = emittedObjects.Count;
        if (n > emittedObjectsCacheSize) emittedObjects[n - emittedObjectsCacheSize].RemoveObject();
    }

    /// <summary>
    /// Only queues, so an object may call this from its own update; UpdateLevel destroys the owner
    /// after the object pass.
    /// </summary>
    public void RemoveEmittedObject(EmittedObject o) => removedEmittedObjects.Add(o);

    /// <summary>A duelist entered finish-him: the emitted objects stop hitting bodies.</summary>
    public virtual void ForceEmittedObjectsCollidersDisable()
    {
        foreach (var o in emittedObjects)
        {
            if (o.IsDestroyed) continue;
            foreach (var collider in o.Owner.GetComponentsInChildren<Arcshot.Engine.Physics.Collider>(true)) collider.Enabled = false;
        }
    }

    /// <summary>Explosions reach the inactive duelist, then the active one; nobody in the easy first levels.</summary>
    public virtual void Explode(ExplosionInfo info)
    {
        var stats = StatisticsManager.InstanceIfExist;
        if (stats is not null)
        {
            var ab = stats.InGameAbTestData;
            // Either flag shields levels below 3: level 2 ignores the explosion, level 3 takes it.
            // Without statistics the explosion goes through.
            if ((ab.isNeedEasyFirstLevels || ab.isNeedEasyDamageSettingsForFirstLevels) && stats.LevelNumber < 3) return;
        }
        ExplodeOn(InactiveArcher, info);
        ExplodeOn(activeCharacter, info);
    }

    private static void ExplodeOn(Character? c, ExplosionInfo info)
    {
        if (c is null || c.IsInvinsible || !c.IsAffectedInRadius(info.position, info.radius)) return;
        c.ApplyExplosionForce(info);
    }

    /// <summary>Damage over time, only once the weapon of the turn has been released: inactive duelist first.</summary>
    public virtual void ApplyPeriodicalDamage(PeriodicalDamageInfo info)
    {
        if (!isWeaponReleased) return;
        ApplyPeriodicalDamageToCharacter(InactiveArcher, info);
        ApplyPeriodicalDamageToCharacter(activeCharacter, info);
    }

    public void ApplyPeriodicalDamageToCharacter(Character? c, PeriodicalDamageInfo info)
    {
        if (c is null || c.IsInvinsible) return;
        var affected = c.AffectedObjects(info.position, info.radius);
        // Only the first affected object decides: nothing in range, or a first object on the
        // CharacterParts layer, means no damage.
        if (affected.Count == 0 || affected[0].Owner.Layer == Layers.CharacterParts) return;
        c.DamageHandler?.ApplyPeriodicalDamage(info, affected[0]);
    }

    /// <summary>A weapon of the active duelist hit something that is not the opponent: the shooter, when seen, is angry.</summary>
    public void WeaponCollidedWithObject(SceneObject? hit)
    {
        var inactive = InactiveArcher;
        if (activeCharacter is null || inactive is null || !IsCharacterOnScreen(activeCharacter)) return;
        // Climbs from the hit object to its root, so a hit on a child of the opponent counts as
        // the opponent. A null hit skips the loop and counts as a miss.
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t, inactive.Transform)) return;
        activeCharacter.PlayEmote("anger", 30);
    }

    /// <summary>Whether the duelist's position lies strictly inside the battle camera's viewport; true without a camera.</summary>
    public bool IsCharacterOnScreen(Character c)
    {
        if (cameraController?.TkCamera is not { } camera) return true;
        var screen = camera.WorldToScreen(c.Transform.Position);
        var rect = camera.PixelRect;
        // Z and W are the viewport's width and height. In a 1000 by 500 viewport at the origin,
        // screen point (250, 500) becomes (0.25, 1) and is off screen, because the edges are
        // excluded.
        var x = (screen.X - rect.X) / rect.Z;
        var y = (screen.Y - rect.Y) / rect.W;
        return x > 0f && x < 1f && y > 0f && y < 1f;
    }
}
