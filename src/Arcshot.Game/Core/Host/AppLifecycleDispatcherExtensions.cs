/*
 * Wraps a bare handler in a descriptor before it goes to the dispatcher; the shorter overloads
 * fill in the Application layer or order 0 and end in the longest one.
 */
namespace Arcshot.Game.Core.Host;

public static class AppLifecycleDispatcherExtensions
{
    public static IAppLifecycleHandlerDescriptor Add(this IAppLifecycleDispatcher dispatcher, IAppLifecycleHandler handler) =>
        dispatcher.Add(handler, AppHostLayer.Application, 0);

    public static IAppLifecycleHandlerDescriptor Add(this IAppLifecycleDispatcher dispatcher, IAppLifecycleHandler handler, int order) =>
        dispatcher.Add(handler, AppHostLayer.Application, order);

    public static IAppLifecycleHandlerDescriptor Add(this IAppLifecycleDispatcher dispatcher, IAppLifecycleHandler handler, AppHostLayer layer) =>
        dispatcher.Add(handler, layer, 0);

    /// <summary>
    /// Keep the result to remove the handler by descriptor, which AppLifecycleDispatcher matches by
    /// reference. A null handler throws here.
    /// </summary>
    public static IAppLifecycleHandlerDescriptor Add(this IAppLifecycleDispatcher dispatcher, IAppLifecycleHandler handler, AppHostLayer layer, int order)
    {
        var descriptor = new AppLifecycleHandlerDescriptor(handler, layer, order);
        dispatcher.Add(descriptor);
        return descriptor;
    }
}
