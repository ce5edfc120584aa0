using Arcshot.Game.Core;

namespace Arcshot.Game.Edition;

/// <summary>The prefix of the build's in-app product ids.</summary>
public static class BundlePrefix
{
    /// <summary>The application identifier followed by ".iap.".</summary>
    public static string PrefixInAppPurchaseID => CheckServerTimeService.ApplicationIdentifier + ".iap.";
}
