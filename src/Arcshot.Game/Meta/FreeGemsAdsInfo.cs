namespace Arcshot.Game.Meta;

/// <summary>Settings of a gems entry paid for by a chain of videos.</summary>
public class FreeGemsAdsInfo
{
    public int adsChainLenght;
    public int timeBetweenFirstAndLastChainItem;
    public int waitingTime;
}
