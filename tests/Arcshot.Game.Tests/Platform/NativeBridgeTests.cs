using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;
using Arcshot.Game.Platform;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Platform;

/// <summary>
/// The native class name is built from this type's name, so renaming the type breaks the match with
/// UtilitiesClass.
/// </summary>
public sealed class Utilities : ZarnAndroidJavaSingletone<Utilities>;

public sealed class RenamedBridge : ZarnAndroidJavaSingletone<RenamedBridge>;

public sealed class SilentBridge : ZarnAndroidJavaSingletone<SilentBridge>;

[Collection("GameStatics")]
public sealed class NativeBridgeTests : IDisposable
{
    private const string UtilitiesClass = "com.zarnlibset.Utilities.Utilities";

    private readonly Scene? previousScene = Scene.Active;
    private readonly Scene scene = new();

    public NativeBridgeTests()
    {
        Scene.Active = scene;
        ResetStatics();
        // Touching Instance creates the scheduler now, on the test thread and inside the new
        // scene, before a worker can ask for it.
        _ = Scheduler.Instance;
    }

    public void Dispose()
    {
        scene.Clear();
        ResetStatics();
        Scene.Active = previousScene;
        EngineLog.ResetSink();
    }

    private static void ResetStatics()
    {
        NativeClassRegistry.Reset();
        ThreadDispatcher.Reset();
        ZarnAndroidJavaCallback.AndroidJavaProxyCallback.Reset();
        // Each bridge type has static state of its own, such as a class name fixed at first use,
        // so each needs its own reset.
        Utilities.Reset();
        RenamedBridge.Reset();
        SilentBridge.Reset();
        Scheduler.ResetInstance();
        Scheduler.ServiceLookup = null;
    }

    /// <summary>
    /// LongRunning asks for a dedicated thread, so the action runs off the test thread. Wait blocks
    /// until it ends and rethrows a failed assert from the worker, wrapped in an
    /// AggregateException.
    /// </summary>
    private static void OnWorker(Action action) => Task.Factory.StartNew(action, TaskCreationOptions.LongRunning).Wait();

    [Fact]
    public void ClassNames_FromTheTypeOrARegisteredNameBeforeFirstUse()
    {
        Assert.Equal(UtilitiesClass, Utilities.Instance.ClassName);
        Assert.Same(Utilities.Instance, Utilities.Instance);

        RenamedBridge.RegisterClassName("X");
        Assert.Equal("com.zarnlibset.X.X", RenamedBridge.Instance.ClassName);
        // Too late to matter: the first use of Instance has fixed the name as X.
        RenamedBridge.RegisterClassName("Y");
        Assert.Equal("com.zarnlibset.X.X", RenamedBridge.Instance.ClassName);
    }

    [Fact]
    public void RegisteredStandIn_AnswersTypedResultsAndSeesTheArguments()
    {
        var received = new List<object?>();
        NativeClassRegistry.Register(new NativeClassStandIn(UtilitiesClass)
            .On("UtilitiesGetMetaDataInt", args => args[0] as string == "splash" ? 3 : 0)
            .On("IsReady", _ => true)
            .On("CustomSettings", _ => "pcgMode_1|")
            .On("Remember", args => received.AddRange(args)));
        var storage = NativeClassRegistry.Register(new NativeClassStandIn("org.vesk.foundation.storage.StorageService")
            .On("getInternalStoragePath", _ => "/data"));

        Assert.Equal(3, Utilities.CallStatic<int>("UtilitiesGetMetaDataInt", "splash"));
        Assert.True(Utilities.CallStatic<bool>("IsReady"));
        Assert.Equal("pcgMode_1|", Utilities.CallStatic<string>("CustomSettings"));
        Utilities.CallStatic("Remember", "a", 7L, true, new byte[] { 1 });
        // The nested byte array is compared by content, and 7L must arrive as a long, not an int.
        Assert.Equal(new object?[] { "a", 7L, true, new byte[] { 1 } }, received);
        Assert.Equal("/data", new NativeClass(storage.ClassName).CallStatic<string>("getInternalStoragePath"));
        // An answer of the wrong type throws; the default is kept for missing methods.
        Assert.Throws<InvalidCastException>(() => Utilities.CallStatic<bool>("CustomSettings"));
    }

    [Fact]
    public void MissingStandInOrMethod_AnswersTheDefaultAndLogsOncePerMethod()
    {
        using var log = new LogCapture();
        NativeClassRegistry.Register(new NativeClassStandIn(UtilitiesClass).On("Known", _ => 1));

        Assert.Equal(0, SilentBridge.CallStatic<int>("Count"));
        Assert.Equal(0, SilentBridge.CallStatic<int>("Count"));
        Assert.False(SilentBridge.CallStatic<bool>("Flag"));
        Assert.Null(Utilities.CallStatic<string>("Unknown"));
        SilentBridge.CallStatic("Count");

        // Warnings are counted per class and method: three calls to Count, with and without a
        // result type, leave one line.
        Assert.Equal(
        [
            "Native com.zarnlibset.SilentBridge.SilentBridge.Count has no desktop stand-in; answering the default",
            "Native com.zarnlibset.SilentBridge.SilentBridge.Flag has no desktop stand-in; answering the default",
            "Native com.zarnlibset.Utilities.Utilities.Unknown has no desktop stand-in; answering the default",
        ], log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void FailureInsideAStandInReachesTheCallerAndTheWorkerIsDetached()
    {
        ThreadDispatcher.Initialize();
        NativeClassRegistry.Register(new NativeClassStandIn(UtilitiesClass).On("Broken", _ => throw new IOException("native failed")));
        Exception? seen = null;
        // The exception is caught inside the worker; left to Wait, it would arrive wrapped and the
        // type check would fail.
        OnWorker(() => seen = Record.Exception(() => Utilities.CallStatic("Broken")));
        Assert.IsType<IOException>(seen);
        Assert.Equal(ThreadDispatcher.AttachCount, ThreadDispatcher.DetachCount);
        // Equal counts would also hold at zero and zero, so this shows that an attachment did take
        // place.
        Assert.True(ThreadDispatcher.AttachCount > 0);
    }

    [Fact]
    public void Attachment_NeverOnTheMainThread_AroundTheCallOnAWorker()
    {
        var attachedInside = new List<bool>();
        NativeClassRegistry.Register(new NativeClassStandIn(UtilitiesClass)
            .On("Probe", _ => attachedInside.Add(ThreadDispatcher.IsCurrentThreadAttached)));

        // Before the dispatcher exists every thread counts as the main thread.
        OnWorker(() => Assert.True(ThreadDispatcher.IsMainThread(Thread.CurrentThread)));

        ThreadDispatcher.Initialize();
        Assert.Equal(ThreadDispatcher.ObjectName, ThreadDispatcher.Instance!.Owner.Name);
        Assert.True(ThreadDispatcher.Instance.Owner.IsPersistent);
        // The main thread reports itself attached inside the call, yet the attach count stays at
        // zero.
        Utilities.CallStatic("Probe");
        Assert.Equal(0, ThreadDispatcher.AttachCount);

        // Starts as true, so the false checked below can only come from the worker.
        var attachedAfter = true;
        OnWorker(() =>
        {
            Assert.False(ThreadDispatcher.IsMainThread(Thread.CurrentThread));
            Utilities.CallStatic("Probe");
            attachedAfter = ThreadDispatcher.IsCurrentThreadAttached;
        });
        Assert.Equal([true, true], attachedInside);
        Assert.False(attachedAfter);
        Assert.Equal(ThreadDispatcher.AttachCount, ThreadDispatcher.DetachCount);
        Assert.True(ThreadDispatcher.AttachCount > 0);
    }

    [Fact]
    public void NegativeDelay_RunsOnTheReportingThreadBeforeOnCallbackReturns()
    {
        ThreadDispatcher.Initialize();
        var main = Environment.CurrentManagedThreadId;
        int? ranOn = null;
        // A delay below zero skips the scheduler and runs the callback inside OnCallback itself.
        var proxy = ZarnAndroidJavaCallback.ProxyCallback((string text) => ranOn = Environment.CurrentManagedThreadId, -1f);

        var worker = 0;
        var ranBeforeReturn = false;
        OnWorker(() =>
        {
            worker = Environment.CurrentManagedThreadId;
            proxy.OnCallback("now");
            // Read on the worker straight after OnCallback; a check after Wait could not tell
            // direct from slightly later delivery.
            ranBeforeReturn = ranOn is not null;
        });

        Assert.True(ranBeforeReturn);
        Assert.Equal(worker, ranOn);
        Assert.NotEqual(main, ranOn);
    }

    [Fact]
    public void ZeroDelay_RunsOnTheMainThreadAtTheNextSchedulerPass_AlsoWhilePaused()
    {
        ThreadDispatcher.Initialize();
        var main = Environment.CurrentManagedThreadId;
        var calls = new List<(bool Value, int Thread)>();
        var proxy = ZarnAndroidJavaCallback.ProxyCallback((bool value) => calls.Add((value, Environment.CurrentManagedThreadId)), 0f);
        scene.RunFrame(0.02f); // the dummy owner is made on the main thread
        Assert.NotNull(ZarnAndroidJavaCallback.AndroidJavaProxyCallback.DummyObject);

        // A time scale of zero is the paused state, which must not hold back callbacks with zero
        // delay.
        scene.Clock.TimeScale = 0f;
        // Several threads report at once. Of the indexes 0 to 19, ten are even, which gives the
        // ten true values counted below.
        OnWorker(() => Parallel.For(0, 20, i => proxy.OnCallback(i % 2 == 0)));
        Assert.Empty(calls);

        scene.RunFrame(0.02f);
        Assert.Equal(20, calls.Count);
        Assert.All(calls, c => Assert.Equal(main, c.Thread));
        Assert.Equal(10, calls.Count(c => c.Value));
    }

    [Fact]
    public void PositiveDelay_CountsUnscaledTime()
    {
        ThreadDispatcher.Initialize();
        var ran = 0;
        var proxy = ZarnAndroidJavaCallback.ProxyCallback((int a, int b, string c) => ran += a + b + c.Length, 2f);
        scene.Clock.TimeScale = 0f;
        OnWorker(() => proxy.OnCallback(1, 2, "abc"));

        // Three frames of 0.5 s make 1.5 s, short of the 2 s delay; the next 0.6 s brings it to
        // 2.1 s. The callback then adds 1 + 2 + 3 = 6, and the long last frame shows that it does
        // not run again.
        for (var i = 0; i < 3; i++) scene.RunFrame(0.5f);
        Assert.Equal(0, ran);
        scene.RunFrame(0.6f);
        Assert.Equal(6, ran);
        scene.RunFrame(5f);
        Assert.Equal(6, ran);
    }

    [Fact]
    public void EveryShapeDeliversItsArgumentsInOrder()
    {
        var seen = new List<string>();
        // Arrays are printed in brackets, so one array argument can be told from several separate
        // texts.
        void Note(params object?[] values) => seen.Add(string.Join(",", values.Select(v => v is string[] a ? "[" + string.Join(";", a) + "]" : v)));

        ZarnAndroidJavaCallback.ProxyCallback(() => Note("none"), -1f).OnCallback();
        ZarnAndroidJavaCallback.ProxyCallback((string s, int i) => Note(s, i), -1f).OnCallback("s", 4);
        ZarnAndroidJavaCallback.ProxyCallback((string a, string b, bool c, bool d) => Note(a, b, c, d), -1f).OnCallback("a", "b", true, false);
        // The extra brackets wrap the array as one value; passed bare, it would be taken as the
        // whole params list.
        ZarnAndroidJavaCallback.ProxyCallback((string[] list) => Note([list]), -1f).OnCallback(["x", "y"]);
        ZarnAndroidJavaCallback.ProxyCallback((int a, int b, int c, string d, string e) => Note(a, b, c, d, e), -1f).OnCallback(1, 2, 3, "d", "e");
        // A null callback is accepted and its call dropped, so "dropped" is missing from the
        // expected list.
        ZarnAndroidJavaCallback.ProxyCallback((Action<string>?)null, -1f).OnCallback("dropped");

        Assert.Equal(["none", "s,4", "a,b,True,False", "[x;y]", "1,2,3,d,e"], seen);
    }

    [Fact]
    public void StandInCallsBackThroughTheProxyItWasGiven()
    {
        ThreadDispatcher.Initialize();
        NativeClassRegistry.Register(new NativeClassStandIn(UtilitiesClass).On("Fetch", args =>
        {
            var proxy = (ZarnAndroidJavaCallback.AndroidJavaProxyCallback)args[0]!;
            // Replies from another thread, possibly after the native call has already returned.
            new Thread(() => proxy.OnCallback("link", 5)).Start();
        }));
        string? answer = null;
        Utilities.CallStatic("Fetch", ZarnAndroidJavaCallback.ProxyCallback((string s, int n) => answer = s + n, 0f));

        // Delivery with zero delay needs a scheduler pass on this thread, so frames run until the
        // answer is there. The five-second limit turns a lost callback into a failure instead of a
        // hang.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            scene.RunFrame(0.02f);
            return answer is not null;
        }, TimeSpan.FromSeconds(5)));
        Assert.Equal("link5", answer);
    }

    [Fact]
    public void ScheduledDeliveryThatDoesNotFitIsLoggedAndLaterTasksStillRun()
    {
        using var log = new LogCapture();
        ThreadDispatcher.Initialize();
        var later = false;
        // The native side answers a text where the callback takes a number.
        var proxy = ZarnAndroidJavaCallback.ProxyCallback((int n) => { }, 0f);
        // Goes round the typed OnCallback, which would not compile with a text, so the mismatch
        // first shows when the scheduler delivers it.
        proxy.proxyCallback.DynamicInvoke(["not a number"]);
        // Queued behind the failing delivery for the same frame, so it runs only if that failure
        // is contained.
        Scheduler.Instance.CallMethodWithDelay(this, () => later = true, 0f);

        scene.RunFrame(0.02f);
        Assert.True(later);
        Assert.Single(log.Messages(LogLevel.Error), m => m.StartsWith("Native callback", StringComparison.Ordinal));
    }
}
