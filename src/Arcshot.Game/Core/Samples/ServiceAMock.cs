using Arcshot.Game.Core.Container;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Core.Samples;

/// <summary>A stand-in for <see cref="ServiceA"/> under the same abstraction and order; starts without a word.</summary>
[InitQueueService(10, typeof(IServiceA))]
public sealed class ServiceAMock : IServiceA, IInitializableService
{
    public void InitializeService(IServiceContainer container, Action onCompleteCallback,
        Action<IInitializableService, InitializationStatus> onErrorCallback) => onCompleteCallback();

    public void Test() => CustomDebug.Log("ServiceAMock::Test");
}
