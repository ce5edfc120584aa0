using Arcshot.Game.Core;

namespace Arcshot.Game.Ads;

/// <summary>The advertising manager; <see cref="Instance"/> is the registered one.</summary>
public class AdvertisingManager : ServicesInitializer, IAdvertisingManager
{
    /// <summary>The registered <see cref="IAdvertisingManager"/>, kept once found.</summary>
    public static IAdvertisingManager? Instance => Services.AdvertisingManager;
}
