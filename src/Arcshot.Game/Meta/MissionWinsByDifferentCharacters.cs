using System.Text.Json.Serialization;
namespace Arcshot.Game.Meta;

/// <summary>Wins with different characters; offers only the sets the available characters can meet.</summary>
public class MissionWinsByDifferentCharacters : MissionBase
{
    [JsonIgnore]
    public override string MissionKey => "mission_wins_by_different_characters";

    [JsonIgnore]
    public override MissionProgress CurrentProgress => ProgressOf(Missions?.CharactersWithWinsInMission?.Count ?? 0);

    /// <summary>The first set, then the following ones until one needs more characters than there are.</summary>
    [JsonIgnore]
    public override List<MissionParameters> Parameters
    {
        get
        {
            var available = ShopManager.InstanceIfExist?.AvailableForMissionsCharacters.Count ?? 0;
            var sets = new List<MissionParameters>();
            for (var i = 0; i < parameters.Count; i++)
            {
                if (i > 0 && parameters[i].actionCount > available) break;
                sets.Add(parameters[i]);
            }
            return sets;
        }
    }

    public override void ResetProgress()
    {
        base.ResetProgress();
        if (Missions is { } missions) missions.CharactersWithWinsInMission = null;
    }

    /// <summary>Wins count from now on: the list starts empty.</summary>
    public override void InitMission(int parametersIndex)
    {
        base.InitMission(parametersIndex);
        if (Missions is { } missions) missions.CharactersWithWinsInMission = new();
    }
}
