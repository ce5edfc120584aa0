using Arcshot.Game.Foundation;

namespace Arcshot.Game.Ads;

/// <summary>
/// The cross-promotion services, with a stored window: the number shown since the first of the
/// window, reset once that first show is more than a day old (and at every check while none is known).
/// </summary>
public sealed class CrossPromoController : AdvertisingController<CrossPromoModuleImplementor>
{
    public const string TimesShownKey = "interstitialTimesShown";
    public const string FirstShownKey = "interstitialFirstShown";
    private const int WindowSeconds = 86400;

    /// <summary>The current time (replaceable for tests).</summary>
    public static Func<DateTimeOffset> Clock { get; set; } = () => DateTimeOffset.UtcNow;

    public int CountInterstitialShownPerDay
    {
        get => CustomPrefs.GetInt(TimesShownKey, 0);
        set => CustomPrefs.SetInt(TimesShownKey, value);
    }

    /// <summary>Unix seconds of the window's first show; -1 when none.</summary>
    public int FirstInterstitialShownDataInSeconds
    {
        get => CustomPrefs.GetInt(FirstShownKey, -1);
        set => CustomPrefs.SetInt(FirstShownKey, value);
    }

    private static int NowSeconds => unchecked((int)Clock().ToUnixTimeSeconds());

    public void UpdateInterstitialDailyData()
    {
        if ((long)NowSeconds - FirstInterstitialShownDataInSeconds <= WindowSeconds) return;
        // Asked on every availability test: the store is only touched when the count changes.
        if (CountInterstitialShownPerDay != 0) CountInterstitialShownPerDay = 0;
    }

    /// <summary>The first ready service after the window check; <paramref name="info"/> is set only on true.</summary>
    public bool IsInterstitialAvailable(string placement, out AdvertisingServiceInfo<CrossPromoModuleImplementor>? info)
    {
        UpdateInterstitialDailyData();
        var found = FindReady(m => m.IsInterstitialAvailable, out var asked);
        info = found ? asked : null;
        return found;
    }

    protected override void AdvertisingService_OnAdShow(IAdvertisingService service, AdModule module, AdActionResultType result,
        int delay, string errorDescription, string adIdentifier)
    {
        base.AdvertisingService_OnAdShow(service, module, result, delay, errorDescription, adIdentifier);
        if (CountInterstitialShownPerDay == 1) FirstInterstitialShownDataInSeconds = NowSeconds;
    }
}
