using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Engine.Skeletons.Looks;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Effects;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Weapons;
using AnimationState = Arcshot.Engine.Skeletons.AnimationState;

namespace Arcshot.Game.Duel;

/// <summary>
/// Every body in a level that a weapon can hit: health and its bar, damage by body part, the ragdoll push,
/// explosions and damage over time, the weapons stuck in it, and the skeleton, ragdoll bodies and colliders
/// that the level, weapons and finishers drive. The ragdoll and stand-up cycle lives in the Ragdoll part,
/// animations by name in the Animations part, damage over time in the PeriodicalDamage part.
/// </summary>
public partial class CharacterBase : LevelObject, ICollidable
{
    public const string BODY_BONE_NAME = "body";
    public const int ELECTRICITY_ANIMATION_TRACK_ENTRY = 6;
    public const float HeadDamageRatio = 1.75f;
    public const float BodyDamageRatio = 1f;
    public const float LegsDamageRatio = 0.75f;

    // Settings, prepared in the character template.
    public CharacterType characterType = CharacterType.Normal;
    public CharacterVoiceType characterVoiceType = CharacterVoiceType.ManNormal;
    public SkeletonAnimation? skeletonAnimation;
    public FighterRagdoll? ragdoll;
    public Transform? rootTransform;
    public float health = 3f;
    public Transform? bodyTransform;
    public float restoreVelocityRoot = 1.5f;
    public MaskManager? masksManager;
    public FatalityManager? fatalityManager;
    public bool shouldSpawnAllFatalities;
    public float headMassRatio = 1f;
    public TemplateRef damageHandlerTemplate;
    public Collider? headCollider;
    public float minDamageForPainSound = 10f;
    /// <summary>The fruit's centre above the head collider's: a fruit of radius 40 sits on our fighters' heads.</summary>
    public float appleHeightOffset = 95f;
    public List<string> flippingBones = new();
    public bool isAvailableAsAppleBoy = true;
    public bool isAvailableAsEnemy = true;
    public CharacterMode characterMode;
    public Transform? cameraBoneTransform;
    public List<string> disabledSlotsOnDamage = new();
    public List<string> disabledSlotsOnFatality = new();
    public List<Effects.GUIEffectController?> disabledEffectsOnFatality = new();
    public float dragSoundMaxVolumeVelocity = 300f;
    public float characterHitBonesVelocity = 400f;

    /// <summary>Look of the body under the fighter looks (skin of the rig).</summary>
    public string lookId = "";

    // Run-time state.
    protected CharacterAnimationCache? animationCache;
    protected Level? level;
    protected CharacterDamageHandler? damageHandler;
    protected List<Collider>? partsColliders;
    protected readonly List<Collider> drivedIntoColliders = new();
    protected readonly List<Collider> affectedObjects = new();
    /// <summary>Reused by the radius and self-hit look-ups, which an explosion runs for each fighter.</summary>
    private readonly List<Collider> colliderScratch = new();
    protected readonly List<WeaponGeneral> drivenIntoWeapons = new();
    protected readonly List<WeaponGeneral> drivenIntoLegsWeapons = new();
    protected bool isFlipped;
    protected bool isRestoreNeeded;
    protected bool isInvincible;
    protected bool isFinishHim;
    protected bool isSuicide;
    protected float initialHealth;
    protected float lastTurnDamageAmount;
    protected LevelSettings? abTestsData;
    protected bool isAI;
    protected int drivenIntoWeaponsCacheSize = 1;
    private bool partsCollidersEnabled = true;
    private bool damageHandlerLookedUp;

    /// <summary>Random draws of this body (explosion collider), [min, max); replaceable for tests.</summary>
    public static Func<int, int, int> RandomRange { get; set; } = DuelRandom.Shared.Next;

    internal static void ResetStatics()
    {
        ClearStaticEvents();
        RandomRange = DuelRandom.Shared.Next;
    }

    // ---------- health ----------

    /// <summary>The current health; setting it runs the match's guards (see <see cref="SetHealthGuarded"/>).</summary>
    public float Health
    {
        get => health;
        set => SetHealthGuarded(value);
    }

    public float InitialHealth => initialHealth;
    public int HealthPercents => initialHealth == 0 ? 0 : (int)(health * 100f / initialHealth);
    public float LastTurnDamageAmount { get => lastTurnDamageAmount; set => lastTurnDamageAmount = value; }

    /// <summary>A zombie's health always changes; the duelists' only while the main battle goes on.</summary>
    public virtual bool IsZombie => false;

    public bool IsAppleBoy { get; set; }

    public bool IsAI
    {
        get => isAI;
        set
        {
            var becomesAI = value && !isAI;
            isAI = value;
            if (becomesAI) ApplyLowHealthForNewPlayers();
        }
    }

    private void SetHealthGuarded(float value)
    {
        if (!IsZombie)
        {
            if (FloatCompare.Approximately(value, health) || IsAppleBoy) return;
            var inactive = level?.InactiveArcher;
            if (inactive is null || inactive.IsFinishHim) return;
        }
        if (level is { IsMultiplayerSecondaryPlayer: true }) return;
        lastTurnDamageAmount += health - value;
        if (level is { GameType: GameType.VSComputer or GameType.Tournament } && ReferenceEquals(this, level.CharacterSecond)
            && value < health && StatisticsManager.InstanceIfExist is { } stats)
        {
            stats.TotalDamageApplied += health - value;
            Meta.MicroachievementsManager.InstanceIfExist?.CheckLevelAchievementReaching(Meta.MicroachievementType.ArrowToTheKnee, (int)stats.TotalDamageApplied);
        }
        health = value;
        UpdateHealthBar();
        if (level is Modes.LevelMultiplayer { GameType: GameType.Multiplayer } online) online.HealthChanged(this, health);
    }

    public virtual void InitHealth(float forcedHealth)
    {
        if (forcedHealth > 0) health = forcedHealth;
        initialHealth = health;
    }

    /// <summary>Online play: the peer's health, without the guards.</summary>
    public void ForceHealth(float value)
    {
        lastTurnDamageAmount += health - value;
        health = value;
        UpdateHealthBar();
    }

    public void AddLifePercent(float fraction)
    {
        health += initialHealth * fraction;
        UpdateHealthBar();
    }

    public void UpdateHealthBar()
    {
        if (GUIScreenManager.InstanceIfExist?.GameScreen is not { } screen || initialHealth == 0) return;
        if (level is not null && ReferenceEquals(this, level.CharacterFirst)) screen.SetFirstPlayerHealthFill(health / initialHealth, false);
        else screen.SetSecondPlayerHealthFill(health / initialHealth, false);
    }

    // ---------- accessors ----------

    public Level? Level => level;
    public void SetLevel(Level? value) => level = value;
    public SkeletonAnimation? SkeletonAnimation => skeletonAnimation;
    public AnimationState? AnimationState => skeletonAnimation?.AnimationState;
    public CharacterAnimationCache AnimationCache => animationCache ??= new CharacterAnimationCache(skeletonAnimation);
    public FatalityManager? FatalityManager => fatalityManager;
    public CharacterType CharacterType => characterType;
    public CharacterVoiceType CharacterVoiceType => characterVoiceType;
    public float HeadMassRatio => headMassRatio;
    public float AppleHeightOffset => appleHeightOffset;
    /// <summary>The rig as its file has it, apart from the one this body poses; none for a rig not read by name.</summary>
    public SkeletonData? SkeletonDataAssetClean =>
        skeletonAnimation is { skeletonName: { Length: > 0 } rigName } && ContentLibrary.Current is { } content
            ? SkeletonDataLibrary.For(content).GetClean(rigName)
            : null;
    public bool IsAvailableAsAppleBoy => isAvailableAsAppleBoy;
    public bool IsAvailableAsEnemy => isAvailableAsEnemy;
    public bool ShouldSpawnAllFatalities => shouldSpawnAllFatalities;
    public Transform CachedTransform => Transform;
    public Transform BodyTransform => bodyTransform ?? ragdoll?.GetUtilityBone(BODY_BONE_NAME)?.Transform ?? Transform;
    public Transform CameraBoneTransform => cameraBoneTransform ?? BodyTransform;
    public Collider? HeadCollider => headCollider ??= ragdoll?.GetUtilityBone("head")?.Collider;
    public RigidBody? HeadColliderBody => HeadCollider?.AttachedRigidBody;
    public bool IsInvinsible { get => isInvincible; set => isInvincible = value; }
    public int DrivenIntoWeaponsCacheSize { get => drivenIntoWeaponsCacheSize; set => drivenIntoWeaponsCacheSize = value; }
    public bool PartsCollidersEnabled => partsCollidersEnabled;
    public bool IsRestoreNeeded => isRestoreNeeded;
    public IReadOnlyList<WeaponGeneral> DrivenIntoWeapons => drivenIntoWeapons;
    public IReadOnlyList<WeaponGeneral> DrivenIntoLegsWeapons => drivenIntoLegsWeapons;

    /// <summary>Ragdoll root body while the ragdoll is applied; none otherwise.</summary>
    public RigidBody? RootRigidBody => ragdoll is { IsActive: true } r ? r.RootRigidbody : null;

    public RigidBody? HeadRigidBody => ragdoll is { IsActive: true } r ? r.GetRigidbody("head") : null;
    public IReadOnlyList<RigidBody> RagdollRigidbodies => ragdoll?.RigidbodyArray ?? Array.Empty<RigidBody>();
    public bool IsRagdollActive => ragdoll is { IsActive: true } && RootRigidBody is not null;

    public Vector3 BoyPosition =>
        RootRigidBody is { IsKinematic: false } root ? new Vector3(root.Position, Transform.Position.Z) : Transform.Position;

    public bool IsFlipped
    {
        get => isFlipped;
        set
        {
            isFlipped = value;
            var target = rootTransform ?? skeletonAnimation?.Transform;
            if (target is not null)
            {
                var s = target.LocalScale;
                target.LocalScale = new Vector3(value ? -MathF.Abs(s.X) : MathF.Abs(s.X), s.Y, s.Z);
            }
            MirrorAnchors(value, target);
            ragdoll?.Sync();
        }
    }

    /// <summary>Mirrors the anchors that the flipped root does not carry; none here.</summary>
    protected virtual void MirrorAnchors(bool flipped, Transform? flippedRoot) { }

    /// <summary>The damage-over-time handler, made from its template on first use; none without one or when invincible.</summary>
    public CharacterDamageHandler? DamageHandler
    {
        get
        {
            if (isInvincible) return null;
            if (damageHandler is { IsDestroyed: false }) return damageHandler;
            if (damageHandlerLookedUp) return null;
            damageHandlerLookedUp = true;
            var template = damageHandlerTemplate.Resolve();
            if (template is null)
            {
                if (!damageHandlerTemplate.IsEmpty) CustomDebug.LogError($"{Name}: missing damage handler template {damageHandlerTemplate}");
                return null;
            }
            damageHandler = Scene.Instantiate(template, Transform).GetComponent<CharacterDamageHandler>();
            damageHandler?.Init(this, level);
            return damageHandler;
        }
    }

    /// <summary>Every collider under the character, collected once on first use.</summary>
    public List<Collider> PartsColliders
    {
        get
        {
            if (partsColliders is not null) return partsColliders;
            partsColliders = new List<Collider>();
            CollectColliders(Transform, partsColliders);
            return partsColliders;
        }
    }

    private static void CollectColliders(Transform t, List<Collider> into)
    {
        t.Owner.GetComponents(into);
        foreach (var child in t.Children) CollectColliders(child, into);
    }

    // ---------- lifecycle ----------

    protected override void OnCreated()
    {
        skeletonAnimation ??= Owner.GetComponentInChildren<SkeletonAnimation>();
        ragdoll ??= Owner.GetComponentInChildren<FighterRagdoll>();
        fatalityManager ??= Owner.GetComponentInChildren<FatalityManager>();
        if (skeletonAnimation is not null && skeletonAnimation.GetComponent<Utility.CustomRenderQueue>() is null)
            skeletonAnimation.Owner.AddComponent<Utility.CustomRenderQueue>();
    }

    protected override void OnActivated()
    {
        animationCache = new CharacterAnimationCache(skeletonAnimation);
        ResubscribeAnimationState();
        if (fatalityManager is not null) fatalityManager.OnFatalityEnd += FatalityManager_OnFatalityEnd;
        Level.OnPlayerChanged += Level_OnPlayerChanged;
    }

    protected override void OnDeactivated()
    {
        UnsubscribeAnimationState();
        if (fatalityManager is not null) fatalityManager.OnFatalityEnd -= FatalityManager_OnFatalityEnd;
        Level.OnPlayerChanged -= Level_OnPlayerChanged;
    }

    protected override void OnDestroyed()
    {
        if (AudioManager.InstanceIfExist is not null) IsCharacterDragSoundPlaying = false;
        Scheduler.InstanceIfExist?.UnscheduleAllMethodForTarget(this);
    }

    /// <summary>Joins the level: health, colliders on, the finisher director and the damage handler learn the level.</summary>
    public virtual void Init(Level level, float forcedHealth)
    {
        this.level = level;
        BuildBody();
        InitHealth(forcedHealth);
        partsCollidersEnabled = true;
        if (fatalityManager is not null)
        {
            fatalityManager.level = level;
            fatalityManager.character = this;
        }
        DamageHandler?.Init(this, level);
        if (StatisticsManager.InstanceIfExist is { } stats)
        {
            var ab = stats.InGameAbTestData;
            if (ab.isNeedEasyFirstLevels || ab.isNeedEasyDamageSettingsForFirstLevels)
                abTestsData = Duel.Level.LoadAbLevelsSettings()?.GetAbSettingsForLevel(stats.LevelNumber);
        }
    }

    /// <summary>Per-level test settings; set by <see cref="Init"/> in the easy first levels.</summary>
    public LevelSettings? AbTestsData { get => abTestsData; set => abTestsData = value; }

    /// <summary>Builds the ragdoll's parts once the skeleton exists; the game steps the skeleton, not the frame.</summary>
    protected void BuildBody()
    {
        if (skeletonAnimation is null) return;
        skeletonAnimation.Suspended = true;
        if (ragdoll is { IsBuilt: false }) Dress();
        if (ragdoll is not null && !ragdoll.IsBuilt && ragdoll.Build(Transform, Owner.Layer)) partsColliders = null;
        // Hits draw wounds on the part they strike.
        if (masksManager is null && ragdoll is { IsBuilt: true }) masksManager = MaskManager.AttachTo(skeletonAnimation, ragdoll);
        IsFlipped = isFlipped;
        if (AnimationCache.IdleAnimation is { } idle && AnimationState is { } state && state.GetCurrent(0) is null)
            state.SetAnimation(0, idle, true);
    }

    /// <summary>
    /// Starts baking this fighter's look on the thread pool (a prototype's, before its copy is built), so that dressing
    /// the copy finds it baked or waits only for the rest. What fails here fails again when dressing, and is told there.
    /// </summary>
    public void BakeLookAhead()
    {
        if (string.IsNullOrEmpty(lookId) || skeletonAnimation?.SkeletonData is not { } rig || ContentLibrary.Current is not { } content) return;
        var id = lookId;
        _ = Task.Run(() =>
        {
            try { _ = LookLibrary.For(content).Bake(id, rig); }
            catch (Exception e) when (e is ContentException or IOException) { }
        });
    }

    /// <summary>Shows the body's look on its rig (before the ragdoll's parts are built on the bones).</summary>
    private void Dress()
    {
        if (string.IsNullOrEmpty(lookId) || skeletonAnimation?.SkeletonData is not { } rig) return;
        if (FighterLooks.Bake(lookId, rig, Name) is not { } baked) return;
        skeletonAnimation.Initialize(rig);
        baked.ApplyTo(skeletonAnimation.Skeleton!);
        if (skeletonAnimation.Owner.GetComponent<SkeletonRenderer>() is { } renderer) renderer.Art = baked;
        animationCache = null;
        if (IsActivated) ResubscribeAnimationState();
    }

    private AnimationState? subscribedState;

    protected void ResubscribeAnimationState()
    {
        UnsubscribeAnimationState();
        subscribedState = AnimationState;
        if (subscribedState is null) return;
        subscribedState.Event += AnimationState_Event;
        subscribedState.Start += AnimationStart_Event;
        subscribedState.Complete += AnimationComplete_Event;
    }

    protected void UnsubscribeAnimationState()
    {
        if (subscribedState is null) return;
        subscribedState.Event -= AnimationState_Event;
        subscribedState.Start -= AnimationStart_Event;
        subscribedState.Complete -= AnimationComplete_Event;
        subscribedState = null;
    }

    /// <summary>One physics step: the stand-up check, the skeleton, the finisher director, damage over time.</summary>
    public virtual void UpdateCharacter(float deltaTime)
    {
        UpdateRestoreCheck(deltaTime);
        skeletonAnimation?.Step(deltaTime);
        ragdoll?.Sync();
        fatalityManager?.UpdateFatality(deltaTime);
        damageHandler?.UpdateHandler(deltaTime);
    }

    /// <summary>The level at each turn and finishers: the character stands at the position with local z 0.</summary>
    public void UpdatePosition(Vector3 position)
    {
        Transform.Position = position;
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(local.X, local.Y, 0);
    }

    protected virtual void Level_OnPlayerChanged(int number) { }

    // ---------- hits ----------

    /// <summary>The body takes every hit offered; on a beaten body the hit starts its finisher.</summary>
    public virtual bool OnCollision(CollisionInfo collisionInfo)
    {
        if (isFinishHim && !collisionInfo.isDisableFatality) fatalityManager?.StartFatality(collisionInfo);
        return true;
    }

    public virtual void ApplyDamage(CollisionInfo collisionInfo)
    {
        if (skeletonAnimation?.Skeleton is { } sk)
            foreach (var slot in disabledSlotsOnDamage)
                if (sk.FindSlot(slot) is { } s) s.Attachment = null;

        if (!collisionInfo.shouldntApplyRagdoll)
        {
            ApplyDamageAnimation();
            ApplyCharacterRagdoll(false);
        }
        AddPhysicsObserver();

        var damage = GetDamage(collisionInfo);
        // A hit on the fighter not taking the turn ends the vs-computer tutorial.
        if (level is { GameType: GameType.VSComputer or GameType.Tournament } && !ReferenceEquals(this, level.ActiveCharacter)
            && Meta.TutorialManager.InstanceIfExist is { } tutorial)
            tutorial.IsVSCompTutorialInProgress = false;
        Health = health - damage;

        if (damage > minDamageForPainSound) PlayPainSound();

        if (!collisionInfo.isDisableRestore && !collisionInfo.shouldntApplyRagdoll)
        {
            if (!isRestoreNeeded) level?.TurnActionsChangeCount(1);
            isRestoreNeeded = !isFinishHim;
        }

        masksManager?.ApplyDamage(collisionInfo);
        PlaySound("character_hit_body");
        if (IsAppleBoy && level is Modes.LevelAppleShoot appleShoot) appleShoot.IsAppleBoyWasDamaged = true;
    }

    protected void PlayPainSound()
    {
        var key = characterVoiceType switch
        {
            CharacterVoiceType.ManBeefy => "character_man_beefy_pain",
            CharacterVoiceType.Woman => "character_woman_pain",
            _ => null,
        };
        if (key is not null) PlaySound(key);
    }

    protected static void PlaySound(string key) => AudioManager.PlayAudioWithKey(key);

    /// <summary>The hit's damage by body part; a computer-controlled body in the easy first levels dies in a fixed number of hits.</summary>
    public virtual float GetDamage(CollisionInfo collisionInfo)
    {
        if (isAI && abTestsData is { shotsAmountTillDeath: >= 1 } ab) return initialHealth / ab.shotsAmountTillDeath + 1;
        return collisionInfo.damage * DamageRatioAtBodyPart(BodyPartsHelper.TypeByName(collisionInfo.boneName));
    }

    public static float DamageRatioAtBodyPart(BodyPartsHelper.BodyPartsType part) => part switch
    {
        BodyPartsHelper.BodyPartsType.BodyPartsTypeHead => HeadDamageRatio,
        BodyPartsHelper.BodyPartsType.BodyPartsTypeLegs => LegsDamageRatio,
        _ => BodyDamageRatio,
    };

    public virtual void ApplyForce(float force, ForceMode mode, CollisionInfo collisionInfo)
    {
        var part = BodyPartsHelper.TypeByName(collisionInfo.boneName);
        if (part == BodyPartsHelper.BodyPartsType.BodyPartsTypeNone || !IsRagdollActive) return;
        var root = RootRigidBody!;
        var head = HeadRigidBody;
        var f3 = collisionInfo.direction * force * 0.8f * Math.Clamp(collisionInfo.speedRatio, 0.3f, 1f);
        var f = new Vector2(f3.X, f3.Y);
        var hit = part == BodyPartsHelper.BodyPartsType.BodyPartsTypeHead ? head : root;
        var other = part == BodyPartsHelper.BodyPartsType.BodyPartsTypeHead ? root : head;
        hit?.AddForce(f, mode);
        other?.AddForce(new Vector2(f.X * 0.5f, 0), mode);
        root.AddTorque(2f, mode);
    }

    public virtual bool IsAffectedInRadius(Vector3 position, float radius) => AffectedObjects(position, radius).Count > 0;

    /// <summary>At most one collider of the body within the radius (stuck weapons' colliders left out).</summary>
    public virtual List<Collider> AffectedObjects(Vector3 position, float radius)
    {
        affectedObjects.Clear();
        var all = colliderScratch;
        all.Clear();
        CollectColliders(Transform, all);
        var p = new Vector2(position.X, position.Y);
        foreach (var c in all)
        {
            if (c.Owner.GetComponentInParent<WeaponGeneral>() is not null) continue;
            if (c.Bounds.SqrDistance(p) <= radius * radius)
            {
                affectedObjects.Add(c);
                break;
            }
        }
        return affectedObjects;
    }

    List<Collider>? ICollidable.AffectedObjects(Vector3 position, float radius) => AffectedObjects(position, radius);

    public virtual void ApplyExplosionForce(ExplosionInfo explosion)
    {
        var hit = MakeSelfHit(explosion.weaponType, FatalityActivationType.Explode);
        if (isFinishHim)
        {
            if (!explosion.isFatalityStartedWithDelay)
            {
                fatalityManager?.StartFatality(hit);
                return;
            }
            if (RootRigidBody is { } r) r.Velocity = new Vector2(0, restoreVelocityRoot + 1);
            AddExplodeForce(explosion);
            StartRoutine(StartFatalityAfter(hit, explosion.fatalityDelay));
            return;
        }
        if (explosion.isFatalityStartedWithDelay) return;
        ApplyDamage(hit);
        if (RootRigidBody is { } root) root.Velocity = new Vector2(0, restoreVelocityRoot + 1);
        var c = AddExplodeForce(explosion);
        Health = health - c * explosion.damage;
    }

    private System.Collections.IEnumerator StartFatalityAfter(CollisionInfo hit, float delay)
    {
        yield return Arcshot.Engine.Routines.Wait.Seconds(delay);
        fatalityManager?.StartFatality(hit);
    }

    /// <summary>
    /// Pushes the "body" rigid body away from the explosion (force × mass / 100, falling off with distance);
    /// returns the falloff coefficient at the body, also when it has no body to push.
    /// </summary>
    protected virtual float AddExplodeForce(ExplosionInfo explosion)
    {
        if (ragdoll?.GetRigidbody(BODY_BONE_NAME) is { } body) return ExplodeComponent.AddExplodeForce(body, explosion);
        return ExplodeComponent.GetDamageCoefficient(new Vector3(BodyTransform.Position2D, 0f), explosion);
    }

    /// <summary>A hit on this body made by itself: a random usable part collider, the character's position.</summary>
    protected CollisionInfo MakeSelfHit(WeaponType weaponType, FatalityActivationType activation)
    {
        var candidates = colliderScratch;
        candidates.Clear();
        foreach (var c in PartsColliders)
            if (c is { IsDestroyed: false, IsTrigger: false }) candidates.Add(c);
        return new CollisionInfo
        {
            otherCollider = candidates.Count == 0 ? null : candidates[RandomRange(0, candidates.Count)],
            position = Transform.Position,
            fatality = weaponType,
            fatalityActvationType = activation,
        };
    }

    // ---------- colliders and stuck weapons ----------

    /// <summary>Switches the body-part colliders; unforced requests wait for the end of the main battle on invincible or replayed bodies.</summary>
    public void SetCollidersEnabled(bool enabled, bool force)
    {
        if (!force && level is not null)
        {
            var online = level.GameType == GameType.Multiplayer;
            if (!online && (isInvincible || level.IsMultiplayerSecondaryPlayer) && !level.IsMainBattleFinished) return;
            if (online && isInvincible && !(level.CharacterSecond is not null && level.IsMainBattleFinished)) return;
        }
        foreach (var c in PartsColliders)
            if (!c.IsDestroyed && !drivedIntoColliders.Contains(c)) c.Enabled = enabled;
        partsCollidersEnabled = enabled;
    }

    public void AddDriveIntoWeapon(WeaponGeneral weapon)
    {
        drivenIntoWeapons.Add(weapon);
        if (drivenIntoWeapons.Count <= drivenIntoWeaponsCacheSize) return;
        var oldest = drivenIntoWeapons[0];
        if (!oldest.IsDestroyed) oldest.RemoveFromCharacter();
        drivenIntoWeapons.RemoveAt(0);
    }

    public void AddDriveIntoLegsWeapon(WeaponGeneral weapon) => drivenIntoLegsWeapons.Add(weapon);
    public void AddDriveIntoWeaponColliders(IEnumerable<Collider> colliders) => drivedIntoColliders.AddRange(colliders);
    public void RemoveDriveIntoWeapon(WeaponGeneral weapon) => drivenIntoWeapons.Remove(weapon);

    public void RemoveAllDriveIntoWeapon()
    {
        foreach (var w in drivenIntoWeapons)
            if (!w.IsDestroyed) w.RemoveFromCharacter();
        drivenIntoWeapons.Clear();
    }

    /// <summary>Finisher preparation: the listed slots lose their attachments in the next frame.</summary>
    public void DisableSlotsOnFatality() => Scheduler.Instance.CallMethodWithDelay(this, () =>
    {
        if (IsDestroyed || skeletonAnimation?.Skeleton is not { } sk) return;
        foreach (var slot in disabledSlotsOnFatality)
            if (sk.FindSlot(slot) is { } s) s.Attachment = null;
    }, 0f);

    /// <summary>Finisher preparation: each listed effect controller stops at once, in list order.</summary>
    public void DisableEffectsOnFatality()
    {
        foreach (var controller in disabledEffectsOnFatality)
            if (controller is { IsDestroyed: false }) controller.StopEffect();
    }
}
