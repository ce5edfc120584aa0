/*
 * Runs the sample initialization driver and checks the exact log lines it leaves behind. One test
 * boots a whole headless host in sandbox mode, while the others start the driver in the base
 * class's Scene from templates written to a temporary folder, or apply the queue directly. The
 * log, the queue instance, the current content library and the probe's report are shared static
 * state, so the class sits in the GameStatics collection and its cleanup puts the probe back.
 */
using Arcshot.Engine.Content;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Storage;
using Arcshot.Game.Core;
using Arcshot.Game.Core.Samples;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Tests.Core.Samples;

[Collection("GameStatics")]
public sealed class InitQueueSamplesTests : StartupStatics
{
    private readonly string root = Directory.CreateTempSubdirectory("arcshot-samples").FullName;

    public override void Dispose()
    {
        // The base cleanup runs before the folder goes, because a test may have left a content
        // library over that folder as the current one.
        base.Dispose();
        // The report is static and would otherwise carry Failed from one theory case into later
        // tests.
        ProbeLog.Report = InitializationStatus.Warning;
        Directory.Delete(root, recursive: true);
    }

    private string[] Lines()
    {
        // The copy is taken under the log's lock, and the host's start banner is dropped so that
        // expected lists hold service lines only.
        lock (Log) return Log.Where(l => !l.Contains("Arcshot starting", StringComparison.Ordinal)).ToArray();
    }

    [Fact]
    public void The_sandbox_runs_the_driver_alone_prints_its_lines_in_order_and_quits()
    {
        ComponentTypes.RegisterAssembly(typeof(GameEntry).Assembly);
        var options = new HostOptions { Headless = true, Sandbox = InitQueueSandbox.SandboxName };
        using var host = new EngineHost(options, store: new DeviceStore(), content: ContentLibrary.Open());
        host.Start(new GameEntry());
        host.RunFrames(3);

        Assert.True(host.QuitRequested);
        Assert.Equal(
            [
                "Info: ServiceA::ctor", "Info: ServiceB::ctor",
                "Info: ServiceC::registered", "Info: ServiceB:: register", "Info: ServiceA:: register",
                "Info: ServiceA::Test", "Info: ServiceB::Test", "Info: ServiceC",
            ],
            Lines());
        // the game itself did not start beside it
        Assert.False(SingletonRegistry<GameManager>.HasFoundInstance());
    }

    private TestInitializationQueue StartDriver(string serviceCTemplate)
    {
        Directory.CreateDirectory(Path.Combine(root, "templates", "samples"));
        File.WriteAllText(Path.Combine(root, "templates", "samples", "Bare.json"), """{ "name": "Bare" }""");
        // With the $$ prefix, doubled braces interpolate and single braces stay literal JSON. The
        // driver's type is written by full name, so renaming the class keeps the template valid.
        File.WriteAllText(Path.Combine(root, "templates", "samples", "Driver.json"),
            $$"""{ "name": "Driver", "components": [ { "type": "{{typeof(TestInitializationQueue).FullName}}", "settings": { "serviceCTemplate": "{{serviceCTemplate}}" } } ] }""");
        var content = new ContentLibrary(root);
        ContentLibrary.Current = content;
        return TemplateInstantiator.Instantiate(Scene, content.FindTemplate("samples/Driver")!).GetComponent<TestInitializationQueue>()!;
    }

    [Fact]
    public void A_template_without_service_c_is_skipped_without_a_word()
    {
        var driver = StartDriver("samples/Bare");

        Assert.True(driver.IsFinished);
        Assert.Equal(
            ["Info: ServiceA::ctor", "Info: ServiceB::ctor", "Info: ServiceB:: register", "Info: ServiceA:: register",
             "Info: ServiceA::Test", "Info: ServiceB::Test"],
            Lines());
    }

    [Theory]
    [InlineData(InitializationStatus.Failed, false)]
    [InlineData(InitializationStatus.Warning, true)]
    public void The_failure_line_follows_an_error_report_and_only_a_warning_goes_on(InitializationStatus status, bool completes)
    {
        ProbeLog.Report = status;
        // Started between B (1) and A (10).
        InitializationQueue.Instance.AddService<ReportingProbe>();
        // The probe is already in the shared queue here, so the driver's own services join it and
        // one run covers all of them.
        StartDriver("samples/Bare");

        var lines = Lines();
        Assert.Equal("Error: " + TestInitializationQueue.FailedLine,
            lines.Single(l => l.Contains(TestInitializationQueue.FailedLine, StringComparison.Ordinal)));
        // Service A comes after the probe in order, so its registration shows whether the queue
        // went on: Failed stops before it, Warning reaches it.
        Assert.Equal(completes, lines.Contains("Info: ServiceA:: register"));
        Assert.Equal(completes, lines.Contains("Info: ServiceA::Test"));
    }

    [Fact]
    public void The_mock_stands_in_for_service_a_silently()
    {
        InitializationQueue.Instance.SetOnComplete(null).AddService<ServiceAMock>().Apply();

        // An empty log after the queue has run shows that the mock registers without printing;
        // only its Test call writes a line.
        Assert.Empty(Lines());
        Services.GetService<IServiceA>()!.Test();
        Assert.Equal(["Info: ServiceAMock::Test"], Lines());
    }
}
