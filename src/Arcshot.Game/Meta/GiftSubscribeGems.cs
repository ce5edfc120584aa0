namespace Arcshot.Game.Meta;

/// <summary>Gems given for one social follow.</summary>
public struct GiftSubscribeGems
{
    public int gemsCount;
    public string link;
}
