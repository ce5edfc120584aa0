/*
 * Reports BirdsKilledInMission from Missions as progress, or 0 when Missions is absent, and is
 * offered once the BirdsHunt mode is unlocked.
 */
using System.Text.Json.Serialization;
using Arcshot.Game.Core;

namespace Arcshot.Game.Meta;

/// <summary>Birds killed in the birds hunt.</summary>
public class MissionBirdsHunt : MissionBase
{
    [JsonIgnore]
    public override string MissionKey => "mission_bird_hunt";

    [JsonIgnore]
    public override bool IsAvailable => IsModeUnlocked(GameType.BirdsHunt);

    [JsonIgnore]
    public override MissionProgress CurrentProgress => ProgressOf(Missions?.BirdsKilledInMission ?? 0);

    public override void ResetProgress()
    {
        // The base reset runs even when there is no counter to clear.
        base.ResetProgress();
        if (Missions is { } missions) missions.BirdsKilledInMission = 0;
    }
}
