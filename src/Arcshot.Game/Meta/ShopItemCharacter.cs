using System.Text.Json.Serialization;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Meta;

/// <summary>
/// A fighter of the catalogue: its looks, how it is unlocked (the character shop table's row for its id),
/// its coin price and its upgrade levels with their gem prices. It becomes owned only through
/// <see cref="OpenCharacter"/>.
/// </summary>
public class ShopItemCharacter : ShopItem
{
    public const string UpgradeLevelKeyPrefix = "character_upgrade_level";
    public const string LockedKeyPrefix = "locked_character";
    public const string UnlockFree = "free";
    public const string UnlockPurchase = "ingame_purchase";

    /// <summary>What an id missing from the table reads: won only through the roulette, never free, never for coins.</summary>
    private static readonly CustomShopData MissingRow = new(CustomShopType.Gacha, 0, CustomShopType.None, 0);

    public List<CharacterInfo> infos = new();

    public bool isDailySpecialGift;
    public bool isVideoSpecialGift;
    public bool isMultiplayerWinsGift;
    public bool isLegendaryTournamentReward;
    public bool isInviteReward;
    public bool isUnavailableInShop;
    public bool isSubscribeReward;
    public bool isOnlySubscribeReward;
    public bool isReservedFromSale;
    public bool isLockedByTimer;
    public bool isAvailableOnlyInChallenges;
    public int matchesForUnlock;
    public LockedByAdsInfo lockedByAdsInfo = new();
    public List<UpgradeInfo> upgradeInfo = new();

    private bool isTryCharacter;
    private bool? isTimeEnded;

    [JsonIgnore]
    public List<CharacterInfo> Infos => infos;
    [JsonIgnore]
    public List<UpgradeInfo> UpgradeInfo => upgradeInfo;
    [JsonIgnore]
    public LockedByAdsInfo LockedByAdsInfo => lockedByAdsInfo;
    [JsonIgnore]
    public bool IsMultiplayerWinsGift => isMultiplayerWinsGift;
    [JsonIgnore]
    public bool IsUnavailableInShop => isUnavailableInShop;
    [JsonIgnore]
    public bool IsLockedByTimer => isLockedByTimer;
    [JsonIgnore]
    public bool IsAvailableOnlyInChallenges => isAvailableOnlyInChallenges;

    /// <summary>Lent to the player for a try: playable, not owned.</summary>
    public bool IsTry
    {
        get => isTryCharacter;
        set => isTryCharacter = value;
    }

    /// <summary>The table row of the id, read afresh on every call.</summary>
    public CustomShopData ShopDataIns
    {
        get
        {
            if (ReadDataManager.ShopCharacterDataContents.TryGetValue(ShopItemID, out var row)) return row.ShopData;
            Debug.LogError("can't find id " + ShopItemID);
            return MissingRow;
        }
    }

    public bool DefaultCharacter => ShopDataIns.type1 == CustomShopType.None;
    public int PriceCoins => CountOf(CustomShopType.Coins);
    public string PriceCoinsString => PriceCoins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public int VideoCount => CountOf(CustomShopType.ad);
    [JsonIgnore]
    public int MatchesForUnlock => CountOf(CustomShopType.MatchesCount);
    public bool IsEnoughMatchesForUnlock => MatchesCount >= MatchesForUnlock;
    [JsonIgnore]
    public bool IsVideoSpecialGift => HasKind(CustomShopType.ad);
    [JsonIgnore]
    public bool IsDailySpecialGift => HasKind(CustomShopType.DailyGift);
    public bool IsWithoutRoulette => HasKind(CustomShopType.Gacha);
    [JsonIgnore]
    public bool IsLegendaryTournamentReward => HasKind(CustomShopType.LegendaryTournament);

    /// <summary>Playable: owned, free from the start, or lent for a try.</summary>
    public bool Availible => Bought || DefaultCharacter || isTryCharacter;

    public bool AvailableForMissions => Bought || DefaultCharacter;

    /// <summary>For sale for coins.</summary>
    public bool CanBuyInShop =>
        !(isDailySpecialGift || isVideoSpecialGift || isMultiplayerWinsGift || isLegendaryTournamentReward || isInviteReward
          || isUnavailableInShop || isSubscribeReward || isOnlySubscribeReward || isReservedFromSale)
        && !lockedByAdsInfo.isLockedByAds
        && MatchesCount >= matchesForUnlock;

    public BuyState BuyState
    {
        get
        {
            var row = ShopDataIns;
            switch (row.type1, row.type2)
            {
                case (CustomShopType.None, _): return BuyState.None;
                case (CustomShopType.Coins, CustomShopType.ad): return BuyState.CoinsVideo;
                case (CustomShopType.Gacha, CustomShopType.None): return BuyState.BucksWithRoulette;
                case (CustomShopType.DailyGift, CustomShopType.None): return BuyState.DailyGift;
                case (CustomShopType.LegendaryTournament, CustomShopType.None): return BuyState.LegendaryTournament;
                case (CustomShopType.MatchesCount, CustomShopType.None): return BuyState.MatchesCount;
                default:
                    Debug.Log(ShopItemID + " : " + row.type1 + "," + row.type2);
                    return BuyState.Coins;
            }
        }
    }

    /// <summary>The stored upgrade level; it only moves to a level the entry lists.</summary>
    public int UpgradeLevel
    {
        get => CustomPrefs.GetInt(UpgradeLevelKey);
        set
        {
            if (GetUpgradeInfo(UpgradeLevel + 1).upgradeLevel == 0) return;
            CustomPrefs.SetInt(UpgradeLevelKey, value);
        }
    }

    private JoinedKey upgradeLevelKey;

    private string UpgradeLevelKey => Joined(UpgradeLevelKeyPrefix, ref upgradeLevelKey);

    /// <summary>What <see cref="GetUpgradeInfo"/> gives for a level the entry does not list (read only).</summary>
    private UpgradeInfo? noUpgrade;

    public UpgradeInfo CharacterUpgradeInfo => GetUpgradeInfo(UpgradeLevel);
    public UpgradeInfo NextLevelCharacterUpgradeInfo => GetUpgradeInfo(UpgradeLevel + 1);
    public bool IsUpgradeAvailable => NextLevelCharacterUpgradeInfo.upgradeLevel != 0;

    /// <summary>The look of the current upgrade level, else the fighter's own.</summary>
    public Duel.CharacterNameType CurrentCharacterNameType =>
        CharacterUpgradeInfo is { upgradeLevel: > 0 } upgrade ? upgrade.characterNameType
        : infos.Count > 0 ? infos[0].characterNameType : Duel.CharacterNameType.None;

    /// <summary>The record listed for the level, or a record of zeros.</summary>
    public UpgradeInfo GetUpgradeInfo(int level)
    {
        foreach (var u in upgradeInfo)
            if (u.upgradeLevel == level) return u;
        return noUpgrade ??= new UpgradeInfo();
    }

    public void UpgradeCharacterLevel(int levelAddition) => UpgradeLevel += levelAddition;

    public void ClearCharacterLevel() => CustomPrefs.SetInt(UpgradeLevelKey, 0);

    /// <summary>Whether the fighter's lock time has ended; once true it stays stored.</summary>
    [JsonIgnore]
    public bool IsTimeEnded
    {
        get => isTimeEnded ??= CustomPrefs.GetInt(LockedKeyPrefix + ShopItemID) != 0;
        set
        {
            if (value == IsTimeEnded) return;
            isTimeEnded = value;
            if (value) CustomPrefs.SetInt(LockedKeyPrefix + ShopItemID, 1);
        }
    }

    /// <summary>Makes the fighter owned; a purchase also plays the happy sound and tells analytics and the achievements.</summary>
    public void OpenCharacter(bool isPurchasedCharacter, bool isSavingCharacter, string unlockType)
    {
        OpenShopItem(isPurchasedCharacter);
        if (isSavingCharacter) ICloudManager.SaveProgressToICloud();
        if (!isPurchasedCharacter) return;
        SendUnlockAnalytics(unlockType);
        if (GUIScreenManager.InstanceIfExist?.MenuScreen is not null) TutorialManager.InstanceIfExist?.LoadBuyCharacterOnCoinsTutorial();
        if (MicroachievementsManager.InstanceIfExist is not { } achievements) return;
        achievements.CheckPackAchievementsReaching();
        if (ShopManager.InstanceIfExist is { } shop) achievements.CheckLevelAchievementReaching(MicroachievementType.Unite, shop.BoughtCharacters.Count);
    }

    public void SendUnlockAnalytics(string unlockType)
    {
        if (StatisticsManager.InstanceIfExist is not { } stats) return;
        var parameters = stats.DictionaryWithMinutesInGame;
        parameters["content_class"] = "character";
        parameters["content_type"] = (infos.Count > 0 ? infos[0].characterNameType.ToString() : string.Empty).PascalToSnakeCase();
        parameters["unlock_type"] = unlockType;
        stats.SendFirebaseGdAnalytics("unlock_content", parameters);
    }

    /// <summary>Grants the fighter as if it had been bought.</summary>
    public void PurchaseComplete()
    {
        var stats = StatisticsManager.InstanceIfExist;
        if (stats is not null) stats.CharactersBoughtOnBucks++;
        if (Bought && isConsumable) return;
        OpenShopItem(true);
        if (stats is not null) stats.SpentBucks += PriceTier;
        RaiseItemPurchased();
    }

    /// <summary>Buys the fighter for its coin price; false, spending nothing, when it is not for sale, owned or too dear.</summary>
    public bool BuyForCoins()
    {
        if (StatisticsManager.InstanceIfExist is not { } stats || Bought || !CanBuyInShop) return false;
        var price = PriceCoins;
        if (price <= 0 || stats.Coins < price) return false;
        stats.DecreaseCoins(price, "character", ContentType);
        OpenCharacter(true, true, UnlockPurchase);
        return true;
    }

    /// <summary>Raises the fighter one level for the next level's gem price; false, spending nothing, when there is none or the gems fall short.</summary>
    public bool UpgradeForGems()
    {
        if (StatisticsManager.InstanceIfExist is not { } stats || !IsUpgradeAvailable) return false;
        var price = NextLevelCharacterUpgradeInfo.priceGems;
        if (price < 0 || stats.Gems < price) return false;
        stats.DecreaseGems(price, "character_upgrade", ContentType);
        UpgradeCharacterLevel(1);
        return true;
    }

    private string ContentType => (infos.Count > 0 ? infos[0].characterNameType.ToString() : string.Empty).PascalToSnakeCase();

    private static int MatchesCount => StatisticsManager.InstanceIfExist?.MatchesCount ?? 0;

    private int CountOf(CustomShopType kind)
    {
        var row = ShopDataIns;
        return row.type1 == kind ? row.count1 : row.type2 == kind ? row.count2 : 0;
    }

    private bool HasKind(CustomShopType kind)
    {
        var row = ShopDataIns;
        return row.type1 == kind || row.type2 == kind;
    }
}
