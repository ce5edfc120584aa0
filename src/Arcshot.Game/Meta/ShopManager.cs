using Arcshot.Game.Foundation;

namespace Arcshot.Game.Meta;

/// <summary>The catalogue of the shop.</summary>
public class ShopManager : SingletonComponent<ShopManager>
{
    public List<ShopItemCharacter> characters = new();

    /// <summary>The entries that serve as easy opponents.</summary>
    public List<ShopItemCharacter> easyCharacters = new();

    /// <summary>The character entries offered to the player, in catalogue order.</summary>
    public List<ShopItemCharacter> AvailableCharacters => characters;

    /// <summary>The product id of the character a new player starts with.</summary>
    public string defaultCharacterProductID = string.Empty;

    public string DefaultCharacterProductID => defaultCharacterProductID;

    /// <summary>Whether the coins plus the extra reach the price of a character still to buy; the catalogue has no coin prices yet.</summary>
    public bool IsCoinsEnoughForPurchase(int additionalCoins) => false;

    public ShopItemCharacter? GetShopItemCharacter(string shopId) =>
        characters.Find(c => string.Equals(c.ShopItemID, shopId, StringComparison.Ordinal));
}
