/*
 * Gives Shop.Validate one fighter's video chain per row, with counts and times in and out of
 * range, and compares the field names it reports.
 */
using Arcshot.Engine.Content;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Tests.Meta;

/// <summary>A fighter's chain of videos is checked at load: one that could never run is refused, naming its field.</summary>
[Collection("GameStatics")]
public sealed class VideoChainSettingsTests : MetaTestBase
{
    /// <summary>
    /// The last row has three bad numbers yet expects no error: isLockedByAds is false, so its
    /// chain is not in use.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 3600, 1800, null)]
    [InlineData(true, 0, 3600, 1800, "availibleInApps[1].lockedByAdsInfo.adsChainLenght")]
    [InlineData(true, -2, 3600, 1800, "availibleInApps[1].lockedByAdsInfo.adsChainLenght")]
    [InlineData(true, 3, -1, 1800, "availibleInApps[1].lockedByAdsInfo.timeBetweenFirstAndLastChainItem")]
    [InlineData(true, 3, 3600, -5, "availibleInApps[1].lockedByAdsInfo.waitingTime")]
    [InlineData(false, 0, -1, -1, null)]
    public void A_chain_in_use_needs_a_video_a_chain_and_no_negative_time(bool locked, int chain, int between, int wait, string? field)
    {
        // This fighter takes index 0, which is why the chained one is reported as
        // availibleInApps[1].
        Fighter("plain");
        Fighter("chained").lockedByAdsInfo = new LockedByAdsInfo
            { isLockedByAds = locked, totalAdsCount = 5, adsChainLenght = chain, timeBetweenFirstAndLastChainItem = between, waitingTime = wait };
        var errors = new ValidationErrors();
        Shop.Validate(errors);
        // The whole list is compared, so one bad number must give exactly one error.
        Assert.Equal(field is null ? [] : [field], errors.Errors.Select(e => e.Field));
    }
}
