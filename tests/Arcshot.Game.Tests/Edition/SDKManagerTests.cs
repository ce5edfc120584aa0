/*
 * Exercises the static SDKManager facade from settings text to advertisement calls, switches and
 * tracking events. The tests reach it at three points: settings are fed through a fake native
 * class in NativeClassRegistry, the publisher side is replaced by assigning a recording kit to
 * SDKManager.Kit, and with neither in place the desktop behaviour is seen. Outcomes are read from
 * callbacks, the kit's call list, the captured log and the pause events collected in a list. Since
 * the facade, registry and active scene are static, the constructor and Dispose reset them around
 * each test, and settings must be registered before the first read.
 */
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Gui;
using Arcshot.Game.Platform;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Edition;

[Collection("GameStatics")]
public sealed class SDKManagerTests : IDisposable
{
    private readonly Scene? previousScene = Scene.Active;
    private readonly Scene scene = new();
    private readonly LogCapture log = new();
    /// <summary>
    /// Receives each value GamePauseEvent raises, so [true, false] means one pause that was also
    /// lifted.
    /// </summary>
    private readonly List<bool> pauses = new();

    public SDKManagerTests()
    {
        Scene.Active = scene;
        ResetStatics();
        // Subscribed after the reset, so the list starts with the events of the test itself.
        SDKManager.GamePauseEvent += pauses.Add;
    }

    public void Dispose()
    {
        // The scene is emptied while it is still active, then the statics are reset, and the log
        // capture closes last so that it covers the clean-up too.
        scene.Clear();
        ResetStatics();
        Scene.Active = previousScene;
        log.Dispose();
    }

    private static void ResetStatics()
    {
        RunStatics.Reset();
        NativeClassRegistry.Reset();
    }

    /// <summary>
    /// Registers the handler that supplies the settings text. It runs only when the facade asks for
    /// its settings, so a test calls this before it reads PcgMode or adds the component.
    /// </summary>
    private static int SettingsFromNative(string? text)
    {
        var calls = 0;
        NativeClassRegistry.For(SDKManager.UtilitiesClassName).On(SDKManager.SETTING, _ =>
        {
            calls++;
            return text;
        });
        return calls;
    }

    /// <summary>
    /// Replaces the desktop behaviour for the rest of the test and returns the kit so that answers
    /// can be queued and calls compared.
    /// </summary>
    private static RecordingQorbKit InstallKit()
    {
        var kit = new RecordingQorbKit();
        SDKManager.Kit = kit;
        return kit;
    }

    // ---- custom settings ----

    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("A_1|B_2", "A=1;B=2")]
    [InlineData("A_1|A_2", "A=1")]
    [InlineData("junk|A_1|B_2", "A=1;B=2")]
    [InlineData("A_1_extra", "A=1")]
    [InlineData("|A_1||B_|", "A=1;B=")]
    [InlineData("_orphan|A_1", "A=1")]
    [InlineData("no pairs at all", "")]
    public void Settings_text_is_read_pair_by_pair_and_malformed_pieces_are_skipped(string? text, string expected)
    {
        // Pieces are divided by bars and a key from its value by an underscore. The first of two
        // equal keys wins, a third part as in A_1_extra is dropped, B_ keeps its key with a blank
        // value, and a piece with no underscore or no key is skipped without stopping the rest.
        var table = SDKManager.ParseSettings(text);

        Assert.Equal(expected, string.Join(";", table.Select(p => p.Key + "=" + p.Value)));
    }

    [Fact]
    public void A_skipped_piece_leaves_a_log_line_and_only_keys_are_logged()
    {
        // One malformed and one good piece: the first is reported without quoting it, the second
        // by its key alone, so neither text that may hold a value reaches the log.
        SDKManager.ParseSettings("junk|A_secretvalue");

        Assert.Contains(log.Lines, l => l.Contains("@@## pairs skipped", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.EndsWith("@@## pairs A", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Contains("secretvalue", StringComparison.Ordinal) || l.Contains("junk", StringComparison.Ordinal));
    }

    [Fact]
    public void The_settings_come_from_the_native_utilities_class_once_per_run()
    {
        // Counts how often the native side is asked. Two lookups and two reads of the mode follow,
        // and a single call shows that the parsed table is kept.
        var calls = 0;
        NativeClassRegistry.For(SDKManager.UtilitiesClassName).On(SDKManager.SETTING, _ =>
        {
            calls++;
            return "Shop_on|PackageMode_3";
        });

        Assert.Equal("on", SDKManager.FindValue("Shop"));
        Assert.Equal("", SDKManager.FindValue("Missing"));
        _ = SDKManager.PcgMode;
        _ = SDKManager.PcgMode;

        Assert.Equal(1, calls);
    }

    /// <summary>
    /// The gate word may stand before or after the mode, and what remains is read as a name in any
    /// letter case or as a number, so 3 gives cheat and 2 gives mavel. A number without a name,
    /// such as 7, is passed through as it is, while an unknown word or nothing gives none. With the
    /// key repeated, the first entry decides.
    /// </summary>
    [Theory]
    [InlineData(null, PackageMode.none)]
    [InlineData("PackageMode_3", PackageMode.none)]
    [InlineData("PackageMode_cheat", PackageMode.none)]
    [InlineData("PackageMode_arcvaults3", PackageMode.cheat)]
    [InlineData("PackageMode_3arcvaults", PackageMode.cheat)]
    [InlineData("PackageMode_arcvaultsCHEAT", PackageMode.cheat)]
    [InlineData("PackageMode_commonarcvaults", PackageMode.common)]
    [InlineData("PackageMode_arcvaults2", PackageMode.mavel)]
    [InlineData("PackageMode_arcvaults", PackageMode.none)]
    [InlineData("PackageMode_arcvaultsjunk", PackageMode.none)]
    [InlineData("PackageMode_arcvaults7", (PackageMode)7)]
    [InlineData("PackageMode_arcvaultscommon|PackageMode_arcvaults3", PackageMode.common)]
    public void The_package_mode_counts_only_beside_the_gate_word(string? settings, PackageMode expected)
    {
        SettingsFromNative(settings);

        Assert.Equal(expected, SDKManager.PcgMode);
    }

    [Fact]
    public void A_native_side_that_fails_or_answers_the_wrong_type_gives_empty_settings()
    {
        // An exception from the native side is caught and logged as an error, and the mode falls
        // back to none.
        NativeClassRegistry.For(SDKManager.UtilitiesClassName).On<string>(SDKManager.SETTING, _ => throw new InvalidOperationException("boom"));
        Assert.Equal(PackageMode.none, SDKManager.PcgMode);
        Assert.Contains(log.Lines, l => l.StartsWith("Error", StringComparison.Ordinal) && l.Contains("boom", StringComparison.Ordinal));

        // The settings are read once per run, so without this reset the second handler would not
        // be asked. It answers with a number where text is expected, which yields an empty table.
        RunStatics.Reset();
        NativeClassRegistry.For(SDKManager.UtilitiesClassName).On(SDKManager.SETTING, _ => 42);
        Assert.Empty(SDKManager.Settings);
    }

    /// <summary>
    /// Of the modes tried, cheat is the one that is set but leaves test mode off, so a mode other
    /// than none is not enough.
    /// </summary>
    [Theory]
    [InlineData("PackageMode_arcvaultscommon", true)]
    [InlineData("PackageMode_arcvaultsmavel", true)]
    [InlineData("PackageMode_arcvaultscheat", false)]
    [InlineData("", false)]
    public void Start_up_switches_test_mode_on_for_the_common_and_mavel_modes(string settings, bool testMode)
    {
        // Must come before the component is added, because adding it runs the start-up code that
        // reads the mode.
        SettingsFromNative(settings);

        var facade = new SceneObject("SDK", scene).AddComponent<SDKManager>();

        Assert.Same(facade, SDKManager.Instance);
        Assert.Equal(testMode, SDKManager.TestMode);
        Assert.Contains(log.Lines, l => l.EndsWith("@@## SDKmanager init", StringComparison.Ordinal));
    }

    [Fact]
    public void Test_mode_pays_rewarded_videos_at_once_and_leaves_the_kit_alone()
    {
        var kit = InstallKit();
        // Set directly, without settings or a facade component; the static calls below work from
        // this flag alone.
        SDKManager.TestMode = true;
        var paid = 0;

        SDKManager.ShowVideo(SDKManager.Vi_GetCoins, () => paid++, () => Assert.Fail("no failure in test mode"));
        Assert.Equal(1, paid);
        Assert.True(SDKManager.IsAdReady(SDKManager.Vi_GetCoins, false));
        // In test mode readiness comes from this switch and not from the kit, which has no ready
        // placements and is not asked.
        SDKManager.TestHasAd = false;
        Assert.False(SDKManager.IsAdReady(SDKManager.Vi_GetCoins, false));

        // From here each call would normally reach the kit, raise a pause or set the banner flag.
        // The three checks at the end show that test mode stops them before any of that.
        SDKManager.ShowInterstitial(SDKManager.Int_Initiative, true, true);
        SDKManager.ShowBanner();
        SDKManager.StartLevelEvents("1");
        SDKManager.HomeEvents();
        SDKManager.OpenPrivacy();
        SDKManager.ApplicationQuit();

        Assert.Empty(kit.Calls);
        Assert.Empty(pauses);
        Assert.False(SDKManager.HasShowBanner);
    }

    // ---- the desktop ----

    [Fact]
    public void On_the_desktop_every_advertisement_request_completes_as_not_available()
    {
        Assert.False(SDKManager.IsAdReady(SDKManager.Vi_BoxDouble, true));

        // The failure callback runs once, within the call, and the tip matches the one shown when
        // a kit answers NotReady.
        var failed = 0;
        SDKManager.ShowVideo(SDKManager.Vi_BoxDouble, () => Assert.Fail("nothing pays on the desktop"), () => failed++);
        Assert.Equal(1, failed);
        Assert.Equal("Ad not loaded", QorbCanvas.LastTips);

        // Both callbacks may be null; the request must still finish without throwing.
        SDKManager.ShowVideo(SDKManager.Vi_BoxDouble, null, null);

        SDKManager.ShowInterstitial(SDKManager.Int_Initiative, true, true);
        // The pause is raised and lifted although no advertisement opened, so the game is not left
        // paused. The two videos before it added nothing to the list.
        Assert.Equal([true, false], pauses);

        SDKManager.ShowBanner();
        // The flag follows the show and hide requests, even on the desktop where no advertisement
        // is available.
        Assert.True(SDKManager.HasShowBanner);
        SDKManager.HideBanner();
        Assert.False(SDKManager.HasShowBanner);
    }

    [Fact]
    public void On_the_desktop_the_switches_give_package_mode_none_the_default_channel_and_english()
    {
        // No native handler is registered here, so the settings are empty and the mode is none.
        Assert.Equal(PackageMode.none, SDKManager.PcgMode);
        Assert.Equal(DesktopQorbKit.DefaultChannel, SDKManager.GetChannel());
        Assert.NotEqual("mavel", SDKManager.GetChannel());
        Assert.False(SDKManager.ContainsChannel("oppo"));
        Assert.False(SDKManager.IsOppoChannel());
        Assert.Equal("1", SDKManager.GetLanguage());
        Assert.True(SDKManager.IsShowLogo());
        Assert.Equal(1, SDKManager.GetPopupIntChannel());

        // Asking for the server configuration is harmless without a server: the interval stays
        // null, which differs from an interval of 0.
        SDKManager.GetServerConfig();
        Assert.Null(SDKManager.GamingIntIntervalTimes);
    }

    // ---- through a kit ----

    [Fact]
    public void Landscape_adds_the_suffix_to_readiness_videos_and_interstitials_only()
    {
        // The layout is landscape until the test turns it, so only the suffixed name is marked
        // ready.
        var kit = InstallKit();
        kit.ReadyPlacements.Add("box_zvek_l");

        Assert.True(SDKManager.IsAdReady(SDKManager.Vi_BoxDouble, true));
        SDKManager.ShowVideo(SDKManager.Vi_BoxDouble, null, null);
        SDKManager.ShowInterstitial(SDKManager.Int_StartGame, true, false);
        SDKManager.ShowBanner();
        SDKManager.ShowNativeAd(default);

        // After the turn the plain name is asked for, and since only the suffixed one is in the
        // ready set the answer becomes false.
        GUIOrientationManager.ChangeOrientation(GUILayouterRotationType.Portrait);
        Assert.False(SDKManager.IsAdReady(SDKManager.Vi_BoxDouble, false));

        // The first check produces two entries, as a ready placement asked for with true also
        // sends the ad_video_ready event. The banner and the native placement keep their plain
        // names.
        Assert.Equal(
            ["ready box_zvek_l", "event ad_video_ready box_zvek_l", "open box_zvek_l", "open restart_game_l", "open banner", "native load_msg", "ready box_zvek"],
            kit.Calls);
    }

    /// <summary>
    /// NotReady and Failed each have their own tip. The value 5 stands for an answer the enum does
    /// not name: it counts as a failure but shows no tip.
    /// </summary>
    [Theory]
    [InlineData(QorbAdResult.Success, true, null)]
    [InlineData(QorbAdResult.NotReady, false, "Ad not loaded")]
    [InlineData(QorbAdResult.Failed, false, "Ad playback has not finished")]
    [InlineData((QorbAdResult)5, false, null)]
    public void Only_success_pays_a_rewarded_video(QorbAdResult result, bool paid, string? tips)
    {
        var kit = InstallKit();
        kit.Results.Enqueue(result);
        // Text is appended rather than a flag set, so a request that ran both callbacks, or one of
        // them twice, would fail the comparison.
        var outcome = "";

        SDKManager.ShowVideo(SDKManager.Vi_FailAgain, () => outcome += "paid", () => outcome += "failed");

        Assert.Equal(paid ? "paid" : "failed", outcome);
        Assert.Equal(tips, QorbCanvas.LastTips);
    }

    [Fact]
    public void Chinese_players_get_the_tips_in_chinese()
    {
        InstallKit().Results.Enqueue(QorbAdResult.Failed);
        // The tip's language is taken from the localisation component in the active scene, so it
        // has to be added and switched before the video fails.
        new SceneObject("Localisation", scene).AddComponent<LocalisationManager>().ChangeLanguage(SystemLanguage.Chinese);

        SDKManager.ShowVideo(SDKManager.Vi_FailAgain, null, null);

        Assert.Equal("播放未完成", QorbCanvas.LastTips);
    }

    [Fact]
    public void A_kit_that_throws_or_answers_twice_still_ends_the_request_once()
    {
        // The exception must not reach the caller: the video ends in its failure callback, and the
        // interstitial still lifts the pause it raised.
        var throwing = new ThrowingKit();
        SDKManager.Kit = throwing;
        var failed = 0;
        SDKManager.ShowVideo(SDKManager.Vi_FailAgain, () => Assert.Fail("no pay"), () => failed++);
        SDKManager.ShowInterstitial(SDKManager.Int_Initiative, true, true);
        Assert.Equal(1, failed);
        Assert.Equal([true, false], pauses);

        // The second Success arrives after the request has ended and is ignored, so the player is
        // paid once.
        var twice = new TwiceAnsweringKit();
        SDKManager.Kit = twice;
        var paid = 0;
        SDKManager.ShowVideo(SDKManager.Vi_FailAgain, () => paid++, null);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void Interstitials_open_only_for_the_popup_kind_and_a_failure_lifts_the_pause()
    {
        var kit = InstallKit();

        // The second argument false means this is not the popup kind: the kit is not called and,
        // despite the third argument, no pause is raised.
        SDKManager.ShowInterstitial(SDKManager.Int_LevelWin, false, true);
        Assert.Empty(kit.Calls);
        Assert.Empty(pauses);

        // The pause is lifted on any answer, not just on success; otherwise a failed interstitial
        // would leave the game stopped.
        kit.Results.Enqueue(QorbAdResult.Failed);
        SDKManager.ShowInterstitial(SDKManager.Int_Initiative, true, true);
        Assert.Equal(["open level_up_l"], kit.Calls);
        Assert.Equal([true, false], pauses);
    }

    [Fact]
    public void After_a_run_of_single_interstitials_a_chain_of_three_is_shown()
    {
        var kit = InstallKit();
        // Two interstitials are shown singly, and the third request opens a chain of level_win,
        // game_win and game_fail. The count then starts again, so the fourth request is single,
        // giving six opens for four requests.
        SDKManager.ContinousCounts = 2;

        SDKManager.ShowInterstitial(SDKManager.Int_LevelWin, true, false);
        SDKManager.ShowInterstitial(SDKManager.Int_LevelWin, true, false);
        SDKManager.ShowInterstitial(SDKManager.Int_LevelWin, true, true);
        SDKManager.ShowInterstitial(SDKManager.Int_LevelWin, true, false);

        Assert.Equal(
            ["open level_win_l", "open level_win_l", "open level_win_l", "open game_win_l", "open game_fail_l", "open level_win_l"],
            kit.Calls);
        // Only the third request asked for a pause, and it is held once around the whole chain,
        // not once for each of its three advertisements.
        Assert.Equal([true, false], pauses);
    }

    [Theory]
    [InlineData("30", true, 30f)]
    [InlineData("12.5", true, 12.5f)]
    [InlineData("soon", true, null)]
    [InlineData("30", false, null)]
    public void The_remote_interval_is_taken_when_it_is_a_number(string value, bool loads, float? expected)
    {
        // The interval is read from the remote key fl. The kit reports its load synchronously, so
        // the result can be checked straight after GetServerConfig.
        var kit = InstallKit();
        kit.Remote["fl"] = value;
        kit.LoadSucceeds = loads;

        SDKManager.GetServerConfig();

        Assert.Equal(expected, SDKManager.GamingIntIntervalTimes);
        // The error line appears exactly when the load failed. Text that is not a number leaves
        // the interval null without this line.
        Assert.Equal(!loads, log.Lines.Contains("Error: Arcshot ====> @@## server download error False"));
    }

    [Fact]
    public void The_interval_tick_fires_every_interval_of_game_time_while_armed()
    {
        var fired = 0;
        SDKManager.ShowIntervalIntEvent += () => fired++;

        // An interval of 0 does not arm the tick, so even a time of 1000 fires nothing.
        SDKManager.GamingIntIntervalTimes = 0;
        SDKManager.StartCountGamingIntTimes();
        SDKManager.TickInterval(1000);
        Assert.Equal(0, fired);

        SDKManager.GamingIntIntervalTimes = 10;
        SDKManager.StartCountGamingIntTimes();
        // TickInterval takes the current game time, not a step. With an interval of 10, 9.9 is too
        // early, 10 fires, 15 is only 5 later and 20 fires again, which makes two.
        SDKManager.TickInterval(9.9f);
        Assert.Equal(0, fired);
        SDKManager.TickInterval(10);
        SDKManager.TickInterval(15);
        SDKManager.TickInterval(20);
        Assert.Equal(2, fired);

        SDKManager.StopCountGamingIntTimes();
        // Far beyond the next due time, so the unchanged count shows that stopping disarms the
        // tick.
        SDKManager.TickInterval(100);
        Assert.Equal(2, fired);
    }

    [Fact]
    public void Tracker_events_reach_the_kit_and_the_loading_and_home_events_go_once()
    {
        var kit = InstallKit();

        SDKManager.StartLevelEvents("3");
        SDKManager.FinishLevelEvents("3");
        SDKManager.FailLevelEvents("4");
        // Called twice on purpose, as is HomeEvents below; each may appear once in the list.
        SDKManager.LoadingEvents();
        SDKManager.LoadingEvents();
        SDKManager.HomeEvents();
        SDKManager.HomeEvents();
        SDKManager.CustomStartLevelEvents(7);
        SDKManager.CustomFinishLevelEvents(false);
        SDKManager.StartLevelModeEvents(2);

        // Level names gain the prefix L_, while the custom events carry plain attributes; a lost
        // level is sent as result=1. The trailing spaces come from the kit's recording of a blank
        // label.
        Assert.Equal(
            ["start L_3", "finish L_3", "fail L_4", "event app_loading_show ", "event app_home_show ",
             "event self_ingame level=7", "event self_ingame result=1", "event self_start type=2"],
            kit.Calls);
    }

    [Fact]
    public void Remote_switches_answer_from_the_kit()
    {
        var kit = InstallKit();
        kit.Channel = "oppo_store";
        kit.SupportsExitDialog = true;
        kit.Remote["vlogo"] = "0";
        kit.Remote["Feedback"] = "mail us";
        kit.Remote["Privacy"] = "x";

        Assert.True(SDKManager.IsOppoChannel());
        // One matching part is enough: vivo is not in oppo_store but store is. EqualChannel below
        // needs the whole name, so oppo alone fails.
        Assert.True(SDKManager.ContainsChannel("vivo", "store"));
        Assert.False(SDKManager.EqualChannel("oppo"));
        Assert.False(SDKManager.IsShowLogo());
        Assert.True(SDKManager.IsSupportFeedBack());
        Assert.Equal("mail us", SDKManager.GetFeedBackInfo());
        // The remote value x turns the privacy entry off, whereas the user agreement, which has no
        // remote value here, stays supported.
        Assert.False(SDKManager.IsSupportPrivacy());
        Assert.True(SDKManager.IsSupportUserAgree());
    }

    /// <summary>
    /// Fails before anything is recorded or answered, the case where the facade gets no callback at
    /// all and must end the request itself.
    /// </summary>
    private sealed class ThrowingKit : RecordingQorbKit
    {
        public override void OpenAd(string placement, Action<QorbAdResult>? onResult) => throw new InvalidOperationException("kit down");
    }

    /// <summary>
    /// Gives both answers within the same call and ignores the queued results, so the facade has to
    /// remember that the request is already over.
    /// </summary>
    private sealed class TwiceAnsweringKit : RecordingQorbKit
    {
        public override void OpenAd(string placement, Action<QorbAdResult>? onResult)
        {
            onResult?.Invoke(QorbAdResult.Success);
            onResult?.Invoke(QorbAdResult.Success);
        }
    }
}
