using Arcshot.Game.Core;

namespace Arcshot.Game.Analytics;

/// <summary>Starts the analytics services and delivers events and properties to them.</summary>
public interface IAnalyticsProcessor : IInitializationResultNotifier, IEventLogger, ITypedEventLogger,
    IUserPropertySetter, ITypedUserPropertySetter
{
    void Initialize(IAnalyticsService[]? analyticsServices);

    T? GetService<T>() where T : class, IAnalyticsService;
}
