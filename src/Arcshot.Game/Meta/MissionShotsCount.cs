using System.Text.Json.Serialization;
namespace Arcshot.Game.Meta;

/// <summary>Shots fired. Its key already ends in "_parameters" and stored progress relies on it.</summary>
public class MissionShotsCount : MissionBase
{
    [JsonIgnore]
    public override string MissionKey => "mission_shots_count_parameters";

    [JsonIgnore]
    public override MissionProgress CurrentProgress => ProgressOf(Missions?.ShotsCountInMission ?? 0);

    public override void ResetProgress()
    {
        base.ResetProgress();
        if (Missions is { } missions) missions.ShotsCountInMission = 0;
    }
}
