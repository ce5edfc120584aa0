namespace Arcshot.Game.Core.Host;

public interface IAppLifecycleDispatcher
{
    /// <summary>Descriptors in the live list; additions waiting for a dispatch to end are not counted.</summary>
    int Count { get; }

    void Add(IAppLifecycleHandlerDescriptor descriptor);

    void Remove(IAppLifecycleHandlerDescriptor descriptor);

    void Remove(IAppLifecycleHandler handler);

    bool Contains(IAppLifecycleHandlerDescriptor descriptor);

    bool Contains(IAppLifecycleHandler handler);

    bool TryGetDescriptor(IAppLifecycleHandler handler, out IAppLifecycleHandlerDescriptor? descriptor);
}
