/*
 * Builds the game's standard analytics events and passes them to the analytics front, which keeps
 * or delivers them. The public senders describe their event as two functions, one for the name and
 * one for the parameter map, and the private Send runs them only when a front exists. Session
 * start sets the shared session id that the parameter maps then carry, so it has to come before
 * the events that belong to that session. Times come from the replaceable Clock, and numbers are
 * written in the invariant culture so that their text does not depend on the device.
 */
using System.Globalization;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Analytics;

/// <summary>
/// The common analytics events (advertisements, sessions, levels, sub-levels, unlocks): fixed names and
/// parameters, every value as text, handed to the analytics front. Nothing is built while no front exists.
/// </summary>
public static class CommonEvents
{
    /// <summary>
    /// The member name is what gets sent as "status", so renaming a member changes the reported
    /// data.
    /// </summary>
    public enum LevelResult
    {
        Complete = 0,
        Fail = 1,
        Exit = 2,
        Reload = 3,
        Skip = 4,
    }

    /// <summary>
    /// Sent by name as "unlock_type". The numbers skip 1, so they must not be taken as consecutive
    /// positions.
    /// </summary>
    public enum UnlockType
    {
        Free = 0,
        Ads = 2,
        Progress = 3,
        Roulette = 4,
        DailyGift = 5,
        Other = 6,
    }

    /// <summary>
    /// {0} is the service name and {1} the ad module: "x" and "banner" give "x_banner_request". A
    /// null part becomes empty text, giving "_banner_request".
    /// </summary>
    public const string AdRequestEventFormat = "{0}_{1}_request";
    public const string AdRespondEventFormat = "{0}_{1}_answer";
    /// <summary>
    /// Takes the service name alone, so "x" gives "af_x_ilrd_revenue".
    /// </summary>
    public const string ImpressionDataEventFormat = "af_{0}_ilrd_revenue";
    public const string AdShowEventFormat = "{0}_{1}_show";
    public const string AdClickEventFormat = "{0}_{1}_click";
    public const string AdExpireEventFormat = "{0}_{1}_expire";
    public const string AdAvailabilityCheckEventFormat = "{0}_{1}_availability_check";
    public const string SessionStartEvent = "session_start";
    public const string SessionFinishEvent = "session_finish";
    public const string LevelStartEvent = "level_start";
    public const string LevelFinishEvent = "level_finish";
    public const string SubLevelStartEvent = "sublevel_start";
    public const string SubLevelFinishEvent = "sublevel_finish";
    public const string UnlockContentEvent = "unlock_content";

    /// <summary>
    /// Fixed-point text with 17 decimals and no exponent: 0.5 becomes "0.50000000000000000".
    /// </summary>
    private const string FixedPoint17 = "F17";

    /// <summary>The current session id; empty until the first session start.</summary>
    public static string sessionId = string.Empty;

    /// <summary>The device's local date and time (replaceable for tests).</summary>
    public static Func<DateTime> Clock { get; set; } = () => DateTime.Now;

    // ---- advertisements ----

    public static void SendAdRequest(string? serviceName, string? adModule, string? adIdentifier) =>
        Send(() => Format(AdRequestEventFormat, serviceName, adModule), () => new()
        {
            ["unit_id"] = adIdentifier,
            ["session_id"] = sessionId,
        });

    /// <summary>
    /// The event name ends in "answer", not "respond". The error description is sent even when
    /// null, so the key is present for successful answers too.
    /// </summary>
    public static void SendAdRespond(string? serviceName, string? adModule, int delay, string? responseResultType,
        string? errorDescription, string? adIdentifier) =>
        Send(() => Format(AdRespondEventFormat, serviceName, adModule), () => new()
        {
            ["delay"] = Number(delay),
            ["unit_id"] = adIdentifier,
            ["status"] = responseResultType,
            ["error_description"] = errorDescription,
            ["session_id"] = sessionId,
        });

    /// <summary>
    /// The name is formatted directly because this format has no ad module part. The JSON text is
    /// passed on as one string value, without being parsed.
    /// </summary>
    public static void SendImpressionData(string? serviceName, string? impressionJsonData, string? adIdentifier, float revenue) =>
        Send(() => string.Format(CultureInfo.InvariantCulture, ImpressionDataEventFormat, serviceName), () => new()
        {
            ["unit_id"] = adIdentifier,
            ["af_revenue"] = revenue.ToString(FixedPoint17, CultureInfo.InvariantCulture),
            ["impression_json_data"] = impressionJsonData,
            ["session_id"] = sessionId,
        });

    /// <summary>
    /// Besides the delay and result it carries "send_time", taken from the clock when the map is
    /// built.
    /// </summary>
    public static void SendAdShow(string? serviceName, string? adModule, string? responseResultType, int delay,
        string? errorDescription, string? adIdentifier, string? placement) =>
        Send(() => Format(AdShowEventFormat, serviceName, adModule), () => new()
        {
            ["delay"] = Number(delay),
            ["placement"] = placement,
            ["unit_id"] = adIdentifier,
            ["status"] = responseResultType,
            ["error_description"] = errorDescription,
            ["send_time"] = SendTime(),
            ["session_id"] = sessionId,
        });

    public static void SendAdClick(string? serviceName, string? adModule, string? adIdentifier, string? placement) =>
        Send(() => Format(AdClickEventFormat, serviceName, adModule), () => new()
        {
            ["placement"] = placement,
            ["unit_id"] = adIdentifier,
            ["session_id"] = sessionId,
        });

    /// <summary>
    /// The delay is written as given, in whatever unit the caller measures.
    /// </summary>
    public static void SendAdExpire(string? serviceName, string? adModule, int delay, string? adIdentifier) =>
        Send(() => Format(AdExpireEventFormat, serviceName, adModule), () => new()
        {
            ["unit_id"] = adIdentifier,
            ["delay"] = Number(delay),
            ["session_id"] = sessionId,
        });

    /// <summary>
    /// The status is sent as the literal text "True" or "False". "eventId" is only the millisecond
    /// part of the current time, so 10:15:30.250 gives "250" and the range is 0 to 999.
    /// </summary>
    public static void SendAdAvailabilityCheck(string? serviceName, string? adModule, bool adAvailabilityStatus,
        string? adPlacement, string? errorDescription) =>
        Send(() => Format(AdAvailabilityCheckEventFormat, serviceName, adModule), () => new()
        {
            ["ad_availability_status"] = adAvailabilityStatus ? "True" : "False",
            ["session_id"] = sessionId,
            ["placement"] = adPlacement,
            ["error_description"] = errorDescription,
            ["send_time"] = SendTime(),
            ["eventId"] = Number(Clock().Millisecond),
        });

    // ---- sessions ----

    /// <summary>Starts a new session id (milliseconds since year 1, local time) and sends it.</summary>
    public static void SendSessionStart()
    {
        // Send makes this check as well, but here it keeps the old session id in place when no
        // start event could go out.
        if (AnalyticsManager.Instance is null) return;
        // Dividing by a double keeps the fraction of a millisecond: 12,345,000 ticks give 1234.5,
        // stored as "1234.50000000000000000".
        var milliseconds = Clock().Ticks / (double)TimeSpan.TicksPerMillisecond;
        // The id is set before Send, so the start event already carries the new one.
        sessionId = milliseconds.ToString(FixedPoint17, CultureInfo.InvariantCulture);
        Send(() => SessionStartEvent, () => new() { ["session_id"] = sessionId });
    }

    /// <summary>
    /// The id is not cleared here; events sent after the finish still carry it until the next
    /// session start.
    /// </summary>
    public static void SendSessionFinish(int sessionLengthInSeconds) =>
        Send(() => SessionFinishEvent, () => new()
        {
            ["time"] = Number(sessionLengthInSeconds),
            ["session_id"] = sessionId,
        });

    // ---- levels ----

    public static void SendLevelStart(int levelNumber, string? levelId = null, IReadOnlyDictionary<string, string?>? optionalParameters = null) =>
        Send(() => LevelStartEvent, () => WithLevelIdAndExtras(new()
        {
            ["level_number"] = Number(levelNumber),
            ["session_id"] = sessionId,
        }, levelId, optionalParameters));

    /// <summary>
    /// The extras are added last and cannot replace the event's own values: an extra named "time"
    /// is dropped with a warning and the level time stays.
    /// </summary>
    public static void SendLevelFinish(int levelNumber, int levelTimeInSeconds, LevelResult levelResult, string? levelId = null,
        IReadOnlyDictionary<string, string?>? optionalParameters = null) =>
        Send(() => LevelFinishEvent, () => WithLevelIdAndExtras(new()
        {
            ["level_number"] = Number(levelNumber),
            ["time"] = Number(levelTimeInSeconds),
            ["status"] = levelResult.ToString(),
            ["session_id"] = sessionId,
        }, levelId, optionalParameters));

    /// <summary>
    /// Takes no extra parameters; a null or empty level id leaves "level_id" out of the map.
    /// </summary>
    public static void SendSubLevelStart(int levelNumber, int subLevelNumber, string? levelId = null) =>
        Send(() => SubLevelStartEvent, () => WithLevelIdAndExtras(new()
        {
            ["sublevel_number"] = Number(subLevelNumber),
            ["level_number"] = Number(levelNumber),
            ["session_id"] = sessionId,
        }, levelId, null));

    /// <summary>
    /// Here "time" and "status" describe the sub-level, while "level_number" names the level it
    /// belongs to.
    /// </summary>
    public static void SendSubLevelFinish(int levelNumber, int subLevelNumber, int matchTimeInSeconds, LevelResult matchResult,
        string? levelId = null) =>
        Send(() => SubLevelFinishEvent, () => WithLevelIdAndExtras(new()
        {
            ["sublevel_number"] = Number(subLevelNumber),
            ["time"] = Number(matchTimeInSeconds),
            ["status"] = matchResult.ToString(),
            ["level_number"] = Number(levelNumber),
            ["session_id"] = sessionId,
        }, levelId, null));

    /// <summary>
    /// Category and name are passed through unchanged and may be null; the keys are sent either
    /// way.
    /// </summary>
    public static void SendUnlockContent(int levelNumber, UnlockType unlockType, string? contentCategory, string? contentName) =>
        Send(() => UnlockContentEvent, () => new()
        {
            ["level_number"] = Number(levelNumber),
            ["unlock_type"] = unlockType.ToString(),
            ["category"] = contentCategory,
            ["name"] = contentName,
            ["session_id"] = sessionId,
        });

    /// <summary>Sends an event without a parameter map (the retention events).</summary>
    internal static void SendWithoutParameters(string eventName) => AnalyticsManager.Instance?.SendEvent(eventName, null);

    // ---- helpers ----

    private static void Send(Func<string> name, Func<Dictionary<string, string?>> parameters)
    {
        // Read once, so the null check and the send use the same front. Both functions run right
        // here, so the session id and clock values are those of the moment of the call.
        var front = AnalyticsManager.Instance;
        if (front is null) return;
        front.SendEvent(name(), parameters());
    }

    /// <summary>Adds the level id when given, then the extra pairs in their order; an extra that repeats a key of the event is dropped.</summary>
    private static Dictionary<string, string?> WithLevelIdAndExtras(Dictionary<string, string?> map, string? levelId,
        IReadOnlyDictionary<string, string?>? optionalParameters)
    {
        // The level id goes in before the extras, so it wins over an extra called "level_id";
        // without a level id that extra is accepted. The map passed in is changed and returned,
        // not copied.
        if (!string.IsNullOrEmpty(levelId)) map["level_id"] = levelId;
        if (optionalParameters is null) return map;
        foreach (var (key, value) in optionalParameters)
        {
            if (!map.TryAdd(key, value))
                CustomDebug.LogWarning("CommonEvents: the extra parameter \"" + key + "\" repeats a parameter of the event and is dropped");
        }
        return map;
    }

    /// <summary>
    /// The invariant culture keeps event names identical on every device.
    /// </summary>
    private static string Format(string format, string? serviceName, string? adModule) =>
        string.Format(CultureInfo.InvariantCulture, format, serviceName, adModule);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The clock gives local time, so it is converted to UTC first; a replacement clock returning
    /// an unspecified kind is treated as local as well. The text follows the current culture, so
    /// its layout varies with the device settings, unlike the numbers.
    /// </summary>
    private static string SendTime() => Clock().ToUniversalTime().ToString(CultureInfo.CurrentCulture);

    /// <summary>Forgets the session of a run (tests and a new run).</summary>
    internal static void ClearEvents()
    {
        // The clock is put back as well, so a replacement set by a test does not reach the next
        // run.
        sessionId = string.Empty;
        Clock = () => DateTime.Now;
    }
}
