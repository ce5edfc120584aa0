using Arcshot.Engine.Content;

namespace Arcshot.Game.Meta;

/// <summary>Settings of a fighter unlocked by a chain of videos.</summary>
public class LockedByAdsInfo
{
    public bool isLockedByAds;
    public int totalAdsCount;
    public int adsChainLenght;
    public int timeBetweenFirstAndLastChainItem;
    public int waitingTime;

    /// <summary>A chain in use needs at least one video a chain and no negative time.</summary>
    public void Validate(ValidationErrors errors, string field)
    {
        if (!isLockedByAds) return;
        errors.Require(adsChainLenght > 0, field + ".adsChainLenght", "a chain needs at least one video");
        errors.Require(timeBetweenFirstAndLastChainItem >= 0, field + ".timeBetweenFirstAndLastChainItem", "must not be negative");
        errors.Require(waitingTime >= 0, field + ".waitingTime", "must not be negative");
    }
}
