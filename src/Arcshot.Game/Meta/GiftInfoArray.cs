namespace Arcshot.Game.Meta;

/// <summary>A group of daily gifts, one per day position, with the gift that replaces each.</summary>
public struct GiftInfoArray
{
    public List<GiftInfo>? giftInfos;
    public List<GiftInfo>? defaultGiftInfos;
}
