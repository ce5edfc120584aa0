namespace Arcshot.Game.Analytics;

/// <summary>The analytics settings record registered at start-up.</summary>
public interface IAnalyticsManagerSettings
{
    IAnalyticsService[] Services { get; }
}
