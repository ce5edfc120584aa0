namespace Arcshot.Game.Meta;

/// <summary>A catalogue entry.</summary>
public class ShopItem
{
    public string shopItemID = string.Empty;

    public string ShopItemID => shopItemID;
}
