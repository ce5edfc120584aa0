/*
 * Collects the container, aggregator, lifecycle handlers and plug-ins that Build passes to a host.
 * AddPlugin runs the plug-in's Setup at once with this builder, so any replacement container or
 * aggregator has to be set before Setup starts using them. The host receives the same objects, not
 * copies, so handlers added after Build still reach it.
 */
using Arcshot.Game.Core.Container;

namespace Arcshot.Game.Core.Host;

/// <summary>The builder: the container and the aggregator are made on first use, so either may still be replaced until then.</summary>
public class CommonAppHostBuilder : IAppHostBuilder
{
    public const string ContainerInUseMessage =
        "Failed to change a ServiceContainer implementation because current implementation is already in use. To avoid this issue you should call SetServiceContainer on top before any other methods of IAppHostBuilder.";
    public const string AggregatorInUseMessage =
        "Failed to change a EventAggregator implementation because current implementation is already in use. To avoid this issue you should call SetEventAggregator on top before any other methods of IAppHostBuilder.";

    /// <summary>The registrations every container makes of itself when it is made.</summary>
    public const int OwnRegistrations = 3;

    private readonly AppLifecycleDispatcher appLifecycleDispatcher = new();
    private readonly AppHostPluginsHub plugins = new();
    private IServiceContainer? serviceContainer;
    private IEventAggregator? eventAggregator;

    public IServiceContainer ServiceContainer => serviceContainer ??= new ServiceContainer();

    public IEventAggregator EventAggregator => eventAggregator ??= new EventAggregator();

    public IAppHostBuilder SetServiceContainer(IServiceContainer? container)
    {
        // Reading the property makes a container if there is none, and its own 3 registrations
        // pass the check; a fourth throws. Setting null makes the next read create a new one.
        if (ServiceContainer.Count > OwnRegistrations) throw new InvalidOperationException(ContainerInUseMessage);
        serviceContainer = container;
        return this;
    }

    public IAppHostBuilder SetEventAggregator(IEventAggregator? aggregator)
    {
        if (EventAggregator.SubscribersCount > 0) throw new InvalidOperationException(AggregatorInUseMessage);
        eventAggregator = aggregator;
        return this;
    }

    public IAppHostBuilder AddAppLifecycleHandler(IAppLifecycleHandler? handler)
    {
        // Handlers added here share one layer and order, so their relative call order is not
        // guaranteed: the dispatcher's List.Sort is not stable.
        if (handler is not null) appLifecycleDispatcher.Add(handler, AppHostLayer.Application, 0);
        return this;
    }

    public IAppHostBuilder AddPlugin(IAppHostPlugin? plugin)
    {
        if (plugin is null) return this;
        // Registered before Setup, so a duplicate type throws without its Setup running, and Setup
        // can already find the plug-in through GetPlugin.
        plugins.AddPlugin(plugin);
        plugin.Setup(this);
        return this;
    }

    public T? GetPlugin<T>() where T : class, IAppHostPlugin => plugins.GetPlugin<T>();

    /// <summary>A new host over the same container, aggregator, dispatcher and plug-ins each time.</summary>
    public IAppHost Build() => new CommonAppHostAndroid(ServiceContainer, EventAggregator, appLifecycleDispatcher, plugins);
}
