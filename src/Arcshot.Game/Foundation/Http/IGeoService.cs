using Arcshot.Game.Core;

namespace Arcshot.Game.Foundation.Http;

/// <summary>Learns the player's country once and keeps it in the settings record.</summary>
public interface IGeoService
{
    /// <summary>Ends with true when the country was already known or the geo service answered 200.</summary>
    void Initialize(IStatisticsManager statisticsManager, Action<bool>? onComplete);
}
