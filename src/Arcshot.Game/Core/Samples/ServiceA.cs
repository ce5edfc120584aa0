using Arcshot.Game.Core.Container;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Core.Samples;

/// <summary>A sample service made in code: logs when made and when started, and completes at once.</summary>
[InitQueueService(10, typeof(IServiceA))]
public sealed class ServiceA : IServiceA, IInitializableService
{
    public ServiceA() => CustomDebug.Log("ServiceA::ctor");

    public void InitializeService(IServiceContainer container, Action onCompleteCallback,
        Action<IInitializableService, InitializationStatus> onErrorCallback)
    {
        CustomDebug.Log("ServiceA:: register");
        onCompleteCallback();
    }

    public void Test() => CustomDebug.Log("ServiceA::Test");
}
