namespace Arcshot.Game.Ads;

/// <summary>Base of the advertising service.</summary>
public abstract class AdvertisingManager : IAdvertisingManager
{
    /// <summary>The registered advertising service; none until start-up registers one.</summary>
    public static IAdvertisingManager? Instance { get; internal set; }

    public abstract bool IsFullScreenAdShowing { get; }

    public abstract void CreateInactivityTimer(Func<bool> condition);

    /// <summary>Whether an advertisement of the kind may show at the placement now; none is available without an ad network.</summary>
    public virtual bool IsAdModuleByPlacementAvailable(AdModule adModule, string placementName, Action<bool>? callback = null) => false;
}
