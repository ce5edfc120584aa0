namespace Arcshot.Game.Analytics;

/// <summary>What the analytics manager reads when it starts: the analytics services.</summary>
public sealed class AnalyticsManagerSettings : IAnalyticsManagerSettings
{
    public IAnalyticsService[] Services { get; set; } = [];
}
