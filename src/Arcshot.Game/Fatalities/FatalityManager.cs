using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Meta;
using Arcshot.Game.Weapons;
using Animation = Arcshot.Engine.Skeletons.Animation;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The finisher director of one fighter (the victim of its finishers). When it starts it maps the body's
/// colliders to their utility bones and builds the match's finishers from its template list, grouped by
/// weapon. A lethal hit starts the first finisher of the hit's weapon whose activation flags match; the
/// director holds the turn while it runs, ticks it each physics step, and on its finish reports the
/// micro-achievement, the announcer and <see cref="OnFatalityEnd"/>, on which the match ends.
/// </summary>
public class FatalityManager : Component
{
    public const string AnnouncerSound = "fatality";
    public const string DeathEndEventName = "Death_End";

    /// <summary>Raised when this fighter's finishing is over, or at once when the weapon has no finisher.</summary>
    public event Action<WeaponType>? OnFatalityEnd;

    // Settings, prepared in the fighter template.
    public Fatalities? fatalities;

    /// <summary>The template holding the <see cref="Fatalities"/> list, built under the director when <see cref="fatalities"/> is not set.</summary>
    public TemplateRef fatalitiesTemplate;

    public CharacterBase? character;
    public FighterRagdoll? characterRagdoll;
    public SkeletonAnimation? characterAnimation;
    public MaskManager? characterMaskManager;
    public string boneHead = "head";
    public string boneBody = "body";
    public string[]? bonesLeg = ["thigh_l", "thigh_r", "shin_l", "shin_r"];
    public string[]? bonesArm = ["arm_l", "arm_r", "forearm_l", "forearm_r", "hand_l", "hand_r"];

    /// <summary>The current match; set by the fighter's <c>Init</c>.</summary>
    public Level? level;

    private readonly List<KeyValuePair<Collider, UtilityBone>> cachedColliderBones = new();
    private readonly Dictionary<Collider, UtilityBone> colliderLookup = new();
    private readonly List<UtilityBone> cachedUtilityBones = new();
    private readonly Dictionary<WeaponType, List<FatalityBase>> currentFatality = new();
    private readonly Dictionary<string, Animation> animations = new(StringComparer.Ordinal);
    private FatalityBase? activeFatality;
    private EventData? animationDeathEnd;
    private bool isBonesMapped;
    private bool isFatalitiesCreated;

    public FatalityBase? ActiveFatality => activeFatality;
    public CharacterBase? CurrentCharacter => character ??= GetComponentInParent<CharacterBase>();
    public SkeletonAnimation? CharacterAnimation => characterAnimation ??= CurrentCharacter?.SkeletonAnimation ?? GetComponent<SkeletonAnimation>();
    public FighterRagdoll? CharacterRagdoll => characterRagdoll ??= CurrentCharacter?.ragdoll ?? GetComponent<FighterRagdoll>();
    public MaskManager? CharacterMaskManager => characterMaskManager ??= CurrentCharacter?.masksManager ?? GetComponent<MaskManager>();
    public IReadOnlyList<UtilityBone> CachedUtilityBones => cachedUtilityBones;

    /// <summary>The match's finishers of the weapon, in template-list order; empty when it has none.</summary>
    public IReadOnlyList<FatalityBase> FatalitiesOf(WeaponType type) =>
        currentFatality.TryGetValue(type, out var list) ? list : Array.Empty<FatalityBase>();

    // ---------- death animations, found by name once ----------

    public Animation? AnimationFace => FindAnimation("face_ko");
    public Animation? AnimationAcid => FindAnimation("death_by_fire");
    public Animation? AnimationFire => FindAnimation("death_by_fire");
    public Animation? AnimationMagicSkull => FindAnimation("death_by_grenade");
    public Animation? AnimationJackhammer => FindAnimation("death_by_bur");
    public Animation? AnimationShock => FindAnimation("death_by_shock");
    public Animation? AnimationGrenade => FindAnimation("death_by_grenade");
    public Animation? AnimationFreeze => FindAnimation("death_by_freeze");
    public Animation? AnimationGuillotine => FindAnimation("death_by_guillotine");
    public Animation? AnimationGuillotinePose => FindAnimation("death_by_grenade");
    public Animation? AnimationTorvikFatality => FindAnimation("torvik_fatality");
    public Animation? AnimationHole => FindAnimation("death_by_hole");
    public Animation? AnimationPlasma => FindAnimation("death_by_plasma");
    public Animation? AnimationHeadcrabDeath => FindAnimation("death_by_headcrab");

    public EventData? AnimationDeathEnd => animationDeathEnd ??= CharacterAnimation?.SkeletonData?.FindEvent(DeathEndEventName);

    private Animation? FindAnimation(string name)
    {
        if (animations.TryGetValue(name, out var found)) return found;
        var animation = CharacterAnimation?.SkeletonData?.FindAnimation(name);
        if (animation is not null) animations[name] = animation;
        return animation;
    }

    // ---------- start ----------

    public void Init(Level level) => this.level = level;

    protected override void OnStarted()
    {
        MapBones();
        CreateFatalities();
    }

    /// <summary>Every part collider whose parent carries a utility bone, and every utility bone of the body, in scene order.</summary>
    private void MapBones()
    {
        if (isBonesMapped) return;
        var root = CurrentCharacter?.Owner ?? Owner;
        isBonesMapped = true;
        foreach (var collider in root.GetComponentsInChildren<Collider>())
        {
            if (collider.Transform.Parent?.Owner.GetComponent<UtilityBone>() is not { } bone || colliderLookup.ContainsKey(collider)) continue;
            cachedColliderBones.Add(new KeyValuePair<Collider, UtilityBone>(collider, bone));
            colliderLookup[collider] = bone;
        }
        cachedUtilityBones.AddRange(root.GetComponentsInChildren<UtilityBone>());
    }

    /// <summary>One finisher per template whose weapon the match's duelists can hold, grouped by weapon in list order.</summary>
    private void CreateFatalities()
    {
        if (isFatalitiesCreated) return;
        isFatalitiesCreated = true;
        var list = fatalities ??= LoadFatalities();
        if (list is null) return;
        var matchLevel = LevelsManager.InstanceIfExist?.CurrentLevel ?? level;
        var spawnAll = ShouldSpawnAllFatalities(matchLevel);
        var weaponTypes = GetCurrentWeaponTypes(matchLevel);
        foreach (var template in list.FatalityTemplates)
        {
            if (!spawnAll && !weaponTypes.Contains(template.TypeWeapon)) continue;
            var instance = CreateFatality(template);
            if (instance is null) continue;
            if (!currentFatality.TryGetValue(instance.TypeWeapon, out var group))
                currentFatality[instance.TypeWeapon] = group = new List<FatalityBase>();
            group.Add(instance);
            instance.InitFatality(this);
        }
    }

    private Fatalities? LoadFatalities()
    {
        if (fatalitiesTemplate.IsEmpty) return null;
        if (TemplatePrototypes<int, Fatalities>.Resolve(fatalitiesTemplate) is not { } definition) return null;
        var found = FatalityTemplateBuilder.TryInstantiate(Scene, definition, Transform)?.GetComponent<Fatalities>();
        if (found is null) CustomDebug.LogError($"Template {fatalitiesTemplate} gives no {nameof(Fatalities)}");
        return found;
    }

    /// <summary>A finisher from the template (a prototype of the list), under the director at zero local position and rotation.</summary>
    public FatalityBase? CreateFatality(FatalityBase template)
    {
        var definition = fatalities?.DefinitionOf(template);
        if (definition is null) return null;
        var instance = FatalityTemplateBuilder.TryInstantiate(Scene, definition, Transform)?.GetComponent<FatalityBase>();
        if (instance is null) return null;
        instance.Transform.LocalPosition = Vector3.Zero;
        instance.Transform.LocalRotation = 0;
        return instance;
    }

    public static bool ShouldSpawnAllFatalities(Level? level) =>
        level is not null && (level.ActiveCharacter is { ShouldSpawnAllFatalities: true } || level.InactiveArcher is { ShouldSpawnAllFatalities: true });

    public static List<WeaponType> GetCurrentWeaponTypes(Level? level)
    {
        var types = new List<WeaponType> { WeaponType.Arrow, WeaponType.ZombieKamikaze };
        if (level is null) return types;
        AddCharacterWeaponTypes(level.ActiveCharacter, types);
        AddCharacterWeaponTypes(level.InactiveArcher, types);
        return types;
    }

    public static void AddCharacterWeaponTypes(Character? character, List<WeaponType> types)
    {
        if (character?.availableWeapons is { } weapons) types.AddRange(weapons);
    }

    // ---------- the run of a finisher ----------

    public void StartFatality(CollisionInfo infoCollision)
    {
        if (activeFatality is not null)
        {
            if (activeFatality.TypeWeapon == infoCollision.fatality) activeFatality.StartFatality(infoCollision);
            return;
        }
        // A hit can arrive before the director's first update.
        MapBones();
        CreateFatalities();
        level?.UnfollowWeaponWithVelocity(Vector2.Zero, 3f);
        if (!currentFatality.TryGetValue(infoCollision.fatality, out var group))
        {
            OnFatalityEnd?.Invoke(infoCollision.fatality);
            return;
        }
        var chosen = group.Find(f => (f.ActivationType & infoCollision.fatalityActvationType) != 0);
        if (chosen is null) return;
        level?.TurnActionsChangeCount(1);
        activeFatality = chosen;
        chosen.StartFatality(infoCollision);
        chosen.OnFatalityFinish += FatalityBase_OnFatalityFinish;
    }

    public void UpdateFatality(float deltaTime) => activeFatality?.UpdateFatality(deltaTime);

    public void StopFatality()
    {
        if (activeFatality is not { } running) return;
        running.StopFatality();
        running.OnFatalityFinish -= FatalityBase_OnFatalityFinish;
        activeFatality = null;
        level?.TurnActionsChangeCount(-1);
    }

    /// <summary>The running finisher is over: stop it, report it, and hand the end to the fighter (who keeps the turn's hold).</summary>
    public void FatalityBase_OnFatalityFinish(FatalityBase sender)
    {
        if (!ReferenceEquals(sender, activeFatality)) return;
        level?.TurnActionsChangeCount(1);
        StopFatality();
        var achievements = MicroachievementsManager.InstanceIfExist;
        if (UpgradeLevelOf(level?.ActiveCharacter, level) != 0)
        {
            achievements?.CheckLevelAchievementReaching(MicroachievementType.Brutality, 0, null);
        }
        else
        {
            achievements?.CheckLevelAchievementReaching(MicroachievementType.Fatality, 0, null);
            if ((LevelsManager.InstanceIfExist?.CurrentLevel ?? level) is { IsSoundAvailable: true }) AudioManager.PlayAudioWithKey(AnnouncerSound);
        }
        if (OnFatalityEnd is { } listeners) listeners(sender.TypeWeapon);
        else level?.TurnActionsChangeCount(-1);
    }

    /// <summary>The catalogue's upgrade level of the duelist's character; 0 without a duelist or an entry.</summary>
    public static int UpgradeLevelOf(Character? duelist, Level? level)
    {
        if (duelist is null) return 0;
        return level?.ObjectsSpawner?.GetShopItemCharacter(duelist.CharacterNameType)?.UpgradeLevel ?? 0;
    }

    // ---------- bones ----------

    public UtilityBone? GetUtilityBone(string? nameBone)
    {
        if (string.IsNullOrEmpty(nameBone)) return null;
        foreach (var bone in cachedUtilityBones)
            if (!bone.IsDestroyed && bone.BoneName == nameBone) return bone;
        return null;
    }

    public UtilityBone? GetUtilityBone(Collider? collider) =>
        collider is not null && colliderLookup.TryGetValue(collider, out var bone) ? bone : null;

    public UtilityBone?[]? GetUtilityBone(string[]? nameBones) => nameBones?.Select(GetUtilityBone).ToArray();

    public UtilityBone? GetUtilityBoneHead() => GetUtilityBone(boneHead);
    public UtilityBone? GetUtilityBoneBody() => GetUtilityBone(boneBody);
    public UtilityBone?[]? GetUtilityBonesLegs() => GetUtilityBone(bonesLeg);
    public UtilityBone?[]? GetUtilityBonesArms() => GetUtilityBone(bonesArm);

    /// <summary>The mapped utility bone nearest to the position; the first wins a tie; none without a map.</summary>
    public UtilityBone? GetUtilityBoneByPosition(Vector3 position)
    {
        UtilityBone? best = null;
        var bestDistance = float.MaxValue;
        foreach (var (_, bone) in cachedColliderBones)
        {
            if (bone.IsDestroyed) continue;
            var distance = Vector3.Distance(bone.Transform.Position, position);
            if (distance < bestDistance)
            {
                best = bone;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>The first mapped collider of the bone, in map order; none when the bone is not mapped.</summary>
    public Collider? GetCollider(UtilityBone? utilityBone)
    {
        if (utilityBone is null) return null;
        foreach (var (collider, bone) in cachedColliderBones)
            if (ReferenceEquals(bone, utilityBone)) return collider;
        return null;
    }

    public bool WithCharacterCollision(Collider? collider) => collider is not null && colliderLookup.ContainsKey(collider);
}
