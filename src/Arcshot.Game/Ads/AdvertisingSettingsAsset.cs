using System.Text.Json.Serialization;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Ads;

/// <summary>
/// The settings asset an advertisement service builds its modules from: which kinds it supports and
/// each kind's module settings.
/// </summary>
public abstract class AdvertisingSettingsAsset<T> : ScriptableSingleton<T> where T : AdvertisingSettingsAsset<T>, new()
{
    public AdModule supportedModules = AdModule.RewardedVideo | AdModule.Interstitial | AdModule.Banner;

    [Module(AdModule.Banner)]
    public CustomBannerSettings customBannerSettings = new();

    public VideoSettings videoSettings = new();

    [Module(AdModule.Interstitial)]
    public InterstitialSettings interstitialModuleSettings = new();

    [Module(AdModule.RewardedVideo)]
    public RewardedVideoSettings rewardedVideoModuleSettings = new();

    private OrderedDictionary<string, AdModuleSettings>? modules;

    [JsonIgnore]
    public CustomBannerSettings EditorBannerSettings => customBannerSettings;

    [JsonIgnore]
    public VideoSettings EditorVideoSettings => videoSettings;

    [JsonIgnore]
    public InterstitialSettings EditorInterstitialModuleSettings => interstitialModuleSettings;

    [JsonIgnore]
    public RewardedVideoSettings EditorRewardedVideoModuleSettings => rewardedVideoModuleSettings;

    /// <summary>The module settings by member name, in declaration order; collected on first use.</summary>
    [JsonIgnore]
    public IReadOnlyDictionary<string, AdModuleSettings> Modules => modules ??= CollectModules();

    /// <summary>The kinds to build modules for, in declaration order; the mask is read on every call.</summary>
    [JsonIgnore]
    public List<AdModule> SupportedModules =>
        Modules.Values.Where(m => (m.ModuleType & supportedModules) != 0).Select(m => m.ModuleType).ToList();

    private OrderedDictionary<string, AdModuleSettings> CollectModules()
    {
        var found = new OrderedDictionary<string, AdModuleSettings>(StringComparer.Ordinal);
        // Declaration order; a member missing from the asset is left out.
        if (customBannerSettings is not null) found[nameof(customBannerSettings)] = customBannerSettings;
        if (interstitialModuleSettings is not null) found[nameof(interstitialModuleSettings)] = interstitialModuleSettings;
        if (rewardedVideoModuleSettings is not null) found[nameof(rewardedVideoModuleSettings)] = rewardedVideoModuleSettings;
        return found;
    }
}
