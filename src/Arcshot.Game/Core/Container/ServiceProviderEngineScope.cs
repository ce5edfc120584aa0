namespace Arcshot.Game.Core.Container;

/// <summary>A scope of the container: its cached instances and the disposables it will dispose, newest first.</summary>
public sealed class ServiceProviderEngineScope : IServiceScope
{
    private bool isDisposed;
    private List<IDisposable>? disposables;

    internal ServiceProviderEngineScope(ServiceProviderEngine engine)
    {
        Engine = engine;
    }

    /// <summary>Scoped (in the root scope also singleton) instances by implementation type; also the scope's lock.</summary>
    internal Dictionary<Type, object?> ResolvedServices { get; } = new();

    public ServiceProviderEngine Engine { get; }

    public IServiceContainer ServiceContainer => Engine;

    public object? GetService(Type type)
    {
        if (isDisposed) throw new ObjectDisposedException(ContainerMessages.ProviderName);
        return Engine.Resolve(type, this);
    }

    internal void Capture(object? instance)
    {
        if (ReferenceEquals(instance, this) || instance is not IDisposable disposable) return;
        lock (ResolvedServices) (disposables ??= []).Add(disposable);
    }

    public void Dispose()
    {
        lock (ResolvedServices)
        {
            if (isDisposed) return;
            isDisposed = true;
            if (disposables is { } list)
            {
                for (var i = list.Count - 1; i >= 0; i--) list[i].Dispose();
                list.Clear();
            }
            ResolvedServices.Clear();
        }
    }
}
