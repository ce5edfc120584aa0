using Arcshot.Engine.Hosting;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Platform;

/// <summary>
/// The offer-wall bridge. This platform has no offer-wall kit: it is always available, its operations do
/// nothing, and only the native entries raise the events.
/// </summary>
public static class ZarnTapjoyManager
{
    public const string ConsentMissing = "You should call SetUserConsent method before Initialize!";

    private static Action<bool>? onTapjoyInitialized;
    private static Action<bool>? onTapjoyOfferwallShow;
    private static Action<int>? onTapjoyFinish;
    private static Action<int>? onTapjoyEarnCurrency;
    private static Action<int>? onTapjoySpendCurrency;
    private static volatile bool isConsentSpecified;

    public static event Action<bool>? OnTapjoyInitialized
    {
        add => HandlerList.Add(ref onTapjoyInitialized, value);
        remove => HandlerList.Remove(ref onTapjoyInitialized, value);
    }

    public static event Action<bool>? OnTapjoyOfferwallShow
    {
        add => HandlerList.Add(ref onTapjoyOfferwallShow, value);
        remove => HandlerList.Remove(ref onTapjoyOfferwallShow, value);
    }

    /// <summary>The offer wall closed, with the total currency.</summary>
    public static event Action<int>? OnTapjoyFinish
    {
        add => HandlerList.Add(ref onTapjoyFinish, value);
        remove => HandlerList.Remove(ref onTapjoyFinish, value);
    }

    public static event Action<int>? OnTapjoyEarnCurrency
    {
        add => HandlerList.Add(ref onTapjoyEarnCurrency, value);
        remove => HandlerList.Remove(ref onTapjoyEarnCurrency, value);
    }

    public static event Action<int>? OnTapjoySpendCurrency
    {
        add => HandlerList.Add(ref onTapjoySpendCurrency, value);
        remove => HandlerList.Remove(ref onTapjoySpendCurrency, value);
    }

    public static bool IsConsentSpecified => isConsentSpecified;

    /// <summary>Records that the consent question has an answer; the answer itself is not kept here.</summary>
    public static void SetUserConsent(bool isConsentAvailable) => isConsentSpecified = true;

    /// <summary>Without a consent answer this is a programming error: it is logged and the application quits.</summary>
    public static void Initialize()
    {
        if (isConsentSpecified) return;
        Debug.LogError(ConsentMissing);
        EngineHost.Current?.RequestQuit();
    }

    public static bool IsOfferwallAvailable => true;

    public static void ShowOfferwall() => CustomDebug.Log("Offer wall: not available on this platform");

    public static void GetCurrencyBalance() { }

    public static void SpendCurrency(int currencyAmount) { }

    public static void LogEvent(string eventName, string category, string param1, string param2) { }

    public static void LogEvent(string eventName, string category, string param1, string param2, long value) { }

    // ---- native entries ----

    public static void TapjoyIsInitialized(bool success) => onTapjoyInitialized?.Invoke(success);

    /// <summary>Only the configured offer-wall placement counts.</summary>
    public static void ContentDidPresent(string placementName, bool result)
    {
        if (placementName == ZarnTapjoySettings.OfferwallPlacementTag) onTapjoyOfferwallShow?.Invoke(result);
    }

    public static void ContentDidDismiss(int totalCurrency) => onTapjoyFinish?.Invoke(totalCurrency);

    public static void ContentEarnCurrency(int currencyEarned) => onTapjoyEarnCurrency?.Invoke(currencyEarned);

    public static void ContentSpendCurrency(int currencyEarned) => onTapjoySpendCurrency?.Invoke(currencyEarned);

    /// <summary>Drops every handler and the consent answer (tests, a new run).</summary>
    internal static void Reset()
    {
        onTapjoyInitialized = null;
        onTapjoyOfferwallShow = null;
        onTapjoyFinish = null;
        onTapjoyEarnCurrency = null;
        onTapjoySpendCurrency = null;
        isConsentSpecified = false;
    }
}
