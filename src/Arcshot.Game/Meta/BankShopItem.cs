namespace Arcshot.Game.Meta;

/// <summary>An entry of the bank.</summary>
public class BankShopItem : ShopItem
{
    /// <summary>Whether the entry has a slot on the shop screen.</summary>
    public bool isUseInShop = true;
    public string itemDescription = string.Empty;
    public string iconSpriteName = string.Empty;
    public float scaleFactor = 1f;
}
