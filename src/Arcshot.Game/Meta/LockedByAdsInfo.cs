namespace Arcshot.Game.Meta;

/// <summary>Settings of a fighter unlocked by a chain of videos.</summary>
public class LockedByAdsInfo
{
    public bool isLockedByAds;
    public int totalAdsCount;
    public int adsChainLenght;
    public int timeBetweenFirstAndLastChainItem;
    public int waitingTime;
}
