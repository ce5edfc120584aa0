namespace Arcshot.Game.Analytics;

/// <summary>An analytics network service.</summary>
public interface IAnalyticsService;
