/*
 * Runs a timed solo shooting mode in which two endless routines, one for birds and one for
 * power-ups, fill a shared list of flying objects. UpdateLevel moves that list, drops what has
 * been removed or destroyed, and advances the clock; explosions and periodic damage reach their
 * targets through the same list. Control goes from Init through the opening zoom to
 * CameraZoomActionOnStartEnded, then after a delay to StartGame, which starts the routines and
 * later the clock. TimeIsOver either pauses behind an offer popup, whose hiding decides between
 * playing on and finishing, or marks the level finished and schedules EndLevel.
 */
using System.Collections;
using System.Numerics;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Screens;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Modes;

/// <summary>Per-wave parameters of the birds hunt; counts are drawn from min up to but not including max.</summary>
public record struct WaveParametrs
{
    public int birdsCountMin;
    public int birdsCountMax;
    public float birdsDelayMin;
    public float birdsDelayMax;
    public float timeSpawnPowerUpMin;
    public float timeSpawnPowerUpMax;

    /// <summary>
    /// Since the upper count is exclusive, min 1 and max 2 give exactly one bird per wave.
    /// </summary>
    public static WaveParametrs WaveDefault => new()
    {
        birdsCountMin = 1, birdsCountMax = 2, birdsDelayMin = 0.1f, birdsDelayMax = 0.2f, timeSpawnPowerUpMin = 1f, timeSpawnPowerUpMax = 2f,
    };
}

/// <summary>
/// The birds hunt: the fighter alone on the floor shoots at waves of birds and power-ups against a countdown; a new
/// shot comes a second after each shot. At zero the extra-time offer comes once, else the match ends.
/// </summary>
public class LevelBirdsHunt : Level, ITimedLevel
{
    public const float OpeningZoomDuration = 3f;
    public const float OpeningRise = 200f;
    public const float StartDelay = 2f;
    /// <summary>
    /// Seconds, used twice: from StartGame to the start of the clock, and from the extra-time
    /// popup's hiding to the end of the pause. A change moves both.
    /// </summary>
    public const float CountdownDelay = 2f;
    public const float NextShotDelay = 1f;
    public const float EndDelay = 2f;
    public const float FloorSpotMin = -3000f;
    public const float FloorSpotMax = 3000f;

    public Transform? birdsParent;
    public Transform? powerUpParent;
    /// <summary>
    /// Seconds between waves; SpawnPowerUp also draws its first wait from this range.
    /// </summary>
    public float timeNextWaveMin = 2f;
    public float timeNextWaveMax = 3f;
    public WaveParametrs[] waves = { WaveParametrs.WaveDefault };
    public List<WeaponType> availableWeapons = new();
    /// <summary>
    /// Compared with the statistics' Score in IncreaseScore, not with a count of birds.
    /// </summary>
    public int birdsForTrickShot = 15;

    private LevelTimer? cachedTimer;
    private readonly List<FlyingObject> flyObjects = new();
    /// <summary>
    /// Removals wait here until UpdateLevel has finished walking flyObjects, because changing a
    /// list inside its own foreach throws.
    /// </summary>
    private readonly List<FlyingObject> removedFlyObjects = new();
    private int currentWave;
    /// <summary>
    /// Works as a one-time latch: Init sets it, and the first end of the opening zoom clears it.
    /// </summary>
    private bool isCameraZooming;
    private bool isTimeCounting;

    /// <summary>Uniform draw in [0, 1]; replaceable for tests.</summary>
    public static Func<float> RandomValue { get; set; } = () => (float)DuelRandom.Shared.NextDouble();

    internal new static void ResetStatics() => RandomValue = () => (float)DuelRandom.Shared.NextDouble();

    /// <summary>
    /// Counts completed waves and keeps growing after currentWave has stopped at the last entry.
    /// </summary>
    public int WavesCount { get; internal set; }
    public int CurrentWave => currentWave;
    public bool IsCameraZooming => isCameraZooming;
    public bool IsTimeCounting => isTimeCounting;
    public IReadOnlyList<FlyingObject> FlyObjects => flyObjects;
    /// <summary>
    /// Looked up on first read; while no timer is found, the next read looks again.
    /// </summary>
    public LevelTimer? CachedTimer => cachedTimer ??= GetComponent<LevelTimer>();

    private static GameScreen? Screen => GUIScreenManager.InstanceIfExist?.GameScreen;
    private static bool IsTutorial => TutorialManager.InstanceIfExist is { IsBirdsGameTutorialInProgress: true };
    /// <summary>
    /// Linear draw: from 2 to 3 with RandomValue at 0.5 gives 2.5.
    /// </summary>
    private static float Between(float min, float max) => min + (max - min) * RandomValue();

    /// <summary>The wave now served: the last entry serves every later wave; the default one when none is set.</summary>
    public WaveParametrs Wave => waves.Length == 0 ? WaveParametrs.WaveDefault : waves[Math.Min(currentWave, waves.Length - 1)];

    /// <summary>
    /// The level's own weapons narrowed to those the shop reports as owned, in the level's order.
    /// Without a shop nothing is filtered out. A new list is built on each read, so changing the
    /// result does not change the level.
    /// </summary>
    public List<WeaponType> AvailableWeapons
    {
        get
        {
            var owned = ShopManager.InstanceIfExist?.AvailableWeapons;
            return owned is null ? new List<WeaponType>(availableWeapons) : availableWeapons.Where(owned.Contains).ToList();
        }
    }

    public override void Init(ObjectsSpawner spawner, CameraController camera)
    {
        // The array must not stay empty, because SpawnBird caps the wave index at waves.Length -
        // 1, which would be -1.
        if (waves.Length == 0)
        {
            EngineLog.Warning("LevelBirdsHunt: no waves set; the default wave serves");
            waves = new[] { WaveParametrs.WaveDefault };
        }
        base.Init(spawner, camera);
        if (ActiveCharacter is { } fighter)
        {
            fighter.IsInvinsible = true;
            fighter.SetCollidersEnabled(false, true);
        }
        // Must be set before the zoom starts, since the zoom's end callback returns at once while
        // this is false.
        isCameraZooming = true;
        CharacterFirst?.StartGreetingAnimation();
        ZoomToCharacter(true);
        WavesCount = 0;
    }

    /// <summary>
    /// Moves to half the normal camera size and to a point 200 units above the fighter. Without a
    /// camera or a fighter it returns before any tween, so no end callback is registered either.
    /// Only the opening zoom passes a callback; at the end of the match TimeIsOver schedules the
    /// next step itself.
    /// </summary>
    public void ZoomToCharacter(bool isOnStart)
    {
        if (CameraController is not { } camera || ActiveCharacter is not { } fighter) return;
        camera.SetScaleWithDuration(cameraSettings.size * 0.5f, OpeningZoomDuration);
        var p = fighter.Transform.Position;
        camera.TweenMoveToPosition(new Vector2(p.X, p.Y + OpeningRise), OpeningZoomDuration,
            isOnStart ? CameraZoomActionOnStartEnded : null);
    }

    public void SkipCameraZooming() => CameraZoomActionOnStartEnded();

    public void CameraZoomActionOnStartEnded()
    {
        // Both the tween's end and SkipCameraZooming arrive here; the first one wins, so StartGame
        // is scheduled once per opening.
        if (!isCameraZooming) return;
        var delay = 0f;
        // In the tutorial there is no timer popup and the delay stays 0.
        if (!IsTutorial)
        {
            GUIPopupManager.InstanceIfExist?.ShowPopup(PopupType.Timer, true);
            delay = StartDelay;
        }
        isCameraZooming = false;
        // The level may be gone when the delay runs out, hence the Exists check inside the
        // callback.
        Scheduler.Instance.CallMethodWithDelay(this, () => { if (Exists) StartGame(); }, delay);
    }

    public void StartGame()
    {
        if (CharacterFirst is { } fighter) NavigateToCharacter(fighter, 1f);
        if (CameraController is { } camera)
        {
            camera.CurrentMinScale = cameraSettings.size;
            camera.SetScaleWithDuration(cameraSettings.size, 1f);
        }
        StartSpawning();
        // Spawning is already running, so targets can appear during the two seconds before the
        // clock counts.
        Scheduler.Instance.CallMethodWithDelay(this, () => { if (Exists) isTimeCounting = true; }, CountdownDelay);
    }

    /// <summary>
    /// Nothing here stops routines started earlier, so a second call would add another pair feeding
    /// the same list.
    /// </summary>
    public void StartSpawning()
    {
        currentWave = 0;
        StartRoutine(SpawnBird());
        StartRoutine(SpawnPowerUp());
    }

    private IEnumerator SpawnBird()
    {
        while (true)
        {
            var wave = Wave;
            // With min 2 and max 5, a draw of 0.99 gives 2 + floor(2.97) = 4. A draw of exactly 1
            // would give 5, so the result is capped at max - 1. If max is not above min, min
            // itself is the count, and zero makes an empty wave.
            var n = wave.birdsCountMax > wave.birdsCountMin
                ? Math.Min(wave.birdsCountMax - 1, wave.birdsCountMin + (int)MathF.Floor(RandomValue() * (wave.birdsCountMax - wave.birdsCountMin)))
                : wave.birdsCountMin;
            for (var i = 0; i < n; i++)
            {
                if (ObjectsSpawner?.CreateBird() is FlyingObject bird)
                {
                    bird.Transform.SetParent(birdsParent ?? Transform, keepWorld: false);
                    bird.Init(this);
                    // Depth is zeroed after Init, so whatever z the parenting or Init left behind
                    // is dropped.
                    var p = bird.Transform.LocalPosition;
                    bird.Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
                    flyObjects.Add(bird);
                }
                yield return new WaitForSeconds(Between(Wave.birdsDelayMin, Wave.birdsDelayMax));
            }
            // Comes on top of the delay after the last bird: with the default wave and times, 2.1
            // to 3.2 seconds pass from one bird to the next.
            yield return new WaitForSeconds(Between(timeNextWaveMin, timeNextWaveMax));
            // With three entries the index runs 0, 1, 2, 2 and so on.
            currentWave = Math.Min(currentWave + 1, waves.Length - 1);
            WavesCount++;
        }
    }

    private IEnumerator SpawnPowerUp()
    {
        // Two waits precede the first power-up, 3 to 5 seconds in all with the default values;
        // later ones are 1 to 2 seconds apart. Wave is read anew for each wait, so the pace
        // follows the wave SpawnBird has reached.
        yield return new WaitForSeconds(Between(timeNextWaveMin, timeNextWaveMax));
        yield return new WaitForSeconds(Between(Wave.timeSpawnPowerUpMin, Wave.timeSpawnPowerUpMax));
        while (true)
        {
            if (CreateFlyingObject<PowerUp>(LevelObjectType.PowerUp, powerUpParent) is { } powerUp)
            {
                // Init has already run inside CreateFlyingObject, so it cannot depend on this
                // type.
                powerUp.TypePowerUp = RandomValue() <= 0.5f ? PowerUpType.Time : PowerUpType.Gold;
                flyObjects.Add(powerUp);
            }
            yield return new WaitForSeconds(Between(Wave.timeSpawnPowerUpMin, Wave.timeSpawnPowerUpMax));
        }
    }

    /// <summary>
    /// Returns null when the spawner yields nothing or an object of another type; the latter is
    /// destroyed so that it does not linger in the scene. The caller must add the result to
    /// flyObjects, or it gets no updates and no hits.
    /// </summary>
    public T? CreateFlyingObject<T>(LevelObjectType type, Transform? parent) where T : FlyingObject
    {
        if (ObjectsSpawner?.CreateObject(type) is not { } created) return null;
        if (created is not T flying)
        {
            EngineLog.Error($"LevelBirdsHunt: the {type} template is no {typeof(T).Name}");
            created.Owner.Destroy();
            return null;
        }
        flying.Transform.SetParent(parent ?? Transform, keepWorld: false);
        flying.Init(this);
        var p = flying.Transform.LocalPosition;
        flying.Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
        return flying;
    }

    /// <summary>
    /// Takes effect at the next clean-up in UpdateLevel, so an object may call it from its own
    /// UpdateObject. It does not destroy the object.
    /// </summary>
    public void RemoveFlyObject(FlyingObject flyObject) => removedFlyObjects.Add(flyObject);

    public override void UpdateLevel(float deltaTime)
    {
        base.UpdateLevel(deltaTime);
        foreach (var o in flyObjects)
            if (!o.IsDestroyed) o.UpdateObject(deltaTime);
        foreach (var o in removedFlyObjects) flyObjects.Remove(o);
        removedFlyObjects.Clear();
        // Catches objects destroyed without a call to RemoveFlyObject.
        flyObjects.RemoveAll(o => o.IsDestroyed);
        if (isTimeCounting && !IsTutorial) CachedTimer?.UpdateTimer(deltaTime, this);
    }

    public override void WeaponShoot(WeaponGeneral weapon, Character shooter)
    {
        base.WeaponShoot(weapon, shooter);
        TurnFinished(NextShotDelay);
    }

    public override void Explode(ExplosionInfo info)
    {
        base.Explode(info);
        // Walks a copy, so a hit may change the list. IsDestroyed is read as each object's turn
        // comes, which skips one destroyed by an earlier hit of the same blast.
        foreach (var o in flyObjects.ToArray())
            if (!o.IsDestroyed && o.IsAffectedInRadius(info.position, info.radius)) o.ApplyExlosionForce(info);
    }

    /// <summary>Fighters take no damage over time here; the flying targets do.</summary>
    public override void ApplyPeriodicalDamage(PeriodicalDamageInfo info)
    {
        // A type other than fire or electricity becomes None and is still passed on to the targets
        // in range.
        var type = info.type switch
        {
            PeriodicalDamageType.Fire => FlyingObjectDamageType.Fire,
            PeriodicalDamageType.Electricity => FlyingObjectDamageType.Electricity,
            _ => FlyingObjectDamageType.None,
        };
        foreach (var o in flyObjects.ToArray())
            if (!o.IsDestroyed && o.IsAffectedInRadius(info.position, info.radius)) o.DamageApplied(type, Vector2.Zero);
    }

    public override void EnableDragging()
    {
        // Once TimeIsOver has finished the level, a late call cannot turn dragging back on.
        if (!IsLevelFinished) ArrowDragger?.EnableDragging();
    }

    public override void IncreaseScore(int value)
    {
        base.IncreaseScore(value);
        var stats = StatisticsManager.InstanceIfExist;
        if (stats is not null) stats.BirdsKilled += value;
        if (DailyMissionsManager.InstanceIfExist is { } missions) missions.BirdsKilledInMission += value;
        var achievements = MicroachievementsManager.InstanceIfExist;
        // Score is read after base.IncreaseScore has run; with the default threshold, 15 qualifies
        // and 14 does not.
        if (stats is not null && stats.Score >= birdsForTrickShot) achievements?.CheckLevelAchievementReaching(MicroachievementType.TrickShot);
        achievements?.CheckLevelAchievementReaching(MicroachievementType.GreatHunt, stats?.BirdsKilled ?? 0);
    }

    public override WeaponType CreateWeapon(WeaponType type)
    {
        Screen?.ShowWeapons(false);
        var created = base.CreateWeapon(type);
        ActiveCharacter?.SetCollidersEnabled(false, true);
        if (created != WeaponType.None && ActiveCharacter is not null) Screen?.SetFirstWeapon(created);
        return created;
    }

    public override WeaponType CurrentWeaponType()
    {
        if (IsTutorial && gameType == GameType.BirdsHunt && TutorialManager.InstanceIfExist is { } tutorial) return tutorial.tutorialWeaponBirds;
        // Held in a local because each read builds a new list, and the count and the index must
        // refer to the same one.
        var weapons = AvailableWeapons;
        return weapons.Count == 0 ? WeaponType.None : weapons[RandomRange(0, weapons.Count)];
    }

    public void TimeIsOver()
    {
        // The tests run in this order, so the popup is shown only when more time may be offered
        // and a video is ready. If no popup comes back, the match ends below as if there were no
        // offer.
        if (ProposalManager.InstanceIfExist is { IsAvalaibleMoreTime: true } && AdFront.IsVideoReady(Edition.SDKManager.Vi_FailAgain, false)
            && GUIPopupManager.InstanceIfExist?.ShowPopup(PopupType.Time, true) is { } popup)
        {
            // Removing before adding keeps a single subscription even if the same popup object is
            // shown again.
            popup.OnPopupHide -= Popup_OnPopupHide;
            popup.OnPopupHide += Popup_OnPopupHide;
            if (GameManager.InstanceIfExist is { } director) director.IsGamePaused = true;
            return;
        }
        IsLevelFinished = true;
        ArrowDragger?.DisableDragging();
        CharacterFirst?.PlayIdleAnimation();
        ZoomToCharacter(false);
        Scheduler.Instance.CallMethodWithDelay(this, () => { if (Exists) EndLevel(ActiveCharacter); }, EndDelay);
    }

    private void Popup_OnPopupHide(GUIPopup popup)
    {
        popup.OnPopupHide -= Popup_OnPopupHide;
        var director = GameManager.InstanceIfExist;
        // Time still at zero, or no timer at all, means none was gained: the pause is lifted and
        // TimeIsOver runs again.
        if ((CachedTimer?.Time ?? 0f) <= 0f)
        {
            if (director is not null) director.IsGamePaused = false;
            TimeIsOver();
            return;
        }
        GUIPopupManager.InstanceIfExist?.ShowPopup(PopupType.Timer, true);
        if (director is not null) director.IsGamePaused = true;
        // Play resumes two seconds after the popup has hidden, while the timer popup is up.
        Scheduler.Instance.CallMethodWithDelay(this, () => { if (GameManager.InstanceIfExist is { } d) d.IsGamePaused = false; }, CountdownDelay);
    }

    public override void EndLevel(Character? loser)
    {
        base.EndLevel(loser);
        // Only a strictly higher score replaces the record; a tie leaves it alone.
        if (StatisticsManager.InstanceIfExist is { } stats && stats.Score > stats.HighScoreBirdsKilled) stats.HighScoreBirdsKilled = stats.Score;
        MicroachievementsManager.InstanceIfExist?.CheckLevelAchievementReaching(MicroachievementType.Hunter);
        if (DailyMissionsManager.InstanceIfExist is { } missions) missions.BirdHuntMatchesInMission++;
    }

    public override Vector3 LeftArcherPosition() => CharacterPositionForRange(FloorSpotMin, FloorSpotMax);
}
