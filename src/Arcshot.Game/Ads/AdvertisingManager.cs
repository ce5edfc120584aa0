using Arcshot.Game.Core;

namespace Arcshot.Game.Ads;

/// <summary>The advertising manager; <see cref="Instance"/> is the registered one.</summary>
public class AdvertisingManager : ServicesInitializer, IAdvertisingManager
{
    private static IAdvertisingManager? _override;

    /// <summary>The registered <see cref="IAdvertisingManager"/>; none until start-up registers one.</summary>
    public static IAdvertisingManager? Instance
    {
        get => _override ?? Services.AdvertisingManager;
        internal set => _override = value;
    }

    public virtual bool IsFullScreenAdShowing => false;

    public virtual void CreateInactivityTimer(Func<bool> condition) { }

    /// <summary>Whether an advertisement of the kind may show at the placement now; none is available without an ad network.</summary>
    public virtual bool IsAdModuleByPlacementAvailable(AdModule adModule, string placementName, Action<bool>? callback = null) => false;

    private readonly Dictionary<AdModule, HashSet<string>> locks = new();

    /// <summary>Adds a lock reason for an advertisement kind.</summary>
    public virtual void LockAd(AdModule adModule, string reason)
    {
        if (!locks.TryGetValue(adModule, out var reasons)) locks[adModule] = reasons = new HashSet<string>(StringComparer.Ordinal);
        reasons.Add(reason);
    }

    /// <summary>Lets the kind of advertisement show again, lifting the lock held for the reason.</summary>
    public virtual void UnlockAd(AdModule adModule, string reason)
    {
        if (locks.TryGetValue(adModule, out var reasons)) reasons.Remove(reason);
    }

    /// <summary>Whether any reason locks the advertisement kind.</summary>
    public bool IsAdLocked(AdModule adModule) => locks.TryGetValue(adModule, out var reasons) && reasons.Count > 0;
}
