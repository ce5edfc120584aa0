/*
 * Presents the BirdHuntMatchesInMission counter kept on Missions as this mission's progress and
 * clears it on reset; the class holds no count itself, so without Missions the progress reads 0.
 */
using System.Text.Json.Serialization;
using Arcshot.Game.Core;

namespace Arcshot.Game.Meta;

/// <summary>Birds-hunt matches played.</summary>
public class MissionBirdHuntMatches : MissionBase
{
    [JsonIgnore]
    public override string MissionKey => "mission_bird_hunt_matches";

    [JsonIgnore]
    public override bool IsAvailable => IsModeUnlocked(GameType.BirdsHunt);

    [JsonIgnore]
    public override MissionProgress CurrentProgress => ProgressOf(Missions?.BirdHuntMatchesInMission ?? 0);

    public override void ResetProgress()
    {
        base.ResetProgress();
        if (Missions is { } missions) missions.BirdHuntMatchesInMission = 0;
    }
}
