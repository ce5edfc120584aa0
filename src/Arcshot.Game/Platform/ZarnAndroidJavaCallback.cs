/*
 * Gives native code an object to call back and brings each call to a managed delegate. A
 * ProxyCallback overload fixes the delegate's type, and Create builds the proxy with the thread
 * attached. When the native side calls an OnCallback overload, the arguments are packed into a
 * list and passed to the proxy's ZarnAndroidCallback, which runs the delegate at once or schedules
 * it, depending on the delay. Scheduled deliveries share one static scene object as their owner,
 * which is made on the main thread.
 */
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Platform;

/// <summary>
/// Wraps managed callbacks in proxies that the native side calls back through one of 19 argument
/// lists. On the desktop the native side is the stand-ins of <see cref="NativeClassRegistry"/>, which
/// receive the proxy as an argument and may call it from any thread.
/// </summary>
public static class ZarnAndroidJavaCallback
{
    /// <summary>
    /// These overloads differ only in the delegate type they accept. Each has an OnCallback
    /// overload with the same argument list, so a new list has to be added in both places. A null
    /// callback still gives a working proxy, whose calls do nothing.
    /// </summary>
    public static AndroidJavaProxyCallback ProxyCallback(Action? callback, float time) => Create(callback, time);
    public static AndroidJavaProxyCallback ProxyCallback(Action<string>? callback, float time) => Create(callback, time);
    public static AndroidJavaProxyCallback ProxyCallback(Action<string, bool>? callback, float time) => Create(callback, time);
    public static AndroidJavaProxyCallback ProxyCallback(Action<string, int>? callback, float time) => Create(callback, time);
    public static AndroidJavaProxyCallback ProxyCallback(Action<string, string>? callback, float time) => Create(callback, time);
    public static AndroidJavaProxyCallback ProxyCallback(Action<string, string, bool, bool>? callback, float time) => Create(callback, time);
    public static AndroidJavaProxyCallback ProxyCallback(Action<bool>? callback, float time) => Create(callback, time);
    public static AndroidJavaProxyCallback ProxyCallback(Action<int>? callback, float time) => Create(callback, time);
    public static AndroidJavaProxyCallback ProxyCallback(Action<string, string, string, int>? callback, float time) => Create(callback, time);
    public static AndroidJavaProxyCallback ProxyCallback(Action<string, string, int>? callback, float time) => Create(callback, time);
    public static AndroidJavaProxyCallback ProxyCallback(Action<string, string, int, int>? callback, float time) => Create(callback, time);
    public static AndroidJavaProxyCallback ProxyCallback(Action<int, bool>? callback, float time) => Create(callback, time);
    public static AndroidJavaProxyCallback ProxyCallback(Action<string[]>? callback, float time) => Create(callback, time);
    public static AndroidJavaProxyCallback ProxyCallback(Action<int, string, string>? callback, float time) => Create(callback, time);
    public static AndroidJavaProxyCallback ProxyCallback(Action<int, string>? callback, float time) => Create(callback, time);
    public static AndroidJavaProxyCallback ProxyCallback(Action<int, int, string>? callback, float time) => Create(callback, time);
    public static AndroidJavaProxyCallback ProxyCallback(Action<int, int, string, string>? callback, float time) => Create(callback, time);
    public static AndroidJavaProxyCallback ProxyCallback(Action<int, int, int, string>? callback, float time) => Create(callback, time);
    public static AndroidJavaProxyCallback ProxyCallback(Action<int, int, int, string, string>? callback, float time) => Create(callback, time);

    private static AndroidJavaProxyCallback Create(Delegate? callback, float time)
    {
        // CheckThreadAttach runs the action before it returns, so the proxy is set by the time it
        // is handed back; a failing constructor throws out of here instead of returning null.
        AndroidJavaProxyCallback? proxy = null;
        ThreadDispatcher.CheckThreadAttach(() => proxy = new AndroidJavaProxyCallback(callback, time));
        return proxy!;
    }

    /// <summary>The proxy of "com.zarnlibset.ZarnActivity.IZarnLibSetCallback": packs its arguments, in order, and delivers them.</summary>
    public sealed class AndroidJavaProxyCallback
    {
        public const string InterfaceName = "com.zarnlibset.ZarnActivity.IZarnLibSetCallback";
        public const string DummyObjectName = "AndroidCallbacksDummy";

        /// <summary>
        /// One shared object, so deliveries scheduled while there is no dummy all have the same
        /// owner.
        /// </summary>
        private static readonly object FallbackOwner = new();
        /// <summary>
        /// Shared by all proxies and looked up at each scheduled delivery, not when a proxy is
        /// built, so a proxy made before the dummy exists uses it once it is there.
        /// </summary>
        private static SceneObject? dummyObject;

        public readonly ZarnAndroidCallback proxyCallback;

        internal AndroidJavaProxyCallback(Delegate? callback, float time)
        {
            // Off the main thread this only queues the request, so the dummy may still be missing
            // when the constructor returns.
            EnsureDummyObject();
            proxyCallback = new ZarnAndroidCallback();
            proxyCallback.Setup(callback, time);
        }

        /// <summary>The scene object that owns scheduled deliveries; made by the next proxy when it is gone.</summary>
        public static SceneObject? DummyObject => dummyObject;

        /// <summary>The dummy object, or a plain owner while there is none (before a scene, or made off the main thread).</summary>
        internal static object DeliveryOwner => (object?)dummyObject ?? FallbackOwner;

        /// <summary>
        /// The overload called must match the delegate the proxy was built with. For an
        /// Action&lt;string, int&gt;, OnCallback("a", 3) delivers the two values "a" and 3, while
        /// OnCallback("a") delivers one and the delegate's DynamicInvoke throws
        /// TargetParameterCountException: to the native caller with a negative delay, into the log
        /// otherwise.
        /// </summary>
        public void OnCallback() => Deliver();
        public void OnCallback(string? message) => Deliver(message);
        public void OnCallback(string? messageString, bool messageBool) => Deliver(messageString, messageBool);
        public void OnCallback(string? messageString, int messageInt) => Deliver(messageString, messageInt);
        public void OnCallback(string? messageString1, string? messageString2) => Deliver(messageString1, messageString2);
        public void OnCallback(string? messageString1, string? messageString2, bool messageBool1, bool messageBool2) => Deliver(messageString1, messageString2, messageBool1, messageBool2);
        public void OnCallback(bool messageBool) => Deliver(messageBool);
        public void OnCallback(int messageInt) => Deliver(messageInt);
        public void OnCallback(string? messageString1, string? messageString2, string? messageString3, int messageInt) => Deliver(messageString1, messageString2, messageString3, messageInt);
        public void OnCallback(string? messageString1, string? messageString2, int messageInt) => Deliver(messageString1, messageString2, messageInt);
        public void OnCallback(string? messageString1, string? messageString2, int messageInt1, int messageInt2) => Deliver(messageString1, messageString2, messageInt1, messageInt2);
        public void OnCallback(int messageInt, bool messageBool) => Deliver(messageInt, messageBool);
        /// <summary>
        /// The extra brackets keep the array as one argument. A string[] converts to object[], so
        /// passed bare, ["a", "b"] would be spread into two values for a one-parameter delegate,
        /// and a null array would make the value list's constructor throw.
        /// </summary>
        public void OnCallback(string[]? messageStringArray) => Deliver([messageStringArray]);
        public void OnCallback(int messageInt, string? messageString1, string? messageString2) => Deliver(messageInt, messageString1, messageString2);
        public void OnCallback(int messageInt, string? messageString) => Deliver(messageInt, messageString);
        public void OnCallback(int messageInt1, int messageInt2, string? messageString) => Deliver(messageInt1, messageInt2, messageString);
        public void OnCallback(int messageInt1, int messageInt2, string? messageString1, string? messageString2) => Deliver(messageInt1, messageInt2, messageString1, messageString2);
        public void OnCallback(int messageInt1, int messageInt2, int messageInt3, string? messageString) => Deliver(messageInt1, messageInt2, messageInt3, messageString);
        public void OnCallback(int messageInt1, int messageInt2, int messageInt3, string? messageString1, string? messageString2) => Deliver(messageInt1, messageInt2, messageInt3, messageString1, messageString2);

        /// <summary>
        /// With a negative delay the delegate runs inside this call, on the native caller's thread,
        /// and its exception comes back to that caller.
        /// </summary>
        private void Deliver(params object?[] values) => proxyCallback.DynamicInvoke(new List<object?>(values));

        /// <summary>Scene objects are made on the main thread only: a proxy made elsewhere asks for the dummy there.</summary>
        private static void EnsureDummyObject()
        {
            // An object waiting for destruction counts as gone, so new deliveries do not get an
            // owner that is about to disappear.
            if (dummyObject is { IsDestroyed: false, IsDestroyPending: false }) return;
            ThreadDispatcher.RunOnMainThread(static () =>
            {
                // Checked again because several proxies made off the main thread can each queue
                // this work before the first one runs; without the test each would make its own
                // dummy.
                if (dummyObject is { IsDestroyed: false, IsDestroyPending: false }) return;
                var scene = Scene.Active;
                // With no active scene nothing is made, and the next proxy to be built tries
                // again.
                if (scene is not null) dummyObject = new SceneObject(DummyObjectName, scene);
            });
        }

        /// <summary>Forgets the dummy object (tests).</summary>
        internal static void Reset() => dummyObject = null;
    }
}
