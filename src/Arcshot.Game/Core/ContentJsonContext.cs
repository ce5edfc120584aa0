/*
 * Lists the types for which the System.Text.Json source generator emits metadata and offers that
 * metadata through Resolver. Resolver wraps the generated Default context in AsReflectionReads,
 * which first checks a type for init-only members and answers null when it finds them. The
 * generated context likewise answers null for a type it has no metadata for. In both cases the
 * next resolver of the options has to answer, so Resolver belongs in front of a reflection-based
 * one and does not replace it. A new settings type gets compiled metadata by a JsonSerializable
 * line of its own or by being reachable from a listed type.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Arcshot.Game.Core;

/// <summary>
/// Compiled JSON metadata for the settings read while the game starts and its menu opens, so that they are read
/// without code generated at run time. Content of any other type is read by reflection, with the same options.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(List<global::Arcshot.Engine.Content.TemplateRef>))]
[JsonSerializable(typeof(List<global::Arcshot.Engine.Mathematics.Color>))]
[JsonSerializable(typeof(List<global::Arcshot.Game.Core.ServiceBinding>))]
[JsonSerializable(typeof(List<global::Arcshot.Game.Duel.ArenaLook>))]
[JsonSerializable(typeof(List<global::Arcshot.Game.Duel.CharacterNameType>))]
[JsonSerializable(typeof(List<global::Arcshot.Game.Duel.HittingProbability>))]
[JsonSerializable(typeof(List<global::Arcshot.Game.Duel.LocationTemplate>))]
[JsonSerializable(typeof(List<global::Arcshot.Game.Duel.LocationType>))]
[JsonSerializable(typeof(List<global::Arcshot.Game.Effects.EffectsManager.EffectSettings>))]
[JsonSerializable(typeof(List<global::Arcshot.Game.Fatalities.FatalityParticleSystemInfo>))]
[JsonSerializable(typeof(List<global::Arcshot.Game.Gui.ModeButtonInfo>))]
[JsonSerializable(typeof(List<global::Arcshot.Game.Meta.CharacterInfo>))]
[JsonSerializable(typeof(List<global::Arcshot.Game.Meta.GiftInfo>))]
[JsonSerializable(typeof(List<global::Arcshot.Game.Meta.GiftInfoArray>))]
[JsonSerializable(typeof(List<global::Arcshot.Game.Meta.MissionBase>))]
[JsonSerializable(typeof(List<global::Arcshot.Game.Meta.MissionParameters>))]
[JsonSerializable(typeof(List<global::Arcshot.Game.Meta.MisteryBoxReward>))]
[JsonSerializable(typeof(List<global::Arcshot.Game.Meta.ProposalMenuType>))]
[JsonSerializable(typeof(List<global::Arcshot.Game.Meta.ShopItem>))]
[JsonSerializable(typeof(List<global::Arcshot.Game.Meta.ShopItemCharacter>))]
[JsonSerializable(typeof(List<global::Arcshot.Game.Meta.TutorialAnimationInfo>))]
[JsonSerializable(typeof(List<global::Arcshot.Game.Meta.UpgradeInfo>))]
[JsonSerializable(typeof(List<global::Arcshot.Game.Weapons.WeaponType>))]
[JsonSerializable(typeof(global::Arcshot.Engine.Content.TemplateRef))]
[JsonSerializable(typeof(global::Arcshot.Engine.Mathematics.Color))]
[JsonSerializable(typeof(global::Arcshot.Engine.Mathematics.Color?))]
[JsonSerializable(typeof(global::Arcshot.Engine.Particles.ParticleBurst[]))]
[JsonSerializable(typeof(global::Arcshot.Engine.Particles.Range))]
[JsonSerializable(typeof(global::Arcshot.Engine.Rendering.ShapeKind))]
[JsonSerializable(typeof(global::Arcshot.Engine.Tweens.Ease))]
[JsonSerializable(typeof(global::Arcshot.Game.Audio.AudioRolloffMode))]
[JsonSerializable(typeof(global::Arcshot.Game.Audio.SoundManager.ConfigEntry))]
[JsonSerializable(typeof(global::Arcshot.Game.Audio.SoundType))]
[JsonSerializable(typeof(global::Arcshot.Game.Core.DeviceInfoSettings))]
[JsonSerializable(typeof(global::Arcshot.Game.Core.GameType))]
[JsonSerializable(typeof(global::Arcshot.Game.Core.InitializationQueueConfiguration))]
[JsonSerializable(typeof(global::Arcshot.Game.Core.MultiplayerType))]
[JsonSerializable(typeof(global::Arcshot.Game.Core.ServerTimeSettings))]
[JsonSerializable(typeof(global::Arcshot.Game.Core.ServiceBinding))]
[JsonSerializable(typeof(global::Arcshot.Game.Duel.ArenaArt))]
[JsonSerializable(typeof(global::Arcshot.Game.Duel.ArenaLook))]
[JsonSerializable(typeof(global::Arcshot.Game.Duel.CharacterNameType))]
[JsonSerializable(typeof(global::Arcshot.Game.Duel.CharacterType))]
[JsonSerializable(typeof(global::Arcshot.Game.Duel.CharacterVoiceType))]
[JsonSerializable(typeof(global::Arcshot.Game.Duel.DecalType))]
[JsonSerializable(typeof(global::Arcshot.Game.Duel.FatalityActivationType))]
[JsonSerializable(typeof(global::Arcshot.Game.Duel.FloorPartInfo[]))]
[JsonSerializable(typeof(global::Arcshot.Game.Duel.FloorSettings))]
[JsonSerializable(typeof(global::Arcshot.Game.Duel.FloorSettings[]))]
[JsonSerializable(typeof(global::Arcshot.Game.Duel.HittingProbability))]
[JsonSerializable(typeof(global::Arcshot.Game.Duel.HittingProbability[]))]
[JsonSerializable(typeof(global::Arcshot.Game.Duel.LevelCameraSettings))]
[JsonSerializable(typeof(global::Arcshot.Game.Duel.LocationTemplate))]
[JsonSerializable(typeof(global::Arcshot.Game.Duel.LocationType))]
[JsonSerializable(typeof(global::Arcshot.Game.Duel.PeriodicalDamageInfo))]
[JsonSerializable(typeof(global::Arcshot.Game.Edition.CustomShopData))]
[JsonSerializable(typeof(global::Arcshot.Game.Edition.CustomShopType))]
[JsonSerializable(typeof(global::Arcshot.Game.Edition.QorbCanvasType))]
[JsonSerializable(typeof(global::Arcshot.Game.Effects.EffectType))]
[JsonSerializable(typeof(global::Arcshot.Game.Effects.EffectsManager.EffectSettings))]
[JsonSerializable(typeof(global::Arcshot.Game.Foundation.AssetLink))]
[JsonSerializable(typeof(global::Arcshot.Game.Foundation.Http.GeoServiceSettings))]
[JsonSerializable(typeof(global::Arcshot.Game.Gui.ModeButtonInfo))]
[JsonSerializable(typeof(global::Arcshot.Game.Gui.TransitionEffectType))]
[JsonSerializable(typeof(global::Arcshot.Game.Gui.Tweens.Method))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.BankShopItem))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.BuyState))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.CharacterInfo))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.FreeGemsAdsInfo))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.GUIBankItem))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.GiftInfo))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.GiftInfoArray))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.GiftType))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.GiftsList))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.LockedByAdsInfo))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.MicroachievementInfo))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.MicroachievementInfo[]))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.MicroachievementType))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.MissionAppleShootMatches))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.MissionBase))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.MissionBirdHuntMatches))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.MissionBirdsHunt))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.MissionFruitSmash))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.MissionHeadshots))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.MissionMatchesVsHuman))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.MissionMultiplayerWins))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.MissionOneWinByCharacters))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.MissionParameters))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.MissionShotsCount))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.MissionTournamentWins))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.MissionType))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.MissionWinsByDifferentCharacters))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.MissionWinsVsComputer))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.MissionZombiesKilled))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.MisteryBoxReward))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.ProposalMenuType))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.ShopItem))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.ShopItemChampion))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.ShopItemChampionNew))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.ShopItemCharacter))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.ShopItemCoins))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.ShopItemDoubleCoins))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.ShopItemGems))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.ShopItemGemsForAds))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.ShopItemGemsForSubscribe))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.ShopItemOfferWallGems))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.ShopItemPack))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.ShopItemUpgrade))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.ShopItemUpgradeNew))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.ShopItemVipPack))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.TutorialType))]
[JsonSerializable(typeof(global::Arcshot.Game.Meta.UpgradeInfo))]
[JsonSerializable(typeof(global::Arcshot.Game.Modes.RewardType))]
[JsonSerializable(typeof(global::Arcshot.Game.Modes.TournamentDifficultType))]
[JsonSerializable(typeof(global::Arcshot.Game.Modes.TournamentReward))]
[JsonSerializable(typeof(global::Arcshot.Game.Modes.TournamentReward[]))]
[JsonSerializable(typeof(global::Arcshot.Game.Modes.TournamentSettings))]
[JsonSerializable(typeof(global::Arcshot.Game.Modes.TournamentSettings[]))]
[JsonSerializable(typeof(global::Arcshot.Game.Platform.ZarnPromoFetchSettings))]
[JsonSerializable(typeof(global::Arcshot.Game.Weapons.CollideObjectType))]
[JsonSerializable(typeof(global::Arcshot.Game.Weapons.WeaponActivationType))]
[JsonSerializable(typeof(global::Arcshot.Game.Weapons.WeaponShapePart))]
[JsonSerializable(typeof(global::Arcshot.Game.Weapons.WeaponShapePart[]))]
[JsonSerializable(typeof(global::Arcshot.Game.Weapons.WeaponType))]
[JsonSerializable(typeof(global::System.Numerics.Vector3))]
public sealed partial class ContentJsonContext : JsonSerializerContext
{
    /// <summary>
    /// The context for the types it reads exactly as reflection does. Types made by their parameterless constructor with init-only members set after
    /// it (and no converter of their own) are read through an object initialiser by compiled metadata (other defaults, other error texts): they are left to reflection.
    /// </summary>
    public static IJsonTypeInfoResolver Resolver => _resolver ??= new AsReflectionReads(Default);

    // Made on first use: static initialisers of the generated part may run after ours.
    private static IJsonTypeInfoResolver? _resolver;

    // Stands in front of the inner resolver and decides, type by type, whether compiled metadata
    // may be used. The difference shows in members missing from the JSON. Take a class with an
    // init-only Count that its initialiser sets to 5, read from an empty object: reflection runs
    // the constructor, sets nothing and leaves 5, while an object initialiser assigns Count in any
    // case and can leave 0. Members with an ordinary setter are assigned after construction and
    // only when present, so their types can go to the inner resolver. The class keeps nothing per
    // options object, so one instance can serve several of them.
    private sealed class AsReflectionReads(IJsonTypeInfoResolver inner) : IJsonTypeInfoResolver
    {
        /// <summary>
        /// Remembers the verdict for each type, true for init-only members found and false for
        /// none, so the reflection scan is not repeated when another options object asks about the
        /// same type. The type alone can be the key because the check looks at nothing in the
        /// options. The dictionary is concurrent since serializers on several threads may ask at
        /// once. GetOrAdd may then run the check twice for one type, which does no harm: both runs
        /// give the same answer. Entries are not removed, so the size is bounded by the number of
        /// different types asked about.
        /// </summary>
        private static readonly ConcurrentDictionary<Type, bool> InitOnly = new();

        /// <summary>
        /// In the resolver contract null means that this resolver has no answer, and the serializer
        /// goes on to the next one in the chain; if none answers, it throws NotSupportedException.
        /// The verdict covers only the type asked about, not the types inside it. For a list whose
        /// element class has init-only members, the list itself passes and gets compiled metadata,
        /// then the serializer asks the options for the element type, which comes back here, gets
        /// null and is read by reflection. The options are handed on unchanged, so the metadata is
        /// made for the caller's settings.
        /// </summary>
        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options) =>
            InitOnly.GetOrAdd(type, HasInitOnlyMembers) ? null : inner.GetTypeInfo(type, options);

        /// <summary>
        /// All three conditions must hold. A type with its own converter is read by that converter,
        /// so its members do not matter. Without a public parameterless constructor the answer is
        /// false: this covers enums, arrays, structs that declare none, such as Vector3, and
        /// positional records, whose init-only members are filled through constructor parameters.
        /// Last come the properties, non-public ones included: the language marks an init accessor
        /// with the required modifier IsExternalInit on the setter's return parameter. A property
        /// with get and init thus gives true, one with get and set false, and one without a setter
        /// yields null, which also counts as false.
        /// </summary>
        private static bool HasInitOnlyMembers(Type type) =>
            type.GetCustomAttribute<JsonConverterAttribute>() is null && type.GetConstructor(Type.EmptyTypes) is not null
            && type.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Any(p =>
                p.SetMethod?.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(IsExternalInit)) == true);
    }
}
