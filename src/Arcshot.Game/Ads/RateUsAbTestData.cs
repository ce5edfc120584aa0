namespace Arcshot.Game.Ads;

/// <summary>The rate-us popup's switches.</summary>
public sealed class RateUsAbTestData
{
    public bool isNativeRateAvailable;
    public bool isRewardAvailable;
}
