/*
 * Checks what the game's platform managers send to native classes, and what they make of the
 * answers, with no device present. A test registers handlers in NativeClassRegistry, calls a
 * manager's static method, then inspects the shared calls list, the log lines gathered by the base
 * class, or a replaced launcher delegate. Registry, preferences and manager fields are static, so
 * the registry is reset before and after a test and the base class cleans up after that. Handlers
 * must be registered before the manager is called, or the call goes unrecorded.
 */
using Arcshot.Engine.Content;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;
using Arcshot.Game.Platform;
using Arcshot.Game.Tests.Analytics;

namespace Arcshot.Game.Tests.Platform;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which keeps other tests in GameStatics
/// from changing the same static state midway.
/// </summary>
[Collection("GameStatics")]
public sealed class DeviceBridgeTests : AnalyticsStatics
{
    /// <summary>
    /// Entries added through Record hold the method name at index 0, so the first native argument
    /// is at index 1. The active promotion test adds the bare arguments instead, and its indexes
    /// start at 0.
    /// </summary>
    private readonly List<object?[]> calls = new();

    public DeviceBridgeTests() => NativeClassRegistry.Reset();

    public override void Dispose()
    {
        NativeClassRegistry.Reset();
        base.Dispose();
    }

    private NativeClassStandIn Record<T>(params string[] methods)
    {
        var standIn = NativeClassRegistry.For(DesktopBridgeStandIns.NativeClassName<T>());
        foreach (var method in methods) standIn.On(method, args => calls.Add([method, .. args]));
        return standIn;
    }

    /// <summary>
    /// An empty expected text means that no native call was made, since joining an empty list gives
    /// "". Three things silence a vibration here: a stored 0, the type None, and the settings
    /// switch being off.
    /// </summary>
    [Theory]
    [InlineData(VibrationType.ImpactHeavy, null, true, "ZarnVibrationManagerPlayVibration 35 200 False")]
    [InlineData(VibrationType.ImpactLight, 1, true, "ZarnVibrationManagerPlayVibration 10 25 True")]
    [InlineData(VibrationType.ImpactHeavy, 0, true, "")]
    [InlineData(VibrationType.None, null, true, "")]
    [InlineData(VibrationType.ImpactHeavy, null, false, "")]
    public void A_vibration_plays_its_preset_unless_switched_off(VibrationType type, int? stored, bool settingsOn, string expected)
    {
        Record<ZarnVibrationManager>(ZarnVibrationManager.PlayMethod);
        // A null row leaves the preference unwritten, and the first row still plays, so a missing
        // preference has to count as on.
        if (stored is { } flag) CustomPrefs.SetInt("Vibration", flag);
        ZarnVibrationSettings.Instance.isVibrationOn = settingsOn;

        ZarnVibrationManager.PlayVibration(type);

        Assert.Equal(expected, string.Join(" | ", calls.Select(c => string.Join(" ", c))));
    }

    /// <summary>
    /// The first half ties the shipped JSON to the list built in code: changing a preset in one
    /// place and not in the other fails here. The second half loads a file that lists Pop twice,
    /// with 5 and 9 milliseconds.
    /// </summary>
    [Fact]
    public void The_shipped_vibration_presets_match_the_code_defaults_and_a_type_listed_twice_is_refused_at_load()
    {
        var shipped = ContentLibrary.Open().LoadResource<ZarnVibrationSettings>(ZarnVibrationSettings.FileName)!;
        Assert.Equal(new ZarnVibrationSettings().vibrationSettingsList, shipped.vibrationSettingsList);

        var root = Directory.CreateTempSubdirectory("vibration").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "resources"));
            File.WriteAllText(Path.Combine(root, "resources", "ZarnVibrationSettings.json"), """
                { "vibrationSettingsList": [ { "type": "Pop", "milliseconds": 5 }, { "type": "Pop", "milliseconds": 9 } ] }
                """);
            // The library is swapped before Instance is read, because that read is expected to
            // load the settings and to report the duplicate.
            ContentLibrary.Current = new ContentLibrary(root);

            var settings = ZarnVibrationSettings.Instance;

            Assert.Contains(Log, l => l.Contains("vibration type Pop is listed twice", StringComparison.Ordinal));
            Assert.Equal(14, settings.DefaultAndroidPresets.Count); // the defaults stand in
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// A share record has six entries: the method name, three callbacks, the text bytes and the
    /// link. Native code receives them by position, so reordering them breaks the bridge.
    /// </summary>
    [Fact]
    public void Sharing_passes_three_callbacks_then_the_text_as_big_endian_bytes_and_the_link()
    {
        Record<ZarnSharingManager>(ZarnSharingManager.InitMethod, ZarnSharingManager.ShareMethod, ZarnSharingManager.InstagramMethod);

        ZarnSharingManager.Initialize();
        ZarnSharingManager.ShareAll("abc", "https://example.org/x");

        // Initialize comes first and passes no arguments, so its record is the method name alone.
        Assert.Equal([ZarnSharingManager.InitMethod], calls[0]);
        var share = calls[1];
        Assert.Equal(6, share.Length);
        Assert.All(share[1..4], a => Assert.IsType<ZarnAndroidJavaCallback.AndroidJavaProxyCallback>(a));
        // Each letter takes two bytes with the high one first: "a" is 0x61 and becomes 00 61.
        Assert.Equal(new byte[] { 0x00, 0x61, 0x00, 0x62, 0x00, 0x63 }, share[4]);
        Assert.Equal("https://example.org/x", share[5]);
    }

    /// <summary>
    /// OpenService answers false in both rows, so its result cannot tell whether anything opened;
    /// the number of native calls does.
    /// </summary>
    [Theory]
    [InlineData("instagram://user?u=x", true, 1)]
    [InlineData("https://example.org", false, 0)]
    public void Only_instagram_schemes_are_services_and_opening_one_still_answers_false(string scheme, bool available, int opened)
    {
        Record<ZarnSharingManager>(ZarnSharingManager.InstagramMethod);
        Assert.Equal(available, ZarnSharingManager.AvaliableService(scheme));
        Assert.False(ZarnSharingManager.OpenService(scheme));
        // The count spans both calls above, so asking whether a service is available must not
        // reach the native method.
        Assert.Equal(opened, calls.Count);
    }

    /// <summary>
    /// The methods are called directly, as native code would call them. The text "mail" reaches the
    /// complete and dismiss subscribers as 0, while the bool overload of OpenService raises the
    /// opened event instead of opening a scheme.
    /// </summary>
    [Fact]
    public void The_share_callbacks_reach_the_static_events()
    {
        var seen = new List<string>();
        ZarnSharingManager.OnShareComplete += v => seen.Add("complete " + v);
        ZarnSharingManager.OnShareDismiss += v => seen.Add("dismiss " + v);
        ZarnSharingManager.OnSeriveOpened += v => seen.Add("opened " + v);

        ZarnSharingManager.ShareServiceComplete("mail");
        ZarnSharingManager.ShareServiceDismiss("mail");
        ZarnSharingManager.OpenService(true);

        Assert.Equal(["complete 0", "dismiss 0", "opened True"], seen);
    }

    [Fact]
    public void The_promotion_fetcher_asks_for_its_links_once()
    {
        Record<ZarnPromoFetchManager>(ZarnPromoFetchManager.LinksRequestMethod);
        ZarnPromoFetchManager.Initialize();
        ZarnPromoFetchManager.Initialize();
        var call = Assert.Single(calls);
        // Index 3 is the third native argument, because the method name takes index 0.
        Assert.Equal(0, call[3]);
    }

    /// <summary>
    /// An empty answer quietly gives the default unit, with a null address and the type Like. The
    /// type is accepted as a number (2 is Subscription) or as a name. Text that is not JSON gives
    /// the same default but is logged.
    /// </summary>
    [Theory]
    [InlineData("", null, ZarnPromoType.Like, false)]
    [InlineData("""{"promoURL":"https://example.org/p","promoType":2}""", "https://example.org/p", ZarnPromoType.Subscription, false)]
    [InlineData("""{"promoURL":"https://example.org/p","promoType":"Comment"}""", "https://example.org/p", ZarnPromoType.Comment, false)]
    [InlineData("<html>busy</html>", null, ZarnPromoType.Like, true)]
    public void The_active_promotion_is_read_from_the_native_answer(string answer, string? url, ZarnPromoType type, bool logged)
    {
        // Registered without Record because the handler has to return the answer under test.
        NativeClassRegistry.For(DesktopBridgeStandIns.NativeClassName<ZarnPromoFetchManager>())
            .On(ZarnPromoFetchManager.ActiveUnitMethod, args =>
            {
                calls.Add(args);
                return answer;
            });

        var unit = ZarnPromoFetchManager.PromoFetcherActiveUnit(ZarnPromoFetchManager.PeriodicalShowPlacement, ZarnPromo.PriorityPromo);

        Assert.Equal((url, type), (unit.promoURL, unit.promoType));
        Assert.Equal(["periodical_show", 0], calls.Single());
        Assert.Equal(logged, Log.Any(l => l.Contains("is not a promotion record", StringComparison.Ordinal)));
        // The log may say that the answer was unreadable but must not quote it.
        Assert.DoesNotContain(Log, l => l.Contains("busy", StringComparison.Ordinal));
    }

    /// <summary>
    /// On Unix, .NET parses "/relative/path" as an absolute file address, so being absolute is not
    /// enough and the scheme has to be checked too.
    /// </summary>
    [Theory]
    [InlineData("mailto:someone@example.org")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/relative/path")]
    [InlineData("example.org/page")]
    [InlineData("")]
    [InlineData(null)]
    public void The_address_opener_refuses_anything_but_absolute_http_addresses(string? url)
    {
        var opened = new List<Uri>();
        // Launching is allowed here, so a refusal can come from the address check and not from the
        // run's own ban.
        ZarnApplicationWebViewController.CanLaunch = () => true;
        ZarnApplicationWebViewController.Launcher = opened.Add;

        Assert.False(ZarnApplicationWebViewController.ShowUrlInApplication(url, "title"));

        Assert.Empty(opened);
        Assert.Contains(Log, l => l.Contains("Address not opened", StringComparison.Ordinal));
    }

    /// <summary>
    /// The query holds a space, which Uri accepts and escapes, so such an address must still count
    /// as valid. The result follows CanLaunch, and the launcher stays untouched when that says no.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void An_https_address_is_handed_to_the_system_only_where_the_run_may_open_it(bool canLaunch, int expected)
    {
        var opened = new List<Uri>();
        ZarnApplicationWebViewController.CanLaunch = () => canLaunch;
        ZarnApplicationWebViewController.Launcher = opened.Add;

        Assert.Equal(canLaunch, ZarnApplicationWebViewController.ShowUrlInApplication("https://example.org/promo?id=3&x=a b"));

        Assert.Equal(expected, opened.Count);
        if (canLaunch) Assert.Equal("https", opened[0].Scheme);
    }

    /// <summary>
    /// The text has 13 characters at two bytes each, hence bytes(26), and the link has 21, hence
    /// text(21). Lengths let a developer follow the calls without private text entering the log.
    /// </summary>
    [Fact]
    public void The_desktop_stand_ins_log_texts_by_their_length_only()
    {
        // Install must precede the calls, since the constructor has emptied the registry.
        DesktopBridgeStandIns.Install();
        ZarnSharingManager.ShareAll("a secret note", "https://example.org/x");
        ZarnPromoFetchManager.Initialize();

        Assert.Contains(Log, l => l.Contains("ZarnSharingManagerShare (desktop stand-in): callback, callback, callback, bytes(26), text(21)", StringComparison.Ordinal));
        Assert.Contains(Log, l => l.Contains("ZarnPromoFetcherLinksRequest", StringComparison.Ordinal));
        Assert.DoesNotContain(Log, l => l.Contains("secret", StringComparison.Ordinal) || l.Contains("example.org", StringComparison.Ordinal));
        Assert.Equal(default, ZarnPromoFetchManager.PromoFetcherActiveUnit("periodical_show", ZarnPromo.PriorityPromo));
    }

    [Fact]
    public void The_small_utilities_answer_fixed_values()
    {
        Assert.True(ZarnApplicationVersionComparator.IsCurrentGameVersionLatest);
        Assert.Equal("BY", ZarnCountryCodeRegister.LocalPlayerCountryCode);
        Assert.True(ZarnTapjoyManager.IsOfferwallAvailable);
    }

    /// <summary>
    /// False is still a consent answer: what matters is that one was given. The second Single check
    /// would fail if the later Initialize logged the error again.
    /// </summary>
    [Fact]
    public void The_offer_wall_without_a_consent_answer_logs_the_error_and_with_one_does_nothing()
    {
        ZarnTapjoyManager.Initialize();
        Assert.Single(Log, l => l.Contains(ZarnTapjoyManager.ConsentMissing, StringComparison.Ordinal));
        ZarnTapjoyManager.SetUserConsent(false);
        ZarnTapjoyManager.Initialize();
        Assert.Single(Log, l => l.Contains(ZarnTapjoyManager.ConsentMissing, StringComparison.Ordinal));
    }
}
