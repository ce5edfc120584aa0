namespace Arcshot.Game.Meta;

/// <summary>The groups of the daily gift chain, walked in order.</summary>
public struct GiftsList
{
    public List<GiftInfoArray>? infoList;
}
