/*
 * Runs a zombies match from the opening zoom to the last wave. Init leads through the camera zoom
 * and a delay to StartGame, which starts the SpawnUnits routine for the first wave. The routine
 * shows the banner, clears the field and creates the units one after another, while
 * Zombie_OnZombieKilled counts the dead. A wave is over when wasUnitsSpawnFinished is set and
 * zombiesKilledInWaveCount has reached its units; either side may notice this last, so both the
 * routine and the kill handler check it. TrySpawnNewWave then moves on, or CompleteLevel wins.
 */
using System.Collections;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Screens;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Modes.Zombies;

/// <summary>One zombie of a wave: its kind, how it enters and the wait before it is created.</summary>
public sealed class WaveUnitInfo
{
    public ZombieNameType type = ZombieNameType.Regular;
    public ZombieAppearState appearState = ZombieAppearState.None;
    /// <summary>
    /// Counted in seconds from the previous unit's creation; zero or less creates the zombie
    /// together with the one before. The sum of these waits also feeds TimeToAirStrike.
    /// </summary>
    public float timeBeforeUnit;
}

/// <summary>A wave of the zombies mode: its banner and sound, its units in creation order and its waits.</summary>
public sealed class Wave
{
    public EffectType announcerType = EffectType.ZombiesWave1;
    public string announcerAudio = string.Empty;
    public List<WaveUnitInfo> units = new();
    public float timeBeforeWave;
    /// <summary>
    /// Waited after the last unit is created and before the strike is signalled, and counted in
    /// TimeToAirStrike.
    /// </summary>
    public float additionalTimeBeforeAirStrike;
}

/// <summary>
/// The zombies mode: the fighter alone on the cemetery shoots at waves of zombies walking in from the right; a shot
/// comes a second after each release and a tap fires every flying weapon. After each wave but the last the air strike
/// is signalled; clearing the last wave wins. A zombie that reaches the fighter eats him: one revive for a video a
/// match, else the loss with its finisher and the zombality sign.
/// </summary>
public partial class LevelZombies : Level, IValidatable
{
    public const float DELAY_BEFORE_START_GAME = 2.0f;
    public const float KAMIKAZE_EXPLOSION_DAMAGE = 100000f;
    public const float CameraStartRise = 200f;
    public const float LossEndDelay = 5f;
    public const float WinEndDelay = 3f;
    public const float ZombalityDelay = 2f;
    public const float ZoomFromCharacterScale = 0.7f;
    public const float ZoomFromCharacterDuration = 3f;
    public const float ReviveUnpauseDelay = 2f;
    public const float KillAllZombiesDelay = 0.1f;

    /// <summary>The match is lost to a zombie; the sign shows after the delay.</summary>
    public static event Action<float>? OnZombalityShowed;
    /// <summary>A wave other than the last has created all its zombies and waited its extra time.</summary>
    public static event Action? OnAirStrikeReady;
    /// <summary>Play starts, or a wave (re)starts, with its index from 0.</summary>
    public static event Action<int>? OnWaveStarted;

    /// <summary>
    /// Static events outlive a level, so this drops their subscribers and puts the default random
    /// source back in place of a replaced one.
    /// </summary>
    internal static void ResetZombiesStatics()
    {
        OnZombalityShowed = null;
        OnAirStrikeReady = null;
        OnWaveStarted = null;
        RandomValue = () => (float)DuelRandom.Shared.NextDouble();
    }

    /// <summary>Uniform draw in [0, 1] for the removal delays; replaceable for tests.</summary>
    public static Func<float> RandomValue { get; set; } = () => (float)DuelRandom.Shared.NextDouble();

    public Transform? zombiesParent;
    public int zombiesWithRagdollAfterExplosion;
    public TemplateRef explosionEffectTemplate;
    public float explosionRange;
    public float cameraStartZoomSize = 1.5f;
    public float cameraStartZoomDuration = 2.5f;
    public float delayBetweenShots = 1.0f;
    public float delayBeforeAnnouncer;
    public List<Wave> waves = new();
    public float deadZombieDelayBeforeRemovingMin = 10f;
    public float deadZombieDelayBeforeRemovingMax = 20f;
    public TemplateRef zombiesAirStrikeTemplate;

    private ZombiesAirStrike? zombiesAirStrike;
    private readonly List<Zombie> allZombies = new();
    private int zombiesKilledInWaveCount;
    private int waveIndex;
    /// <summary>
    /// Starts true so that UpdateLevel leaves the progress bar alone until SpawnUnits has begun its
    /// first wave.
    /// </summary>
    private bool wasUnitsSpawnFinished = true;
    private bool isActiveCharacterDead;
    private bool isLevelTimerActive;
    private bool wasLevelWon;
    private Zombie? playerKiller;
    private Routine? spawnUnits;
    /// <summary>
    /// A negative value means not yet calculated; the TimeToAirStrike getter fills it and the
    /// WaveIndex setter clears it.
    /// </summary>
    private float timeToAirStrike = float.MinValue;
    /// <summary>
    /// Time for the progress bar, running only while a wave's units are still being created.
    /// LevelTimer is separate and serves CurrentAirStrikeProgress.
    /// </summary>
    private float currentTimeToAirSrike;
    private Vector2 cameraMainPosition;

    public void Validate(ValidationErrors errors) =>
        errors.Require(waves is { Count: > 0 }, nameof(waves), "the zombies level needs at least one wave");

    public Transform ZombiesParentTransform => zombiesParent ?? Transform;
    public ZombiesAirStrike? AirStrike => zombiesAirStrike;
    public IReadOnlyList<Zombie> AllZombies => allZombies;
    public int ZombiesKilledInWaveCount => zombiesKilledInWaveCount;
    public bool WasUnitsSpawnFinished => wasUnitsSpawnFinished;
    public bool WasLevelWon => wasLevelWon;
    public Zombie? PlayerKiller => playerKiller;
    public Vector2 CameraMainPosition => cameraMainPosition;
    public float LevelTimer { get; private set; }
    public float SessionTimer { get; private set; }
    public bool IsSpawning => spawnUnits is { IsDone: false };

    public int WaveIndex
    {
        get => waveIndex;
        set
        {
            waveIndex = value;
            // The cached duration belongs to the old wave. Change the index through this property,
            // since writing the field directly would keep a stale TimeToAirStrike.
            timeToAirStrike = float.MinValue;
        }
    }

    public bool IsActiveCharacterDead
    {
        get => isActiveCharacterDead;
        set
        {
            // Only a change has an effect. Setting true starts the end of the match within this
            // call, while setting false just clears the flag, which Popup_OnPopupHide reads as a
            // revive.
            if (isActiveCharacterDead == value) return;
            isActiveCharacterDead = value;
            if (value) TryFinishLevel();
        }
    }

    /// <summary>
    /// An index past the end gives the last wave. The list must not be empty, since Math.Clamp
    /// throws when its upper bound is -1; Init adds a wave for that reason.
    /// </summary>
    public Wave CurrentWave => waves[Math.Clamp(waveIndex, 0, waves.Count - 1)];
    public bool IsLastWave => waveIndex + 1 == waves.Count;
    public int AllWavesCount => waves.Count;
    /// <summary>
    /// Both parts are needed: killing the first two of five zombies before the third appears must
    /// not end the wave. A wave without units is finished as soon as its routine has passed the
    /// spawn loop.
    /// </summary>
    public bool IsWaveFinished => wasUnitsSpawnFinished && zombiesKilledInWaveCount >= CurrentWave.units.Count;

    public float TimeToAirStrike
    {
        get
        {
            if (timeToAirStrike >= 0f) return timeToAirStrike;
            // Unit waits of 1, 2 and 2 seconds with 3 additional seconds give 8. The announcer
            // delay and timeBeforeWave are not part of it.
            timeToAirStrike = CurrentWave.units.Sum(u => u.timeBeforeUnit) + CurrentWave.additionalTimeBeforeAirStrike;
            CustomDebug.Log("Wave " + waveIndex + " duration: " + timeToAirStrike);
            return timeToAirStrike;
        }
    }

    /// <summary>
    /// A finished match shows 0 and a wave without any duration shows 1, which also avoids dividing
    /// by zero. Otherwise 2 seconds of 8 give 0.25.
    /// </summary>
    public float CurrentAirStrikeProgress =>
        IsLevelFinished ? 0f : TimeToAirStrike <= 0f ? 1f : Math.Clamp(LevelTimer / TimeToAirStrike, 0f, 1f);

    /// <summary>
    /// The zoom and the pause after it, 4.5 seconds with the default zoom duration.
    /// </summary>
    public float StartGameDuration => cameraStartZoomDuration + DELAY_BEFORE_START_GAME;

    /// <summary>The current level when it is a zombies level.</summary>
    public static LevelZombies? Current => LevelsManager.InstanceIfExist?.CurrentLevel as LevelZombies;

    private static GameScreen? CachedGameScreen => GUIScreenManager.InstanceIfExist?.GameScreen;

    // ---- lifecycle ----

    protected override void OnActivated()
    {
        base.OnActivated();
        // These events are static, so each handler added here has to be removed in OnDeactivated;
        // otherwise the event would keep the level alive and go on calling it.
        Zombie.OnZombieKilled += Zombie_OnZombieKilled;
        Zombie.OnZombieApproachedPlayer += Zombie_OnZombieApproachedPlayer;
        CameraController.OnShakeEnd += CameraController_OnShakeEnd;
        SubscribeZombiesDebug(true);
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        Zombie.OnZombieKilled -= Zombie_OnZombieKilled;
        Zombie.OnZombieApproachedPlayer -= Zombie_OnZombieApproachedPlayer;
        CameraController.OnShakeEnd -= CameraController_OnShakeEnd;
        SubscribeZombiesDebug(false);
    }

    /// <summary>The zombies' own delayed calls go with the level.</summary>
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (Scheduler.InstanceIfExist is not { } scheduler) return;
        // Calls scheduled for a zombie or the air strike have their own targets, so they are
        // cancelled one by one. The level's own delayed calls check Exists when they run.
        foreach (var zombie in allZombies) scheduler.UnscheduleAllMethodForTarget(zombie);
        if (zombiesAirStrike is not null) scheduler.UnscheduleAllMethodForTarget(zombiesAirStrike);
    }

    // ---- start ----

    public override void Init(ObjectsSpawner spawner, CameraController camera)
    {
        // The added wave keeps CurrentWave usable, and being empty it lets the match run through
        // to a win.
        if (waves.Count == 0)
        {
            EngineLog.Error("LevelZombies: the level template has no waves; one empty wave serves");
            waves.Add(new Wave());
        }
        base.Init(spawner, camera);
        // The fighter's colliders are changed here for play and enabled again in LoseLevel for the
        // finisher.
        ActiveCharacter?.SetCollidersEnabled(false, true);
        ZoomToCharacter();
        // Without a template a bare component serves instead. A template lacking the component
        // leaves the field null, which the later calls allow for.
        if (zombiesAirStrikeTemplate.Resolve() is { } template)
            zombiesAirStrike = TemplateInstantiator.Instantiate(Scene, template, Transform).GetComponent<ZombiesAirStrike>();
        else
            zombiesAirStrike = Child("ZombiesAirStrike", Transform).AddComponent<ZombiesAirStrike>();
    }

    private SceneObject Child(string name, Transform parent)
    {
        var obj = new SceneObject(name, Scene);
        obj.Transform.SetParent(parent, keepWorld: false);
        return obj;
    }

    public void ZoomToCharacter()
    {
        // The start of the match hangs on the end of this zoom. With no camera or fighter the end
        // callback is called directly, or StartGame would not be reached.
        if (CameraController is not { } camera || ActiveCharacter is not { } fighter)
        {
            CameraZoomActionOnStartEnded();
            return;
        }
        camera.SetScaleWithDuration(cameraStartZoomSize, cameraStartZoomDuration);
        var p = fighter.Transform.Position;
        camera.TweenMoveToPosition(new Vector2(p.X, p.Y + CameraStartRise), cameraStartZoomDuration, CameraZoomActionOnStartEnded);
    }

    public void CameraZoomActionOnStartEnded() =>
        Scheduler.Instance.CallMethodWithDelay(this, () => { if (Exists) StartGame(); }, DELAY_BEFORE_START_GAME);

    public void StartGame()
    {
        zombiesKilledInWaveCount = 0;
        LevelTimer = 0f;
        SessionTimer = 0f;
        if (CharacterFirst is { } fighter) NavigateToCharacter(fighter, delayBetweenShots);
        if (CameraController is { } camera)
        {
            camera.CurrentMinScale = cameraSettings.size;
            camera.SetScaleWithDuration(cameraSettings.size, delayBetweenShots);
        }
        // The first wave is announced here; later and restarted waves are announced by
        // TrySpawnNewWave.
        OnWaveStarted?.Invoke(waveIndex);
        // The position is read only after delayBetweenShots, the time also given to the camera
        // moves above. CameraController_OnShakeEnd brings the camera back to it.
        Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            if (Exists && CameraController is { } c) cameraMainPosition = c.Position;
        }, delayBetweenShots);
        spawnUnits = StartRoutine(SpawnUnits(CurrentWave.units));
    }

    // ---- waves ----

    private IEnumerator SpawnUnits(List<WaveUnitInfo> units)
    {
        // Cleared first, so that IsWaveFinished stays false and no kill can end the wave while
        // units are still to come.
        wasUnitsSpawnFinished = false;
        LevelTimer = 0f;
        if (delayBeforeAnnouncer > 0f) yield return new WaitForSeconds(delayBeforeAnnouncer);
        var wave = CurrentWave;
        CachedGameScreen?.ShowAnnouncer(wave.announcerType, wave.announcerAudio);
        SetGameFieldEnabled(false);
        if (wave.timeBeforeWave > 0f) yield return new WaitForSeconds(wave.timeBeforeWave);
        SetGameFieldEnabled(true);
        // Clears the field after the banner, living zombies included, and only then sets the count
        // to zero. Kills left over from before the restart therefore do not count for this wave.
        RemoveAllDeadBodies();
        zombiesKilledInWaveCount = 0;
        isLevelTimerActive = !IsLastWave;
        foreach (var unit in units)
        {
            if (unit.timeBeforeUnit > 0f) yield return new WaitForSeconds(unit.timeBeforeUnit);
            CreateZombie(unit);
        }
        // Must be set before the checks below, because IsWaveFinished reads it.
        wasUnitsSpawnFinished = true;
        // Every unit may already be dead (unknown kinds count as dead at once).
        if (IsWaveFinished && !IsLastWave) { TrySpawnNewWave(false); yield break; }
        // With the last wave already dead no further kill will arrive to complete the level, so
        // the routine does it.
        if (IsWaveFinished && zombiesKilledInWaveCount == CurrentWave.units.Count && !IsLevelFinished) { CompleteLevel(); yield break; }
        // From here zombies are still alive or the match is decided. If the last of them dies
        // during this wait, TrySpawnNewWave stops the routine and the strike is not signalled.
        if (wave.additionalTimeBeforeAirStrike > 0f) yield return new WaitForSeconds(wave.additionalTimeBeforeAirStrike);
        isLevelTimerActive = false;
        // A lost match calls no strike; rockets already in flight still land.
        if (!IsLastWave && !IsLevelFinished) OnAirStrikeReady?.Invoke();
    }

    /// <summary>The game field's touches are off while a banner shows: no aiming then.</summary>
    private static void SetGameFieldEnabled(bool enabled)
    {
        CachedGameScreen?.IsGameFieldColliderEnabled(enabled);
    }

    public Zombie? CreateZombie(WaveUnitInfo unit)
    {
        if (ObjectsSpawner?.CreateZombie(unit.type, ZombiesParentTransform) is not { } zombie)
        {
            // The spawner logged the missing kind; the unit counts as dead so the wave can still end.
            EngineLog.Error("Missing object with TYPE : " + unit.type);
            zombiesKilledInWaveCount++;
            return null;
        }
        zombie.Owner.SetActive(true);
        zombie.DrivenIntoWeaponsCacheSize = drivenIntoWeaponsCacheSize;
        zombie.IsFlipped = true;
        // OnWaveStarted was raised before this zombie existed, so the index is handed to it
        // directly.
        zombie.ZombieInfo.LevelZombies_OnWaveStarted(waveIndex);
        // A delegate rather than a value, so the zombie reads the timer as it stands at each call.
        zombie.LevelTime = () => LevelTimer;
        zombie.Init(this, unit.appearState);
        var local = zombie.Transform.LocalPosition;
        zombie.Transform.LocalPosition = new Vector3(local.X, local.Y, 0f);
        // Kills and approaches of a zombie outside this list are ignored, so it counts for the
        // match only from here on.
        allZombies.Add(zombie);
        return zombie;
    }

    public void TrySpawnNewWave(bool isReviveAction)
    {
        // A normal call goes on only when the wave is finished, another follows and the match is
        // open. A call with true skips these checks and keeps the index: with waveIndex 1, a
        // finished wave leads to 2, a revive starts 1 again.
        if (!isReviveAction && (IsLastWave || IsLevelFinished || !IsWaveFinished)) return;
        // Two running routines would both create zombies and share one kill counter, so the old
        // one is stopped before the new one starts.
        StopRoutine(spawnUnits);
        spawnUnits = null;
        zombiesAirStrike?.StopAirStrike();
        if (!isReviveAction) WaveIndex = waveIndex + 1;
        currentTimeToAirSrike = 0f;
        zombiesKilledInWaveCount = 0;
        OnWaveStarted?.Invoke(waveIndex);
        spawnUnits = StartRoutine(SpawnUnits(CurrentWave.units));
    }

    public void RemoveAllDeadBodies()
    {
        var scheduler = Scheduler.InstanceIfExist;
        foreach (var zombie in allZombies)
        {
            // Cancelled before the zombie is destroyed, so that none of its delayed calls runs
            // afterwards. These removals are not counted as kills here.
            scheduler?.UnscheduleAllMethodForTarget(zombie);
            if (!zombie.IsDestroyed) zombie.Owner.Destroy();
        }
        allZombies.Clear();
    }

    /// <summary>
    /// Returns before anything is killed; the kills hit whatever allZombies holds when the delay is
    /// over. The counter is cleared last because the kills themselves may raise it.
    /// </summary>
    public void KillAllZombies() => Scheduler.Instance.CallMethodWithDelay(this, () =>
    {
        if (!Exists) return;
        foreach (var zombie in allZombies.ToArray())
            if (!zombie.IsDestroyed) zombie.KillZombie();
        zombiesKilledInWaveCount = 0;
    }, KillAllZombiesDelay);

    // ---- per step ----

    public override void UpdateLevel(float deltaTime)
    {
        foreach (var weapon in RemovedWeaponsQueue)
            foreach (var zombie in allZombies)
                zombie.RemoveDriveIntoWeapon(weapon);
        base.UpdateLevel(deltaTime);
        // Loops over a copy and checks each zombie just before its update, since one zombie's step
        // can kill others or change the list.
        foreach (var zombie in allZombies.ToArray())
            if (!zombie.IsDestroyed) zombie.UpdateCharacter(deltaTime);
        zombiesAirStrike?.UpdateAirStrike(deltaTime, this);
        // Only the timers stop with the match. Zombies and the air strike above are still updated,
        // so what is under way plays on.
        if (!IsLevelFinished)
        {
            SessionTimer += deltaTime;
            if (isLevelTimerActive) LevelTimer += deltaTime;
        }
        if (!wasUnitsSpawnFinished) UpdateWavesProgressBar(deltaTime);
    }

    public void UpdateWavesProgressBar(float time)
    {
        currentTimeToAirSrike += time;
        // Each wave owns an equal share of the bar. In the second of four waves, 3 seconds of 6
        // give (0.5 + 1) / 4 = 0.375; the clamp keeps a wave from running into the next one's
        // share.
        var part = TimeToAirStrike <= 0f ? 1f : Math.Clamp(currentTimeToAirSrike / TimeToAirStrike, 0f, 1f);
        CachedGameScreen?.SetZombiesProgressBarValue((part + waveIndex) / waves.Count);
    }

    // ---- turns and hits ----

    public override void WeaponShoot(WeaponGeneral weapon, Character shooter)
    {
        base.WeaponShoot(weapon, shooter);
        CameraController?.SetScaleWithDuration(cameraSettings.size, delayBetweenShots);
        // The turn is closed at release, without waiting for the weapon to land, so several
        // weapons can be in flight together.
        TurnFinished(delayBetweenShots);
    }

    /// <summary>A tap on the field fires the tap activation of every weapon still in flight.</summary>
    public void ActivateAllWeaponsOnTap()
    {
        // Both loops use copies, because an activation may change the lists. The emitted weapons
        // are read after the first loop, so flying ones it has just added are fired by the same
        // tap.
        foreach (var weapon in Weapons.ToArray())
            if (weapon.IsFlying) weapon.Activate(WeaponActivationType.Tap, null);
        foreach (var weapon in EmittedWeapons.ToArray())
            if (weapon.IsFlying) weapon.Activate(WeaponActivationType.Tap, null);
    }

    private void CameraController_OnShakeEnd()
    {
        // After the end the camera is zooming to the fighter, and a late shake must not pull it
        // back.
        if (!Exists || IsLevelFinished) return;
        CameraController?.TweenMoveToPosition(cameraMainPosition, delayBetweenShots);
    }

    /// <summary>Explosions reach the zombies only; past the ragdoll allowance they fall where they stand.</summary>
    public override void Explode(ExplosionInfo explosionInfo)
    {
        var ragdolls = 0;
        foreach (var zombie in allZombies.ToArray())
        {
            if (zombie.IsDestroyed || zombie.IsInvinsible || !zombie.IsAffectedInRadius(explosionInfo.position, explosionInfo.radius)) continue;
            // The flag stays set for the rest of the loop. With an allowance of 2 and four zombies
            // in range, the first two in list order may ragdoll and the other two may not.
            if (ragdolls >= zombiesWithRagdollAfterExplosion) explosionInfo.shouldntApplyRagdoll = true;
            ragdolls++;
            zombie.ApplyExplosionForce(explosionInfo);
        }
    }

    public override void ApplyPeriodicalDamage(PeriodicalDamageInfo damageInfo)
    {
        foreach (var zombie in allZombies.ToArray())
            if (!zombie.IsDestroyed) ApplyPeriodicalDamageToCharacter(zombie, damageInfo);
    }

    public override void EnableDragging()
    {
        if (!IsLevelFinished) ArrowDragger?.EnableDragging();
    }

    private void Zombie_OnZombieKilled(Zombie zombie)
    {
        if (!allZombies.Contains(zombie)) return;
        zombiesKilledInWaveCount++;
        // In an earlier wave this moves on once all are dead and resets the counter. In the last
        // wave it returns at once and the check further down wins the match.
        TrySpawnNewWave(false);
        // The blast can kill more zombies, whose deaths come back through this handler before it
        // ends. If one of them completes the level, IsLevelFinished keeps the check below from
        // doing so twice.
        if (zombie.IsKamikaze) KamikazeExplosion(zombie);
        if (DailyMissionsManager.InstanceIfExist is { } missions) missions.ZombiesKilledInMission++;
        // Once the match is decided a kill no longer completes it: no win steps after a loss.
        if (IsWaveFinished && zombiesKilledInWaveCount == CurrentWave.units.Count && !IsLevelFinished) CompleteLevel();
        // Limits of 10 and 20 with a draw of 0.25 give 12.5 seconds.
        var delay = deadZombieDelayBeforeRemovingMin + (deadZombieDelayBeforeRemovingMax - deadZombieDelayBeforeRemovingMin) * RandomValue();
        Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            // This call is scheduled on the level, so RemoveAllDeadBodies does not cancel it. A
            // zombie already taken off the list makes Remove return false, and nothing more is
            // done.
            if (!Exists || !allZombies.Remove(zombie)) return;
            if (!zombie.IsDestroyed) zombie.Owner.Destroy();
        }, delay);
    }

    private void KamikazeExplosion(Zombie zombie)
    {
        var at = zombie.BodyTransform.Position;
        // The effect needs a template, but the blast below happens with or without one.
        if (explosionEffectTemplate.Resolve() is not null) EffectsManager.CreateEffect(explosionEffectTemplate, FXsTransform, at);
        Explode(new ExplosionInfo
        {
            position = at,
            radius = explosionRange,
            damage = KAMIKAZE_EXPLOSION_DAMAGE,
            weaponType = WeaponType.None,
        });
    }
}
