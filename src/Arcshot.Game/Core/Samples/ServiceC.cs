using Arcshot.Engine.Scenes;
using Arcshot.Game.Core.Container;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Core.Samples;

/// <summary>A sample service that is a scene component, taken from an instance of its template; starts first.</summary>
[InitQueueService(-1, typeof(IServiceC))]
public sealed class ServiceC : Component, IServiceC, IInitializableService
{
    public string ObjectName => Owner.Name;

    public void InitializeService(IServiceContainer container, Action onCompleteCallback,
        Action<IInitializableService, InitializationStatus> onErrorCallback)
    {
        CustomDebug.Log("ServiceC::registered");
        onCompleteCallback();
    }
}
