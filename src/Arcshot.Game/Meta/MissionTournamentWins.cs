/*
 * Follows the TournamentWinsInMission counter on Missions, reading 0 without it, once the
 * Tournament mode is unlocked.
 */
using System.Text.Json.Serialization;
using Arcshot.Game.Core;

namespace Arcshot.Game.Meta;

/// <summary>Whole tournaments won.</summary>
public class MissionTournamentWins : MissionBase
{
    [JsonIgnore]
    public override string MissionKey => "mission_tournament_wins";

    [JsonIgnore]
    public override bool IsAvailable => IsModeUnlocked(GameType.Tournament);

    [JsonIgnore]
    public override MissionProgress CurrentProgress => ProgressOf(Missions?.TournamentWinsInMission ?? 0);

    /// <summary>
    /// Returns the start text alone, so the needed number of wins is not added to the sentence
    /// here.
    /// </summary>
    [JsonIgnore]
    public override string DescriptionString => Text(descriptionStringStartKey);

    public override void ResetProgress()
    {
        base.ResetProgress();
        if (Missions is { } missions) missions.TournamentWinsInMission = 0;
    }
}
