namespace Arcshot.Game.Analytics;

/// <summary>The analytics processor as a shared service.</summary>
public interface IAnalyticsProcessor;
