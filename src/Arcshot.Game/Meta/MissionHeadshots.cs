/*
 * Reads and clears HeadshotsInMission on Missions; it has no mode check of its own, so
 * availability is whatever MissionBase decides.
 */
using System.Text.Json.Serialization;
namespace Arcshot.Game.Meta;

/// <summary>Headshots in duels.</summary>
public class MissionHeadshots : MissionBase
{
    [JsonIgnore]
    public override string MissionKey => "mission_headshots";

    [JsonIgnore]
    public override MissionProgress CurrentProgress => ProgressOf(Missions?.HeadshotsInMission ?? 0);

    public override void ResetProgress()
    {
        base.ResetProgress();
        if (Missions is { } missions) missions.HeadshotsInMission = 0;
    }
}
