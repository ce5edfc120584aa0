/*
 * Fixes the contract that ad modules and their settings offer to the rest of the game. The first
 * tests build modules directly around a minimal service and check that each Invoke_ method reaches
 * its own event with the service, the kind and the arguments intact. The others read the settings
 * classes: which modules a mask selects, what the defaults are, and how the banner density is
 * chosen. Static state is reset around each test, because one of them reads a shared settings
 * instance.
 */
using Arcshot.Engine.Input;
using Arcshot.Game.Ads;
using Arcshot.Game.Core;

namespace Arcshot.Game.Tests.Ads;

[Collection("GameStatics")]
public sealed class AdModuleContractTests : IDisposable
{
    /// <summary>
    /// xUnit creates and disposes an instance of the class for each test, so this reset and the one
    /// in Dispose run before and after every one of them.
    /// </summary>
    public AdModuleContractTests() => RunStatics.Reset();

    public void Dispose() => RunStatics.Reset();

    /// <summary>
    /// A service that lists no modules. The tests construct modules with it as their owner, which
    /// is enough to check what the events pass on.
    /// </summary>
    private sealed class TestService : IAdvertisingService
    {
        public bool IsSupportedByCurrentPlatform => true;
        public string ServiceName => "test";
        public IReadOnlyList<IEventAds> SupportedAdsModules => [];
    }

    [Fact]
    public void Each_raiser_passes_the_service_the_kind_and_its_arguments_to_its_own_event()
    {
        var service = new TestService();
        var module = new StandInAdService.VideoModule(service);
        var seen = new List<string>();
        // Compares by reference, so an event that passed some other service object would show as a
        // question mark.
        string Tag(IAdvertisingService s, AdModule m) => (ReferenceEquals(s, service) ? "svc" : "?") + "/" + m;
        module.OnImpressionDataReceive += (s, m, json, id, revenue) => seen.Add($"impression {Tag(s, m)} {json} {id} {revenue}");
        module.OnAdRequested += (s, m, id) => seen.Add($"requested {Tag(s, m)} {id}");
        module.OnAdRespond += (s, m, delay, result, error, id) => seen.Add($"respond {Tag(s, m)} {delay} {result} {error} {id}");
        module.OnAdShow += (s, m, result, delay, error, id) => seen.Add($"show {Tag(s, m)} {result} {delay} {error} {id}");
        module.OnAdHide += (s, m, result, error, id) => seen.Add($"hide {Tag(s, m)} {result} {error} {id}");
        module.OnAdClick += (s, m, id) => seen.Add($"click {Tag(s, m)} {id}");
        module.OnAdExpire += (s, m, delay, id) => seen.Add($"expire {Tag(s, m)} {delay} {id}");

        // The delays differ, 3, 1 and 4, so a value that reached the wrong event would show in the
        // text. Where the error is empty, the expected line has two spaces in a row.
        module.Invoke_OnImpressionDataReceive("{}", "a", 2);
        module.Invoke_OnAdRequested("a");
        module.Invoke_OnAdRespond(3, AdActionResultType.NoInternet, "offline", "a");
        module.Invoke_OnAdShow(AdActionResultType.Success, 1, "", "a");
        module.Invoke_OnAdHide(AdActionResultType.Skip, "", "a");
        module.Invoke_OnAdClick("a");
        module.Invoke_OnAdExpire(4, "a");

        Assert.Equal(
        [
            "impression svc/RewardedVideo {} a 2", "requested svc/RewardedVideo a", "respond svc/RewardedVideo 3 NoInternet offline a",
            "show svc/RewardedVideo Success 1  a", "hide svc/RewardedVideo Skip  a", "click svc/RewardedVideo a", "expire svc/RewardedVideo 4 a",
        ], seen);
    }

    [Fact]
    public void Raisers_without_subscribers_do_nothing_and_an_unsubscribed_handler_is_not_called()
    {
        var module = new StandInAdService.BannerModule(new TestService());
        // Raising with no handler attached must simply return; an exception here would fail the
        // test.
        module.Invoke_OnAdRequested("a");
        module.Invoke_OnAdHide(AdActionResultType.Error, "", "a");

        var calls = 0;
        void Handler(IAdvertisingService s, AdModule m, string id) => calls++;
        module.OnAdClick += Handler;
        module.Invoke_OnAdClick("a");
        // Removal works because two delegates made from the same local function and captured state
        // compare equal. The count therefore stays at 1 after the second raise.
        module.OnAdClick -= Handler;
        module.Invoke_OnAdClick("a");

        Assert.Equal(1, calls);
    }

    [Fact]
    public void Each_module_kind_names_its_advertisement_kind()
    {
        var service = new TestService();

        // The cross-promotion module answers Interstitial, like the plain interstitial module, so
        // the kind alone cannot tell the two apart.
        Assert.Equal(
            [AdModule.Banner, AdModule.Interstitial, AdModule.RewardedVideo, AdModule.Interstitial],
            new IEventAds[] { new StandInAdService.BannerModule(service), new StandInAdService.InterstitialModule(service), new StandInAdService.VideoModule(service), new StandInAdService.CrossPromoModule(service) }
                .Select(m => m.AdModule));
    }

    /// <summary>
    /// The result order is Banner, Interstitial, RewardedVideo however the mask was combined. None
    /// and the value 8, which matches none of those three, both give an empty list.
    /// </summary>
    [Theory]
    [InlineData(AdModule.RewardedVideo | AdModule.Interstitial | AdModule.Banner, new[] { AdModule.Banner, AdModule.Interstitial, AdModule.RewardedVideo })]
    [InlineData(AdModule.Interstitial, new[] { AdModule.Interstitial })]
    [InlineData(AdModule.RewardedVideo | AdModule.Banner, new[] { AdModule.Banner, AdModule.RewardedVideo })]
    [InlineData(AdModule.None, new AdModule[0])]
    [InlineData((AdModule)8, new AdModule[0])]
    public void Supported_modules_follow_the_mask_in_declaration_order(AdModule mask, AdModule[] expected)
    {
        var editor = new AdvertisingEditorSettings { supportedModules = mask };
        var edition = new AdvertisingQorbSettings { supportedModules = mask };

        Assert.Equal(expected, editor.SupportedModules);
        Assert.Equal(expected, edition.SupportedModules);
    }

    [Fact]
    public void The_mask_is_read_on_every_call_and_the_module_map_is_kept()
    {
        var settings = new AdvertisingEditorSettings();
        // Taken before the mask changes, so the last check can show that the same map object is
        // returned afterwards and that its entries do not depend on the mask.
        var modules = settings.Modules;
        Assert.Equal(["customBannerSettings", "interstitialModuleSettings", "rewardedVideoModuleSettings"], modules.Keys);

        // Set after the object was built: SupportedModules must reflect the new mask at the next
        // read and not a list made earlier.
        settings.supportedModules = AdModule.Banner;

        Assert.Equal([AdModule.Banner], settings.SupportedModules);
        Assert.Same(modules, settings.Modules);
    }

    [Fact]
    public void Module_settings_start_with_their_defaults()
    {
        var settings = AdvertisingEditorSettings.Instance;

        // The three module settings share the same load delays and a single hot key, Escape, which
        // closes the ad with Success.
        Assert.All(new AdModuleSettings[] { settings.EditorInterstitialModuleSettings, settings.EditorRewardedVideoModuleSettings, settings.EditorBannerSettings }, m =>
        {
            Assert.Equal((1, 2), (m.FirstLoadDelay, m.ReloadDelay));
            var hotKey = Assert.Single(m.HotKeys);
            Assert.Equal((Key.Escape, AdActionResultType.Success), (hotKey.hotkey, hotKey.closeResultType));
        });
        var video = settings.EditorVideoSettings;
        Assert.Equal((15f, 5f, false), (video.fullScreenAdDuration, video.interstitialCloseButtonDelay, video.shouldUseUnscaledDeltaTime));
        var banner = settings.EditorBannerSettings;
        Assert.Equal((BannerSizeType.BannerType_320x50, BannerPosition.Bottom, 63f, 44f, 463), (banner.sizeType, banner.position, banner.NotchAreaSize, banner.HomeButtonAreaSize, banner.CurrentDeviceDPI));
    }

    /// <summary>
    /// A named device has its own density, 568 for SamsungS8. Custom and None both take the custom
    /// number when it is above zero and fall back to 463 when it is 0.
    /// </summary>
    [Theory]
    [InlineData(DeviceDPI.SamsungS8, 0, 568)]
    [InlineData(DeviceDPI.Custom, 300, 300)]
    [InlineData(DeviceDPI.Custom, 0, 463)]
    [InlineData(DeviceDPI.None, 0, 463)]
    [InlineData(DeviceDPI.None, 200, 200)]
    public void The_banner_density_falls_back_for_custom_and_none(DeviceDPI device, int custom, int expected)
    {
        var banner = new CustomBannerSettings(BannerSizeType.BannerType_Custom, BannerPosition.Top, default, false, 63, false, 44, device, custom);

        Assert.Equal(expected, banner.CurrentDeviceDPI);
        // 63 and 44 were passed in, each after a false, and both areas read as 0. In the defaults
        // test the same two numbers come through.
        Assert.Equal((0f, 0f), (banner.NotchAreaSize, banner.HomeButtonAreaSize));
    }
}
