/*
 * Checks how a group of sub-services is started and how their separate reports become one result
 * on the game thread. Each test hands SubService fakes to a TestInitializer, then runs scene
 * frames until OnInitialized has added a status and thread id to the results. Asynchronous fakes
 * report from worker threads, and the installed main-thread context brings those reports back
 * during a frame. That makes frames necessary for a result, except when the list of services is
 * empty. The context is removed before the base class cleans up.
 */
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Tests.Core;

[Collection("GameStatics")]
public sealed class ServicesInitializerTests : StartupStatics
{
    private readonly MainThreadContext context;
    /// <summary>
    /// Taken when the test object is built, on the thread that then runs the test, so it can be
    /// compared with the thread each result arrives on.
    /// </summary>
    private readonly int gameThread = Environment.CurrentManagedThreadId;
    private readonly TestInitializer initializer = new();
    private readonly List<(InitializationStatus Status, int Thread)> results = new();

    public ServicesInitializerTests()
    {
        // Installed in the constructor body because it needs the base class's Scene, which a field
        // initializer cannot reach.
        context = MainThreadContext.Install(Scene);
        initializer.OnInitialized += status => results.Add((status, Environment.CurrentManagedThreadId));
    }

    public override void Dispose()
    {
        // The context was installed on the Scene, so it goes first, while the base class still
        // holds that scene.
        context.Uninstall();
        base.Dispose();
    }

    private sealed class TestInitializer : ServicesInitializer
    {
        /// <summary>
        /// Opens the protected list to the asserts; the hooks below are recorded as text so that
        /// their order and status can be compared together.
        /// </summary>
        public IReadOnlyList<IInitializable> Available => AvailableServices;
        public readonly List<string> Hooks = new();

        protected override void BeforeInitializationCallback(InitializationStatus status) => Hooks.Add("before " + status);

        protected override void AfterInitializationCallback(InitializationStatus status) => Hooks.Add("after " + status);
    }

    /// <summary>Reports <paramref name="report"/> from its start (on a worker thread when async), or throws when null.</summary>
    private sealed class SubService(InitializationStatus? report, bool async = false) : IInitializable
    {
        public int Starts;
        public bool? Consent;
        /// <summary>
        /// Copied at the moment of starting, so consent that arrived late would show as null here
        /// even if Consent was filled in afterwards.
        /// </summary>
        public bool? ConsentAtStart;

        public event Action<IInitializable, InitializationStatus>? OnServiceInitialized;

        public bool IsAsyncInitializationEnabled => async;

        public void PreInitialize() { }

        public void SetUserConsent(bool isConsentAvailable) => Consent = isConsentAvailable;

        public void Initialize()
        {
            Starts++;
            ConsentAtStart = Consent;
            // The start has been counted but no event is raised, so the initializer can learn of
            // this failure only from the exception.
            if (report is null) throw new InvalidOperationException("sub-service broke");
            OnServiceInitialized?.Invoke(this, report.Value);
        }
    }

    /// <summary>Runs frames until a result arrives (worker threads may need a moment).</summary>
    private void RunUntilResult()
    {
        // The deadline turns a lost report into a failed assert instead of a hanging test run.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (results.Count == 0 && DateTime.UtcNow < deadline)
        {
            Scene.RunFrame(1f / 60f);
            Thread.Sleep(1);
        }
        // One further frame lets anything queued behind the first result, such as a repeated one,
        // reach the list before the asserts.
        Scene.RunFrame(1f / 60f);
    }

    [Fact]
    public void No_services_report_none_at_once_without_the_after_hook()
    {
        initializer.Initialize([]);

        // No frame has run, so the result was delivered inside Initialize.
        Assert.Equal([(InitializationStatus.None, gameThread)], results);
        Assert.Equal(["before None"], initializer.Hooks);
    }

    [Fact]
    public void Warnings_count_as_success_and_the_result_comes_in_a_later_frame()
    {
        var services = new[] { new SubService(InitializationStatus.Success), new SubService(InitializationStatus.Warning), new SubService(InitializationStatus.Success) };

        // The first service is passed twice on purpose: it must start once and appear once among
        // the available ones.
        initializer.Initialize([services[0], services[1], services[2], services[0]]);
        // Although these services report during their own start, the result is held back until a
        // frame runs.
        Assert.Empty(results);
        RunUntilResult();

        Assert.Equal([(InitializationStatus.Success, gameThread)], results);
        Assert.Equal(["before Success", "after Success"], initializer.Hooks);
        Assert.Equal(services, initializer.Available);
        Assert.Equal(1, services[0].Starts);
        // nobody asked the user: every sub-service is told no before it starts
        Assert.All(services, s => Assert.Equal(false, s.ConsentAtStart));
    }

    private sealed class PrivacyManager(bool consent) : Arcshot.Game.Ads.IPrivacyManager
    {
        public bool WasPersonalDataDeleted => false;
        public bool IsUserConsentGiven => consent;
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Only_a_privacy_manager_reporting_the_agreement_gives_consent(bool? managerConsent, bool told)
    {
        // The pattern matches both true and false but not null, so the null case runs with no
        // privacy manager registered at all.
        if (managerConsent is { } given) Services.CreateServiceSingleton<Arcshot.Game.Ads.IPrivacyManager, PrivacyManager>(new PrivacyManager(given));
        // One service of each kind, because consent must be set before the start on the worker
        // path as well.
        var services = new[] { new SubService(InitializationStatus.Success), new SubService(InitializationStatus.Success, async: true) };

        initializer.Initialize([services[0], services[1]]);
        RunUntilResult();

        Assert.All(services, s => Assert.Equal(told, s.ConsentAtStart));
        lock (Log) Assert.Single(Log, l => l.Contains("Sub-services start with", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_throwing_sub_service_reports_failed_and_the_others_still_start(bool async)
    {
        var first = new SubService(InitializationStatus.Success, async);
        var broken = new SubService(null, async);
        var last = new SubService(InitializationStatus.Success, async);

        initializer.Initialize([first, broken, last]);
        RunUntilResult();

        Assert.Equal([(InitializationStatus.Failed, gameThread)], results);
        // The broken service is left out while the ones before and after it stay, in the order
        // they were passed.
        Assert.Equal([first, last], initializer.Available);
        Assert.Equal(1, last.Starts);
        Assert.Contains(Errors(), e => e == "Error: Service SubService initialized with status Failed");
        // Only the worker path runs the start as a task, so only there is the exception text
        // logged with a task line.
        if (async)
        {
            lock (Log) Assert.Contains(Log, l => l.StartsWith("Info: Task ", StringComparison.Ordinal) && l.Contains(" Exception Message sub-service broke", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Worker_thread_reports_are_handed_to_the_game_thread_and_a_failure_is_remembered()
    {
        initializer.Initialize([new SubService(InitializationStatus.Failed, true), new SubService(InitializationStatus.Success, true)]);
        RunUntilResult();
        Assert.Equal([(InitializationStatus.Failed, gameThread)], results);

        // The wait ends as soon as the list is not empty, so the old result must go before a
        // second run.
        results.Clear();
        initializer.Initialize([new SubService(InitializationStatus.Success, true)]);
        RunUntilResult();
        // The second run holds only a succeeding service, yet the status is Failed, because the
        // same initializer keeps the earlier failure.
        Assert.Equal([(InitializationStatus.Failed, gameThread)], results);
    }
}
