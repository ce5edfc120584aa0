using Arcshot.Game.Core.Container;

namespace Arcshot.Game.Core.Host;

/// <summary>Collects what a host is built from; every setter answers the builder, so calls chain.</summary>
public interface IAppHostBuilder
{
    IServiceContainer ServiceContainer { get; }

    IAppHostBuilder SetServiceContainer(IServiceContainer? container);

    IAppHostBuilder AddAppLifecycleHandler(IAppLifecycleHandler? handler);

    IAppHostBuilder AddPlugin(IAppHostPlugin? plugin);

    T? GetPlugin<T>() where T : class, IAppHostPlugin;

    IAppHost Build();
}
