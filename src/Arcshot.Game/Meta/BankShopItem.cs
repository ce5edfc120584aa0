namespace Arcshot.Game.Meta;

/// <summary>An entry of the bank.</summary>
public class BankShopItem : ShopItem
{
    /// <summary>How the shop's slot shows the entry.</summary>
    public GUIBankItem guiBankItem = new();

    /// <summary>Whether the entry has a slot on the shop screen.</summary>
    public bool isUseInShop = true;
}
