/*
 * Completes inside its own InitializeService call, without using the container or the error
 * callback, and logs each stage so the sample run shows when it is made, started and finally
 * called through IServiceB.
 */
using Arcshot.Game.Core.Container;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Core.Samples;

/// <summary>A sample service that starts before <see cref="ServiceA"/> (lower order).</summary>
[InitQueueService(1, typeof(IServiceB))]
public sealed class ServiceB : IServiceB, IInitializableService
{
    public ServiceB() => CustomDebug.Log("ServiceB::ctor");

    public void InitializeService(IServiceContainer container, Action onCompleteCallback,
        Action<IInitializableService, InitializationStatus> onErrorCallback)
    {
        CustomDebug.Log("ServiceB:: register");
        onCompleteCallback();
    }

    public void Test() => CustomDebug.Log("ServiceB::Test");
}
