using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Meta;

/// <summary>
/// The catalogue: every entry in content order, with filtered views. The class lists are built on first
/// use and kept (handed out by reference) for the run.
/// </summary>
public class ShopManager : SingletonComponent<ShopManager>, Arcshot.Engine.Content.IValidatable
{
    public List<ShopItem> availibleInApps = new();

    /// <summary>The fighters easy opponents are drawn from.</summary>
    public List<ShopItemCharacter> easyCharacters = new();

    /// <summary>The fighters the carousel marks as new.</summary>
    public List<ShopItemCharacter> newCharacters = new();

    /// <summary>Shop ids of <see cref="easyCharacters"/> and <see cref="newCharacters"/> as content names them.</summary>
    public List<string> easyCharacterIds = new();
    public List<string> newCharacterIds = new();

    /// <summary>A fixed default fighter's id; empty draws one of the default fighters.</summary>
    public string defaultCharacterProductID = string.Empty;

    /// <summary>Draws an index in [min, max); replaced in tests.</summary>
    public Func<int, int, int> RandomRange = Random.Shared.Next;

    private List<ShopItemCharacter>? availableCharacters;
    private List<ShopItemGems>? gemsAndCoinsItems;
    private List<BankShopItem>? bankItems;
    private List<ShopItemPack>? availablePacks;

    public List<ShopItem> AvailableInApps => availibleInApps;

    public List<ShopItemCharacter> AvailableCharacters => availableCharacters ??= OfClass<ShopItemCharacter>();
    public List<ShopItemGems> GemsAndCoinsItems => gemsAndCoinsItems ??= OfClass<ShopItemGems>();
    public List<BankShopItem> BankItems => bankItems ??= OfClass<BankShopItem>();
    public List<ShopItemPack> AvailablePacks => availablePacks ??= OfClass<ShopItemPack>();

    /// <summary>The fighter list itself: entries added here join the catalogue's fighters.</summary>
    public List<ShopItemCharacter> characters => AvailableCharacters;

    public List<ShopItemCharacter> UnlockedCharacters => AvailableCharacters.FindAll(c => c.Availible);
    public List<ShopItemCharacter> BoughtCharacters => AvailableCharacters.FindAll(c => c.Bought);
    public List<ShopItemCharacter> AvailableForMissionsCharacters => AvailableCharacters.FindAll(c => c.AvailableForMissions);
    public List<ShopItemCharacter> DefaultCharacters => AvailableCharacters.FindAll(c => c.DefaultCharacter);

    /// <summary>Whether every fighter is owned or free.</summary>
    public bool AllCharactersBought => AvailableCharacters.TrueForAll(c => c.Bought || c.DefaultCharacter);

    /// <summary>
    /// The id of the fixed default fighter, else of a default fighter drawn at random; empty when there is none.
    /// It gives the shop id and not the owned-state key: its caller looks the fighter up by id
    /// (<see cref="GetShopItemCharacter"/>), which a key with the application prefix would never match.
    /// </summary>
    public string DefaultCharacterProductID =>
        defaultCharacterProductID.Length > 0 ? defaultCharacterProductID
        : DefaultCharacters.RandomObject(RandomRange)?.ShopItemID ?? string.Empty;

    /// <summary>The first weapon of each playable fighter's looks, each weapon once, in order of first appearance.</summary>
    public List<WeaponType> AvailableWeapons
    {
        get
        {
            var weapons = new List<WeaponType>();
            var spawner = LevelsManager.InstanceIfExist?.ObjectsSpawner;
            if (spawner is null) return weapons;
            foreach (var entry in UnlockedCharacters)
            foreach (var info in entry.infos)
            {
                if (spawner.GetCharacter(info.characterNameType) is not { availableWeapons.Count: > 0 } template) continue;
                var weapon = template.availableWeapons[0];
                if (!weapons.Contains(weapon)) weapons.Add(weapon);
            }
            return weapons;
        }
    }

    public ShopItemCharacter? GetShopItemCharacter(string shopItemID) =>
        AvailableCharacters.Find(c => string.Equals(c.ShopItemID, shopItemID, StringComparison.Ordinal));

    /// <summary>Whether the coins plus the extra reach the coin price of a fighter still for sale and not owned (one without a coin price never counts).</summary>
    public bool IsCoinsEnoughForPurchase(int additionalCoins)
    {
        var coins = (StatisticsManager.InstanceIfExist?.Coins ?? 0) + additionalCoins;
        return AvailableCharacters.Exists(c => !c.Bought && c.CanBuyInShop && c.PriceCoins > 0 && c.PriceCoins <= coins);
    }

    /// <summary>Whether a purchase can go ahead; without a network it shows the no-internet popup.</summary>
    public bool CanMakePurchase
    {
        get
        {
            if (PlatformReachability.IsReachable) return true;
            GUIPopupManager.InstanceIfExist?.ShowPopup(PopupType.NoInternet, force: true, isOverlay: true);
            return false;
        }
    }

    protected override void OnActivated()
    {
        ResolveIds(easyCharacterIds, easyCharacters);
        ResolveIds(newCharacterIds, newCharacters);
        foreach (var item in availibleInApps)
        {
            if (item is ShopItemUpgrade upgrade) ResolveIds(upgrade.characterIds, upgrade.characters);
            else if (item is ShopItemPack pack) ResolveIds(pack.characterIds, pack.characters);
        }
    }

    private void ResolveIds<T>(List<string> ids, List<T> into) where T : ShopItemCharacter?
    {
        foreach (var id in ids)
        {
            if (GetShopItemCharacter(id) is not { } entry)
            {
                Arcshot.Engine.Diagnostics.EngineLog.Warning("ShopManager: no fighter \"" + id + "\" in the catalogue.");
                continue;
            }
            if (!into.Contains((T)entry)) into.Add((T)entry);
        }
    }

    /// <summary>Refuses at load a fighter whose chain of videos could never run.</summary>
    public void Validate(Arcshot.Engine.Content.ValidationErrors errors)
    {
        for (var i = 0; i < availibleInApps.Count; i++)
            if (availibleInApps[i] is ShopItemCharacter fighter)
                fighter.lockedByAdsInfo.Validate(errors, $"availibleInApps[{i}].lockedByAdsInfo");
    }

    private List<T> OfClass<T>() where T : ShopItem => availibleInApps.OfType<T>().ToList();
}
