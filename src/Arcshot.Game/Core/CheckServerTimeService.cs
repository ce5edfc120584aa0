/*
 * Fetches the time from a server and stores it, so that CheckedDate can overrule a device clock
 * that was set back. InitializeService starts one check and ties later ones to the foreground and
 * network events, then completes without waiting. Each check runs through TryCheckServerTime,
 * RunCheck and CheckServerTime, and a good answer updates both the offset and the stored time.
 * Readers of CheckedDate use the stored time and cause no request.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Arcshot.Game.Core.Container;
using Arcshot.Game.Foundation;
using Arcshot.Game.Foundation.Http;

namespace Arcshot.Game.Core;

/// <summary>
/// The shared services' server time: checks at start, on each return to the foreground and when the
/// network comes back, and answers a UTC date that never falls behind the last real time it derived.
/// </summary>
[InitQueueService(-10000, typeof(IServerTimeChecker))]
public sealed partial class CheckServerTimeService : IServerTimeChecker, IInitializableService
{
    public const string TimeFormat = ServerTimeText.TimeFormat;
    public const string LastRealUtcTimeKey = "last_real_utc_time";
    public const int CheckDelay = 250;

    /// <summary>
    /// Device UTC minus server UTC at the last good answer: positive when the device runs ahead,
    /// zero before the first answer.
    /// </summary>
    private TimeSpan cheatedTime;
    private string webRequestUrl = string.Empty;

    /// <summary>The application's identifier; the part after its second dot goes into the endpoint.</summary>
    public static string ApplicationIdentifier { get; set; } = DefaultApplicationIdentifier;

    public const string DefaultApplicationIdentifier = "com.arcshot.game";

    internal static void ResetStatics() => ApplicationIdentifier = DefaultApplicationIdentifier;

    /// <summary>The base address; empty sends no request.</summary>
    public string ServerUrl { get; init; } = ServerTimeSettings.Instance.serviceServerUrl;

    public string ApplicationVersion { get; init; } = VersionUpgradeService.ApplicationVersion;

    public TimeSpan CheatedTime => cheatedTime;

    /// <summary>The check in flight, if any (tests wait for it).</summary>
    public Task? Checking { get; private set; }

    public string WebRequestUrl
    {
        get
        {
            if (webRequestUrl.Length == 0)
            {
                // For "com.arcshot.game" the group is "game", giving ServerUrl + "game" + version
                // with no separators added. An identifier with fewer than two dots adds nothing.
                // The result is kept, so a later change of ApplicationIdentifier does not reach
                // it.
                var match = IdentifierTail().Match(ApplicationIdentifier);
                webRequestUrl = ServerUrl + (match.Success ? match.Groups[1].Value : string.Empty) + ApplicationVersion;
            }
            return webRequestUrl;
        }
    }

    public DateTime LastRealUtcTime
    {
        get => CustomPrefs.GetDateTimeOrDefault(LastRealUtcTimeKey, DateTime.MinValue);
        private set => CustomPrefs.SetDateTime(LastRealUtcTimeKey, value);
    }

    public DateTime RealUtcTime => DateTime.UtcNow;

    public DateTime CheckedDate
    {
        get
        {
            // MinValue means that nothing is stored. With 12:00 stored, a device at 11:30 gets
            // 12:00 and a device at 12:10 gets 12:10.
            var last = LastRealUtcTime;
            var now = RealUtcTime;
            return last != DateTime.MinValue && now < last ? last : now;
        }
    }

    public void InitializeService(IServiceContainer container, Action onCompleteCallback,
        Action<IInitializableService, InitializationStatus> onErrorCallback)
    {
        TryCheckServerTime();
        ZarnApplicationStateRegister.OnApplicationEnteredBackground += entered =>
        {
            if (!entered) TryCheckServerTime();
        };
        ReachabilityHandler.Instance.NetworkReachabilityStatusChanged += status =>
        {
            if (status != NetworkStatus.NotReachable) TryCheckServerTime();
        };
        onCompleteCallback();
    }

    public void TryCheckServerTime() => Checking = RunCheck();

    private async Task RunCheck()
    {
        try
        {
            await CheckServerTime(CheckDelay);
        }
        catch (Exception e)
        {
            // Callers do not await the check, so a failure is logged here; Checking then ends
            // normally.
            CustomDebug.LogError("Check time: " + e.Message);
        }
    }

    /// <summary>Waits <paramref name="delay"/> ms, asks the endpoint and keeps the offset of a good answer.</summary>
    private async Task CheckServerTime(int delay)
    {
        if (string.IsNullOrEmpty(ServerUrl)) return;
        await Task.Delay(delay);
        var response = await new WebRequestHttpClient(string.Empty).Get(WebRequestUrl).SendAsync(CancellationToken.None);
        if (response.ResponseCode != 200)
        {
            CustomDebug.LogError("Check time: network problem!");
            return;
        }
        if (string.IsNullOrEmpty(response.Body))
        {
            CustomDebug.LogError("Check time: Data cannot be handled");
            return;
        }
        string? text;
        try
        {
            // The body must be a JSON string, quotes included. Other JSON or plain text becomes
            // null and goes to the parser, not to the general catch in RunCheck.
            text = JsonSerializer.Deserialize<string>(response.Body);
        }
        catch (JsonException)
        {
            text = null;
        }
        if (!ServerTimeText.TryParse(text, out var serverUtc))
        {
            CustomDebug.LogError("Check time: Data cannot be handled");
            return;
        }
        var nowUtc = DateTime.UtcNow;
        cheatedTime = nowUtc - serverUtc;
        // This comes out as the server's time: device 12:05 and server 12:00 give an offset of 5
        // minutes and store 12:00.
        LastRealUtcTime = nowUtc - cheatedTime;
    }

    [GeneratedRegex(@"^.+?\..+?\.(.*)$")]
    private static partial Regex IdentifierTail();
}
