/*
 * Feeds lists of probe service classes to the start-up queue and checks which ones start, in what
 * order, and what gets registered. The constructor attaches recorders to the queue, Configure
 * turns types into bindings, and Apply has finished with these probes when it returns, so results
 * are asserted straight after it. The probes write to the static ProbeLog, which is why it is
 * cleared before each test and why the class belongs to a shared collection.
 */
using Arcshot.Game.Core;

namespace Arcshot.Game.Tests.Core;

[Collection("GameStatics")]
public sealed class InitializationQueueTests : StartupStatics
{
    private readonly InitializationQueue queue;
    private readonly List<string> events = new();
    private readonly List<InitializationStatus> errors = new();
    private int completions;

    public InitializationQueueTests()
    {
        // Made after the base has reset the locator, so it holds the fresh container.
        queue = InitializationQueue.Instance;
        ProbeLog.Started.Clear();
        // This is static too, so a Failed or None left by an earlier case would otherwise stop
        // later tests.
        ProbeLog.Report = InitializationStatus.Warning;
        queue.SetOnComplete(() => completions++).SetOnError((_, status) => errors.Add(status));
        queue.OnServicePreInit += service => events.Add("pre " + service.GetType().Name);
        queue.OnServicePostInit += () => events.Add("post");
    }

    private static InitializationQueueConfiguration Configure(params Type[] types)
    {
        var configuration = new InitializationQueueConfiguration();
        foreach (var type in types) configuration.AddBinding(type);
        return configuration;
    }

    [Fact]
    public void Services_start_in_declared_order_and_are_registered_under_their_abstraction()
    {
        // The container may already hold services, so registrations are counted from here.
        var before = Services.Container.Count;

        queue.Apply(Configure(typeof(ProbeA), typeof(UnboundProbe), typeof(PlainProbe), typeof(ProbeB)));

        // The bindings were listed as ProbeA, UnboundProbe, PlainProbe, ProbeB, so the declared
        // order decides and not the position in the list. PlainProbe raises its events below but
        // writes no entry here.
        Assert.Equal(["ProbeB", "UnboundProbe", "ProbeA"], ProbeLog.Started);
        Assert.Equal(["pre ProbeB", "post", "pre PlainProbe", "post", "pre UnboundProbe", "post", "pre ProbeA", "post"], events);
        Assert.Equal(1, completions);
        Assert.Empty(errors);
        Assert.IsType<ProbeA>(Services.GetService<IProbeA>());
        Assert.IsType<ProbeB>(Services.GetService<IProbeB>());
        Assert.IsType<PlainProbe>(Services.GetService<IPlainProbe>());
        // Four services went through, but UnboundProbe is registered under nothing, which leaves
        // three.
        Assert.Equal(before + 3, Services.Container.Count);
    }

    [Theory]
    [InlineData(InitializationStatus.Warning, true)]
    [InlineData(InitializationStatus.Failed, false)]
    [InlineData(InitializationStatus.None, false)]
    public void Only_a_warning_lets_start_up_go_on(InitializationStatus report, bool goesOn)
    {
        ProbeLog.Report = report;

        queue.Apply(Configure(typeof(ProbeA), typeof(ReportingProbe), typeof(ProbeB)));

        // The probe reports twice; only the first report of a start counts.
        Assert.Equal([report], errors);
        Assert.Equal(goesOn, Services.GetService<IReportingProbe>() is not null);
        // The probe is listed even when its report stops start-up, while ProbeA, due after it,
        // never starts. A stopped start also skips registration and completion.
        Assert.Equal(goesOn ? ["ProbeB", "ReportingProbe", "ProbeA"] : ["ProbeB", "ReportingProbe"], ProbeLog.Started);
        Assert.Equal(goesOn ? 1 : 0, completions);
    }

    [Fact]
    public void A_service_that_throws_while_starting_stops_start_up_as_failed()
    {
        queue.Apply(Configure(typeof(ProbeA), typeof(ThrowingProbe), typeof(ProbeB)));

        // The exception does not leave Apply: it becomes a Failed status, and its message goes to
        // the log.
        Assert.Equal([InitializationStatus.Failed], errors);
        Assert.Equal(["ProbeB"], ProbeLog.Started);
        Assert.Equal(0, completions);
        Assert.Null(Services.GetService<IReportingProbe>());
        Assert.Contains(Errors(), e => e.Contains("probe broke", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unknown_class_name_is_logged_and_skipped()
    {
        var configuration = Configure(typeof(ProbeA));
        // Placed first, so that ProbeA starting shows the queue moved on past the unknown name.
        configuration.serviceBindings.Insert(0, new ServiceBinding { serviceClass = "Arcshot.Game.Core.NoSuchService" });

        queue.Apply(configuration);

        Assert.Equal(["Error: Type Arcshot.Game.Core.NoSuchService doesn't exists. Check your Initialization Queue Configurator"], Errors());
        Assert.Equal(["ProbeA"], ProbeLog.Started);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_class_without_the_attribute_stops_the_apply()
    {
        var error = Assert.Throws<ArgumentException>(() => queue.Apply(Configure(typeof(ProbeA), typeof(UndeclaredProbe))));

        Assert.Equal("Type UndeclaredProbe must implement by InitQueueServiceAttribute attribute!", error.Message);
        // ProbeA is valid and listed first, yet nothing has started: a missing attribute is found
        // before any service starts, unlike an unknown name, which is skipped.
        Assert.Empty(ProbeLog.Started);
    }

    [Fact]
    public void A_queue_with_nothing_to_start_completes()
    {
        queue.Apply(new InitializationQueueConfiguration());

        // Completion is reported even when there was no service to wait for.
        Assert.Equal(1, completions);
        Assert.Empty(events);
    }

    [Fact]
    public void Configuration_edits_keep_one_binding_per_class()
    {
        var configuration = Configure(typeof(ProbeA), typeof(ProbeB));
        // ProbeA is already bound, so this replaces its template and the count stays at 2. The
        // null type below is ignored.
        configuration.AddBinding(typeof(ProbeA), new Arcshot.Engine.Content.TemplateRef("services/a"));
        configuration.AddBinding(null);

        Assert.Equal(2, configuration.ServiceBindings.Count);
        Assert.Equal("services/a", configuration.GetBinding(typeof(ProbeA))!.serviceTemplate.Id);

        configuration.RemoveBinding(typeof(ProbeA));
        Assert.Null(configuration.GetBinding(typeof(ProbeA)));
        Assert.Single(configuration.ServiceBindings);
    }
}
