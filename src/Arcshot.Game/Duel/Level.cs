/*
 * Holds the state of one match and sets it up: settings from the level template, two duelists, the
 * weapon in hand, the lists of weapons and emitted objects, and the camera. Init must run first;
 * it stores the spawner and camera, builds the arena, places the duelists and starts the first
 * turn. From then on the active duelist shoots through ReleaseWeapon, which plays an animation and
 * launches the weapon, with a delayed call as a fallback. Optional managers are looked up through
 * InstanceIfExist, so the level also runs without statistics, shop or screens. Delayed calls test
 * Exists first, because the level can be removed while they wait.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Tweens;
using Arcshot.Game.Analytics;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;
using Arcshot.Game.Online;
using Arcshot.Game.Screens;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Duel;

/// <summary>
/// The match: both duelists, the weapon in hand and everything in flight, the camera settings, the
/// turn flow and the per-step update. Game modes derive from it. The game director drives it through
/// the levels manager once per physics step.
/// </summary>
public partial class Level : Component
{
    /// <summary>
    /// Default x range for the left duelist's standing point; the easy distance settings replace it
    /// when they apply.
    /// </summary>
    public const float LeftSpotMin = -2500f;
    public const float LeftSpotMax = -1500f;
    public static readonly Vector2 LandscapeCharacterOffset = new(0f, -150f);
    public const float TurnEndDelay = 0.5f;
    public const float SelfKnockOutTurnEndDelay = 2.5f;
    public const string TurnSwitchPlacement = "TurnSwitch";
    public const int MinMatchesForTurnSwitchInterstitial = 3;

    // Settings, prepared in the level template.
    public Transform? charactersTransfrom;
    public Transform? weaponsTransform;
    public Transform? fxsTransform;
    public GameType gameType;
    public bool isSecondArcherEnabled;
    /// <summary>
    /// The template can override these defaults, so code must read the fields and not rely on the
    /// values written here.
    /// </summary>
    public bool isForceTurnsChangeDisabled = true;
    public bool isTurnable = true;
    public bool isForcedSwitchPlayersEnabled;
    /// <summary>
    /// Distance range from the first duelist to the second, measured to the right. It is not used
    /// while the easy distance settings apply.
    /// </summary>
    public float minEnemySpotDistance = 1040f;
    public float maxEnemySpotDistance = 1240f;
    /// <summary>
    /// Lower and upper y of the play rectangle returned by Bounds.
    /// </summary>
    public float weaponLimitLow = -600f;
    public float weaponLimitHigh = 2000f;
    public float cameraMoveToWinnerDuration = 2f;
    public Ease cameraMoveToWinnerCurve = Ease.InOutSine;
    public float cameraScaleToCurrentMinDuration = 0.3f;
    public bool allowCharacterColliderActivityChangeFromWeapon = true;
    public TemplateRef arrowDraggerTemplate;
    public bool isUIEnabled = true;
    public bool isLocationEnabled = true;
    public bool isSoundAvailable = true;
    /// <summary>
    /// Wait between set-up and the first turn when there are two duelists; zero or less starts the
    /// turn inside Init.
    /// </summary>
    public float onStartNextTurnDelay = 2f;
    public int weaponsCacheSize = 10;
    /// <summary>
    /// Most emitted weapons kept alive at once; AddEmittedWeapon queues the oldest for removal when
    /// the count goes over it.
    /// </summary>
    public int emittedWeaponsCacheSize = 10;
    public int emittedObjectsCacheSize = 10;
    public int drivenIntoWeaponsCacheSize = 1;
    /// <summary>
    /// How far past the outer duelist, on either side, a weapon may fly before the camera lets it
    /// go.
    /// </summary>
    public float weaponDeactivationDistance;
    public LevelCameraSettings cameraSettings = new();
    public FloorSettings[]? floorSettings;
    public float turnTimerClockAnimationDuration;
    public bool shouldUseGizmos = true;

    // Match state.
    private Character? characterFirst;
    /// <summary>
    /// Stays null in a match without a second duelist, so its users have to test for it.
    /// </summary>
    private Character? characterSecond;
    private Character? activeCharacter;
    private int numberPlayer;
    /// <summary>
    /// The weapon of the turn. ReleaseWeapon compares it with the weapon it captured, to notice
    /// that the hand has changed in the meantime.
    /// </summary>
    private WeaponGeneral? currentWeapon;
    /// <summary>
    /// The weapon under the camera, or null once the camera has let go; currentWeapon may still be
    /// set then.
    /// </summary>
    private WeaponGeneral? cameraTargetWeapon;
    private readonly List<WeaponGeneral> weapons = new();
    /// <summary>
    /// Weapons already taken out of the live list whose objects await destruction at the next step.
    /// </summary>
    private readonly List<WeaponGeneral> removedWeapons = new();
    private readonly List<WeaponGeneral> emittedWeapons = new();
    private readonly List<WeaponGeneral> removedEmittedWeapons = new();
    private readonly List<EmittedObject> emittedObjects = new();
    private readonly List<EmittedObject> removedEmittedObjects = new();
    private ObjectsSpawner? objectsSpawner;
    private ArrowDragger? arrowDragger;
    private CameraController? cameraController;
    private GameScreen? gameScreen;
    private float turnTimer;
    /// <summary>
    /// float.MaxValue marks a duration that has not been read yet; the Cached properties replace it
    /// on first use.
    /// </summary>
    private float cachedTurnTimerDuration = float.MaxValue;
    private float cachedTurnTimerFinishHimDuration = float.MaxValue;
    private int turnActiveActions;
    /// <summary>
    /// Gates damage over time and blocks a second release of the same weapon.
    /// </summary>
    private bool isWeaponReleased;
    private bool wasWeaponCreated;
    private bool isWeaponActive;
    private bool isLevelFinished;
    private bool isActiveForcedSwitchPlayerTimer;
    private bool isCoinsEnoughForPurchase;
    private bool isInterstitialHaveBeenPlayed;
    /// <summary>
    /// Set through MarkRemoved before the level is destroyed, so Exists turns false without waiting
    /// for the destruction itself.
    /// </summary>
    private bool isRemoved;

    /// <summary>The number of the player who becomes active (1 or 2).</summary>
    public static event Action<int>? OnPlayerChanged;

    /// <summary>The draw of random indices, [min, max); replaceable for tests.</summary>
    public static Func<int, int, int> RandomRange { get; set; } = DuelRandom.Shared.Next;

    public Character? ActiveCharacter => activeCharacter;
    public Character? CharacterFirst => characterFirst;
    public Character? CharacterSecond => characterSecond;
    /// <summary>
    /// With a lone active duelist this is null. With no active duelist it falls back to the first
    /// one.
    /// </summary>
    public Character? InactiveArcher => ReferenceEquals(activeCharacter, characterFirst) ? characterSecond : characterFirst;
    public WeaponGeneral? CurrentWeapon => currentWeapon;
    public WeaponGeneral? CameraTargetWeapon => cameraTargetWeapon;
    public IReadOnlyList<WeaponGeneral> Weapons => weapons;
    public IReadOnlyList<WeaponGeneral> EmittedWeapons => emittedWeapons;
    /// <summary>Weapons queued for removal at the next step, before the base flushes them.</summary>
    protected IReadOnlyList<WeaponGeneral> RemovedWeaponsQueue => removedWeapons;
    public IReadOnlyList<EmittedObject> EmittedObjects => emittedObjects;
    public ObjectsSpawner? ObjectsSpawner => objectsSpawner;
    public CameraController? CameraController => cameraController;
    public ArrowDragger? ArrowDragger => arrowDragger;
    public GameType GameType => gameType;
    public bool IsTurnable => isTurnable;
    public bool IsWeaponReleased => isWeaponReleased;
    public bool IsSoundAvailable => isSoundAvailable;
    public bool ShouldUseGizmos => shouldUseGizmos;
    public bool AllowCharacterColliderActivityChangeFromWeapon => allowCharacterColliderActivityChangeFromWeapon;
    public float CameraMoveToWinnerDuration => cameraMoveToWinnerDuration;
    public Transform FXsTransform => fxsTransform ?? Transform;
    public int NumberPlayer => numberPlayer;
    public int TurnActiveActions => turnActiveActions;
    public float TurnTimer => turnTimer;

    /// <summary>The floor settings this match's arena was built with.</summary>
    public FloorSettings? ChosenFloorSettings { get; private set; }

    public bool IsLevelFinished
    {
        get => isLevelFinished;
        set => isLevelFinished = value;
    }

    public Character? LoserCharacter { get; protected set; }
    public int MissesCount { get; set; }
    public bool IsNeedFollowArcherOrWeapon { get; set; }

    /// <summary>This device replays the other device's shots in an online match.</summary>
    public virtual bool IsMultiplayerSecondaryPlayer { get; set; }

    public bool IsMainBattleFinished =>
        isLevelFinished || characterFirst is { IsFinishHim: true } || characterSecond is { IsFinishHim: true };

    /// <summary>False once the levels manager has removed the level: nothing scheduled by it may run then.</summary>
    public bool Exists => !isRemoved && !IsDestroyed;

    public LevelCameraSettings CameraSettings => cameraSettings.Copy();
    /// <summary>Where the camera stands from a duelist it looks at; a landscape screen looks a little lower.</summary>
    public Vector2 CharacterOffset => cameraSettings.characterOffset
        + (GUIOrientationManager.CurrentRotationType == GUILayouterRotationType.Landscape ? LandscapeCharacterOffset : Vector2.Zero);

    public float CachedTurnTimerDuration
    {
        get
        {
            // Read once and then kept, so later changes in the manager do not reach a match that
            // has already used the value. The default applies only when there is no manager.
            if (cachedTurnTimerDuration == float.MaxValue)
                cachedTurnTimerDuration = GameCenterMultiplayerManager.InstanceIfExist?.turnTimerDuration
                                          ?? GameCenterMultiplayerManager.DefaultTurnTimerDuration;
            return cachedTurnTimerDuration;
        }
    }

    public float CachedTurnTimerFinishHimDuration
    {
        get
        {
            // Same scheme as the normal turn duration, kept apart because UpdateTurnTimer picks
            // one of the two on each step.
            if (cachedTurnTimerFinishHimDuration == float.MaxValue)
                cachedTurnTimerFinishHimDuration = GameCenterMultiplayerManager.InstanceIfExist?.finishHimTimerDuration
                                                   ?? GameCenterMultiplayerManager.DefaultFinishHimTimerDuration;
            return cachedTurnTimerFinishHimDuration;
        }
    }

    /// <summary>The player's wins plus the matches against a human on this device.</summary>
    public virtual int MatchesForFloorSettings
    {
        get
        {
            var stats = StatisticsManager.InstanceIfExist;
            return stats is null ? 0 : stats.WinsCount + stats.MatchesCountVSHuman;
        }
    }

    public virtual FloorSettings[]? LevelFloorSettings
    {
        get => floorSettings;
        set => floorSettings = value;
    }

    /// <summary>
    /// Meant for matches with two duelists: with only the first present, asking for its opponent
    /// returns null despite the non-nullable type. An argument that is not the first duelist yields
    /// the first.
    /// </summary>
    public Character AnotherCharacter(Character c) => ReferenceEquals(c, characterFirst) ? characterSecond! : characterFirst!;

    public void PlayerChanged(int number) => OnPlayerChanged?.Invoke(number);

    /// <summary>Marks the level as gone; the levels manager calls it before destroying the level.</summary>
    internal void MarkRemoved() => isRemoved = true;

    /// <summary>
    /// The event is static and outlives each level, so subscribers stay attached until they leave
    /// or this drops them all.
    /// </summary>
    internal static void ClearEvents() => OnPlayerChanged = null;

    /// <summary>
    /// Restores the static state to its defaults, including a replaced RandomRange, so one run does
    /// not affect the next.
    /// </summary>
    internal static void ResetStatics()
    {
        ClearEvents();
        RandomRange = DuelRandom.Shared.Next;
        MisteryBoxCoin = DefaultMisteryBoxCoin;
    }

    protected override void OnActivated()
    {
        SubscribeLevelEvents(true);
        // The pause event is static and would keep a reference to the level, so OnDeactivated has
        // to undo this subscription.
        GameManager.OnGamePause += GameManager_OnGamePause;
    }

    protected override void OnDeactivated()
    {
        SubscribeLevelEvents(false);
        GameManager.OnGamePause -= GameManager_OnGamePause;
        // The twitch handlers are attached in CreateArrowDragger, so without a dragger there is
        // nothing to detach.
        if (arrowDragger is null) return;
        arrowDragger.OnTwitchApply -= ArrowDragger_OnTwitchApply;
        arrowDragger.OnTwitchDisable -= ArrowDragger_OnTwitchDisable;
    }

    /// <summary>Set-up of the match, in order: camera, score, aiming, online role, fighter kind, arena, duelists, first turn, music, analytics.</summary>
    public virtual void Init(ObjectsSpawner spawner, CameraController camera)
    {
        // Stored first, because CreateBaseCharacter returns null without a spawner.
        objectsSpawner = spawner;
        cameraController = camera;
        camera.LevelSettings = cameraSettings.Copy();
        camera.CurrentMinScale = cameraSettings.minScale;

        var stats = StatisticsManager.InstanceIfExist;
        if (stats is not null) stats.Score = 0;
        MicroachievementsManager.InstanceIfExist?.ResetReachedLevelAchievements();

        CreateArrowDragger();

        // Settled before the fighter kind below, which depends on it. Both online types require
        // the Multiplayer game type and an existing manager that says this device is not the main
        // one; any other case is false.
        IsMultiplayerSecondaryPlayer = GameManager.currentMultiplayerType switch
        {
            MultiplayerType.GameCenter => gameType == GameType.Multiplayer
                                          && GameCenterMultiplayerManager.InstanceIfExist is { IsMainPlayer: false },
            MultiplayerType.Websockets => gameType == GameType.Multiplayer
                                          && WebsocketsMultiplayerManager.InstanceIfExist is { AmIMasterPlayer: false },
            _ => false,
        };

        // The secondary device's own fighter is the second selected one, so that is the kind
        // compared with the last match and remembered.
        var localKind = IsMultiplayerSecondaryPlayer ? spawner.SecondSelectedCharacterNameType : spawner.FirstSelectedCharacterNameType;
        if (stats is not null && stats.LastCharacterNameType != localKind)
        {
            // Pooled objects were made for the other fighter kind.
            DestroyObjectPools();
            stats.LastCharacterNameType = localKind;
        }

        // A moving camera starts at twice its normal size and eases back over 2 seconds once the
        // duelists stand; a fixed camera gets its final size here.
        camera.SetScale(cameraSettings.isMoving ? cameraSettings.size * 2 : cameraSettings.size);

        // The fighters' looks bake on the pool while the arena is laid.
        spawner.FirstSelectedCharacter?.BakeLookAhead();
        if (isSecondArcherEnabled) spawner.SecondSelectedCharacter?.BakeLookAhead();

        if (isLocationEnabled)
        {
            // The arena comes before the duelists because their standing points are taken from its
            // floor.
            ChosenFloorSettings = CurrentFloorSettings(MatchesForFloorSettings);
            CreateLocation(ChosenFloorSettings);
        }

        characterFirst = CreateBaseCharacter(false, spawner.FirstSelectedCharacter, -1);
        // Without a first duelist set-up ends here: no turn, music, camera following or analytics.
        if (characterFirst is null) return;
        activeCharacter = characterFirst;
        characterFirst.IsActive = true;

        // Created after the first duelist, whose x position RightArcherPosition measures from.
        if (isSecondArcherEnabled) characterSecond = CreateBaseCharacter(true, spawner.SecondSelectedCharacter, -1);
        spawner.PrepareWeaponsAhead(characterFirst.availableWeapons);
        if (characterSecond is not null) spawner.PrepareWeaponsAhead(characterSecond.availableWeapons);
        gameScreen = GUIScreenManager.InstanceIfExist?.GameScreen;
        if (isUIEnabled) distanceMark = gameScreen?.distanceMark;
        RefreshHealthBars();
        if (characterSecond is not null)
        {
            // The match opens on the opponent and stays there until the first turn begins after
            // the delay.
            NavigateToCharacter(characterSecond, 0);
            if (onStartNextTurnDelay > 0)
                Scheduler.Instance.CallMethodWithDelay(this, () => { if (Exists) NextTurn(false); }, onStartNextTurnDelay);
            else
                NextTurn(false);
            if (cameraSettings.isMoving) camera.SetScale(cameraSettings.size, 2f);
        }
        else if (cameraSettings.isMoving)
        {
            camera.SetScale(cameraSettings.size, 2f);
        }
        else
        {
            // A fixed camera without an opponent goes straight to the lone duelist.
            NavigateToCharacter(characterFirst, 0);
        }

        // Both tracks are set together: the main theme at full volume and the result screen theme
        // silent.
        if (isSoundAvailable && AudioManager.HasFoundInstance)
        {
            AudioManager.SetVolumeForSound(AudioKeys.Music.THEME_MAIN, 1f);
            AudioManager.SetVolumeForSound(AudioKeys.Music.THEME_RESULT_SCREEN, 0f);
        }

        isCoinsEnoughForPurchase = ShopManager.InstanceIfExist?.IsCoinsEnoughForPurchase(0) ?? false;
        // UpdateCameraFollowing does nothing until this is set, so following cannot begin during
        // set-up.
        IsNeedFollowArcherOrWeapon = true;

        if (stats is not null) stats.StartLevelTime = DateTime.Now;
        CommonEvents.SendLevelStart(stats?.LevelNumber ?? 0);
        SendLevelStartAnalytics();
        CreateMisteryBoxIfAllowed();
    }

    /// <summary>Every pool of the pool manager goes, with its objects, and both pool lists are emptied.</summary>
    private static void DestroyObjectPools()
    {
        if (Foundation.Pools.PoolManager.InstanceIfExist is not { } pools) return;
        // A pool can be gone already, either as a component or with its owner, so both are checked
        // before destroying.
        foreach (var pool in pools.pools)
            if (!pool.IsDestroyed && !pool.Owner.IsDestroyed) pool.Owner.Destroy();
        // The lists are emptied along with the objects; otherwise a later lookup could return a
        // destroyed pool.
        pools.pools.Clear();
        pools.poolMap.Clear();
    }

    private void CreateArrowDragger()
    {
        // Aiming is optional: without a template, or without an ArrowDragger on it, the field
        // stays null and callers use the null-conditional operator.
        if (arrowDraggerTemplate.Resolve() is not { } template) return;
        arrowDragger = Scene.Instantiate(template, Transform).GetComponent<ArrowDragger>();
        if (arrowDragger is null) return;
        arrowDragger.OnTwitchApply += ArrowDragger_OnTwitchApply;
        arrowDragger.OnTwitchDisable += ArrowDragger_OnTwitchDisable;
    }

    /// <summary>The match screen; looked up again while missing, since the match is built before its screen shows.</summary>
    private GameScreen? MatchScreen =>
        gameScreen is { IsDestroyed: false } ? gameScreen : gameScreen = GUIScreenManager.InstanceIfExist?.GameScreen;

    private void RefreshHealthBars()
    {
        // Without a match screen there is nothing to fill. Health is a percentage while the bar
        // takes a fraction, so 75 becomes 0.75.
        if (MatchScreen is not { } screen) return;
        if (characterFirst is not null) screen.SetFirstPlayerHealthFill(characterFirst.HealthPercents / 100f, true);
        if (characterSecond is not null) screen.SetSecondPlayerHealthFill(characterSecond.HealthPercents / 100f, true);
    }

    /// <summary>The entry with the largest wins count not above the duel count; the first of equal ones.</summary>
    public virtual FloorSettings CurrentFloorSettings(int duelsCount) => FloorSettings.Choose(LevelFloorSettings, duelsCount);

    /// <summary>A duelist from its template at its side's standing point; none without a template.</summary>
    public virtual Character? CreateBaseCharacter(bool flipped, Character? template, float forcedHealth)
    {
        if (template is null || objectsSpawner is null) return null;
        var position = flipped ? RightArcherPosition() : LeftArcherPosition();
        var character = objectsSpawner.CreateCharacter(template, charactersTransfrom ?? Transform);
        if (character is null) return null;
        // The world position is set first, then the local z is forced to 0, so the duelist lies at
        // its parent's depth whatever z the standing point had.
        character.Transform.Position = position;
        var local = character.Transform.LocalPosition;
        character.Transform.LocalPosition = new Vector3(local.X, local.Y, 0);
        character.IsFlipped = flipped;
        character.DrivenIntoWeaponsCacheSize = drivenIntoWeaponsCacheSize;
        // Init comes last, when position, facing and cache size are already in place for it to
        // read.
        character.Init(this, forcedHealth);
        return character;
    }

    public virtual Vector3 LeftArcherPosition()
    {
        var (min, max) = (LeftSpotMin, LeftSpotMax);
        // Entries from the easy settings replace the whole default range, not just one end of it.
        if (EasyDistanceSettings() is { } entry) (min, max) = (entry.minLeftSpotDistance, entry.maxLeftSpotDistance);
        return CharacterPositionForRange(min, max);
    }

    public virtual Vector3 RightArcherPosition()
    {
        // The easy range is in absolute x, unlike the default below, which is relative to the
        // first duelist. With the first at -2000 and the default distances, the second stands
        // between -960 and -760.
        if (EasyDistanceSettings() is { } entry) return CharacterPositionForRange(entry.minRightSpotDistance, entry.maxRightSpotDistance);
        var x = characterFirst?.Transform.Position.X ?? 0;
        return CharacterPositionForRange(x + minEnemySpotDistance, x + maxEnemySpotDistance);
    }

    private static LevelSettings? EasyDistanceSettings()
    {
        // Null means "use the normal distances". It is returned without statistics, with both easy
        // flags off, or when the settings cannot be loaded.
        var stats = StatisticsManager.InstanceIfExist;
        if (stats is null) return null;
        var ab = stats.InGameAbTestData;
        if (!ab.isNeedEasyFirstLevels && !ab.isNeedEasyDistanceSettingsForFirstLevels) return null;
        return LoadAbLevelsSettings()?.GetAbSettingsForLevel(stats.LevelNumber);
    }

    protected internal static ABLevelsSettings? LoadAbLevelsSettings()
    {
        try
        {
            // Missing content is not fatal: a ContentException is logged and becomes null, as does
            // having no current library, and callers fall back to their defaults.
            return ContentLibrary.Current?.LoadResource<ABLevelsSettings>(ABLevelsSettings.AssetName);
        }
        catch (ContentException e)
        {
            CustomDebug.LogError(e.Message);
            return null;
        }
    }

    /// <summary>A standing point on the arena floor in an x range; without an arena the floor stands at height 0.</summary>
    protected virtual Vector3 CharacterPositionForRange(float minX, float maxX)
    {
        // Accepts the ends in either order, so swapped settings still give a valid range.
        if (maxX < minX) (minX, maxX) = (maxX, minX);
        if (Location is { Floor.FloorParts.Count: > 0 } location) return location.GetCharacterPositionForRange(minX, maxX, gameType);
        // The draw runs from 0 to 1000, so t covers 0 to 1 inclusive in steps of 0.001. For the
        // range -2500 to -1500, a draw of 250 gives x -2250.
        var t = RandomRange(0, 1001) / 1000f;
        return new Vector3(minX + (maxX - minX) * t, 0, 0);
    }

    public virtual void SendLevelStartAnalytics()
    {
        var stats = StatisticsManager.InstanceIfExist;
        if (stats is null) return;
        var parameters = stats.DictionaryWithMinutesInGame;
        parameters["match_type"] = stats.AnalyticsMatchType;
        parameters["content_type"] = stats.LastCharacterNameType.ToString().PascalToSnakeCase();
        stats.SendFirebaseGdAnalytics("match_start", parameters);
        // Sent in addition to match_start, only for game types the live-ops manager lists. Without
        // a manager the comparison with true fails and nothing is sent.
        if (LiveOpsManager.InstanceIfExist?.liveOpsGameTypes.Contains(gameType) == true)
            stats.SendFirebaseGdAnalytics("liveops_start", stats.LiveOpsExtendedDictionary);
    }

    /// <summary>Once per frame after the frame's updates: the arena's layers.</summary>
    public void UpdateLevelLocation(float deltaTime)
    {
        // The arena may be absent or destroyed while frames still run. The camera's x is passed on
        // when there is a live camera; otherwise the arena updates from time alone.
        if (Location is not { IsDestroyed: false } location) return;
        if (cameraController is { IsDestroyed: false } camera) location.UpdateLocation(deltaTime, camera.Position.X);
        else location.UpdateLocation(deltaTime);
    }

    /// <summary>Seconds after the release by which a shot animation that never reached its launch event launches anyway.</summary>
    public const float ShotAnimationTimeout = 1f;

    /// <summary>
    /// Raised by ReleaseWeapon. The public property also requires that the weapon has not been
    /// released, so it turns false at the launch even while this flag is still set.
    /// </summary>
    private bool isShotAnimationPlaying;

    /// <summary>The release played its shot animation and the weapon waits for its launch event.</summary>
    public bool IsShotAnimationPlaying => isShotAnimationPlaying && !isWeaponReleased;

    /// <summary>
    /// The active duelist releases the weapon in hand: its shot animation plays and the animation's "Shot_End"
    /// launches the weapon. A duelist without animations launches at once; one release per weapon.
    /// </summary>
    public virtual void ReleaseWeapon()
    {
        // A second tap during the animation, or after the launch, stops here, which is what holds
        // a weapon to one release.
        if (activeCharacter is not { } shooter || currentWeapon is null || isWeaponReleased || isShotAnimationPlaying) return;
        if (shooter.AnimationState is null)
        {
            shooter.ReleaseWeapon();
            return;
        }
        isShotAnimationPlaying = true;
        // The aim is given: the turn can no longer run out while the throw plays.
        IsActiveForcedSwitchPlayerTimer = false;
        // Captured so that the delayed call can tell whether the hand still holds the same weapon.
        var weapon = currentWeapon;
        shooter.PlayReleaseAnimation();
        // Fallback for an animation that never reaches its launch event. It does nothing if the
        // level is gone, another weapon is in hand, or the event has already launched this one.
        Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            if (Exists && ReferenceEquals(weapon, currentWeapon) && !isWeaponReleased) shooter.ReleaseWeapon();
        }, ShotAnimationTimeout);
    }

    public virtual void EnableDragging()
    {
        // Dragging is enabled only on the first duelist's turn; during the second one's turn the
        // call has no effect.
        if (ReferenceEquals(activeCharacter, characterFirst)) arrowDragger?.EnableDragging();
    }

    public virtual void IncreaseScore(int value)
    {
        if (StatisticsManager.InstanceIfExist is { } stats) stats.Score += value;
    }

    /// <summary>
    /// Empty here; a derived mode overrides it to react to a tap on a weapon.
    /// </summary>
    public virtual void WeaponWasActivatedByTap(WeaponGeneral weapon) { }

    /// <summary>
    /// Empty here; a derived mode overrides it to add its own objects for a turn.
    /// </summary>
    public virtual void CreateObjectsForTurn() { }

    private void GameManager_OnGamePause(bool isPaused)
    {
        // Runs for both values of isPaused. The touch in progress is cancelled before dragging is
        // switched off, then the zoom eases to the camera's current minimum scale.
        arrowDragger?.CancelTouch();
        arrowDragger?.DisableDragging();
        cameraController?.SetScale(cameraController.CurrentMinScale, cameraScaleToCurrentMinDuration);
    }

    private void ArrowDragger_OnTwitchApply()
    {
        // Only bow-type weapons show the twitch; with any other launch type, or no weapon in hand,
        // nothing plays.
        if (currentWeapon?.LaunchType == WeaponLaunchType.Bow) activeCharacter?.PlayEmote("twitch", 100);
    }

    /// <summary>
    /// A step of zero seconds runs the duelist's update without advancing its time.
    /// </summary>
    private void ArrowDragger_OnTwitchDisable() => activeCharacter?.UpdateCharacter(0);
}
