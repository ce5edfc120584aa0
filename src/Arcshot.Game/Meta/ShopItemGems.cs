namespace Arcshot.Game.Meta;

/// <summary>A bank entry granting gems; it never becomes owned.</summary>
public class ShopItemGems : BankShopItem
{
    public int rewardValue;
    public int benefitValue;
    public bool isBestValue;
    public bool isMostPopular;

    public override void WritePurchaseToPrefs() { }
}
