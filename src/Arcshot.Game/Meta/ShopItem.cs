using System.Text.Json.Serialization;
using Arcshot.Game.Audio;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Meta;

/// <summary>
/// A catalogue entry. Ownership is stored under <see cref="ProductID"/>, so it follows the id, not the
/// entry's place in the catalogue. In content an entry names its class in "class".
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "class", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FallBackToBaseType)]
[JsonDerivedType(typeof(ShopItem), "ShopItem")]
[JsonDerivedType(typeof(ShopItemCharacter), "ShopItemCharacter")]
[JsonDerivedType(typeof(BankShopItem), "BankShopItem")]
[JsonDerivedType(typeof(ShopItemGems), "ShopItemGems")]
[JsonDerivedType(typeof(ShopItemCoins), "ShopItemCoins")]
[JsonDerivedType(typeof(ShopItemGemsForAds), "ShopItemGemsForAds")]
[JsonDerivedType(typeof(ShopItemGemsForSubscribe), "ShopItemGemsForSubscribe")]
[JsonDerivedType(typeof(ShopItemOfferWallGems), "ShopItemOfferWallGems")]
[JsonDerivedType(typeof(ShopItemPack), "ShopItemPack")]
[JsonDerivedType(typeof(ShopItemUpgrade), "ShopItemUpgrade")]
[JsonDerivedType(typeof(ShopItemUpgradeNew), "ShopItemUpgradeNew")]
[JsonDerivedType(typeof(ShopItemChampion), "ShopItemChampion")]
[JsonDerivedType(typeof(ShopItemChampionNew), "ShopItemChampionNew")]
[JsonDerivedType(typeof(ShopItemVipPack), "ShopItemVipPack")]
[JsonDerivedType(typeof(ShopItemDoubleCoins), "ShopItemDoubleCoins")]
public class ShopItem
{
    public const string ClaimedKeyPrefix = "inapp_claimed_";
    public const string HappySound = "roulette_win";

    /// <summary>Dollar amounts of the price tiers from 51 on; tier 76 has none.</summary>
    private static readonly int[] HighPriceTiers =
    [
        55, 60, 65, 70, 75, 80, 85, 90, 95, 100, 110, 120, 125, 130, 140, 150, 160, 170, 175, 180, 190, 200, 210, 220,
        230, 0, 240, 250, 300, 400, 450, 500, 600, 700, 800, 900, 1000,
    ];

    public string shopItemID = string.Empty;
    public int priceTier;
    public bool isConsumable;

    /// <summary>Raised with the entry when it is granted as bought.</summary>
    public event Action<ShopItem>? OnItemPurchased;

    [JsonIgnore]
    public string ShopItemID => shopItemID ?? string.Empty;

    /// <summary>The owned-state key: the in-app prefix followed by the id.</summary>
    public string ProductID => Joined(BundlePrefix.PrefixInAppPurchaseID, ref productID);

    private JoinedKey productID;

    /// <summary>A stored key and what it was joined from.</summary>
    protected struct JoinedKey
    {
        public string? Key;
        public string? Prefix;
        public string? Id;
    }

    /// <summary><paramref name="prefix"/> and the id, joined again only when either changed (the carousel reads them every frame it moves).</summary>
    protected string Joined(string prefix, ref JoinedKey key)
    {
        var id = ShopItemID;
        if (key.Key is null || !ReferenceEquals(prefix, key.Prefix) || !ReferenceEquals(id, key.Id))
            key = new JoinedKey { Key = prefix + id, Prefix = prefix, Id = id };
        return key.Key;
    }

    /// <summary>Any non-zero stored value counts as owned.</summary>
    public bool Bought => CustomPrefs.GetInt(ProductID) != 0;

    /// <summary>Whether the entry was claimed (stored beside the owned state).</summary>
    public bool Claimed => CustomPrefs.GetBool(ClaimedKeyPrefix + ShopItemID);

    /// <summary>The price of the tier in whole dollars.</summary>
    [JsonIgnore]
    public int PriceTier => priceTier switch
    {
        < 51 => priceTier,
        <= 87 => HighPriceTiers[priceTier - 51],
        _ => 0,
    };

    /// <summary>Stores the entry as owned and claimed; the values reach the device with the next save.</summary>
    public virtual void WritePurchaseToPrefs()
    {
        CustomPrefs.SetInt(ProductID, 1);
        CustomPrefs.SetBool(ClaimedKeyPrefix + ShopItemID, true);
    }

    public virtual void OpenShopItem(bool isPlayHappySound)
    {
        WritePurchaseToPrefs();
        if (isPlayHappySound) AudioManager.PlayAudioWithKey(HappySound);
        TutorialManager.InstanceIfExist?.RefreshTutorial();
    }

    protected void RaiseItemPurchased() => OnItemPurchased?.Invoke(this);
}
