/*
 * Runs the GeoService initialization step against a loopback HTTP server and checks the reported
 * status, the request that went out and the country code left in the statistics service. The
 * constructor puts process-wide state (Scheduler, Scene.Active, ReachabilityHandler, Services)
 * into a known condition, and Dispose resets it and restores the earlier scene. A test builds its
 * subject with Service and hands it to Start, which registers the statistics fake and runs scene
 * frames until one of the callbacks delivers a status.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Foundation.Http;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Foundation.Http;

/// <summary>
/// The static state replaced here is shared, so the class joins a named xUnit collection, whose
/// classes do not run in parallel with one another.
/// </summary>
[Collection("GameStatics")]
public sealed class GeoServiceTests : IDisposable
{
    private const string Key = "c2VjcmV0LWNsaWVudC1jcmVkZW50aWFsLTAw";

    /// <summary>
    /// Field initializers run before the constructor body, so this captures the scene that was
    /// active before the constructor replaces it.
    /// </summary>
    private readonly Scene? previousScene = Scene.Active;
    private readonly Scene scene = new();
    private readonly LogCapture log = new();
    private readonly FakeStatisticsManager statistics = new();
    /// <summary>
    /// FixedReachability reads this field through a lambda on each call, so a test can still change
    /// it after the constructor has installed the backend.
    /// </summary>
    private NetworkStatus network = NetworkStatus.ReachableViaWiFi;

    public GeoServiceTests()
    {
        Scheduler.ResetInstance();
        Scheduler.ServiceLookup = null;
        Scene.Active = scene;
        ReachabilityHandler.ResetForTests();
        ReachabilityHandler.BackendFactory = setter => new FixedReachability(setter, () => network);
        Services.Reset();
    }

    public void Dispose()
    {
        Scheduler.ResetInstance();
        Scene.Active = previousScene;
        ReachabilityHandler.ResetForTests();
        Services.Reset();
        log.Dispose();
    }

    private sealed class FixedReachability(Action<NetworkStatus> setter, Func<NetworkStatus> status) : Reachability(setter)
    {
        public override NetworkStatus GetNetworkStatus() => status();
    }

    private static GeoService Service(string endpoint, string authKey = Key) =>
        new(new GeoServiceSettings { Endpoint = endpoint, AuthKey = authKey });

    /// <summary>Starts the step and runs frames until it reports.</summary>
    private InitializationStatus Start(GeoService service, bool registerStatistics = true)
    {
        if (registerStatistics) Services.CreateServiceSingleton<IStatisticsManager, FakeStatisticsManager>(statistics);
        InitializationStatus? result = null;
        service.InitializeService(Services.Container, () => result = InitializationStatus.Success, (_, status) => result = status);
        // The lookup goes over a real socket and may need many frames. The limit turns a step that
        // never reports into None, a status that no test expects, instead of a hang.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (result is null && DateTime.UtcNow < deadline)
        {
            scene.RunFrame(0.02f);
            // Gives the socket work real time between frames, since a frame only advances the
            // scene by 0.02.
            Thread.Sleep(5);
        }
        return result ?? InitializationStatus.None;
    }

    /// <summary>
    /// A 200 reply with status 0 is a success without a country, while status 1 without a country
    /// code is a warning. The 401 row carries a complete body, so its empty country shows that the
    /// content of an error reply is not used.
    /// </summary>
    public static TheoryData<int, string, InitializationStatus, string> Replies => new()
    {
        { 200, """{"status":1,"place":{"latitude":48.8,"address":{"city":"Paris","country_code":"fr"}},"extra":true}""", InitializationStatus.Success, "fr" },
        { 200, """{"status":0}""", InitializationStatus.Success, "" },
        { 200, """{"status":1,"place":{}}""", InitializationStatus.Warning, "" },
        { 200, "<html>not a record</html>", InitializationStatus.Warning, "" },
        { 401, """{"status":1,"place":{"address":{"country_code":"fr"}}}""", InitializationStatus.Warning, "" },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_lookup_asks_geo_with_the_credential_and_stores_only_a_successful_country(
        int code, string body, InitializationStatus expected, string expectedCountry)
    {
        using var server = new LoopbackServer(_ => new Reply(code, body));

        var status = Start(Service(server.BaseAddress + "/api"));

        Assert.Equal(expected, status);
        Assert.Equal(expectedCountry, statistics.CountryCode);
        // Single also rules out a retry: the 401 row must lead to one request as well.
        var request = Assert.Single(server.Requests);
        Assert.Equal(("GET", "/api/geo"), (request.Method, request.PathAndQuery));
        Assert.Equal("Basic " + Key, request.Headers["Authorization"]);
        Assert.DoesNotContain(log.Entries, line => line.Message.Contains(Key, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("", Key, NetworkStatus.ReachableViaWiFi)]
    [InlineData("not an address", Key, NetworkStatus.ReachableViaWiFi)]
    [InlineData("{server}", "", NetworkStatus.ReachableViaWiFi)]
    [InlineData("{server}", Key, NetworkStatus.NotReachable)]
    public void Without_address_credential_or_network_the_step_warns_without_a_request(string endpoint, string authKey, NetworkStatus status)
    {
        // The server would answer with a usable country, so an empty code below can only mean that
        // it was not asked.
        using var server = new LoopbackServer(_ => new Reply(200, """{"status":1,"place":{"address":{"country_code":"fr"}}}"""));
        network = status;

        // The server's address is known only once it has started, so the rows hold a placeholder
        // that is filled in here.
        var result = Start(Service(endpoint.Replace("{server}", server.BaseAddress), authKey));

        Assert.Equal(InitializationStatus.Warning, result);
        Assert.Empty(server.Requests);
        Assert.Equal("", statistics.CountryCode);
    }

    [Fact]
    public void A_known_country_succeeds_at_once_and_a_refused_connection_warns()
    {
        using var server = new LoopbackServer(_ => new Reply(200, "{}"));
        statistics.CountryCode = "de";
        Assert.Equal(InitializationStatus.Success, Start(Service(server.BaseAddress)));
        Assert.Empty(server.Requests);
        Assert.Equal("de", statistics.CountryCode);

        // Drops the first registration so that Start can register the same fake again. The country
        // must be emptied too, or the step would succeed at once and never try to connect.
        Services.Reset();
        statistics.CountryCode = "";
        Assert.Equal(InitializationStatus.Warning, Start(Service("http://127.0.0.1:" + LoopbackServer.FreePort())));
        Assert.Equal("", statistics.CountryCode);
    }

    [Fact]
    public void Without_a_settings_record_the_step_fails()
    {
        Assert.Equal(InitializationStatus.Failed, Start(Service("http://127.0.0.1:1"), registerStatistics: false));
    }
}
