/*
 * Exercises the simulated advertising service without a real provider: the banner layout, the
 * timing of loads, the results of closing an overlay, and the DesktopQorbKit built on the service.
 * The constructor resets the static state and creates the Scheduler in a new scene, and Frames
 * then moves time in steps of 0.25 seconds. NewService records what the rewarded video module
 * reports, while the shared AdvertisingEditorCanvas shows the overlay and is closed by a key or
 * its button. Dispose undoes the changes to the scheduler, active scene, log sink and run statics.
 */
using System.Numerics;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Input;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Ads;
using Arcshot.Game.Ads.Simulated;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Tests.Ads.Simulated;

/// <summary>The simulated service: its banner geometry, its load answers, and its overlay's closes.</summary>
[Collection("GameStatics")]
public sealed class SimulatedAdvertisingTests : IDisposable
{
    private readonly Scene? previousScene = Scene.Active;
    private readonly Scene scene = new();
    private readonly List<string> heard = new();

    public SimulatedAdvertisingTests()
    {
        RunStatics.Reset();
        Scheduler.ResetInstance();
        Scheduler.ServiceLookup = null;
        Scene.Active = scene;
        // The limit is raised above the 0.25 second frames used here; a lower one would cut them
        // short and the frame counts below would no longer match their seconds.
        scene.Clock.MaximumDeltaTime = 10f;
        // Reading Instance creates the scheduler, so it happens after the new scene has become the
        // active one.
        _ = Scheduler.Instance;
    }

    public void Dispose()
    {
        Scheduler.ResetInstance();
        Scheduler.ServiceLookup = null;
        Scene.Active = previousScene;
        EngineLog.ResetSink();
        RunStatics.Reset();
    }

    private void Frames(int count, float dt = 0.25f)
    {
        for (var i = 0; i < count; i++) scene.RunFrame(dt);
    }

    /// <summary>
    /// The handlers are attached before the caller runs Initialize, so the answer of the first load
    /// is recorded as well.
    /// </summary>
    private (EditorAdvertisingServiceImplementor Service, AdvertisingEditorRewardedVideoModuleImplementor Video) NewService()
    {
        var service = new EditorAdvertisingServiceImplementor(new AdvertisingEditorSettings());
        var video = service.SupportedAdsModules.OfType<AdvertisingEditorRewardedVideoModuleImplementor>().Single();
        video.OnAdRespond += (_, _, _, result, _, _) => heard.Add("respond " + result);
        video.OnAdShow += (_, _, result, _, _, _) => heard.Add("show " + result);
        video.OnAdHide += (_, _, result, _, _) => heard.Add("hide " + result);
        return (service, video);
    }

    /// <summary>
    /// A banner 150 high has its centre 75 from the edge. The bottom adds 44 for the home area,
    /// giving 119, while the top gives -75. The side with the notch adds 63 more: -75 - 63 is -138
    /// at the top in portrait, and 119 + 63 is 182 at the bottom upside down. In landscape the
    /// notch shifts x instead, beyond the 480 that is half of the width 960.
    /// </summary>
    public static TheoryData<BannerPosition, ScreenOrientation, float, float> BannerCases => new()
    {
        { BannerPosition.Bottom, ScreenOrientation.Portrait, 0, 119 },
        { BannerPosition.Top, ScreenOrientation.Portrait, 0, -138 },
        { BannerPosition.Top, ScreenOrientation.LandscapeLeft, 0, -75 },
        { BannerPosition.Bottom, ScreenOrientation.PortraitUpsideDown, 0, 182 },
        { BannerPosition.TopRight, ScreenOrientation.LandscapeLeft, -480 - 63, -75 },
        { BannerPosition.BottomLeft, ScreenOrientation.LandscapeRight, 480 + 63, 119 },
    };

    [Theory]
    [MemberData(nameof(BannerCases))]
    public void A_default_banner_is_960_by_150_shifted_by_its_position_home_area_and_notch(BannerPosition position, ScreenOrientation held, float x, float y)
    {
        var settings = new CustomBannerSettings { position = position };
        var (_, shift, size) = BannerView.Layout(settings, held);
        Assert.Equal(new Vector2(960, 150), size);
        Assert.Equal(new Vector2(x, y), shift);
    }

    [Fact]
    public void A_banner_shows_its_placement_and_a_custom_size_scales_by_the_custom_density()
    {
        var view = new BannerView();
        // A density of 320 doubles 100 by 20 to 200 by 40, just as Android's density-independent
        // units do with their baseline of 160.
        view.Show(new CustomBannerSettings { sizeType = BannerSizeType.BannerType_Custom, customBannerSize = new Vector2(100, 20), currentDeviceDPI = DeviceDPI.Custom, customDeviceDPI = 320 }, "menu");
        Assert.Equal((true, "BANNER: menu", new Vector2(200, 40)), (view.IsActive, view.viewText, view.Size));
        view.Hide();
        Assert.False(view.IsActive);
    }

    [Fact]
    public void The_first_load_answers_after_a_second_and_a_show_while_not_available_still_shows_and_reports_success()
    {
        var (service, video) = NewService();
        service.Initialize();
        Assert.False(video.IsVideoAvailable);

        // The show comes before the load has answered. It still opens the overlay and reports
        // success, but it does not make the video available.
        video.ShowVideo("early");
        Frames(1);
        Assert.True(AdvertisingEditorCanvas.Instance.fullScreenAdView);
        Assert.Equal(["show Success"], heard);
        Assert.False(video.IsVideoAvailable);

        // This makes three frames, or 0.75 seconds, since Initialize, so the load is still
        // pending. Two more reach 1.25 seconds, past the one second it takes.
        Frames(2);
        Assert.False(video.IsVideoAvailable);
        Frames(2);
        Assert.True(video.IsVideoAvailable);
        Assert.Equal(["show Success", "respond Success"], heard);
    }

    /// <summary>
    /// Escape counts as a watched video even at once, while the button gives Skip until the
    /// countdown has run out; 64 frames are 16 seconds.
    /// </summary>
    [Theory]
    [InlineData("escape at once", 1, true, "hide Success")]
    [InlineData("button at once", 1, false, "hide Skip")]
    [InlineData("button after the countdown", 64, false, "hide Success")]
    public void A_rewarded_video_closes_with_the_result_of_how_and_when(string _, int framesFirst, bool escape, string result)
    {
        var (service, video) = NewService();
        service.Initialize();
        // Five frames are 1.25 seconds, enough for the first load, so the video is available
        // before it is shown.
        Frames(5);
        video.ShowVideo("revive");
        var canvas = AdvertisingEditorCanvas.Instance;
        Frames(framesFirst);
        Assert.Equal("RewardedVideo", canvas.fullScreenAdText);
        Assert.Equal("revive", canvas.placementText);
        // A rewarded video offers its close button from the start, unlike an interstitial.
        Assert.True(canvas.closeButton);
        // The key test is passed in as a function, so Escape can be pressed without touching the
        // scene's input.
        if (escape) canvas.Update(0.25f, 0.25f, key => key == Key.Escape);
        else canvas.Close();
        Frames(1);
        Assert.False(canvas.fullScreenAdView);
        Assert.Equal(result, heard.Last());
        Assert.False(video.IsVideoAvailable);
        // Closing uses up the video and a new load must finish first; nine frames give it 2.25
        // seconds.
        Frames(9);
        Assert.True(video.IsVideoAvailable);
    }

    [Fact]
    public void An_interstitials_close_button_comes_after_its_delay_and_an_unknown_kind_is_not_hidden()
    {
        var service = new EditorAdvertisingServiceImplementor(new AdvertisingEditorSettings());
        var interstitial = service.SupportedAdsModules.OfType<AdvertisingEditorInterstitialModuleImplementor>().Single();
        interstitial.ShowInterstitial("level_end");
        var canvas = AdvertisingEditorCanvas.Instance;
        // Update is called directly so that the elapsed time is set by the test: 4.9 seconds are
        // too early for the button and 5.1 are enough.
        canvas.Update(4.9f, 4.9f, _ => false);
        Assert.False(canvas.closeButton);
        Assert.Equal("11", canvas.timerText);
        canvas.Update(0.2f, 0.2f, _ => false);
        Assert.True(canvas.closeButton);

        var hides = 0;
        AdvertisingEditorCanvas.OnEditorAdHide += (_, _) => hides++;
        var errors = new List<string>();
        EngineLog.Sink = (level, message) => { if (level == LogLevel.Error) errors.Add(message); };
        // None matches no overlay kind, so an error is logged and no hide event is raised, even
        // after two frames.
        canvas.HideAdView(AdModule.None, AdActionResultType.Success);
        Frames(2);
        Assert.Equal(0, hides);
        Assert.Contains(errors, e => e.Contains("Try to hide advertising with unknown type!", StringComparison.Ordinal));
    }

    [Fact]
    public void The_simulated_kit_is_ready_after_the_first_load_and_escape_closes_its_panel_with_success()
    {
        var service = new EditorAdvertisingServiceImplementor(new AdvertisingEditorSettings());
        var kit = new DesktopQorbKit(service);
        service.Initialize();
        Assert.False(kit.IsAdReady("revive_zvek"));
        Frames(5);
        Assert.True(kit.IsAdReady("revive_zvek"));
        // The banner does not count as ready although the load has finished, so this answer must
        // not be used to decide whether it can open.
        Assert.False(kit.IsAdReady(SDKManager.Banner));

        var answers = new List<QorbAdResult>();
        kit.OpenAd("revive_zvek", answers.Add);
        Frames(1);
        Assert.True(QorbAdPanel.IsOpen);
        // No time passes in this update, so the close comes from the key alone; the frames after
        // it let the panel close and the answer arrive.
        AdvertisingEditorCanvas.Instance.Update(0, 0, key => key == Key.Escape);
        Frames(2);
        Assert.False(QorbAdPanel.IsOpen);
        Assert.Equal([QorbAdResult.Success], answers);
    }

    /// <summary>
    /// The strip is centred at half the screen width, 720 / 2 = 360 and 1280 / 2 = 640. The height
    /// of 119 is the bottom shift of the default banner and does not depend on the screen size.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 360, 119)]
    [InlineData(1280, 720, 640, 119)]
    public void The_kits_banner_draws_its_strip_from_the_bottom_centre_and_closing_it_hides_the_strip(int width, int height, float x, float y)
    {
        scene.Input.ScreenWidth = width;
        scene.Input.ScreenHeight = height;
        var service = new EditorAdvertisingServiceImplementor(new AdvertisingEditorSettings());
        var kit = new DesktopQorbKit(service);
        service.Initialize();
        // The banner opens right after Initialize, without waiting for a load, and accepts a null
        // callback.
        kit.OpenAd(SDKManager.Banner, null);
        Frames(1);
        var strip = scene.FindObjectsOfType<BannerStrip>().Single();
        Assert.Equal((new Vector2(x, y), new Vector2(960, 150)), strip.Drawn);
        Assert.Equal("BANNER: banner", AdvertisingEditorCanvas.Instance.bannerView.viewText);

        kit.CloseAd(SDKManager.Banner);
        Frames(1);
        // The strip object is kept after closing; having nothing drawn is what marks it as hidden.
        Assert.Null(strip.Drawn);
        Assert.False(AdvertisingEditorCanvas.Instance.bannerView.IsActive);
    }
}
