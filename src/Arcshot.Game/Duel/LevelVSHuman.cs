/*
 * Enables dragging on every turn, whichever duelist is active, and adds a match-start event and
 * match counters to the base level's flow.
 */
using Arcshot.Game.Core;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Duel;

/// <summary>Two players on one device: both aim by dragging.</summary>
public class LevelVSHuman : Level
{
    public override void EnableDragging() => ArrowDragger?.EnableDragging();

    public override void SendLevelStartAnalytics()
    {
        if (StatisticsManager.InstanceIfExist is not { } stats) return;
        var parameters = new Dictionary<string, object> { ["match_type"] = stats.AnalyticsMatchType };
        AddContentTypes(parameters, stats);
        stats.SendFirebaseGdAnalytics("match_start", parameters);
    }

    public override void EndLevel(Character? loser)
    {
        // A call after the match is settled skips the counters, so one match is not counted twice.
        if (!IsLevelSettled)
        {
            if (StatisticsManager.InstanceIfExist is { } stats) stats.MatchesCountVSHuman++;
            if (DailyMissionsManager.InstanceIfExist is { } missions)
            {
                missions.MatchesVsHumanInMission++;
                // Only the second duelist's shots are added here; a missing duelist adds 0.
                missions.ShotsCountInMission += CharacterSecond?.ShotsCount ?? 0;
            }
        }
        base.EndLevel(loser);
    }
}
