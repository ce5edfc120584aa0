namespace Arcshot.Game.Core;

using Arcshot.Game.Core.Container;

/// <summary>A shared service started by the initialisation queue; it calls one of the callbacks, at once or later.</summary>
public interface IInitializableService
{
    void InitializeService(IServiceContainer container, Action onCompleteCallback,
        Action<IInitializableService, InitializationStatus> onErrorCallback);
}
