using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens;

/// <summary>
/// A fighter outside battle: its catalogue icons with their badges, its animated avatar in the menu and on the
/// result screen, the moves it plays there (a random idle move every 20 s, tap reactions, purchase and
/// result animations, dances after a won match) and the owned or not-owned look. One per fighter template;
/// the registry holds them by kind. A group (mode Random) is several weighted variants, one of which fights.
/// </summary>
public partial class GUICharacter : Component
{
    public const float RandomAnimationPeriod = 20f;
    public const float TapBlockTime = 2f;
    public const string DancesShownKey = "dances_shown";

    public const string IdleName = "idle";
    public const string AngerName = "anger";
    public const string WinName = "win";
    public const string LoseName = "lose";
    public const string ScareName = "scare";
    public const string StandUpName = "stand_up";
    public const string SpawnName = "spawn";
    public const string DefaultName = "default";
    public const string HitName = "hit";
    public const string HitReactionName = "hit_reaction";
    public const string IdleShopName = "idle_shop";
    public const string IdleFightName = "idle_fight";
    public const string PickName = "pick";
    public const string HiddenName = "hidden";

    public static readonly string[] defaultOnTapAnimations = [WinName, AngerName];

    public static readonly string[] danceAnimationNames =
        ["dance_floss", "dance_dab", "dance_hype", "dance_best_mates", "dance_jubilation", "dance_gangam_style", "dance_disco"];

    public List<CharacterNameType> characterNameTypes = new();
    public string iconShopName = string.Empty;
    public string iconPopupName = string.Empty;
    public string iconAvatarName = string.Empty;
    public string weaponIconName = string.Empty;
    public bool canUseOnTapAnimations = true;

    /// <summary>Rig name of the fighter's own avatar template; empty to use the shared one.</summary>
    public string animationSkeleton = string.Empty;

    /// <summary>Rig name of the skeleton data put on the avatar; empty to use the template's.</summary>
    public string dataAssetSkeleton = string.Empty;

    public Vector3 skeletonOffset;

    /// <summary>A template made on each avatar skeleton of this fighter (its idle decorations, as the upgraded magician's card trick); none when empty.</summary>
    public string avatarDecoration = string.Empty;
    public CharacterMode characterMode;
    public List<MultipleCharacterInfo> multipleCharacterData = new();

    private SkeletonData? cachedSkeletonData;
    private readonly Dictionary<string, Animation?> cachedAnimations = new(StringComparer.Ordinal);
    private List<Animation>? danceAnimations;
    private bool? canDance;
    private MultipleCharacterInfo currentMultipleCharacterInfo;
    private float characterLastTapTime = float.MinValue;

    /// <summary>Draws the uniform choices (a move, a dance, a variant); replaceable for tests.</summary>
    public Func<double> RandomValue { get; set; } = Random.Shared.NextDouble;

    /// <summary>The rig every avatar starts from when the presenter names none.</summary>
    public static string SharedSkeletonName { get; set; } = "fighter";

    /// <summary>Looks a rig up by name; the content's rigs unless a test gives its own.</summary>
    public static Func<string, SkeletonData?> SkeletonLookup { get; set; } = DefaultSkeletonLookup;

    public IReadOnlyList<CharacterNameType> CharacterNameTypes => characterNameTypes;
    public CharacterMode CharacterMode => characterMode;
    public IReadOnlyList<MultipleCharacterInfo> MultipleCharacterData => multipleCharacterData;
    public MultipleCharacterInfo CurrentMultipleCharacterInfo => currentMultipleCharacterInfo;
    public string IconShopName => iconShopName;
    public string IconPopupName => iconPopupName;
    public string IconAvatarName => iconAvatarName;
    public string WeaponIconName => weaponIconName;
    public bool CanUseOnTapAnimations => canUseOnTapAnimations;
    public float CharacterLastTapTime => characterLastTapTime;

    /// <summary>The kind of the current variant (a group), else the presenter's own kind.</summary>
    public CharacterNameType CurrentType { get; private set; }

    /// <summary>This fighter is the first player's choice.</summary>
    public bool IsChoicedFirstPlayer { get; set; }

    public CharacterMenuAnimation CurrentCharacterMenuAnimation { get; set; }

    public bool IsGroup => characterMode == CharacterMode.Random;

    public bool IsAnimationResetNeeded => !string.IsNullOrEmpty(animationSkeleton) || characterMode is CharacterMode.Alternative or CharacterMode.Random;

    /// <summary>The fighter's catalogue entry (its first kind's).</summary>
    public ShopItemCharacter? ShopItem =>
        characterNameTypes.Count == 0 ? null : LevelsManager.InstanceIfExist?.ObjectsSpawner.GetShopItemCharacter(characterNameTypes[0]);

    protected override void OnCreated()
    {
        if (CurrentType == CharacterNameType.None && characterNameTypes.Count > 0) CurrentType = characterNameTypes[0];
    }

    // ---- skeleton data and animation look-up ----

    /// <summary>The data the avatar shows: <see cref="dataAssetSkeleton"/> when set, else the template's rig.</summary>
    public SkeletonData? SkeletonAsset => SkeletonLookup(SkeletonAssetName);

    /// <summary>The rig name <see cref="SkeletonAsset"/> reads, known without reading the rig.</summary>
    private string SkeletonAssetName =>
        !string.IsNullOrEmpty(dataAssetSkeleton) ? dataAssetSkeleton : !string.IsNullOrEmpty(animationSkeleton) ? animationSkeleton : SharedSkeletonName;

    /// <summary>The data the animation names are looked up in; a group in a running match uses its current variant's.</summary>
    public SkeletonData? CachedSkeletonData
    {
        get
        {
            if (cachedSkeletonData is not null) return cachedSkeletonData;
            if (IsGroup && LevelsManager.InstanceIfExist?.CurrentLevel is not null)
            {
                var variant = currentMultipleCharacterInfo;
                var name = !string.IsNullOrEmpty(variant.multipleDataAssetSkeleton) ? variant.multipleDataAssetSkeleton : variant.multipleAnimationSkeleton;
                if (!string.IsNullOrEmpty(name)) return cachedSkeletonData = SkeletonLookup(name);
            }
            return cachedSkeletonData = SkeletonAsset;
        }
    }

    /// <summary>The animation of that name in the skeleton data, looked up once; none when the rig lacks it.</summary>
    public Animation? FindAnimation(string name)
    {
        if (cachedAnimations.TryGetValue(name, out var cached)) return cached;
        var found = CachedSkeletonData?.FindAnimation(name);
        cachedAnimations[name] = found;
        return found;
    }

    public Animation? AnimationIdle => FindAnimation(IdleName);
    public Animation? AnimationAnger => FindAnimation(AngerName);
    public Animation? AnimationWin => FindAnimation(WinName);
    public Animation? AnimationLose => FindAnimation(LoseName);
    public Animation? AnimationScare => FindAnimation(ScareName);
    public Animation? AnimationStandUp => FindAnimation(StandUpName);
    public Animation? AnimationSpawn => FindAnimation(SpawnName);
    public Animation? AnimationDefault => FindAnimation(DefaultName);

    /// <summary>The dances the skeleton has, in the order of <see cref="danceAnimationNames"/>.</summary>
    public IReadOnlyList<Animation> DanceAnimations
    {
        get
        {
            if (danceAnimations is not null) return danceAnimations;
            var data = CachedSkeletonData;
            danceAnimations = new List<Animation>();
            foreach (var name in danceAnimationNames)
                if (data?.FindAnimation(name) is { } dance) danceAnimations.Add(dance);
            return danceAnimations;
        }
    }

    /// <summary>Whether the skeleton has a dance; only a yes is kept.</summary>
    public bool CanDance
    {
        get
        {
            if (canDance == true) return true;
            if (DanceAnimations.Count == 0) return false;
            canDance = true;
            return true;
        }
    }

    /// <summary>Forgets the skeleton data and the cached animations (the dance list stays).</summary>
    public void ResetAnimationState()
    {
        cachedSkeletonData = null;
        cachedAnimations.Clear();
    }

    // ---- dances ----

    /// <summary>The dance names shown so far on any fighter, stored as a JSON list.</summary>
    public static List<string> DancesShown
    {
        get
        {
            try
            {
                return CustomPrefs.GetObjectValue<List<string>>(DancesShownKey) ?? new List<string>();
            }
            catch (Exception e) when (e is System.Text.Json.JsonException or FormatException or InvalidCastException)
            {
                CustomDebug.LogError("GUICharacter: the stored " + DancesShownKey + " list is unreadable; starting it anew");
                return new List<string>();
            }
        }
        set => CustomPrefs.SetObjectValue(DancesShownKey, value);
    }

    /// <summary>The first of the fighter's dances never shown on any fighter (then remembered), else a random one of its dances.</summary>
    public Animation? GetDanceAnimation()
    {
        if (!CanDance) return null;
        var dances = DanceAnimations;
        var shown = DancesShown;
        foreach (var dance in dances)
        {
            if (shown.Contains(dance.Name)) continue;
            shown.Add(dance.Name);
            DancesShown = shown;
            return dance;
        }
        return dances[Pick(dances.Count)];
    }

    // ---- groups ----

    /// <summary>Draws the current variant by weight; with no positive total weight nothing changes.</summary>
    public void RandomizeMultipleCharacter()
    {
        var sum = 0;
        foreach (var info in multipleCharacterData) sum += info.multipleCharacterWeight;
        if (sum <= 0) return;
        var r = RandomValue();
        var running = 0;
        foreach (var info in multipleCharacterData)
        {
            running += info.multipleCharacterWeight;
            if (running / (double)sum < r) continue;
            SetVariant(info);
            return;
        }
    }

    /// <summary>Makes the first variant of that kind current; an unknown kind changes nothing.</summary>
    public void SetMultipleCharacter(CharacterNameType type)
    {
        foreach (var info in multipleCharacterData)
        {
            if (info.multipleCharacterType != type) continue;
            SetVariant(info);
            return;
        }
    }

    private void SetVariant(MultipleCharacterInfo info)
    {
        currentMultipleCharacterInfo = info;
        CurrentType = info.multipleCharacterType;
    }

    private int Pick(int count) => Math.Clamp((int)(RandomValue() * count), 0, Math.Max(0, count - 1));

    private static SkeletonData? DefaultSkeletonLookup(string name) =>
        ContentLibrary.Current is { } content ? SkeletonDataLibrary.For(content).Get(name) : null;

    internal static void ResetStatics()
    {
        SharedSkeletonName = "fighter";
        SkeletonLookup = DefaultSkeletonLookup;
        IconCache.Clear();
        // Paints and bakes a run left in flight (its carousel never shown) are dropped with its cells and avatars.
        IconPaints.Clear();
        QueuedPaints.Clear();
        WaitingCells.Clear();
        PendingDresses.Clear();
    }
}
