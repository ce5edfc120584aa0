using System.Drawing;
using System.Globalization;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Edition.qmt;
using Arcshot.Game.Gui;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Edition;

/// <summary>
/// The one door between the game and the publisher kit: the build's custom settings and package mode,
/// advertisements at their placements, tracker events, remote values, the channel and the interval tick.
/// Nearly everything is static; the component placed in the first scene runs start-up and the tick.
/// </summary>
public sealed class SDKManager : SceneSingleton<SDKManager>
{
    public const string Int_LevelWin = "level_win";
    public const string Int_LevelFail = "level_fail";
    public const string Int_StartGame = "restart_game";
    public const string Int_Initiative = "level_up";
    public const string Int_Continuous1 = "game_win";
    public const string Int_Continuous2 = "game_fail";

    public const string Vi_DailyGiftDouble = "double_zvek";
    public const string Vi_GetGems = "gift_zvek";
    public const string Vi_GetCoins = "shop_zvek";
    public const string Vi_BoxDouble = "box_zvek";
    public const string Vi_SkipBoxTime = "fast_zvek";
    public const string Vi_FailAgain = "pass_zvek";
    public const string Vi_SettleBox = "buff_zvek";
    public const string Vi_KillAgain = "dj_zvek";
    public const string Vi_CharacterTrial = "skin_zvek";
    public const string Vi_InGameBox = "mission_zvek";
    public const string Vi_InGameBoxAgain = "mission_zvek";
    public const string Vi_ShopCharacter = "level_up_zvek";
    public const string Vi_LiveOpsTicket = "home_zvek";
    public const string Vi_LiveOpsSkip = "LiveOps";
    public const string Vi_SuperGift = "level_win_zvek";
    public const string Vi_DailyGiftNextDay = "add_energy_zvek";
    public const string Vi_SaveTour = "upgrade_dj_zvek";
    public const string Vi_FreeCharacter = "sign_zvek";
    public const string Vi_StarterPack = "level_fail_zvek";

    public const string Banner = "banner";
    public const string NativeAd = "load_msg";
    public const string MiniVideo = "mini_video";

    public const string SETTING = "CustomSettings";
    public const string SIGN_PACKAGEMODE = "PackageMode";
    public const string FEEDBACK = "Feedback";

    /// <summary>The default package-mode gate word; a build may set its own through <see cref="PackageModeGateWord"/>.</summary>
    public const string PWD_PACKAGEMODE = "arcvaults";

    public const string UtilitiesClassName = "com.zarnlibset.Utilities.Utilities";
    public const string LandscapeSuffix = "_l";
    public const string LoadingEventName = "app_loading_show";
    public const string HomeEventName = "app_home_show";
    public const string VideoReadyEventName = "ad_video_ready";

    private static IQorbKit kit = new DesktopQorbKit();
    private static Dictionary<string, string>? settings;
    private static PackageMode? forcedPackageMode;
    private static NativeClass? utilsJavaClass;
    private static bool trackLoading;
    private static bool trackHome;
    private static int continousIntCount;
    private static float showGamingIntTimes;
    private static bool startGame;

    /// <summary>The publisher kit behind the facade; the desktop's answers nothing.</summary>
    public static IQorbKit Kit
    {
        get => kit;
        set => kit = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The word a "PackageMode" value must carry for its mode to count.</summary>
    public static string PackageModeGateWord { get; set; } = PWD_PACKAGEMODE;

    /// <summary>Set at start-up in the common and mavel package modes: no kit calls, rewarded videos pay at once.</summary>
    public static bool TestMode { get; internal set; }

    /// <summary>What <see cref="IsAdReady"/> answers in test mode.</summary>
    public static bool TestHasAd { get; set; } = true;

    /// <summary>The banner was last opened (true) or closed (false) through the facade.</summary>
    public static bool HasShowBanner { get; private set; }

    /// <summary>The remote interval "fl" in seconds; absent until the configuration brought a number.</summary>
    public static float? GamingIntIntervalTimes { get; internal set; }

    /// <summary>Run of single interstitials after which a chain of three is shown; nothing sets it in this build.</summary>
    public static int? ContinousCounts { get; set; }

    /// <summary>Raised with true before and false after an interstitial chain that asked for a pause.</summary>
    public static event Action<bool>? GamePauseEvent;

    /// <summary>Raised by each interval tick.</summary>
    public static event Action? ShowIntervalIntEvent;

    /// <summary>The build's package mode, read anew at each call from the settings fetched once.</summary>
    public static PackageMode PcgMode
    {
        get => forcedPackageMode ?? ParsePackageMode(FindValue(SIGN_PACKAGEMODE));
        internal set => forcedPackageMode = value;
    }

    /// <summary>The build's custom settings, fetched from the native side on first use.</summary>
    public static IReadOnlyDictionary<string, string> Settings => settings ??= GetAllSettings();

    /// <summary>The native utilities class, opened on first use.</summary>
    public static NativeClass UtilsJavaClass => utilsJavaClass ??= new NativeClass(UtilitiesClassName);

    /// <summary>
    /// The value of the key, or the empty text. "PackageMode" counts only when it carries the gate word,
    /// which is removed; without it the value is empty.
    /// </summary>
    public static string FindValue(string key)
    {
        var value = Settings.GetValueOrDefault(key) ?? "";
        if (key != SIGN_PACKAGEMODE) return value;
        var gate = PackageModeGateWord;
        if (string.IsNullOrEmpty(gate) || !value.Contains(gate, StringComparison.Ordinal)) return "";
        return value.Replace(gate, "", StringComparison.Ordinal);
    }

    /// <summary>Asks the native side for the settings text and parses it.</summary>
    public static Dictionary<string, string> GetAllSettings()
    {
        string? text;
        try
        {
            text = UtilsJavaClass.CallStatic<string>(SETTING);
        }
        catch (Exception e)
        {
            Debug.LogError("@@## GetAllSettings failed: " + e.Message);
            text = null;
        }
        var table = ParseSettings(text);
        // Keys only: the values (the package mode's gate word among them) stay out of the log.
        Debug.Log("@@## GetAllSettings " + string.Join(",", table.Keys));
        return table;
    }

    /// <summary>
    /// Pairs joined by "|", key and value by "_". A piece without "_" or with an empty key is skipped;
    /// the value ends at a second "_"; the first occurrence of a key wins.
    /// </summary>
    public static Dictionary<string, string> ParseSettings(string? text)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(text)) return table;
        foreach (var piece in text.Split('|'))
        {
            if (piece.Length == 0) continue;
            var parts = piece.Split('_');
            if (parts.Length < 2)
            {
                Debug.Log("@@## pairs skipped, a piece without key and value");
                continue;
            }
            if (parts[0].Length == 0)
            {
                Debug.Log("@@## pairs skipped, empty key");
                continue;
            }
            Debug.Log("@@## pairs " + parts[0]);
            table.TryAdd(parts[0], parts[1]);
        }
        return table;
    }

    /// <summary>By member name or number, case ignored; anything else is none. Numbers outside the modes stay as they are.</summary>
    public static PackageMode ParsePackageMode(string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) return PackageMode.none;
        var text = value.Trim();
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)) return (PackageMode)number;
        foreach (var mode in Enum.GetValues<PackageMode>())
            if (string.Equals(mode.ToString(), text, StringComparison.OrdinalIgnoreCase)) return mode;
        return PackageMode.none;
    }

    public override void Init()
    {
        Debug.Log("@@## SDKmanager init");
        Scene.MarkPersistent(Owner);
        GetServerConfig();
        if (PcgMode is PackageMode.common or PackageMode.mavel) TestMode = true;
    }

    protected override void Tick() => TickInterval(Clock.Time);

    // ---- advertisements ----

    public static bool IsAdReady(string placement, bool track)
    {
        if (TestMode) return TestHasAd;
        placement = WithOrientation(placement);
        bool ready;
        try
        {
            ready = Kit.IsAdReady(placement);
        }
        catch (Exception e)
        {
            Debug.LogError("@@## IsAdReady " + placement + " failed: " + e.Message);
            ready = false;
        }
        if (!ready) return false;
        if (track) CustomVideoEvents(placement);
        return true;
    }

    public static void CustomVideoEvents(string label)
    {
        if (TestMode) return;
        Kit.TrackEvent(VideoReadyEventName, label);
    }

    /// <summary>
    /// Opens a rewarded video. Only the kit's Success pays; any other answer runs
    /// <paramref name="onFailure"/> and shows a tip for the two known failures.
    /// </summary>
    public static void ShowVideo(string placement, Action? onSuccess, Action? onFailure)
    {
        if (TestMode)
        {
            onSuccess?.Invoke();
            return;
        }
        placement = WithOrientation(placement);
        Debug.Log("@@## ShowVideo " + placement);
        OpenWithResult(placement, result =>
        {
            if (result == QorbAdResult.Success)
            {
                onSuccess?.Invoke();
                return;
            }
            onFailure?.Invoke();
            var chinese = LocalisationManager.InstanceIfExist?.CurrentLanguage == SystemLanguage.Chinese;
            var tips = result switch
            {
                QorbAdResult.NotReady => chinese ? "广告未加载" : "Ad not loaded",
                QorbAdResult.Failed => chinese ? "播放未完成" : "Ad playback has not finished",
                _ => null,
            };
            if (tips is not null) QorbCanvas.ShowTips(tips);
        });
    }

    /// <summary>Only requests of the popup kind open anything: one placement, or a chain of three after a long run.</summary>
    public static void ShowInterstitial(string placement, bool isPopupShowType, bool pause)
    {
        if (TestMode || !isPopupShowType) return;
        if (pause) GamePauseEvent?.Invoke(true);
        string[] list = ContinousCounts is { } run && continousIntCount >= run
            ? [placement, Int_Continuous1, Int_Continuous2]
            : [placement];
        ShowInterstitialStep(list, 0, pause);
    }

    private static void ShowInterstitialStep(string[] list, int count, bool pause)
    {
        if (count == 1 && list.Length == 1) continousIntCount++;
        else if (count > 1 && list.Length > 1) continousIntCount = 0;

        if (count >= list.Length)
        {
            if (pause) GamePauseEvent?.Invoke(false);
            return;
        }
        var placement = WithOrientation(list[count]);
        Debug.Log("@@## ShowInterstitial " + placement);
        OpenWithResult(placement, result =>
        {
            if (result == QorbAdResult.Success) ShowInterstitialStep(list, count + 1, pause);
            else if (pause) GamePauseEvent?.Invoke(false);
        });
    }

    /// <summary>Opens the placement; the result runs once, and a kit that throws counts as not ready.</summary>
    private static void OpenWithResult(string placement, Action<QorbAdResult> onResult)
    {
        var answered = false;
        void Answer(QorbAdResult result)
        {
            if (answered) return;
            answered = true;
            onResult(result);
        }
        try
        {
            Kit.OpenAd(placement, Answer);
        }
        catch (Exception e) when (!answered)
        {
            Debug.LogError("@@## open " + placement + " failed: " + e.Message);
            Answer(QorbAdResult.NotReady);
        }
    }

    public static void ShowPopupIntAd()
    {
        Kit.OpenAdAtAutoPosition(Int_Initiative);
        Debug.Log("@@## OpenAutoPos");
    }

    public static void ShowBanner()
    {
        if (TestMode) return;
        HasShowBanner = true;
        Kit.OpenAd(Banner, null);
    }

    public static void HideBanner()
    {
        if (TestMode) return;
        HasShowBanner = false;
        Kit.CloseAd(Banner);
    }

    public static void ShowNativeAd(RectangleF area)
    {
        if (!TestMode) Kit.ShowNativeAd(NativeAd, area);
    }

    public static void HideNativeAd()
    {
        if (!TestMode) Kit.CloseAd(NativeAd);
    }

    public static void ShowMiniVideo(RectangleF area)
    {
        if (!TestMode) Kit.ShowShortVideo(MiniVideo, area);
    }

    public static void HideMiniVideo()
    {
        if (!TestMode) Kit.CloseAd(MiniVideo);
    }

    private static string WithOrientation(string placement) =>
        GUIOrientationManager.CurrentRotationType == GUILayouterRotationType.Landscape ? placement + LandscapeSuffix : placement;

    // ---- tracker ----

    public static void StartLevelEvents(string level)
    {
        if (!TestMode) Kit.TrackLevelStart("L_" + level);
    }

    public static void FinishLevelEvents(string level)
    {
        if (!TestMode) Kit.TrackLevelFinish("L_" + level, "");
    }

    public static void FailLevelEvents(string level)
    {
        if (!TestMode) Kit.TrackLevelFail("L_" + level, "");
    }

    public static void CustomEvents(string eventId, string label)
    {
        if (!TestMode) Kit.TrackEvent(eventId, label);
    }

    /// <summary>"app_loading_show", once per run.</summary>
    public static void LoadingEvents()
    {
        if (TestMode || trackLoading) return;
        trackLoading = true;
        Kit.TrackEvent(LoadingEventName, "");
    }

    /// <summary>"app_home_show", once per run.</summary>
    public static void HomeEvents()
    {
        if (TestMode || trackHome) return;
        trackHome = true;
        Kit.TrackEvent(HomeEventName, "");
    }

    public static void CustomStartLevelEvents(int level) =>
        Track("self_ingame", "level", level.ToString(CultureInfo.InvariantCulture));

    public static void CustomFinishLevelEvents(bool passed) => Track("self_ingame", "result", passed ? "0" : "1");

    public static void StartLevelModeEvents(int type) =>
        Track("self_start", "type", type.ToString(CultureInfo.InvariantCulture));

    private static void Track(string eventId, string key, string value) =>
        Kit.TrackEvent(eventId, new Dictionary<string, string>(StringComparer.Ordinal) { [key] = value });

    // ---- remote configuration and the interval tick ----

    public static void GetServerConfig() => GetServerParam(values =>
    {
        if (values.Count > 0 && float.TryParse(values[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var interval)
            && float.IsFinite(interval))
        {
            GamingIntIntervalTimes = interval;
            Debug.Log("GetServerParam fl " + interval.ToString(CultureInfo.InvariantCulture));
        }
    }, "fl");

    public static void GetServerParam(Action<List<string>> action, params string[] keys)
    {
        var values = new List<string>(keys.Length);
        Kit.SetConfigLoadedCallback(success =>
        {
            if (success)
            {
                foreach (var key in keys)
                {
                    var value = Kit.GetConfigValue(key) ?? "";
                    Debug.Log("@@## SetOnNewConfigFectched " + value);
                    values.Add(value);
                }
            }
            else
            {
                Debug.LogError("@@## server download error False");
            }
            action(values);
        });
        Kit.LoadConfig();
    }

    /// <summary>Arms the interval tick from the current game time; an interval of 0 or none arms nothing.</summary>
    public static void StartCountGamingIntTimes()
    {
        if (GamingIntIntervalTimes is not { } interval || interval == 0) return;
        startGame = true;
        showGamingIntTimes = CurrentGameTime() + interval;
    }

    public static void StopCountGamingIntTimes() => startGame = false;

    internal static void TickInterval(float now)
    {
        if (GamingIntIntervalTimes is not { } interval || !startGame) return;
        if (now < showGamingIntTimes) return;
        ShowIntervalIntEvent?.Invoke();
        showGamingIntTimes = now + interval;
    }

    private static float CurrentGameTime() => Instance is { IsDestroyed: false } facade && facade.IsCreated
        ? facade.Clock.Time
        : Scene.Active?.Clock.Time ?? 0f;

    /// <summary>The interval tick opens the free-coins popup rather than an interstitial.</summary>
    public static int GetPopupIntChannel() => 1;

    // ---- channel and remote switches ----

    public static string GetChannel() => Kit.Channel ?? "";

    public static bool ContainsChannel(params string[] channels)
    {
        var id = GetChannel();
        return channels.Any(c => id.Contains(c, StringComparison.Ordinal));
    }

    public static bool EqualChannel(params string[] channels)
    {
        var id = GetChannel();
        Debug.Log("channel " + id);
        var match = channels.Contains(id, StringComparer.Ordinal);
        if (match) Debug.Log("channel " + id + " matched");
        return match;
    }

    public static bool IsOppoChannel() => ContainsChannel("oppo") && Kit.SupportsExitDialog;

    public static bool IsShowLogo() => Kit.GetSwitch("vlogo") != "0";

    /// <summary>The kit's "GameLanguage" value; "1" is English.</summary>
    public static string GetLanguage() => Kit.GetConfigValue("GameLanguage") ?? "";

    public static string GetFeedBackInfo() => Kit.GetConfigValue(FEEDBACK) ?? "";

    public static bool IsSupportPrivacy() => string.IsNullOrEmpty(Kit.GetConfigValue("Privacy"));

    public static bool IsSupportUserAgree() => string.IsNullOrEmpty(Kit.GetConfigValue("UserAgree"));

    public static bool IsSupportFeedBack() => !string.IsNullOrEmpty(Kit.GetConfigValue(FEEDBACK));

    public static bool IsSupportMoreGameBtn() => Kit.SupportsMoreGamesButton;

    public static void ShowOppoCenter() => Kit.OpenMoreGames();

    public static void OpenPrivacy()
    {
        if (!TestMode) Kit.OpenPrivacy();
    }

    public static void OpenUserAgree()
    {
        if (!TestMode) Kit.OpenUserAgree();
    }

    public static bool IsSuppportExit() => Kit.SupportsExitDialog;

    public static void OpenExit() => Kit.OpenExitDialog();

    public static void ApplicationQuit()
    {
        if (!TestMode) Kit.ExitApplication();
    }

    public static void SetScreenOrientation(bool isPortrait) => Kit.CallActivityFunction("SetScreenOrientation", isPortrait);

    /// <summary>Forgets the run: settings, flags, counters, subscribers, and puts the desktop kit back (tests).</summary>
    internal static void Reset()
    {
        kit = new DesktopQorbKit();
        settings = null;
        forcedPackageMode = null;
        utilsJavaClass = null;
        PackageModeGateWord = PWD_PACKAGEMODE;
        TestMode = false;
        TestHasAd = true;
        HasShowBanner = false;
        GamingIntIntervalTimes = null;
        ContinousCounts = null;
        trackLoading = false;
        trackHome = false;
        continousIntCount = 0;
        showGamingIntTimes = 0;
        startGame = false;
        GamePauseEvent = null;
        ShowIntervalIntEvent = null;
        QorbCanvas.Reset();
    }
}
