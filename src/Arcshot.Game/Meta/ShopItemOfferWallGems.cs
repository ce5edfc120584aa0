namespace Arcshot.Game.Meta;

/// <summary>A gems entry of the bank earned through the offer wall.</summary>
public class ShopItemOfferWallGems : ShopItemGems
{
    public bool IsAvailable => ProposalManager.InstanceIfExist?.IsOfferwallAvailable ?? false;
}
