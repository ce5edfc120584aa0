/*
 * Runs AnalyticsProcessor against fake services to check which of them receive items once start-up
 * has ended. Start registers the settings, calls InitializeService and steps the scene until a
 * callback writes to outcome. The tests then send items through the processor and read the
 * Received list of each fake. The fakes report Success, Warning or Failed, and only the failed one
 * is left out of delivery.
 */
using Arcshot.Game.Analytics;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Tests.Analytics;

[Collection("GameStatics")]
public sealed class AnalyticsProcessorTests : AnalyticsStatics
{
    /// <summary>
    /// Both callbacks write here, so a non-empty list means that the start has ended, well or
    /// badly.
    /// </summary>
    private readonly List<string> outcome = new();

    /// <summary>
    /// Left unsealed so that each status gets a subclass of its own: the processor looks services
    /// up by type, and instances of a single class could not be told apart.
    /// </summary>
    private class FakeService(InitializationStatus report) : IAnalyticsService
    {
        public readonly List<string> Received = new();
        public string DeviceId = "";

        public event Action<IInitializable, InitializationStatus>? OnServiceInitialized;
        public bool IsAsyncInitializationEnabled => false;
        public bool IsAsyncWorkAvailable => false;
        public void PreInitialize() { }
        public void SetUserConsent(bool isConsentAvailable) { }
        /// <summary>
        /// Reports its status at once, inside the call, so the processor must have subscribed
        /// before it calls Initialize.
        /// </summary>
        public void Initialize() => OnServiceInitialized?.Invoke(this, report);
        public void SetDeviceId(string deviceId) => DeviceId = deviceId;
        public void SendEvent(string eventName, IReadOnlyDictionary<string, string?>? parameters) => Received.Add(eventName);
        public void SetUserProperty(string propertyName, string? propertyValue) => Received.Add(propertyName + "=" + propertyValue);
    }

    private sealed class First() : FakeService(InitializationStatus.Success);
    private sealed class Second() : FakeService(InitializationStatus.Warning);
    private sealed class Broken() : FakeService(InitializationStatus.Failed);

    private sealed class Sampling : IEventsSamplingService
    {
        /// <summary>
        /// Blocking is on for Second alone, matched by full type name. The list below is the same
        /// for every module, so it is this flag that spares First.
        /// </summary>
        public bool IsBlockingEventsEnabledForModule(string moduleName) => moduleName == typeof(Second).FullName;
        public List<string> FindBlockedEventsListForModule(string moduleName) => ["level_start"];
    }

    private AnalyticsProcessor Start(params IAnalyticsService[] services)
    {
        // Must come before InitializeService, which reports Failed when no settings are
        // registered.
        Services.CreateServiceSingleton<IAnalyticsManagerSettings, AnalyticsManagerSettings>(new AnalyticsManagerSettings { Services = services });
        var processor = new AnalyticsProcessor();
        processor.InitializeService(Services.Container, () => outcome.Add("complete"), (_, status) => outcome.Add("error " + status));
        // Steps at most three frames and stops at the first outcome, so a start that never reports
        // fails an assertion instead of hanging.
        for (var i = 0; i < 3 && outcome.Count == 0; i++) Scene.RunFrame(1f / 60f);
        return processor;
    }

    [Fact]
    public void Started_services_get_the_device_id_and_every_item_unless_sampling_blocks_it_and_a_failed_one_is_left_out()
    {
        Store.SetString(DeviceInfo.DeviceIdKey, "device-1");
        Services.CreateServiceSingleton<IEventsSamplingService, Sampling>(new Sampling());
        var front = Register<IAnalyticsManager, RecordingFront>(new RecordingFront());
        var first = new First();
        var second = new Second();
        var broken = new Broken();

        var processor = Start(first, second, broken);

        // One failed service makes the whole start report Failed, yet the other two go on
        // receiving items below.
        Assert.Equal(["error Failed"], outcome);
        // The broken service has the device id too, so the id does not depend on a successful
        // start.
        Assert.All(new FakeService[] { first, second, broken }, s => Assert.Equal("device-1", s.DeviceId));
        processor.SendEvent("level_start", null);
        processor.SendEvent("level_finish", null);
        processor.SetUserProperty("level_start", "1");
        processor.SendEvent(typeof(Second), "level_start", null);
        processor.SendEvent(typeof(Second), "typed", null);
        processor.SendEvent(typeof(Broken), "lost", null);

        // First gets the three untyped items. Second misses "level_start" as an event, as a
        // property and as a typed event, so the block goes by name for all three.
        Assert.Equal(["level_start", "level_finish", "level_start=1"], first.Received);
        Assert.Equal(["level_finish", "typed"], second.Received);
        Assert.Empty(broken.Received);
        Assert.Same(first, processor.GetService<First>());
        Assert.Null(processor.GetService<Broken>());
        // The typed event for Broken is dropped with an error and not thrown. The failed
        // GetService call logs an error of its own.
        Assert.Contains(Errors(), e => e.EndsWith("Can't send event to service with type " + typeof(Broken) + ". Service is not available", StringComparison.Ordinal));
        Assert.Contains(Errors(), e => e.EndsWith("Service with type " + typeof(Broken) + " is empty", StringComparison.Ordinal));
        // the tracker started once the services were up: a first launch, so no retention event
        Assert.Equal(["session_start"], front.Names);
        Assert.True(CustomPrefs.HasKey(CommonGameAnalyticsTracker.FirstLaunchKey));
    }

    [Fact]
    public void No_services_complete_at_once_with_none_and_the_tracker_stays_unstarted()
    {
        Store.SetString(DeviceInfo.DeviceIdKey, "device-1");
        var front = Register<IAnalyticsManager, RecordingFront>(new RecordingFront());

        var processor = Start();
        processor.SendEvent("anything", null);

        // An empty service list counts as success, and the send above goes nowhere without an
        // error.
        Assert.Equal(["complete"], outcome);
        Assert.Empty(front.Events);
        Assert.False(CustomPrefs.HasKey(CommonGameAnalyticsTracker.FirstLaunchKey));
    }

    [Fact]
    public void Missing_settings_fail_the_start()
    {
        // Calls InitializeService directly because Start would register the settings. No frame is
        // run, so the failure has to be reported inside the call, with the processor itself as the
        // service.
        var processor = new AnalyticsProcessor();
        processor.InitializeService(Services.Container, () => outcome.Add("complete"), (service, status) => outcome.Add(status + " " + (service == processor)));

        Assert.Equal(["Failed True"], outcome);
    }
}
