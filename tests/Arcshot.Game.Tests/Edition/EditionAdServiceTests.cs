/*
 * Checks which ad modules the edition's service builds from its settings, and that they answer
 * without doing any work. The settings given to the constructor decide the modules, and each
 * module points back to the service that made it. Initialize is expected to raise one success
 * event, while the modules' own show and respond calls raise none. One test puts the service
 * behind CustomAdvertisingManager to follow a request to its answer, and another puts a recording
 * kit behind SDKManager to show that nothing reaches it.
 */
using Arcshot.Game.Ads;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Tests.Analytics;

namespace Arcshot.Game.Tests.Edition;

[Collection("GameStatics")]
public sealed class EditionAdServiceTests : AnalyticsStatics
{
    [Fact]
    public void The_default_asset_gives_banner_interstitial_and_rewarded_modules_in_that_order_with_fixed_availability()
    {
        var service = new QorbAdvertisingServiceImplementor(new AdvertisingEditorSettings());

        // Assert.Collection checks number and order as well as type, so an added, missing or moved
        // module fails here. No kit is set up first: the availability values do not depend on one.
        Assert.Collection(service.SupportedAdsModules,
            m => Assert.False(Assert.IsType<AdvertisingQorbBannerModuleImplementor>(m).IsBannerAvailable),
            m => Assert.True(Assert.IsType<AdvertisingQorbInterstitialModuleImplementor>(m).IsInterstitialAvailable),
            m => Assert.True(Assert.IsType<AdvertisingQorbRewardedVideoModuleImplementor>(m).IsVideoAvailable));
        Assert.All(service.SupportedAdsModules, m => Assert.Same(service, ((EventAdsImplementor)m).Service));
    }

    [Fact]
    public void Starting_reports_success_and_the_modules_raise_no_show_or_answer_events()
    {
        var service = new QorbAdvertisingServiceImplementor(new AdvertisingEditorSettings());
        // The service and its modules write into the same list, so one comparison at the end
        // catches a stray event from either.
        var raised = new List<string>();
        service.OnServiceInitialized += (s, status) => raised.Add("initialized " + status);
        foreach (var module in service.SupportedAdsModules.Cast<EventAdsImplementor>())
        {
            module.OnAdShow += (_, kind, _, _, _, _) => raised.Add("show " + kind);
            module.OnAdRespond += (_, kind, _, _, _, _) => raised.Add("respond " + kind);
            // Called directly with subscribers attached, and still expected to add nothing to the
            // list.
            module.Invoke_OnAdShow(AdActionResultType.Success, 0, "", "");
            module.Invoke_OnAdRespond(0, AdActionResultType.Success, "", "");
        }

        service.Initialize();

        Assert.Equal(["initialized Success"], raised);
    }

    [Fact]
    public void Only_rewarded_videos_give_one_module_and_the_interstitial_controller_still_answers_success()
    {
        var service = new QorbAdvertisingServiceImplementor(new AdvertisingEditorSettings { supportedModules = AdModule.RewardedVideo });
        Assert.IsType<AdvertisingQorbRewardedVideoModuleImplementor>(Assert.Single(service.SupportedAdsModules));

        var ads = new CustomAdvertisingManager();
        ads.Initialize([service], new Arcshot.Game.Tests.Ads.StandInNecessaryInfo(), [new InGameAbTestData()], null, null);
        var answers = new List<AdActionResultType>();
        // The service has only a rewarded module here, yet the request for an interstitial must be
        // answered exactly once and with Success, so a caller that continues in its callback is
        // not left waiting.
        ads.TryShowAdByModule(AdModule.Interstitial, "Default", answers.Add);
        Assert.Equal([AdActionResultType.Success], answers);
    }

    [Fact]
    public void The_interstitial_module_at_level_win_reaches_no_kit_call()
    {
        var kit = new RecordingQorbKit();
        // Must be in place before the module is used, so that a call passing through SDKManager
        // would be recorded.
        SDKManager.Kit = kit;
        var service = new QorbAdvertisingServiceImplementor(new AdvertisingEditorSettings());

        service.SupportedAdsModules.OfType<AdvertisingQorbInterstitialModuleImplementor>().Single().ShowInterstitial(SDKManager.Int_LevelWin);

        Assert.Empty(kit.Calls);
    }
}
