/*
 * Gives advertisement modules one shared way to report what happens to an ad. A module calls an
 * Invoke_ method, which raises the matching event with the stored service and the module's own
 * kind put first, so one handler can serve several modules. The service is fixed at construction,
 * and derived classes supply the kind.
 */
namespace Arcshot.Game.Ads;

/// <summary>
/// Base of every advertisement module: its service and the seven events. Subscribing is safe from any
/// thread; a raiser calls the subscribers on the calling thread and does nothing without one.
/// </summary>
public abstract class EventAdsImplementor : IEventAds
{
    /// <summary>
    /// Rejects a null service here, so subscribers get a non-null first argument from these
    /// raisers.
    /// </summary>
    protected EventAdsImplementor(IAdvertisingService service) => Service = service ?? throw new ArgumentNullException(nameof(service));

    public IAdvertisingService Service { get; }

    /// <summary>
    /// A field-like override of one of these events gets its own subscriber list, which the base
    /// raiser does not see; override the matching Invoke_ method with it.
    /// </summary>
    public virtual event Action<IAdvertisingService, AdModule, string, string, float>? OnImpressionDataReceive;
    public virtual event Action<IAdvertisingService, AdModule, string>? OnAdRequested;
    public virtual event Action<IAdvertisingService, AdModule, int, AdActionResultType, string, string>? OnAdRespond;
    public virtual event Action<IAdvertisingService, AdModule, AdActionResultType, int, string, string>? OnAdShow;
    public virtual event Action<IAdvertisingService, AdModule, AdActionResultType, string, string>? OnAdHide;
    public virtual event Action<IAdvertisingService, AdModule, string>? OnAdClick;
    public virtual event Action<IAdvertisingService, AdModule, int, string>? OnAdExpire;

    public virtual void Invoke_OnImpressionDataReceive(string impressionJsonData, string adIdentifier, float revenue) =>
        OnImpressionDataReceive?.Invoke(Service, AdModule, impressionJsonData, adIdentifier, revenue);

    public virtual void Invoke_OnAdRequested(string adIdentifier) => OnAdRequested?.Invoke(Service, AdModule, adIdentifier);

    public virtual void Invoke_OnAdClick(string adIdentifier) => OnAdClick?.Invoke(Service, AdModule, adIdentifier);

    public virtual void Invoke_OnAdExpire(int delay, string adIdentifier) => OnAdExpire?.Invoke(Service, AdModule, delay, adIdentifier);

    /// <summary>
    /// Read at every raise, so the override decides which kind subscribers receive.
    /// </summary>
    public abstract AdModule AdModule { get; }

    /// <summary>The network answered; a module overrides it to keep its availability up to date.</summary>
    public virtual void Invoke_OnAdRespond(int delay, AdActionResultType responseResultType, string errorDescription, string adIdentifier) =>
        OnAdRespond?.Invoke(Service, AdModule, delay, responseResultType, errorDescription, adIdentifier);

    /// <summary>
    /// The result comes before the delay here, the reverse of Invoke_OnAdRespond.
    /// </summary>
    public virtual void Invoke_OnAdShow(AdActionResultType responseResultType, int delay, string errorDescription, string adIdentifier) =>
        OnAdShow?.Invoke(Service, AdModule, responseResultType, delay, errorDescription, adIdentifier);

    public virtual void Invoke_OnAdHide(AdActionResultType responseResultType, string errorDescription, string adIdentifier) =>
        OnAdHide?.Invoke(Service, AdModule, responseResultType, errorDescription, adIdentifier);
}
