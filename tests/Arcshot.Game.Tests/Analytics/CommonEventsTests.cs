/*
 * Checks the names, parameter order and text values of the events that CommonEvents sends, with a
 * RecordingFront registered as the manager. In the theory, a row's first text selects a call in
 * Send, and its second is the line that RecordingProcessor.Line must produce. The session id is
 * static state: the theory sets it by hand, and the later tests watch SendSessionStart create it
 * or leave it empty.
 */
using System.Globalization;
using Arcshot.Game.Analytics;
using Arcshot.Game.Core;

namespace Arcshot.Game.Tests.Analytics;

[Collection("GameStatics")]
public sealed class CommonEventsTests : AnalyticsStatics
{
    private readonly RecordingFront front;

    public CommonEventsTests()
    {
        front = Register<IAnalyticsManager, RecordingFront>(new RecordingFront());
        // Adds 250 milliseconds to the base clock. They reappear as eventId=250 in the
        // availability row.
        Now = new DateTime(2024, 3, 10, 12, 0, 0, 250, DateTimeKind.Local);
    }

    /// <summary>
    /// In the expected lines "-" stands for null, while nothing after the equals sign is an empty
    /// text. The revenue is written with 17 decimals, and 0.25 is exact in binary, so no stray
    /// digits appear. &lt;t&gt; replaces the send time.
    /// </summary>
    public static TheoryData<string, string> Events => new()
    {
        { "request", "qorb_video_request(unit_id=u1,session_id=s1)" },
        { "answer", "qorb_video_answer(delay=1500,unit_id=u1,status=NoInternet,error_description=-,session_id=s1)" },
        { "impression", "af_qorb_ilrd_revenue(unit_id=u1,af_revenue=0.25000000000000000,impression_json_data={},session_id=s1)" },
        { "show", "qorb_banner_show(delay=0,placement=Menu,unit_id=u1,status=Success,error_description=,send_time=<t>,session_id=s1)" },
        { "click", "qorb_interstitial_click(placement=Menu,unit_id=-,session_id=s1)" },
        { "expire", "qorb_video_expire(unit_id=u1,delay=60,session_id=s1)" },
        { "availability", "qorb_video_availability_check(ad_availability_status=True,session_id=s1,placement=Shop,error_description=-,send_time=<t>,eventId=250)" },
        { "session finish", "session_finish(time=75,session_id=s1)" },
        { "level start", "level_start(level_number=3,session_id=s1,level_id=arena,mode=duel)" },
        { "level finish", "level_finish(level_number=3,time=41,status=Exit,session_id=s1)" },
        { "sublevel start", "sublevel_start(sublevel_number=2,level_number=3,session_id=s1)" },
        { "sublevel finish", "sublevel_finish(sublevel_number=2,time=9,status=Reload,level_number=3,session_id=s1,level_id=wave)" },
        { "unlock", "unlock_content(level_number=4,unlock_type=DailyGift,category=character,name=ninja,session_id=s1)" },
    };

    private static void Send(string which)
    {
        switch (which)
        {
            case "request": CommonEvents.SendAdRequest("qorb", "video", "u1"); break;
            case "answer": CommonEvents.SendAdRespond("qorb", "video", 1500, "NoInternet", null, "u1"); break;
            case "impression": CommonEvents.SendImpressionData("qorb", "{}", "u1", 0.25f); break;
            case "show": CommonEvents.SendAdShow("qorb", "banner", "Success", 0, "", "u1", "Menu"); break;
            case "click": CommonEvents.SendAdClick("qorb", "interstitial", null, "Menu"); break;
            case "expire": CommonEvents.SendAdExpire("qorb", "video", 60, "u1"); break;
            case "availability": CommonEvents.SendAdAvailabilityCheck("qorb", "video", true, "Shop", null); break;
            case "session finish": CommonEvents.SendSessionFinish(75); break;
            case "level start":
                // a repeated key of the event itself is dropped, the event's own value stays
                CommonEvents.SendLevelStart(3, "arena", new Dictionary<string, string?> { ["mode"] = "duel", ["level_number"] = "9" });
                break;
            // The empty level id leaves level_id out of the line altogether, while "wave" in the
            // sublevel finish adds it at the end.
            case "level finish": CommonEvents.SendLevelFinish(3, 41, CommonEvents.LevelResult.Exit, ""); break;
            case "sublevel start": CommonEvents.SendSubLevelStart(3, 2); break;
            case "sublevel finish": CommonEvents.SendSubLevelFinish(3, 2, 9, CommonEvents.LevelResult.Reload, "wave"); break;
            case "unlock": CommonEvents.SendUnlockContent(4, CommonEvents.UnlockType.DailyGift, "character", "ninja"); break;
            // A row without a matching case fails here, by name, and not later with a missing
            // event.
            default: throw new ArgumentOutOfRangeException(nameof(which));
        }
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_has_its_name_parameters_in_order_and_text_values(string which, string expected)
    {
        CommonEvents.sessionId = "s1";

        Send(which);

        var (name, parameters) = Assert.Single(front.Events);
        // The event writes its send time in UTC with the current culture, so the test has to
        // format it in the same way for the replacement to match.
        var sendTime = Now.ToUniversalTime().ToString(CultureInfo.CurrentCulture);
        Assert.Equal(expected, RecordingProcessor.Line(null, name, parameters).Replace(sendTime, "<t>", StringComparison.Ordinal));
    }

    [Fact]
    public void A_session_start_makes_the_new_id_from_local_milliseconds_and_earlier_events_carry_an_empty_id()
    {
        // Sent before any session start, so it must carry the empty id.
        CommonEvents.SendLevelFinish(1, 5, CommonEvents.LevelResult.Fail);
        CommonEvents.SendSessionStart();

        Assert.Equal("", front.Events[0].Parameters!["session_id"]);
        // A tick is 100 nanoseconds, so dividing by 10000 gives milliseconds since year 1, which
        // has 14 digits for 2024. Now is used without conversion to UTC, and the invariant culture
        // keeps the point as separator.
        var id = (Now.Ticks / 10000d).ToString("F17", CultureInfo.InvariantCulture);
        // The start event already carries the new id, so the id has to be set before the
        // parameters are built.
        Assert.Equal(("session_start", id), (front.Events[1].Name, front.Events[1].Parameters!["session_id"]));
        Assert.Equal(id, CommonEvents.sessionId);
        Assert.Matches(@"^\d{14}\.\d{17}$", id);
    }

    [Fact]
    public void Without_a_front_nothing_is_built_or_sent()
    {
        // Undoes the registration made in the constructor. The manager's own static instance is
        // cleared as well, so no front is left to find.
        Services.Reset();
        Arcshot.Game.Analytics.AnalyticsManager.ResetInstance();

        CommonEvents.SendSessionStart();
        CommonEvents.SendLevelStart(1);

        // The id is still empty, so SendSessionStart gave up before making one.
        Assert.Equal("", CommonEvents.sessionId);
    }
}
