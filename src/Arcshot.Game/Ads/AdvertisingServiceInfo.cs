namespace Arcshot.Game.Ads;

/// <summary>One service's entry in a controller: the service, its module of the controller's kind and the last loaded unit id.</summary>
public sealed class AdvertisingServiceInfo<T> where T : EventAdsImplementor
{
    public AdvertisingServiceInfo(IAdvertisingService advertisingService, T controlledElement)
    {
        this.advertisingService = advertisingService;
        this.controlledElement = controlledElement;
    }

    public readonly IAdvertisingService advertisingService;
    public readonly T controlledElement;

    /// <summary>Taken from the service's successful load answers; empty at first.</summary>
    public string unitId = "";
}
