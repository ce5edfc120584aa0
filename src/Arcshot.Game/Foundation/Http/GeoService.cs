/*
 * Asks a geo service over HTTP for the player's country and stores its code in the statistics
 * manager, unless one is already there. InitializeService wraps Initialize and turns its true or
 * false into the start-up queue's complete or error callback. Initialize checks the stored code,
 * the network and the settings before it sends, and each early exit still reports through the
 * callback. The reply comes back through the scheduler, where ReadReply judges it and makes the
 * only write to the statistics manager.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Arcshot.Game.Core;
using Arcshot.Game.Core.Container;

namespace Arcshot.Game.Foundation.Http;

/// <summary>
/// Start-up step that learns the player's country once. A lookup that cannot be made or gets no good
/// reply ends with Warning, so start-up goes on and the next launch asks again.
/// </summary>
[InitQueueService(-5, typeof(IGeoService))]
public sealed class GeoService : IGeoService, IInitializableService
{
    public const string GeoUrl = "/geo";
    public const string AuthorizationHeader = "Authorization";

    /// <summary>
    /// Address keeps its values in public fields, which the serializer skips unless IncludeFields
    /// is set; the converter lets enum values arrive as names.
    /// </summary>
    private static readonly JsonSerializerOptions ReplyOptions = new()
    {
        IncludeFields = true,
        Converters = { new JsonStringEnumConverter() },
    };

    private readonly GeoServiceSettings? settings;

    public GeoService() { }

    public GeoService(GeoServiceSettings settings) => this.settings = settings;

    /// <summary>
    /// Settings given to the constructor win; otherwise the shared instance is looked up at each
    /// use.
    /// </summary>
    private GeoServiceSettings Settings => settings ?? GeoServiceSettings.Instance;

    public void InitializeService(IServiceContainer container, Action onCompleteCallback,
        Action<IInitializableService, InitializationStatus> onErrorCallback)
    {
        // Without the statistics manager there is nowhere to store a country, so this ends with
        // Failed rather than the Warning of an unanswered lookup.
        var statisticsManager = container.GetService<IStatisticsManager>();
        if (statisticsManager is null)
        {
            onErrorCallback(this, InitializationStatus.Failed);
            return;
        }
        Initialize(statisticsManager, answered =>
        {
            if (answered) onCompleteCallback();
            else onErrorCallback(this, InitializationStatus.Warning);
        });
    }

    public void Initialize(IStatisticsManager statisticsManager, Action<bool>? onComplete)
    {
        // A code stored earlier counts as answered and no request is made.
        if (!string.IsNullOrEmpty(statisticsManager.CountryCode))
        {
            onComplete?.Invoke(true);
            return;
        }
        if (ReachabilityHandler.Instance.NetworkStatus == NetworkStatus.NotReachable)
        {
            onComplete?.Invoke(false);
            return;
        }

        var endpoint = Settings.Endpoint;
        var authKey = Settings.AuthKey;
        if (!IsUsableEndpoint(endpoint) || string.IsNullOrEmpty(authKey))
        {
            CustomDebug.LogWarning("Country lookup skipped: no geo service address or credential is set");
            onComplete?.Invoke(false);
            return;
        }

        var client = new WebRequestHttpClient(endpoint);
        var request = client.Get(GeoUrl);
        request.SetHeader(AuthorizationHeader, "Basic " + authKey);

        // Taken here on the main thread: the completion below may run on any thread.
        var scheduler = Scheduler.Instance;
        var cancellation = new CancellationTokenSource();
        Task<IHttpGetResponse> send;
        // SendAsync may throw before it returns a task; the continuation below would then never
        // run, so this path disposes the source and reports by itself.
        try
        {
            send = request.SendAsync(cancellation.Token);
        }
        catch (Exception e)
        {
            cancellation.Dispose();
            CustomDebug.LogWarning("Country lookup failed: " + e.Message);
            onComplete?.Invoke(false);
            return;
        }

        // The continuation has no filter, so failed and cancelled sends also reach ReadReply. The
        // zero delay only hands the work to the scheduler, keeping the store and the callback off
        // the completing thread.
        send.ContinueWith(task => scheduler.CallMethodWithDelay(this, () =>
        {
            var answered = ReadReply(task, statisticsManager);
            cancellation.Dispose();
            onComplete?.Invoke(answered);
        }, 0f), TaskScheduler.Default);
    }

    /// <summary>
    /// Being absolute is not enough: a file address passes that test too, so the scheme must be
    /// http or https.
    /// </summary>
    private static bool IsUsableEndpoint(string? endpoint) =>
        Uri.TryCreate(endpoint, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    /// <summary>True for a 200 reply; stores the country when the reply reports success with a code.</summary>
    private static bool ReadReply(Task<IHttpGetResponse> task, IStatisticsManager statisticsManager)
    {
        // This must come before task.Result, which would throw for a failed or cancelled task. A
        // cancelled task carries no exception, hence the fallback word.
        if (!task.IsCompletedSuccessfully)
        {
            CustomDebug.LogWarning("Country lookup failed: " + (task.Exception?.GetBaseException().Message ?? "cancelled"));
            return false;
        }
        var response = task.Result;
        if (response.ResponseCode != HttpResponseCode.Ok)
        {
            CustomDebug.LogWarning("Country lookup answered " + response.ResponseCode.ToString(CultureInfo.InvariantCulture));
            return false;
        }

        PlaceResponse? reply;
        try
        {
            reply = JsonSerializer.Deserialize<PlaceResponse>(response.Body ?? string.Empty, ReplyOptions);
        }
        catch (JsonException e)
        {
            CustomDebug.LogWarning("Country lookup reply unreadable: " + e.Message);
            return false;
        }
        if (reply is null) return false;
        // A 200 reply with another status counts as answered but stores nothing, so start-up
        // completes and a later Initialize asks again.
        if (reply.status != Status.SUCCESS) return true;

        // Place and address may each be missing from the reply; either gap ends in the warning
        // below.
        var countryCode = reply.place?.address?.country_code;
        if (string.IsNullOrEmpty(countryCode))
        {
            CustomDebug.LogWarning("Country lookup reply reports success without a country code");
            return false;
        }
        statisticsManager.CountryCode = countryCode;
        return true;
    }
}
