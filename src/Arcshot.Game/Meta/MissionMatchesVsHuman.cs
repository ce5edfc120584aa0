/*
 * Measures progress by the MatchesVsHumanInMission counter on Missions and is tied to the VSHuman
 * mode being unlocked; the counter is shared state, so resetting this mission zeroes it for other
 * readers too.
 */
using System.Text.Json.Serialization;
using Arcshot.Game.Core;

namespace Arcshot.Game.Meta;

/// <summary>Matches of two players on one device.</summary>
public class MissionMatchesVsHuman : MissionBase
{
    [JsonIgnore]
    public override string MissionKey => "mission_matches_vs_human";

    [JsonIgnore]
    public override bool IsAvailable => IsModeUnlocked(GameType.VSHuman);

    [JsonIgnore]
    public override MissionProgress CurrentProgress => ProgressOf(Missions?.MatchesVsHumanInMission ?? 0);

    public override void ResetProgress()
    {
        base.ResetProgress();
        if (Missions is { } missions) missions.MatchesVsHumanInMission = 0;
    }
}
