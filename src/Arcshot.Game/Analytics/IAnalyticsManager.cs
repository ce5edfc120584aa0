namespace Arcshot.Game.Analytics;

/// <summary>The analytics front every event and user property goes through.</summary>
public interface IAnalyticsManager : IEventLogger, ITypedEventLogger, IMultipleTypedEventLogger,
    IUserPropertySetter, ITypedUserPropertySetter, IMultipleTypedUserPropertySetter;
