using Arcshot.Game.Foundation;

namespace Arcshot.Game.Ads;

/// <summary>The settings asset of the advertisement services built in this program.</summary>
public sealed class AdvertisingEditorSettings : ScriptableSingleton<AdvertisingEditorSettings>
{
    public AdModule supportedModules = AdModule.RewardedVideo | AdModule.Interstitial | AdModule.Banner;
}
