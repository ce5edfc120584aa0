namespace Arcshot.Game.Analytics;

/// <summary>The analytics manager as a shared service.</summary>
public interface IAnalyticsManager;
