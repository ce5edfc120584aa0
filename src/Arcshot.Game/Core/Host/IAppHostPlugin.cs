namespace Arcshot.Game.Core.Host;

public interface IAppHostPlugin
{
    AppHostLayer Layer { get; }

    /// <summary>Called once, when the plug-in is added to a builder.</summary>
    void Setup(IAppHostBuilder builder);

    Task ConfigureAsync(IAppHost host);

    Task RunAsync(IAppHost host);
}
