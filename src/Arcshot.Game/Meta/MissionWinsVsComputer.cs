/*
 * Takes its progress from WinsVsComputerInMission on Missions, 0 without it, and zeroes that
 * counter on reset; with no mode check here, availability is left to MissionBase.
 */
using System.Text.Json.Serialization;
namespace Arcshot.Game.Meta;

/// <summary>Matches finished against the computer, won or lost.</summary>
public class MissionWinsVsComputer : MissionBase
{
    [JsonIgnore]
    public override string MissionKey => "mission_wins_vs_computer";

    [JsonIgnore]
    public override MissionProgress CurrentProgress => ProgressOf(Missions?.WinsVsComputerInMission ?? 0);

    public override void ResetProgress()
    {
        base.ResetProgress();
        if (Missions is { } missions) missions.WinsVsComputerInMission = 0;
    }
}
